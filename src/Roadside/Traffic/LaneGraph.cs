using System.Numerics;

namespace Roadside.Traffic;

/// <summary>
/// Every lane of a world's roads and the junctions that join them: the one map that traffic drives, that the reset
/// key puts the player's car back on, and that a way to a goal is found along.
/// </summary>
public sealed class LaneGraph
{
    internal LaneGraph(IReadOnlyList<Lane> lanes, IReadOnlyList<Junction> junctions)
    {
        Lanes = lanes;
        Junctions = junctions;
    }

    public IReadOnlyList<Lane> Lanes { get; }
    public IReadOnlyList<Junction> Junctions { get; }

    /// <summary>The lane point nearest to <paramref name="point"/> (measured flat) on a lane that <paramref name="accept"/> takes; null if none.</summary>
    public LanePoint? Nearest(Vector3 point, Func<Lane, bool>? accept = null)
    {
        LanePoint? best = null;
        float bestOff = float.MaxValue;
        foreach (var lane in Lanes)
        {
            if (accept is not null && !accept(lane)) continue;
            var (along, on, off) = lane.Project(point);
            if (off >= bestOff) continue;
            (bestOff, best) = (off, new LanePoint(lane, along, on));
        }
        return best;
    }

    /// <summary>
    /// The nearest point on a lane that runs straight along a road (no turning path), in the lane of that road
    /// that runs the way closer to <paramref name="facing"/>, and the right-hand one of those if there are two.
    /// </summary>
    public LanePoint? NearestAlong(Vector3 point, Vector3 facing)
    {
        if (Nearest(point, IsStraight) is not { } nearest) return null;
        var road = Flat(nearest.Direction);
        var wanted = Vector2.Dot(road, Flat(facing)) >= 0f ? road : -road;
        // Lanes of the same road lie side by side within a few metres of the nearest one.
        float reach = Vector2.Distance(Flat(point), Flat(nearest.Position)) + SameRoadWidth;
        LanePoint? best = null;
        float bestRight = float.MinValue, bestOff = float.MaxValue;
        var right = new Vector2(wanted.Y, -wanted.X);
        foreach (var lane in Lanes)
        {
            if (!IsStraight(lane)) continue;
            var (along, on, off) = lane.Project(point);
            if (off > reach || Vector2.Dot(Flat(lane.DirectionAt(along)), wanted) < 0.95f) continue;
            // The right-hand lane first; along one lane line, the nearest piece of it.
            float side = Vector2.Dot(Flat(on), right);
            bool sameLine = MathF.Abs(side - bestRight) < 0.5f;
            if (sameLine ? off >= bestOff : side < bestRight) continue;
            (bestRight, bestOff, best) = (side, off, new LanePoint(lane, along, on));
        }
        return best;
    }

    /// <summary>
    /// The shortest way along the lanes from the lane point nearest <paramref name="from"/>, running the way closer
    /// to <paramref name="facing"/>, to the lane point nearest <paramref name="to"/> in either direction; null if
    /// the goal cannot be reached.
    /// </summary>
    public LaneRoute? FindRoute(Vector3 from, Vector3 facing, Vector3 to)
    {
        if (NearestAlong(from, facing) is not { } start) return null;
        if (Nearest(to, IsStraight) is not { } nearestGoal) return null;
        // Both ways of the goal's road will do: the lanes within a road's width of the nearest.
        float reach = Vector2.Distance(Flat(to), Flat(nearestGoal.Position)) + SameRoadWidth;
        var goals = new Dictionary<Lane, float>();
        foreach (var lane in Lanes)
        {
            if (!IsStraight(lane)) continue;
            var (along, _, off) = lane.Project(to);
            if (off <= reach) goals[lane] = along;
        }
        return FindRoute(start, goals);
    }

    /// <summary>The shortest way along the lanes from <paramref name="start"/> to any of the goal points (lane → distance along it).</summary>
    public LaneRoute? FindRoute(LanePoint start, IReadOnlyDictionary<Lane, float> goals)
    {
        if (goals.TryGetValue(start.Lane, out float sameLane) && sameLane >= start.Distance)
            return new LaneRoute([start.Lane], start.Distance, sameLane);

        var cost = new Dictionary<Lane, float>();
        var came = new Dictionary<Lane, Lane>();
        var open = new PriorityQueue<Lane, float>();
        // Cost of a lane: metres driven to reach its end.
        float first = start.Lane.Length - start.Distance;
        cost[start.Lane] = first;
        open.Enqueue(start.Lane, first);
        Lane? bestGoal = null, bestGoalFrom = null;
        float bestTotal = float.MaxValue;
        while (open.TryDequeue(out var lane, out float atEnd))
        {
            if (atEnd > cost[lane] || atEnd >= bestTotal) continue;
            foreach (var next in lane.Next)
            {
                if (goals.TryGetValue(next, out float goal) && atEnd + goal < bestTotal)
                    (bestTotal, bestGoal, bestGoalFrom) = (atEnd + goal, next, lane);
                float through = atEnd + next.Length;
                if (cost.TryGetValue(next, out float known) && known <= through) continue;
                cost[next] = through;
                came[next] = lane;
                open.Enqueue(next, through);
            }
        }
        if (bestGoal is null || bestGoalFrom is null) return null;
        var lanes = new List<Lane> { bestGoal };
        for (var at = bestGoalFrom; ; at = came[at])
        {
            lanes.Add(at);
            if (at == start.Lane) break;
        }
        lanes.Reverse();
        return new LaneRoute(lanes, start.Distance, goals[bestGoal]);
    }

    /// <summary>Lanes that run along a road: the road lanes and the straight paths across junctions.</summary>
    public static bool IsStraight(Lane lane) => lane.Kind is LaneKind.Road or LaneKind.Straight;

    private const float SameRoadWidth = 12f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
