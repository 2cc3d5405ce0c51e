using Roadside.Platform.Core;

namespace Roadside.Vehicles;

/// <summary>
/// Shows the on-screen steering of the chosen mobile controller type: the steer buttons, the wheel (which is
/// also the joystick), or neither for tilt. The pedals stay whatever is chosen. The first touch of the screen brings
/// the touch controls out on a desktop that has not shown them.
/// </summary>
public sealed class MobileControlsView : Component
{
    public List<SceneObject> SteerButtons = new();
    [Required] public SceneObject Wheel = null!;

    private MobileControllerType? _shown;

    protected override void Update()
    {
        if (Input.TouchCount > 0) Host.Services.Get<OnScreenControls>().Touched = true;
        var type = Host.Services.Get<VehicleSettings>().MobileController;
        if (type == _shown) return;
        _shown = type;
        foreach (var button in SteerButtons) button.SetActive(type == MobileControllerType.TouchButtons);
        Wheel.SetActive(type is MobileControllerType.SteeringWheel or MobileControllerType.Joystick);
    }
}
