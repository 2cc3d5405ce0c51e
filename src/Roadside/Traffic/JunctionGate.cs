using System.Numerics;

namespace Roadside.Traffic;

/// <summary>
/// Lets cars into one junction: a car at the line may cross only when no car holds a path that crosses or touches
/// its own, the lane it joins has room for it, its light is green, and nobody it must give way to is coming; a car
/// keeps its path until its rear is out of the junction. Nobody is let onto a path the player's car is on, or will be
/// on in a moment, nor past it standing before the line.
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
    /// <summary>
    /// Seconds of the player's car's way straight ahead kept clear: nobody is let onto a path it will be on by then,
    /// about as long as a car let go at its line takes to get there.
    /// </summary>
    public const float PlayerForesight = 3f;
    /// <summary>Room kept round the player's car beyond the half width of the car let go.</summary>
    private const float PlayerMargin = 0.3f;
    private const float LongCar = 6f;
    /// <summary>Seconds a turn the player's car takes lasts unless it says so again.</summary>
    private const float PlayerTurnLasts = 0.25f;

    private readonly int[] _held;
    private readonly float[] _heldLength;
    private readonly int[] _heldLong;
    private readonly List<TrafficCar> _candidates = new();
    private readonly List<TrafficCar> _granted = new();
    private readonly List<TrafficCar> _queued = new();
    private Lane? _playerPath;
    private float _playerTookAt = float.MinValue;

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
                    car.WaitsForPlayer = PlayerInTheWay(traffic, car, next);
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
                // Held up by the player's car it waits for that, not for its turn.
                if (waited > QueueAfter && !car.WaitsForPlayer) _queued.Add(car);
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
        car.WaitsForPlayer = false;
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
            if (canStop && (!ShowsGreen(car.Holding!) || car.SirenYield || SirenComing(traffic) || PlayerInTheWay(traffic, car, car.Holding!)) || BehindWaiting(traffic, car))
                Release(car);
        }
    }

    // The car ahead in its lane waits after all: it cannot go first, and its path would keep that one waiting.
    private static bool BehindWaiting(TrafficSim traffic, TrafficCar car)
    {
        var queue = traffic.CarsOnLane(car.Lane);
        int at = queue.IndexOf(car);
        return at >= 0 && at + 1 < queue.Count && !queue[at + 1].Granted;
    }

    private bool Blocked(TrafficSim traffic, TrafficCar car, Lane movement)
    {
        if (car.SirenYield || car.YieldFor > 0f || SirenComing(traffic) || car.WaitsForPlayer) return true;
        if (HeldAcross(movement, IsLong(car)) || NoRoom(traffic, movement, car.Length)) return true;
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

    /// <summary>
    /// Whether the player's car, coming to the line before <paramref name="movement"/>, should wait there: by the
    /// traffic's own rule (a car holds a path that crosses it, the lane it joins has no room, someone it gives way to
    /// is coming), and, since the traffic gives way to it only on the main road, while any car that may go first
    /// would cross its path. The lights are the driver's to read.
    /// </summary>
    internal bool MustWait(TrafficSim traffic, Lane movement, float length, bool giveWay)
    {
        if (HeldAcross(movement, length > LongCar) || NoRoom(traffic, movement, length)) return true;
        if (!giveWay || MustYield(traffic, null, movement)) return giveWay;
        if (Junction.Control == JunctionControl.MajorRoad && movement.Major) return false;
        foreach (var other in _candidates)
            if (!other.WaitsForPlayer && Junction.Conflicts(movement, other.Next!) && ShowsGreen(other.Next!)) return true;
        return false;
    }

    /// <summary>
    /// The player's car takes its turn on <paramref name="movement"/>, as a car that has given way long enough does:
    /// nobody is let across it while it says so.
    /// </summary>
    internal void PlayerTakes(TrafficSim traffic, Lane movement) => (_playerPath, _playerTookAt) = (movement, traffic.Time);

    /// <summary>How far before its line a car at <paramref name="speed"/> asks to cross.</summary>
    internal static float DecisionDistance(float speed) => speed * speed / (2f * FollowingLaw.ComfortableBraking) + 12f;

    private bool HeldAcross(Lane movement, bool longOne)
    {
        for (int m = 0; m < _held.Length; m++)
        {
            if (_held[m] == 0) continue;
            var other = Junction.Movements[m];
            if (longOne || _heldLong[m] > 0 ? Junction.ConflictsForLong(movement, other) : Junction.Conflicts(movement, other)) return true;
        }
        return false;
    }

    private bool NoRoom(TrafficSim traffic, Lane movement, float length)
    {
        if (movement.To is not { } exit) return false;
        var queue = traffic.CarsOnLane(exit);
        float room = queue.Count > 0 ? queue[0].Distance - queue[0].Length : float.MaxValue;
        return room < _heldLength[movement.MovementIndex] + length + FollowingLaw.MinimumGap;
    }

    // The player's car stands between the car and its line, or is on its path across, or will be in a moment.
    private bool PlayerInTheWay(TrafficSim traffic, TrafficCar car, Lane movement)
    {
        if (_playerPath is { } taken && traffic.Time - _playerTookAt < PlayerTurnLasts && (taken == movement || Junction.Conflicts(taken, movement))) return true;
        foreach (var player in traffic.Obstacles)
        {
            if (!player.IsPlayer) continue;
            float toLine = car.Lane.Length - car.Distance;
            var apart = car.Position - player.Position;
            if (apart.LengthSquared() < (toLine + car.Length) * (toLine + car.Length))
            {
                var (along, _, off) = car.Lane.Project(player.Position);
                if (along > car.Distance && off < player.HalfWidth + car.Width / 2f) return true;
            }
            // Behind the car going its way, the player's car follows it over; on its own red it stops before the line.
            bool following = Vector3.Dot(apart, player.Forward) > 0f && Vector3.Dot(car.Forward, player.Forward) > 0.7f;
            bool stopping = Signals is not null && Signals.For(MathF.Abs(player.Forward.Z) >= MathF.Abs(player.Forward.X) ? 0 : 1) == SignalAspect.Red;
            float ahead = following || stopping ? 0f : MathF.Max(player.Speed, 0f) * PlayerForesight / 2f;
            float margin = car.Width / 2f + PlayerMargin;
            var swept = new Footprint(player.Position + player.Forward * ahead, player.Forward, player.HalfLength + ahead + margin, player.HalfWidth + margin);
            var d = swept.Centre - Junction.Centre;
            if (d.X * d.X + d.Z * d.Z < PlayerReach * PlayerReach && Junction.Touches(movement, swept)) return true;
        }
        return false;
    }

    /// <summary>A player's car farther than this from the junction's middle is on none of its paths.</summary>
    private const float PlayerReach = 60f;

    // A car is null for the player's car, which is not one of the traffic's.
    private bool MustYield(TrafficSim traffic, TrafficCar? car, Lane movement)
    {
        var heading = movement.From!.DirectionAt(movement.From.Length);
        switch (Junction.Control)
        {
            case JunctionControl.MajorRoad:
                if (movement.Major) return false;
                foreach (var other in Junction.Movements)
                {
                    if (!other.Major || !Junction.Conflicts(movement, other) || other.From is not { } feed) continue;
                    foreach (var coming in traffic.CarsOnLane(feed))
                        if (coming.Next == other && (feed.Length - coming.Distance) / MathF.Max(coming.Speed, 0.5f) < MajorRoadGap) return true;
                    if (car is not null && PlayerComing(traffic, feed)) return true;
                }
                return false;
            default:
                foreach (var other in _candidates)
                {
                    // One that waits for the player's car goes nowhere yet.
                    if (other == car || other.WaitsForPlayer || !Junction.Conflicts(movement, other.Next!)) continue;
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

    // The player's car on the main road's lane into the junction, closer than the gap a joining car needs.
    private static bool PlayerComing(TrafficSim traffic, Lane feed)
    {
        foreach (var player in traffic.Obstacles)
        {
            if (!player.IsPlayer || Vector3.Distance(player.Position, feed.End) > feed.Length + player.HalfLength) continue;
            var (along, _, off) = feed.Project(player.Position);
            if (off > player.HalfWidth + 1f || Vector3.Dot(player.Forward, feed.DirectionAt(along)) < 0.7f) continue;
            if ((feed.Length - along) / MathF.Max(player.Speed, 0.5f) < MajorRoadGap) return true;
        }
        return false;
    }

    private bool SirenComing(TrafficSim traffic)
    {
        if (traffic.Siren is not { } siren) return false;
        var towards = Junction.Centre - siren.Position;
        towards.Y = 0f;
        return towards.Length() < SirenWaitReach && Vector3.Dot(towards, siren.Forward) > 0f;
    }

    private static bool IsLong(TrafficCar car) => car.Length > LongCar;

    private static float DecisionDistance(TrafficCar car) => DecisionDistance(car.Speed);
}
