/*
 * Creates the garage's wallet, paint changer and cash shop, and builds the interface that drives
 * them. Build makes the components first, because the builders bind buttons to their methods, then
 * runs one builder each for the top bar, shop, paint and upgrades. Control runs from a button to
 * the component's operation through Bind; in the other direction the builders store labels,
 * buttons and panels in the components' fields so that the components can reach them. Position in
 * the arrays ties operations to colours, packs and fields, so entries must be moved together.
 */
using System.Globalization;
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>
/// The garage's shop interface: the balance with the free-cash and shop buttons along the top, the
/// paint shop on the left, the upgrades on the right and the cash-pack panel over everything. Buttons
/// are named after the operation they call, labels after the field that holds them.
/// </summary>
public static class GaragePanels
{
    /// <summary>The wallet's advertising game identifier in the garage.</summary>
    public const string WalletGameId = "4817263";
    /// <summary>The pack panel's canvas sits this far above the garage canvas.</summary>
    public const int ShopSortOffset = 50;

    // Top corners; the middle of the top edge is left to the scene's title.
    private static readonly UiRect MoneyRect = new(40, 30, 450, 100);
    /// <summary>
    /// Starts 16 right of the balance panel, which ends at 40 + 450 = 490.
    /// </summary>
    private static readonly UiRect OpenShopRect = new(506, 30, 180, 100);
    private static readonly UiRect FreeCashRect = new(-40, 30, 420, 100);
    private const float CoinSize = 64, CoinInset = 18;

    // Paint shop, left
    private static readonly UiRect PaintPanelRect = new(40, 150, 600, 800);
    private const float PanelPadding = 36;
    /// <summary>
    /// Four swatches and three gaps take 4 * 118 + 3 * 18 = 526, which with the padding of 36 ends
    /// at 562 in a panel 600 wide. A wider swatch or gap soon runs over the edge.
    /// </summary>
    private const float SwatchWidth = 118, SwatchHeight = 78, SwatchGap = 18;
    /// <summary>
    /// Two swatch rows are 2 * 78 + 18 = 174 high, so the body block runs from 140 to 314 and the
    /// rims from 390 to 564. Each ends before the next heading, at 342 and 592; a third row would
    /// not fit.
    /// </summary>
    private const float BodyHeadingY = 92, BodySwatchesY = 140;
    private const float RimsHeadingY = 342, RimsSwatchesY = 390;
    private const float WindowsHeadingY = 592, WindowsButtonsY = 640;
    private const float TintWidth = 164, TintHeight = 104, TintGap = 18;

    // Upgrades, right
    private static readonly UiRect UpgradePanelRect = new(-40, 150, 640, 640);
    /// <summary>
    /// Four rows with their gaps end at 100 + 4 * 104 + 3 * 16 = 564, which leaves room for the
    /// hint at the foot of the 640 high panel.
    /// </summary>
    private const float RowY = 100, RowHeight = 104, RowGap = 16, RowInset = 20;
    private static readonly UiRect BuyRect = new(-14, 0, 250, 78);

    // Cash packs, centre
    private static readonly UiRect ShopBoxRect = new(0, 0, 1240, 600);
    /// <summary>The pack panel dims everything below the top bar, so the balance stays in sight.</summary>
    private const float ShopTop = 150;
    private const float PackWidth = 260, PackHeight = 400, PackGap = 28, PacksY = 150;

    private static readonly Color PanelColor = new(0.07f, 0.08f, 0.11f, 0.86f);
    private static readonly Color Heading = new(0.62f, 0.68f, 0.78f);
    private static readonly Color MoneyColor = new(0.55f, 0.95f, 0.45f);
    private static readonly Color Gold = new(1f, 0.74f, 0.18f);
    private static readonly Color AdColor = new(0.56f, 0.30f, 0.86f);
    private static readonly Color RowColor = new(0.16f, 0.18f, 0.23f);
    // A tab is drawn in its selected colour and dimmed while not selected.
    private static readonly Color TabColor = new(0.20f, 0.38f, 0.66f);
    /// <summary>
    /// Works as a factor on the row's TabColor, not as a colour to be seen by itself: 0.20 * 0.78,
    /// 0.38 * 0.52 and 0.66 * 0.36 give about (0.16, 0.20, 0.24), a dark grey close to RowColor.
    /// </summary>
    private static readonly Color TabDimmed = new(0.78f, 0.52f, 0.36f);
    private static readonly Color BuyColor = new(0.16f, 0.60f, 0.32f);
    private static readonly Color TintButtonColor = new(0.20f, 0.22f, 0.28f);

