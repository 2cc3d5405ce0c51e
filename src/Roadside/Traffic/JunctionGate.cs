using System.Numerics;

namespace Roadside.Traffic;

/// <summary>
/// Lets cars into one junction: a car at the line may cross only when no car holds a path that crosses or touches
/// its own, the lane it joins has room for it, its light is green, and nobody it must give way to is coming; a car
/// keeps its path until its rear is out of the junction.
/// </summary>
internal sealed class JunctionGate
{
    /// <summary>Seconds of clear main road a car joining or crossing it needs.</summary>
    public const float MajorRoadGap = 6f;
    /// <summary>Cars wait for a siren closer than this to the junction and coming its way.</summary>
    public const float SirenWaitReach = 40f;
    /// <summary>A car held up this long by cars crossing has its turn next.</summary>
    public const float QueueAfter = 4f;
    /// <summary>After this long a car waiting to join the main road stops giving way to cars still coming and goes, and they stop for it.</summary>
    public const float MaxYield = 20f;

    private readonly int[] _held;
    private readonly float[] _heldLength;
    private readonly int[] _heldLong;
    private readonly List<TrafficCar> _candidates = new();
    private readonly List<TrafficCar> _granted = new();
    private readonly List<TrafficCar> _queued = new();

    public JunctionGate(Junction junction)
    {
        Junction = junction;
        _held = new int[junction.Movements.Count];
        _heldLength = new float[junction.Movements.Count];
        _heldLong = new int[junction.Movements.Count];
        if (junction.Control == JunctionControl.Signals) Signals = new SignalCycle(junction.Id * 9f % SignalCycle.Length);
    }

    public Junction Junction { get; }
    public SignalCycle? Signals { get; }

    public bool AnyHeld
    {
        get
        {
            foreach (int n in _held)
                if (n > 0) return true;
            return false;
        }
    }

    /// <summary>Cars holding a path across the junction.</summary>
    public int Held(Lane movement) => _held[movement.MovementIndex];

    public void Release(TrafficCar car)
    {
        if (car.Holding is not { } movement) return;
        _held[movement.MovementIndex]--;
        _heldLength[movement.MovementIndex] -= car.Length + FollowingLaw.MinimumGap;
        if (IsLong(car)) _heldLong[movement.MovementIndex]--;
        car.Holding = null;
        car.Crossing = false;
        car.Granted = false;
        _granted.Remove(car);
    }

    /// <summary>Whether the light lets cars on <paramref name="lane"/>'s axis go; true where there are no lights.</summary>
    public bool ShowsGreen(Lane lane) => Signals is null || Signals.For(Junction.Axis(lane)) == SignalAspect.Green;

    public void Decide(TrafficSim traffic)
    {
        Revoke(traffic);
        _candidates.Clear();
        foreach (var lane in Junction.Incoming)
        {
            var cars = traffic.CarsOnLane(lane);
            for (int i = cars.Count - 1; i >= 0; i--)
            {
                var car = cars[i];
                if (car.Granted) continue;
                if (car.Next is { } next && next.Junction == Junction && next.IsTurningPath && lane.Length - car.Distance <= DecisionDistance(car))
                {
                    if (car.WaitingSince == float.MaxValue) car.WaitingSince = traffic.Time;
                    _candidates.Add(car);
                }
                break;
            }
        }
        if (_candidates.Count == 0) return;
        _candidates.Sort(static (a, b) => a.WaitingSince != b.WaitingSince ? a.WaitingSince.CompareTo(b.WaitingSince) : a.Id.CompareTo(b.Id));

        bool granted = false;
        TrafficCar? firstYielding = null;
        _queued.Clear();
        foreach (var car in _candidates)
        {
            var movement = car.Next!;
            float waited = traffic.Time - car.WaitingSince;
            // First come, first served: nobody slips across the path of a car that has waited its turn a while.
            if (CrossesQueued(car, movement)) continue;
            if (Blocked(traffic, car, movement))
            {
                if (waited > QueueAfter) _queued.Add(car);
                continue;
            }
            if (waited < MaxYield && MustYield(traffic, car, movement))
            {
                if (Junction.Control != JunctionControl.MajorRoad) firstYielding ??= car;
                continue;
            }
            Grant(traffic, car, movement);
            granted = true;
        }
        // Everyone giving way to someone else (four at once, each with a car on the right): the longest waiting goes.
        if (!granted && firstYielding is not null && !AnyHeld) Grant(traffic, firstYielding, firstYielding.Next!);
    }

    private bool CrossesQueued(TrafficCar car, Lane movement)
    {
        foreach (var waiting in _queued)
        {
            var theirs = waiting.Next!;
            if (IsLong(car) || IsLong(waiting) ? Junction.ConflictsForLong(movement, theirs) : Junction.Conflicts(movement, theirs)) return true;
        }
        return false;
    }

