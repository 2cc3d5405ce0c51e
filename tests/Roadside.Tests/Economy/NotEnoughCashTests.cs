/*
 * Checks what a player short of cash sees in the garage and at the station of the driving scene.
 * Both tests start one below the price, the highest balance that must still be refused, and then
 * read the notice, its hint and the untouched balance. The refusal has to come before the wallet
 * is asked to pay, since Cash subtracts its amount whatever the balance.
 */
using Roadside.Driving;
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Scenes;
using Roadside.Tests.Driving;
using Roadside.Tests.Garage;

namespace Roadside.Tests.Economy;

public class NotEnoughCashTests
{
    [Theory]
    [InlineData(nameof(ColorChanger1.SetWindows100), Prices.Color)]
    [InlineData(nameof(ColorChanger1.SetCar1Horn3), Prices.Horn)]
    [InlineData(nameof(ColorChanger1.UpgradeTurbo1), Prices.UpgradeTurbo1)]
    public void A_garage_purchase_short_of_cash_says_so_with_its_price_and_changes_nothing(string operation, int price)
    {
        using var garage = new GarageFixture(("Cash", price - 1));
        typeof(ColorChanger1).GetMethod(operation)!.Invoke(garage.Changer, null);
        garage.Headless.Step();

        Assert.Equal(price - 1, garage.Balance);
        Assert.True(garage.Shown(NotEnoughCashPanel.PanelName));
        Assert.Equal(NotEnoughCashPanel.Title, garage.Text("NotEnoughCashTitle"));
        Assert.Equal($"It costs {price}$. Get more in the SHOP above.", garage.Text("NotEnoughCashHint"));
    }

    [Fact]
    public void A_refill_short_of_cash_says_so_and_the_station_shows_the_charge_before_paying()
    {
        using var game = new DrivingSceneFixture(Prices.Refill - 1);
        // The panel is switched on directly, so the van need not be driven to the station.
        game.Named(nameof(FuelStation.RefillPanel)).SetActive(true);
        game.Headless.Step();
        Assert.Equal("BATTERY 100 %", game.Text(RefillPanels.BatteryTextName));
        Assert.False(game.Shown(NotEnoughCashPanel.PanelName));

        game.Press(Roadside.Platform.Input.Key.Y);
        Assert.True(game.Shown(NotEnoughCashPanel.PanelName));
        Assert.Equal("It costs 100$. Watch an ad instead, or get cash in the garage's SHOP.", game.Text("NotEnoughCashHint"));
        Assert.Equal(Prices.Refill - 1, game.StoredCash);

        // The panel stays open here, so the text has to follow the charge from frame to frame.
        game.Car.BatteryCharge = 42f;
        game.Headless.Step();
        Assert.Equal("BATTERY 42 %", game.Text(RefillPanels.BatteryTextName));
    }
}
