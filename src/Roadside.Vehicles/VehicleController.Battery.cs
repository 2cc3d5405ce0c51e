namespace Roadside.Vehicles;

// The battery is the package's fuel tank. Its step runs every physics step and always clamps the charge,
// which is how a refill far above the capacity ends as a full battery.
public partial class VehicleController
{
    private void ConsumeBattery(float dt)
    {
        float use = EngineRunning ? BatteryConsumptionRate * _throttle * dt : 0f;
        BatteryCharge = Math.Clamp(BatteryCharge - use, 0f, MathF.Max(0f, BatteryCapacity));
    }
}
