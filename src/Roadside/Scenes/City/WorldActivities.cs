using Roadside.Art;
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The world's activities on top of the city's places: speed cameras, the odometer and the map, the missions and the football, with their
/// part of the driving screen on a canvas of their own, above the driving controls.
/// </summary>
internal static class WorldActivities
{
    public const string CanvasName = "WorldCanvas";
    /// <summary>The ball's trigger reaches this far beyond it, so a car is inside before it touches the ball.</summary>
    private const float BallReach = 0.8f;

    /// <summary>What the activities hand back: the full map, the rides' records, the world's canvas and the minimap.</summary>
    public sealed record World(FullMap FullMap, RideRecords Records, Canvas Canvas, MapPanel.MiniMap MiniMap);

    /// <summary>Builds the activities, the way to each goal found on <paramref name="roads"/>.</summary>
    public static World Build(Scene scene, ArtPalette art, RoadNetwork roads, CityPlaces.Places places)
    {
        var canvas = Ui.Canvas(scene, CanvasName, sortOrder: 1);
        // The arrows drive the car here; Tab and Enter still reach the offers.
        canvas.ArrowFocus = false;
        var messages = WorldMessages.Build(canvas);
        CaptionPanel.Build(canvas);
        SpeedCameraPosts.Build(scene, messages);
        var missions = MissionSetup.Build(scene, art, places.JobPoint, places.HospitalDropOff);
        PlaceColours.Build(scene, art);
        MissionPanels.Build(canvas, missions);
        var route = scene.CreateObject(nameof(GoalRoute)).AddComponent<GoalRoute>();
        (route.Missions, route.Roads) = (missions.Pickjob, roads);
        var miniMap = MapPanel.Build(scene, canvas, missions.Pickjob, route);
        var records = scene.CreateObject(nameof(RideRecords)).AddComponent<RideRecords>();
        var ride = scene.CreateObject(nameof(MissionRide)).AddComponent<MissionRide>();
        (ride.Missions, ride.Route, ride.Records, ride.TownSpeed) = (missions.Pickjob, route, records, CityLanes.TownSpeed);
        RidePanels.Build(scene, canvas, ride, records);
        Football(places.Ball);
        return new World(FullMapPanel.Build(scene, canvas, missions.Pickjob, route), records, canvas, miniMap);
    }

    /// <summary>The ball waits, kinematic, inside a volume a little larger than itself.</summary>
    internal static void Football(SceneObject ball)
    {
        ball.GetComponent<RigidBody>()!.IsKinematic = true;
        var reach = ball.AddComponent<SphereCollider>();
        reach.Radius = ball.GetComponent<SphereCollider>()!.Radius + BallReach;
        reach.IsTrigger = true;
        ball.AddComponent<Foot_ball>();
    }
}
