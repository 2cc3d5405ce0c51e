using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

public class VehicleTuningTests
{
    public enum Tuned { Torque, Brake, Sound }

    // Bases whose scaled values differ between single and double precision.
    private const float BaseTorque = 333.3f;
    private const float BaseBrake = 2777.7f;
    private const float BaseSound = 0.61f;

    private static VehicleController Car() => new()
    {
        orgtorque = BaseTorque, MaxEngineTorque = BaseTorque,
        orgbrake = BaseBrake, BrakeTorque = BaseBrake,
        orgsound = BaseSound, MaxEngineSoundVolume = BaseSound,
    };

    private static float Raised(float b, float factor)
    {
        float product = b * factor;
        return b + product;
    }

    public static TheoryData<string, Tuned, float> Levels => new()
    {
        { nameof(VehicleController.ecu1), Tuned.Torque, Raised(BaseTorque, 0.05f) },
        { nameof(VehicleController.ecu2), Tuned.Torque, Raised(BaseTorque, 0.07f) },
        { nameof(VehicleController.ecu3), Tuned.Torque, Raised(BaseTorque, 0.09f) },
        { nameof(VehicleController.turbo1), Tuned.Torque, Raised(BaseTorque, 0.10f) },
        { nameof(VehicleController.turbo2), Tuned.Torque, Raised(BaseTorque, 0.20f) },
        { nameof(VehicleController.turbo3), Tuned.Torque, Raised(BaseTorque, 0.25f) },
        { nameof(VehicleController.brakes1), Tuned.Brake, Raised(BaseBrake, 0.04f) },
        { nameof(VehicleController.brakes2), Tuned.Brake, Raised(BaseBrake, 0.06f) },
        { nameof(VehicleController.brakes3), Tuned.Brake, Raised(BaseBrake, 0.08f) },
        { nameof(VehicleController.exhaust1), Tuned.Sound, BaseSound + 0.02f },
        { nameof(VehicleController.exhaust2), Tuned.Sound, BaseSound + 0.03f },
        { nameof(VehicleController.exhaust3), Tuned.Sound, BaseSound + 0.04f },
    };

    private static void Call(VehicleController car, string operation) =>
        typeof(VehicleController).GetMethod(operation)!.Invoke(car, null);

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelWritesItsParameterFromTheBaseOnly(string operation, Tuned tuned, float expected)
    {
        var car = Car();
        Call(car, operation);
        Call(car, operation); // a repeat starts from the base again

        Assert.Equal(tuned == Tuned.Torque ? expected : BaseTorque, car.MaxEngineTorque);
        Assert.Equal(tuned == Tuned.Brake ? expected : BaseBrake, car.BrakeTorque);
        Assert.Equal(tuned == Tuned.Sound ? expected : BaseSound, car.MaxEngineSoundVolume);
    }

    [Theory]
    [InlineData(nameof(VehicleController.ecu2), null, 0.07f)]
    [InlineData(nameof(VehicleController.ecu2), nameof(VehicleController.turbo2), 0.20f)]
    [InlineData(nameof(VehicleController.ecu3), nameof(VehicleController.turbo3), 0.25f)]
    [InlineData(nameof(VehicleController.turbo1), nameof(VehicleController.ecu3), 0.09f)]
    public void TheLaterOfEcuAndTurboDecidesTheTorque(string first, string? second, float factor)
    {
        var car = Car();
        Call(car, first);
        if (second is not null) Call(car, second);
        Assert.Equal(Raised(BaseTorque, factor), car.MaxEngineTorque);
    }
}
