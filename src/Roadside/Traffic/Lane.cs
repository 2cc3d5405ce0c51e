using System.Numerics;

namespace Roadside.Traffic;

/// <summary>What a lane is: a stretch of road between junctions, or a path across a junction.</summary>
public enum LaneKind { Road, Straight, Left, Right, UTurn }

/// <summary>
/// One directed lane: a polyline on the road surface that a car follows from its first point to its last, with the
/// lanes it may go on to, the neighbours it may change into, and the speed it is driven at.
/// </summary>
public sealed class Lane
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;
    private readonly List<Lane> _next = new();
    private readonly List<Lane> _previous = new();

    internal Lane(int id, LaneKind kind, Vector3[] points, float speedLimit, bool major)
    {
        if (points.Length < 2) throw new ArgumentException("a lane needs two points at least");
        Id = id;
        Kind = kind;
        Major = major;
        _points = points;
        _distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        if (Length <= 0f) throw new ArgumentException("a lane needs two different ends");
        TightestBend = TightestRadius(points);
        SpeedLimit = MathF.Min(speedLimit, TightestBend == float.MaxValue ? float.MaxValue : MathF.Sqrt(BendAcceleration * TightestBend));
    }

    public int Id { get; }
    public LaneKind Kind { get; }
    /// <summary>On the main road (the fast road): traffic here has the right of way at its junctions.</summary>
    public bool Major { get; }
    /// <summary>The radius of the lane's tightest bend, metres; float.MaxValue for a straight lane.</summary>
    public float TightestBend { get; }
    /// <summary>Metres per second; on a curve no more than its tightest bend allows.</summary>
    public float SpeedLimit { get; }
    public float Length => _distances[^1];
    public IReadOnlyList<Vector3> Points => _points;
    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];
    public IReadOnlyList<Lane> Next => _next;
    public IReadOnlyList<Lane> Previous => _previous;
    /// <summary>The lane beside this one going the same way, on its left or right; null if there is none.</summary>
    public Lane? LeftNeighbour { get; internal set; }
    public Lane? RightNeighbour { get; internal set; }
    /// <summary>The junction this path crosses (for turning paths), or the one this road lane ends at.</summary>
    public Junction? Junction { get; internal set; }
    /// <summary>This path's place in its junction's list of movements; -1 for a road lane.</summary>
    public int MovementIndex { get; internal set; } = -1;
    /// <summary>For a turning path: the road lane it leaves and the one it joins.</summary>
    public Lane? From => Kind == LaneKind.Road ? null : _previous.Count > 0 ? _previous[0] : null;
    public Lane? To => Kind == LaneKind.Road ? null : _next.Count > 0 ? _next[0] : null;
    public bool IsTurningPath => Kind != LaneKind.Road;

    internal void Link(Lane next)
    {
        _next.Add(next);
        next._previous.Add(this);
    }

    /// <summary>The point <paramref name="distance"/> metres along the lane, clamped to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        int i = Segment(distance);
        float t = (distance - _distances[i]) / (_distances[i + 1] - _distances[i]);
        return Vector3.Lerp(_points[i], _points[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The unit direction of travel <paramref name="distance"/> metres along the lane.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = Segment(distance);
        return Vector3.Normalize(_points[i + 1] - _points[i]);
    }

    /// <summary>The distance along the lane of the lane point nearest to <paramref name="point"/> (measured flat), and that point.</summary>
    public (float Distance, Vector3 Point, float Off) Project(Vector3 point)
    {
        float bestOff = float.MaxValue, bestAlong = 0f;
        Vector3 best = _points[0];
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var flat = new Vector2(ab.X, ab.Z);
            float t = Math.Clamp(Vector2.Dot(new Vector2(point.X - a.X, point.Z - a.Z), flat) / flat.LengthSquared(), 0f, 1f);
            var on = a + ab * t;
            float off = new Vector2(point.X - on.X, point.Z - on.Z).LengthSquared();
            if (off >= bestOff) continue;
            (bestOff, best, bestAlong) = (off, on, _distances[i] + t * (_distances[i + 1] - _distances[i]));
        }
        return (bestAlong, best, MathF.Sqrt(bestOff));
    }

    /// <summary>Heading in degrees from +Z towards +X.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    public override string ToString() => $"lane {Id} {Kind} {Start} -> {End}";

    private int Segment(float distance)
    {
        int lo = 0, hi = _distances.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Sideways grip a traffic car keeps to in a bend, m/s².</summary>
    private const float BendAcceleration = 2.5f;

    private static float TightestRadius(Vector3[] points)
    {
        float tightest = float.MaxValue;
        for (int i = 1; i + 1 < points.Length; i++) tightest = MathF.Min(tightest, BendRadius(points[i - 1], points[i], points[i + 1]));
        return tightest;
    }

    // The radius of the circle through three points, flat; straight lines have none.
    private static float BendRadius(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var bc = new Vector2(c.X - b.X, c.Z - b.Z);
        var ac = new Vector2(c.X - a.X, c.Z - a.Z);
        float cross = MathF.Abs(ab.X * bc.Y - ab.Y * bc.X);
        if (cross < 1e-5f) return float.MaxValue;
        return ab.Length() * bc.Length() * ac.Length() / (2f * cross);
    }
}
