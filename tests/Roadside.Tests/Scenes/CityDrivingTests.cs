/*
 * Drives the real car through the gameplay scene in a headless host and checks where it ends up
 * and how fast it gets. Each test starts a fresh game with a car selected, may teleport the car to
 * a chosen place, holds the throttle and lets simulated time pass. Positions and limits come from
 * CityMap, so the tests follow the map when it changes. Keys stay down until the game is disposed,
 * because no test releases them.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Scenes;

public class CityDrivingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_W_or_the_gas_pedal_drives_the_spawned_car_up_the_street_with_the_camera_behind_it(bool pedal)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        var camera = game.Named(GameplayScene.CameraName).Transform;
        // Lets the car settle on its wheels first, so the drop after spawning does not count as
        // driving.
        game.Headless.RunSeconds(1);
        var start = car.Transform.Position;

        if (pedal) UiSystem.Of(game.Scene).Press(DrivingInterface.GasButtonName);
        else game.Headless.Input.SetKey(Key.W, true);
        game.Headless.RunSeconds(4);

        var now = car.Transform.Position;
        Assert.True(car.Speed > 30f, $"speed {car.Speed} km/h");
        // The spawned car points along +Z, so progress is measured on that axis alone.
        Assert.True(now.Z - start.Z > 20f, $"moved from {start} to {now}");
        Assert.InRange(now.Y, GroundY - 0.5f, -39f);
        Assert.InRange(Vector3.Distance(camera.Position, now), 3f, 15f);
        // The vector from camera to car has to point the way the car faces; in front of the car
        // the product would be negative.
        Assert.True(Vector3.Dot(now - camera.Position, car.Transform.Forward) > 0f, "the camera is not behind the car");
    }

    [Fact]
    public void From_the_street_the_car_climbs_the_kerb_onto_the_hospital_forecourt()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        // Heading 90 faces +X. The car starts in the lane beside the hospital block, level with
        // the forecourt, and has to cross the kerb at a right angle.
        car.Object.GetComponent<RigidBody>()!.Teleport(new Vector3(StreetLine(HospitalBlock.Column) - LaneOffset, GroundY + 0.3f, HospitalForecourt.Z), SceneParts.Heading(90f));
        game.Headless.RunSeconds(1);

        game.Headless.Input.SetKey(Key.W, true);
        game.Headless.RunSeconds(3.5);

        var at = car.Transform.Position;
        // At least 5 units past the near edge, so the whole car should be up, yet not beyond the
        // far edge.
        Assert.InRange(at.X, HospitalForecourt.X - ForecourtWidth / 2f + 5f, HospitalForecourt.X + ForecourtWidth / 2f);
        Assert.InRange(at.Y, KerbTop - 0.1f, KerbTop + 0.1f);
    }

    [Fact]
    public void On_the_fast_road_the_car_passes_200_kmh_before_the_road_ends()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        // Starts 20 units in from the western end, in the middle of one half of the road, to leave
        // almost the full length for the run-up.
        var start = new Vector3(-FastRoadHalfLength + 20f, GroundY + 0.3f, FastRoadZ - FastRoadWidth / 4f);
        car.Object.GetComponent<RigidBody>()!.Teleport(start, SceneParts.Heading(90f));
        game.Headless.RunSeconds(1);

        game.Headless.Input.SetKey(Key.W, true);
        // RunUntil gives false when the 90 seconds pass without reaching the speed; the message
        // below then tells how far the car came.
        bool fast = game.Headless.RunUntil(() => car.Speed > 200f, maxSeconds: 90);

        var at = car.Transform.Position;
        Assert.True(fast, $"top speed not reached: {car.Speed} km/h at {at}");
        Assert.True(at.X < FastRoadHalfLength, $"ran past the end of the road to {at}");
        Assert.InRange(at.Z, FastRoadZ - FastRoadWidth / 2f, FastRoadZ + FastRoadWidth / 2f);
    }

    [Theory]
    [InlineData(90f)]   // down the fast road into the wall beyond the east turnaround
    [InlineData(0f)]    // up the street past the hospital and across the northern field
    public void Flat_out_into_the_wall_the_car_stays_inside_the_world(float heading)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        // The eastward run starts at x = 600 to shorten the way to the wall; the northward run
        // uses the normal spawn point.
        var start = heading == 90f ? new Vector3(600f, GroundY + 0.3f, FastRoadZ - FastRoadWidth / 4f) : SpawnPosition;
        car.Object.GetComponent<RigidBody>()!.Teleport(start, SceneParts.Heading(heading));
        game.Headless.Input.SetKey(Key.W, true);

        float top = 0f;
        bool escaped = game.Headless.RunUntil(() =>
        {
            // The condition doubles as a probe: it is evaluated as the simulation goes, so the
            // peak is kept even though the wall stops the car later.
            top = MathF.Max(top, car.Speed);
            var at = car.Transform.Position;
            // These are the sides the two headings lead to, plus falling through the ground. In a
            // passing run this stays false for the full 40 seconds.
            return at.X > WorldMaxX || at.Z > WorldMaxZ || at.Y < GroundY - 1f;
        }, maxSeconds: 40);

        Assert.False(escaped, $"the car left the world at {car.Transform.Position}");
        // Without this a car that hardly moved would pass as well.
        Assert.True(top > 100f, $"it only reached {top} km/h");
    }
}
