using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.State;
using Roadside.Traffic;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Driving;

/// <summary>
/// The driving assists on a car, as the ACCESS choice says. BRAKING brakes by itself in time to stop short of a wall,
/// a car or a person in the car's path (the braking the meeting asks for against what the brakes give), never for
/// what it passes beside. STEERING does that too, and keeps the lane and takes the turns of the way to the current
/// goal (the road ahead when there is none) at the speed each lane and bend allows, waiting at red lights and stopping
/// at the goal. It serves
/// the player's car while the player drives it, changing the controls in every physics step after the player's
/// input has written them; the player's own steering and braking always win.
/// </summary>
public sealed class DriveAssist : Component
{
    /// <summary>Metres short of what stands in the way that the car stops.</summary>
    public const float StopGap = 1.5f;
    /// <summary>Braking the meeting asks for (m/s²) at which the assist brakes, and at which it lets the accelerator go.</summary>
    private const float BrakeFrom = 2.5f, CoastFrom = 1f;
    /// <summary>What the brakes give at a full pedal, m/s², a little under the truth, so the assist brakes early rather than late.</summary>
    private const float FullBraking = 8f;
    /// <summary>
    /// Below this speed (m/s) a foot brake held to a stand would back the car up, so the handbrake stops it instead;
    /// a foot brake begun above it holds the car.
    /// </summary>
    private const float FootBrakeSpeed = 3.2f;
    /// <summary>A touch of the pedal: under a press, but enough to take cruise's throttle away.</summary>
    private const float TouchBrake = 0.05f;
    /// <summary>Standing closer than this to the stop the car is held there.</summary>
    private const float HoldRoom = 0.5f;
    /// <summary>Slowing for the bends and the goal ahead, m/s².</summary>
    private const float PlanBraking = 2.5f;
    private const float PlanReach = 120f;
    /// <summary>Within this many metres of the goal, and slow, the car is held there.</summary>
    private const float AtGoal = 1f;
    /// <summary>The path is watched this far ahead: what it takes to stop at a gentle braking, and a margin.</summary>
    private const float ReachBraking = 4f, ReachMargin = 8f, MinReach = 12f, MaxReach = 70f;
    /// <summary>The point steered for lies this far ahead along the way, farther the faster the car goes.</summary>
    private const float LookBase = 4f, LookPerSpeed = 0.45f;
    /// <summary>The car stops this far short of a crossing's line while its lights are not green.</summary>
    private const float LineMargin = 1f;
    /// <summary>Lights that change closer than this braking (m/s²) asks are driven through, as a driver would at amber.</summary>
    private const float LightBraking = 4f;
    /// <summary>Closer than this to where it stops for the line, the car may take its turn.</summary>
    private const float TurnFrom = 1f;
    /// <summary>Seconds standing for a mover after which its outline is no longer given room beside it.</summary>
    private const float PatienceTime = 3f;
    /// <summary>Farther than this from the way it is found again.</summary>
    private const float OffWay = 8f;
    /// <summary>Inputs past these are the player's own.</summary>
    private const float PlayerSteers = 0.05f, PlayerBrakes = 0.05f;

    [Sibling] public VehicleController Vehicle = null!;
    /// <summary>The way to the current goal; without it the car follows the road ahead.</summary>
    public GoalRoute? Route;
    /// <summary>The lanes of the roads, for the road ahead.</summary>
    public RoadNetwork? Roads;
    /// <summary>The traffic's cars and people, which no ray meets.</summary>
    public CityTraffic? Traffic;

    private readonly AssistSight _sight = new();
    [NotCopied] private DrivingAssist _mode;
    [NotCopied] private bool _serving;
    [NotCopied] private LaneWay? _way;
    [NotCopied] private bool _routeChanged;
    [NotCopied] private bool _footBraking;
    [NotCopied] private Junction? _waitingAt;
    [NotCopied] private float _standing;
    [NotCopied] private float _waitedSince;
    [NotCopied] private Lane? _turnTaken;
    [NotCopied] private PlayerVehicleInput? _input;
    [NotCopied] private RigidBody? _body;
    [NotCopied] private AccessSettings? _access;

