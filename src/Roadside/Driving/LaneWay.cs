using System.Numerics;
using Roadside.Traffic;

namespace Roadside.Driving;

/// <summary>
/// The lanes a steering aid follows, in order, and where the car has got to along them: the way to a goal (with a
/// last short leg off the road to the goal itself) or the road ahead, lengthened as the car drives it.
/// </summary>
internal sealed class LaneWay
{
    /// <summary>Metres per second on a leg off the lanes: onto a forecourt, over a kerb.</summary>
    public const float LegSpeed = 3f;
    /// <summary>The road ahead is kept at least this long in front of the car.</summary>
    private const float RoadAheadLength = 150f;
    /// <summary>A goal this far off the end of the lanes gets a leg of its own.</summary>
    private const float LegFrom = 1.5f;
    /// <summary>A car this close to a lane of the route is on it.</summary>
    private const float OnLane = 2.5f;
    /// <summary>The number a leg off the lanes goes by: no lane of the roads has it.</summary>
    private const int LegId = -1;

    // Each piece of the way: a lane and the stretch of it driven.
    private readonly List<(Lane Lane, float From, float To)> _pieces;
    private int _at;
    private float _along;

    private LaneWay(List<(Lane, float, float)> pieces, Vector3? goal)
    {
        _pieces = pieces;
        _along = pieces[0].Item2;
        Goal = goal;
    }

    /// <summary>Where the way ends and the car stops; null for the road ahead, which goes on.</summary>
    public Vector3? Goal { get; }

    /// <summary>
    /// The way to <paramref name="goal"/> along the route's lanes, with a leg from <paramref name="car"/> to the route
    /// when the car is off it and one from the route's end to the goal.
    /// </summary>
    public static LaneWay ToGoal(LaneRoute route, Vector3 car, Vector3 goal)
    {
        var pieces = new List<(Lane, float, float)>();
        // The route is found again only once the car strays from it: the car may stand on a later lane of it.
        int on = 0;
        float onAt = route.StartDistance, nearest = float.MaxValue;
        for (int i = 0; i < route.Lanes.Count; i++)
        {
            var (along, _, off) = route.Lanes[i].Project(car);
            if (i == 0) along = MathF.Max(along, route.StartDistance);
            if (i == route.Lanes.Count - 1) along = MathF.Min(along, route.EndDistance);
            if (off < nearest && off < OnLane) (on, onAt, nearest) = (i, along, off);
        }
        var first = route.Lanes[on].PointAt(onAt);
        if (Flat(first - car) > LegFrom) pieces.Add(Leg(car, first));
        for (int i = on; i < route.Lanes.Count; i++)
        {
            var lane = route.Lanes[i];
            pieces.Add((lane, i == on ? onAt : 0f, i == route.Lanes.Count - 1 ? route.EndDistance : lane.Length));
        }
        var last = route.Lanes[^1].PointAt(route.EndDistance);
        if (Flat(goal - last) > LegFrom) pieces.Add(Leg(last, goal));
        return new LaneWay(pieces, goal);
    }

    /// <summary>The road the car is on, straight on at each junction where the road goes on (else the first way out).</summary>
    public static LaneWay? RoadAhead(LaneGraph graph, Vector3 car, Vector3 facing)
    {
        if (graph.NearestAlong(car, facing) is not { } at) return null;
        var way = new LaneWay([(at.Lane, at.Distance, at.Lane.Length)], null);
        way.Lengthen();
        return way;
    }

    /// <summary>Moves the car's place along the way to the nearest point from here on; returns how far off the way it is.</summary>
    public float Track(Vector3 car)
    {
        float bestOff = float.MaxValue;
        int from = _at;
        for (int k = from; k < _pieces.Count && k < from + 3; k++)
        {
            var (lane, start, end) = _pieces[k];
            var (along, _, off) = lane.Project(car);
            // Where one lane ends the next begins: the later one takes the car on.
            if (off < bestOff - 0.05f || off <= bestOff + 0.05f && k > _at)
                (bestOff, _at, _along) = (off, k, Math.Clamp(along, start, end));
        }
        if (Goal is null) Lengthen();
        return bestOff;
    }

