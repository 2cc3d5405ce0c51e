using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// A card listing the keys and pad controls, where a new player looks for them: the loading screen and the pause
/// menu. The keys are read from the action map each time the card shows, so a rebinding shows at once.
/// </summary>
public sealed class ControlsCard : Component
{
    public const string CardName = "ControlsCard";

    public Label? Text;

    public static ControlsCard Build(Component parent, Anchor anchor, UiRect rect)
    {
        var panel = Ui.Panel(parent, CardName, anchor, rect, MenuStyle.Box);
        Ui.Label(panel, "ControlsTitle", Anchor.Top, new UiRect(0, 18, rect.Width - 40, 50), "CONTROLS", 36f).Bold = true;
        var text = Ui.Label(panel, "ControlsText", Anchor.Stretch, new UiRect(0, 40, -60, -100), "", 27f, TextAnchor.UpperLeft);
        text.Wrap = true;
        var card = panel.Object.AddComponent<ControlsCard>();
        card.Text = text;
        return card;
    }

    protected override void OnEnable()
    {
        if (Text is not null) Text.Text = Lines(Host.Actions);
    }

    public static string Lines(ActionMap<InputAction> map)
    {
        string K(InputAction a) => ActionNames.KeysOf(map, a);
        return string.Join("\n",
            $"Drive {K(InputAction.Throttle)}, brake and reverse {K(InputAction.Brake)}",
            $"Steer {K(InputAction.SteerLeft)} and {K(InputAction.SteerRight)}, handbrake {K(InputAction.Handbrake)}",
            $"Gears {K(InputAction.GearUp)} and {K(InputAction.GearDown)}, camera {K(InputAction.ChangeCamera)}, horn {K(InputAction.Horn)}",
            $"Get in or out {K(InputAction.Interact)}, map {K(InputAction.Map)}, pause {K(InputAction.Pause)}, fullscreen {K(InputAction.ToggleFullscreen)}",
            "Menus: TAB or the arrows move, ENTER presses, ESC closes",
            "Gamepad: triggers drive, left stick steers, A presses, B closes");
    }
}
