using Roadside;
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

/// <summary>
/// The real driving scene with the car spawned, a scripted ad service and a stored balance; the car template can
/// be changed before the spawn copies it.
/// </summary>
internal sealed class DrivingSceneFixture : IDisposable
{
    public DrivingSceneFixture(int cash = 0, Action<VehicleController>? template = null, params (IntKey Key, int Value)[] stored)
    {
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        // A player past the first drive: the tutorial's overlay stays away.
        Keys.TutorialInt.Set(store, 1);
        Keys.Cash.Set(store, cash);
        foreach (var (key, value) in stored) key.Set(store, value);
        Headless = GameBootstrap.Headless(GameScenes.Create(), store);
        Headless.Host.Ads = Ads;
        Headless.Start(GameplayScene.Name);
        template?.Invoke(Scene.FindObjectOfType<LoadCarSelected>()!.Veh1.GetComponent<VehicleController>()!);
        Headless.Step();
    }

    public HeadlessHost Headless { get; }
    public ScriptedAdService Ads { get; } = new();
    public Scene Scene => Headless.Scene;
    public PreferenceStore Store => Headless.Store;
    public VehicleController Car => VehicleLookup.Of(Scene).PlayerVehicle!;
    public DashboardDisplay Dashboard => Scene.FindObjectOfType<DashboardDisplay>()!;
    public int StoredCash => Keys.Cash.Get(Store);

    public SceneObject Named(string name) => Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object named {name}");

    public bool Shown(string name) => Named(name).ActiveInHierarchy;

    public string Text(string name) => Named(name).GetComponent<Label>()!.Text;

    /// <summary>Clicks the element as a player would and lets the frame run.</summary>
    public void Click(string name)
    {
        UiSystem.Of(Scene).Click(name);
        Headless.Step();
    }

    public void Press(Platform.Input.Key key)
    {
        Headless.Input.SetKey(key, true);
        Headless.Step();
        Headless.Input.SetKey(key, false);
        Headless.Step();
    }

    public void Dispose() => Headless.Dispose();
}
