using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// The player camera. It follows <see cref="Target"/> (or, when that is empty, the scene's player vehicle) in one of
/// six modes, and in the third-person and hood views lets the player orbit around the car by dragging.
/// </summary>
public sealed class VehicleCamera : Component
{
    /// <summary>Names of the mount points looked up under the target when no mount is set.</summary>
    public const string HoodMountName = "HoodCamera";
    public const string WheelMountName = "WheelCamera";

    private const int ModeCount = 6;
    /// <summary>Forward or backward speed (m/s) above which the camera decides the car is driving or reversing.</summary>
    private const float DirectionSpeed = 1f;
    /// <summary>How far (m) the third-person camera keeps in front of a wall it was pulled in by.</summary>
    private const float WallClearance = 0.3f;
    /// <summary>A target that moves further than this (m) in one frame was put down, not driven.</summary>
    private const float TeleportDistance = 15f;
    /// <summary>Rate (per second) at which the measured acceleration is smoothed: a raw frame-to-frame one jitters.</summary>
    private const float AccelerationSmoothing = 6f;

    /// <summary>What the camera follows; null means the scene's player vehicle.</summary>
    public Transform? Target;
    public CameraMode Mode = CameraMode.ThirdPerson;
    /// <summary>Position in the mode cycle: 0 third-person, 1 hood, 2 wheel, 3 fixed, 4 cinematic, 5 top.</summary>
    public int ModeStep;

    public bool HoodEnabled = true;
    public bool WheelEnabled = true;
    public bool FixedEnabled = true;
    public bool CinematicEnabled = true;
    public bool TopEnabled = true;
    public Transform? HoodCameraPosition;
    public Transform? WheelCameraPosition;
    /// <summary>World points the fixed view may stand on; it takes the one nearest the car.</summary>
    public List<Transform> FixedCameraPoints = new();

    public float ThirdPersonDistance = 6.5f;
    public float ThirdPersonHeight = 2f;
    /// <summary>Height above the car's origin that the third-person view looks at.</summary>
    public float LookHeight = 0.9f;
    /// <summary>How fast (per second) the third-person view swings round behind the car.</summary>
    public float FollowRate = 4f;
    /// <summary>+1 looks at the car from behind, -1 from the front (taken while the car reverses).</summary>
    public int Direction = 1;
    public bool UseReverseView = true;
    /// <summary>How fast (degrees per second) the view swings round to the front and back when the car starts and stops reversing.</summary>
    public float ReverseSwingSpeed = 300f;
    /// <summary>The view turns round for reversing once the car has backed up this long (s) or this far (m), whichever comes first.</summary>
    public float ReverseViewDelay = 1.5f;
    public float ReverseViewDistance = 3f;

    // The sense of speed: the view draws back as the car goes faster and lags behind hard acceleration, with the
    // field of view left as the player zoomed it.
    /// <summary>Extra distance (m) at <see cref="FullPullSpeed"/>, none up to <see cref="PullStartSpeed"/> (both m/s).</summary>
    public float SpeedPullBack = 2.4f;
    public float PullStartSpeed = 30f / 3.6f;
    public float FullPullSpeed = 200f / 3.6f;
    /// <summary>Metres the view falls back per m/s² of acceleration beyond <see cref="HardAcceleration"/>; braking brings it in.</summary>
    public float AccelerationLag = 0.25f;
    public float HardAcceleration = 1.5f;
    public float MaxAccelerationLag = 1.2f;
    /// <summary>Rate (per second) at which the distance follows what speed and acceleration ask for.</summary>
    public float PullRate = 2f;

