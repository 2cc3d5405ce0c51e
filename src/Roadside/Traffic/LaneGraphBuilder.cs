using System.Numerics;

namespace Roadside.Traffic;

/// <summary>Puts a lane graph together: road lanes, junctions, and the smooth turning paths that join them.</summary>
public sealed class LaneGraphBuilder
{
    /// <summary>Points along a turning path; enough that a car on it turns smoothly.</summary>
    private const int CurveSegments = 12;
    /// <summary>Handle length of a cubic curve standing in for a quarter circle, as a share of the radius.</summary>
    private const float QuarterCircleHandle = 0.5523f;

    private readonly List<Lane> _lanes = new();
    private readonly List<Junction> _junctions = new();

    /// <summary>A straight road lane from <paramref name="from"/> to <paramref name="to"/>, driven at <paramref name="speed"/> m/s.</summary>
    public Lane Road(Vector3 from, Vector3 to, float speed, bool major = false)
    {
        var lane = new Lane(_lanes.Count, LaneKind.Road, [from, to], speed, major);
        _lanes.Add(lane);
        return lane;
    }

    public Junction Junction(Vector3 centre, JunctionControl control)
    {
        var junction = new Junction(_junctions.Count, centre, control);
        _junctions.Add(junction);
        return junction;
    }

    /// <summary>Two lanes side by side going the same way, between which cars may change.</summary>
    public void SideBySide(Lane left, Lane right)
    {
        left.RightNeighbour = right;
        right.LeftNeighbour = left;
    }

    /// <summary>
    /// A path across <paramref name="junction"/> from the end of <paramref name="from"/> to the start of
    /// <paramref name="to"/>, on a smooth curve that leaves and joins both along their direction. A U-turn goes round
    /// a circle of <paramref name="uTurnRadius"/> whose centre lies <paramref name="uTurnReach"/> metres beyond the lanes' ends.
    /// </summary>
    public Lane Connect(Junction junction, Lane from, Lane to, float uTurnReach = 0f, float uTurnRadius = 0f)
    {
        var p0 = from.End;
        var p3 = to.Start;
        var a = from.DirectionAt(from.Length);
        var b = to.DirectionAt(0f);
        float cross = a.X * b.Z - a.Z * b.X;
        float dot = a.X * b.X + a.Z * b.Z;
        LaneKind kind = dot > 0.7f ? LaneKind.Straight : dot < -0.7f ? LaneKind.UTurn : cross < 0f ? LaneKind.Right : LaneKind.Left;
        var points = new List<Vector3> { p0 };
        if (kind == LaneKind.UTurn)
        {
            // Out to a circle beyond the end, once round its far side to the left, and back in.
            float radius = MathF.Max(uTurnRadius, Vector3.Distance(p0, p3) / 2f);
            float reach = MathF.Max(uTurnReach, 2f * radius);
            var right = new Vector3(a.Z, 0f, -a.X);
            var centre = (p0 + p3) / 2f + a * reach;
            Join(points, p0, a, centre + right * radius, a);
            Join(points, centre + right * radius, a, centre + a * radius, -right);
            Join(points, centre + a * radius, -right, centre - right * radius, -a);
            Join(points, centre - right * radius, -a, p3, b);
        }
        else Join(points, p0, a, p3, b);
        var lane = new Lane(_lanes.Count, kind, points.ToArray(), MathF.Min(from.SpeedLimit, to.SpeedLimit), from.Major && to.Major);
        _lanes.Add(lane);
        from.Link(lane);
        lane.Link(to);
        junction.AddMovement(lane);
        return lane;
    }

    // One cubic curve from p (heading a) to q (heading b), its points after p added to the list.
    private static void Join(List<Vector3> points, Vector3 p, Vector3 a, Vector3 q, Vector3 b)
    {
        Vector3 c1, c2;
        if (MathF.Abs(a.X * b.Z - a.Z * b.X) < 0.3f)
        {
            float third = Vector3.Distance(p, q) / 3f;
            (c1, c2) = (p + a * third, q - b * third);
        }
        else
        {
            // The two lines meet at the corner; a quarter circle's handles reach part way to it.
            var corner = Corner(p, a, q, b);
            (c1, c2) = (p + (corner - p) * QuarterCircleHandle, q + (corner - q) * QuarterCircleHandle);
        }
        for (int i = 1; i <= CurveSegments; i++) points.Add(Bezier(p, c1, c2, q, (float)i / CurveSegments));
    }

    /// <summary>Joins one road lane straight on to the next with no junction between.</summary>
    public void Continue(Lane from, Lane to) => from.Link(to);

    public LaneGraph Build()
    {
        foreach (var junction in _junctions) junction.FindConflicts();
        return new LaneGraph(_lanes.ToArray(), _junctions.ToArray());
    }

    private static Vector3 Corner(Vector3 p, Vector3 a, Vector3 q, Vector3 b)
    {
        // p + a·s = q + b·t, flat.
        float det = a.X * -b.Z - a.Z * -b.X;
        var d = q - p;
        float s = (d.X * -b.Z - d.Z * -b.X) / det;
        return p + a * s;
    }

    private static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