    private void Grant(TrafficSim traffic, TrafficCar car, Lane movement)
    {
        // A long car still in the last junction lets go of it: it can hold only one path.
        if (car.Holding is { Junction: { } last }) traffic.GateAt(last).Release(car);
        car.Granted = true;
        car.Holding = movement;
        car.WaitingSince = float.MaxValue;
        _held[movement.MovementIndex]++;
        _heldLength[movement.MovementIndex] += car.Length + FollowingLaw.MinimumGap;
        if (IsLong(car)) _heldLong[movement.MovementIndex]++;
        _granted.Add(car);
    }

    // A car let go that has not reached the line yet stops after all for a light turning red or a siren.
    private void Revoke(TrafficSim traffic)
    {
        for (int i = _granted.Count - 1; i >= 0; i--)
        {
            var car = _granted[i];
            if (car.Lane == car.Holding || car.Lane.IsTurningPath || car.Lane.Junction != Junction)
            {
                _granted.RemoveAt(i);
                continue;
            }
            float toLine = car.Lane.Length - car.Distance;
            bool canStop = toLine > car.Speed * car.Speed / (2f * FollowingLaw.ComfortableBraking) + 1f;
            if (canStop && (!ShowsGreen(car.Holding!) || car.SirenYield || SirenComing(traffic))) Release(car);
        }
    }

    private bool Blocked(TrafficSim traffic, TrafficCar car, Lane movement)
    {
        if (car.SirenYield || car.YieldFor > 0f || SirenComing(traffic)) return true;
        bool longOne = IsLong(car);
        for (int m = 0; m < _held.Length; m++)
        {
            if (_held[m] == 0) continue;
            var other = Junction.Movements[m];
            if (longOne || _heldLong[m] > 0 ? Junction.ConflictsForLong(movement, other) : Junction.Conflicts(movement, other)) return true;
        }
        if (movement.To is { } exit)
        {
            var queue = traffic.CarsOnLane(exit);
            float room = queue.Count > 0 ? queue[0].Distance - queue[0].Length : float.MaxValue;
            if (room < _heldLength[movement.MovementIndex] + car.Length + FollowingLaw.MinimumGap) return true;
        }
        if (Signals is not null)
        {
            var aspect = Signals.For(Junction.Axis(movement));
            float toLine = car.Lane.Length - car.Distance;
            // On amber only a car too close to stop goes on.
            if (aspect == SignalAspect.Red) return true;
            if (aspect == SignalAspect.Amber && toLine > car.Speed * car.Speed / (2f * 3.5f)) return true;
        }
        return false;
    }

    private bool MustYield(TrafficSim traffic, TrafficCar car, Lane movement)
    {
        var heading = car.Lane.DirectionAt(car.Lane.Length);
        switch (Junction.Control)
        {
            case JunctionControl.MajorRoad:
                if (movement.Major) return false;
                foreach (var other in Junction.Movements)
                {
                    if (!other.Major || !Junction.Conflicts(movement, other) || other.From is not { } feed) continue;
                    foreach (var coming in traffic.CarsOnLane(feed))
                        if (coming.Next == other && (feed.Length - coming.Distance) / MathF.Max(coming.Speed, 0.5f) < MajorRoadGap) return true;
                }
                return false;
            default:
                foreach (var other in _candidates)
                {
                    if (other == car || !Junction.Conflicts(movement, other.Next!)) continue;
                    var theirs = other.Lane.DirectionAt(other.Lane.Length);
                    if (Junction.Control == JunctionControl.GiveWayToRight)
                    {
                        // Coming from the right: their heading is ours turned a quarter to the left.
                        if (heading.X * theirs.Z - heading.Z * theirs.X > 0.5f) return true;
                    }
                    // At the lights a car turning left waits for the oncoming cars going straight or right.
                    else if (movement.Kind == LaneKind.Left && other.Next!.Kind != LaneKind.Left && Vector3.Dot(heading, theirs) < -0.7f && ShowsGreen(other.Next!))
                        return true;
                }
                return false;
        }
    }

    private bool SirenComing(TrafficSim traffic)
    {
        if (traffic.Siren is not { } siren) return false;
        var towards = Junction.Centre - siren.Position;
        towards.Y = 0f;
        return towards.Length() < SirenWaitReach && Vector3.Dot(towards, siren.Forward) > 0f;
    }

    private static bool IsLong(TrafficCar car) => car.Length > 6f;

    private static float DecisionDistance(TrafficCar car) =>
        car.Speed * car.Speed / (2f * FollowingLaw.ComfortableBraking) + 12f;
}
