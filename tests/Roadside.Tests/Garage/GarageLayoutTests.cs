/*
 * Measures the garage screen in canvas units and checks that nothing on it collides. CanvasRect
 * gives the box of an element, VanOnScreen projects the van into the same units, and TextBox works
 * out the room a label's words take. One test compares the top-level elements with each other and
 * with the van, the other compares label text with its own rectangle and with the buttons. Both
 * click through TabButtons on a single garage, so each tab opens from the state the one before it
 * left.
 */
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Tests.Garage;

/// <summary>The garage's screen as a player sees it at the two common window sizes, with each tab's panel open in turn.</summary>
public class GarageLayoutTests
{
    /// <summary>
    /// The panel of the first entry is already open when the garage starts, so the tests click only
    /// the later ones. Keep that tab in front.
    /// </summary>
    private static readonly string[] TabButtons = ["PaintPanelButton", "OpenCloseTuningCarPanel", "HornPanelButton", "LedPanelButton", "PlatePanelButton"];

    // Level 1 on every line makes the longest titles ("EXHAUST - LEVEL 1") next to their buy buttons.
    private static GarageFixture At(int width, int height, bool levels = false)
    {
        var garage = levels
            ? new GarageFixture(("Car1Police", 1), ("ecu1", 1), ("turbo1", 1), ("brakes1", 1), ("exhaust1", 1))
            : new GarageFixture(("Car1Police", 1));
        garage.Headless.Services.ScreenWidth = width;
        garage.Headless.Services.ScreenHeight = height;
        // The camera gets the same size as the screen services, so that the projected van and the
        // canvas refer to one window.
        garage.Scene.FindObjectOfType<Camera>()!.SetPixelSize(width, height);
        garage.Headless.RunSeconds(2); // the showroom camera eases to its angle
        return garage;
    }

    private static Canvas GarageCanvas(GarageFixture garage) => garage.Scene.Find("GarageCanvas")!.GetComponent<Canvas>()!;

