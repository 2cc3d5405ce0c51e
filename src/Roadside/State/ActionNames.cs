using System.Text;
using Roadside.Platform.Input;

namespace Roadside.State;

/// <summary>How the key settings name actions and keys to the player.</summary>
public static class ActionNames
{
    /// <summary>The actions the key settings list, by page, in their order. A new action the player may bind goes here.</summary>
    public static readonly IReadOnlyList<(string Page, (InputAction Action, string Name)[] Actions)> Pages =
    [
        ("DRIVE KEYS",
        [
            (InputAction.Throttle, "THROTTLE"), (InputAction.Brake, "BRAKE"),
            (InputAction.SteerLeft, "STEER LEFT"), (InputAction.SteerRight, "STEER RIGHT"),
            (InputAction.Handbrake, "HANDBRAKE"), (InputAction.Cruise, "CRUISE"),
            (InputAction.GearUp, "GEAR UP"), (InputAction.GearDown, "GEAR DOWN"),
            (InputAction.IndicatorLeft, "LEFT SIGNAL"), (InputAction.IndicatorRight, "RIGHT SIGNAL"),
            (InputAction.Interact, "GET IN / OUT"), (InputAction.ResetCar, "RESET CAR"),
        ]),
        ("CAR KEYS",
        [
            (InputAction.Horn, "HORN"), (InputAction.Hazard, "HAZARDS"),
            (InputAction.Siren, "SIREN"), (InputAction.CabinLight, "CABIN LIGHT"),
            (InputAction.Wash, "CAR WASH"), (InputAction.ChangeCamera, "CAMERA"),
            (InputAction.RearCamera, "REAR CAMERA"), (InputAction.ResetView, "RESET VIEW"),
            (InputAction.ToggleGearbox, "GEARBOX"), (InputAction.TogglePedals, "PEDALS"),
            (InputAction.RepairCar, "REPAIR"),
        ]),
        ("GAME KEYS",
        [
            (InputAction.Pause, "PAUSE"), (InputAction.Screenshot, "SCREENSHOT"),
            (InputAction.PhotoMode, "PHOTO MODE"), (InputAction.Map, "MAP"), (InputAction.FrameTime, "FRAME TIME"),
            (InputAction.ToggleFullscreen, "FULLSCREEN"), (InputAction.Emoji1, "EMOJI 1"),
            (InputAction.Emoji2, "EMOJI 2"), (InputAction.Emoji3, "EMOJI 3"),
            (InputAction.Emoji4, "EMOJI 4"), (InputAction.RefillCash, "REFILL 100$"),
            (InputAction.RefillAd, "REFILL BY AD"),
        ]),
    ];

    /// <summary>
    /// Moving through menus and picking from a list on screen: these keep their keys whatever the player binds,
    /// and share them with driving actions by design.
    /// </summary>
    public static bool IsMenuAction(InputAction action) => action is InputAction.FocusNext or InputAction.FocusBackwards
        or InputAction.FocusUp or InputAction.FocusDown or InputAction.FocusLeft or InputAction.FocusRight
        or InputAction.Submit or InputAction.Cancel
        or InputAction.Choice1 or InputAction.Choice2 or InputAction.Choice3 or InputAction.Choice4 or InputAction.Choice5;

    public static string Of(InputAction action)
    {
        foreach (var (_, actions) in Pages)
            foreach (var (a, name) in actions)
                if (a == action) return name;
        return action.ToString().ToUpperInvariant();
    }

    // Short forms, so that two keys fit on one button.
    private static readonly Dictionary<Key, string> Short = new()
    {
        [Key.LeftShift] = "L SHIFT", [Key.RightShift] = "R SHIFT", [Key.LeftControl] = "L CTRL", [Key.RightControl] = "R CTRL",
        [Key.LeftAlt] = "L ALT", [Key.RightAlt] = "R ALT", [Key.Escape] = "ESC", [Key.PageUp] = "PG UP", [Key.PageDown] = "PG DN",
    };

    /// <summary>"L SHIFT" for LeftShift, "NUM 5" for Kp5, "CAPS LOCK" for CapsLock.</summary>
    public static string Of(Key key)
    {
        if (Short.TryGetValue(key, out var shortName)) return shortName;
        string name = key.ToString();
        if (name.StartsWith("Kp", StringComparison.Ordinal)) name = "Num" + name[2..];
        var text = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && (char.IsUpper(name[i]) || char.IsDigit(name[i])) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(char.ToUpperInvariant(name[i]));
        }
        return text.ToString();
    }

    /// <summary>The keyboard keys of the action, "W/UP", or "NONE".</summary>
    public static string KeysOf(ActionMap<InputAction> map, InputAction action)
    {
        var keys = map.ControlsOf(action).Where(c => c.Kind == InputControlKind.Key).Select(c => Of((Key)c.Code)).ToArray();
        return keys.Length == 0 ? "NONE" : string.Join("/", keys);
    }
}
