/*
 * Builds the wash offer on the given canvas and returns its hidden root object, which has to be
 * activated before the player sees it. A click runs WashIT on the wash passed in; the key is only
 * named in the hint.
 */
using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>The wash offer in the middle of the driving screen: a heading, a hint and the wash button, hidden at first.</summary>
internal static class CarWashPanel
{
    private static readonly UiRect PanelRect = new(0, 60, 560, 250);
    private static readonly Color PanelColor = new(0.06f, 0.1f, 0.16f, 0.88f);
    private static readonly Color WashColor = new(0.12f, 0.52f, 0.9f);
    private static readonly Color HintColor = new(0.7f, 0.8f, 0.9f);

    public static SceneObject Build(Canvas canvas, CarWash wash)
    {
        // CompactDrivingScreen looks the panel up by this name to shrink it, and throws if it
        // finds none.
        var panel = Ui.Panel(canvas, nameof(CarWash.CarWashPanel), Anchor.Center, PanelRect, PanelColor);
        panel.CornerRadius = 24f;
        Ui.Label(panel, "CarWashTitle", Anchor.Top, new UiRect(0, 20, 500, 60), "CAR WASH", 44f).Bold = true;
        Ui.Label(panel, "CarWashHint", Anchor.Top, new UiRect(0, 80, 500, 40), $"Free. Press {KeyName(canvas.Host.Actions)} or click", 28f, color: HintColor);
        // Lifted 24 from the foot, it spans 136 to 226 of the panel's 250, clear of the hint,
        // which ends at 120.
        var button = Ui.Button(panel, nameof(CarWash.WashIT), Anchor.Bottom, new UiRect(0, -24, 300, 90), "WASH", 40f, WashColor);
        button.OnClick += wash.WashIT;
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>
    /// Takes the first keyboard binding of Wash, passing over other kinds; Kind is tested again
    /// because FirstOrDefault returns a default when nothing matches.
    /// </summary>
    private static string KeyName(ActionMap<InputAction> actions) =>
        actions.ControlsOf(InputAction.Wash).FirstOrDefault(c => c.Kind == InputControlKind.Key) is { Kind: InputControlKind.Key } key
            ? ((Key)key.Code).ToString()
            : "the wash key";
}