    public bool OrbitInThirdPerson = true;
    public bool OrbitInHood = true;
    public float OrbitYaw;
    public float OrbitPitch;
    public float MinOrbitPitch = -20f;
    public float MaxOrbitPitch = 80f;
    /// <summary>Rate (per second) at which <see cref="OrbitRotation"/> follows the wanted angles.</summary>
    public float OrbitSmoothing = 10f;
    public Quaternion OrbitRotation = Quaternion.Identity;
    /// <summary>Degrees of orbit per screen unit dragged.</summary>
    public float OrbitSpeed = 0.3f;
    /// <summary>The orbit eases back to zero this many seconds after the last drag.</summary>
    public bool OrbitReturns = true;
    public float OrbitReturnDelay = 2f;
    public float OrbitReturnRate = 120f;

    /// <summary>The views mounted on the car keep the horizon level instead of rolling and pitching with the body.</summary>
    public bool LevelHorizon;

    public float TopHeight = 30f;
    /// <summary>The cinematic view jumps ahead once the car is this far (m) from it.</summary>
    public float CinematicRange = 40f;

    private float _heading;
    private bool _snap = true;
    private Vector3 _lastTargetPosition;
    private bool _hasLastTarget;
    private float _sinceOrbitInput = float.MaxValue;
    private Vector2? _lastDrag;
    private bool _dragOnUi;
    private Vector3? _roadsidePoint;
    private float _reverseYaw;
    private float _reversingFor, _reversedBy;
    private float _pull;
    private float _lastSpeed;
    private float _acceleration;
    private Vector3? _lastSeen;

    /// <summary>Raised after the change-camera step has entered a view (<see cref="Mode"/>).</summary>
    public event Action<CameraMode>? ViewChanged;

    protected override void Awake() => SetUp();
    protected override void OnEnable() => VehicleLookup.Enter(this);
    protected override void OnDisable() => VehicleLookup.Leave(this);

    /// <summary>Back to the view behind the car without orbit; the next frame places the camera without easing.</summary>
    private void SetUp()
    {
        Direction = 1;
        OrbitYaw = 0f;
        OrbitPitch = 0f;
        OrbitRotation = Quaternion.Identity;
        Snap();
        if (!MenuCam) return;
        Direction = -1;
        OrbitYaw = MenuYaw;
        resetorbit = true;
    }

    /// <summary>The next frame places the camera without easing.</summary>
    private void Snap()
    {
        _snap = true;
        _hasLastTarget = false;
        _roadsidePoint = null;
        (_reversingFor, _reversedBy) = (0f, 0f);
    }

    /// <summary>Steps to the next available mode; third-person is always available.</summary>
    public void ChangeCamera()
    {
        for (int i = 0; i < ModeCount; i++)
        {
            ModeStep = (ModeStep + 1) % ModeCount;
            var mode = (CameraMode)ModeStep;
            if (!IsAvailable(mode)) continue;
            Mode = mode;
            _snap = true;
            _roadsidePoint = null;
            ViewChanged?.Invoke(mode);
            return;
        }
    }

    public bool IsAvailable(CameraMode mode)
    {
        var target = CurrentTarget();
        return mode switch
        {
            CameraMode.ThirdPerson => true,
            CameraMode.Hood => HoodEnabled && Mount(HoodCameraPosition, HoodMountName, target) is not null,
            CameraMode.Wheel => WheelEnabled && Mount(WheelCameraPosition, WheelMountName, target) is not null,
            CameraMode.Fixed => FixedEnabled && FixedCameraPoints.Count > 0,
            CameraMode.Cinematic => CinematicEnabled,
            CameraMode.Top => TopEnabled,
            _ => false,
        };
    }

    /// <summary>What the camera follows this frame: the set target, else the player's vehicle.</summary>
    public Transform? CurrentTarget()
    {
        if (Target is not null && !Target.Object.IsDestroyed) return Target;
        return VehicleLookup.Of(Scene).PlayerVehicle?.Transform;
    }

    protected override void Update()
    {
        if (Host.VehicleActions.Pressed(VehicleAction.ChangeCamera)) ChangeCamera();
        ReadOrbitDrag();
        if (MenuCam && Host.VehicleActions.Pressed(VehicleAction.ResetView)) resetmenucam();
    }

