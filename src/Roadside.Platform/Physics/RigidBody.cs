using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadside.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadside.Platform.Physics;

/// <summary>
/// A simulated (or kinematic) body made of the colliders on its object and below it. Its transform follows
/// the body after every fixed step; moving the transform from code teleports the body, keeping its velocity.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    /// <summary>Centre of mass in the object's local space (unscaled).</summary>
    public Vector3 CenterOfMass;
    /// <summary>Diagonal inertia in body axes; zero takes the colliders' shapes scaled to the mass.</summary>
    public Vector3 InertiaTensor;
    // Drag, gravity, continuous collision and sleeping may be changed at any time; they apply from the next step.
    /// <summary>Linear and angular drag, as the fraction of velocity lost per second (roughly).</summary>
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    /// <summary>Continuous collision for small fast bodies such as balls.</summary>
    public bool UseCcd;
    /// <summary>A body that never sleeps notices its ground going away.</summary>
    public bool CanSleep = true;
    /// <summary>
    /// Between fixed steps the transform shows a pose blended from the last two steps, so a fast body moves
    /// smoothly at any frame rate; fixed-step code still sees the simulated pose.
    /// </summary>
    public bool Interpolate;

    [NotCopied] internal JBody? Body;
    [NotCopied] internal readonly List<Collider> Colliders = new();
    [NotCopied] internal long Stamp;
    [NotCopied] internal bool Dirty;
    [NotCopied] internal bool KinematicMoving;
    [NotCopied] internal Vector3 StepStartPosition;
    [NotCopied] internal Quaternion StepStartRotation;
    [NotCopied] internal Vector3 AccumulatedForce;
    [NotCopied] internal Vector3 AccumulatedTorque;
    [NotCopied] internal (float Drag, float AngularDrag, bool Gravity, bool Ccd, bool Sleep, float Substep) Applied;

    /// <summary>The world body, created now if the body was enabled since the last step.</summary>
    private JBody? Live
    {
        get
        {
            if (Body is null && IsActiveAndEnabled && Object.Scene is { } scene) scene.Physics().Sync();
            return Body;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            if (Body is not null) Object.Scene?.GetSystem<PhysicsWorld>()?.MarkDirty(this);
        }
    }

    /// <summary>Held in place by its transform and not moved by physics; switching either way stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            KinematicMoving = false;
        }
    }

    /// <summary>World-space velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => Live is { } b ? b.Velocity : _pendingVelocity;
        set
        {
            if (Live is { MotionType: MotionType.Dynamic } b) b.Velocity = value;
            else _pendingVelocity = value;
        }
    }

    /// <summary>World-space angular velocity, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } b ? b.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (Live is { MotionType: MotionType.Dynamic } b) b.AngularVelocity = value;
            else _pendingAngularVelocity = value;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is null ? Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation) : Body.Position;

    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Orientation;

    public float InverseMass => Live is { MotionType: MotionType.Dynamic } b ? 1f / b.Mass : 0f;

    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The world inverse inertia applied to a vector (angular impulse to angular velocity change).</summary>
    public Vector3 ApplyInverseInertia(Vector3 v)
    {
        return Live is { MotionType: MotionType.Dynamic } b ? JVector.Transform(v, b.Data.InverseInertiaWorld) : Vector3.Zero;
    }

    /// <summary>Mass felt by an impulse along a unit direction at a world point.</summary>
    public float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        float inv = InverseMass;
        if (inv == 0f) return float.PositiveInfinity;
        var rn = Vector3.Cross(worldPoint - WorldCenterOfMass, direction);
        inv += Vector3.Dot(rn, ApplyInverseInertia(rn));
        return 1f / inv;
    }

    /// <summary>A force over the next fixed step, at the centre of mass.</summary>
    public void AddForce(Vector3 force) => AccumulatedForce += force;

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        AccumulatedForce += force;
        AccumulatedTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>Changes the velocity at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Live is { MotionType: MotionType.Dynamic } b) b.ApplyImpulse(impulse);
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Live is { MotionType: MotionType.Dynamic } b) b.ApplyImpulse(impulse, worldPoint);
    }

    /// <summary>Moves the body and its transform to a pose at rest.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        AccumulatedForce = AccumulatedTorque = Vector3.Zero;
        if (Body is null) return;
        // A round trip through kinematic drops pending gravity, so the body does not drift after the move.
        var motion = Body.MotionType;
        Body.MotionType = MotionType.Kinematic;
        Body.Position = WorldComOf(Transform);
        Body.Orientation = rotation;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.MotionType = motion;
        Stamp = Transform.ChainStamp;
        StepStartPosition = Body.Position;
        StepStartRotation = rotation;
    }

    public void WakeUp() => Body?.SetActivationState(true);

    internal Vector3 WorldComOf(Transform t) => t.Position + Vector3.Transform(CenterOfMass, t.Rotation);

    internal (Vector3 Linear, Vector3 Angular) TakePendingVelocity()
    {
        var v = (_pendingVelocity, _pendingAngularVelocity);
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        return v;
    }

    protected override void OnEnable() => Scene.Physics().MarkDirty(this);

    protected override void OnDisable() => Object.Scene?.GetSystem<PhysicsWorld>()?.MarkDirty(this);
}
