/*
 * Holds any bindable control as a kind and the number of its enum value, so keys, buttons and axes
 * fit in one list and compare by value. The Of overloads build it, ToString writes it and TryParse
 * reads it back.
 */
namespace Roadside.Platform.Input;

public enum InputControlKind { Key, Button, Axis }

/// <summary>One key, gamepad button or gamepad axis an action is bound to. Written as "Key:W", "Button:South", "Axis:RightTrigger".</summary>
public readonly record struct InputControl(InputControlKind Kind, int Code)
{
    public static InputControl Of(Key key) => new(InputControlKind.Key, (int)key);
    public static InputControl Of(GamepadButton button) => new(InputControlKind.Button, (int)button);
    public static InputControl Of(GamepadAxis axis) => new(InputControlKind.Axis, (int)axis);

    public InputDevices Device => Kind == InputControlKind.Key ? InputDevices.Keyboard : InputDevices.Gamepad;

    public override string ToString() => Kind switch
    {
        InputControlKind.Key => $"Key:{(Key)Code}",
        InputControlKind.Button => $"Button:{(GamepadButton)Code}",
        _ => $"Axis:{(GamepadAxis)Code}",
    };

    /// <summary>Reads the written form back; names that are not known controls are refused.</summary>
    public static bool TryParse(string text, out InputControl control)
    {
        control = default;
        int colon = text.IndexOf(':');
        if (colon < 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        switch (kind)
        {
            // Enum.TryParse also takes plain numbers, so IsDefined refuses a code such as
            // "Key:99999" that has no name. "Axis:3" passes and becomes LeftStickDown. Key.None is
            // defined but cannot be bound, so it is refused by name.
            case "Key" when Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key) && key != Key.None:
                control = Of(key);
                return true;
            case "Button" when Enum.TryParse<GamepadButton>(name, out var button) && Enum.IsDefined(button):
                control = Of(button);
                return true;
            case "Axis" when Enum.TryParse<GamepadAxis>(name, out var axis) && Enum.IsDefined(axis):
                control = Of(axis);
                return true;
            default:
                return false;
        }
    }
}
