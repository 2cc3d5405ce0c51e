/*
 * Builds the garage's cash shop: a button on the garage canvas, and a dimmed panel on a higher
 * canvas where each pack is a button. Build creates the CashShop component first, because the
 * buttons bind to its methods, then lays out the cards through BuildPack. The panel is left
 * hidden, and the returned component holds it in ShopPanel.
 */
using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>The shop button in the top bar and the cash-pack panel it opens over the whole garage.</summary>
public static class CashShopPanel
{
    /// <summary>The pack panel's canvas sits this far above the garage canvas.</summary>
    public const int ShopSortOffset = 50;

    /// <summary>
    /// CompactGarage takes the button's size from here and places the refused-purchase note
    /// relative to it, so a move here also concerns GaragePanels.ShortRect.
    /// </summary>
    public static readonly UiRect OpenShopRect = new(506, 30, 180, 100);
    private static readonly UiRect ShopBoxRect = new(0, 0, 1240, 600);
    /// <summary>The pack panel dims everything below the top bar, so the balance stays in sight.</summary>
    private const float ShopTop = 150;
    private const float PackWidth = 260, PackHeight = 400, PackGap = 28, PacksY = 150;

    public static CashShop Build(Scene scene, Canvas garage)
    {
        var shop = scene.CreateObject("CashShop").AddComponent<CashShop>();
        Bind(Ui.Button(garage, nameof(CashShop.OpenShop), Anchor.TopLeft, OpenShopRect, "SHOP", 44, Gold), shop.OpenShop)
            .Object.GetComponentInChildren<Label>()!.Color = PanelColor.WithAlpha(1);

        var canvas = Ui.Canvas(scene, "ShopCanvas", garage.SortOrder + ShopSortOffset);
        // The height shrinks by 150 and the centre drops by 75, so only the top edge moves down.
        var panel = Ui.Panel(canvas, nameof(CashShop.ShopPanel), Anchor.Stretch, new UiRect(0, ShopTop / 2, 0, -ShopTop), new Color(0.01f, 0.02f, 0.04f, 0.72f));
        panel.CornerRadius = 0;
        shop.ShopPanel = panel.Object;
        panel.Object.AddComponent<Closable>().CloseAction = shop.CloseShop;

        var box = Ui.Panel(panel, "ShopBox", Anchor.Center, ShopBoxRect, new Color(0.09f, 0.10f, 0.14f, 0.98f));
        box.CornerRadius = 30;
        Ui.Label(box, "ShopTitle", Anchor.Top, new UiRect(0, 36, 900, 70), "CASH SHOP", 64, color: Gold).Bold = true;
        Ui.Label(box, "ShopNote", Anchor.Top, new UiRect(0, 98, 900, 40), "Pick a pack to add to your balance", 32, color: Heading);
        Bind(Ui.Button(box, nameof(CashShop.CloseShop), Anchor.TopRight, new UiRect(-24, 24, 88, 88), "X", 44, RowColor), shop.CloseShop);

        // Paired with CashPack.All by index, so the order must match, and a fifth pack would need
        // an operation here too.
        Action[] buys = [shop.StarterPack, shop.AdvancedPack, shop.ExpertPack, shop.UltimatePack];
        // Centre of the first card in a row centred on the box: four packs span 4 * 260 + 3 * 28 =
        // 1124, so they sit at -432, -144, 144 and 432.
        float left = -(CashPack.All.Count * PackWidth + (CashPack.All.Count - 1) * PackGap) / 2 + PackWidth / 2;
        for (int i = 0; i < CashPack.All.Count; i++)
            BuildPack(box, CashPack.All[i], buys[i], new UiRect(left + i * (PackWidth + PackGap), PacksY, PackWidth, PackHeight), i);
        panel.Object.SetActive(false);
        return shop;
    }

    // A pack is one big button: its name, a stack of notes that grows with the amount, and the amount.
    private static void BuildPack(Component box, CashPack pack, Action buy, UiRect rect, int rank)
    {
        // Bind replaces the name pack.Id with the operation's method name, such as StarterPack.
        var card = Bind(Ui.Button(box, pack.Id, Anchor.Top, rect, "", 40, new Color(0.15f, 0.17f, 0.22f)), buy);
        var image = card.Object.GetComponent<Image>()!;
        image.CornerRadius = 24;
        image.BorderWidth = 3;
        image.BorderColor = Gold.WithAlpha(0.25f + 0.2f * rank);
        Ui.Label(card, "Name", Anchor.Top, new UiRect(0, 24, PackWidth - 20, 50), pack.Name, 40).Bold = true;
        Ui.Label(card, "Pack", Anchor.Top, new UiRect(0, 72, PackWidth - 20, 30), "PACK", 26, color: Heading);
        // Rank 0 gets one note, rank 3 four; each lies 26 units above the last and overlaps it, a
        // third further from MoneyColor towards BuyColor.
        for (int n = 0; n <= rank; n++)
        {
            var note = Ui.Image(card, "Note", Anchor.Top, new UiRect(0, 200 - n * 26, 150, 64), Color.Lerp(MoneyColor, BuyColor, n / 3f));
            note.CornerRadius = 10;
            note.BorderWidth = 3;
            note.BorderColor = new Color(0.05f, 0.25f, 0.08f, 0.8f);
        }
        var amount = Ui.Label(card, "Amount", Anchor.Bottom, new UiRect(0, -40, PackWidth - 20, 60), pack.AmountText, 44, color: MoneyColor);
        amount.Bold = true;
    }
}
