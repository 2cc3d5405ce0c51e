using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.Cameras;

/// <summary>
/// On the rear-camera button: shows and hides the on-screen picture of the rear camera, and switches picture and
/// camera together, from the button or its key.
/// </summary>
public sealed class ActiateBackCamUI : Component
{
    [Required] public SceneObject BackCam_RenderTex = null!;

    protected override void OnEnable() => VehicleLookup.Of(Scene).PlayerVehicleChanged += Follow;
    protected override void OnDisable() => VehicleLookup.Of(Scene).PlayerVehicleChanged -= Follow;

    /// <summary>A new car's rear camera starts off: while the picture is up, it is switched on at once.</summary>
    private void Follow(VehicleController? car)
    {
        if (BackCam_RenderTex.ActiveSelf) car?.Object.GetComponent<ActivateBackCamCAR>()?.ActivateIt();
    }

    public void Activateit() => BackCam_RenderTex.SetActive(true);
    public void Dectivateit() => BackCam_RenderTex.SetActive(false);

    /// <summary>The picture and the player car's rear camera on together, or off together.</summary>
    public void SwitchBackCam()
    {
        var car = VehicleLookup.Of(Scene).PlayerVehicle?.Object.GetComponent<ActivateBackCamCAR>();
        if (BackCam_RenderTex.ActiveSelf)
        {
            Dectivateit();
            car?.DectivateIt();
        }
        else
        {
            Activateit();
            car?.ActivateIt();
        }
    }

    protected override void Update()
    {
        if (Host.Actions.Pressed(InputAction.RearCamera)) SwitchBackCam();
    }
}