    // The paints and tints of the shop, in the order of the stored indices.
    public static readonly Color Black = new(0.04f, 0.04f, 0.05f);
    public static readonly Color White = new(0.92f, 0.93f, 0.95f);
    public static readonly Color Blue = new(0.09f, 0.30f, 0.82f);
    public static readonly Color Green = new(0.10f, 0.56f, 0.24f);
    public static readonly Color Yellow = new(0.98f, 0.80f, 0.08f);
    public static readonly Color Red = new(0.80f, 0.07f, 0.07f);
    public static readonly Color Pink = new(0.96f, 0.46f, 0.70f);
    public static readonly Color Brown = new(0.40f, 0.24f, 0.12f);
    /// <summary>
    /// The alpha rises with the tint, 0.30, 0.62, 0.92, so less of what lies behind the glass shows
    /// through.
    /// </summary>
    public static readonly Color Windows0 = new(0.70f, 0.82f, 0.90f, 0.30f);
    public static readonly Color Windows50 = new(0.18f, 0.20f, 0.24f, 0.62f);
    public static readonly Color Windows100 = new(0.03f, 0.03f, 0.05f, 0.92f);
    /// <summary>
    /// Builds a new array on each read, so a caller that changes its array does not affect others.
    /// Reordering the entries would change which paint a stored index means.
    /// </summary>
    public static Color[] Paints => [Black, White, Blue, Green, Yellow, Red, Pink, Brown];
    public static Color[] Tints => [Windows0, Windows50, Windows100];

    /// <summary>
    /// The components the caller may need after building. Panels and buttons are not listed; those
    /// that matter later are held by the components' own fields.
    /// </summary>
    public sealed record Parts(Cash Wallet, FreeCash FreeCash, ColorChanger1 Changer, CashShop Shop);

    public static Parts Build(Scene scene, Canvas canvas, Material body, Material rims, Material windows)
    {
        var wallet = scene.CreateObject("Cash").AddComponent<Cash>();
        wallet.gameId = WalletGameId;
        var changer = scene.CreateObject("ColorChanger1").AddComponent<ColorChanger1>();
        // The three materials are the ones the changer is to paint; the caller supplies them, and
        // nothing here checks them for null.
        changer.Car1Mat = body;
        changer.Rims1Mat = rims;
        changer.Windows1Mat = windows;
        (changer.Black, changer.White, changer.Blue, changer.Green) = (Black, White, Blue, Green);
        (changer.Yellow, changer.Red, changer.Pink, changer.Brown) = (Yellow, Red, Pink, Brown);
        (changer.Windows0, changer.Windows50, changer.Windows100) = (Windows0, Windows50, Windows100);

        // The changer is complete only after BuildUpgrades has filled its tab, label and buy
        // button fields. The shop may be built before the side panels and still lie over them,
        // because it has a canvas of its own.
        var freeCash = BuildTopBar(canvas, wallet);
        var shop = BuildShop(scene, canvas);
        BuildPaint(canvas, changer);
        BuildUpgrades(canvas, changer);
        return new Parts(wallet, freeCash, changer, shop);
    }

    private static FreeCash BuildTopBar(Canvas canvas, Cash wallet)
    {
        var money = Ui.Panel(canvas, "MoneyPanel", Anchor.TopLeft, MoneyRect, PanelColor);
        money.CornerRadius = 50;
        var coin = Ui.Image(money, "Coin", Anchor.Left, new UiRect(CoinInset, 0, CoinSize, CoinSize), Gold);
        coin.CornerRadius = CoinSize / 2;
        // PanelColor is partly transparent, so its alpha is raised to 1 to make the dollar sign
        // solid on the coin.
        Ui.Label(coin, "CoinMark", Anchor.Stretch, new UiRect(0, 0, 0, 0), "$", 42, color: PanelColor.WithAlpha(1)).Bold = true;
        // The balance centred in the room right of the coin.
        float textLeft = CoinInset + CoinSize;
        // On a stretched label the size is added to the parent's. With textLeft = 82 the width is
        // 450 - 98 = 352, and the shift of 41 places it from 90 to 442, which is 8 clear of the
        // coin's reserved space and 8 clear of the panel's right edge.
        var text = Ui.Label(money, "MoneyText", Anchor.Stretch, new UiRect(textLeft / 2, 0, -textLeft - 16, 0), "0$", 44, color: MoneyColor);
        text.Bold = true;
        wallet.MoneyText = text.Object;

        var free = Bind(Ui.Button(canvas, nameof(Cash.FreeCash), Anchor.TopRight, FreeCashRect, "WATCH AD  +200$", 38, AdColor), wallet.FreeCash);
        // The wallet and the FreeCash component both get the button's object. FreeCash also sits
        // on that object, so it is switched off along with the button.
        wallet.FreeCashbut = free.Object;
        var hider = free.Object.AddComponent<FreeCash>();
        hider.FreeCashButton = free.Object;
        return hider;
    }