    /// <summary>The point and direction <paramref name="metres"/> further along the way than the car, held at its end.</summary>
    public (Vector3 Point, Vector3 Direction) Ahead(float metres)
    {
        int k = _at;
        float d = _along + metres;
        while (k + 1 < _pieces.Count && d > _pieces[k].To)
        {
            d = d - _pieces[k].To + _pieces[k + 1].From;
            k++;
        }
        var (lane, _, end) = _pieces[k];
        d = MathF.Min(d, end);
        return (lane.PointAt(d), lane.DirectionAt(d));
    }

    /// <summary>Whether the car is on the last leg, off the lanes, to the goal.</summary>
    public bool OnLegToGoal => Goal is not null && _at == _pieces.Count - 1 && _pieces[_at].Lane.Id == LegId;

    /// <summary>The next path across a junction on the way and the metres from the car to where it begins; null when none lies within <paramref name="reach"/>.</summary>
    public (Lane Path, float Distance)? NextCrossing(float reach)
    {
        float ahead = _pieces[_at].To - _along;
        for (int k = _at + 1; k < _pieces.Count && ahead < reach; k++)
        {
            var (lane, start, end) = _pieces[k];
            if (lane.IsTurningPath && lane.Junction is not null) return (lane, ahead);
            ahead += end - start;
        }
        return null;
    }

    /// <summary>Whether the car is on <paramref name="path"/> or on the lane just before it.</summary>
    public bool Reaches(Lane path) =>
        _pieces[_at].Lane == path || _at + 1 < _pieces.Count && _pieces[_at + 1].Lane == path;

    /// <summary>Metres from the car to the goal along the way; infinite for the road ahead.</summary>
    public float Remaining
    {
        get
        {
            if (Goal is null) return float.PositiveInfinity;
            float left = _pieces[_at].To - _along;
            for (int k = _at + 1; k < _pieces.Count; k++) left += _pieces[k].To - _pieces[k].From;
            return left;
        }
    }

    /// <summary>
    /// The fastest the car may go here so that, slowing at <paramref name="braking"/> m/s², it keeps to every lane's
    /// speed ahead within <paramref name="reach"/> metres and stops <paramref name="short"/> of the goal.
    /// </summary>
    public float SpeedHere(float braking, float reach, float @short)
    {
        float speed = _pieces[_at].Lane.SpeedLimit;
        float ahead = _pieces[_at].To - _along;
        for (int k = _at + 1; k < _pieces.Count && ahead < reach; k++)
        {
            var (lane, start, end) = _pieces[k];
            speed = MathF.Min(speed, MathF.Sqrt(lane.SpeedLimit * lane.SpeedLimit + 2f * braking * ahead));
            ahead += end - start;
        }
        if (Goal is not null) speed = MathF.Min(speed, MathF.Sqrt(2f * braking * MathF.Max(0f, Remaining - @short)));
        return speed;
    }

    // The road ahead: straight on where it can, and the lanes behind the car let go.
    private void Lengthen()
    {
        if (_at > 1)
        {
            _pieces.RemoveRange(0, _at - 1);
            _at = 1;
        }
        float ahead = _pieces[_at].To - _along;
        for (int k = _at + 1; k < _pieces.Count; k++) ahead += _pieces[k].To - _pieces[k].From;
        while (ahead < RoadAheadLength && _pieces[^1].Lane.Next is { Count: > 0 } next)
        {
            var on = next.FirstOrDefault(LaneGraph.IsStraight) ?? next[0];
            _pieces.Add((on, 0f, on.Length));
            ahead += on.Length;
        }
    }

    // A straight leg between two points, driven slowly.
    private static (Lane, float, float) Leg(Vector3 from, Vector3 to)
    {
        var leg = new Lane(LegId, LaneKind.Road, [from, to with { Y = from.Y }], LegSpeed, major: false);
        return (leg, 0f, leg.Length);
    }

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
