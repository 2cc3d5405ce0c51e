using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Scenes;

/// <summary>
/// The cabin light's colour buttons on the driving screen, in a row above the horn column. The group starts hidden:
/// the interior view shows it, and the cabin-light key reaches the same operations meanwhile.
/// </summary>
internal static class CabinLightButtons
{
    public const string GroupName = "CabinLightButtons";

    // Bottom-right anchored: x 1422 to 1870, y 530 to 590 of the reference, under the emoji row and right of the siren.
    private static readonly UiRect GroupRect = new(-50, -490, 448, 60);
    // Pills wide enough for the names at the screen's least text size.
    private const float ButtonWidth = 84, ButtonSize = 60, ButtonGap = 7, NameSize = 18;

    /// <summary>The row of cabin-light buttons, hidden until the view is inside the car.</summary>
    public static SceneObject Build(Scene scene, Canvas canvas)
    {
        var script = scene.CreateObject("CabinLightsScript").AddComponent<CabinLightsScript>();
        var group = Ui.Element(canvas, GroupName, Anchor.BottomRight, GroupRect);
        // A walker is not in the driver's seat, whatever the view was.
        group.Object.AddComponent<OnScreenControl>().Role = OnScreenRole.CabinControl;
        (Action Set, Color Color, string Text)[] buttons =
        [
            (script.SetRed, script.red, "RED"), (script.SetBlue, script.blue, "BLUE"), (script.SetGreen, script.green, "GREEN"),
            (script.SetYellow, script.yellow, "YELLOW"), (script.SetOff, new Color(0.1f, 0.12f, 0.15f, 0.8f), "OFF"),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var rect = new UiRect(i * (ButtonWidth + ButtonGap), 0, ButtonWidth, ButtonSize);
            // Each colour says its name, in dark letters on the light colours.
            var button = GarageStyle.Bind(Ui.Button(group, "", Anchor.TopLeft, rect, buttons[i].Text, NameSize, buttons[i].Color), buttons[i].Set);
            var name = button.Object.GetComponentInChildren<Label>()!;
            name.Bold = true;
            if (Luminance(buttons[i].Color) > 0.45f) name.Color = new Color(0.07f, 0.08f, 0.11f);
            var image = button.Object.GetComponent<Image>()!;
            image.CornerRadius = ButtonSize / 2;
            image.BorderWidth = 3;
            image.BorderColor = new Color(1f, 1f, 1f, 0.6f);
        }
        group.Object.SetActive(false);
        return group.Object;
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
