using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>Cruise on a car: full throttle, with the drive cut at the speed it was switched on at.</summary>
public sealed class CruiseHold : Component
{
    [Sibling] public VehicleController Vehicle = null!;

    /// <summary>The top speed the car woke with, given back when cruise ends.</summary>
    public float oldspeedmax;

    protected override void Awake() => oldspeedmax = Vehicle.MaxSpeed;

    public static CruiseHold Of(VehicleController car) =>
        car.Object.GetComponent<CruiseHold>() ?? car.Object.AddComponent<CruiseHold>();

    /// <summary>Holds the current speed: full throttle, with the drive cut at the speed of this moment.</summary>
    public void ActivateCruiseControl()
    {
        Vehicle.PermanentThrottle = true;
        Vehicle.MaxSpeed = Vehicle.Speed;
    }

    public void DisableCruiseControl()
    {
        Vehicle.PermanentThrottle = false;
        Vehicle.MaxSpeed = oldspeedmax;
    }
}
