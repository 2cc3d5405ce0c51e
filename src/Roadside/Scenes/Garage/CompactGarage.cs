using System.Numerics;
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The garage for a large interface scale (150 % and up): its canvas grows until the screen is <see cref="Room"/>
/// units. The top bar keeps the balance, SHOP, the gear and the advert's offer and leaves the title to the wide
/// screen; the tabs stand in a column on the left with the open panel beside them, drawn three quarters of their size
/// as a whole; RECORDS, the rank, the police kit and PLAY keep the right edge, RESET VIEW the foot beside the panel.
/// </summary>
public static class CompactGarage
{
    /// <summary>The interface scale, in percent, from which the garage is compact: below it the wide garage holds its size.</summary>
    public const int FromScale = 150;
    public static readonly Vector2 Room = new(1280, 720);

    private const float Edge = 16, Gap = 12, Buttons = 0.85f, Panels = 0.75f;
    private const float BarHeight = 100 * Buttons, TabsTop = Edge + BarHeight + Gap;
    private static readonly float PanelLeft = Edge + GarageLayout.TabWidth * Buttons + Gap;

    public static void Build(Scene scene)
    {
        var layout = scene.CreateObject(nameof(CompactLayout)).AddComponent<CompactLayout>();
        layout.Room = Room;
        SceneObject Named(string name) => scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"the garage has no {name}");
        RectElement Rect(string name) => Named(name).GetComponent<RectElement>()!;
        layout.Grows(Named("GarageCanvas").GetComponent<Canvas>()!, Named("OptionsGearCanvas").GetComponent<Canvas>()!);

        // The top bar, from both ends: the balance and SHOP; the advert's offer and the gear.
        var free = Rect(nameof(Cash.FreeCash));
        // The note of a refused purchase points up at SHOP, as on the wide screen.
        var shopLeft = Edge + 450 * Buttons + Gap;
        var shop = CashShopPanel.OpenShopRect;
        var noteLeft = shopLeft + (GaragePanels.ShortRect.X - shop.X) * Buttons;
        layout.Moves(Rect("MoneyPanel"), Anchor.TopLeft, new UiRect(Edge, Edge, 450, 100), Buttons)
            .Moves(Rect(nameof(CashShop.OpenShop)), Anchor.TopLeft, new UiRect(shopLeft, Edge, shop.Width, shop.Height), Buttons)
            .Moves(free, Anchor.TopRight, new UiRect(-Edge, Edge, free.Size.X, 100), Buttons)
            .Moves(Rect(OptionsPanel.ButtonName), Anchor.TopRight, new UiRect(-Edge - free.Size.X * Buttons - Gap, Edge, 100, 100), Buttons)
            .Moves(Rect(NotEnoughCashPanel.PanelName), Anchor.TopLeft, new UiRect(noteLeft, Edge + (GaragePanels.ShortRect.Y - shop.Y) * Buttons, 520, 150), Buttons)
            .Shows(Named("Title"), CompactRole.WideOnly);

        // The tabs in a column, the open panel beside them.
        var tabs = scene.FindObjectOfType<GarageTabs>()!;
        for (int i = 0; i < tabs.Tabs.Count; i++)
            layout.Moves(tabs.Tabs[i].Object.GetComponent<RectElement>()!, Anchor.TopLeft,
                new UiRect(Edge, TabsTop + i * (GarageLayout.TabHeight + Gap) * Buttons, GarageLayout.TabWidth, GarageLayout.TabHeight), Buttons);
        foreach (var panel in tabs.Panels)
            layout.Moves(panel.GetComponent<RectElement>()!, Anchor.TopLeft, new UiRect(PanelLeft, TabsTop, GarageLayout.PanelRect.Width, GarageLayout.PanelRect.Height), Panels);

        // The right edge: RECORDS and the rank at the top, the police kit and PLAY at the foot; RESET VIEW beside the panel.
        layout.Moves(Rect(RecordsPage.ButtonName), Anchor.TopRight, new UiRect(-Edge, TabsTop, 300, 84), Buttons)
            .Moves(Rect(CarSelectionScene.RankName), Anchor.TopRight, new UiRect(-Edge, TabsTop + 84 * Buttons + Gap, 420, 84), Buttons)
            .Moves(Rect(CarSelectionScene.PlayButtonName), Anchor.BottomRight, new UiRect(-Edge, -Edge, 420, 150), Buttons)
            .Moves(Rect(nameof(ColorChanger1.TryMakePoliceCar1)), Anchor.BottomRight, new UiRect(-Edge, -Edge - (150 + 24) * Buttons, 420, 100), Buttons)
            .Moves(Rect(PoliceKitPanel.PanelName), Anchor.BottomRight, new UiRect(-Edge, -Edge - (150 + 24 + 100 + 12) * Buttons, 420, 170), Buttons)
            .Moves(Rect(nameof(VehicleCamera.resetmenucam)), Anchor.BottomLeft,
                new UiRect(PanelLeft + GarageLayout.PanelRect.Width * Panels + Gap, -Edge, 300, 80), Buttons);

        var follows = scene.CreateObject(nameof(CompactAtLargeScale)).AddComponent<CompactAtLargeScale>();
        (follows.Layout, follows.FromScale) = (layout, FromScale);
    }
}
