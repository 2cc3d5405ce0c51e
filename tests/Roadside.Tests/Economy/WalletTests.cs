/*
 * Checks the Cash wallet inside the garage scene: the balance loaded from the store, the fixed
 * amounts paid and granted, the limits of the range and the free cash ad. An operation stores the
 * new balance at once, while the money label catches up on the next frame. GarageFixture fills the
 * store before start and supplies the scripted ad service, whose Outcome decides how a shown ad
 * ends. The stored freecash value keeps the ad button hidden across reloads.
 */
using Roadside.Economy;
using Roadside.Platform.Ads;
using Roadside.Scenes;
using Roadside.Tests.Garage;

namespace Roadside.Tests.Economy;

public class WalletTests
{
    [Fact]
    public void Start_up_on_an_empty_store_initialises_and_loads_the_ad_once_and_runs_at_normal_speed()
    {
        using var garage = new GarageFixture();
        // The fixture has already started the garage once, so time is stopped here to show that
        // the second load sets the scale back to 1.
        garage.Headless.Time.TimeScale = 0;
        garage.Reload();

        Assert.Equal("0$", garage.Text("MoneyText"));
        Assert.True(garage.Shown("FreeCash"));
        Assert.Equal(1f, garage.Headless.Time.TimeScale);
        Assert.Equal((GaragePanels.WalletGameId, false), garage.Ads.Initializations[^1]);
        Assert.Equal(2, garage.Ads.Loads.Count); // one per garage visit
        Assert.All(garage.Ads.Loads, l => Assert.Equal("rewardedVideo", l.AdUnit));
        Assert.Equal(2, garage.Headless.Host.Log.Lines.Count(l => l == "Loading Ad: rewardedVideo"));
    }

    /// <summary>
    /// A negative balance is loaded and shown as it stands, and large ones get no digit grouping.
    /// </summary>
    [Theory]
    [InlineData(0, "0$")]
    [InlineData(1500, "1500$")]
    [InlineData(-50, "-50$")]
    [InlineData(1234567, "1234567$")]
    public void The_label_shows_the_balance_in_plain_decimal(int stored, string shown)
    {
        using var garage = new GarageFixture(("Cash", stored));
        Assert.Equal(shown, garage.Text("MoneyText"));
    }

    // The amounts written out once, here: every other test takes them from the price table this checks.
    [Theory]
    [InlineData(nameof(Cash.ColorPay), -100)]
    [InlineData(nameof(Cash.HornPay), -200)]
    [InlineData(nameof(Cash.Refill), -100)]
    [InlineData(nameof(Cash.UpgradeECU1), -150)]
    [InlineData(nameof(Cash.UpgradeECU2), -200)]
    [InlineData(nameof(Cash.UpgradeECU3), -250)]
    [InlineData(nameof(Cash.UpgradeTurbo1), -200)]
    [InlineData(nameof(Cash.UpgradeTurbo2), -250)]
    [InlineData(nameof(Cash.UpgradeTurbo3), -300)]
    [InlineData(nameof(Cash.UpgradeBrakes1), -150)]
    [InlineData(nameof(Cash.UpgradeBrakes2), -200)]
    [InlineData(nameof(Cash.UpgradeBrakes3), -250)]
    [InlineData(nameof(Cash.UpgradeExhaust1), -50)]
    [InlineData(nameof(Cash.UpgradeExhaust2), -100)]
    [InlineData(nameof(Cash.UpgradeExhaust3), -150)]
    [InlineData(nameof(Cash.Add1000), 10)]
    [InlineData(nameof(Cash.Add500), 300)]
    [InlineData(nameof(Cash.Add2000), 1000)]
    [InlineData(nameof(Cash.Add3000), 1400)]
    [InlineData(nameof(Cash.StarterPack), 20000)]
    [InlineData(nameof(Cash.AdvancedPack), 50000)]
    [InlineData(nameof(Cash.ExpertPack), 120000)]
    [InlineData(nameof(Cash.UltimatePack), 1000000)]
    public void Each_operation_changes_the_balance_by_its_fixed_amount_and_stores_it(string operation, int change)
    {
        // 40 is below most prices: the wallet itself never refuses.
        using var garage = new GarageFixture(("Cash", 40));
        // The operation is called by name, with no frame run afterwards, so both the wallet and
        // the store must be up to date on return. ColorPay, for example, takes 40 to -60. A name
        // does not tell the amount: Add1000 adds 10.
        typeof(Cash).GetMethod(operation)!.Invoke(garage.Wallet, null);

        Assert.Equal(40 + change, garage.Wallet.Money);
        Assert.Equal(40 + change, garage.Balance);
    }

