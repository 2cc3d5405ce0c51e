using System.Numerics;

namespace Roadside.Traffic;

/// <summary>
/// The traffic on a lane graph, without a scene: cars that follow the one ahead, choose their turns from a seeded
/// source, wait their turn at junctions and lights, change lanes on the main road, and pull in for a siren.
/// </summary>
public sealed class TrafficSim
{
    /// <summary>Cars this far ahead of a siren, in its lane or the one beside, pull in to let it by.</summary>
    public const float SirenReach = 60f;
    /// <summary>How far a car pulls in for a siren or a horn: to the right, or to the left from a road's inner lane.</summary>
    public const float KerbPull = 1.6f;
    /// <summary>Front bumpers stop this far short of a junction's line.</summary>
    public const float StopMargin = 1f;
    /// <summary>How quickly a car moves sideways, m/s.</summary>
    public const float SidewaysSpeed = 1.2f;
    /// <summary>The indicator shows this long before a car changes lanes.</summary>
    public const float SignalBeforeChange = 1.2f;
    /// <summary>New cars are put at least this far from either end of their lane.</summary>
    public const float SpawnClearance = 12f;
    /// <summary>A car stuck this long at a junction tries another way.</summary>
    public const float RethinkAfter = 10f;

    private readonly List<TrafficCar>[] _onLane;
    private readonly JunctionGate[] _gates;
    private readonly List<TrafficCar> _cars = new();
    private int _nextId;

    public TrafficSim(LaneGraph graph, int seed)
    {
        Graph = graph;
        Random = new Random(seed);
        _onLane = new List<TrafficCar>[graph.Lanes.Count];
        for (int i = 0; i < _onLane.Length; i++) _onLane[i] = new List<TrafficCar>();
        _gates = graph.Junctions.Select(j => new JunctionGate(j)).ToArray();
    }

    public LaneGraph Graph { get; }
    public Random Random { get; }
    public float Time { get; private set; }
    public IReadOnlyList<TrafficCar> Cars => _cars;
    /// <summary>The player's car and struck cars, set by the owner before each step.</summary>
    public List<TrafficObstacle> Obstacles { get; } = new();
    /// <summary>The player's car while its siren sounds.</summary>
    public TrafficObstacle? Siren { get; set; }

    /// <summary>Cars on a lane, in order of their distance along it.</summary>
    public IReadOnlyList<TrafficCar> CarsOn(Lane lane) => _onLane[lane.Id];
    internal List<TrafficCar> CarsOnLane(Lane lane) => _onLane[lane.Id];

    public SignalCycle? SignalsAt(Junction junction) => _gates[junction.Id].Signals;
    internal JunctionGate GateAt(Junction junction) => _gates[junction.Id];

    /// <summary>Whether a car of <paramref name="length"/> with its front at <paramref name="distance"/> would keep clear of the cars on the lane.</summary>
    public bool HasRoom(Lane lane, float distance, float length, float clearance = 8f)
    {
        foreach (var other in _onLane[lane.Id])
            if (distance > other.Distance - other.Length - clearance && distance - length < other.Distance + clearance) return false;
        return true;
    }

    /// <summary>A new car on a road lane; null if it would stand too close to another.</summary>
    public TrafficCar? Spawn(TrafficCarKind kind, Lane lane, float distance, float speed)
    {
        float length = TrafficCarKinds.Length(kind);
        if (length > 6f && lane.RightNeighbour is not null) return null;
        // Clear of the junctions at both ends, where cars crossing still reach back onto the lane.
        if (lane.IsTurningPath || distance < length + SpawnClearance || distance > lane.Length - SpawnClearance || !HasRoom(lane, distance, length)) return null;
        var car = new TrafficCar(_nextId++, kind, lane, distance, speed, TrafficCarKinds.Pace(kind) * (0.9f + 0.15f * (float)Random.NextDouble()));
        Pose(car);
        if (!ClearOfLanesBeside(car)) return null;
        Insert(car, lane);
        car.Next = Choose(lane);
        _cars.Add(car);
        Pose(car);
        return car;
    }

