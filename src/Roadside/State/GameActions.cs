/*
 * Ties each thing the player can ask for to keys and pad controls, and translates the menu's and
 * the vehicle package's own action names into the game's. Defaults is the starting table, and
 * Create builds an action map over an input state from it. Code holding a GameHost then reaches
 * the map in the host's services through the Actions property, which is how the pause key, the key
 * settings and the options panel read or change bindings. Menu and Vehicle hold no keys, only the
 * matching InputAction, so a rebound driving key needs no change in them.
 */
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.State;

/// <summary>The game's action map: its default keys and pad controls, and the views the engine and the vehicle package read.</summary>
public static class GameActions
{
    /// <summary>
    /// Outside the menu rows, no key or pad control stands in two rows. KeyRebinder keeps to the
    /// same rule for keys when the player picks one: asking for T as the throttle is refused while
    /// RearCamera holds it, whereas a free key replaces both W and Up and leaves the right trigger
    /// bound. It asks the map for the controls of every action that is not a menu action, so a new
    /// InputAction needs a row here too. The rows are set through the indexer, so a second row for
    /// the same action would silently replace the first instead of throwing.
    /// </summary>
    public static IReadOnlyDictionary<InputAction, InputControl[]> Defaults { get; } = new Dictionary<InputAction, InputControl[]>
    {
        [InputAction.Throttle] = [InputControl.Of(Key.W), InputControl.Of(Key.Up), InputControl.Of(GamepadAxis.RightTrigger)],
        [InputAction.Brake] = [InputControl.Of(Key.S), InputControl.Of(Key.Down), InputControl.Of(GamepadAxis.LeftTrigger)],
        [InputAction.SteerLeft] = [InputControl.Of(Key.A), InputControl.Of(Key.Left), InputControl.Of(GamepadAxis.LeftStickLeft)],
        [InputAction.SteerRight] = [InputControl.Of(Key.D), InputControl.Of(Key.Right), InputControl.Of(GamepadAxis.LeftStickRight)],
        // Space is the screenshot's, so the handbrake sits on the shifts.
        [InputAction.Handbrake] = [InputControl.Of(Key.LeftShift), InputControl.Of(Key.RightShift), InputControl.Of(GamepadButton.South)],
        [InputAction.GearUp] = [InputControl.Of(Key.E), InputControl.Of(GamepadButton.RightShoulder)],
        [InputAction.GearDown] = [InputControl.Of(Key.Q), InputControl.Of(GamepadButton.LeftShoulder)],
        [InputAction.ChangeCamera] = [InputControl.Of(Key.C), InputControl.Of(GamepadButton.North)],
        [InputAction.Interact] = [InputControl.Of(Key.F), InputControl.Of(GamepadButton.West)],
        [InputAction.Horn] = [InputControl.Of(Key.H), InputControl.Of(GamepadButton.East)],
        [InputAction.Pause] = [InputControl.Of(Key.Escape), InputControl.Of(Key.P), InputControl.Of(GamepadButton.Start)],
        [InputAction.Screenshot] = [InputControl.Of(Key.Space)],
        [InputAction.PhotoMode] = [InputControl.Of(Key.O), InputControl.Of(GamepadButton.Select)],
        [InputAction.Cruise] = [InputControl.Of(Key.K), InputControl.Of(GamepadButton.DpadUp)],
        [InputAction.IndicatorLeft] = [InputControl.Of(Key.Z), InputControl.Of(GamepadButton.DpadLeft)],
        [InputAction.IndicatorRight] = [InputControl.Of(Key.X), InputControl.Of(GamepadButton.DpadRight)],
        [InputAction.Hazard] = [InputControl.Of(Key.V)],
        [InputAction.ResetCar] = [InputControl.Of(Key.R), InputControl.Of(GamepadButton.DpadDown)],
        [InputAction.Wash] = [InputControl.Of(Key.G)],
        [InputAction.Choice1] = [InputControl.Of(Key.One), InputControl.Of(Key.Kp1)],
        [InputAction.Choice2] = [InputControl.Of(Key.Two), InputControl.Of(Key.Kp2)],
        [InputAction.Choice3] = [InputControl.Of(Key.Three), InputControl.Of(Key.Kp3)],
        [InputAction.Choice4] = [InputControl.Of(Key.Four), InputControl.Of(Key.Kp4)],
        [InputAction.Choice5] = [InputControl.Of(Key.Five), InputControl.Of(Key.Kp5)],
        [InputAction.CabinLight] = [InputControl.Of(Key.L)],
        [InputAction.Siren] = [InputControl.Of(Key.B)],
        [InputAction.FocusNext] = MenuBindings.Defaults[MenuAction.FocusNext],
        [InputAction.FocusBackwards] = MenuBindings.Defaults[MenuAction.FocusBackwards],
        [InputAction.FocusUp] = MenuBindings.Defaults[MenuAction.FocusUp],
        [InputAction.FocusDown] = MenuBindings.Defaults[MenuAction.FocusDown],
        [InputAction.FocusLeft] = MenuBindings.Defaults[MenuAction.FocusLeft],
        [InputAction.FocusRight] = MenuBindings.Defaults[MenuAction.FocusRight],
        [InputAction.Submit] = MenuBindings.Defaults[MenuAction.Submit],
        [InputAction.Cancel] = MenuBindings.Defaults[MenuAction.Cancel],
        [InputAction.ToggleFullscreen] = [InputControl.Of(Key.F11)],
        [InputAction.ResetView] = [InputControl.Of(Key.Home)],
        [InputAction.RearCamera] = [InputControl.Of(Key.T)],
        // F3 is the frame-time overlay's, as in most desktop games.
        [InputAction.Emoji1] = [InputControl.Of(Key.F5)],
        [InputAction.Emoji2] = [InputControl.Of(Key.F6)],
        [InputAction.Emoji3] = [InputControl.Of(Key.F7)],
        [InputAction.Emoji4] = [InputControl.Of(Key.F8)],
        [InputAction.ToggleGearbox] = [InputControl.Of(Key.N)],
        [InputAction.TogglePedals] = [InputControl.Of(Key.J)],
        [InputAction.RepairCar] = [InputControl.Of(Key.I)],
        // The refill keys act only while a panel offers the refill.
        [InputAction.RefillCash] = [InputControl.Of(Key.Y)],
        [InputAction.RefillAd] = [InputControl.Of(Key.U)],
        [InputAction.FrameTime] = [InputControl.Of(Key.F3)],
        // Every face button of the pad has its action; a click of the right stick is free.
        [InputAction.Map] = [InputControl.Of(Key.M), InputControl.Of(GamepadButton.RightStick)],
    };

