using System.Numerics;

namespace Roadside.Driving;

/// <summary>
/// The centre lines of a world's roads, straight pieces each with its lane offset, for finding the nearest
/// place a car may be put back on: in the right-hand lane, facing along the road.
/// </summary>
public sealed class RoadNetwork
{
    private readonly List<(Vector3 From, Vector3 To, float LaneOffset)> _pieces = new();

    /// <summary>A straight piece of road between two points on its centre line.</summary>
    public RoadNetwork Add(Vector3 from, Vector3 to, float laneOffset)
    {
        if (from == to) throw new ArgumentException("a piece of road needs two different ends");
        _pieces.Add((from, to, laneOffset));
        return this;
    }

    /// <summary>
    /// The lane point nearest to <paramref name="point"/> and the heading (degrees from +Z towards +X) along the
    /// road that is closer to <paramref name="facing"/>; null for a network without roads.
    /// </summary>
    public (Vector3 Position, float Heading)? Nearest(Vector3 point, Vector3 facing)
    {
        (Vector3 From, Vector3 To, float LaneOffset) best = default;
        Vector3 bestPoint = default;
        float bestDistance = float.MaxValue;
        foreach (var piece in _pieces)
        {
            var onLine = Closest(piece.From, piece.To, point);
            float d = Flat(onLine - point).LengthSquared();
            if (d >= bestDistance) continue;
            (best, bestPoint, bestDistance) = (piece, onLine, d);
        }
        if (bestDistance == float.MaxValue) return null;

        var along = Vector2.Normalize(Flat(best.To - best.From));
        if (Vector2.Dot(along, Flat(facing)) < 0f) along = -along;
        // Keep right: facing +Z, the right-hand side is +X.
        var right = new Vector2(along.Y, -along.X);
        var lane = bestPoint + new Vector3(right.X, 0f, right.Y) * best.LaneOffset;
        float heading = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        return (lane, heading);
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(Flat(p - a), Flat(ab)) / Flat(ab).LengthSquared(), 0f, 1f);
        return a + ab * t;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