    /// <summary>The way the steering follows, while it follows one.</summary>
    internal LaneWay? Way => _way;

    protected override void OnEnable()
    {
        _access = AccessSettings.Of(Host);
        _mode = _access.Assist.Value;
        _access.Assist.Changed += OnAssist;
        var lookup = VehicleLookup.Of(Scene);
        lookup.PlayerVehicleChanged += OnPlayerVehicle;
        _serving = lookup.PlayerVehicle == Vehicle;
        Vehicle.TakingControls += Step;
        if (Route is not null) Route.Changed += OnRoute;
    }

    protected override void OnDisable()
    {
        if (_access is not null) _access.Assist.Changed -= OnAssist;
        VehicleLookup.Of(Scene).PlayerVehicleChanged -= OnPlayerVehicle;
        Vehicle.TakingControls -= Step;
        if (Route is not null) Route.Changed -= OnRoute;
        _serving = false;
    }

    private void OnAssist(DrivingAssist mode) => (_mode, _way, _footBraking, _turnTaken) = (mode, null, false, null);

    private void OnPlayerVehicle(VehicleController? car) => (_serving, _way, _turnTaken) = (car == Vehicle, null, null);

    private void OnRoute() => _routeChanged = true;

    private void Step(float h)
    {
        if (!_serving || _mode == DrivingAssist.Off) return;
        _input ??= Object.GetComponent<PlayerVehicleInput>();
        _body ??= Object.GetComponent<RigidBody>();
        if (_input is not { IsActiveAndEnabled: true } input || _body is null) return;
        if (Host.Services.Get<VehicleSettings>().InputSource == VehicleInputSource.Custom) return;
        if (VehicleLookup.Of(Scene).Manager is { } manager && !manager.IsDrivenByPlayer(Vehicle)) return;
        var (throttle, brake, steer, handbrake) = Assisted(input.Wish, h);
        Vehicle.Controls.Throttle = throttle;
        Vehicle.Controls.Brake = brake;
        Vehicle.Controls.Steer = steer;
        Vehicle.Controls.Handbrake = handbrake;
    }

