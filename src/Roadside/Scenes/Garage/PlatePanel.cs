using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>The plate panel: a field drawn as the plate itself, and the button that puts its text on the van.</summary>
public static class PlatePanel
{
    private static readonly UiRect FieldRect = new(0, 150, 520, 130);
    private static readonly UiRect ApplyRect = new(0, 380, 420, 104);
    private const float BandWidth = 56;

    private static readonly Color PlateWhite = new(0.97f, 0.97f, 0.95f);
    private static readonly Color PlateBand = new(0.1f, 0.25f, 0.7f);
    private static readonly Color PlateInk = new(0.08f, 0.08f, 0.1f);

    public static SceneObject Build(Scene scene, Canvas canvas)
    {
        // The plate component lives outside the panel, so it writes the van's plate while the panel is closed too.
        var plate = scene.CreateObject("LicensePlate").AddComponent<LicensePlate>();
        plate.menu = true;

        var panel = Ui.Panel(canvas, "PlatePanel", Anchor.TopLeft, GarageLayout.PanelRect, PanelColor);
        Ui.Label(panel, "PlateTitle", Anchor.Top, new UiRect(0, 24, 560, 56), "LICENCE PLATE", 48).Bold = true;
        Ui.Label(panel, "PlateNote", Anchor.Top, new UiRect(0, 94, 560, 40), "Type your plate, free of charge", 30, color: Heading);

        // A plate: the blue band at its left, then the field where the text goes.
        var back = Ui.Image(panel, "PlateBack", Anchor.Top, FieldRect, PlateWhite);
        back.CornerRadius = 12;
        back.BorderColor = PlateInk;
        back.BorderWidth = 5;
        Ui.Image(back, "Band", Anchor.StretchLeft, new UiRect(6, 0, BandWidth, -12), PlateBand).CornerRadius = 6;
        var field = Ui.InputField(back, nameof(LicensePlate.user_input), Anchor.StretchRight, new UiRect(-6, 0, FieldRect.Width - BandWidth - 18, -12), "YOUR TEXT", PlateText.MaxLength);
        field.CharacterFilter = PlateText.Accepts;
        field.TextColor = PlateInk;
        field.PlaceholderColor = PlateInk.WithAlpha(0.35f);
        field.SelectedColor = new Color(1f, 0.97f, 0.8f);
        field.FontSize = 56;
        var box = field.Object.GetComponent<Image>()!;
        box.Color = PlateWhite;
        box.BorderWidth = 0;
        plate.user_input = field;

        Ui.Label(panel, "PlateLimit", Anchor.Top, new UiRect(0, 296, 560, 40), $"Up to {PlateText.MaxLength} letters, digits or signs", 28, color: Heading);
        Steady(Bind(Ui.Button(panel, "", Anchor.Top, ApplyRect, "APPLY", 44, BuyColor), plate.SetLicense));
        field.OnEndEdit += _ => plate.SetLicense();
        Ui.Label(panel, "PlateHint", Anchor.Top, new UiRect(0, 510, 560, 80), "Enter or APPLY puts it on both plates", 28, color: Heading);
        return panel.Object;
    }
}