    // A car half-way over from the lane beside still stands partly on this one.
    private bool ClearOfLanesBeside(TrafficCar car)
    {
        var reach = new Footprint(car.Position, car.Forward, car.Length / 2f + 8f, car.Width / 2f + 0.3f);
        return Clear(reach, car.Lane.LeftNeighbour) && Clear(reach, car.Lane.RightNeighbour);
    }

    private bool Clear(in Footprint reach, Lane? lane)
    {
        if (lane is null) return true;
        foreach (var other in _onLane[lane.Id])
            if (Vector3.DistanceSquared(other.Position, reach.Centre) < 30f * 30f && reach.Overlaps(Footprint.Of(other))) return false;
        return true;
    }

    public void Remove(TrafficCar car)
    {
        Leave(car);
        _cars.Remove(car);
    }

    /// <summary>The car leaves its lane for good: from now on a body moves it.</summary>
    public void Strike(TrafficCar car)
    {
        if (car.State == TrafficCarState.Struck) return;
        Leave(car);
        car.State = TrafficCarState.Struck;
        car.Hazards = true;
        car.Indicator = 0;
        car.Speed = 0f;
        car.Acceleration = 0f;
    }

    /// <summary>Where a struck car's body has taken it.</summary>
    public static void Moved(TrafficCar car, Vector3 position, Vector3 forward)
    {
        car.Position = position;
        car.Forward = forward;
    }

