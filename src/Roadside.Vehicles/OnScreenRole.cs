namespace Roadside.Vehicles;

/// <summary>What an on-screen element is for, which decides when it steps aside.</summary>
public enum OnScreenRole
{
    /// <summary>Pedals, steering, the second horn and the aids grid: shown once touched or chosen, never on foot.</summary>
    TouchControl,
    /// <summary>The horn and siren buttons a mouse also uses: hidden by the player's choice and while on foot.</summary>
    DrivingControl,
    /// <summary>Gauges: hidden while on foot and in the driver's seat view.</summary>
    DrivingDisplay,
    /// <summary>The walking pad: shown once touched or chosen.</summary>
    WalkingControl,
    /// <summary>The cabin's own buttons (the cabin light): hidden while on foot only.</summary>
    CabinControl,
    /// <summary>The compact stand-ins of the touch controls for mouse and keys: shown while those are hidden, never on foot.</summary>
    DesktopControl,
}
