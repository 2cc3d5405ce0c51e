using System.Numerics;
using Jitter2.Collision.Shapes;
using Roadside.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadside.Platform.Physics;

/// <summary>
/// A shape attached to an object; as a trigger it reports what enters and leaves it. A collider under an
/// active <see cref="RigidBody"/> becomes part of that body; one without is static and follows its transform.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Read when the collider joins the world: triggers report overlaps and never push.</summary>
    public bool IsTrigger;
    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center;
    public float Friction = 0.6f;
    public float Restitution;

    /// <summary>The body this collider is part of, or null for static colliders and triggers.</summary>
    [NotCopied] internal RigidBody? Owner;
    /// <summary>The world body of a static collider or trigger.</summary>
    [NotCopied] internal JBody? OwnBody;
    [NotCopied] internal long OwnBodyStamp;
    [NotCopied] internal bool Dirty;
    [NotCopied] internal bool RegisteredAsTrigger;

    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>Whether this collider can only ever be static (triangle meshes).</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>The shape in the collider's own frame (its Center and rotation), with the world scale applied.</summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale);

    protected override void OnEnable() => Scene.Physics().MarkDirty(this);

    protected override void OnDisable() => Object.Scene?.GetSystem<PhysicsWorld>()?.MarkDirty(this);
}
