/*
 * Flags for device families, combined to limit which controls count.
 */
namespace Roadside.Platform.Input;

[Flags]
public enum InputDevices
{
    Keyboard = 1,
    Gamepad = 2,
    All = Keyboard | Gamepad,
}
