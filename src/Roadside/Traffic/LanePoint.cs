using System.Numerics;

namespace Roadside.Traffic;

/// <summary>A place on a lane: the lane, how far along it, and the point there.</summary>
public readonly record struct LanePoint(Lane Lane, float Distance, Vector3 Position)
{
    public Vector3 Direction => Lane.DirectionAt(Distance);
    /// <summary>Degrees from +Z towards +X, the way the lane runs here.</summary>
    public float Heading => Lane.Heading(Direction);
}
