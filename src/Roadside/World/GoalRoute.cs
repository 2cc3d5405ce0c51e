using System.Numerics;
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Traffic;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The way by road from the player's car to the current goal (the job point, the patient, the hospital): the
/// shortest path along the lanes, found again when the goal changes, when another car takes over and when the car
/// has left the way. While the car follows it, the part behind the car is dropped. The maps draw it;
/// <see cref="LengthFrom"/> measures the way from any point.
/// </summary>
public sealed class GoalRoute : Component
{
    /// <summary>A car this far from the way has left it, and the way is found again from where it is.</summary>
    public const float OffRouteDistance = 10f;
    /// <summary>Off the roads (a plaza, a field) the way is found again only once the car has moved this far.</summary>
    public const float RefindDistance = 8f;
    /// <summary>The car's place is looked for this far ahead along the way of where it was.</summary>
    public const float LookAhead = 60f;

    [Required] public Pickjob Missions = null!;
    [Required] public RoadNetwork Roads = null!;

    private SceneObject? _goal;
    private VehicleController? _car;
    private Vector3 _from;
    private float[] _walked = [];

    /// <summary>The way to the goal as last found; null while there is no goal, no car, or no way there.</summary>
    public LaneRoute? Route { get; private set; }

    /// <summary>How far the car has come along <see cref="Route"/>: the stretch it is on, and its nearest point there.</summary>
    public int Stretch { get; private set; }
    public Vector3 CarOnRoute { get; private set; }

    /// <summary>Metres by road from the car to the goal's road, from where the car is along the way.</summary>
    public float Remaining { get; private set; }

    /// <summary>Where the way leads: the current goal's place, which the last lane point lies nearest to.</summary>
    public Vector3? GoalPosition => _goal?.Transform.Position;

    /// <summary>Raised whenever <see cref="Route"/> is found anew or goes.</summary>
    public event Action? Changed;

    /// <summary>
    /// Metres by road from <paramref name="point"/>, driving the way closest to <paramref name="facing"/>, to the
    /// current goal; null while there is no goal or no way to it.
    /// </summary>
    public float? LengthFrom(Vector3 point, Vector3 facing) =>
        Missions.Goal is { } goal ? Roads.Lanes.FindRoute(point, facing, goal.Transform.Position)?.Length : null;

    protected override void LateUpdate()
    {
        var goal = Missions.Goal;
        var car = VehicleLookup.Of(Scene).PlayerVehicle;
        if (goal is null || car is null)
        {
            if (Route is null && _goal is null) return;
            (_goal, _car, Route) = (null, null, null);
            Changed?.Invoke();
            return;
        }
        var at = car.Transform.Position;
        bool same = goal == _goal && car == _car;
        if (same && Route is not null && Follow(at) <= OffRouteDistance) return;
        if (same && Vector3.DistanceSquared(at, _from) < RefindDistance * RefindDistance) return;
        (_goal, _car, _from) = (goal, car, at);
        Route = Roads.Lanes.FindRoute(at, car.Transform.Forward, goal.Transform.Position);
        _walked = Walked(Route);
        Stretch = 0;
        Follow(at);
        Changed?.Invoke();
    }

    /// <summary>Moves the car's place along the way to the nearest point from here on; returns how far off the way the car is.</summary>
    private float Follow(Vector3 car)
    {
        var points = Route?.Points;
        if (points is null || points.Count < 2)
        {
            (Stretch, CarOnRoute, Remaining) = (0, points is { Count: > 0 } ? points[0] : car, Route?.Length ?? 0f);
            return points is { Count: > 0 } ? Flat(car - points[0]) : float.MaxValue;
        }
        float best = float.MaxValue;
        int from = Stretch;
        for (int i = from; i + 1 < points.Count; i++)
        {
            // Only a short way ahead: a way round a block passes near itself further on.
            if (_walked[i] > _walked[from] + LookAhead && best <= OffRouteDistance) break;
            var (on, t) = Nearest(points[i], points[i + 1], car);
            float off = Flat(car - on);
            if (off >= best) continue;
            (best, Stretch, CarOnRoute) = (off, i, on);
            Remaining = _walked[^1] - (_walked[i] + t * (_walked[i + 1] - _walked[i]));
        }
        return best;
    }

    private static float[] Walked(LaneRoute? route)
    {
        if (route is null) return [];
        var walked = new float[route.Points.Count];
        for (int i = 1; i < walked.Length; i++) walked[i] = walked[i - 1] + Vector3.Distance(route.Points[i - 1], route.Points[i]);
        return walked;
    }

    private static (Vector3 On, float T) Nearest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float flat = ab.X * ab.X + ab.Z * ab.Z;
        float t = flat > 1e-6f ? Math.Clamp(((p.X - a.X) * ab.X + (p.Z - a.Z) * ab.Z) / flat, 0f, 1f) : 0f;
        return (a + ab * t, t);
    }

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