    protected override void LateUpdate()
    {
        var target = CurrentTarget();
        if (target is null) return;
        float dt = Time.DeltaTime;
        // A car put down elsewhere (placed, reset) gets the camera behind it at once, not a flight across the map.
        if (_lastSeen is { } seen && Vector3.DistanceSquared(seen, target.Position) > TeleportDistance * TeleportDistance) Snap();
        _lastSeen = target.Position;
        // Only a car swings the view round behind it or turns it for reversing; a person on foot walks
        // relative to the view, so the view holds its heading and the player turns it by orbiting.
        bool isCar = target.Object.GetComponent<VehicleController>() is not null;
        if (isCar) TrackDirection(target, dt);
        else _hasLastTarget = false;

        if ((Mode == CameraMode.ThirdPerson && OrbitInThirdPerson) || (Mode == CameraMode.Hood && OrbitInHood))
        {
            if (MenuCam) ShowroomOrbitStep();
            else OrbitStep(dt);
        }

        switch (Mode)
        {
            case CameraMode.ThirdPerson: ThirdPersonStep(target, dt, isCar); break;
            case CameraMode.Hood: MountStep(Mount(HoodCameraPosition, HoodMountName, target), OrbitInHood); break;
            case CameraMode.Wheel: MountStep(Mount(WheelCameraPosition, WheelMountName, target), false); break;
            case CameraMode.Fixed: FixedStep(target); break;
            case CameraMode.Cinematic: CinematicStep(target); break;
            case CameraMode.Top: TopStep(target); break;
        }
        _snap = false;
    }

    private void ThirdPersonStep(Transform target, float dt, bool followHeading)
    {
        float carYaw = YawOf(target.Forward);
        if (_snap) _heading = carYaw;
        else if (followHeading) _heading += DeltaAngle(_heading, carYaw) * MathUtil.Clamp01(FollowRate * dt);
        float reverseYaw = UseReverseView && Direction < 0 ? 180f : 0f;
        _reverseYaw = _snap ? reverseYaw : MathUtil.MoveTowards(_reverseYaw, reverseYaw, ReverseSwingSpeed * dt);
        float viewYaw = _heading + _reverseYaw;
        var rotation = MathUtil.FromEulerDegrees(0, viewYaw, 0) * OrbitRotation;
        var position = target.Position + Vector3.UnitY * ThirdPersonHeight
                       + Vector3.Transform(new Vector3(0, 0, -(ThirdPersonDistance + SpeedPull(target, dt))), rotation);
        if (MenuCam) ThirdPersonHeight = MenuHeight;
        var lookAt = target.Position + Vector3.UnitY * LookHeight;
        Transform.Position = InFrontOfWalls(lookAt, position, target.Object.GetComponent<EnterExitPlayer>() is null ? IsScenery : IsNotPerson);
        Transform.LookAt(lookAt);
    }

    /// <summary>The extra distance for the car's speed and acceleration along the view, eased.</summary>
    private float SpeedPull(Transform target, float dt)
    {
        var body = target.Object.GetComponent<RigidBody>();
        float speed = body is null ? 0f : Vector3.Dot(body.Velocity, target.Forward);
        if (_snap || dt <= 0f)
        {
            _lastSpeed = speed;
            _acceleration = 0f;
            _pull = PullFor(MathF.Abs(speed), 0f);
            return _pull;
        }
        float measured = (speed - _lastSpeed) / dt;
        _lastSpeed = speed;
        _acceleration += (measured - _acceleration) * MathUtil.Clamp01(AccelerationSmoothing * dt);
        // Speeding up away from the camera draws it back; with the view turned round for reversing, the same holds backwards.
        float along = Direction < 0 ? -_acceleration : _acceleration;
        _pull += (PullFor(MathF.Abs(speed), along) - _pull) * MathUtil.Clamp01(PullRate * dt);
        return _pull;
    }

