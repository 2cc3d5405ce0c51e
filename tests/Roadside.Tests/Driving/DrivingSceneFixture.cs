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
internal sealed class DrivingSceneFixture : SceneFixture
{
    public DrivingSceneFixture(int cash = 0, Action<VehicleController>? template = null, params (IntKey Key, int Value)[] stored)
        : base(GameBootstrap.Headless(GameScenes.Create(), Filled(cash, stored)))
    {
        Headless.Host.Ads = Ads;
        Headless.Start(GameplayScene.Name);
        template?.Invoke(Scene.FindObjectOfType<LoadCarSelected>()!.Veh1.GetComponent<VehicleController>()!);
        Headless.Step();
    }

    private static MemoryPreferenceStore Filled(int cash, (IntKey Key, int Value)[] stored)
    {
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        // A player past the first drive: the tutorial's overlay stays away.
        Keys.TutorialInt.Set(store, 1);
        Keys.Cash.Set(store, cash);
        foreach (var (key, value) in stored) key.Set(store, value);
        return store;
    }

    public ScriptedAdService Ads { get; } = new();
    public VehicleController Car => VehicleLookup.Of(Scene).PlayerVehicle!;
    public DashboardDisplay Dashboard => Scene.FindObjectOfType<DashboardDisplay>()!;
    public Roadside.Driving.BatteryRefill Refill => Dashboard.Object.GetComponent<Roadside.Driving.BatteryRefill>()!;
    public int StoredCash => Keys.Cash.Get(Store);
}
