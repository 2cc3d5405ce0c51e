using Roadside.Economy;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>The garage's top left balance with its coin, and the free-cash button in the top right corner.</summary>
public static class WalletPanel
{
    // Top corners; the middle of the top edge is left to the scene's title.
    private static readonly UiRect MoneyRect = new(40, 30, 450, 100);
    private static readonly UiRect FreeCashRect = new(-40, 30, 420, 100);
    private const float CoinSize = 64, CoinInset = 18;

    private static readonly Color AdColor = new(0.56f, 0.30f, 0.86f);

    public static FreeCash Build(Canvas canvas, Cash wallet)
    {
        var money = Ui.Panel(canvas, "MoneyPanel", Anchor.TopLeft, MoneyRect, PanelColor);
        money.CornerRadius = 50;
        var coin = Ui.Image(money, "Coin", Anchor.Left, new UiRect(CoinInset, 0, CoinSize, CoinSize), Gold);
        coin.CornerRadius = CoinSize / 2;
        Ui.Label(coin, "CoinMark", Anchor.Stretch, new UiRect(0, 0, 0, 0), "$", 42, color: PanelColor.WithAlpha(1)).Bold = true;
        // The balance centred in the room right of the coin.
        float textLeft = CoinInset + CoinSize;
        var text = Ui.Label(money, "MoneyText", Anchor.Stretch, new UiRect(textLeft / 2, 0, -textLeft - 16, 0), "0$", 44, color: MoneyColor);
        text.Bold = true;
        wallet.ShowOn(text);

        var free = Bind(Ui.Button(canvas, nameof(Cash.FreeCash), Anchor.TopRight, FreeCashRect, $"WATCH AD  +{Money(Prices.FreeCash)}", 38, AdColor), wallet.FreeCash);
        wallet.FreeCashbut = free.Object;
        var hider = free.Object.AddComponent<FreeCash>();
        hider.FreeCashButton = free.Object;
        return hider;
    }
}