    private float PullFor(float speed, float acceleration)
    {
        float t = MathUtil.Clamp01((speed - PullStartSpeed) / MathF.Max(1e-3f, FullPullSpeed - PullStartSpeed));
        float fromSpeed = SpeedPullBack * t * t * (3f - 2f * t);
        float hard = MathF.Max(0f, MathF.Abs(acceleration) - HardAcceleration) * MathF.Sign(acceleration);
        return fromSpeed + Math.Clamp(hard * AccelerationLag, -MaxAccelerationLag, MaxAccelerationLag);
    }

    // Pulls the camera in front of a wall or building between it and the car, so the car stays in view.
    private Vector3 InFrontOfWalls(Vector3 lookAt, Vector3 wanted, Func<Collider, bool> obstacle)
    {
        if (Scene.GetSystem<PhysicsWorld>() is not { } physics) return wanted;
        var toCamera = wanted - lookAt;
        float distance = toCamera.Length();
        if (distance < 1e-3f) return wanted;
        var direction = toCamera / distance;
        if (!physics.Raycast(lookAt, direction, distance + WallClearance, out var hit, filter: obstacle)) return wanted;
        return lookAt + direction * MathF.Max(0f, hit.Distance - WallClearance);
    }

    // Following a person on foot, a car is in the way like a wall, so the view never ends inside its body.
    private static bool IsNotPerson(Collider c) => c.Object.GetComponentInParent<EnterExitPlayer>() is null;

    private static bool IsScenery(Collider c) =>
        c.Object.GetComponentInParent<VehicleController>() is null && c.Object.GetComponentInParent<EnterExitPlayer>() is null;

    private void MountStep(Transform? mount, bool orbit)
    {
        if (mount is null) return;
        Transform.Position = mount.Position;
        var rotation = LevelHorizon ? MathUtil.FromEulerDegrees(0, YawOf(mount.Forward), 0) : mount.Rotation;
        Transform.Rotation = orbit ? rotation * OrbitRotation : rotation;
    }

    private void FixedStep(Transform target)
    {
        Transform? nearest = null;
        foreach (var point in FixedCameraPoints)
            if (nearest is null || Vector3.DistanceSquared(point.Position, target.Position) < Vector3.DistanceSquared(nearest.Position, target.Position))
                nearest = point;
        if (nearest is null) return;
        Transform.Position = nearest.Position;
        Transform.LookAt(target.Position + Vector3.UnitY * LookHeight);
    }

    // A roadside camera: it waits ahead of the car and jumps on once the car has passed well by.
    private void CinematicStep(Transform target)
    {
        if (_roadsidePoint is not { } point || Vector3.Distance(point, target.Position) > CinematicRange)
        {
            var flatForward = Flat(target.Forward);
            var side = Vector3.Cross(Vector3.UnitY, flatForward);
            point = target.Position + flatForward * (CinematicRange * 0.6f) + side * 6f + Vector3.UnitY * 1.5f;
            _roadsidePoint = point;
        }
        Transform.Position = point;
        Transform.LookAt(target.Position + Vector3.UnitY * LookHeight);
    }

    private void TopStep(Transform target)
    {
        Transform.Position = target.Position + Vector3.UnitY * TopHeight;
        Transform.Rotation = MathUtil.FromEulerDegrees(90f, YawOf(target.Forward), 0f);
    }

    private void OrbitStep(float dt)
    {
        if (OrbitReturns && _sinceOrbitInput > OrbitReturnDelay)
        {
            OrbitYaw = MathUtil.MoveTowards(OrbitYaw, 0f, OrbitReturnRate * dt);
            OrbitPitch = MathUtil.MoveTowards(OrbitPitch, 0f, OrbitReturnRate * dt);
        }
        if (OrbitYaw > 360f) OrbitYaw -= 360f;
        else if (OrbitYaw < -360f) OrbitYaw += 360f;
        OrbitPitch = Math.Clamp(OrbitPitch, MinOrbitPitch, MaxOrbitPitch);
        var wanted = MathUtil.FromEulerDegrees(OrbitPitch, OrbitYaw, 0f);
        OrbitRotation = Quaternion.Slerp(OrbitRotation, wanted, MathUtil.Clamp01(OrbitSmoothing * dt));
    }

