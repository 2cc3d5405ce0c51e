using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

/// <summary>A controller whose speed the test sets, for the parts that only read the speed.</summary>
public sealed class TestCar : VehicleController
{
    public void SetSpeed(float kmh) => Speed = kmh;
}