    private static CashShop BuildShop(Scene scene, Canvas garage)
    {
        // The component stays outside the panel it controls: the panel is hidden at the end of
        // this method, and OpenShop must still be there to be called.
        var shop = scene.CreateObject("CashShop").AddComponent<CashShop>();
        Bind(Ui.Button(garage, nameof(CashShop.OpenShop), Anchor.TopLeft, OpenShopRect, "SHOP", 44, Gold), shop.OpenShop)
            .Object.GetComponentInChildren<Label>()!.Color = PanelColor.WithAlpha(1);

        // The sort order is relative to the garage canvas, so the packs stay in front of it
        // whatever order that canvas was given.
        var canvas = Ui.Canvas(scene, "ShopCanvas", garage.SortOrder + ShopSortOffset);
        // Shrinking a stretched panel by 150 takes 75 off both ends, and moving it down 75 returns
        // the lower part. On a canvas 1080 high, for instance, it covers 150 to 1080.
        var panel = Ui.Panel(canvas, nameof(CashShop.ShopPanel), Anchor.Stretch, new UiRect(0, ShopTop / 2, 0, -ShopTop), new Color(0.01f, 0.02f, 0.04f, 0.72f));
        panel.CornerRadius = 0;
        shop.ShopPanel = panel.Object;

        var box = Ui.Panel(panel, "ShopBox", Anchor.Center, ShopBoxRect, new Color(0.09f, 0.10f, 0.14f, 0.98f));
        box.CornerRadius = 30;
        Ui.Label(box, "ShopTitle", Anchor.Top, new UiRect(0, 36, 900, 70), "CASH SHOP", 64, color: Gold).Bold = true;
        Ui.Label(box, "ShopNote", Anchor.Top, new UiRect(0, 98, 900, 40), "Pick a pack to add to your balance", 32, color: Heading);
        Bind(Ui.Button(box, nameof(CashShop.CloseShop), Anchor.TopRight, new UiRect(-24, 24, 88, 88), "X", 44, RowColor), shop.CloseShop);

        // Must match the order of CashPack.All, and that list may not be longer than this one: the
        // loop counts the packs and reads buys[i] for each.
        Action[] buys = [shop.StarterPack, shop.AdvancedPack, shop.ExpertPack, shop.UltimatePack];
        // Centre of the first card, measured from the middle of the box. Four packs take 4 * 260 +
        // 3 * 28 = 1124, so left = -562 + 130 = -432 and the centres fall at -432, -144, 144 and
        // 432.
        float left = -(CashPack.All.Count * PackWidth + (CashPack.All.Count - 1) * PackGap) / 2 + PackWidth / 2;
        for (int i = 0; i < CashPack.All.Count; i++)
            BuildPack(box, CashPack.All[i], buys[i], new UiRect(left + i * (PackWidth + PackGap), PacksY, PackWidth, PackHeight), i);
        // Hidden only once its contents are built; the shop keeps the reference in ShopPanel.
        panel.Object.SetActive(false);
        return shop;
    }

