using Roadside.Platform.Input;
using Roadside.Tests.Vehicles;

namespace Roadside.Tests.Driving;

public class CruiseControlTests
{
    [Fact]
    public void HoldsTheSpeedItWasSwitchedOnAtAndGivesBackTheWakeUpLimit()
    {
        using var rig = DrivingRig.Start();
        float wakeLimit = rig.Car.MaxSpeed;
        rig.Hold(Key.W);
        Assert.True(rig.RunUntil(() => rig.Car.Speed >= 90f, 15), $"90 km/h not reached, at {rig.Car.Speed:F0}");
        rig.Release(Key.W);

        rig.Car.ActivateCruiseControl();
        float held = rig.Car.Speed;
        Assert.Equal(held, rig.Car.MaxSpeed);
        float low = held, high = held;
        for (int i = 0; i < 60 * 20; i++)
        {
            rig.Host.Step();
            low = MathF.Min(low, rig.Car.Speed);
            high = MathF.Max(high, rig.Car.Speed);
        }
        Assert.True(high - held <= 2f && held - low <= 2f, $"held {held:F2}, ranged {low:F2}..{high:F2}");

        rig.Car.DisableCruiseControl();
        Assert.False(rig.Car.PermanentThrottle);
        Assert.Equal(wakeLimit, rig.Car.MaxSpeed);
        rig.Run(3);
        Assert.True(rig.Car.Speed < held - 2f, "still driving itself without cruise control");
    }
}
