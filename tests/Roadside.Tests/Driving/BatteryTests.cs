/*
 * Checks how the van's charge, the stored cash and the dashboard follow one another when the
 * battery runs low and is refilled. Most tests start a DrivingSceneFixture with a stored balance
 * and an adjusted van, let time run, act through a button, a key or a direct call, and read the
 * results back. The speed label tests use the smaller scene of SpeedLabelScene, where a TestCar's
 * speed is set by hand.
 */
using Roadside.Driving;
using Roadside.Economy;
using Roadside.Platform.Ads;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

public class BatteryTests
{
    [Fact]
    public void The_van_spawns_with_a_full_battery_of_100_shown_on_the_dashboard()
    {
        using var game = new DrivingSceneFixture();
        Assert.Equal((100f, 100f), (game.Car.BatteryCharge, game.Car.BatteryCapacity));
        Assert.Equal("100%", game.Text("FuelText"));
        Assert.Equal(1f, game.Named("FuelBar").Transform.LocalScale.X);
        Assert.False(game.Shown("NoFuelPanel"));
    }

    [Fact]
    public void A_van_spawned_below_1_charge_stops_its_engine_and_shows_the_no_charge_panel_with_its_gauge()
    {
        // 0.6 is above zero but below 1, so the engine must stop with some charge left. The text
        // rounds 0.6 percent to 1%, while the bar keeps 0.6 / 100 = 0.006.
        using var game = new DrivingSceneFixture(template: car => car.BatteryCharge = 0.6f);
        game.Headless.RunSeconds(1);

        Assert.False(game.Car.EngineRunning);
        Assert.True(game.Shown("NoFuelPanel"));
        Assert.Equal("1%", game.Text("FuelText"));
        Assert.Equal(0.006f, game.Named("FuelBar").Transform.LocalScale.X, 4);
    }

    // The cash refill tests the stored balance against the price; equal is enough.
    [Theory]
    [InlineData(Prices.Refill, 0, true)]
    [InlineData(Prices.Refill - 1, Prices.Refill - 1, false)]
    [InlineData(250, 150, true)]
    public void Paying_for_a_refill_takes_100_only_when_100_is_stored(int stored, int left, bool refilled)
    {
        // The refill costs 100: a balance of 100 leaves 0, 250 leaves 150, and 99 buys nothing and
        // stays 99.
        using var game = new DrivingSceneFixture(stored, car => car.BatteryCharge = 0.5f);
        game.Headless.RunSeconds(0.2);
        Assert.True(game.Shown("NoFuelPanel"));

        game.Click(nameof(BatteryRefill.RefillCash));
        // The engine has to be running again by the checks below, which takes longer than filling
        // the battery.
        game.Headless.RunSeconds(1.5);

        Assert.Equal(left, game.StoredCash);
        Assert.Equal($"{left}$", game.Text("MoneyText"));
        Assert.Equal(refilled ? 100f : 0.5f, game.Car.BatteryCharge);
        Assert.Equal(refilled, game.Car.EngineRunning);
        Assert.Equal(!refilled, game.Shown("NoFuelPanel"));
    }

    [Fact]
    public void A_refill_paid_while_the_game_is_paused_fills_the_battery()
    {
        using var game = new DrivingSceneFixture(Prices.Refill, car => car.BatteryCharge = 0.5f);
        game.Headless.RunSeconds(0.2);
        // At a time scale of 0 no game time passes, so the refill has to work without waiting for
        // any; a single step must do.
        game.Headless.Time.TimeScale = 0f;

        game.Refill.RefillCash();
        game.Headless.Step();

        Assert.Equal(100f, game.Car.BatteryCharge);
        Assert.Equal(0, game.StoredCash);
        Assert.False(game.Shown("NoFuelPanel"));
    }

    [Fact]
    public void A_full_battery_still_pays_and_the_running_engine_runs_on()
    {
        using var game = new DrivingSceneFixture(300);
        // The charge is not looked at before paying: 300 becomes 200 although nothing is gained.
        // The running engine must not go through its starting phase again.
        game.Refill.RefillCash();
        game.Headless.Step();
        Assert.Equal(200, game.StoredCash);
        Assert.Equal(100f, game.Car.BatteryCharge);
        Assert.True(game.Car.EngineRunning);
        Assert.False(game.Car.EngineStarting);
    }