    /// <summary>
    /// The horn from <paramref name="at"/>: the car just ahead going the same way moves over, into the lane beside if
    /// there is one with room, else in to the kerb for a moment. False if nobody was there to move.
    /// </summary>
    public bool Honk(Vector3 at, Vector3 forward)
    {
        TrafficCar? ahead = null;
        float nearest = 30f;
        foreach (var car in _cars)
        {
            if (car.State == TrafficCarState.Struck || Vector3.Dot(car.Forward, forward) < 0.7f) continue;
            var d = car.Position - at;
            float along = d.X * forward.X + d.Z * forward.Z;
            float side = MathF.Abs(d.X * forward.Z - d.Z * forward.X);
            if (along > 1f && along < nearest && side < 2.5f) (ahead, nearest) = (car, along);
        }
        if (ahead is null) return false;
        var beside = ahead.Lane.RightNeighbour is { } right && SafeToChange(ahead, right) ? right
            : ahead.Lane.LeftNeighbour is { } left && SafeToChange(ahead, left) ? left : null;
        if (beside is not null && ahead.ChangeTo is null)
        {
            ahead.ChangeTo = beside;
            ahead.ChangeTimer = SignalBeforeChange / 2f;
            ahead.Indicator = beside == ahead.Lane.RightNeighbour ? 1 : -1;
            return true;
        }
        if (ahead.Lane.IsTurningPath) return false;
        ahead.YieldFor = 3f;
        return true;
    }

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        Time += dt;
        foreach (var gate in _gates)
        {
            gate.Signals?.Advance(dt);
            gate.Decide(this);
        }
        foreach (var car in _cars)
            if (car.State != TrafficCarState.Struck) Drive(car, dt);
    }

    private void Drive(TrafficCar car, float dt)
    {
        FollowSiren(car, dt);
        bool yielding = car.SirenYield || car.YieldFor > 0f;
        bool pullIn = yielding && !car.Lane.IsTurningPath;

        float desired = car.Lane.SpeedLimit * car.Pace;
        if (car.Next is { } next)
        {
            float toEnd = car.Lane.Length - car.Distance;
            float nextSpeed = next.SpeedLimit * car.Pace;
            desired = MathF.Min(desired, MathF.Sqrt(nextSpeed * nextSpeed + 2f * FollowingLaw.ComfortableBraking * 0.8f * toEnd));
        }
        if (pullIn) desired = 0f;

        var (gap, leaderSpeed, byPlayer) = Ahead(car);
        bool atLine = false;
        if (car.Next is { IsTurningPath: true } && !car.Granted)
        {
            float line = car.Lane.Length - car.Distance - StopMargin;
            if (line < gap) (gap, leaderSpeed, byPlayer, atLine) = (line, 0f, car.WaitsForPlayer, true);
        }

        float acceleration = FollowingLaw.Acceleration(car.Speed, desired, gap, leaderSpeed);
        float speed = MathF.Max(0f, car.Speed + acceleration * dt);
        float advance = speed * dt;
        // Never into the car ahead, whatever the law says.
        if (!float.IsPositiveInfinity(gap) && advance > MathF.Max(0f, gap - 0.2f))
        {
            advance = MathF.Max(0f, gap - 0.2f);
            speed = MathF.Min(speed, advance / dt);
        }
        car.Acceleration = (speed - car.Speed) / dt;
        car.Speed = speed;
        car.Distance += advance;

        while (car.Distance > car.Lane.Length)
        {
            car.Next ??= Choose(car.Lane);
            if (car.Next is null || car.Next.IsTurningPath && !car.Granted)
            {
                car.Distance = car.Lane.Length;
                car.Speed = 0f;
                break;
            }
            Enter(car, car.Next);
        }
        if (car.Holding is { } held && car.Crossing && car.Lane != held && car.Distance - car.Length > 0.5f) _gates[held.Junction!.Id].Release(car);

        ChangeLanes(car, dt, gap, leaderSpeed, desired);
        // Where there are two lanes, the inner one makes way to the left and the outer to the right: a lane opens between.
        car.LateralTarget = pullIn ? (car.Lane.RightNeighbour is null ? KerbPull : -KerbPull) : 0f;
        car.Lateral = MoveTowards(car.Lateral, car.LateralTarget, SidewaysSpeed * dt);
        Indicate(car, pullIn);

        car.State = yielding ? TrafficCarState.Yielding : car.Speed < 0.5f ? TrafficCarState.Waiting : TrafficCarState.Driving;
        car.HeldByPlayer = byPlayer && car.Speed < 0.5f;
        // Standing in a queue the player's car holds up is waiting for it too.
        var queue = _onLane[car.Lane.Id];
        int place = queue.IndexOf(car);
        car.QueuedForPlayer = car.Speed < 0.5f && (car.HeldByPlayer || place + 1 < queue.Count && queue[place + 1].QueuedForPlayer);
        bool redLight = car.Lane.Junction is { } ahead && !_gates[ahead.Id].ShowsGreen(car.Lane) && !car.Lane.IsTurningPath;
        if (car.Speed < 0.3f && !yielding && !redLight && !car.QueuedForPlayer) car.StuckFor += dt;
        else car.StuckFor = 0f;
        if (atLine && car.StuckFor > RethinkAfter) Rethink(car);
        Pose(car);
    }

    // The gap to whatever is next ahead along the car's way: a car, or the player's car or a struck one in the lane.
    private (float Gap, float Speed, bool Player) Ahead(TrafficCar car)
    {
        float gap = float.PositiveInfinity, speed = 0f;
        bool player = false;
        var own = _onLane[car.Lane.Id];
        int at = own.IndexOf(car);
        if (at + 1 < own.Count)
        {
            var leader = own[at + 1];
            (gap, speed) = (leader.Distance - leader.Length - car.Distance, leader.Speed);
        }
        else
        {
            // A car just gone on into any of the ways out may still have its rear on this lane.
            float toEnd = car.Lane.Length - car.Distance;
            foreach (var way in car.Lane.Next)
            {
                var ahead = _onLane[way.Id];
                if (ahead.Count == 0 || ahead[0].Distance - ahead[0].Length >= 0f) continue;
                float g = toEnd + ahead[0].Distance - ahead[0].Length;
                if (g < gap) (gap, speed) = (g, ahead[0].Speed);
            }
            float reach = MathF.Max(60f, car.Speed * car.Speed / (2f * FollowingLaw.ComfortableBraking) + 20f);
            float passed = car.Lane.Length - car.Distance;
            var lane = car.Next;
            while (lane is not null && passed < reach)
            {
                var cars = _onLane[lane.Id];
                if (cars.Count > 0)
                {
                    float g = passed + cars[0].Distance - cars[0].Length;
                    if (g < gap) (gap, speed) = (g, cars[0].Speed);
                    break;
                }
                passed += lane.Length;
                lane = lane.IsTurningPath ? lane.To : null;
            }
        }
        // A car changing lanes beside it, or this one changing, still reaches over both lanes until it is across.
        Changing(car, car.Lane.LeftNeighbour, ref gap, ref speed);
        Changing(car, car.Lane.RightNeighbour, ref gap, ref speed);
        foreach (var obstacle in Obstacles)
        {
            var d = obstacle.Position - car.Position;
            if (d.X * d.X + d.Z * d.Z > 70f * 70f) continue;
            float found = GapTo(car, obstacle);
            if (found < gap)
                (gap, speed, player) = (found, MathF.Max(0f, obstacle.Speed * Vector3.Dot(obstacle.Forward, car.Forward)), obstacle.IsPlayer);
        }
        return (gap, speed, player);
    }

    private void Changing(TrafficCar car, Lane? beside, ref float gap, ref float speed)
    {
        if (beside is null) return;
        foreach (var other in _onLane[beside.Id])
        {
            // Either of the two may be on its way across.
            if (other.Distance <= car.Distance || MathF.Abs(other.Lateral) < 0.3f && MathF.Abs(car.Lateral) < 0.3f) continue;
            var d = other.Position - car.Position;
            if (MathF.Abs(d.X * car.Forward.Z - d.Z * car.Forward.X) > (car.Width + other.Width) / 2f + 0.3f) continue;
            float g = other.Distance - other.Length - car.Distance;
            if (g < gap) (gap, speed) = (g, other.Speed);
        }
    }

    private static float GapTo(TrafficCar car, in TrafficObstacle obstacle)
    {
        float reach = obstacle.HalfWidth + car.Width / 2f + 0.4f;
        float half = MathF.Max(obstacle.HalfLength * MathF.Abs(Vector3.Dot(obstacle.Forward, car.Forward)), obstacle.HalfWidth);
        var (along, _, off) = car.Lane.Project(obstacle.Position);
        if (off < reach + MathF.Abs(car.Lateral) && along > car.Distance - car.Length / 2f) return along - half - car.Distance;
        if (car.Next is { } next)
        {
            (along, _, off) = next.Project(obstacle.Position);
            if (off < reach && along > 0f) return car.Lane.Length - car.Distance + along - half;
        }
        return float.PositiveInfinity;
    }

    private void FollowSiren(TrafficCar car, float dt)
    {
        if (car.YieldFor > 0f) car.YieldFor = MathF.Max(0f, car.YieldFor - dt);
        if (Siren is not { } siren)
        {
            car.SirenYield = false;
            return;
        }
        var d = car.Position - siren.Position;
        float along = d.X * siren.Forward.X + d.Z * siren.Forward.Z;
        float side = MathF.Abs(d.X * siren.Forward.Z - d.Z * siren.Forward.X);
        bool sameWay = Vector3.Dot(car.Forward, siren.Forward) > 0.5f;
        if (!car.SirenYield) car.SirenYield = sameWay && along > -1f && along < SirenReach && side < 6f;
        // Out again once the siren has gone by, turned off or away.
        else if (!sameWay || along < -4f || along > SirenReach + 15f || side > 9f) car.SirenYield = false;
    }

    private void ChangeLanes(TrafficCar car, float dt, float gap, float leaderSpeed, float desired)
    {
        if (car.ChangeTo is { } target)
        {
            car.ChangeTimer -= dt;
            if (car.ChangeTimer > 0f) return;
            car.ChangeTo = null;
            if (target == car.Lane.LeftNeighbour || target == car.Lane.RightNeighbour)
                if (SafeToChange(car, target)) Move(car, target);
            return;
        }
        // Long vehicles keep to the outer lane.
        if (car.Lane.LeftNeighbour is null && car.Lane.RightNeighbour is null || car.Length > 6f) return;
        car.NextLaneCheck -= dt;
        if (car.NextLaneCheck > 0f) return;
        car.NextLaneCheck = 1f;
        if (car.SirenYield || car.YieldFor > 0f || MathF.Abs(car.Lateral) > 0.1f || car.Distance < 15f || car.Lane.Length - car.Distance < 60f) return;

        float here = FollowingLaw.Acceleration(car.Speed, desired, gap, leaderSpeed);
        // Keep right: a move right needs less gain than a move left.
        if (!ConsiderChange(car, car.Lane.RightNeighbour, 0.3f, here, desired)) ConsiderChange(car, car.Lane.LeftNeighbour, -0.1f, here, desired);
    }

    private bool ConsiderChange(TrafficCar car, Lane? beside, float bias, float here, float desired)
    {
        if (beside is null) return false;
        var (leader, follower) = Neighbours(car, beside);
        float leadGap = leader is null ? float.PositiveInfinity : leader.Distance - leader.Length - car.Distance;
        float backGap = follower is null ? float.PositiveInfinity : car.Distance - car.Length - follower.Distance;
        if (leadGap < FollowingLaw.MinimumGap || backGap < FollowingLaw.MinimumGap) return false;
        float there = FollowingLaw.Acceleration(car.Speed, desired, leadGap, leader?.Speed ?? 0f);
        float followerNow = follower?.Acceleration ?? 0f;
        float followerAfter = follower is null ? 0f : FollowingLaw.Acceleration(follower.Speed, beside.SpeedLimit * follower.Pace, backGap, car.Speed);
        if (!FollowingLaw.WorthChanging(there - here, followerAfter - followerNow, followerAfter, bias)) return false;
        car.ChangeTo = beside;
        car.ChangeTimer = SignalBeforeChange;
        car.Indicator = beside == car.Lane.RightNeighbour ? 1 : -1;
        return true;
    }

    private bool SafeToChange(TrafficCar car, Lane beside)
    {
        if (car.Distance > beside.Length - 5f) return false;
        var (leader, follower) = Neighbours(car, beside);
        float leadGap = leader is null ? float.PositiveInfinity : leader.Distance - leader.Length - car.Distance;
        float backGap = follower is null ? float.PositiveInfinity : car.Distance - car.Length - follower.Distance;
        if (leadGap < FollowingLaw.MinimumGap || backGap < FollowingLaw.MinimumGap) return false;
        return follower is null || FollowingLaw.Acceleration(follower.Speed, beside.SpeedLimit * follower.Pace, backGap, car.Speed) > -FollowingLaw.SafeBraking;
    }

    private (TrafficCar? Leader, TrafficCar? Follower) Neighbours(TrafficCar car, Lane beside)
    {
        TrafficCar? leader = null, follower = null;
        foreach (var other in _onLane[beside.Id])
        {
            if (other.Distance - other.Length / 2f >= car.Distance - car.Length / 2f) { leader = other; break; }
            follower = other;
        }
        return (leader, follower);
    }

    private void Move(TrafficCar car, Lane beside)
    {
        // A way across the junction ahead was for the old lane.
        if (car.Holding is { } held && !car.Crossing) _gates[held.Junction!.Id].Release(car);
        var from = car.Lane.PointAt(car.Distance);
        _onLane[car.Lane.Id].Remove(car);
        car.Lane = beside;
        car.Behind = null;
        Insert(car, beside);
        car.Next = Choose(beside);
        // Still where it was: the old lane's line lies to this side of the new one.
        var to = beside.PointAt(car.Distance);
        var dir = beside.DirectionAt(car.Distance);
        var right = new Vector3(dir.Z, 0f, -dir.X);
        car.Lateral = Vector3.Dot(from - to, right);
    }

    private void Indicate(TrafficCar car, bool pullIn)
    {
        if (car.ChangeTo is not null) return;
        if (MathF.Abs(car.Lateral - car.LateralTarget) > 0.3f)
        {
            car.Indicator = car.LateralTarget > car.Lateral ? 1 : -1;
            return;
        }
        var turn = car.Lane.IsTurningPath ? car.Lane : car.Next is { IsTurningPath: true } next && car.Lane.Length - car.Distance < 40f ? next : null;
        car.Indicator = pullIn ? MathF.Sign(car.LateralTarget) : turn?.Kind switch { LaneKind.Left or LaneKind.UTurn => -1, LaneKind.Right => 1, _ => 0 };
    }

    // Held up at a junction for long: another way out that has room, if there is one.
    private void Rethink(TrafficCar car)
    {
        var options = car.Lane.Next;
        if (options.Count < 2) return;
        int start = Random.Next(options.Count);
        for (int i = 0; i < options.Count; i++)
        {
            var option = options[(start + i) % options.Count];
            if (option == car.Next || option.To is not { } exit) continue;
            var queue = _onLane[exit.Id];
            if (queue.Count > 0 && queue[0].Distance - queue[0].Length < car.Length + 2f * FollowingLaw.MinimumGap) continue;
            car.Next = option;
            car.StuckFor = 0f;
            car.WaitingSince = float.MaxValue;
            return;
        }
    }

    private void Enter(TrafficCar car, Lane next)
    {
        _onLane[car.Lane.Id].Remove(car);
        car.Distance -= car.Lane.Length;
        car.Behind = car.Lane;
        car.Lane = next;
        car.Granted = false;
        car.WaitingSince = float.MaxValue;
        car.WaitsForPlayer = false;
        if (next == car.Holding) car.Crossing = true;
        Insert(car, next);
        car.Next = next.IsTurningPath ? next.To : Choose(next);
    }

    private void Leave(TrafficCar car)
    {
        if (car.Holding is { } held) _gates[held.Junction!.Id].Release(car);
        _onLane[car.Lane.Id].Remove(car);
        car.ChangeTo = null;
    }

    private void Insert(TrafficCar car, Lane lane)
    {
        var list = _onLane[lane.Id];
        int at = 0;
        while (at < list.Count && list[at].Distance < car.Distance) at++;
        list.Insert(at, car);
    }

    // Straight on twice as often as a turn.
    private Lane? Choose(Lane lane)
    {
        var options = lane.Next;
        if (options.Count <= 1) return options.Count == 1 ? options[0] : null;
        int total = 0;
        foreach (var o in options) total += o.Kind == LaneKind.Straight ? 2 : 1;
        int pick = Random.Next(total);
        foreach (var o in options)
        {
            pick -= o.Kind == LaneKind.Straight ? 2 : 1;
            if (pick < 0) return o;
        }
        return options[^1];
    }

    private static void Pose(TrafficCar car)
    {
        var front = PointOn(car, car.Distance);
        var rear = PointOn(car, car.Distance - car.Length);
        // Between its two ends, as a real car's body cuts the inside of a bend.
        var centre = (front + rear) / 2f;
        var forward = front - rear;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : car.Lane.DirectionAt(car.Distance);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        car.Forward = forward;
        car.Position = centre + right * car.Lateral;
    }

    private static Vector3 PointOn(TrafficCar car, float distance)
    {
        if (distance >= 0f) return car.Lane.PointAt(distance);
        if (car.Behind is { } behind && behind.Length + distance >= 0f) return behind.PointAt(behind.Length + distance);
        // Further back than the lanes it knows: straight back from the first one's start.
        var first = car.Behind ?? car.Lane;
        float back = car.Behind is null ? distance : car.Behind.Length + distance;
        return first.Start + first.DirectionAt(0f) * back;
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
