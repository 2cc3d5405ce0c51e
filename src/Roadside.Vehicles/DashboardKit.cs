using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>Builds the on-screen dashboard: three dials at the bottom, an empty top button bar and a customisation panel.</summary>
public static class DashboardKit
{
    public const string CanvasName = "DashboardCanvas";

    private const float DialSize = 230f;
    private const float SmallDialSize = 170f;
    private const float GaugesWidth = 760f;
    private const float GaugesHeight = 260f;
    private const float TopBarHeight = 130f;
    /// <summary>The gear box stands left of the rev dial, clear of it, so its number never reads as revs.</summary>
    private static readonly UiRect GearBoxRect = new(-250f - SmallDialSize / 2f - 64f, 20f, 96f, 116f);
    private static readonly Color DialColor = new(0.06f, 0.07f, 0.09f, 0.82f);
    private static readonly Color RimColor = new(1f, 1f, 1f, 0.45f);
    private static readonly Color NeedleColor = new(1f, 0.33f, 0.2f);

    public static DashboardDisplay Create(Scene scene, int sortOrder = 2)
    {
        var canvas = Ui.Canvas(scene, CanvasName, sortOrder);
        var dashboard = canvas.Object.AddComponent<DashboardDisplay>();

        var panel = Ui.Element(canvas, "Gauges", Anchor.Bottom, new UiRect(0, -16, GaugesWidth, GaugesHeight));
        var gauges = panel.Object.AddComponent<DashboardGauges>();
        panel.Object.AddComponent<OnScreenControl>().Role = OnScreenRole.DrivingDisplay;
        gauges.RpmNeedle = Dial(panel, "RpmDial", -250f, SmallDialSize, "rpm", out var rpmFace);
        gauges.SpeedNeedle = Dial(panel, "SpeedDial", 0f, DialSize, "km/h", out var speedFace);
        gauges.FuelNeedle = Dial(panel, "BatteryDial", 250f, SmallDialSize, "battery", out _);
        dashboard.SpeedLabel = Readout(speedFace, "SpeedReadout", DialSize, "0");
        gauges.GearLabel = GearBox(panel);

        dashboard.Gauges = gauges;
        dashboard.GaugesPanel = panel.Object;
        dashboard.TopButtons = Ui.Element(canvas, "TopButtons", Anchor.StretchTop, new UiRect(0, 0, 0, TopBarHeight)).Object;
        var customization = Ui.Panel(canvas, "Customization", Anchor.Center, new UiRect(0, 0, 900, 600), DialColor);
        customization.CornerRadius = 24f;
        dashboard.CustomizationPanel = customization.Object;
        return dashboard;
    }

    // A round dial with a needle that turns about the dial's centre. The needle never enters the bottom
    // of the dial, so the caption and the read-out sit there.
    private static RectElement Dial(RectElement parent, string name, float x, float size, string caption, out Image face)
    {
        face = Ui.Image(parent, name, Anchor.Center, new UiRect(x, 0, size, size), DialColor);
        face.CornerRadius = size / 2f;
        face.BorderWidth = 4f;
        face.BorderColor = RimColor;
        Ui.Label(face, "Caption", Anchor.Center, new UiRect(0, size * 0.38f, size * 0.6f, size * 0.13f), caption, 22f);
        var needle = Ui.Image(face, "Needle", Anchor.Center, new UiRect(0, 0, 8, size * 0.42f), NeedleColor);
        var rect = needle.Object.GetComponent<RectElement>()!;
        rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        needle.CornerRadius = 4f;
        return rect;
    }

    /// <summary>A small boxed "GEAR" read-out, like the letter on a gear stick's knob.</summary>
    private static Label GearBox(RectElement parent)
    {
        var box = Ui.Image(parent, "GearBox", Anchor.Center, GearBoxRect, DialColor);
        box.CornerRadius = 18f;
        box.BorderWidth = 4f;
        box.BorderColor = RimColor;
        Ui.Label(box, "Caption", Anchor.Top, new UiRect(0, 8, GearBoxRect.Width, 24), "GEAR", 20f);
        var gear = Ui.Label(box, "GearReadout", Anchor.Center, new UiRect(0, 12, GearBoxRect.Width, 70), "N", 58f);
        gear.Bold = true;
        return gear;
    }

    private static Label Readout(Image face, string name, float size, string text)
    {
        var label = Ui.Label(face, name, Anchor.Center, new UiRect(0, size * 0.2f, size * 0.5f, size * 0.2f), text, size * 0.17f);
        label.Bold = true;
        return label;
    }
}
