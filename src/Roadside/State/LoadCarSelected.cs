using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.State;

/// <summary>
/// The driving scene's spawn: once play has been pressed in the garage, copies the car template to the spawn
/// point, applies the stored upgrade levels and puts this car's picture on the on-screen steering wheel.
/// </summary>
public sealed class LoadCarSelected : Component
{
    // ECU before turbo: both set the torque from the base, so the turbo level is the one that stays.
    private static readonly (IntKey Key, Action<VehicleTuning>[] Levels)[] UpgradeLines =
    [
        (Keys.Ecu1, [c => c.ecu1(), c => c.ecu2(), c => c.ecu3()]),
        (Keys.Turbo1, [c => c.turbo1(), c => c.turbo2(), c => c.turbo3()]),
        (Keys.Brakes1, [c => c.brakes1(), c => c.brakes2(), c => c.brakes3()]),
        (Keys.Exhaust1, [c => c.exhaust1(), c => c.exhaust2(), c => c.exhaust3()]),
    ];

    [Required] public SceneObject Veh1 = null!;
    public SceneObject? obj;
    [Required] public SceneObject SpawnPos = null!;
    [Required] public SceneObject UI_Steering = null!;
    public Texture? Veh1_Steering;

    protected override void Start()
    {
        if (Keys.Carsel.Get(Store) != 1) return;
        obj = Scene.Instantiate(Veh1, SpawnPos.Transform.Position, SpawnPos.Transform.Rotation);
        // The upgrades belong to the car just made, not to whichever car the scene holds first.
        if (obj.GetComponentInChildren<VehicleController>() is { } controller) ApplyStoredUpgrades(controller, Store);
        UI_Steering.GetComponent<Image>()!.Texture = Veh1_Steering;
    }

    /// <summary>The stored upgrade levels, in their order, on a car just put into the scene.</summary>
    public static void ApplyStoredUpgrades(VehicleController controller, PreferenceStore store)
    {
        var tuning = VehicleTuning.Of(controller);
        foreach (var (key, levels) in UpgradeLines)
        {
            int level = key.Get(store);
            if (level is >= 1 and <= 3) levels[level - 1](tuning);
        }
    }
}
