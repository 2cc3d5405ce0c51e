/*
 * Keeps a box as two opposite corners, built by a min/max sweep over points that Transformed
 * reuses on its moved corners.
 */
using System.Numerics;

namespace Roadside.Platform.Rendering;

/// <summary>Axis-aligned box, used for mesh extents and culling.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points gives a zero-size box at the origin, which still counts as a position if
        // merged with others.
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>The world box around this box carried by a row-vector transform.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        // Bits 0, 1 and 2 of i pick Max over Min for X, Y and Z: i = 5 gives (Max.X, Min.Y,
        // Max.Z).
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            corners[i] = Vector3.Transform(c, m);
        }
        return Of(corners);
    }
}