    [Fact]
    public void A_grant_shows_on_the_label_from_the_next_frame()
    {
        using var garage = new GarageFixture(("Cash", 5));
        garage.Wallet.StarterPack();
        // No frame has run since the grant, so the label still has the old text.
        Assert.Equal("5$", garage.Text("MoneyText"));
        garage.Headless.Step();
        Assert.Equal($"{5 + Prices.StarterPack}$", garage.Text("MoneyText"));
    }

    /// <summary>
    /// The first row would pass the upper end by 999990 and the last the lower end by 200; both
    /// must stop at the limit. The third lands exactly on it, as int.MaxValue - 10 + 10, and so
    /// needs no cutting off.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, nameof(Cash.UltimatePack), int.MaxValue)]
    [InlineData(int.MaxValue, nameof(Cash.Add1000), int.MaxValue)]
    [InlineData(int.MaxValue - 10, nameof(Cash.Add1000), int.MaxValue)]
    [InlineData(int.MinValue + 100, nameof(Cash.UpgradeTurbo3), int.MinValue)]
    public void The_balance_stops_at_the_ends_of_its_range_instead_of_wrapping(int stored, string operation, int expected)
    {
        using var garage = new GarageFixture(("Cash", stored));
        typeof(Cash).GetMethod(operation)!.Invoke(garage.Wallet, null);
        garage.Headless.Step();

        Assert.Equal(expected, garage.Balance);
        Assert.Equal($"{expected}$", garage.Text("MoneyText"));
    }

    /// <summary>
    /// A skipped ad and one with an unknown result pay just as a completed one does; the Fail
    /// outcome, covered by the next test, does not.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdService.ShowOutcome.Complete)]
    [InlineData(ScriptedAdService.ShowOutcome.Skip)]
    [InlineData(ScriptedAdService.ShowOutcome.Unknown)]
    public void Any_completion_of_the_free_cash_ad_pays_once_and_hides_the_button_for_good(ScriptedAdService.ShowOutcome outcome)
    {
        using var garage = new GarageFixture(("Cash", 30));
        garage.Ads.Outcome = outcome;

        garage.Click("FreeCash");
        Assert.Equal(30 + Prices.FreeCash, garage.Balance);
        Assert.Equal(1, garage.Store.GetInt("freecash"));
        Assert.False(garage.Shown("FreeCash"));

        // The garage is built anew from the store, so the button stays hidden by the stored flag,
        // and the unchanged label shows that loading does not pay again.
        garage.Reload();
        Assert.False(garage.Shown("FreeCash"));
        Assert.Equal($"{30 + Prices.FreeCash}$", garage.Text("MoneyText"));
    }

    [Fact]
    public void After_a_load_failure_the_button_still_asks_to_show_and_only_a_completion_pays()
    {
        using var garage = new GarageFixture(("Cash", 30));
        // The fixture's first load came before this switch, so the garage has to be reloaded for a
        // load to fail.
        garage.Ads.LoadFails = true;
        garage.Reload();
        garage.Ads.Outcome = ScriptedAdService.ShowOutcome.Fail;

        // Two clicks show that a failed ad neither hides the button nor blocks another try, and
        // that each try names the wallet as listener.
        garage.Click("FreeCash");
        garage.Click("FreeCash");
        Assert.Equal(2, garage.Ads.Shows.Count);
        Assert.All(garage.Ads.Shows, s => Assert.Same(garage.Wallet, s.Listener));
        Assert.Equal(30, garage.Balance);
        Assert.True(garage.Shown("FreeCash"));
        Assert.Equal(0, garage.Store.GetInt("freecash"));

        // The load failure is still in force; the changed outcome alone makes this click pay.
        garage.Ads.Outcome = ScriptedAdService.ShowOutcome.Complete;
        garage.Click("FreeCash");
        Assert.Equal(30 + Prices.FreeCash, garage.Balance);
    }

    [Fact]
    public void The_free_cash_button_stays_hidden_once_paid()
    {
        // The flag is in the store before the first start, so no ad has to run in this session for
        // the button to be hidden.
        using var garage = new GarageFixture(("freecash", 1));
        Assert.False(garage.Shown("FreeCash"));
    }
}
