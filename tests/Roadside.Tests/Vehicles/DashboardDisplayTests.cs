/*
 * Checks the dashboard's panels, gauges and self-disabling inside a headless gameplay scene. Build
 * creates a manager, a TestCar and the dashboard kit, and hands them back together with the
 * running host. Tests change the car, the manager or the display type, then step the host so the
 * dashboard can react before they assert. The last test starts a bare dashboard of its own
 * instead.
 */
using Roadside.Platform.Hosting;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class DashboardDisplayTests
{
    private sealed record Rig(HeadlessHost Host, DashboardDisplay Dashboard, DashboardGauges Gauges, TestCar Car, VehicleSceneManager Manager);

    private static Rig Build()
    {
        // These locals are filled by the setup callback, which has to run inside Start for the Rig
        // below to receive real objects.
        DashboardDisplay dashboard = null!;
        DashboardGauges gauges = null!;
        TestCar car = null!;
        VehicleSceneManager manager = null!;
        var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay, scene =>
        {
            manager = scene.CreateObject("Manager").AddComponent<VehicleSceneManager>();
            car = scene.CreateObject("Car").AddComponent<TestCar>();
            dashboard = DashboardKit.Create(scene);
            gauges = dashboard.Gauges!;
        });
        return new Rig(host, dashboard, gauges, car, manager);
    }

    [Theory]
    [InlineData(DashboardDisplayType.Full, true, true, false)]
    [InlineData(DashboardDisplayType.Customization, false, true, true)]
    [InlineData(DashboardDisplayType.TopButtonsOnly, false, true, false)]
    [InlineData(DashboardDisplayType.Off, false, false, false)]
    public void EachDisplayTypeShowsItsPanels(DashboardDisplayType type, bool gauges, bool topButtons, bool customization)
    {
        var rig = Build();
        // Build leaves the host running and the record disposes nothing, so each caller takes over
        // its disposal.
        using var _ = rig.Host;
        rig.Host.Step();
        rig.Dashboard.DisplayType = type;
        rig.Host.Step();

        Assert.Equal((int)type, (int)rig.Dashboard.DisplayType);
        Assert.Equal(gauges, rig.Dashboard.GaugesPanel!.ActiveSelf);
        Assert.Equal(topButtons, rig.Dashboard.TopButtons!.ActiveSelf);
        Assert.Equal(customization, rig.Dashboard.CustomizationPanel!.ActiveSelf);
    }

    [Fact]
    public void GaugesFollowTheDrivenCarAndHoldWhileTheDriverIsOut()
    {
        var rig = Build();
        using var _ = rig.Host;
        // 129.6 km/h tells rounding from truncation, as the label must read 130, and it puts the
        // needle at 129.6 / 260, about 0.498 of its sweep.
        rig.Car.SetSpeed(129.6f);
        rig.Car.BatteryCharge = 25f;
        rig.Host.Step();

        Assert.Equal("130", rig.Dashboard.SpeedLabel!.Text);
        Assert.Equal(rig.Gauges.AngleFor(129.6f / 260f), rig.Gauges.SpeedNeedle!.Transform.LocalEulerAngles.Z, 2);
        // The fuel needle is fed by the battery charge; 25 corresponds to 65° here.
        Assert.Equal(65f, rig.Gauges.FuelNeedle!.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal("1", rig.Gauges.GearLabel!.Text);

        rig.Manager.SetPlayerInControl(false);
        // The charge jumps to 100 while the player is out of control, so a needle still following
        // the car would leave 65°.
        rig.Car.BatteryCharge = 100f;
        rig.Host.Step();
        Assert.Equal(65f, rig.Gauges.FuelNeedle.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void WithoutGaugesTheDashboardSwitchesItselfOff()
    {
        DashboardDisplay dashboard = null!;
        using var host = VehicleTestScenes.Start(VehicleTestScenes.Gameplay,
            scene => dashboard = scene.CreateObject("Dashboard").AddComponent<DashboardDisplay>());
        // No step is run: the dashboard must have disabled itself by the time Start returns.
        Assert.False(dashboard.Enabled);
    }
}
