/*
 * Runs city traffic inside the whole gameplay scene without a window, and checks its limits, its
 * options setting, which cameras see it and what follows a collision. City starts the scene with a
 * stored density and returns the fixture with the scene's CityTraffic; the calling test owns the
 * fixture and disposes it. The tests step the game themselves and read the traffic's state between
 * frames.
 */
using System.Numerics;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.Traffic;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Traffic;

public class CityTrafficTests
{
    private static (GameHostFixture Game, CityTraffic Traffic) City(TrafficDensity density)
    {
        var game = new GameHostFixture((Keys.Carsel, 1), (Keys.Traffic, (int)density)).Start(GameplayScene.Name);
        return (game, game.Scene.FindObjectOfType<CityTraffic>()!);
    }

    [Fact]
    public void The_stored_traffic_level_is_back_at_start_and_the_options_change_it_at_once()
    {
        var (game, traffic) = City(TrafficDensity.High);
        using var _ = game;
        Assert.Equal(TrafficDensity.High, traffic.Density);
        game.Run(5);
        // The lower bound shows that cars do appear, so the empty list after switching off means
        // something.
        Assert.InRange(traffic.Sim.Cars.Count, 20, TrafficDensities.Cars(TrafficDensity.High));

        game.Click("OptionsPanelButton");
        // Each click is followed by a step, giving the scene a frame to respond before the next
        // button is looked up.
        game.Headless.Step();
        game.Click(SettingsPanel.GameTitle + "Tab");
        game.Headless.Step();
        game.Click(nameof(TrafficSetting.SetTrafficOff));
        game.Headless.Step();
        Assert.Empty(traffic.Sim.Cars);
        Assert.Empty(traffic.Crowd.People);
        Assert.Equal((int)TrafficDensity.Off, Keys.Traffic.Get(game.Store));

        // No traffic level is stored this time, so the scene has to fall back on its default.
        using var fresh = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        Assert.Equal(TrafficDensity.Medium, fresh.Scene.FindObjectOfType<CityTraffic>()!.Density);
    }

