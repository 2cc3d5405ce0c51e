/*
 * Checks the speed cameras and the odometer as the driving scene places them, with the car it
 * spawns for the stored choice. One test only reads the cameras' settings. The others set the car
 * moving, by velocity or by throttle, and read the outcome from the store and the labels.
 */
using System.Numerics;
using Roadside.Economy;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.World;

/// <summary>The world's activities as the driving scene sets them up, with the spawned car.</summary>
public class CityActivitiesTests
{
    [Fact]
    public void The_town_posts_judge_80_the_fast_road_posts_140_and_one_of_those_both()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        // Camera objects are numbered from 1 but SpeedCameraPlaces is indexed from 0, so the first
        // place belongs to the object with suffix 1.
        var bands = Enumerable.Range(1, SpeedCameraPlaces.Length)
            .Select(i => game.Named(CityPlaces.SpeedCameraPrefix + i).GetComponentInChildren<SpeedCams>()!)
            .Select(c => (c.speedcam_80, c.speedcam_140))
            .ToArray();
        Assert.Equal([(true, false), (true, false), (true, false), (true, false), (true, true), (false, true)], bands);
    }

    [Fact]
    public void Driving_up_the_street_through_the_first_post_at_town_speed_pays_and_flashes()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        var post = SpeedCameraPlaces[0].Position;
        var body = car.Object.GetComponent<RigidBody>()!;
        // The car starts 40 units short of the post. At 110 km/h, about 30.6 units a second, it
        // gets there in roughly 1.3 seconds, well within the 3 allowed below.
        body.Teleport(new Vector3(StreetLine(2) + LaneOffset, GroundY + 0.3f, post.Z - 40f), SceneParts.Heading(0f));
        body.Velocity = new Vector3(0, 0, 110f / 3.6f);
        int before = game.Store.GetInt("Cash");

        bool paid = game.Headless.RunUntil(() => game.Store.GetInt("Cash") > before, maxSeconds: 3);

        Assert.True(paid, $"no payment; the car is at {car.Transform.Position} doing {car.Speed} km/h");
        Assert.Equal(before + Prices.Add1000, game.Store.GetInt("Cash"));
        var label = game.Named(WorldMessages.CashTextName);
        Assert.True(label.ActiveSelf);
        Assert.Equal("+10$", label.GetComponent<Label>()!.Text);
        Assert.True(game.Named(CityPlaces.SpeedCameraPrefix + 1).GetComponentInChildren<SpeedCams>()!.Flash!.Enabled);
    }

    [Fact]
    public void The_odometer_counts_the_drive_on_the_city_roads()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        game.Headless.Input.SetKey(Roadside.Platform.Input.Key.W, true);
        game.Headless.RunSeconds(5);

        float stored = game.Store.GetFloat("distance");
        // No distance was stored beforehand, so the whole figure comes from this drive. The 20 is
        // only a floor, since the odometer waits before it starts counting.
        Assert.True(stored > 20f, $"only {stored} units counted");
        Assert.EndsWith(" KM", game.Named(MapPanel.DistanceTextName).GetComponent<Label>()!.Text);
    }
}
