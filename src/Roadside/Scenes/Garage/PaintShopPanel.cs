/*
 * Builds the paint shop panel and binds its buttons to the paint operations of ColorChanger1.
 * Build puts a PaintMarks component on the panel and fills it as it goes: Swatches returns the
 * image and hidden tag of each body or rim button, and the tint loop adds the same pair for the
 * windows. Position links a button to its colour and its operation, so the operation arrays,
 * PaintPalette.All, TintTable.All and the lists in PaintMarks have to stay in one order.
 */
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>The paint shop: body and rim swatches, and the window tints.</summary>
public static class PaintShopPanel
{
    private const float PanelPadding = 36;
    private const float SwatchWidth = 118, SwatchHeight = 78, SwatchGap = 18;
    private const float BodyHeadingY = 92, BodySwatchesY = 140;
    private const float RimsHeadingY = 342, RimsSwatchesY = 390;
    private const float WindowsHeadingY = 592, WindowsButtonsY = 640;
    private const float TintWidth = 164, TintHeight = 124, TintGap = 18;

    private static readonly Color TintButtonColor = new(0.20f, 0.22f, 0.28f);
    private static readonly Color Sky = new(0.55f, 0.75f, 0.95f);

    public static SceneObject Build(Canvas canvas, ColorChanger1 changer)
    {
        var panel = Ui.Panel(canvas, "PaintPanel", Anchor.TopLeft, GarageLayout.PanelRect, PanelColor);
        Ui.Label(panel, "PaintTitle", Anchor.Top, new UiRect(0, 24, 500, 56), "PAINT SHOP", 48).Bold = true;

        var marks = panel.Object.AddComponent<PaintMarks>();
        marks.Changer = changer;
        // In the palette's order, so swatch i sets the paint of stored index i + 1.
        SectionHeading(panel, "BodyHeading", "BODY", BodyHeadingY);
        marks.Body = Swatches(panel, BodySwatchesY,
        [
            changer.SetColorBlack_Car, changer.SetColorWhite_Car, changer.SetColorBlue_Car, changer.SetColorGreen_Car,
            changer.SetColorYellow_Car, changer.SetColorRed_Car, changer.SetColorPink_Car, changer.SetColorBrown_Car,
        ]);
        SectionHeading(panel, "RimsHeading", "RIMS", RimsHeadingY);
        marks.Rims = Swatches(panel, RimsSwatchesY,
        [
            changer.SetColorBlack_Rims, changer.SetColorWhite_Rims, changer.SetColorBlue_Rims, changer.SetColorGreen_Rims,
            changer.SetColorYellow_Rims, changer.SetColorRed_Rims, changer.SetColorPink_Rims, changer.SetColorBrown_Rims,
        ]);

        SectionHeading(panel, "WindowsHeading", "WINDOWS", WindowsHeadingY, priced: false);
        // Must follow the order of TintTable.All: the loop takes colour, caption and price from
        // entry i there, but the operation from entry i here.
        Action[] tints = [changer.SetWindows0, changer.SetWindows50, changer.SetWindows100];
        for (int i = 0; i < tints.Length; i++)
        {
            var tint = TintTable.All[i];
            var rect = new UiRect(PanelPadding + i * (TintWidth + TintGap), WindowsButtonsY, TintWidth, TintHeight);
            var button = Bind(Ui.Button(panel, "", Anchor.TopLeft, rect, "", 30, TintButtonColor), tints[i]);
            Steady(button);
            // The tint shown over a strip of sky, as it would look on the glass.
            var sky = Ui.Image(button, "Sky", Anchor.Top, new UiRect(0, 10, TintWidth - 24, 34), Sky);
            sky.CornerRadius = 8;
            Ui.Image(sky, "Glass", Anchor.Stretch, new UiRect(0, 0, 0, 0), tint.Color).CornerRadius = 8;
            // Offsets count up from the card's bottom edge. In a card 124 high the caption spans
            // 56 to 86 and the price 86 to 118, clear of the sky strip, which ends at 44.
            Ui.Label(button, "Caption", Anchor.Bottom, new UiRect(0, -38, TintWidth, 30), tint.Caption, 26).Bold = true;
            // Large and bold, so the "$" reads as one and not as an "s".
            var price = Ui.Label(button, "Price", Anchor.Bottom, new UiRect(0, -6, TintWidth, 32), tint.Free ? "FREE" : Money(Prices.Color), 30, color: Gold);
            price.Bold = true;
            var image = button.Object.GetComponent<Image>()!;
            image.CornerRadius = 16;
            // The tag spans 12 to 40 from the card's top, so when shown it covers the sky strip
            // and leaves the caption and price readable.
            marks.Tints.Add((image, OnVanTag(button, Anchor.Top, 12)));
        }
        return panel.Object;
    }

    private static void SectionHeading(Component panel, string name, string text, float y, bool priced = true)
    {
        Ui.Label(panel, name, Anchor.TopLeft, new UiRect(PanelPadding, y, 300, 40), text, 34, TextAnchor.MiddleLeft, Heading).Bold = true;
        if (priced) Ui.Label(panel, name + "Price", Anchor.TopRight, new UiRect(-PanelPadding, y, 260, 40), Money(Prices.Color) + " EACH", 30, TextAnchor.MiddleRight, Gold);
    }

    private static List<(Image, SceneObject)> Swatches(Component panel, float top, Action[] operations)
    {
        const int perRow = 4;
        var swatches = new List<(Image, SceneObject)>();
        for (int i = 0; i < operations.Length; i++)
        {
            // Fills rows of four from left to right; i / perRow is whole-number division. For i =
            // 5 that gives column 1, row 1, so x = 36 + 136 = 172 and y = top + 96.
            var rect = new UiRect(PanelPadding + i % perRow * (SwatchWidth + SwatchGap), top + i / perRow * (SwatchHeight + SwatchGap), SwatchWidth, SwatchHeight);
            // The palette entry colours the button while the operation of the same index does the
            // painting, so a reordered array would show one colour and apply another.
            var button = Bind(Ui.Button(panel, "", Anchor.TopLeft, rect, "", 30, PaintPalette.All[i]), operations[i]);
            Steady(button);
            var image = button.Object.GetComponent<Image>()!;
            image.CornerRadius = 16;
            image.BorderWidth = 3;
            image.BorderColor = new Color(1f, 1f, 1f, 0.35f);
            swatches.Add((image, OnVanTag(button, Anchor.Bottom, -8)));
        }
        return swatches;
    }

    /// <summary>The tag on the swatch of what the van wears now; dark, so it reads on every paint.</summary>
    private static SceneObject OnVanTag(Component button, Anchor anchor, float y)
    {
        var tag = Ui.Panel(button, "OnVan", anchor, new UiRect(0, y, 100, 28), new Color(0.05f, 0.05f, 0.07f, 0.9f));
        tag.CornerRadius = 14;
        // Lets a click on the tag reach the button beneath it.
        tag.RaycastTarget = false;
        Ui.Label(tag, "OnVanText", Anchor.Stretch, new UiRect(0, 0, 0, 0), PaintMarks.TagText, 19, color: Gold).Bold = true;
        // Starts hidden. The object goes back to the caller, which stores it in PaintMarks beside
        // the button's image.
        tag.Object.SetActive(false);
        return tag.Object;
    }
}
