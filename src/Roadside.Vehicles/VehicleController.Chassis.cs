using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.Vehicles;

// The chassis step: four suspension rays, then the tyre forces solved as impulses in a few sequential
// passes with the true effective mass at each contact. Gravity is added to the predicted velocity because
// the physics engine applies it after this step, which is what keeps a braked car still on a slope.
public partial class VehicleController
{
    /// <summary>Rays start this far above the mounting point, inside the chassis, so hard landings still find the ground.</summary>
    private const float CastLift = 0.4f;
    private const int TyrePasses = 6;
    /// <summary>Below this rolling speed the tyres hold sideways like static friction.</summary>
    private const float StaticGripSpeed = 4f;
    /// <summary>Lateral forces act this share of the way up toward the centre of mass, so the car leans less.</summary>
    private const float RollInfluence = 0.4f;
    /// <summary>Wheels roll over dynamic bodies lighter than this; the chassis box meets them instead.</summary>
    private const float DriveOverMass = 300f;
    /// <summary>Share of a wheel's grip the anti-lock lets the foot brake use, leaving a little for steering.</summary>
    private const float BrakeGripShare = 0.95f;

    /// <summary>Velocity changes below this (m/s) are bumps, not impacts.</summary>
    public const float ImpactThreshold = 5f;

    private Vector3 _expectedVelocity;
    private bool _haveExpectedVelocity;

    /// <summary>
    /// A change of velocity of at least <see cref="ImpactThreshold"/> that the chassis step did not cause (a wall,
    /// another body), in m/s and world space, raised in the physics step that finds it.
    /// </summary>
    public event Action<Vector3>? Impact;
    [NotCopied] private PlayerVehicleInput? _input;

    /// <summary>
    /// Raised in every physics step of a simulated car once its input has written <see cref="Controls"/> and before
    /// the step reads them, with the step's length: a driving aid beside the controller changes them here.
    /// </summary>
    public event Action<float>? TakingControls;

    private void PhysicsStep(float h)
    {
        var body = _body;
        if (body is null || _world is null || !body.IsActiveAndEnabled) return;
        _input ??= Object.GetComponent<PlayerVehicleInput>();
        if (_input is { IsActiveAndEnabled: true } input) input.Refresh();
        if (body.IsKinematic)
        {
            Speed = 0f;
            ForwardSpeed = 0f;
            _haveExpectedVelocity = false;
            return;
        }
        TakingControls?.Invoke(h);

        var rot = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var com = body.WorldCenterOfMass;
        var velocity = body.Velocity;
        DetectImpact(velocity);

        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length() * 3.6f;
        var behaviour = Settings.Behaviour;

        var drive = UpdateDrivetrain(h);
        float steer = SteerAngle(h, behaviour);
        CastWheels(body, rot, com, up);
        ApplySuspension(body, h, up);
        PrepareTyres(body, h, forward, right, com, steer, drive, behaviour);
        SolveTyres(body, h);
        Stabilise(body, h, up, right, steer, drive.Handbrake ? behaviour.HandbrakeYawStability : behaviour.YawStability, behaviour);
        ApplyAero(body, h, velocity, up);

        _expectedVelocity = body.Velocity + _world.Gravity * h;
        _haveExpectedVelocity = true;
    }

    private void DetectImpact(Vector3 velocity)
    {
        if (!_haveExpectedVelocity || Impact is null) return;
        var change = velocity - _expectedVelocity;
        // A teleport stops the car dead: that is no impact.
        if (change.LengthSquared() < ImpactThreshold * ImpactThreshold || velocity.LengthSquared() < 1e-8f) return;
        Impact(change);
    }

    private Vector3 Mount(int i, Vector3 com, Quaternion rot) => com + Vector3.Transform(WheelPositions[i] - _body!.CenterOfMass, rot);

