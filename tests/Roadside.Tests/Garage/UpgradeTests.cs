/*
 * Exercises the garage's four upgrade lines for car 1: which buy button a tab offers, what a level
 * costs and what is stored and shown afterwards. Each test presets cash and levels in a
 * GarageFixture, opens the tuning panel, picks a line's tab and clicks its buy button. Results are
 * read back from the wallet balance, the stored level, the label and the set of visible buy
 * buttons. The panel has to be opened first, since it is closed when the garage opens.
 */
using Roadside.Economy;

namespace Roadside.Tests.Garage;

/// <summary>
/// Button, label and tab names are built from a line name and a level, such as UpgradeTurbo2, so
/// renaming one in the garage breaks these lookups.
/// </summary>
public class UpgradeTests
{
    private static readonly string[] Lines = ["ECU", "Turbo", "Brakes", "Exhaust"];
    /// <summary>
    /// Paired with Lines by position: Turbo is at index 1 in both, which gives turbo1. The two
    /// arrays must keep the same order.
    /// </summary>
    private static readonly string[] Keys = ["ecu1", "turbo1", "brakes1", "exhaust1"];

    /// <summary>
    /// Gives twelve names, line by line and then level by level, from UpgradeECU1 to
    /// UpgradeExhaust3.
    /// </summary>
    private static string[] BuyButtons => Lines.SelectMany(l => Enumerable.Range(1, 3).Select(n => $"Upgrade{l}{n}")).ToArray();

    /// <summary>
    /// Keeps the order of BuyButtons, so expected arrays must list lower levels first.
    /// </summary>
    private static string[] Visible(GarageFixture garage) => BuyButtons.Where(garage.Shown).ToArray();

    /// <summary>The upgrades sit in the tuning panel, closed when the garage opens.</summary>
    private static void OpenTuning(GarageFixture garage) => garage.Click("OpenCloseTuningCarPanel");

    [Fact]
    public void An_empty_store_shows_level_0_everywhere_and_the_ECU_tab_offers_only_level_1()
    {
        using var garage = new GarageFixture();
        OpenTuning(garage);
        Assert.Equal(new[] { "ECU - LEVEL 0", "TURBO - LEVEL 0", "BRAKES - LEVEL 0", "EXHAUST - LEVEL 0" },
            Lines.Select(l => garage.Text($"Upgrade{l}LevelText")));
        // Until a tab is picked, no line offers a button.
        Assert.Empty(Visible(garage));

        garage.Click("Select_UpgradeECU");
        Assert.Equal(new[] { "UpgradeECU1" }, Visible(garage));
        Assert.True(garage.Changer.UpgradeECUPanelButton.GetComponent<Roadside.Platform.UI.Button>()!.IsSelected);
    }

    /// <summary>
    /// Below level 3 only the button for the stored level plus one remains: 1 gives UpgradeTurbo2,
    /// and the buttons 1 and 3 shown by hand must go. From 3 upwards those two stay, and button 2
    /// is absent because nothing showed it.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "UpgradeTurbo1" })]
    [InlineData(1, new[] { "UpgradeTurbo2" })]
    [InlineData(2, new[] { "UpgradeTurbo3" })]
    [InlineData(3, new[] { "UpgradeTurbo1", "UpgradeTurbo3" })] // a finished line keeps its buttons as they were
    [InlineData(4, new[] { "UpgradeTurbo1", "UpgradeTurbo3" })]
    public void A_tab_shows_the_next_level_of_its_line_and_hides_every_other_line(int stored, string[] visible)
    {
        using var garage = new GarageFixture(("turbo1", stored));
        OpenTuning(garage);
        // Buttons left on show by the scene and by an earlier tab.
        garage.Changer.UpgradeTurbo1But.SetActive(true);
        garage.Changer.UpgradeTurbo3But.SetActive(true);
        // Brakes is at level 0 here, so this tab puts a brakes button on show that the Turbo tab
        // must hide again.
        garage.Click("Select_UpgradeBrakes");
        // The Brakes tab hides the buttons of other lines, so the turbo ones are shown once more
        // to give the Turbo tab something to clear.
        garage.Changer.UpgradeTurbo1But.SetActive(true);
        garage.Changer.UpgradeTurbo3But.SetActive(true);

        garage.Click("Select_UpgradeTurbo");

        Assert.Equal(visible, Visible(garage));
    }

    /// <summary>
    /// 4 and -1 lie just outside the range. The label keeps its bare line name, with no level
    /// added.
    /// </summary>
    [Theory]
    [InlineData(4, "ecu1", "ECU")]
    [InlineData(-1, "exhaust1", "EXHAUST")]
    public void A_stored_level_outside_0_to_3_leaves_the_label_as_the_scene_made_it(int stored, string key, string line)
    {
        using var garage = new GarageFixture((key, stored));
        OpenTuning(garage);
        // Only these two lines are told apart here, so a row for another line would need its own
        // field name.
        var field = line == "ECU" ? "UpgradeECULevelText" : "UpgradeExhaustLevelText";
        Assert.Equal(line, garage.Text(field));
    }

