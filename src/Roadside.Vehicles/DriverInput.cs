namespace Roadside.Vehicles;

/// <summary>
/// What a driver asks of the car this moment. Input components write it; the controller reads it every
/// physics step. GearUp and GearDown are presses: a source only ever sets them, the controller clears them.
/// </summary>
public struct DriverInput
{
    /// <summary>0..1.</summary>
    public float Throttle;
    /// <summary>0..1; with the automatic gearbox, holding it at a standstill selects reverse.</summary>
    public float Brake;
    /// <summary>-1 full left .. 1 full right.</summary>
    public float Steer;
    public bool Handbrake;
    public bool GearUp;
    public bool GearDown;
}
