using System.Numerics;
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Traffic;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The way by road from the player's car to the current goal (the job point, the patient, the hospital): the
/// shortest path along the lanes, found again when the goal changes, when another car takes over and when the car
/// has moved on a stretch. The maps draw it; <see cref="LengthFrom"/> measures it from any point.
/// </summary>
public sealed class GoalRoute : Component
{
    /// <summary>The way is found again once the car is this far from where it was last found from.</summary>
    public const float RefindDistance = 8f;

    [Required] public Pickjob Missions = null!;
    [Required] public RoadNetwork Roads = null!;

    private SceneObject? _goal;
    private VehicleController? _car;
    private Vector3 _from;

    /// <summary>The way to the goal as last found; null while there is no goal, no car, or no way there.</summary>
    public LaneRoute? Route { get; private set; }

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
        if (goal == _goal && car == _car && Vector3.DistanceSquared(at, _from) < RefindDistance * RefindDistance) return;
        (_goal, _car, _from) = (goal, car, at);
        Route = Roads.Lanes.FindRoute(at, car.Transform.Forward, goal.Transform.Position);
        Changed?.Invoke();
    }
}
