using Roadside.Platform.Core;

namespace Roadside.Driving;

/// <summary>The game's components beside the vehicle package's controller, on every car the game drives.</summary>
public static class VehicleAdditions
{
    public static void Equip(SceneObject car)
    {
        car.AddComponent<VehicleTuning>();
        car.AddComponent<CruiseHold>();
        car.AddComponent<DoorControls>();
        car.AddComponent<DriveAssist>();
    }
}
