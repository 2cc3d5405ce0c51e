using System.Numerics;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;

namespace Roadside.Vehicles;

/// <summary>
/// The player's car: chassis, raycast wheels, engine, gearbox, brakes and battery. The car object's origin sits on
/// the ground between the wheels at rest; +Z is forward. Forces are worked out before every physics substep; the
/// input components fill <see cref="Controls"/>. Its dents (<see cref="VehicleDamage"/>) and engine hum
/// (<see cref="VehicleSound"/>) are components beside it, and so is what the game adds.
/// </summary>
public partial class VehicleController : Component
{
    /// <summary>Drive torque is cut above this speed, in km/h.</summary>
    public float MaxSpeed = 230f;
    /// <summary>Peak engine torque in N·m.</summary>
    public float MaxEngineTorque = 320f;
    /// <summary>Brake torque per axle pair in N·m; below what the tyres can take, so stronger brakes stop shorter.</summary>
    public float BrakeTorque = 2000f;
    /// <summary>Cap of the engine sound volume, 0..1: the exhaust's part of the drivetrain.</summary>
    public float MaxEngineSoundVolume = 0.5f;
    /// <summary>The battery is the package's fuel tank: charge, capacity and consumption per second at full throttle.</summary>
    public float BatteryCharge = 100f;
    public float BatteryCapacity = 100f;
    public float BatteryConsumptionRate = 0.05f;
    /// <summary>Holds the throttle at full while on; braking still overrides it.</summary>
    public bool PermanentThrottle;

    /// <summary>The driver's wishes, written by an input component.</summary>
    public DriverInput Controls;

    // ---- chassis ----
    public float VehicleMass = 1400f;
    /// <summary>Chassis box used for the car's inertia (full extents).</summary>
    public Vector3 InertiaBox = new(1.8f, 1.0f, 4.3f);

    // ---- wheels: front left, front right, rear left, rear right ----
    /// <summary>Children with these names are the wheel models when <see cref="WheelVisuals"/> leaves them out.</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
    /// <summary>Suspension mounting points in the car's space; a wheel model's rest position overrides its entry.</summary>
    public Vector3[] WheelPositions =
    {
        new(-0.78f, 0.6f, 1.3f), new(0.78f, 0.6f, 1.3f), new(-0.78f, 0.6f, -1.3f), new(0.78f, 0.6f, -1.3f),
    };
    /// <summary>Optional wheel models, placed and spun to match the simulated wheels.</summary>
    public Transform?[] WheelVisuals = new Transform?[4];
    public float WheelRadius = 0.34f;
    public float SuspensionRestLength = 0.35f;
    public float SuspensionTravel = 0.3f;
    /// <summary>Spring rate per wheel, N/m.</summary>
    public float SpringStiffness = 31000f;
    /// <summary>Damping per wheel, N·s/m, while compressing and while extending.</summary>
    public float BumpDamping = 2600f;
    public float ReboundDamping = 3800f;
    /// <summary>Anti-roll bar rate per axle, N/m of compression difference.</summary>
    public float AntiRollStiffness = 4000f;
    public DriveWheels DrivenWheels = DriveWheels.Rear;

    // ---- engine and gearbox ----
    public float IdleRpm = 900f;
    public float PeakTorqueRpm = 4400f;
    public float RedlineRpm = 7000f;
    public float DrivetrainEfficiency = 0.9f;
    /// <summary>
    /// Share of the engine's torque delivered in first and reverse: enough to pull away briskly, little enough that
    /// the rear tyres can take it, so a stronger engine is felt from the first metre.
    /// </summary>
    public float LowGearTorqueShare = 0.62f;
    public Gearbox Gearbox = new();
    /// <summary>Seconds of torque cut while a gear changes, and the least time between two automatic shifts.</summary>
    public float ShiftTime = 0.2f;
    public float MinShiftInterval = 0.7f;
    public float MaxReverseSpeed = 40f;
    /// <summary>Seconds the start sequence cranks before the engine runs.</summary>
    public float EngineStartTime = 0.8f;

    // ---- brakes and resistance ----
    /// <summary>Share of the foot brake on the front axle.</summary>
    public float BrakeBias = 0.72f;
    /// <summary>Air drag: force = coefficient × speed², N per (m/s)².</summary>
    public float DragCoefficient = 0.34f;
    public float RollingResistance = 0.012f;
    /// <summary>Extra grip with speed: downward force = coefficient × speed².</summary>
    public float Downforce = 0.12f;

