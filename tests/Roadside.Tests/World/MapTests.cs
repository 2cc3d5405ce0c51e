/*
 * Checks the route to the current goal and the full-screen map, both in the real driving scene
 * with a car spawned. The route test takes one run from the job point to the patient and compares
 * the lanes, length and end of the route after each change. The map test opens and closes the
 * panel by key and by button, and watches the pause state alongside. Goals and car positions are
 * changed directly, so a step or two must run before the route is read again.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.Traffic;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.World;

public class MapTests
{
    private static GameHostFixture Drive() => new GameHostFixture([(Keys.Carsel, 1)]).Start(GameplayScene.Name);

    /// <summary>The route runs lane after joined lane, on the lanes, from the car to the road nearest the goal.</summary>
    private static void AssertFollowsTheLanes(LaneGraph lanes, LaneRoute route, Vector3 car, Vector3 goal)
    {
        // Starts at 1 because each lane is checked against the Next list of the one before it; a
        // route of one lane has no joint to check.
        for (int i = 1; i < route.Lanes.Count; i++)
            Assert.Contains(route.Lanes[i], route.Lanes[i - 1].Next);
        foreach (var point in route.Points)
            Assert.True(route.Lanes.Min(l => l.Project(point).Off) < 0.05f, $"{point} is off the route's lanes");
        Assert.True(Flat(route.Points[0], car) < 4f, $"the route starts {Flat(route.Points[0], car):F1} m from the car");
        // It ends on the goal's road: no farther from the goal than the nearest lane, give or take the road's width.
        float nearest = Flat(lanes.Nearest(goal, LaneGraph.IsStraight)!.Value.Position, goal);
        // Two lane offsets and half a metre of slack let the route end on the other side of the
        // same road.
        Assert.True(Flat(route.Points[^1], goal) <= nearest + 2 * LaneOffset + 0.5f, $"the route ends {Flat(route.Points[^1], goal):F1} m from the goal");
    }

    /// <summary>
    /// Distance on the ground plane only, so differences in height between car, lanes and goals
    /// don't count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void The_route_follows_the_lanes_to_the_job_point_then_to_the_patient_and_the_maps_draw_it()
    {
        using var game = Drive();
        var route = game.Scene.FindObjectOfType<GoalRoute>()!;
        var pickjob = game.Scene.FindObjectOfType<Pickjob>()!;
        var car = Assert.Single(game.Cars());
        // One step lets the route be worked out before it is read.
        game.Headless.Step();

        Assert.NotNull(route.Route);
        AssertFollowsTheLanes(route.Roads.Lanes, route.Route, car.Transform.Position, JobPoint.Position);
        // From the start facing north, the job point lies behind to the west: round the block, no U-turn in town.
        Assert.InRange(route.Route.Length, 200f, 700f);
        // Measuring afresh from the car's own place and direction must agree with the stored route
        // to a centimetre.
        Assert.Equal(route.Route.Length, route.LengthFrom(car.Transform.Position, car.Transform.Forward)!.Value, 0.01f);
        var minimap = game.Named(MapPanel.RouteName).GetComponent<RouteLine>()!;
        Assert.True(minimap.Pieces > 0, "no route on the minimap");

        // Driven along, the way is kept and shortens; the part behind the van is not drawn.
        var found = route.Route;
        var body = car.Object.GetComponent<RigidBody>()!;
        // Heading 0 faces along +Z, so this moves the car 30 m straight ahead, as if it had driven
        // there.
        body.Teleport(car.Transform.Position + new Vector3(0, 0, 30f), SceneParts.Heading(0));
        game.Headless.RunFrames(2);
        // The same object, not merely an equal one: progress along the way must not cause a new
        // search.
        Assert.Same(found, route.Route);
        Assert.Equal(found.Length - 30f, route.Remaining, 1.5f);

        pickjob.GetMission5();
        game.Headless.Step();
        var patient = pickjob.WaitingPatient!.Transform.Position;
        AssertFollowsTheLanes(route.Roads.Lanes, route.Route!, car.Transform.Position, patient);
        // Sites are indexed from 0, so mission 5 waits at PatientSites[4].
        Assert.True(Flat(route.Route!.Points[^1], PatientSites[4].Position) < 2 * LaneOffset + 1f, "the route does not reach the patient's street");

        // A car put down elsewhere gets its way from there.
        var far = new Vector3(StreetLine(0) + LaneOffset, GroundY + 0.3f, -200f);
        // This spot is off the old way, so the route has to start from the car again while the
        // goal stays the same patient.
        body.Teleport(far, SceneParts.Heading(0));
        game.Headless.RunFrames(2);
        AssertFollowsTheLanes(route.Roads.Lanes, route.Route!, car.Transform.Position, patient);
    }

    [Fact]
    public void The_full_map_opens_and_closes_by_the_map_key_escape_and_its_buttons_and_escape_does_not_pause()
    {
        using var game = Drive();
        var panel = game.Named(FullMapPanel.PanelName);
        var pause = game.Scene.FindObjectOfType<PauseScript>()!;
        Assert.False(panel.ActiveSelf);

        game.Press(Key.M);
        Assert.True(panel.ActiveSelf, "M did not open the map");
        // Only the first word is compared, since the rest of the text may carry a distance.
        Assert.Equal("JOBS", game.Named(FullMapPanel.GoalTextName).GetComponent<Label>()!.Text.Split(' ')[0]);
        var city = game.Named(FullMapPanel.CityViewName);
        Assert.True(city.GetComponentsInChildren<RouteLine>().Single().Pieces > 0, "no route on the full map");
        Assert.True(city.Transform.Find("CarMark")!.Object.ActiveSelf, "the van is not on the map");
        game.Press(Key.M);
        Assert.False(panel.ActiveSelf, "M did not close the map");

        game.Press(Key.M);
        game.Press(Key.Escape);
        Assert.False(panel.ActiveSelf, "Escape did not close the map");
        // One press of Escape must do one thing: it is used up by the open map and doesn't reach
        // the pause menu as well.
        Assert.False(pause.IsPaused, "the Escape that closed the map paused the game");

        game.Click(FullMapPanel.ButtonName);
        Assert.True(panel.ActiveSelf, "the MAP button did not open the map");
        game.Click(FullMapPanel.CloseName);
        Assert.False(panel.ActiveSelf, "the close button did not close the map");

        // While paused the map key waits.
        pause.PausedMenu();
        game.Press(Key.M);
        Assert.False(panel.ActiveSelf);
    }
}
