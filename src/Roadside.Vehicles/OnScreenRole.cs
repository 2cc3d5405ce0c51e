namespace Roadside.Vehicles;

/// <summary>What an on-screen element is for, which decides when it steps aside.</summary>
public enum OnScreenRole
{
    /// <summary>Pedals, steering, gear and horn buttons: hidden by the player's choice and while on foot.</summary>
    DrivingControl,
    /// <summary>Gauges: hidden while on foot and in the driver's seat view.</summary>
    DrivingDisplay,
    /// <summary>The walking pad: hidden by the player's choice only.</summary>
    WalkingControl,
}
