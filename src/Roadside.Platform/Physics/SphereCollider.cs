using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadside.Platform.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        yield return new SphereShape(MathF.Max(1e-3f, Radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z))));
    }
}