    // A pack is one big button: its name, a stack of notes that grows with the amount, and the amount.
    private static void BuildPack(Component box, CashPack pack, Action buy, UiRect rect, int rank)
    {
        // The id is only a first name for the object: Bind replaces it with the name of the buy
        // method, such as StarterPack.
        var card = Bind(Ui.Button(box, pack.Id, Anchor.Top, rect, "", 40, new Color(0.15f, 0.17f, 0.22f)), buy);
        var image = card.Object.GetComponent<Image>()!;
        image.CornerRadius = 24;
        image.BorderWidth = 3;
        // The gold border grows stronger with the rank, from alpha 0.25 for the first pack to 0.85
        // for the fourth.
        image.BorderColor = Gold.WithAlpha(0.25f + 0.2f * rank);
        Ui.Label(card, "Name", Anchor.Top, new UiRect(0, 24, PackWidth - 20, 50), pack.Name, 40).Bold = true;
        Ui.Label(card, "Pack", Anchor.Top, new UiRect(0, 72, PackWidth - 20, 30), "PACK", 26, color: Heading);
        // Rank 0 gets one note and rank 3 gets four. Each note lies 26 higher than the last and is
        // 64 high, so they overlap like a stack; the fourth starts at 122, still below the PACK
        // line that ends at 102.
        for (int n = 0; n <= rank; n++)
        {
            // The f matters: whole-number division would give 0 for the first three notes and so
            // the same green. As written, the shade moves from MoneyColor at n = 0 to BuyColor at
            // n = 3.
            var note = Ui.Image(card, "Note", Anchor.Top, new UiRect(0, 200 - n * 26, 150, 64), Color.Lerp(MoneyColor, BuyColor, n / 3f));
            note.CornerRadius = 10;
            note.BorderWidth = 3;
            note.BorderColor = new Color(0.05f, 0.25f, 0.08f, 0.8f);
        }
        var amount = Ui.Label(card, "Amount", Anchor.Bottom, new UiRect(0, -40, PackWidth - 20, 60), pack.AmountText, 44, color: MoneyColor);
        amount.Bold = true;
    }

    private static void BuildPaint(Canvas canvas, ColorChanger1 changer)
    {
        var panel = Ui.Panel(canvas, "PaintPanel", Anchor.TopLeft, PaintPanelRect, PanelColor);
        Ui.Label(panel, "PaintTitle", Anchor.Top, new UiRect(0, 24, 500, 56), "PAINT SHOP", 48).Bold = true;

        SectionHeading(panel, "BodyHeading", "BODY", BodyHeadingY);
        Swatches(panel, BodySwatchesY,
        [
            (changer.SetColorBlack_Car, Black), (changer.SetColorWhite_Car, White), (changer.SetColorBlue_Car, Blue), (changer.SetColorGreen_Car, Green),
            (changer.SetColorYellow_Car, Yellow), (changer.SetColorRed_Car, Red), (changer.SetColorPink_Car, Pink), (changer.SetColorBrown_Car, Brown),
        ]);
        SectionHeading(panel, "RimsHeading", "RIMS", RimsHeadingY);
        Swatches(panel, RimsSwatchesY,
        [
            (changer.SetColorBlack_Rims, Black), (changer.SetColorWhite_Rims, White), (changer.SetColorBlue_Rims, Blue), (changer.SetColorGreen_Rims, Green),
            (changer.SetColorYellow_Rims, Yellow), (changer.SetColorRed_Rims, Red), (changer.SetColorPink_Rims, Pink), (changer.SetColorBrown_Rims, Brown),
        ]);

        // No common price in this heading, because the clear glass is free while the two tints
        // cost; each button shows its own.
        SectionHeading(panel, "WindowsHeading", "WINDOWS", WindowsHeadingY, priced: false);
        (Action Operation, string Caption, string Price, Color Tint)[] tints =
        [
            (changer.SetWindows0, "CLEAR", "FREE", Windows0),
            (changer.SetWindows50, "TINT 50", Money(Prices.Color), Windows50),
            (changer.SetWindows100, "TINT 100", Money(Prices.Color), Windows100),
        ];
        for (int i = 0; i < tints.Length; i++)
        {
            var rect = new UiRect(PanelPadding + i * (TintWidth + TintGap), WindowsButtonsY, TintWidth, TintHeight);
            var button = Bind(Ui.Button(panel, "", Anchor.TopLeft, rect, "", 30, TintButtonColor), tints[i].Operation);
            // Copies the normal colour as it is at this moment, so a later change of NormalColor
            // would need another call.
            Steady(button);
            // The tint shown over a strip of sky, as it would look on the glass.
            var sky = Ui.Image(button, "Sky", Anchor.Top, new UiRect(0, 10, TintWidth - 24, 34), new Color(0.55f, 0.75f, 0.95f));
            sky.CornerRadius = 8;
            Ui.Image(sky, "Glass", Anchor.Stretch, new UiRect(0, 0, 0, 0), tints[i].Tint).CornerRadius = 8;
            // The parts of a card 104 high stack without overlap: the sky strip ends at 44, the
            // caption runs from 44 to 74 and the price from 74 to 100.
            Ui.Label(button, "Caption", Anchor.Bottom, new UiRect(0, -30, TintWidth, 30), tints[i].Caption, 26).Bold = true;
            Ui.Label(button, "Price", Anchor.Bottom, new UiRect(0, -4, TintWidth, 26), tints[i].Price, 24, color: Gold);
        }
    }

