namespace Roadside.State;

/// <summary>What the player can ask of the game; the action map binds each to keys and gamepad controls.</summary>
public enum InputAction
{
    Throttle, Brake, SteerLeft, SteerRight, Handbrake, GearUp, GearDown,
    ChangeCamera, Interact, Horn, Pause, Screenshot, PhotoMode, Cruise,
    IndicatorLeft, IndicatorRight, Hazard, ResetCar, Wash,
    /// <summary>The first to fifth entry of the list on screen (the missions of the open panel).</summary>
    Choice1, Choice2, Choice3, Choice4, Choice5,
    CabinLight, Siren, FrameTime,
    // Moving through menus: a visible focus goes from control to control, Submit presses it, Cancel closes the panel.
    FocusNext, FocusBackwards, FocusUp, FocusDown, FocusLeft, FocusRight, Submit, Cancel,
    ToggleFullscreen,
    ResetView, RearCamera, Emoji1, Emoji2, Emoji3, Emoji4,
    ToggleGearbox, TogglePedals, RepairCar, RefillCash, RefillAd,
    /// <summary>Opens and closes the map of the whole city.</summary>
    Map,
}
