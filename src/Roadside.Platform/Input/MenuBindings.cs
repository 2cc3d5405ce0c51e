/*
 * Maps each menu action to its default controls in one table, built once and shared by all who
 * read it. A caller that wants other controls should make its own arrays, because changing one
 * here changes it for everybody.
 */
namespace Roadside.Platform.Input;

/// <summary>The usual keys and pad controls of the menu actions, for a game's own defaults to take in.</summary>
public static class MenuBindings
{
    /// <summary>
    /// FocusBackwards has only the Shift keys, since it modifies FocusNext, which is itself bound
    /// to Tab alone; on a pad the focus moves by direction.
    /// </summary>
    public static IReadOnlyDictionary<MenuAction, InputControl[]> Defaults { get; } = new Dictionary<MenuAction, InputControl[]>
    {
        [MenuAction.FocusNext] = [InputControl.Of(Key.Tab)],
        [MenuAction.FocusBackwards] = [InputControl.Of(Key.LeftShift), InputControl.Of(Key.RightShift)],
        [MenuAction.FocusUp] = [InputControl.Of(Key.Up), InputControl.Of(GamepadButton.DpadUp), InputControl.Of(GamepadAxis.LeftStickUp)],
        [MenuAction.FocusDown] = [InputControl.Of(Key.Down), InputControl.Of(GamepadButton.DpadDown), InputControl.Of(GamepadAxis.LeftStickDown)],
        [MenuAction.FocusLeft] = [InputControl.Of(Key.Left), InputControl.Of(GamepadButton.DpadLeft), InputControl.Of(GamepadAxis.LeftStickLeft)],
        [MenuAction.FocusRight] = [InputControl.Of(Key.Right), InputControl.Of(GamepadButton.DpadRight), InputControl.Of(GamepadAxis.LeftStickRight)],
        [MenuAction.Submit] = [InputControl.Of(Key.Enter), InputControl.Of(Key.KpEnter), InputControl.Of(GamepadButton.South)],
        [MenuAction.Cancel] = [InputControl.Of(Key.Escape), InputControl.Of(GamepadButton.East)],
    };
}
