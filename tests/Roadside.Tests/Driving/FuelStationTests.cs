/*
 * Moves a car of two colliders through a fuel station's trigger zone and checks when the refill
 * panel shows. The scene is bare physics, and the car is put at exact places by DriveTo, so each
 * step decides which of the two colliders is inside.
 */
using System.Numerics;
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Tests.Physics;

namespace Roadside.Tests.Driving;

public class FuelStationTests
{
    [Fact]
    public void The_panel_shows_when_a_collider_comes_in_and_hides_when_any_one_of_the_cars_colliders_leaves()
    {
        SceneObject car = null!, panel = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            panel = scene.CreateObject("RefillPanel");
            panel.SetActive(false);
            PhysicsScene.Box(scene, "Zone", new Vector3(0, -38, 0), new Vector3(3, 4, 3), trigger: true)
                .AddComponent<FuelStation>().RefillPanel = panel;

            // A car of two colliders, nose and tail, one metre either side of its middle.
            car = scene.CreateObject("Car");
            car.Transform.LocalPosition = new Vector3(-8, -38, 0);
            // Kinematic, so gravity does not pull the car away from the zone's height between
            // moves.
            PhysicsScene.Body(car, 1000f).IsKinematic = true;
            foreach (var x in new[] { -1f, 1f })
            {
                var part = car.CreateChild(x < 0 ? "Tail" : "Nose");
                part.Transform.LocalPosition = new Vector3(x, 0, 0);
                part.AddComponent<Roadside.Platform.Physics.BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            }
        });
        void DriveTo(float x)
        {
            car.Transform.Position = new Vector3(x, -38, 0);
            host.RunSeconds(0.1);
        }

        host.Step();
        Assert.False(panel.ActiveSelf);
        // The nose is centred at -0.5, inside the zone, and the tail at -2.5, still outside: one
        // collider is enough to open the panel.
        DriveTo(-1.5f);
        Assert.True(panel.ActiveSelf);
        DriveTo(0f);
        Assert.True(panel.ActiveSelf);
        // The nose is out, the tail still in.
        DriveTo(2.3f);
        Assert.False(panel.ActiveSelf);
        // The nose comes in again while the tail never left, and that alone must reopen the panel.
        DriveTo(0f);
        Assert.True(panel.ActiveSelf);
    }
}