    private static void SectionHeading(Component panel, string name, string text, float y, bool priced = true)
    {
        Ui.Label(panel, name, Anchor.TopLeft, new UiRect(PanelPadding, y, 300, 40), text, 34, TextAnchor.MiddleLeft, Heading).Bold = true;
        // The price label is named after its heading, for example BodyHeadingPrice, and hangs from
        // the right edge, hence the negative padding.
        if (priced) Ui.Label(panel, name + "Price", Anchor.TopRight, new UiRect(-PanelPadding, y, 260, 40), Money(Prices.Color) + " EACH", 30, TextAnchor.MiddleRight, Gold);
    }

    private static void Swatches(Component panel, float top, (Action Operation, Color Paint)[] swatches)
    {
        const int perRow = 4;
        for (int i = 0; i < swatches.Length; i++)
        {
            // The remainder gives the column and whole-number division the row. Swatch 6 lies in
            // column 2, row 1: x = 36 + 2 * 136 = 308 and y = top + 96.
            var rect = new UiRect(PanelPadding + i % perRow * (SwatchWidth + SwatchGap), top + i / perRow * (SwatchHeight + SwatchGap), SwatchWidth, SwatchHeight);
            var button = Bind(Ui.Button(panel, "", Anchor.TopLeft, rect, "", 30, swatches[i].Paint), swatches[i].Operation);
            Steady(button);
            var image = button.Object.GetComponent<Image>()!;
            image.CornerRadius = 16;
            image.BorderWidth = 3;
            image.BorderColor = new Color(1f, 1f, 1f, 0.35f);
        }
    }

