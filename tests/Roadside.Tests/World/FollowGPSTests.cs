/*
 * Runs the map camera in a headless scene of its own and checks where it ends up relative to a
 * moved car. Each test builds a Rig with the damping values under test, moves the car with Put,
 * which also lets the simulation run, and then reads the view's transform. One test covers zero
 * damping, the other covers damped values after they have had time to settle. The Rig owns the
 * host, so each test disposes it.
 */
using Roadside;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.Scenes;
using Roadside.Tests.Vehicles;
using Roadside.World;

namespace Roadside.Tests.World;

public class FollowGPSTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(float heightDamping, float rotationDamping, float distance = 10f)
        {
            // The scene callback fills these locals while the host starts, so they may be copied
            // into the properties only after Headless.Start(0).
            TestCar car = null!;
            FollowGPS gps = null!;
            Headless = GameBootstrap.Headless(new SceneCatalogue().Add("Gameplay", scene =>
            {
                car = scene.CreateObject("Car").AddComponent<TestCar>();
                car.Transform.Position = new Vector3(0, -40, 0);
                var view = scene.CreateObject("MapCamera");
                view.Transform.Position = new Vector3(0, 20, 0);
                view.AddComponent<Camera>().Orthographic = true;
                gps = view.AddComponent<FollowGPS>();
                (gps.height, gps.heightDamping, gps.rotationDamping, gps.distance) = (50f, heightDamping, rotationDamping, distance);
            }));
            Headless.Start(0);
            (Car, Gps) = (car, gps);
        }

        public HeadlessHost Headless { get; }
        public TestCar Car { get; }
        public FollowGPS Gps { get; }
        public Transform View => Gps.Transform;

        /// <summary>
        /// Places the car directly, without driving, then runs the clock so the camera can react.
        /// Damped cases need more than the default half second to settle.
        /// </summary>
        public void Put(Vector3 at, float heading, double seconds = 0.5)
        {
            Car.Transform.Position = at;
            Car.Transform.Rotation = SceneParts.Heading(heading);
            Headless.RunSeconds(seconds);
        }

        public void Dispose() => Headless.Dispose();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-120f)]
    public void With_height_damping_0_the_camera_keeps_its_height_and_looks_down_with_the_cars_heading_up(float heading)
    {
        using var rig = new Rig(heightDamping: 0f, rotationDamping: 0f);
        rig.Put(new Vector3(300, -35, -80), heading);

        Assert.Equal(20f, rig.View.Position.Y, 4);
        // Set back along world −Z while the set-back direction is not turned.
        Assert.Equal(300f, rig.View.Position.X, 3);
        // The default distance of 10 is taken off the car's Z: -80 - 10 = -90.
        Assert.Equal(-90f, rig.View.Position.Z, 3);
        Assert.True(Vector3.Dot(rig.View.Forward, -Vector3.UnitY) > 0.9999f, $"not looking down: {rig.View.Forward}");
        Assert.True(Vector3.Dot(rig.View.Up, rig.Car.Transform.Forward) > 0.9999f, $"the car's heading is not up on the map: {rig.View.Up}");
    }

    [Fact]
    public void The_height_settles_over_the_car_and_the_set_back_turns_with_its_heading()
    {
        // A negative distance turns the set-back into a lead, so the camera goes ahead of the car.
        using var rig = new Rig(heightDamping: 3f, rotationDamping: 5f, distance: -20f);
        rig.Put(new Vector3(100, -40, 100), 90f, seconds: 4);

        // The set height of 50 over a car at -40 gives 10, down from the starting 20.
        Assert.Equal(10f, rig.View.Position.Y, 1);
        // Twenty metres ahead of a car heading east.
        Assert.Equal(120f, rig.View.Position.X, 1);
        Assert.Equal(100f, rig.View.Position.Z, 1);
    }
}
