using Roadside.Platform.Core;

namespace Roadside.Vehicles;

/// <summary>
/// The player's car: chassis, raycast wheels, engine, gearbox, brakes, battery, damage and engine sound.
/// The game's own additions live in partial files under Driving/.
/// </summary>
public partial class VehicleController : Component
{
    /// <summary>Drive torque is cut above this speed, in km/h.</summary>
    public float MaxSpeed = 230f;
    /// <summary>Peak engine torque in N·m.</summary>
    public float MaxEngineTorque = 320f;
    /// <summary>Brake torque per axle pair in N·m.</summary>
    public float BrakeTorque = 3000f;
    /// <summary>Cap of the engine sound volume, 0..1.</summary>
    public float MaxEngineSoundVolume = 0.5f;
    /// <summary>The battery is the package's fuel tank: charge, capacity and consumption per second at full throttle.</summary>
    public float BatteryCharge = 100f;
    public float BatteryCapacity = 100f;
    public float BatteryConsumptionRate = 0.05f;
    /// <summary>Holds the throttle at full while on; braking still overrides it.</summary>
    public bool PermanentThrottle;
    /// <summary>Set by the game to ask for a repair; the controller restores the body and clears it.</summary>
    public bool RepairRequested;

    /// <summary>Current speed in km/h (forward or backward, always positive).</summary>
    public float Speed { get; protected set; }
    public bool EngineRunning { get; protected set; } = true;
}
