using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.World;

/// <summary>
/// The pitch's ball, on an object with a rigid body and a trigger volume: held still by its kinematic body until
/// anything enters the volume, then left to physics for good.
/// </summary>
public sealed class Foot_ball : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var body = Object.GetComponent<RigidBody>();
        // The ball's own shapes overlap its own volume from the first step; only something else counts.
        if (body is null || other.Object == Object || other.AttachedRigidBody == body) return;
        body.IsKinematic = false;
    }
}