    [NotCopied] private RigidBody? _body;
    [NotCopied] private PhysicsWorld? _world;
    [NotCopied] private WheelState[] _wheels = Array.Empty<WheelState>();
    [NotCopied] private Quaternion[] _wheelVisualRest = Array.Empty<Quaternion>();

    /// <summary>Current speed in km/h (forward or backward, always positive).</summary>
    public float Speed { get; protected set; }
    public bool EngineRunning { get; protected set; } = true;

    /// <summary>-1 reverse, 0 neutral, 1.. forward.</summary>
    public int CurrentGear { get; private set; } = 1;
    public float EngineRpm { get; private set; }
    /// <summary>Velocity along the car's forward axis, m/s (negative when reversing).</summary>
    public float ForwardSpeed { get; private set; }
    public int GroundedWheels { get; private set; }
    public IReadOnlyList<WheelState> Wheels => _wheels;

    private VehicleSettings Settings => Host.Services.Get<VehicleSettings>();

    protected override void Awake()
    {
        _wheels = new WheelState[WheelPositions.Length];
        for (int i = 0; i < _wheels.Length; i++) _wheels[i] = new WheelState(i >= 2);
        FindWheelVisuals();
        _body = Object.GetComponent<RigidBody>();
        if (_body is not null)
        {
            if (_body.CenterOfMass == Vector3.Zero) _body.CenterOfMass = VehicleRig.CenterOfMass;
            var b = InertiaBox;
            _body.InertiaTensor = VehicleMass / 12f * new Vector3(b.Y * b.Y + b.Z * b.Z, b.X * b.X + b.Z * b.Z, b.X * b.X + b.Y * b.Y);
            _body.Drag = 0f;
            _body.AngularDrag = 0.1f;
            // A sleeping car would not notice its ground being moved away.
            _body.CanSleep = false;
            _body.Interpolate = true;
            _body.Mass = VehicleMass;
        }
        EngineRpm = EngineRunning ? IdleRpm : 0f;
    }

    /// <summary>A car built without sound or player input still gets both (adding components is safe from Start).</summary>
    protected override void Start()
    {
        if (Object.GetComponent<VehicleSound>() is null) Object.AddComponent<VehicleSound>();
        if (Object.GetComponent<PlayerVehicleInput>() is null) Object.AddComponent<PlayerVehicleInput>();
    }

    /// <summary>Takes wheel models by name and lets each one's rest position place its suspension.</summary>
    private void FindWheelVisuals()
    {
        if (WheelVisuals.Length < _wheels.Length) Array.Resize(ref WheelVisuals, _wheels.Length);
        _wheelVisualRest = new Quaternion[_wheels.Length];
        float restCompression = VehicleMass * 9.81f / (4f * SpringStiffness);
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (WheelVisuals[i] is null && i < WheelNames.Count) WheelVisuals[i] = Transform.Find(WheelNames[i]);
            if (WheelVisuals[i] is not { } visual) continue;
            _wheelVisualRest[i] = visual.LocalRotation;
            WheelPositions[i] = visual.LocalPosition + Vector3.UnitY * (SuspensionRestLength - restCompression);
        }
    }

    protected override void OnEnable()
    {
        VehicleLookup.Enter(this);
        _world = Scene.Physics();
        _world.BeforeStep += PhysicsStep;
    }

    protected override void OnDisable()
    {
        VehicleLookup.Leave(this);
        if (_world is not null) _world.BeforeStep -= PhysicsStep;
        _world = null;
    }

    protected override void FixedUpdate()
    {
        ConsumeBattery(Time.DeltaTime);
        RightIfOverturned(Time.DeltaTime);
    }

    protected override void Update()
    {
        PlaceWheelVisuals();
    }

    private void PlaceWheelVisuals()
    {
        for (int i = 0; i < _wheels.Length && i < WheelVisuals.Length; i++)
        {
            if (WheelVisuals[i] is not { } visual) continue;
            var w = _wheels[i];
            visual.LocalPosition = WheelPositions[i] - Vector3.UnitY * w.SpringLength;
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle)
                                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle) * _wheelVisualRest[i];
        }
    }
}
