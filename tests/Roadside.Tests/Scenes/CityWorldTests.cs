/*
 * Checks the layout of the generated city with ray casts and lookups by name. The City fixture
 * builds the gameplay scene once, and xUnit hands the same instance to each test of the class, so
 * tests must not move, add or remove anything in it. The ground, the wall and the fast road are
 * probed through the physics world, so what counts is the colliders a car would meet, not the
 * drawn meshes.
 */
using System.Numerics;
using Roadside.Platform.Physics;
using Roadside.Scenes;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Scenes;

public class CityWorldTests : IClassFixture<CityWorldTests.City>
{
    /// <summary>One empty city for the read-only checks of this class.</summary>
    public sealed class City : IDisposable
    {
        public City() => Game = new GameHostFixture().Start(GameplayScene.Name);
        internal GameHostFixture Game { get; }
        public PhysicsWorld Physics => Game.Scene.Physics();
        public void Dispose() => Game.Dispose();
    }

    private readonly City _city;

    public CityWorldTests(City city) => _city = city;

    [Fact]
    public void Ground_lies_between_heights_minus_40_and_minus_39_everywhere_inside_the_wall_and_the_wall_closes_the_world()
    {
        const float Step = 37f; // not a divisor of the block pitch, so the samples fall on streets, blocks and fields alike
        int open = 0;
        for (float x = WorldMinX + 1f; x < WorldMaxX; x += Step)
            for (float z = WorldMinZ + 1f; z < WorldMaxZ; z += Step)
            {
                // Starts half a unit above street level and looks down 5, so a gap in the ground
                // shows as a miss.
                Assert.True(_city.Physics.Raycast(new Vector3(x, GroundY + 0.5f, z), -Vector3.UnitY, 5f, out var hit), $"no ground under ({x}, {z})");
                // A distance of zero means the ray began inside a collider.
                if (hit.Distance == 0f) continue; // inside a building or a trunk: nowhere to drive
                Assert.InRange(hit.Point.Y, GroundY - GrassDrop - 0.01f, -39f);
                open++;
            }
        // Keeps the loop honest: if most samples were skipped as blocked, the height check would
        // prove little.
        Assert.True(open > 1000, $"only {open} samples are open ground");

        // Just inside each side, driving height, heading out: the first thing hit is the wall.
        (Vector3 From, Vector3 Out)[] edges =
        [
            (new(WorldMinX + 5f, GroundY + 1f, FastRoadZ), -Vector3.UnitX), (new(WorldMaxX - 5f, GroundY + 1f, FastRoadZ), Vector3.UnitX),
            (new(0f, GroundY + 1f, WorldMaxZ - 5f), Vector3.UnitZ), (new(900f, GroundY + 1f, WorldMinZ + 5f), -Vector3.UnitZ),
        ];
        foreach (var (from, outward) in edges)
        {
            // The ray starts 5 units inside the limit and reaches 20, so the wall must stand
            // within 15 units beyond it, with nothing in between.
            Assert.True(_city.Physics.Raycast(from, outward, 20f, out var wall), $"nothing stops a car at {from} heading {outward}");
            Assert.StartsWith("Wall", wall.Collider.Object.Name);
        }
    }

    [Fact]
    public void The_fast_road_is_a_clear_straight_of_at_least_two_and_a_half_kilometres()
    {
        var start = new Vector3(-FastRoadHalfLength, GroundY + 0.8f, FastRoadZ);
        // The offsets are the middles of four equal strips across the road: at three eighths and
        // one eighth of the width on either side of the centre line.
        foreach (float lane in new[] { -FastRoadWidth * 0.375f, -FastRoadWidth * 0.125f, FastRoadWidth * 0.125f, FastRoadWidth * 0.375f })
            Assert.False(_city.Physics.Raycast(start + new Vector3(0, 0, lane), Vector3.UnitX, 2 * FastRoadHalfLength, out var hit),
                $"lane {lane}: {hit.Collider?.Object.Path} stands on the fast road");
        // Half the length is a map constant, so this guards the constant, while the rays above
        // show that the stretch is free.
        Assert.True(2 * FastRoadHalfLength >= 2500f);
    }

    [Fact]
    public void Every_named_place_is_in_the_scene_on_the_ground()
    {
        string[] names =
        [
            "Hospital", CityPlaces.HospitalDropOffName, "JobPoint", "ChargingStation", "CarWash", "FootballPitch", CityPlaces.BallName,
            GameplayScene.SpawnPointName,
            .. Enumerable.Range(1, SpeedCameraPlaces.Length).Select(i => CityPlaces.SpeedCameraPrefix + i),
        ];
        // The patient sites wait in their mission templates, out of the scene until taken.
        var sites = _city.Game.Scene.FindObjectOfType<Pickjob>()!.Templates.Select(t => (t.Name, t.Transform.Children[0].Position));
        foreach (var (name, place) in names.Select(n => (n, _city.Game.Named(n).Transform.Position)).Concat(sites))
        {
            // The lower limit allows for grass lying a little below the street, with 0.01 to spare
            // for rounding.
            Assert.True(place.Y <= -39f && place.Y > GroundY - GrassDrop - 0.01f, $"{name} at height {place.Y}");
            Assert.InRange(place.X, WorldMinX, WorldMaxX);
            Assert.InRange(place.Z, WorldMinZ, WorldMaxZ);
        }
        // Held in place until something touches it.
        Assert.True(_city.Game.Named(CityPlaces.BallName).GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void The_city_has_one_car_wash_with_one_offer_on_its_bay()
    {
        var objects = _city.Game.Scene.Objects;
        Assert.Single(objects, o => o.Name == "CarWash");
        // Inactive objects are searched too, so a hidden second offer would also be found.
        var wash = Assert.Single(_city.Game.Scene.FindObjectsOfType<Roadside.World.CarWash>(includeInactive: true));
        // The component sits on a child, the bay, and not on the building object that carries the
        // name.
        Assert.Equal("CarWash", wash.Object.Transform.Parent!.Object.Name);
        Assert.Single(objects, o => o.Name == "CarWashPanel");
    }
}
