/*
 * Works the garage's cash shop by button name against a scripted purchase service, and checks the
 * stored balance, the money label and whether the panel is shown. Each test starts with 5 in cash,
 * so a grant must add to the balance and not replace it.
 */
using Roadside.Economy;
using Roadside.Tests.Garage;

namespace Roadside.Tests.Economy;

public class CashShopTests
{
    [Theory]
    [InlineData("StarterPack", Prices.StarterPack)]
    [InlineData("AdvancedPack", Prices.AdvancedPack)]
    [InlineData("ExpertPack", Prices.ExpertPack)]
    [InlineData("UltimatePack", Prices.UltimatePack)]
    public void A_confirmed_pack_from_the_shop_panel_reaches_the_wallet(string pack, int amount)
    {
        using var garage = new GarageFixture(("Cash", 5));
        Assert.False(garage.Shown("ShopPanel"));
        garage.Click("OpenShop");
        Assert.True(garage.Shown("ShopPanel"));

        garage.Click(pack);

        // Single also fails if one click were to buy twice.
        Assert.Equal(pack, garage.Purchases.Purchases.Single().Id);
        Assert.Equal(5 + amount, garage.Balance);
        Assert.Equal($"{5 + amount}$", garage.Text("MoneyText"));
        garage.Click("CloseShop");
        Assert.False(garage.Shown("ShopPanel"));
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing()
    {
        using var garage = new GarageFixture(("Cash", 5));
        garage.Purchases.Confirms = false;
        garage.Click("OpenShop");
        garage.Click("UltimatePack");
        // A frame passes before the check, so a grant that came with the next update would be
        // caught too.
        garage.Headless.Step();
        Assert.Equal(5, garage.Balance);
    }

    [Fact]
    public void Escape_closes_the_shop_and_the_garage_takes_the_keys_again()
    {
        using var garage = new GarageFixture(("Cash", 5));
        garage.Click("OpenShop");
        var input = garage.Headless.Input;
        // The key goes down and up before the one step, so the press must count although the key
        // is no longer held in that frame.
        input.SetKey(Roadside.Platform.Input.Key.Escape, true);
        input.SetKey(Roadside.Platform.Input.Key.Escape, false);
        garage.Headless.Step();
        Assert.False(garage.Shown("ShopPanel"));
        Assert.Empty(garage.Purchases.Purchases);
    }
}