    /// <summary>
    /// Transforms two opposite corners and sorts them, so that width and height are positive as
    /// Overlap expects.
    /// </summary>
    private static UiRect CanvasRect(RectElement element)
    {
        var m = element.LocalToCanvas;
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(element.RectSize, m);
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Strict comparisons let neighbours touch: boxes spanning 0 to 100 and 100 to 200 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The van's box as the showroom camera shows it, in canvas units.</summary>
    private static UiRect VanOnScreen(GarageFixture garage)
    {
        var van = garage.Scene.FindObjectOfType<CarSelectMenu>()!.obj!.Transform;
        var camera = garage.Scene.FindObjectOfType<Camera>()!;
        float scale = GarageCanvas(garage).Scale;
        var points = new List<Vector2>();
        // These are the eight corners of the van's box, centred on its origin in x and z and
        // standing on it in y.
        foreach (float x in new[] { -PlayerCar.Width / 2, PlayerCar.Width / 2 })
            foreach (float y in new[] { 0f, PlayerCar.Height })
                foreach (float z in new[] { -PlayerCar.Length / 2, PlayerCar.Length / 2 })
                {
                    // The projected point is in pixels; dividing by the canvas scale makes it
                    // comparable with CanvasRect.
                    var p = camera.WorldToScreenPoint(van.TransformPoint(new Vector3(x, y, z)));
                    points.Add(new Vector2(p.X, p.Y) / scale);
                }
        // The upright rectangle around all eight points takes in more than the van's outline,
        // which makes the overlap check stricter.
        float left = points.Min(p => p.X), top = points.Min(p => p.Y);
        return new UiRect(left, top, points.Max(p => p.X) - left, points.Max(p => p.Y) - top);
    }

    /// <summary>
    /// Takes just the direct children of the canvas, so a panel counts as one box and is not
    /// compared with the buttons inside it.
    /// </summary>
    private static IEnumerable<(string Name, UiRect Rect)> TopLevel(GarageFixture garage) =>
        GarageCanvas(garage).Object.Transform.Children
            .Where(t => t.Object.ActiveSelf && t.Object.GetComponent<RectElement>() is not null)
            .Select(t => (t.Object.Name, CanvasRect(t.Object.GetComponent<RectElement>()!)));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_panel_opens_clear_of_the_rest_and_of_the_van(int width, int height)
    {
        using var garage = At(width, height);
        foreach (var tab in TabButtons)
        {
            if (tab != TabButtons[0]) garage.Click(tab);
            var elements = TopLevel(garage).ToArray();
            // MoneyPanel and PolicePanel do not count as a tab's panel; without another one shown,
            // the overlap checks would prove nothing about the tab.
            Assert.Contains(elements, e => e.Name.EndsWith("Panel") && e.Name != "MoneyPanel" && e.Name != "PolicePanel");
            // Starting at i + 1 compares each pair once and no element with itself.
            for (int i = 0; i < elements.Length; i++)
                for (int j = i + 1; j < elements.Length; j++)
                    Assert.False(Overlap(elements[i].Rect, elements[j].Rect), $"with {tab}: {elements[i].Name} overlaps {elements[j].Name}");

            var van = VanOnScreen(garage);
            // A van shown tiny would keep clear of everything, so a least width is required first.
            Assert.True(van.Width > 300, $"the van shows {van.Width:0} units wide");
            Assert.True(van.X > 0 && van.X + van.Width < GarageCanvas(garage).Size.X, $"the van at {van} leaves the screen");
            foreach (var (name, rect) in elements)
                Assert.False(Overlap(rect, van), $"with {tab}: {name} covers the van");
        }
    }

    /// <summary>Where a label's text stands inside its rectangle, by its alignment and measured width.</summary>
    private static UiRect TextBox(Label label, TextMetrics metrics)
    {
        var rect = CanvasRect(label.Object.GetComponent<RectElement>()!);
        var words = label.Wrap ? label.Text.Split(' ') : [label.Text];
        // A wrapped label can break between words, so its longest word sets the width, capped at
        // the rectangle. An unwrapped one gets its full measured width on the next line, which may
        // exceed the rectangle; the label test looks for that.
        float width = Math.Min(rect.Width, words.Max(w => metrics.Width(w, label.FontSize, label.Bold)));
        if (!label.Wrap) width = metrics.Width(label.Text, label.FontSize, label.Bold);
        // In a rectangle at x = 10 that is 200 wide, a text of 120 starts at 10 when left-aligned,
        // at 90 when right-aligned and at 50 when centred.
        float x = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2,
        };
        // The box is one line high and centred vertically, whichever alignment the label has.
        return new UiRect(x, rect.Y + (rect.Height - label.FontSize) / 2, width, label.FontSize);
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        // The walk starts at the object itself, so a label sitting on the button's own object
        // counts as within it.
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object == ancestor) return true;
        return false;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_label_fits_its_place_and_runs_into_no_button(int width, int height)
    {
        using var garage = At(width, height, levels: true);
        var metrics = garage.Headless.Host.Services.Get<TextMetrics>();
        foreach (var tab in TabButtons)
        {
            if (tab != TabButtons[0]) garage.Click(tab);
            // The exhaust line has the longest title, so it is selected before the labels are
            // measured.
            if (tab == "OpenCloseTuningCarPanel") garage.Click("Select_UpgradeExhaust");
            var canvas = GarageCanvas(garage).Object;
            var labels = canvas.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0).ToArray();
            var buttons = canvas.GetComponentsInChildren<Button>().ToArray();
            foreach (var label in labels)
            {
                var box = TextBox(label, metrics);
                var own = CanvasRect(label.Object.GetComponent<RectElement>()!);
                // One unit of slack allows for rounding in the measured width.
                Assert.True(box.Width <= own.Width + 1, $"with {tab}: \"{label.Text}\" is {box.Width:0} wide in {own.Width:0}");
                foreach (var button in buttons)
                {
                    // A button's own caption lies on that button by design, so the pair is
                    // skipped.
                    if (IsWithin(label.Object, button.Object)) continue;
                    Assert.False(Overlap(box, CanvasRect(button.Object.GetComponent<RectElement>()!)), $"with {tab}: \"{label.Text}\" runs into {button.Object.Name}");
                }
            }
        }
    }
}
