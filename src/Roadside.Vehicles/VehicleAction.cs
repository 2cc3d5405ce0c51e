namespace Roadside.Vehicles;

/// <summary>What the vehicle package reads of the player's input; the game binds each to one of its own actions.</summary>
public enum VehicleAction
{
    Throttle, Brake, SteerLeft, SteerRight, Handbrake, GearUp, GearDown, ChangeCamera, Interact,
    /// <summary>Puts a showroom view back to its starting angle.</summary>
    ResetView,
}