    private void CastWheels(RigidBody body, Quaternion rot, Vector3 com, Vector3 up)
    {
        float reach = CastLift + SuspensionRestLength + WheelRadius;
        int grounded = 0;
        for (int i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            var mount = Mount(i, com, rot);
            w.Grounded = false;
            w.GroundBody = null;
            w.Load = 0f;
            if (!_world!.Raycast(mount + up * CastLift, -up, reach, out var hit, body, filter: IsDrivable))
            {
                w.Compression = 0f;
                w.SpringLength = SuspensionRestLength;
                continue;
            }
            var normal = hit.Normal;
            float spring = hit.Distance - CastLift - WheelRadius;
            if (normal == Vector3.Zero)
            {
                // The ray began inside the ground: the wheel is pushed fully up.
                normal = up;
                spring = SuspensionRestLength - SuspensionTravel;
            }
            else if (Vector3.Dot(normal, up) < 0.1f)
            {
                w.SpringLength = SuspensionRestLength;
                continue; // a wall, not a road
            }
            w.Grounded = true;
            w.GroundBody = hit.RigidBody is { IsKinematic: false } gb ? gb : null;
            w.ContactNormal = Vector3.Normalize(normal);
            w.Compression = Math.Clamp(SuspensionRestLength - spring, 0f, SuspensionTravel);
            w.SpringLength = SuspensionRestLength - w.Compression;
            w.ContactPoint = mount - up * (w.SpringLength + WheelRadius);
            grounded++;
        }
        GroundedWheels = grounded;
    }

    private static bool IsDrivable(Collider c) => c.AttachedRigidBody is not { } rb || rb.IsKinematic || rb.Mass >= DriveOverMass;

    private Vector3 GroundVelocity(WheelState w, Vector3 point) => w.GroundBody?.GetPointVelocity(point) ?? Vector3.Zero;

