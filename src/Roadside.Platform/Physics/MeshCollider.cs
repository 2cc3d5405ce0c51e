using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadside.Platform.Physics;

/// <summary>
/// Static ground from triangles in local space. Triangles are one-sided: they collide on the side from
/// which their corners run counter-clockwise (as for drawing); rays and bodies from behind pass through.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public int[] Indices = Array.Empty<int>();

    internal override bool StaticOnly => true;

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        if (Indices.Length < 3) return Array.Empty<RigidBodyShape>();
        var verts = new JVector[Positions.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = Positions[i] * scale;
        var mesh = new TriangleMesh(verts, Indices.AsSpan(0, Indices.Length - Indices.Length % 3), ignoreDegenerated: true);
        return TriangleShape.CreateAllShapes(mesh);
    }
}
