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