    [Fact]
    public void The_pool_round_a_driving_player_never_holds_more_than_its_level()
    {
        var (game, traffic) = City(TrafficDensity.High);
        using var _ = game;
        game.Headless.Input.SetKey(Platform.Input.Key.W, true);
        int most = 0, mostPeople = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Headless.Step();
            // Peaks are taken every frame, as a sample at the end would miss a brief overshoot.
            most = Math.Max(most, traffic.Sim.Cars.Count);
            mostPeople = Math.Max(mostPeople, traffic.Crowd.People.Count);
        }
        // Equal rather than at most: the pool must also fill up to its level at some point.
        Assert.Equal(TrafficDensities.Cars(TrafficDensity.High), most);
        Assert.Equal(TrafficDensities.People(TrafficDensity.High), mostPeople);
        var van = Assert.Single(game.Cars()).Transform.Position;
        Assert.All(traffic.Sim.Cars, c => Assert.True(Vector3.Distance(c.Position, van) <= CityTraffic.KeepWithin + 1f, $"{c} far from the van at {van}"));
    }

    [Fact]
    public void The_map_camera_draws_the_streets_and_leaves_out_every_traffic_car_and_person()
    {
        var (game, traffic) = City(TrafficDensity.High);
        using var _ = game;
        game.Run(3);
        var map = game.Scene.FindObjectsOfType<Camera>().Single(c => c.Object.Name == MapPanel.MapCameraName);
        var player = VehicleLookup.Of(game.Scene).PlayerCamera!.Object.GetComponent<Camera>()!;
        // The map camera does draw layer 0, so the checks below cannot pass merely because it
        // draws nothing.
        Assert.True(map.Shows(0));

        // Inactive renderers are included, and a part of a car may be found through its parent's
        // tag.
        var drawn = game.Scene.FindObjectsOfType<MeshRenderer>(includeInactive: true)
            .Where(r => r.Object.Tag == CityTraffic.TrafficTag || r.Transform.Parent?.Object.Tag == CityTraffic.TrafficTag || r.Object.Name == "Pedestrian")
            .ToList();
        // Assert.All passes on an empty list, so the search must first be shown to have found
        // something.
        Assert.True(drawn.Count > traffic.Sim.Cars.Count + traffic.Crowd.People.Count, "the cars' and people's pictures were not found");
        Assert.All(drawn, r =>
        {
            Assert.False(map.Shows(r.Object.Layer), $"{r.Object.Name} is on the map");
            Assert.True(player.Shows(r.Object.Layer), $"{r.Object.Name} is not in the player's view");
        });
    }

    [Fact]
    public void A_car_the_van_runs_into_becomes_a_body_with_its_hazards_on_and_is_taken_away_later_out_of_sight()
    {
        // With traffic off, the car added below is the only one the van can meet.
        var (game, traffic) = City(TrafficDensity.Off);
        using var _ = game;
        var lane = traffic.Lanes!.NearestAlong(new Vector3(StreetLine(2) + LaneOffset, GroundY, 80f), Vector3.UnitZ)!.Value;
        var struck = traffic.Add(TrafficCarKind.Hatchback, lane.Lane, lane.Distance, 0f)!;
        var body = game.Cars()[0].Object.GetComponent<RigidBody>()!;
        body.Teleport(new Vector3(StreetLine(2) + LaneOffset, GroundY + 0.3f, struck.Position.Z - 8f), Quaternion.Identity);
        // The van starts 8 units behind the car on the same line. At 14 units a second it would
        // cover 21 in the 1.5 seconds run, enough to reach it.
        body.Velocity = new Vector3(0, 0, 14f);
        var before = struck.Position;
        game.Run(1.5);

        Assert.Equal(TrafficCarState.Struck, struck.State);
        var hit = traffic.ObjectOf(struck)!;
        Assert.False(hit.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(struck.Position.Z - before.Z > 1f, $"not pushed: {before} -> {struck.Position}");
        // Dented by the van's rules, on the side the van came from: the rear.
        var dents = hit.GetComponent<ImpactDents>()!.Dents;
        Assert.True(dents.IsDented, "not dented");
        var shared = traffic.CarArt!.Body(TrafficCarKind.Hatchback, 0);
        var own = hit.GetComponent<MeshRenderer>()!.Mesh!;
        // Undented cars share a mesh, so the struck one needs its own copy or the dent would show
        // on others too.
        Assert.NotSame(shared, own);
        // Vertices are paired by index. Those moved by more than 0.01 count as dented, and their
        // undented positions are kept, so the average below tells where the dent lies; negative z
        // is the rear.
        var moved = own.Positions.Zip(shared.Positions).Where(p => Vector3.Distance(p.First, p.Second) > 0.01f).Select(p => p.Second).ToList();
        Assert.NotEmpty(moved);
        Assert.True(moved.Average(p => p.Z) < -1f, $"dented round z = {moved.Average(p => p.Z):0.00}, not at the rear");
        bool flashed = false;
        for (int i = 0; i < 60; i++)
        {
            game.Headless.Step();
            // Indicators blink, so a single frame could catch them dark. Both must be lit in the
            // same frame at least once in 60.
            flashed |= hit.Transform.Find("IndicatorL")!.Object.ActiveSelf && hit.Transform.Find("IndicatorR")!.Object.ActiveSelf;
        }
        Assert.True(flashed, "no hazards");

        // Still in sight of the van: it stays; once the van has turned its back and time has passed, it goes.
        game.Run(CityTraffic.StruckStays);
        Assert.Contains(struck, traffic.Sim.Cars);
        // Moves the van 30 units back and turns it half round about the vertical axis, so the
        // struck car is now behind it.
        body.Teleport(body.Transform.Position - new Vector3(0, 0, 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        game.Run(0.5);
        Assert.DoesNotContain(struck, traffic.Sim.Cars);
        // The scene object must go along with the simulated car.
        Assert.True(hit.IsDestroyed);
    }
}