    private static void BuildUpgrades(Canvas canvas, ColorChanger1 changer)
    {
        var panel = Ui.Panel(canvas, "UpgradePanel", Anchor.TopRight, UpgradePanelRect, PanelColor);
        Ui.Label(panel, "UpgradeTitle", Anchor.Top, new UiRect(0, 24, 560, 56), "UPGRADES", 48).Bold = true;

        (Action Select, string Field, (Action Buy, int Price)[] Levels)[] lines =
        [
            (changer.Select_UpgradeECU, nameof(ColorChanger1.UpgradeECULevelText),
                [(changer.UpgradeECU1, Prices.UpgradeECU1), (changer.UpgradeECU2, Prices.UpgradeECU2), (changer.UpgradeECU3, Prices.UpgradeECU3)]),
            (changer.Select_UpgradeTurbo, nameof(ColorChanger1.UpgradeTurboLevelText),
                [(changer.UpgradeTurbo1, Prices.UpgradeTurbo1), (changer.UpgradeTurbo2, Prices.UpgradeTurbo2), (changer.UpgradeTurbo3, Prices.UpgradeTurbo3)]),
            (changer.Select_UpgradeBrakes, nameof(ColorChanger1.UpgradeBrakesLevelText),
                [(changer.UpgradeBrakes1, Prices.UpgradeBrakes1), (changer.UpgradeBrakes2, Prices.UpgradeBrakes2), (changer.UpgradeBrakes3, Prices.UpgradeBrakes3)]),
            (changer.Select_UpgradeExhaust, nameof(ColorChanger1.UpgradeExhaustLevelText),
                [(changer.UpgradeExhaust1, Prices.UpgradeExhaust1), (changer.UpgradeExhaust2, Prices.UpgradeExhaust2), (changer.UpgradeExhaust3, Prices.UpgradeExhaust3)]),
        ];
        // Parallel to the lines above: titles[i] labels the row of lines[i], so a line added or
        // moved there needs the same change here.
        string[] titles = ["ECU", "TURBO", "BRAKES", "EXHAUST"];

        var tabs = new SceneObject[lines.Length];
        var labels = new SceneObject[lines.Length];
        // Indexed by line and then by level minus one, as the assignments at the end of the method
        // expect; buys[3, 0] is the first exhaust level.
        var buys = new SceneObject[lines.Length, ColorChanger1.MaxLevel];
        for (int i = 0; i < lines.Length; i++)
        {
            var rect = new UiRect(RowInset, RowY + i * (RowHeight + RowGap), UpgradePanelRect.Width - 2 * RowInset, RowHeight);
            var row = Ui.Element(panel, "", Anchor.TopLeft, rect);
            var background = row.Object.AddComponent<Image>();
            background.Color = TabColor;
            background.CornerRadius = 18;
            // The row is itself the tab: the button goes on the same object as the background, so
            // a tap anywhere on the row outside its buy button selects the line.
            var tab = Bind(row.Object.AddComponent<Button>(), lines[i].Select);
            tab.NormalColor = TabDimmed;
            tab.HighlightedColor = Color.Lerp(TabDimmed, Color.White, 0.3f);
            // White leaves TabColor unchanged, which makes the selected row the bright one. Steady
            // is left out for tabs because it would remove exactly this difference.
            tab.SelectedColor = Color.White;
            tabs[i] = tab.Object;
            // The scene's own text until the stored level replaces it at start.
            var label = Ui.Label(row, lines[i].Field, Anchor.Left, new UiRect(26, 0, 330, RowHeight), titles[i], 34, TextAnchor.MiddleLeft);
            label.Bold = true;
            labels[i] = label.Object;
            for (int level = 1; level <= ColorChanger1.MaxLevel; level++)
            {
                var (buy, price) = lines[i].Levels[level - 1];
                var button = Bind(Ui.Button(row, "", Anchor.Right, BuyRect, $"LEVEL {level} · {Money(price)}", 30, BuyColor), buy);
                Steady(button);
                // The level buttons of a row lie in the same place, so they start hidden, and the
                // changer receives them through its fields.
                button.Object.SetActive(false);
                buys[i, level - 1] = button.Object;
            }
        }
        Ui.Label(panel, "UpgradeHint", Anchor.Bottom, new UiRect(0, -22, 580, 40), "Tap a part to see its next level", 28, color: Heading);

        (changer.UpgradeECUPanelButton, changer.UpgradeTurboPanelButton, changer.UpgradeBrakesPanelButton, changer.UpgradeExhaustPanelButton) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        (changer.UpgradeECULevelText, changer.UpgradeTurboLevelText, changer.UpgradeBrakesLevelText, changer.UpgradeExhaustLevelText) = (labels[0], labels[1], labels[2], labels[3]);
        (changer.UpgradeECU1But, changer.UpgradeECU2But, changer.UpgradeECU3But) = (buys[0, 0], buys[0, 1], buys[0, 2]);
        (changer.UpgradeTurbo1But, changer.UpgradeTurbo2But, changer.UpgradeTurbo3But) = (buys[1, 0], buys[1, 1], buys[1, 2]);
        (changer.UpgradeBrakes1But, changer.UpgradeBrakes2But, changer.UpgradeBrakes3But) = (buys[2, 0], buys[2, 1], buys[2, 2]);
        (changer.UpgradeExhaust1But, changer.UpgradeExhaust2But, changer.UpgradeExhaust3But) = (buys[3, 0], buys[3, 1], buys[3, 2]);
    }

    /// <summary>Wires the button to the operation and names its object after it, the name automation clicks.</summary>
    private static Button Bind(Button button, Action operation)
    {
        // Takes the name from the delegate, so pass a method directly; a lambda would put its
        // generated name on the object. This is also why many buttons are created with an empty
        // name, and why renaming an operation renames its button.
        button.Object.Name = operation.Method.Name;
        // Adds to the handlers already present, so binding the same button twice would run both
        // operations on one click.
        button.OnClick += operation;
        return button;
    }

    // Swatches and buy buttons keep their own colour after a press instead of the selected tint.
    private static void Steady(Button button) => button.SelectedColor = button.NormalColor;

    /// <summary>
    /// The invariant culture keeps the text the same on devices of any language, without digit
    /// grouping: 1500 becomes "1500$".
    /// </summary>
    private static string Money(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";
}
