using System.Numerics;

namespace Roadside.Platform.Physics;

/// <summary>
/// Where a ray struck. A ray that starts inside a shape hits at distance 0 with a zero normal.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
