namespace Roadside.Vehicles;

/// <summary>How a phone player steers; the numbers are stored and passed by buttons, so they stay fixed.</summary>
public enum MobileControllerType
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
    Joystick = 3,
}
