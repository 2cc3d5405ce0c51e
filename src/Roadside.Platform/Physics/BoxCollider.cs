using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadside.Platform.Physics;

/// <summary>A box of full extents <see cref="Size"/>, scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(Size * scale), new Vector3(1e-3f));
        yield return new BoxShape(s.X, s.Y, s.Z);
    }
}