    /// <summary>
    /// The prices stand in attributes, so they must stay compile-time constants. A null in the last
    /// column means that no button is left after level 3.
    /// </summary>
    [Theory]
    [InlineData("Exhaust", 0, 1, Prices.UpgradeExhaust1, "EXHAUST - LEVEL 1", "UpgradeExhaust2")]
    [InlineData("ECU", 0, 1, Prices.UpgradeECU1, "ECU - LEVEL 1", "UpgradeECU2")]
    [InlineData("Turbo", 1, 2, Prices.UpgradeTurbo2, "TURBO - LEVEL 2", "UpgradeTurbo3")]
    [InlineData("Brakes", 2, 3, Prices.UpgradeBrakes3, "BRAKES - LEVEL 3", null)]
    public void A_level_is_bought_with_exactly_its_price_and_refused_one_below(
        string line, int from, int level, int price, string label, string? next)
    {
        string key = Keys[Array.IndexOf(Lines, line)];
        string button = $"Upgrade{line}{level}";
        // One unit short: the balance, the stored level and the offered button must all stay as
        // they were. The block disposes this garage before the second one is built.
        using (var poor = new GarageFixture(("Cash", price - 1), (key, from)))
        {
            OpenTuning(poor);
            poor.Click($"Select_Upgrade{line}");
            poor.Click(button);
            Assert.Equal(price - 1, poor.Balance);
            Assert.Equal(from, poor.Store.GetInt(key));
            Assert.Equal(new[] { button }, Visible(poor));
        }

        using var garage = new GarageFixture(("Cash", price), (key, from));
        OpenTuning(garage);
        garage.Click($"Select_Upgrade{line}");
        garage.Click(button);
        // Zero shows that the exact price is enough and that all of it is taken.
        Assert.Equal(0, garage.Balance);
        Assert.Equal(level, garage.Store.GetInt(key));
        Assert.Equal(label, garage.Text($"Upgrade{line}LevelText"));
        Assert.Equal(next is null ? [] : new[] { next }, Visible(garage));
    }

    [Fact]
    public void A_whole_line_costs_the_sum_of_its_levels_and_ends_with_no_button()
    {
        // The cash equals the three prices added up, so a level that charged too much would block
        // a later one, and one that charged too little would leave money over.
        using var garage = new GarageFixture(("Cash", Prices.UpgradeECU1 + Prices.UpgradeECU2 + Prices.UpgradeECU3));
        OpenTuning(garage);
        garage.Click("Select_UpgradeECU");
        garage.Click("UpgradeECU1");
        garage.Click("UpgradeECU2");
        garage.Click("UpgradeECU3");

        Assert.Equal(0, garage.Balance);
        Assert.Equal("ECU - LEVEL 3", garage.Text("UpgradeECULevelText"));
        Assert.Empty(Visible(garage));
        garage.Reload();
        Assert.Equal("ECU - LEVEL 3", garage.Text("UpgradeECULevelText"));
    }

    [Fact]
    public void Car1MaxUpgraded_is_stored_by_the_buy_that_completes_the_fourth_line_and_by_every_attempt_after()
    {
        // Three lines are finished and the fourth lacks one level, but the cash is short by
        // Prices.Add1000. The first click is therefore refused and must not set the flag.
        using var garage = new GarageFixture(("ecu1", 3), ("turbo1", 3), ("brakes1", 3), ("exhaust1", 2), ("Cash", Prices.UpgradeExhaust3 - Prices.Add1000));
        OpenTuning(garage);
        garage.Click("Select_UpgradeExhaust");
        garage.Click("UpgradeExhaust3");
        Assert.Equal(0, garage.Store.GetInt("Car1MaxUpgraded"));

        garage.Wallet.Add1000();
        garage.Click("UpgradeExhaust3");
        Assert.Equal(0, garage.Balance);
        Assert.Equal(1, garage.Store.GetInt("Car1MaxUpgraded"));

        // With every line finished no buy button is on show; an attempt made anyway still stores it.
        garage.Store.SetInt("Car1MaxUpgraded", 0);
        // Called directly because the button is hidden. Asking for level 1 on a finished line sets
        // the flag again but must not lower the stored 3.
        garage.Changer.UpgradeECU1();
        Assert.Equal(1, garage.Store.GetInt("Car1MaxUpgraded"));
        Assert.Equal(3, garage.Store.GetInt("ecu1"));
    }
}
