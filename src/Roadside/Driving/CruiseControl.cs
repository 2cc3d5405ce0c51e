using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The cruise-control toggle and key. They keep no state of their own: the car is found at each press, so
/// switching on twice takes the newer speed. Cruise is for a driven car: getting out ends it, and on foot it
/// does not come on.
/// </summary>
public sealed class CruiseControl : Component
{
    private EnterExitPlayer? _driver;

    protected override void Start()
    {
        _driver = VehicleLookup.Of(Scene).Character;
        if (_driver is not null) _driver.GotOut += EndCruise;
    }

    protected override void OnDestroy()
    {
        if (_driver is not null) _driver.GotOut -= EndCruise;
    }

    protected override void Update()
    {
        if (Host.Actions.Pressed(InputAction.Cruise)) ToggleCruise();
    }

    /// <summary>True while the player's car holds its speed.</summary>
    public bool IsOn => PlayerVehicle() is { PermanentThrottle: true };

    public void ToggleCruise()
    {
        if (IsOn) CruiseControlOFF();
        else CruiseControlON();
    }

    public void CruiseControlON()
    {
        if (DrivenVehicle() is { } car) CruiseHold.Of(car).ActivateCruiseControl();
    }

    public void CruiseControlOFF()
    {
        if (PlayerVehicle() is { } car) CruiseHold.Of(car).DisableCruiseControl();
    }

    private static void EndCruise(EnterExitVehicle seat)
    {
        if (seat.Vehicle is { PermanentThrottle: true } car) CruiseHold.Of(car).DisableCruiseControl();
    }

    private VehicleController? PlayerVehicle() => VehicleLookup.Of(Scene).PlayerVehicle;

    /// <summary>The player's car while the player drives it (a scene without a manager has no one to get out).</summary>
    private VehicleController? DrivenVehicle()
    {
        var lookup = VehicleLookup.Of(Scene);
        return lookup.PlayerVehicle is { } car && (lookup.Manager?.IsDrivenByPlayer(car) ?? true) ? car : null;
    }
}
