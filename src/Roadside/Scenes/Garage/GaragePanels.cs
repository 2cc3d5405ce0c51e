using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>
/// The garage's shop interface: the wallet, and the shop's panels under a row of tabs, with one builder per panel.
/// Buttons are named after the operation they call, labels after the field that holds them.
/// </summary>
public static class GaragePanels
{
    /// <summary>The wallet's advertising game identifier in the garage.</summary>
    public const string WalletGameId = "4817263";

    /// <summary>The note for a refused purchase, under the SHOP button and over the top of the open panel.</summary>
    internal static readonly UiRect ShortRect = new(336, 172, 520, 150);

    public sealed record Parts(Cash Wallet, FreeCash FreeCash, ColorChanger1 Changer, CashShop Shop);

    public static Parts Build(Scene scene, Canvas canvas, Material body, Material rims, Material windows, PoliceKit police)
    {
        var wallet = scene.CreateObject("Cash").AddComponent<Cash>();
        wallet.gameId = WalletGameId;
        var changer = scene.CreateObject("ColorChanger1").AddComponent<ColorChanger1>();
        changer.Car1Mat = body;
        changer.Rims1Mat = rims;
        changer.Windows1Mat = windows;
        changer.Police = police;
        (changer.Black, changer.White, changer.Blue, changer.Green) = (PaintPalette.Black, PaintPalette.White, PaintPalette.Blue, PaintPalette.Green);
        (changer.Yellow, changer.Red, changer.Pink, changer.Brown) = (PaintPalette.Yellow, PaintPalette.Red, PaintPalette.Pink, PaintPalette.Brown);
        (changer.Windows0, changer.Windows50, changer.Windows100) = (TintTable.Windows0.Color, TintTable.Windows50.Color, TintTable.Windows100.Color);

        var freeCash = WalletPanel.Build(canvas, wallet);
        var shop = CashShopPanel.Build(scene, canvas);
        // The paint shop is open when the garage opens; every other panel waits for its tab.
        var tabs = GarageTabRow.Create(scene);
        GarageTabRow.Add(tabs, canvas, "PAINT", PaintShopPanel.Build(canvas, changer));
        var tuning = UpgradePanel.Build(scene, canvas, changer);
        GarageTabRow.AddTuning(tabs, canvas, "TUNING", tuning);
        var horns = HornPanel.Build(canvas, changer);
        GarageTabRow.Add(tabs, canvas, "HORN", horns);
        var leds = LedPanel.Build(canvas, changer);
        GarageTabRow.Add(tabs, canvas, "LED", leds);
        var plate = PlatePanel.Build(scene, canvas);
        GarageTabRow.Add(tabs, canvas, "PLATE", plate);
        foreach (var closed in new[] { tuning, horns, leds, plate }) closed.SetActive(false);
        PoliceKitPanel.Build(scene, canvas, changer, police);
        // Last, so the note shows over the panels it comes up on.
        NotEnoughCashPanel.Build(scene, canvas, wallet, Anchor.TopLeft, ShortRect, NotEnoughCashPanel.GarageHint,
            NotEnoughCashPanel.Under(CashShopPanel.OpenShopRect, ShortRect));
        return new Parts(wallet, freeCash, changer, shop);
    }
}