    private void ReadOrbitDrag()
    {
        _sinceOrbitInput += Time.DeltaTime;
        Vector2? pointer = Input.TouchCount == 1 ? Input.Touches[0].Position
            : Input.TouchCount == 0 && Input.GetMouseButton(0) ? Input.MousePosition : null;
        if (pointer is not { } now)
        {
            _lastDrag = null;
            _dragOnUi = false;
            return;
        }
        // A press that lands on a button or slider belongs to the user interface, not to the orbit.
        if (_lastDrag is null) _dragOnUi = Scene.GetSystem<UiSystem>()?.HitTest(now) is not null;
        if (_dragOnUi)
        {
            _lastDrag = now;
            return;
        }
        if (_lastDrag is { } before && now != before)
        {
            var moved = now - before;
            OrbitYaw += moved.X * OrbitSpeed;
            OrbitPitch += moved.Y * OrbitSpeed;
            _sinceOrbitInput = 0f;
        }
        _lastDrag = now;
    }

    private void TrackDirection(Transform target, float dt)
    {
        var position = target.Position;
        if (_hasLastTarget && dt > 0f)
        {
            float forwardSpeed = Vector3.Dot(position - _lastTargetPosition, target.Forward) / dt;
            if (forwardSpeed > DirectionSpeed)
            {
                Direction = 1;
                (_reversingFor, _reversedBy) = (0f, 0f);
            }
            else if (forwardSpeed < -DirectionSpeed)
            {
                // A shunt back out of a bay keeps the view; only a real reverse turns it round.
                _reversingFor += dt;
                _reversedBy -= forwardSpeed * dt;
                if (_reversingFor >= ReverseViewDelay || _reversedBy >= ReverseViewDistance) Direction = -1;
            }
        }
        _lastTargetPosition = position;
        _hasLastTarget = true;
    }

    private static Transform? Mount(Transform? set, string name, Transform? target)
    {
        if (set is not null) return set;
        if (target is null) return null;
        foreach (var o in target.Object.SelfAndDescendants())
            if (o.Name == name) return o.Transform;
        return null;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0, v.Z);
        return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }

    private static float YawOf(Vector3 forward)
    {
        var f = Flat(forward);
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    // ---- the showroom: a low view of the car's front from a fixed side angle ----

    public const float MenuYaw = -20f;
    public const float MenuHeight = 0.6f;
    /// <summary>How long (s) the yaw stays pinned after the view starts or is reset.</summary>
    public const float MenuPinSeconds = 0.1f;

    public bool MenuCam;
    public bool resetorbit = true;

    /// <summary>Puts the showroom view back to its starting angle; for the garage's reset-view button.</summary>
    public void resetmenucam()
    {
        SetUp();
        OrbitYaw = MenuYaw;
        resetorbit = true;
        StartSequence(resettheorbit());
    }

    private IEnumerable<Wait?> resettheorbit()
    {
        OrbitYaw = MenuYaw;
        yield return Wait.Seconds(MenuPinSeconds);
        resetorbit = false;
    }

    // The showroom's orbit eases to the dragged angles and is held at its start angle for a moment after a reset.
    private void ShowroomOrbitStep()
    {
        OrbitPitch = Math.Clamp(OrbitPitch, MinOrbitPitch, MaxOrbitPitch);
        var wanted = MathUtil.FromEulerDegrees(OrbitPitch, OrbitYaw, 0f);
        OrbitRotation = Quaternion.Slerp(OrbitRotation, wanted, MathUtil.Clamp01(OrbitSmoothing * Time.DeltaTime));
        if (!resetorbit) return;
        OrbitYaw = MenuYaw;
        StartSequence(resettheorbit());
    }
}
