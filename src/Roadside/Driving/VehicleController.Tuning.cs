namespace Roadside.Vehicles;

// Performance upgrades. Each level is computed from the base value recorded at wake-up, so a repeated
// call changes nothing and the last of ECU and turbo decides the torque.
public partial class VehicleController
{
    public void ecu1() => MaxEngineTorque = Raised(orgtorque, 0.05f);
    public void ecu2() => MaxEngineTorque = Raised(orgtorque, 0.07f);
    public void ecu3() => MaxEngineTorque = Raised(orgtorque, 0.09f);

    public void turbo1() => MaxEngineTorque = Raised(orgtorque, 0.10f);
    public void turbo2() => MaxEngineTorque = Raised(orgtorque, 0.20f);
    public void turbo3() => MaxEngineTorque = Raised(orgtorque, 0.25f);

    public void brakes1() => BrakeTorque = Raised(orgbrake, 0.04f);
    public void brakes2() => BrakeTorque = Raised(orgbrake, 0.06f);
    public void brakes3() => BrakeTorque = Raised(orgbrake, 0.08f);

    public void exhaust1() => MaxEngineSoundVolume = orgsound + 0.02f;
    public void exhaust2() => MaxEngineSoundVolume = orgsound + 0.03f;
    public void exhaust3() => MaxEngineSoundVolume = orgsound + 0.04f;

    // One single-precision product added to the base, so results match to the last bit.
    private static float Raised(float value, float factor)
    {
        float extra = value * factor;
        return value + extra;
    }
}
