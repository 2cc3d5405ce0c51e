using Roadside.Platform.Input;
using Roadside.Tests.Vehicles;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

/// <summary>What the bought upgrades do to the van on the road (each engine and brake level on its own: DrivingFeelTests).</summary>
public class VehicleTuningTests
{
    /// <summary>Speed after three seconds of full throttle from rest, with the upgrades put on in this order.</summary>
    private static float SpeedAfterThreeSeconds(params string[] upgrades)
    {
        using var rig = DrivingRig.Start();
        var tuning = Roadside.Driving.VehicleTuning.Of(rig.Car);
        foreach (var upgrade in upgrades) typeof(Roadside.Driving.VehicleTuning).GetMethod(upgrade)!.Invoke(tuning, null);
        rig.Run(1);
        rig.Hold(Key.W);
        rig.Run(3);
        return rig.Car.Speed;
    }

    [Theory]
    [InlineData(new[] { "ecu2", "ecu2" }, new[] { "ecu2" })]             // a repeat changes nothing
    [InlineData(new[] { "ecu3", "turbo1" }, new[] { "turbo1" })]         // the later of ECU and turbo decides
    [InlineData(new[] { "turbo3", "ecu1" }, new[] { "ecu1" })]
    [InlineData(new[] { "turbo2", "brakes3", "exhaust3" }, new[] { "turbo2" })] // brakes and exhaust leave the pull alone
    public void The_van_pulls_as_its_last_engine_upgrade_says(string[] bought, string[] same)
    {
        Assert.Equal(SpeedAfterThreeSeconds(same), SpeedAfterThreeSeconds(bought));
        Assert.NotEqual(SpeedAfterThreeSeconds(), SpeedAfterThreeSeconds(bought));
    }

    [Fact]
    public void Each_exhaust_level_makes_the_engine_louder_at_full_throttle()
    {
        float[] volumes = new float[4];
        for (int level = 0; level < volumes.Length; level++)
        {
            using var rig = DrivingRig.Start();
            if (level > 0) typeof(Roadside.Driving.VehicleTuning).GetMethod($"exhaust{level}")!.Invoke(Roadside.Driving.VehicleTuning.Of(rig.Car), null);
            rig.Hold(Key.W);
            rig.Run(2);
            volumes[level] = rig.Car.Object.GetComponent<VehicleSound>()!.EngineSound!.Volume;
        }
        for (int level = 1; level < volumes.Length; level++)
            Assert.True(volumes[level] > volumes[level - 1], string.Join(", ", volumes));
    }
}
