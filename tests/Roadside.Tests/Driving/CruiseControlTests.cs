/*
 * Checks that cruise control holds the speed it was switched on at and gives back the car's
 * earlier limit when it ends. Switching on sets MaxSpeed to the current speed and turns on
 * PermanentThrottle, so the car drives against its own limit; switching off undoes both. The tests
 * reach this through CruiseHold, the button method, the K key and getting out of the van.
 */
using Roadside.Driving;
using Roadside.Platform.Input;
using Roadside.Tests.Vehicles;
using Roadside.Vehicles;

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
        // Released first, so that only cruise control can keep the speed up.
        rig.Release(Key.W);

        CruiseHold.Of(rig.Car).ActivateCruiseControl();
        float held = rig.Car.Speed;
        Assert.Equal(held, rig.Car.MaxSpeed);
        float low = held, high = held;
        // The lowest and highest speeds over 1200 steps are kept, so a short dip fails even if the
        // last speed is right.
        for (int i = 0; i < 60 * 20; i++)
        {
            rig.Host.Step();
            low = MathF.Min(low, rig.Car.Speed);
            high = MathF.Max(high, rig.Car.Speed);
        }
        Assert.True(high - held <= 2f && held - low <= 2f, $"held {held:F2}, ranged {low:F2}..{high:F2}");

        CruiseHold.Of(rig.Car).DisableCruiseControl();
        Assert.False(rig.Car.PermanentThrottle);
        Assert.Equal(wakeLimit, rig.Car.MaxSpeed);
        // No key is held, so a car that still drove itself would stay near the held speed.
        rig.Run(3);
        Assert.True(rig.Car.Speed < held - 2f, "still driving itself without cruise control");
    }

    [Fact]
    public void The_buttons_keep_no_state_so_a_second_on_takes_the_newer_speed_and_the_dashboard_names_it()
    {
        TestCar car = null!;
        CruiseControl cruise = null!;
        DashboardDisplay dashboard = null!;
        using var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            car = scene.CreateObject("Car").AddComponent<TestCar>();
            cruise = scene.CreateObject("Cruise").AddComponent<CruiseControl>();
            dashboard = DashboardKit.Create(scene);
            dashboard.CruiseText = Roadside.Platform.UI.Ui.Label(dashboard, "CruiseText", Roadside.Platform.UI.Anchor.Top, default, "");
        });
        float wakeLimit = car.MaxSpeed;
        host.Step();
        Assert.False(dashboard.CruiseText!.Object.ActiveSelf);

        car.SetSpeed(52.4f);
        cruise.CruiseControlON();
        // Switched on again with no off between: the limit must follow to 80.6. The wake-up limit
        // must survive too; saving 52.4 as the limit to give back would fail the check after the
        // key.
        car.SetSpeed(80.6f);
        cruise.CruiseControlON();
        host.Step();
        Assert.Equal((true, 80.6f), (car.PermanentThrottle, car.MaxSpeed));
        Assert.True(dashboard.CruiseText.Object.ActiveSelf);
        Assert.Equal("CRUISE 81", dashboard.CruiseText.Text);

        // The key switches it off while it is on.
        host.Input.SetKey(Key.K, true);
        host.Step();
        Assert.Equal((false, wakeLimit), (car.PermanentThrottle, car.MaxSpeed));
        Assert.False(dashboard.CruiseText.Object.ActiveSelf);
    }

    [Fact]
    public void Getting_out_ends_cruise_and_the_key_does_nothing_on_foot()
    {
        using var game = new DrivingSceneFixture();
        game.Headless.RunSeconds(1.5);
        float wakeLimit = game.Car.MaxSpeed;
        game.Press(Key.K);
        Assert.True(game.Car.PermanentThrottle);

        game.Press(Key.F);
        Assert.False(VehicleLookup.Of(game.Scene).Character!.InVehicle);
        Assert.Equal((false, wakeLimit), (game.Car.PermanentThrottle, game.Car.MaxSpeed));

        // The van stands empty now, and the key must not set it driving.
        game.Press(Key.K);
        Assert.False(game.Car.PermanentThrottle);
    }
}