    /// <summary>The game's actions that move through menus.</summary>
    public static IReadOnlyDictionary<MenuAction, InputAction> Menu { get; } = new Dictionary<MenuAction, InputAction>
    {
        [MenuAction.FocusNext] = InputAction.FocusNext, [MenuAction.FocusBackwards] = InputAction.FocusBackwards,
        [MenuAction.FocusUp] = InputAction.FocusUp, [MenuAction.FocusDown] = InputAction.FocusDown,
        [MenuAction.FocusLeft] = InputAction.FocusLeft, [MenuAction.FocusRight] = InputAction.FocusRight,
        [MenuAction.Submit] = InputAction.Submit, [MenuAction.Cancel] = InputAction.Cancel,
    };

    /// <summary>The game's actions that drive the vehicle package's car and driver.</summary>
    public static IReadOnlyDictionary<VehicleAction, InputAction> Vehicle { get; } = new Dictionary<VehicleAction, InputAction>
    {
        [VehicleAction.Throttle] = InputAction.Throttle, [VehicleAction.Brake] = InputAction.Brake,
        [VehicleAction.SteerLeft] = InputAction.SteerLeft, [VehicleAction.SteerRight] = InputAction.SteerRight,
        [VehicleAction.Handbrake] = InputAction.Handbrake, [VehicleAction.GearUp] = InputAction.GearUp,
        [VehicleAction.GearDown] = InputAction.GearDown, [VehicleAction.ChangeCamera] = InputAction.ChangeCamera,
        [VehicleAction.Interact] = InputAction.Interact, [VehicleAction.ResetView] = InputAction.ResetView,
    };

    /// <summary>
    /// Each call makes a separate map that starts from the same Defaults table. The Actions
    /// property does not call this; it finds a map in the host's services under the type
    /// ActionMap&lt;InputAction&gt;, so a map made here serves the game only once it is registered
    /// there.
    /// </summary>
    public static ActionMap<InputAction> Create(InputState input) => new(input, Defaults);

    /// <summary>
    /// Adds Actions to GameHost as a property, so components write Host.Actions. It is looked up
    /// afresh on each read and nothing is cached here. Callers count on getting the same map every
    /// time: KeyRebinder subscribes to Changed through one read and unsubscribes through another,
    /// and the stick dead zone that SettingsMenu sets has to land on the map that the driving input
    /// is read from.
    /// </summary>
    extension(GameHost host)
    {
        /// <summary>The game's bindings of keys and gamepad controls to its actions.</summary>
        public ActionMap<InputAction> Actions => host.Services.Get<ActionMap<InputAction>>();
    }
}
