using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The performance upgrades of a car. Each level is computed from the base value recorded when the car woke, so a
/// repeated call changes nothing and the last of ECU and turbo decides the torque.
/// </summary>
public sealed class VehicleTuning : Component
{
    [Sibling] public VehicleController Vehicle = null!;

    public float orgtorque;
    public float orgbrake;
    public float orgsound;

    protected override void Awake()
    {
        orgtorque = Vehicle.MaxEngineTorque;
        orgbrake = Vehicle.BrakeTorque;
        orgsound = Vehicle.MaxEngineSoundVolume;
    }

    /// <summary>The tuning of a car, put on it now if it has none (a bare car in a test or a benchmark).</summary>
    public static VehicleTuning Of(VehicleController car) =>
        car.Object.GetComponent<VehicleTuning>() ?? car.Object.AddComponent<VehicleTuning>();

    public void ecu1() => Vehicle.MaxEngineTorque = Raised(orgtorque, 0.05f);
    public void ecu2() => Vehicle.MaxEngineTorque = Raised(orgtorque, 0.07f);
    public void ecu3() => Vehicle.MaxEngineTorque = Raised(orgtorque, 0.09f);

    public void turbo1() => Vehicle.MaxEngineTorque = Raised(orgtorque, 0.10f);
    public void turbo2() => Vehicle.MaxEngineTorque = Raised(orgtorque, 0.20f);
    public void turbo3() => Vehicle.MaxEngineTorque = Raised(orgtorque, 0.25f);

    public void brakes1() => Vehicle.BrakeTorque = Raised(orgbrake, 0.04f);
    public void brakes2() => Vehicle.BrakeTorque = Raised(orgbrake, 0.06f);
    public void brakes3() => Vehicle.BrakeTorque = Raised(orgbrake, 0.08f);

    public void exhaust1() => Vehicle.MaxEngineSoundVolume = orgsound + 0.02f;
    public void exhaust2() => Vehicle.MaxEngineSoundVolume = orgsound + 0.03f;
    public void exhaust3() => Vehicle.MaxEngineSoundVolume = orgsound + 0.04f;

    // One single-precision product added to the base, so results match to the last bit.
    private static float Raised(float value, float factor)
    {
        float extra = value * factor;
        return value + extra;
    }
}
