using Roadside.State;
using Roadside.Art;
using Roadside.Driving;
using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>
/// The two places that offer a battery refill: the charging station's panel in the middle of the driving screen
/// while the van stands in the bay, and the no-charge panel over the whole screen when the battery is empty.
/// Both pay 100 or play a rewarded ad.
/// </summary>
public static class RefillPanels
{
    /// <summary>Above the driving controls and the dashboard; the no-charge panel above the station's.</summary>
    public const int StationSortOrder = 5;
    public const int NoFuelSortOrder = 30;
    /// <summary>The station and its trigger volume, as the city's places name them.</summary>
    public const string ChargingStationName = "ChargingStation";
    public const string BatteryTextName = "RefillBattery";

    // The lower middle of the screen, x 680-1240 and y 500-760 of the reference screen: the road ahead stays in view,
    // and the cruise read-out below it too.
    private static readonly UiRect StationRect = new(0, 90, 560, 260);
    private static readonly UiRect NoFuelBoxRect = new(0, 0, 760, 420);
    /// <summary>Above both panels and under the mirror strip, y 190-330 of the reference screen.</summary>
    private static readonly UiRect ShortRect = new(0, -280, 760, 140);
    /// <summary>
    /// The no-charge box and the short-of-cash note over it, with a margin: over the dimmed screen both grow alike,
    /// as far as the window holds this.
    /// </summary>
    private static readonly System.Numerics.Vector2 NoFuelRoom = new(NoFuelBoxRect.Width + 40, 2 * (-ShortRect.Y + ShortRect.Height / 2) + 40);
    private const float ButtonWidth = 240, ButtonHeight = 96;
    private static readonly Color Backdrop = new(0.01f, 0.02f, 0.04f, 0.72f);
    private static readonly Color BoxColor = new(0.09f, 0.10f, 0.14f, 0.96f);
    private static readonly Color ChargeGreen = new(0.35f, 0.9f, 0.45f);
    private static readonly Color AdColor = new(0.16f, 0.45f, 0.86f);

    /// <summary>Both panels and their keys, the station's panel only where the scene has the station, and the note a refill without the cash brings up.</summary>
    public static void Build(Scene scene, BatteryRefill refill, Cash wallet)
    {
        var keys = scene.CreateObject("RefillKeys").AddComponent<RefillKeys>();
        keys.Refill = refill;
        if (scene.Find(ChargingStationName)?.Transform.Find(Placement.ZoneName) is { } zone)
            keys.Panels.Add(BuildStationPanel(scene, refill, zone.Object));
        keys.Panels.Add(BuildNoFuelPanel(scene, refill));
        var canvas = Ui.Canvas(scene, "NotEnoughCashCanvas", NoFuelSortOrder + 1);
        canvas.LayoutSize = NoFuelRoom;
        NotEnoughCashPanel.Build(scene, canvas, wallet, Anchor.Center, ShortRect, NotEnoughCashPanel.CityHint);
    }

    /// <summary>The no-charge panel; the dashboard shows it when the battery runs empty.</summary>
    private static SceneObject BuildNoFuelPanel(Scene scene, BatteryRefill refill)
    {
        var canvas = Ui.Canvas(scene, "NoFuelCanvas", NoFuelSortOrder);
        canvas.LayoutSize = NoFuelRoom;
        var panel = Ui.Panel(canvas, nameof(BatteryRefill.NoFuelPanel), Anchor.Stretch, new UiRect(0, 0, 0, 0), Backdrop);
        panel.CornerRadius = 0;
        var box = Ui.Panel(panel, "NoFuelBox", Anchor.Center, NoFuelBoxRect, BoxColor);
        box.CornerRadius = 30;
        box.BorderWidth = 3;
        box.BorderColor = new Color(0.95f, 0.4f, 0.3f, 0.7f);
        Ui.Label(box, "NoFuelTitle", Anchor.Top, new UiRect(0, 40, 700, 70), "BATTERY EMPTY", 60, color: new Color(0.95f, 0.4f, 0.3f)).Bold = true;
        Ui.Label(box, "NoFuelNote", Anchor.Top, new UiRect(0, 124, 700, 60), "The van has stopped. Charge it to drive on.", 34, color: Heading);
        Ui.Label(box, "NoFuelHint", Anchor.Top, new UiRect(0, 196, 700, 40), KeysHint(scene.Host.Actions), 28, color: Heading);
        RefillButtons(box, refill, new UiRect(0, -50, 0, 0));
        panel.Object.SetActive(false);
        refill.NoFuelPanel = panel.Object;
        return panel.Object;
    }

    /// <summary>The station's panel, shown by its <see cref="FuelStation"/> while something stands in the bay.</summary>
    private static SceneObject BuildStationPanel(Scene scene, BatteryRefill refill, SceneObject stationZone)
    {
        var canvas = Ui.Canvas(scene, "RefillCanvas", StationSortOrder);
        var panel = Ui.Panel(canvas, nameof(FuelStation.RefillPanel), Anchor.Center, StationRect, BoxColor);
        panel.CornerRadius = 26;
        panel.BorderWidth = 3;
        panel.BorderColor = ChargeGreen.WithAlpha(0.6f);
        Ui.Label(panel, "RefillTitle", Anchor.Top, new UiRect(0, 12, 520, 50), "CHARGING STATION", 40, color: ChargeGreen).Bold = true;
        // What the refill would add, before it is paid for: a full battery still costs the price.
        var charge = Ui.Label(panel, BatteryTextName, Anchor.Top, new UiRect(0, 62, 520, 38), "", 32);
        charge.Bold = true;
        panel.Object.AddComponent<BatteryReadout>().Text = charge;
        Ui.Label(panel, "RefillHint", Anchor.Top, new UiRect(0, 102, 520, 32), KeysHint(scene.Host.Actions), 24, color: Heading);
        RefillButtons(panel, refill, new UiRect(0, -24, 0, 0));
        panel.Object.SetActive(false);
        stationZone.AddComponent<FuelStation>().RefillPanel = panel.Object;
        return panel.Object;
    }

    private static string KeysHint(ActionMap<InputAction> actions) =>
        $"Press {KeyName(actions, InputAction.RefillCash)} to pay or {KeyName(actions, InputAction.RefillAd)} for an ad";

    private static string KeyName(ActionMap<InputAction> actions, InputAction action) =>
        actions.ControlsOf(action).FirstOrDefault(c => c.Kind == InputControlKind.Key) is { Kind: InputControlKind.Key } key
            ? ((Key)key.Code).ToString()
            : "its key";

    // The pay and ad buttons side by side, at the bottom of their box, lifted by the offset's Y.
    private static void RefillButtons(Panel box, BatteryRefill refill, UiRect lift)
    {
        float half = (ButtonWidth + 24) / 2;
        var pay = Bind(Ui.Button(box, "", Anchor.Bottom, new UiRect(-half, lift.Y, ButtonWidth, ButtonHeight), "PAY " + Money(Prices.Refill), 38, BuyColor), refill.RefillCash);
        var ad = Bind(Ui.Button(box, "", Anchor.Bottom, new UiRect(half, lift.Y, ButtonWidth, ButtonHeight), "WATCH AD", 38, AdColor), refill.RefillWatchAD);
        Steady(pay);
        Steady(ad);
    }
}
