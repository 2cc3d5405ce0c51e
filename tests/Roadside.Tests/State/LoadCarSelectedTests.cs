/*
 * Starts a small scene around the car spawner and checks what it does with the stored choice and
 * upgrades, and what happens when a reference is missing. Start writes the preferences, builds the
 * scene with all the references the spawner needs, and lets a test clear one of them before the
 * scene begins.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.State;

public class LoadCarSelectedTests
{
    private const float BaseTorque = 400f;

    /// <summary>A scene with a parked car made before the spawner, so it is the scene's first controller.</summary>
    private static HeadlessHost Start(Action<LoadCarSelected>? unset = null)
    {
        var store = new MemoryPreferenceStore();
        // Both keys are written before the host starts, because the spawner reads the chosen car
        // and its upgrades while the scene comes up.
        Keys.Carsel.Set(store, 1);
        Keys.Ecu1.Set(store, 3);
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("Spawn", scene =>
        {
            scene.CreateObject("Parked").AddComponent<VehicleController>().MaxEngineTorque = BaseTorque;
            // Made with new and not through the scene, so the template itself is not one of the
            // scene's controllers.
            var template = new SceneObject("Veh1");
            template.AddComponent<VehicleController>().MaxEngineTorque = BaseTorque;
            var canvas = Ui.Canvas(scene);
            var player = scene.CreateObject("Player");
            var spawner = scene.CreateObject("Spawner", player).AddComponent<LoadCarSelected>();
            spawner.Veh1 = template;
            spawner.SpawnPos = scene.CreateObject("SpawnPos");
            spawner.UI_Steering = Ui.Image(canvas, "Steering", Anchor.Center, new UiRect(0, 0, 10, 10)).Object;
            // Runs after the references are set, so a test can clear one of them; any earlier and
            // the assignments above would undo it.
            unset?.Invoke(spawner);
        }), store);
        return host.Start(0);
    }

    [Fact]
    public void Stored_upgrades_go_to_the_car_just_made_not_to_the_scenes_first()
    {
        using var host = Start();
        host.Step();
        var spawned = host.Scene.FindObjectOfType<LoadCarSelected>()!.obj!.GetComponent<VehicleController>()!;
        var parked = host.Scene.Find("Parked")!.GetComponent<VehicleController>()!;

        // The stored engine level 3 gives 9% more torque: 400 * 1.09 = 436. The parked car beside
        // it must keep its 400.
        Assert.Equal(BaseTorque * 1.09f, spawned.MaxEngineTorque, 3);
        Assert.Equal(BaseTorque, parked.MaxEngineTorque);
    }

    [Fact]
    public void A_missing_required_reference_stops_the_scene_at_its_start_naming_the_object_and_field()
    {
        // The exception comes out of Start itself, before any step is run, and names the object by
        // its path from the parent down.
        var e = Assert.Throws<InvalidOperationException>(() => Start(spawner => spawner.SpawnPos = null!));
        Assert.Equal("Scene 'Spawn': LoadCarSelected on 'Player/Spawner' needs SpawnPos, which is not set.", e.Message);
    }
}
