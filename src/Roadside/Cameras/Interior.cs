using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>
/// Shows the cabin-light buttons while the player camera's view is inside the car, and there has the screen's
/// gauges step aside for the cabin's dashboard.
/// </summary>
public sealed class Interior : Component
{
    [Required] public SceneObject CabinLightButtons = null!;

    /// <summary>The player camera whose views it follows.</summary>
    [Required] public VehicleCamera Camera = null!;

    protected override void OnEnable() => Camera.ViewChanged += Follow;

    protected override void OnDisable()
    {
        Camera.ViewChanged -= Follow;
        Host.Services.Get<OnScreenControls>().InCabin = false;
    }

    protected override void Start() => Host.Services.Get<OnScreenControls>().InCabin = Camera.Mode == CameraMode.Hood;

    // Only the driver's seat is inside: the wheel, roadside and top views take the buttons away with the view behind.
    private void Follow(CameraMode mode)
    {
        Host.Services.Get<OnScreenControls>().InCabin = mode == CameraMode.Hood;
        CabinLightButtons.SetActive(mode == CameraMode.Hood);
    }
}
