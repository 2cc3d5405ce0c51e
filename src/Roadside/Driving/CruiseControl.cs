using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The cruise-control buttons and key. They keep no state of their own: the car is found at each press, so
/// switching on twice takes the newer speed.
/// </summary>
public sealed class CruiseControl : Component
{
    protected override void Update()
    {
        if (!Host.Actions.Pressed(InputAction.Cruise)) return;
        if (PlayerVehicle() is { PermanentThrottle: true }) CruiseControlOFF();
        else CruiseControlON();
    }

    public void CruiseControlON() => PlayerVehicle()?.ActivateCruiseControl();

    public void CruiseControlOFF() => PlayerVehicle()?.DisableCruiseControl();

    private VehicleController? PlayerVehicle() => VehicleLookup.Of(Scene).PlayerVehicle;
}
