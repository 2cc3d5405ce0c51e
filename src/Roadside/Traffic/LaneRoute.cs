using System.Numerics;

namespace Roadside.Traffic;

/// <summary>A way along the lanes from one lane point to another: the lanes in order and the line a car would drive.</summary>
public sealed class LaneRoute
{
    internal LaneRoute(IReadOnlyList<Lane> lanes, float startDistance, float endDistance)
    {
        Lanes = lanes;
        StartDistance = startDistance;
        EndDistance = endDistance;
        float length = 0f;
        var points = new List<Vector3>();
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            float from = i == 0 ? startDistance : 0f, to = i == lanes.Count - 1 ? endDistance : lane.Length;
            length += to - from;
            points.Add(lane.PointAt(from));
            float walked = 0f;
            for (int p = 1; p < lane.Points.Count; p++)
            {
                walked += Vector3.Distance(lane.Points[p - 1], lane.Points[p]);
                if (walked > from && walked < to) points.Add(lane.Points[p]);
            }
            if (i == lanes.Count - 1) points.Add(lane.PointAt(to));
        }
        Length = length;
        Points = points;
    }

    public IReadOnlyList<Lane> Lanes { get; }
    /// <summary>Where the route starts on its first lane and ends on its last, in metres along each.</summary>
    public float StartDistance { get; }
    public float EndDistance { get; }
    /// <summary>Metres driven along the lanes.</summary>
    public float Length { get; }
    /// <summary>The line along the lanes from start to end, for drawing the way on a map.</summary>
    public IReadOnlyList<Vector3> Points { get; }
}
