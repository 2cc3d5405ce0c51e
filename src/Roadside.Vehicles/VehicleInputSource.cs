namespace Roadside.Vehicles;

/// <summary>Where the player's driving input comes from; numbered for the settings buttons.</summary>
public enum VehicleInputSource
{
    /// <summary>Keyboard, with a connected gamepad and the on-screen controls also taken.</summary>
    Keyboard = 0,
    /// <summary>The on-screen controls of the chosen mobile controller type only.</summary>
    Mobile = 1,
    Gamepad = 2,
    /// <summary>A steering wheel device, read like a gamepad: stick for steering, triggers for the pedals.</summary>
    Wheel = 3,
    /// <summary>Nothing from the package: another component writes the vehicle's controls.</summary>
    Custom = 4,
}
