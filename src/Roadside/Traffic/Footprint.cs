/*
 * Tests outlines flat on X and Z, ignoring height: forward directions become unit axes, and centre
 * offsets along them are compared with the outlines' extents.
 */
using System.Numerics;

namespace Roadside.Traffic;

/// <summary>A car's outline on the ground: a rectangle round its centre, long along its forward direction.</summary>
public readonly record struct Footprint(Vector3 Centre, Vector3 Forward, float HalfLength, float HalfWidth)
{
    /// <summary>
    /// The margin goes on every side, so 0.3 makes the outline 0.6 longer and wider.
    /// </summary>
    public static Footprint Of(TrafficCar car, float margin = 0f) =>
        new(car.Position, car.Forward, car.Length / 2f + margin, car.Width / 2f + margin);

    /// <summary>Whether two outlines overlap (separating axes, flat).</summary>
    public bool Overlaps(in Footprint other)
    {
        var d = new Vector2(other.Centre.X - Centre.X, other.Centre.Z - Centre.Z);
        var a = Axis(Forward);
        var b = Axis(other.Forward);
        return !Apart(other, d, a, a, b) && !Apart(other, d, Perpendicular(a), a, b)
            && !Apart(other, d, b, a, b) && !Apart(other, d, Perpendicular(b), a, b);
    }

    /// <summary>
    /// Strictly greater, so outlines that just touch still overlap.
    /// </summary>
    private bool Apart(in Footprint other, Vector2 d, Vector2 axis, Vector2 a, Vector2 b) =>
        MathF.Abs(Vector2.Dot(d, axis)) > Reach(axis, a) + other.Reach(axis, b);

    /// <summary>Whether a point lies inside the outline.</summary>
    public bool Contains(Vector3 point)
    {
        var a = Axis(Forward);
        var d = new Vector2(point.X - Centre.X, point.Z - Centre.Z);
        return MathF.Abs(Vector2.Dot(d, a)) <= HalfLength && MathF.Abs(Vector2.Dot(d, Perpendicular(a))) <= HalfWidth;
    }

    /// <summary>
    /// Half the outline's shadow on a unit axis: half sizes 2 and 1 at 45 degrees reach (2 + 1) ×
    /// 0.707, about 2.12.
    /// </summary>
    private float Reach(Vector2 axis, Vector2 along) =>
        HalfLength * MathF.Abs(Vector2.Dot(axis, along)) + HalfWidth * MathF.Abs(Vector2.Dot(axis, Perpendicular(along)));

    private static Vector2 Axis(Vector3 forward)
    {
        var flat = new Vector2(forward.X, forward.Z);
        // A zero or vertical forward has no flat direction and would normalise to NaN, so +Z is
        // used.
        return flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitY;
    }

    private static Vector2 Perpendicular(Vector2 v) => new(v.Y, -v.X);
}
