using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The ride of a patient, and its one owner: from the pick-up to the hand-over at the hospital it runs a clock
/// against a par (the way by road at the town's speed, with a margin) and the patient's comfort, measured on the
/// player's van after every physics step; at the hand-over it rates the ride and keeps its records. It pays
/// nothing: the drop-off pays what it always pays.
/// </summary>
public sealed class MissionRide : Component
{
    /// <summary>Seconds added to the par for the start from the kerb, the corners and pulling in.</summary>
    public const float ParMargin = 20f;
    /// <summary>The par is rounded up to whole steps of this, s.</summary>
    public const float ParStep = 5f;
    /// <summary>Without a way by road, the way is taken as this much longer than the straight line.</summary>
    private const float DetourShare = 1.4f;

    [Required] public Pickjob Missions = null!;
    [Required] public GoalRoute Route = null!;
    [Required] public RideRecords Records = null!;
    /// <summary>The town's speed on the lanes, m/s.</summary>
    public float TownSpeed = 50f / 3.6f;

    private readonly ComfortLaw _law = new();
    private PhysicsWorld? _world;
    private RigidBody? _body;

    /// <summary>The mission of the ride under way; 0 while none is.</summary>
    public int Mission { get; private set; }
    public bool Running => Mission > 0;
    public float Seconds { get; private set; }
    public float Par { get; private set; }
    public float Comfort => _law.Comfort;

    /// <summary>Raised when a patient comes aboard and the clock starts.</summary>
    public event Action? Started;
    /// <summary>Raised with the points a hard jolt took.</summary>
    public event Action<float>? Jolted;
    /// <summary>Raised at the hand-over with the rated ride and which of its mission's records it beat.</summary>
    public event Action<RideResult, RideRecords.Beaten>? Finished;

    /// <summary>The par for a way of <paramref name="metres"/> at <paramref name="speed"/> m/s.</summary>
    public static float ParFor(float metres, float speed) => MathF.Ceiling((metres / speed + ParMargin) / ParStep) * ParStep;

    protected override void OnEnable()
    {
        Missions.Phase.Changed += Follow;
        _world = Scene.Physics();
        _world.AfterStep += Measure;
        VehicleLookup.Of(Scene).PlayerVehicleChanged += FollowCar;
    }

    protected override void OnDisable()
    {
        Missions.Phase.Changed -= Follow;
        if (_world is not null) _world.AfterStep -= Measure;
        _world = null;
        VehicleLookup.Of(Scene).PlayerVehicleChanged -= FollowCar;
    }

    protected override void Update()
    {
        if (Running) Seconds += Time.DeltaTime;
    }

    // The patient comes aboard at the pick-up; the run goes back to offering only when they are handed over.
    private void Follow(MissionPhase phase)
    {
        if (phase == MissionPhase.PatientAboard) Begin(Missions.Mission);
        else if (Running && phase == MissionPhase.Offering) HandOver();
        else Mission = 0;
    }

    private void Begin(int mission)
    {
        if (mission < 1 || mission > Pickjob.Missions) return;
        var car = VehicleLookup.Of(Scene).PlayerVehicle;
        var from = car?.Transform.Position ?? Vector3.Zero;
        float metres = Route.LengthFrom(from, car?.Transform.Forward ?? Vector3.UnitZ)
                       ?? DetourShare * Vector3.Distance(from, Missions.DropPatient.Transform.Position);
        (Mission, Seconds, Par) = (mission, 0f, ParFor(metres, TownSpeed));
        _law.Reset();
        Started?.Invoke();
    }

    private void HandOver()
    {
        var ride = new RideResult(Mission, Seconds, Par, Comfort, RideStars.Of(Seconds, Par, Comfort));
        Mission = 0;
        var beaten = Records.Submit(ride);
        Finished?.Invoke(ride, beaten);
    }

    // RESET CAR puts a new van down: the patient is moved across, which is no jolt.
    private void FollowCar(VehicleController? car)
    {
        _body = null;
        _law.Restart();
    }

    private void Measure(float h)
    {
        if (!Running) return;
        if (_body is null || _body.Object.IsDestroyed)
        {
            _body = VehicleLookup.Of(Scene).PlayerVehicle?.Object.GetComponent<RigidBody>();
            if (_body is null) return;
        }
        if (_body.IsKinematic) return;
        float jolt = _law.Step(_body.WorldCenterOfMass, _body.Velocity, _body.Rotation, h);
        if (jolt >= ComfortLaw.HardJolt) Jolted?.Invoke(jolt);
    }
}
