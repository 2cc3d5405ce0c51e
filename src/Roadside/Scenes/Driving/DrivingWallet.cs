using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>
/// The driving scene's wallet: the balance on a pill of the driving interface, and no free-cash button.
/// The scene's set-up calls it with the place it keeps for the balance.
/// </summary>
public static class DrivingWallet
{
    /// <summary>The wallet's advertising game identifier in the driving scene.</summary>
    public const string WalletGameId = "4817264";

    private static readonly Color PillColor = new(0.07f, 0.08f, 0.11f, 0.8f);
    private static readonly Color MoneyColor = new(0.55f, 0.95f, 0.45f);

    public static Cash Build(Scene scene, Canvas canvas, Anchor anchor, UiRect rect)
    {
        var wallet = scene.CreateObject("Cash").AddComponent<Cash>();
        wallet.gameId = WalletGameId;
        var pill = Ui.Panel(canvas, "MoneyPanel", anchor, rect, PillColor);
        pill.CornerRadius = rect.Height / 2;
        pill.RaycastTarget = false;
        var text = Ui.Label(pill, "MoneyText", Anchor.Stretch, new UiRect(0, 0, -24, 0), "0$", rect.Height * 0.5f, color: MoneyColor);
        text.Bold = true;
        wallet.ShowOn(text);
        return wallet;
    }
}
