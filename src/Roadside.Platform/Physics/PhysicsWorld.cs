/*
 * Mirrors a scene's enabled bodies and colliders into a Jitter2 world and carries the results
 * back. Components only mark themselves dirty; Sync works off those marks before a step or a
 * raycast. Step then hands moved transforms to the bodies, simulates in substeps, writes the poses
 * back and looks for trigger overlaps. Transform stamps tell moves by game code from the poses
 * written here, and one map leads from engine shapes back to their colliders for both triggers and
 * rays.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadside.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadside.Platform.Physics;

/// <summary>
/// The physics of one scene over Jitter2: bodies and colliders join and leave as their objects are
/// enabled and disabled, each fixed step runs single-threaded in substeps of at most 1/60 s, transforms
/// follow the bodies afterwards and triggers report what entered and left them.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    public const float MaxSubstep = 1f / 60f;
    /// <summary>A body moving further than this in one step is swept through triggers so it cannot skip them.</summary>
    private const float FastMoveDistance = 0.25f;
    /// <summary>Rays along an edge shared by two triangles miss both; the retry is moved this far aside.</summary>
    private const float EdgeRetryOffset = 0.002f;

    private readonly World _world = new();
    private readonly List<RigidBody> _bodies = new();
    /// <summary>
    /// Colliders that have a world body of their own, triggers included; _triggers holds the subset
    /// that was registered as triggers.
    /// </summary>
    private readonly List<Collider> _ownBodies = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<RigidBody> _dirtyBodies = new();
    /// <summary>
    /// Must change together with the shapes of the bodies: rays and trigger tests skip a shape that
    /// has no entry here.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new();
    private readonly TriggerPairs _pairs = new();
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    /// <summary>
    /// One delegate kept for all casts, so the arguments of the current cast reach it through the
    /// three fields below. They hold one cast at a time.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private JBody? _rayIgnore;
    private bool _rayHitsTriggers;
    private Func<Collider, bool>? _rayPredicate;
    /// <summary>
    /// Length of the latest substep; 0 until the first step, when ApplySettings falls back on
    /// MaxSubstep.
    /// </summary>
    private float _substep;
    private bool _disposed;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world.BroadPhaseFilter = new TriggerContactFilter();
        _world.PreStep += OnPreStep;
        _world.PostStep += OnPostStep;
        _rayFilter = AcceptRayCandidate;
    }

    public Scene Scene { get; }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Raised before every substep with its length, after forces are known: the place for impulses.</summary>
    public event Action<float>? BeforeStep;

    /// <summary>
    /// Raised after every substep with its length, once the bodies have moved: the place to count what a
    /// step did (distance, slip). Bodies hold the new state; transforms follow at the end of the fixed step.
    /// </summary>
    public event Action<float>? AfterStep;

    /// <summary>Substeps run by the last fixed step.</summary>
    public int SubstepsPerStep { get; private set; } = 1;

    // ---- registration ----------------------------------------------------------------------

    internal void MarkDirty(Collider c)
    {
        // The flag keeps a collider in the list at most once. Sync clears it before handling the
        // collider, so it can be marked again meanwhile.
        if (c.Dirty) return;
        c.Dirty = true;
        _dirtyColliders.Add(c);
    }

    internal void MarkDirty(RigidBody rb)
    {
        if (rb.Dirty) return;
        rb.Dirty = true;
        _dirtyBodies.Add(rb);
    }

    /// <summary>Brings the world up to date with enabled and disabled components.</summary>
    internal void Sync()
    {
        // Repeats because handling one item may mark others. A new body marks the colliders below
        // it, these find it as their owner and mark it again, and its next turn builds the shapes.
        while (_dirtyColliders.Count > 0 || _dirtyBodies.Count > 0)
        {
            if (_dirtyColliders.Count > 0)
            {
                // Works on a copy, since SyncCollider and SyncBody add to the lists while the
                // batch is being walked.
                var batch = _dirtyColliders.ToArray();
                _dirtyColliders.Clear();
                foreach (var c in batch)
                {
                    c.Dirty = false;
                    SyncCollider(c);
                }
            }
            if (_dirtyBodies.Count > 0)
            {
                var batch = _dirtyBodies.ToArray();
                _dirtyBodies.Clear();
                foreach (var rb in batch)
                {
                    rb.Dirty = false;
                    SyncBody(rb);
                }
            }
        }
    }

    private void SyncCollider(Collider c)
    {
        bool live = !_disposed && c.IsActiveAndEnabled;
        // Triggers and static-only colliders get no owner even below a body, so they always take
        // the path of a world body of their own.
        var owner = live && !c.IsTrigger && !c.StaticOnly ? FindOwner(c) : null;
        // Both the body that loses the collider and the one that gains it are marked, because each
        // must rebuild its shapes and inertia.
        if (c.Owner != owner)
        {
            if (c.Owner is not null)
            {
                c.Owner.Colliders.Remove(c);
                MarkDirty(c.Owner);
            }
            c.Owner = owner;
            if (owner is not null)
            {
                owner.Colliders.Add(c);
                MarkDirty(owner);
            }
        }
        // A live collider is either part of an owner or has its own body, not both. An existing
        // own body is kept as it is, so changed shape settings are read only when it is created
        // anew.
        if (live && owner is null)
        {
            if (c.OwnBody is null) CreateOwnBody(c);
        }
        else if (c.OwnBody is not null)
        {
            RemoveOwnBody(c);
        }
    }

    /// <summary>
    /// Climbs from the collider's own object towards the root and takes the nearest active body. A
    /// disabled body is passed over, so the collider can join one further up.
    /// </summary>
    private static RigidBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<RigidBody>() is { } rb && rb.IsActiveAndEnabled) return rb;
        return null;
    }

    private void CreateOwnBody(Collider c)
    {
        var b = _world.CreateRigidBody();
        b.Tag = c;
        b.Position = c.Transform.TransformPoint(c.Center);
        b.Orientation = c.Transform.Rotation;
        var shapes = c.CreateShapes(c.Transform.LossyScale).ToList();
        b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        b.Friction = c.Friction;
        b.Restitution = c.Restitution;
        foreach (var s in shapes) _shapeOwners[s] = c;
        c.OwnBody = b;
        // Remembers the transform state this pose came from; FollowTransforms moves the body only
        // once the stamp differs.
        c.OwnBodyStamp = c.Transform.ChainStamp;
        // Freezes the trigger role for the life of this body, so a later change of IsTrigger
        // cannot put the lists out of step.
        c.RegisteredAsTrigger = c.IsTrigger;
        _ownBodies.Add(c);
        if (c.IsTrigger) _triggers.Add(c);
    }

    /// <summary>
    /// Drops the shape entries while the body still lists its shapes, then the body itself. The
    /// frozen RegisteredAsTrigger, not IsTrigger, decides whether _triggers has to be updated.
    /// </summary>
    private void RemoveOwnBody(Collider c)
    {
        var b = c.OwnBody!;
        foreach (var s in b.Shapes) _shapeOwners.Remove(s);
        _world.Remove(b);
        c.OwnBody = null;
        _ownBodies.Remove(c);
        if (c.RegisteredAsTrigger) _triggers.Remove(c);
        c.RegisteredAsTrigger = false;
    }

    private void SyncBody(RigidBody rb)
    {
        if (_disposed || !rb.IsActiveAndEnabled)
        {
            if (rb.Body is not null)
            {
                foreach (var s in rb.Body.Shapes) _shapeOwners.Remove(s);
                _world.Remove(rb.Body);
                rb.Body = null;
                _bodies.Remove(rb);
            }
            // Lets the colliders find another owner or turn static. Marking only queues them, so
            // the Colliders list does not change while it is being walked.
            foreach (var c in rb.Colliders) MarkDirty(c);
            return;
        }
        bool created = rb.Body is null;
        if (created)
        {
            rb.Body = _world.CreateRigidBody();
            rb.Body.Tag = rb;
            _bodies.Add(rb);
            // Static colliders below the new body now belong to it.
            foreach (var c in rb.Object.GetComponentsInChildren<Collider>()) MarkDirty(c);
        }
        RebuildShapes(rb, created);
    }

    /// <summary>
    /// Replaces all shapes of the body and works out mass, inertia and surface values from its
    /// current colliders. Only a newly created body also takes its pose, motion type and pending
    /// velocity from the component.
    /// </summary>
    private void RebuildShapes(RigidBody rb, bool created)
    {
        var b = rb.Body!;
        foreach (var s in b.Shapes) _shapeOwners.Remove(s);
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        // Shape offsets come from the transforms; a body already moving keeps its simulated pose.
        var t = rb.Transform;
        var rot = t.Rotation;
        var com = rb.WorldComOf(t);
        if (created)
        {
            b.Position = com;
            b.Orientation = rot;
            rb.Stamp = t.ChainStamp;
            rb.StepStartPosition = com;
            rb.StepStartRotation = rot;
        }

        var inverseRot = Quaternion.Inverse(rot);
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        float friction = 0f, restitution = 0f;
        foreach (var c in rb.Colliders)
        {
            // The engine places shapes relative to the centre of mass in the body's own frame.
            // With the centre of mass at (0, 1, 0), no rotation and a collider centre at (0, 3,
            // 0), the offset is (0, 2, 0).
            var offset = Vector3.Transform(c.Transform.TransformPoint(c.Center) - com, inverseRot);
            var relative = Quaternion.Normalize(inverseRot * c.Transform.Rotation);
            // Skips the wrapper when the shape already sits on the centre of mass unrotated. The
            // absolute value is needed because a quaternion and its negative are the same
            // rotation.
            bool placed = offset.LengthSquared() > 1e-12f || MathF.Abs(relative.W) < 0.999999f;
            foreach (var raw in c.CreateShapes(c.Transform.LossyScale))
            {
                RigidBodyShape shape = placed ? new TransformedShape(raw, offset, JMatrix.CreateFromQuaternion(relative)) : raw;
                shape.CalculateMassInertia(out var si, out _, out var sm);
                inertia += si;
                shapeMass += sm;
                b.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[shape] = c;
            }
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Restitution);
        }

        // An explicit tensor wins. Otherwise the summed shape inertia is scaled to the wanted
        // mass: shapes that add up to 4 on a body of mass 1000 have it multiplied by 250. Without
        // any shape mass a fallback avoids dividing by zero.
        if (rb.InertiaTensor != Vector3.Zero)
            inertia = Diagonal(rb.InertiaTensor);
        else if (shapeMass > 0f)
            inertia *= rb.Mass / shapeMass;
        else
            inertia = Diagonal(new Vector3(0.1f * rb.Mass)); // a solid ball of about half a metre
        b.SetMassInertia(inertia, rb.Mass);

        // One body has one friction and one restitution, so the highest value among its colliders
        // applies to all of them.
        b.Friction = rb.Colliders.Count > 0 ? friction : 0.6f;
        b.Restitution = restitution;
        // Forces ApplySettings past its early return: the substep length in the compared tuple is
        // above zero, so it never equals the default.
        rb.Applied = default;
        ApplySettings(rb);
        if (created)
        {
            b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            var (v, w) = rb.TakePendingVelocity();
            if (!rb.IsKinematic)
            {
                b.Velocity = v;
                b.AngularVelocity = w;
            }
        }
    }

    private static JSymmetricMatrix Diagonal(Vector3 d) => new(d.X, 0, 0, d.Y, 0, d.Z);

    /// <summary>Hands changed body settings to the engine; drag becomes a loss per substep.</summary>
    private void ApplySettings(RigidBody rb)
    {
        float h = _substep > 0f ? _substep : MaxSubstep;
        var wanted = (rb.Drag, rb.AngularDrag, rb.UseGravity, rb.UseCcd, rb.CanSleep, h);
        if (rb.Applied == wanted) return;
        rb.Applied = wanted;
        var b = rb.Body!;
        // Exponential loss makes the drag over a second independent of the number of substeps.
        // Drag 1 at a substep of 1/60 gives 1 - e^(-1/60), about 0.0165 per substep.
        b.Damping = (Math.Clamp(1f - MathF.Exp(-rb.Drag * h), 0f, 1f), Math.Clamp(1f - MathF.Exp(-rb.AngularDrag * h), 0f, 1f));
        b.AffectedByGravity = rb.UseGravity;
        b.EnableCcd = rb.UseCcd;
        // A year without motion stands for "never sleeps".
        b.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.FromDays(365);
    }

    // ---- the step --------------------------------------------------------------------------

    void ISceneSystem.FixedStep(float dt) => Step(dt);

    /// <summary>One fixed step: follow moved transforms, simulate, write transforms back, report triggers.</summary>
    public void Step(float dt)
    {
        // Written as a negation so that NaN is refused along with zero and negative lengths.
        if (_disposed || !(dt > 0f)) return;
        Sync();
        // The small allowance stops rounding from adding a substep when dt is a multiple of 1/60.
        // A dt of 0.02 gives 1.2, so two substeps of 0.01; a dt of 1/60 stays at one.
        int n = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-3f));
        float h = dt / n;
        SubstepsPerStep = n;
        _substep = h;
        // Repeated each step because settings may have changed and damping depends on the substep
        // length; unchanged bodies return early.
        foreach (var rb in _bodies) ApplySettings(rb);

        // Must come before the simulation, or the poses written back below would overwrite moves
        // made by game code.
        FollowTransforms(dt);
        for (int i = 0; i < n; i++) _world.Step(h, multiThread: false);

        foreach (var rb in _bodies)
        {
            // Cleared only after the last substep, so a force acts over the whole of dt rather
            // than its first part.
            rb.AccumulatedForce = rb.AccumulatedTorque = Vector3.Zero;
            var b = rb.Body!;
            if (b.MotionType != MotionType.Dynamic || !b.IsActive) continue;
            JQuaternion o = b.Orientation;
            var rot = Quaternion.Normalize(o);
            // The body's position is its centre of mass, so the rotated CenterOfMass is taken off
            // to get the object's origin.
            rb.Transform.SetPositionAndRotation((Vector3)b.Position - Vector3.Transform(rb.CenterOfMass, rot), rot);
            // Marks the new pose as known; without this the next step would take it for a move by
            // game code.
            rb.Stamp = rb.Transform.ChainStamp;
        }

        // Comes last, so trigger callbacks see transforms that match the simulated bodies.
        UpdateTriggers();
    }

    private void FollowTransforms(float dt)
    {
        foreach (var c in _ownBodies)
        {
            long stamp = c.Transform.ChainStamp;
            if (stamp == c.OwnBodyStamp) continue;
            c.OwnBodyStamp = stamp;
            c.OwnBody!.Position = c.Transform.TransformPoint(c.Center);
            c.OwnBody.Orientation = c.Transform.Rotation;
        }
        foreach (var rb in _bodies)
        {
            var b = rb.Body!;
            long stamp = rb.Transform.ChainStamp;
            // A kinematic body covers its move during the substeps: 0.1 units in a dt of 0.02
            // means a velocity of 5. The turn is applied at once, so it gets no angular velocity.
            if (b.MotionType == MotionType.Kinematic)
            {
                if (stamp != rb.Stamp)
                {
                    // Moving by velocity rather than by teleport lets the kinematic body push what it meets.
                    b.Velocity = (rb.WorldComOf(rb.Transform) - (Vector3)b.Position) / dt;
                    b.AngularVelocity = JVector.Zero;
                    b.Orientation = rb.Transform.Rotation;
                    rb.KinematicMoving = true;
                }
                else if (rb.KinematicMoving)
                {
                    b.Velocity = JVector.Zero;
                    rb.KinematicMoving = false;
                }
            }
            else if (stamp != rb.Stamp)
            {
                // A dynamic body moved by game code is teleported; its velocity is left alone.
                b.Position = rb.WorldComOf(rb.Transform);
                b.Orientation = rb.Transform.Rotation;
            }
            rb.Stamp = stamp;
            // The start pose serves interpolation and the trigger sweep. Taken after the teleport
            // above, it keeps that jump from counting as travel.
            rb.StepStartPosition = b.Position;
            rb.StepStartRotation = b.Orientation;
        }
    }

    void ISceneSystem.Interpolate(float fraction) => ShowInterpolatedPoses(fraction);

    /// <summary>Puts interpolating bodies' transforms between their last two simulated poses for this frame.</summary>
    private void ShowInterpolatedPoses(float fraction)
    {
        if (_disposed) return;
        foreach (var rb in _bodies)
        {
            var b = rb.Body!;
            if (!rb.Interpolate || b.MotionType != MotionType.Dynamic || !b.IsActive) continue;
            // Fraction 0 shows the pose at the start of the last step and 1 the newest one. The
            // centre of mass is blended rather than the origin, so a spinning body turns about its
            // true centre.
            var rot = Quaternion.Normalize(Quaternion.Slerp(rb.StepStartRotation, b.Orientation, fraction));
            var com = Vector3.Lerp(rb.StepStartPosition, b.Position, fraction);
            rb.Transform.SetPositionAndRotation(com - Vector3.Transform(rb.CenterOfMass, rot), rot);
            // The blend is ours, not a move by game code: the next step must not teleport the body to it.
            rb.Stamp = rb.Transform.ChainStamp;
        }
    }

    private void OnPreStep(TimeStep ts)
    {
        float h = ts.StepDt;
        foreach (var rb in _bodies)
        {
            if (rb.AccumulatedForce == Vector3.Zero && rb.AccumulatedTorque == Vector3.Zero) continue;
            var b = rb.Body!;
            if (b.MotionType != MotionType.Dynamic) continue;
            // A force over a substep is an impulse of force times h; the torque is turned into a
            // change of spin through the inverse inertia.
            b.ApplyImpulse(rb.AccumulatedForce * h);
            b.AngularVelocity += (JVector)rb.ApplyInverseInertia(rb.AccumulatedTorque * h);
        }
        BeforeStep?.Invoke(h);
    }

    private void OnPostStep(TimeStep ts) => AfterStep?.Invoke(ts.StepDt);

    // ---- triggers --------------------------------------------------------------------------

    private void UpdateTriggers()
    {
        // Pairs are gathered first, and Notify is handed over only at EndStep, when the walks over
        // triggers and bodies are done.
        _pairs.BeginStep();
        foreach (var trigger in _triggers)
        {
            var tb = trigger.OwnBody!;
            foreach (var ts in tb.Shapes)
            {
                _queryHits.Clear();
                // The tree returns candidates by bounding box alone; the exact overlap test below
                // decides.
                _world.DynamicTree.Query(_queryHits, ts.WorldBoundingBox);
                foreach (var proxy in _queryHits)
                {
                    // Only colliders of bodies count: static scenery never enters a static volume.
                    if (proxy is not RigidBodyShape s || !_shapeOwners.TryGetValue(s, out var other) || other.Owner is null) continue;
                    var ob = s.RigidBody;
                    if (NarrowPhase.Overlap(ts, s, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                        _pairs.Add(trigger, other);
                }
            }
            SweepFastBodies(trigger);
        }
        _pairs.EndStep(Notify);
    }

    /// <summary>A body crossing a thin trigger within one step still counts as having been inside it.</summary>
    private void SweepFastBodies(Collider trigger)
    {
        var tb = trigger.OwnBody!;
        foreach (var rb in _bodies)
        {
            var b = rb.Body!;
            JVector travel = b.Position - (JVector)rb.StepStartPosition;
            // Compares squares to spare the root. At a dt of 0.02 the limit of 0.25 is reached at
            // a speed of 12.5.
            if (travel.LengthSquared() < FastMoveDistance * FastMoveDistance) continue;
            var start = b.Position - travel;
            foreach (var s in b.Shapes)
            {
                if (!_shapeOwners.TryGetValue(s, out var other) || _pairs.Contains(trigger, other)) continue;
                // Stretches the present box back over the path: a box from 3 to 4 on one axis
                // after a travel of 2 becomes 1 to 4. This cheap test spares most far bodies the
                // costly sweep.
                var swept = s.WorldBoundingBox;
                JBoundingBox.AddPointInPlace(ref swept, swept.Min - travel);
                JBoundingBox.AddPointInPlace(ref swept, swept.Max - travel);
                bool near = false;
                foreach (var ts in tb.Shapes) near |= !JBoundingBox.Disjoint(ts.WorldBoundingBox, swept);
                if (!near) continue;
                foreach (var ts in tb.Shapes)
                {
                    // Moves the shape from its start along the travel with its final orientation,
                    // while the trigger stands still. Lambda is the fraction of the travel at
                    // contact, so above 1 the contact lies beyond this step.
                    if (NarrowPhase.Sweep(ts, s, tb.Orientation, b.Orientation, tb.Position, start, JVector.Zero, travel,
                            out _, out _, out _, out float lambda) && lambda <= 1f)
                    {
                        _pairs.Add(trigger, other);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Tells the trigger's object about the collider, and the collider's object about the trigger.
    /// The owning body's object is told too, unless it is the same object, which would then hear it
    /// twice.
    /// </summary>
    private static void Notify(Collider trigger, Collider other, bool entered)
    {
        Send(trigger.Object, other, entered);
        Send(other.Object, trigger, entered);
        if (other.Owner is { } rb && rb.Object != other.Object) Send(rb.Object, trigger, entered);
    }

    private static void Send(SceneObject target, Collider about, bool entered)
    {
        if (target.IsDestroyed) return;
        // A copy, because callbacks may add or remove components. The enabled check sits inside
        // the loop so that a component disabled by an earlier callback is skipped.
        foreach (var comp in target.Components.ToArray())
        {
            if (!comp.IsActiveAndEnabled) continue;
            if (entered) comp.CallTriggerEnter(about);
            else comp.CallTriggerExit(about);
        }
    }

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>
    /// The nearest hit along a ray, skipping the <paramref name="ignore"/> body, triggers (unless asked for)
    /// and colliders the <paramref name="filter"/> rejects.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        RigidBody? ignore = null, bool hitTriggers = false, Func<Collider, bool>? filter = null)
    {
        hit = default;
        if (_disposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        // Components enabled or disabled since the last step count at once, but transforms moved
        // since then are followed only by the next step.
        Sync();
        var dir = Vector3.Normalize(direction);
        // An infinite length would make the sweep vector infinite or NaN, so it is capped.
        if (!float.IsFinite(maxDistance)) maxDistance = 1e5f;
        _rayIgnore = ignore?.Body;
        _rayHitsTriggers = hitTriggers;
        _rayPredicate = filter;
        try
        {
            var sweep = dir * maxDistance;
            if (!CastOnce(origin, sweep, out hit, maxDistance))
            {
                // A direction at right angles to the ray. The helper axis changes to X for steep
                // rays, as the cross product with a parallel Y would be zero and could not be
                // normalized.
                var aside = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
                if (!CastOnce(origin + Vector3.Normalize(aside) * EdgeRetryOffset, sweep, out hit, maxDistance)) return false;
            }
            return true;
        }
        finally
        {
            // Runs even if the filter throws, so no body or filter leaks into the next cast.
            _rayIgnore = null;
            _rayPredicate = null;
        }
    }

    private bool CastOnce(Vector3 origin, Vector3 sweep, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!_world.DynamicTree.RayCast(origin, sweep, 1f, _rayFilter, null, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !_shapeOwners.TryGetValue(s, out var collider)) return false;
        // The sweep spans the full distance, so lambda is a fraction of it: 0.25 of a maximum of
        // 40 is a hit at 10.
        hit = new RaycastHit(origin + sweep * lambda, normal, lambda * maxDistance, collider);
        return true;
    }

    /// <summary>
    /// Called for candidates during the search, so a rejected collider does not hide an accepted
    /// one behind it.
    /// </summary>
    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || s.RigidBody == _rayIgnore) return false;
        if (!_shapeOwners.TryGetValue(s, out var c)) return false;
        if (c.RegisteredAsTrigger && !_rayHitsTriggers) return false;
        return _rayPredicate is null || _rayPredicate(c);
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set before the teardown; from then on Step and Raycast return at once, and Sync creates
        // nothing in the world.
        _disposed = true;
        foreach (var rb in _bodies) rb.Body = null;
        foreach (var c in _ownBodies) c.OwnBody = null;
        _bodies.Clear();
        _ownBodies.Clear();
        _triggers.Clear();
        _shapeOwners.Clear();
        _world.Dispose();
    }

    /// <summary>Keeps trigger shapes out of contact generation: they only report overlaps.</summary>
    private sealed class TriggerContactFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// One trigger in the pair is enough to drop it. Colliders of a RigidBody never match, as
        /// their body's Tag is the RigidBody and not a Collider.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => !IsTrigger(a) && !IsTrigger(b);

        private static bool IsTrigger(IDynamicTreeProxy p) =>
            p is RigidBodyShape { RigidBody.Tag: Collider { RegisteredAsTrigger: true } };
    }
}