    private (float Throttle, float Brake, float Steer, bool Handbrake) Assisted(DriverInput wish, float h)
    {
        var body = _body!;
        var rot = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Flat(Vector3.Transform(Vector3.UnitZ, rot));
        var origin = body.WorldCenterOfMass - Vector3.Transform(body.CenterOfMass, rot);
        float speed = Vector3.Dot(body.Velocity, forward);
        // Backing up is the player's alone.
        if (speed < -0.3f || Vehicle.CurrentGear < 0 || forward == Vector3.Zero)
        {
            _footBraking = false;
            return (wish.Throttle, wish.Brake, wish.Steer, wish.Handbrake);
        }

        bool playerSteers = MathF.Abs(wish.Steer) > PlayerSteers;
        float throttle = wish.Throttle, steer = wish.Steer, wantBrake = 0f;
        bool hold = false;
        _sight.HalfSize = HalfSize();
        float reach = Math.Clamp(speed * speed / (2f * ReachBraking) + ReachMargin, MinReach, MaxReach);
        var way = _mode == DrivingAssist.Steering ? WayFor(origin, forward) : null;

        if (way is not null && !playerSteers)
        {
            steer = Pursue(way, origin, forward, speed);
            PathAlong(way, origin, forward, reach);
        }
        else
        {
            float wheelbase = Wheelbase();
            float wheel = Vehicle.Wheels.Count > 0 ? Vehicle.Wheels[0].SteerAngle : 0f;
            _sight.Arc(origin, forward, MathF.Tan(wheel) / wheelbase, reach);
        }

        if (way is not null)
        {
            float allowed = way.SpeedHere(PlanBraking, PlanReach, AtGoal / 2f);
            if (way.Goal is not null && way.Remaining < AtGoal && speed < 1f) hold = true;
            if (speed > allowed + 0.3f)
            {
                throttle = 0f;
                wantBrake = (speed - allowed) * 0.35f;
            }
            else throttle = MathF.Min(throttle, wish.Throttle * Math.Clamp((allowed - speed) / 1.5f, 0f, 1f));
        }

        // Something met ahead: brake for it once stopping short of it asks enough, and hold the car there.
        void Meeting(float gap, float closing)
        {
            float room = gap - StopGap;
            if (room < HoldRoom && speed < 1f) hold = true;
            float need = room > 0.05f ? closing * closing / (2f * room) : closing > 0.3f ? float.MaxValue : 0f;
            if (need >= BrakeFrom)
            {
                throttle = 0f;
                wantBrake = MathF.Max(wantBrake, need / FullBraking);
            }
            else if (need >= CoastFrom) throttle = 0f;
        }
        _sight.Side = _standing > PatienceTime ? 0f : AssistSight.SideMargin;
        var worst = _sight.Worst(Scene.Physics(), body, up, MathF.Max(speed, 0f), StopGap, Traffic);
        if (worst is { } threat) Meeting(threat.Gap, threat.Closing);
        _standing = worst is not null && speed < 0.3f ? _standing + h : 0f;
        // A red light on the way stands like a wall at its line.
        if (way is not null && LineAhead(way, speed) is { } line) Meeting(line + StopGap, MathF.Max(speed, 0f));
        if (way is not null) KeepTurn(way);

        // The player's own braking wins: the pedals are theirs while they brake.
        if (wish.Brake > PlayerBrakes)
        {
            _footBraking = false;
            return (wish.Throttle, wish.Brake, steer, wish.Handbrake);
        }
        float brake = wish.Brake;
        bool handbrake = wish.Handbrake;
        if (hold)
        {
            (throttle, brake, handbrake, _footBraking) = (0f, TouchBrake, true, false);
        }
        else if (wantBrake > 0.02f)
        {
            throttle = 0f;
            if (speed >= FootBrakeSpeed || _footBraking)
            {
                brake = Math.Clamp(MathF.Max(wantBrake, 0.15f), 0f, 1f);
                _footBraking = true;
            }
            else
            {
                brake = TouchBrake;
                handbrake |= wantBrake >= 0.3f;
            }
        }
        else _footBraking = false;
        // Cruise holds the throttle open unless a brake is touched.
        if (Vehicle.PermanentThrottle && throttle < 0.5f) brake = MathF.Max(brake, TouchBrake);
        return (throttle, brake, steer, handbrake);
    }

    // The way the steering follows: the goal's way as the route gives it, else the road ahead.
    private LaneWay? WayFor(Vector3 origin, Vector3 forward)
    {
        var route = Route?.Route;
        var goal = Route?.GoalPosition;
        if (_routeChanged)
        {
            _routeChanged = false;
            // The route found again for the same goal because the car left the lanes for it changes nothing here.
            bool sameGoal = _way?.Goal is { } g && goal is { } now && Vector3.DistanceSquared(g, now) < 1f;
            if (!sameGoal || !_way!.OnLegToGoal) _way = null;
        }
        if (_way is not null && _way.Track(origin) > OffWay) _way = null;
        if (_way is null)
        {
            if (route is not null && goal is not null) _way = LaneWay.ToGoal(route, origin, goal.Value);
            else if (Roads is not null) _way = LaneWay.RoadAhead(Roads.Lanes, origin, forward);
            _way?.Track(origin);
        }
        return _way;
    }