    [Theory]
    [InlineData(ScriptedAdService.ShowOutcome.Complete, true)]
    [InlineData(ScriptedAdService.ShowOutcome.Skip, true)]
    [InlineData(ScriptedAdService.ShowOutcome.Fail, false)]
    public void Any_end_of_the_refill_ad_refills_for_free_and_a_failed_show_does_not(ScriptedAdService.ShowOutcome outcome, bool refilled)
    {
        using var game = new DrivingSceneFixture(0, car => car.BatteryCharge = 0.5f);
        // Set before the click, so that the show started by the button ends this way. A skipped ad
        // refills just as a completed one does; a failed one leaves 0.5.
        game.Ads.Outcome = outcome;
        game.Headless.RunSeconds(0.2);

        game.Click(nameof(BatteryRefill.RefillWatchAD));
        game.Headless.RunSeconds(1.5);

        Assert.Equal("rewardedVideo", game.Ads.Shows.Single().AdUnit);
        // The refill itself has to be the listener, because the end of the show is what fills the
        // battery.
        Assert.Same(game.Refill, game.Ads.Shows.Single().Listener);
        Assert.Equal(refilled ? 100f : 0.5f, game.Car.BatteryCharge);
        Assert.Equal(refilled, game.Car.EngineRunning);
        Assert.Equal(0, game.StoredCash);
    }

    [Fact]
    public void The_dashboard_sets_up_its_own_ad_unit_once_and_logs_it()
    {
        using var game = new DrivingSceneFixture();
        game.Headless.RunSeconds(0.5);
        Assert.Contains((BatteryRefill.DashboardGameId, false), game.Ads.Initializations);
        // Filtered by listener, since other components load the same ad unit.
        Assert.Single(game.Ads.Loads, l => l.Listener == game.Refill && l.AdUnit == "rewardedVideo");
        // The wallet and the seasons load their own units too.
        Assert.Equal(3, game.Headless.Host.Log.Lines.Count(l => l == "Loading Ad: rewardedVideo"));
    }

    [Fact]
    public void The_refill_keys_act_only_while_a_panel_offers_the_refill()
    {
        using var game = new DrivingSceneFixture(500);
        // With a full battery no panel offers a refill, so the 500 must stay untouched.
        game.Press(Key.Y);
        Assert.Equal(500, game.StoredCash);

        // Switched on by hand while the battery is full, so the panel alone decides whether the
        // keys act: Y pays 100, U shows an ad.
        game.Named("RefillPanel").SetActive(true);
        game.Press(Key.Y);
        Assert.Equal(400, game.StoredCash);
        game.Press(Key.U);
        Assert.Single(game.Ads.Shows);
    }

    /// <summary>
    /// Halves go up: 0.5 must show 1, where rounding halves to the even number would show 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.49f, "0")]
    [InlineData(0.5f, "1")]
    [InlineData(99.5f, "100")]
    [InlineData(129.6f, "130")]
    [InlineData(250.4f, "250")]
    public void The_speed_label_shows_whole_km_h_without_a_unit(float speed, string shown)
    {
        var (host, dashboard, car) = SpeedLabelScene();
        // The underscore is a real variable here, so the host lives until the test ends and is
        // then disposed.
        using var _ = host;
        car.SetSpeed(speed);
        host.Step();

        Assert.Same(dashboard.SpeedLabel!.Object, dashboard.SpeedText);
        Assert.Equal(shown, dashboard.SpeedLabel.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_speed_label_shows_the_speed_at_once(bool oldOneDestroyed)
    {
        var (host, dashboard, car) = SpeedLabelScene();
        using var _ = host;
        car.SetSpeed(42f);
        // The speed is shown once on the old label and does not change again. A dashboard that
        // wrote only on a new speed would leave "--" on the new label.
        host.Step();

        var old = dashboard.SpeedLabel!.Object;
        var label = Ui.Label(dashboard, "NewSpeed", Anchor.Top, default, "--");
        label.Object.Tag = DashboardDisplay.SpeedTextTag;
        // With the old label destroyed, the new one can be found only by its tag; otherwise the
        // reference is handed over directly.
        if (oldOneDestroyed) host.Scene.Destroy(old);
        else dashboard.SpeedText = label.Object;
        host.Step();
        host.Step();
        Assert.Equal("42", label.Text);
    }

    /// <summary>A dashboard whose own speed label carries the "SpeedText" tag, and a car to read.</summary>
    private static (Platform.Hosting.HeadlessHost Host, DashboardDisplay Dashboard, Tests.Vehicles.TestCar Car) SpeedLabelScene()
    {
        DashboardDisplay dashboard = null!;
        Tests.Vehicles.TestCar car = null!;
        // The callback assigns both locals while the scene is built, so they are set by the time
        // they are returned.
        var host = Tests.Vehicles.VehicleTestScenes.Start(Tests.Vehicles.VehicleTestScenes.Gameplay, scene =>
        {
            car = scene.CreateObject("Car").AddComponent<Tests.Vehicles.TestCar>();
            dashboard = DashboardKit.Create(scene);
            dashboard.SpeedLabel!.Object.Tag = DashboardDisplay.SpeedTextTag;
        });
        return (host, dashboard, car);
    }
}
