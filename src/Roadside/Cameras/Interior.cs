using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>Shows the cabin-light buttons while the view is inside the car, as "cam" records it.</summary>
public sealed class Interior : Component
{
    public const string CabinLightButtonsName = "CabinLightButtons";

    /// <summary>Whatever object is named <see cref="CabinLightButtonsName"/>, found on first use.</summary>
    public SceneObject? CabinLightButtons;

    public void CheckInterior()
    {
        CabinLightButtons ??= Scene.Find(CabinLightButtonsName, includeInactive: true);
        if (CabinLightButtons is null) return;
        int cam = Keys.Cam.Get(Store);
        if (cam == VehicleCamera.CamInterior) CabinLightButtons.SetActive(true);
        if (cam == VehicleCamera.CamOutside) CabinLightButtons.SetActive(false);
    }
}