    /// <summary>
    /// Metres to the line of the junction ahead while the car should wait there, and could stop there gently when
    /// that began: its lights for the way do not show green, or by the traffic's rule at that junction a car is on a
    /// path across the way or may go first; null when it may go on.
    /// </summary>
    private float? LineAhead(LaneWay way, float speed)
    {
        if (Traffic is null || way.NextCrossing(PlanReach) is not { } crossing || crossing.Path.Junction is not { } junction)
        {
            _waitingAt = null;
            return null;
        }
        float line = crossing.Distance - _sight.HalfSize.X - LineMargin;
        var sim = Traffic.Sim;
        bool red = sim.SignalsAt(junction) is { } lights && lights.For(Junction.Axis(crossing.Path)) != SignalAspect.Green;
        // The traffic's cars ask their turn this far before the line; so does the car.
        bool asks = _waitingAt == junction || line < JunctionGate.DecisionDistance(speed);
        var gate = sim.GateAt(junction);
        // Given way at the line as long as a traffic car gives way, the car takes its turn, as they do; held back
        // short of it by a car in its way, it takes none, or that car would wait for it in turn.
        bool ownTurn = _waitingAt == junction && sim.Time - _waitedSince > JunctionGate.MaxYield && line < TurnFrom;
        if (red && _turnTaken == crossing.Path) _turnTaken = null;
        else if (ownTurn && !red) _turnTaken = crossing.Path;
        if (!red && !(asks && gate.MustWait(sim, crossing.Path, 2f * _sight.HalfSize.X, giveWay: !ownTurn)))
        {
            _waitingAt = null;
            return null;
        }
        if (_waitingAt != junction)
        {
            if (line <= 0f || speed * speed > 2f * LightBraking * line) return null;
            // Once stopping here, the car waits until its way is clear and green.
            (_waitingAt, _waitedSince) = (junction, sim.Time);
        }
        return MathF.Max(line, 0f);
    }

    // A turn taken is kept until the car is across.
    private void KeepTurn(LaneWay way)
    {
        if (_turnTaken is not { Junction: { } junction } path || Traffic is null) return;
        if (!way.Reaches(path)) _turnTaken = null;
        else Traffic.Sim.GateAt(junction).PlayerTakes(Traffic.Sim, path);
    }

    /// <summary>Pure pursuit: the arc from the rear axle through the point ahead on the way, as a share of the lock.</summary>
    private float Pursue(LaneWay way, Vector3 origin, Vector3 forward, float speed)
    {
        var (target, _) = way.Ahead(LookBase + LookPerSpeed * MathF.Max(speed, 0f));
        float wheelbase = Wheelbase();
        var rear = origin + forward * Vehicle.WheelPositions[^1].Z;
        var d = target - rear;
        d.Y = 0f;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float lateral = Vector3.Dot(d, right);
        if (Vector3.Dot(d, forward) < 0f) return MathF.Sign(lateral == 0f ? 1f : lateral);
        float curvature = 2f * lateral / MathF.Max(d.LengthSquared(), 1f);
        float wheel = MathF.Atan(curvature * wheelbase);
        var behaviour = Host.Services.Get<VehicleSettings>().Behaviour;
        float falloff = speed / behaviour.SteerFalloffSpeed;
        float lockDegrees = behaviour.HighSpeedSteerAngle + (behaviour.MaxSteerAngle - behaviour.HighSpeedSteerAngle) / (1f + falloff * falloff);
        return Math.Clamp(wheel / (lockDegrees * MathUtil.Deg2Rad), -1f, 1f);
    }

    // The places the car's centre will pass following the way, from where it stands, joining the way as it steers.
    private void PathAlong(LaneWay way, Vector3 origin, Vector3 forward, float reach)
    {
        _sight.Clear();
        _sight.Add(origin, forward, 0f);
        var offset = origin - way.Ahead(0f).Point;
        offset.Y = 0f;
        float join = LookBase + 4f;
        float end = MathF.Min(reach, way.Remaining);
        for (float s = AssistSight.SampleStep; s <= end; s += AssistSight.SampleStep)
        {
            var (point, direction) = way.Ahead(s);
            _sight.Add(point with { Y = origin.Y } + offset * MathF.Max(0f, 1f - s / join), Flat(direction), s);
        }
    }

    private float Wheelbase() => MathF.Max(0.5f, MathF.Abs(Vehicle.WheelPositions[0].Z - Vehicle.WheelPositions[^1].Z));

    // The car's outline from its chassis box, else the package's chassis size.
    private Vector2 HalfSize()
    {
        var size = Object.GetComponent<BoxCollider>()?.Size ?? Vehicle.InertiaBox;
        return new Vector2(size.Z / 2f, size.X / 2f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