    private void ApplySuspension(RigidBody body, float h, Vector3 up)
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            if (!w.Grounded) continue;
            var p = w.ContactPoint;
            float rate = -Vector3.Dot(body.GetPointVelocity(p) - GroundVelocity(w, p), up);
            // Clamping the damper's speed keeps a kerb or a landing from launching the car.
            float damped = Math.Clamp(rate, -2.5f, 2.5f) * (rate > 0f ? BumpDamping : ReboundDamping);
            float force = SpringStiffness * w.Compression + damped + AntiRoll(i);
            float stopStart = SuspensionTravel * 0.85f;
            if (w.Compression > stopStart) force += 12f * SpringStiffness * (w.Compression - stopStart);
            force = MathF.Max(0f, force);
            w.Load = force;
            var impulse = w.ContactNormal * (force * h);
            body.AddImpulseAtPosition(impulse, p);
            w.GroundBody?.AddImpulseAtPosition(-impulse, p);
        }
    }

    /// <summary>The axle's bar pushes the more compressed side up and pulls the other down.</summary>
    private float AntiRoll(int i)
    {
        int partner = i ^ 1;
        if (partner >= _wheels.Length) return 0f;
        var w = _wheels[i];
        var o = _wheels[partner];
        return AntiRollStiffness * (w.Compression - (o.Grounded ? o.Compression : 0f));
    }

    private void PrepareTyres(RigidBody body, float h, Vector3 forward, Vector3 right, Vector3 com,
        float steer, in DriveForce drive, DrivingBehaviour behaviour)
    {
        float gripMu = behaviour.TyreGrip;
        int driven = 0;
        foreach (var w in _wheels)
            if (w.Grounded && IsDriven(w)) driven++;
        var gravityStep = _world!.Gravity * h;

        foreach (var w in _wheels)
        {
            w.SteerAngle = w.IsRear ? 0f : steer;
            w.DriveImpulse = w.LongImpulse = w.LateralImpulse = 0f;
            if (!w.Grounded)
            {
                w.SpinAngle += ForwardSpeed / WheelRadius * h * 0.5f;
                continue;
            }
            var n = w.ContactNormal;
            var heading = forward * MathF.Cos(w.SteerAngle) + right * MathF.Sin(w.SteerAngle);
            var f = heading - n * Vector3.Dot(heading, n);
            if (f.LengthSquared() < 1e-6f) continue;
            f = Vector3.Normalize(f);
            w.Forward = f;
            w.Side = Vector3.Normalize(Vector3.Cross(n, f));
            w.LateralPoint = w.ContactPoint + n * (Vector3.Dot(com - w.ContactPoint, n) * RollInfluence);

            float mu = gripMu * w.Load;
            w.FrictionLimit = mu * h;

            var vp = body.GetPointVelocity(w.ContactPoint) + gravityStep - GroundVelocity(w, w.ContactPoint);
            float vLong = Vector3.Dot(vp, f);
            float vLat = Vector3.Dot(vp, w.Side);
            w.SpinAngle += vLong / WheelRadius * h;

            // Drive first, limited so that some grip is left for cornering.
            if (driven > 0 && IsDriven(w) && drive.Force != 0f)
            {
                float share = drive.Force / driven;
                float cap = behaviour.TractionLimit * mu;
                w.DriveImpulse = Math.Clamp(share, -cap, cap) * h;
                body.AddImpulseAtPosition(f * w.DriveImpulse, w.ContactPoint);
                w.GroundBody?.AddImpulseAtPosition(-f * w.DriveImpulse, w.ContactPoint);
            }

            // What may stop the wheel's rolling: brakes, handbrake, rolling resistance and engine braking.
            float footBrake = drive.Brake * BrakeTorque * (w.IsRear ? 1f - BrakeBias : BrakeBias) / WheelRadius;
            float stop = MathF.Min(footBrake, BrakeGripShare * mu);
            if (w.IsRear && drive.Handbrake) stop = MathF.Max(stop, mu);
            stop += RollingResistance * w.Load + (IsDriven(w) && driven > 0 ? drive.EngineBraking / driven : 0f);
            w.LongLimit = MathF.Min(stop, mu) * h;

            // Lateral grip follows the slip angle up to its peak and falls off past it.
            float alpha = MathF.Atan2(MathF.Abs(vLat), MathF.Max(MathF.Abs(vLong), 1.5f));
            float curve = alpha < behaviour.PeakSlipAngle
                ? alpha / behaviour.PeakSlipAngle
                : 1f - (1f - behaviour.SlideGrip) * Math.Clamp((alpha - behaviour.PeakSlipAngle) / 0.5f, 0f, 1f);
            float still = Math.Clamp(1f - MathF.Abs(vLong) / StaticGripSpeed, 0f, 1f);
            curve = MathF.Max(curve, still);
            float grip = w.IsRear ? behaviour.RearGrip * (drive.Handbrake ? behaviour.HandbrakeGrip : 1f) : 1f;
            w.LateralLimit = mu * curve * MathF.Min(1f, grip) * h;
        }
    }

    private bool IsDriven(WheelState w) => DrivenWheels switch
    {
        DriveWheels.Front => !w.IsRear,
        DriveWheels.Rear => w.IsRear,
        _ => true,
    };

    private void SolveTyres(RigidBody body, float h)
    {
        var gravityStep = _world!.Gravity * h;
        for (int pass = 0; pass < TyrePasses; pass++)
        {
            foreach (var w in _wheels)
            {
                if (!w.Grounded || w.FrictionLimit <= 0f) continue;
                var p = w.ContactPoint;

                var vp = body.GetPointVelocity(p) + gravityStep - GroundVelocity(w, p);
                float wanted = -Vector3.Dot(vp, w.Forward) * body.EffectiveMass(p, w.Forward);
                float total = Math.Clamp(w.LongImpulse + wanted, -w.LongLimit, w.LongLimit);
                Push(body, w, w.Forward * (total - w.LongImpulse), p);
                w.LongImpulse = total;

                // The friction circle: what drive and brakes use is gone for cornering.
                float used = w.DriveImpulse + w.LongImpulse;
                float circle = MathF.Sqrt(MathF.Max(0f, w.FrictionLimit * w.FrictionLimit - used * used));
                float limit = MathF.Min(w.LateralLimit, circle);
                var q = w.LateralPoint;
                vp = body.GetPointVelocity(q) + gravityStep - GroundVelocity(w, p);
                wanted = -Vector3.Dot(vp, w.Side) * body.EffectiveMass(q, w.Side);
                total = Math.Clamp(w.LateralImpulse + wanted, -limit, limit);
                Push(body, w, w.Side * (total - w.LateralImpulse), q);
                w.LateralImpulse = total;
            }
        }
    }

    private static void Push(RigidBody body, WheelState w, Vector3 impulse, Vector3 at)
    {
        body.AddImpulseAtPosition(impulse, at);
        w.GroundBody?.AddImpulseAtPosition(-impulse, w.ContactPoint);
    }

    /// <summary>
    /// Takes away yaw beyond what the steering asks for and the tyres could give, and turns a car that slides
    /// too far sideways back toward its path, so the tail comes back instead of swinging round; the drift
    /// preset allows much more of both.
    /// </summary>
    private void Stabilise(RigidBody body, float h, Vector3 up, Vector3 right, float steer, float yawStability, DrivingBehaviour behaviour)
    {
        if (GroundedWheels < 3) return;
        LimitSlide(body, h, up, right, behaviour);
        if (yawStability <= 0f) return;
        float wheelbase = MathF.Abs(WheelPositions[0].Z - WheelPositions[^1].Z);
        float speed = MathF.Abs(ForwardSpeed);
        float wanted = ForwardSpeed * MathF.Tan(steer) / MathF.Max(0.5f, wheelbase);
        float reachable = behaviour.TyreGrip * 9.81f / MathF.Max(speed, 1f);
        wanted = Math.Clamp(wanted, -reachable, reachable);
        float yaw = Vector3.Dot(body.AngularVelocity, up);
        float excess = yaw - wanted;
        // Only remove yaw: never turn the car harder than the driver does.
        if (MathF.Abs(yaw) < MathF.Abs(wanted) && yaw * wanted >= 0f) return;
        float torque = -yawStability * excess;
        var angular = body.ApplyInverseInertia(up * (torque * h));
        float change = Vector3.Dot(angular, up);
        // Never overshoot past the wanted rate within one step.
        if (MathF.Abs(change) > MathF.Abs(excess)) angular *= MathF.Abs(excess) / MathF.Abs(change);
        body.AngularVelocity += angular;
    }

    private void LimitSlide(RigidBody body, float h, Vector3 up, Vector3 right, DrivingBehaviour behaviour)
    {
        var v = body.Velocity;
        float along = ForwardSpeed;
        float across = Vector3.Dot(v, right);
        if (along * along + across * across < 9f || behaviour.SlideRecovery <= 0f) return;
        float slide = MathF.Atan2(across, MathF.Abs(along));
        float excess = MathF.Abs(slide) - behaviour.SlideLimit;
        float yaw = Vector3.Dot(body.AngularVelocity, up);
        // Only while the yaw still widens the slide; a car already coming back is left alone.
        if (excess <= 0f || yaw * slide * MathF.Sign(along == 0f ? 1f : along) >= 0f) return;
        var angular = body.ApplyInverseInertia(up * (-MathF.Sign(yaw) * behaviour.SlideRecovery * excess * h));
        float change = Vector3.Dot(angular, up);
        if (MathF.Abs(change) > MathF.Abs(yaw)) angular *= MathF.Abs(yaw) / MathF.Abs(change);
        body.AngularVelocity += angular;
    }

    private void ApplyAero(RigidBody body, float h, Vector3 velocity, Vector3 up)
    {
        float speed = velocity.Length();
        if (speed < 1e-3f) return;
        var force = -velocity * (DragCoefficient * speed);
        if (GroundedWheels > 0) force -= up * (Downforce * speed * speed);
        body.AddImpulse(force * h);
    }

    private float _overturnedTime;

    /// <summary>A car on its side or roof that has come to rest is put back on its wheels after a moment.</summary>
    private void RightIfOverturned(float dt)
    {
        if (_body is null || _body.IsKinematic) return;
        var up = Vector3.Transform(Vector3.UnitY, _body.Rotation);
        bool stuck = up.Y < 0.3f && _body.Velocity.Length() < 1.5f;
        _overturnedTime = stuck ? _overturnedTime + dt : 0f;
        if (_overturnedTime < 2.5f) return;
        _overturnedTime = 0f;
        var fwd = Transform.Forward;
        float yaw = MathF.Atan2(fwd.X, fwd.Z);
        _body.Teleport(Transform.Position + Vector3.UnitY * 1.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
}
