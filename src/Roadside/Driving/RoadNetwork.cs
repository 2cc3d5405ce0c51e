using System.Numerics;
using Roadside.Traffic;

namespace Roadside.Driving;

/// <summary>
/// The roads a car may be put back on, read from the world's lanes (the ones traffic drives): the nearest place
/// in the right-hand lane of the nearest road, facing along it.
/// </summary>
public sealed class RoadNetwork(LaneGraph lanes)
{
    public LaneGraph Lanes { get; } = lanes;

    /// <summary>
    /// The lane point nearest to <paramref name="point"/> and the heading (degrees from +Z towards +X) along the
    /// road that is closer to <paramref name="facing"/>; null for a network without roads.
    /// </summary>
    public (Vector3 Position, float Heading)? Nearest(Vector3 point, Vector3 facing) =>
        Lanes.NearestAlong(point, facing) is { } at ? (at.Position, at.Heading) : null;
}
