namespace Roadside.Platform.Input;

/// <summary>
/// What any game's menus need: a visible focus goes from control to control, Submit presses it, Cancel closes
/// the panel. A game binds these among its own actions and hands the engine a view of them.
/// </summary>
public enum MenuAction
{
    FocusNext,
    /// <summary>Held with FocusNext, the focus goes the other way (Shift+Tab).</summary>
    FocusBackwards,
    FocusUp, FocusDown, FocusLeft, FocusRight, Submit, Cancel,
}
