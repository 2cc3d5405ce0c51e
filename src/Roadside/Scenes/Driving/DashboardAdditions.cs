using System.Numerics;
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// What the game adds to the package's dashboard: the indicator lamps between the dials, the cruise read-out
/// above them, the ASSIST lamp over the gear box, the battery bar and percentage on the battery dial, and the "SpeedText" tag on the speed read-out.
/// </summary>
public static class DashboardAdditions
{
    public const string LeftLampName = "TruckIndicatorLeft";
    public const string RightLampName = "TruckIndicatorRight";

    // In the gauge panel's space, whose centre is the speed dial's.
    // Above the dials' tops, clear of their faces.
    private static readonly Vector2 LampAt = new(150, -142);
    private static readonly Vector2 LampSize = new(52, 44);
    private static readonly UiRect CruiseRect = new(0, -22, 230, 28);
    private static readonly UiRect FuelBarRect = new(0, 106, 130, 14);
    // Over the gear box, left of the rev dial; on a dark badge of its own, so it reads over pale pavement and sky alike.
    private static readonly UiRect AssistRect = new(-399, -64, 104, 34);
    private static readonly Color AssistColor = new(0.45f, 0.78f, 1f);
    private static readonly Color BadgeColor = new(0.04f, 0.06f, 0.1f, 0.9f);
    private static readonly Color LampDark = new(0.2f, 0.24f, 0.22f, 0.9f);
    private static readonly Color LampLit = new(0.3f, 1f, 0.35f);
    private static readonly Color CruiseColor = new(0.35f, 0.9f, 0.45f);

    public static void Build(DashboardDisplay dashboard, InteriorIndicators indicators)
    {
        var gauges = dashboard.Gauges!;
        var panel = gauges.Object.GetComponent<RectElement>()!;
        dashboard.SpeedLabel!.Object.Tag = DashboardDisplay.SpeedTextTag;

        indicators.TruckIndicatorLeft = Lamp(panel, LeftLampName, -1);
        indicators.TruckIndicatorRight = Lamp(panel, RightLampName, 1);

        var cruise = Ui.Label(panel, "CruiseText", Anchor.Top, CruiseRect, "CRUISE", 26, color: CruiseColor);
        cruise.Bold = true;
        cruise.Object.SetActive(false);
        dashboard.CruiseText = cruise;

        var badge = Ui.Image(panel, "AssistBadge", Anchor.Center, AssistRect, BadgeColor);
        badge.CornerRadius = AssistRect.Height / 2f;
        badge.BorderWidth = 2f;
        badge.BorderColor = AssistColor;
        var assist = Ui.Label(badge, "AssistText", Anchor.Center, new UiRect(0, 0, AssistRect.Width, AssistRect.Height), AssistLamp.Caption, 24, color: AssistColor);
        assist.Bold = true;
        panel.Object.AddComponent<AssistLamp>().Lamp = badge.Object;

        var battery = panel.Transform.Find("BatteryDial")!.Object.GetComponent<Image>()!;
        var track = Ui.Image(battery, "FuelTrack", Anchor.Center, FuelBarRect, new Color(1f, 1f, 1f, 0.18f));
        track.CornerRadius = 4;
        var bar = Ui.Image(track, "FuelBar", Anchor.Left, new UiRect(0, 0, FuelBarRect.Width, FuelBarRect.Height), CruiseColor);
        bar.CornerRadius = 4;
        gauges.FuelBar = bar.Object;
        float size = battery.Object.GetComponent<RectElement>()!.Size.X;
        var text = Ui.Label(battery, "FuelText", Anchor.Center, new UiRect(0, size * 0.2f, size * 0.6f, size * 0.2f), "100%", size * 0.17f);
        text.Bold = true;
        gauges.FuelText = text;
        // A warning sign left of the bar while the battery is low, beside the bar's warning colour.
        var sign = Ui.Label(battery, "BatteryLowSign", Anchor.Center, new UiRect(-FuelBarRect.Width / 2 - 18, FuelBarRect.Y, 30, 30), BatteryWarning.Symbol, 26, color: new Color(1f, 0.85f, 0.2f));
        sign.Bold = true;
        sign.Object.SetActive(false);
        var warning = battery.Object.AddComponent<BatteryWarning>();
        (warning.Bar, warning.Sign) = (bar, sign.Object);
    }

    // A dark arrow always in place, with the lit arrow over it that the indicators switch on and off.
    private static SceneObject Lamp(RectElement panel, string name, int side)
    {
        var rect = new UiRect(side * LampAt.X, LampAt.Y, LampSize.X, LampSize.Y);
        var arrow = Arrow(side);
        var slot = Ui.Image(panel, name + "Slot", Anchor.Center, rect, LampDark);
        slot.Texture = arrow;
        var lamp = Ui.Image(panel, name, Anchor.Center, rect, LampLit);
        lamp.Texture = arrow;
        lamp.Enabled = false;
        return lamp.Object;
    }

    /// <summary>A white arrow pointing left (side -1) or right (side 1), transparent around it.</summary>
    public static Texture2D Arrow(int side, int width = 52, int height = 44)
    {
        var pixels = new Color[width * height];
        float mid = (height - 1) / 2f, head = width * 0.5f, shaft = height * 0.18f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Measured from the tip, so one shape serves both sides.
                float fromTip = side < 0 ? x : width - 1 - x;
                float dy = MathF.Abs(y - mid);
                bool inHead = fromTip < head && dy <= fromTip * (mid / head);
                bool inShaft = fromTip >= head && dy <= shaft;
                pixels[y * width + x] = inHead || inShaft ? Color.White : Color.Clear;
            }
        return Texture2D.FromPixels(width, height, pixels);
    }
}
