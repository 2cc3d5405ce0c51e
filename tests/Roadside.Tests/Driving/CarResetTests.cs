/*
 * Checks that a car in a bad position gets back onto its wheels, by the R key into the nearest
 * lane or by itself after lying on its roof. Both tests run the gameplay scene, place the rigid
 * body by teleport, let the physics run and read the pose and the grounded wheels. The last test
 * asks an empty road network directly.
 */
using System.Numerics;
using Roadside.Driving;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Traffic;
using Roadside.Tests.Scenes;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Driving;

public class CarResetTests
{
    [Theory]
    // Facing roughly north in the east field: the eastmost street, northbound lane.
    [InlineData(300f, 60f, 10f, 240f + LaneOffset, 60f, 0f)]
    // Facing south-west near the fast road: its outer westbound lane.
    [InlineData(500f, -400f, 200f, 500f, FastRoadZ + CityLanes.FastOuterLane, -90f)]
    // North of the city, facing east: the northern street, eastbound.
    [InlineData(-100f, 290f, 80f, -100f, 240f - LaneOffset, 90f)]
    public void R_puts_the_car_upright_in_the_nearest_lane_facing_along_the_road(float x, float z, float facing, float laneX, float laneZ, float heading)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        var body = car.Object.GetComponent<RigidBody>()!;
        // On its roof in a field, still sliding.
        body.Teleport(new Vector3(x, GroundY + 1f, z), SceneParts.Heading(facing) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        body.Velocity = new Vector3(3f, 0f, 1f);
        game.Headless.RunSeconds(0.5);

        // Held for one step, so it counts as one press; the two seconds after it let the car
        // settle.
        game.Headless.Input.SetKey(Key.R, true);
        game.Headless.Step();
        game.Headless.Input.SetKey(Key.R, false);
        game.Headless.RunSeconds(2);

        var at = car.Transform.Position;
        // In the first case x goes from 300 to 240 + LaneOffset while z stays near 60: the car
        // moves sideways onto the lane, not along it.
        Assert.InRange(at.X, laneX - 0.5f, laneX + 0.5f);
        Assert.InRange(at.Z, laneZ - 0.5f, laneZ + 0.5f);
        Assert.InRange(at.Y, GroundY - 0.1f, GroundY + 0.2f);
        Assert.True(car.Transform.Up.Y > 0.99f, "not upright");
        // A dot product has no trouble with -90 against 270 degrees; 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.Transform(Vector3.UnitZ, SceneParts.Heading(heading))) > 0.99f, $"facing {car.Transform.Forward}");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(car.Speed < 1f);
    }

    [Fact]
    public void A_van_left_on_its_roof_rights_itself_after_a_moment()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        car.Object.GetComponent<RigidBody>()!.Teleport(new Vector3(StreetLine(2) + LaneOffset, GroundY + 2f, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        game.Headless.RunSeconds(1.5);
        // Shows that the car really lay upside down, as one that landed upright would pass the
        // later checks without righting itself.
        Assert.True(car.Transform.Up.Y < 0f, "never lay on its roof");

        game.Headless.RunSeconds(4);
        Assert.True(car.Transform.Up.Y > 0.99f, "still on its roof");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void A_network_without_roads_finds_nothing() =>
        Assert.Null(new RoadNetwork(new LaneGraphBuilder().Build()).Nearest(Vector3.Zero, Vector3.UnitZ));
}
