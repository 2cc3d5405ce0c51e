/*
 * Tests which car the manager treats as the player's and how it makes one from a template. Each
 * test builds its objects in the set-up callback of a headless Gameplay scene, keeps them in
 * captured locals, and steps the host where a result needs a frame.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class VehicleSceneManagerTests
{
    [Fact]
    public void TakesTheSceneCarUntilAnotherIsRegisteredAndDropsDestroyedOnes()
    {
        VehicleSceneManager manager = null!;
        VehicleController first = null!, second = null!;
        using var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            manager = scene.CreateObject("Manager").AddComponent<VehicleSceneManager>();
            first = scene.CreateObject("Car A").AddComponent<VehicleController>();
            second = scene.CreateObject("Car B").AddComponent<VehicleController>();
        });

        Assert.Same(first, manager.PlayerVehicle);
        // Registering with controllable false makes this the player's car without making it the
        // driven one, so the two queries below must disagree.
        manager.RegisterPlayerVehicle(second, controllable: false);
        Assert.Same(second, manager.PlayerVehicle);
        Assert.False(manager.IsDrivenByPlayer(second));

        host.Scene.Destroy(second.Object);
        // After this step the manager must fall back to the first car, which counts as driven
        // although the test never registered it.
        host.Step();
        Assert.Same(first, manager.PlayerVehicle);
        Assert.True(manager.IsDrivenByPlayer(first));
    }

    [Fact]
    public void SpawnCopiesTheTemplateAsTheDrivenCar()
    {
        var template = new SceneObject("Car");
        template.AddComponent<VehicleController>().StopEngine();
        VehicleSceneManager manager = null!;
        using var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            manager = scene.CreateObject("Manager").AddComponent<VehicleSceneManager>();
            manager.VehicleTemplates.Add(template);
        });

        // The list holds one template, so index 1 is just past its end and must give null, not
        // throw.
        Assert.Null(manager.SpawnPlayerVehicle(1, Vector3.Zero, Quaternion.Identity));
        var car = manager.SpawnPlayerVehicle(0, new Vector3(3, 0, 4), Quaternion.Identity);

        Assert.NotNull(car);
        Assert.NotSame(template, car.Object);
        Assert.Equal(new Vector3(3, 0, 4), car.Transform.Position);
        Assert.True(manager.IsDrivenByPlayer(car));
        host.RunSeconds(car.EngineStartTime + 0.1);
        Assert.True(car.EngineRunning);
    }
}
