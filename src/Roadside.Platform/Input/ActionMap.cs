using System.Text;

namespace Roadside.Platform.Input;

/// <summary>
/// The one place where keys and gamepad controls are bound to actions. Game code asks for an action
/// (held, pressed or released this frame, or its strength 0..1), never for a key, so a rebinding acts
/// everywhere at once. Gamepad controls count only while a pad is connected.
/// </summary>
public sealed class ActionMap
{
    private readonly InputState _input;
    private readonly Dictionary<InputAction, InputControl[]> _bindings = new();

    public ActionMap(InputState input)
    {
        _input = input;
        ResetToDefaults();
    }

    /// <summary>Raised after any binding changed, so the owner can save the map.</summary>
    public event Action? Changed;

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
        [InputAction.FocusNext] = [InputControl.Of(Key.Tab)],
        // Held with FocusNext, the focus goes the other way (Shift+Tab).
        [InputAction.FocusBackwards] = [InputControl.Of(Key.LeftShift), InputControl.Of(Key.RightShift)],
        [InputAction.FocusUp] = [InputControl.Of(Key.Up), InputControl.Of(GamepadButton.DpadUp), InputControl.Of(GamepadAxis.LeftStickUp)],
        [InputAction.FocusDown] = [InputControl.Of(Key.Down), InputControl.Of(GamepadButton.DpadDown), InputControl.Of(GamepadAxis.LeftStickDown)],
        [InputAction.FocusLeft] = [InputControl.Of(Key.Left), InputControl.Of(GamepadButton.DpadLeft), InputControl.Of(GamepadAxis.LeftStickLeft)],
        [InputAction.FocusRight] = [InputControl.Of(Key.Right), InputControl.Of(GamepadButton.DpadRight), InputControl.Of(GamepadAxis.LeftStickRight)],
        [InputAction.Submit] = [InputControl.Of(Key.Enter), InputControl.Of(Key.KpEnter), InputControl.Of(GamepadButton.South)],
        [InputAction.Cancel] = [InputControl.Of(Key.Escape), InputControl.Of(GamepadButton.East)],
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
    };

    /// <summary>Share of a stick's travel (0..0.9) that reads as 0; the rest is stretched back to 0..1.</summary>
    public float StickDeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : 0f;
    }

    public const float MaxDeadZone = 0.9f;
    private float _deadZone;

    public IReadOnlyList<InputControl> ControlsOf(InputAction action) => _bindings[action];

    /// <summary>Replaces every control of the action with the given ones (none leaves it unbound).</summary>
    public void Bind(InputAction action, params InputControl[] controls)
    {
        _bindings[action] = controls.Distinct().ToArray();
        Changed?.Invoke();
    }

    public void ResetToDefaults()
    {
        foreach (var action in Enum.GetValues<InputAction>()) _bindings[action] = Defaults[action];
        Changed?.Invoke();
    }

    // ---- reading ---------------------------------------------------------------------------

    /// <summary>How far the action is asked for, 0..1: the strongest of its controls.</summary>
    public float Value(InputAction action, InputDevices from = InputDevices.All)
    {
        float value = 0f;
        foreach (var c in _bindings[action])
            if (Counts(c, from)) value = MathF.Max(value, Read(c));
        return value;
    }

    /// <summary>Held (an axis counts from half way).</summary>
    public bool Down(InputAction action, InputDevices from = InputDevices.All) => Value(action, from) >= 0.5f;

    /// <summary>A key or button of the action went down this frame.</summary>
    public bool Pressed(InputAction action, InputDevices from = InputDevices.All)
    {
        foreach (var c in _bindings[action])
        {
            if (!Counts(c, from)) continue;
            if (c.Kind == InputControlKind.Key && _input.GetKeyDown((Key)c.Code)) return true;
            if (c.Kind == InputControlKind.Button && _input.GetGamepadButtonDown((GamepadButton)c.Code)) return true;
        }
        return false;
    }

    /// <summary>A key or button of the action went up this frame.</summary>
    public bool Released(InputAction action, InputDevices from = InputDevices.All)
    {
        foreach (var c in _bindings[action])
        {
            if (!Counts(c, from)) continue;
            if (c.Kind == InputControlKind.Key && _input.GetKeyUp((Key)c.Code)) return true;
            if (c.Kind == InputControlKind.Button && _input.GetGamepadButtonUp((GamepadButton)c.Code)) return true;
        }
        return false;
    }

    /// <summary>Two opposed actions as one axis in -1..1, e.g. steering from left and right.</summary>
    public float Axis(InputAction negative, InputAction positive, InputDevices from = InputDevices.All) =>
        Value(positive, from) - Value(negative, from);

    private bool Counts(InputControl c, InputDevices from) =>
        (c.Device & from) != 0 && (c.Device == InputDevices.Keyboard || _input.GamepadConnected);

    private float Read(InputControl c) => c.Kind switch
    {
        InputControlKind.Key => _input.GetKey((Key)c.Code) ? 1f : 0f,
        InputControlKind.Button => _input.GetGamepadButton((GamepadButton)c.Code) ? 1f : 0f,
        _ => Math.Clamp(AxisValue((GamepadAxis)c.Code), 0f, 1f),
    };

    private float AxisValue(GamepadAxis axis)
    {
        float raw = RawAxis(axis);
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger || raw <= 0f) return raw;
        return Math.Clamp((raw - _deadZone) / (1f - _deadZone), 0f, 1f);
    }

    private float RawAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftStickLeft => -_input.LeftStick.X,
        GamepadAxis.LeftStickRight => _input.LeftStick.X,
        // Stick y grows downwards, as the pad reports it.
        GamepadAxis.LeftStickUp => -_input.LeftStick.Y,
        GamepadAxis.LeftStickDown => _input.LeftStick.Y,
        GamepadAxis.RightStickLeft => -_input.RightStick.X,
        GamepadAxis.RightStickRight => _input.RightStick.X,
        GamepadAxis.RightStickUp => -_input.RightStick.Y,
        GamepadAxis.RightStickDown => _input.RightStick.Y,
        GamepadAxis.LeftTrigger => _input.LeftTrigger,
        _ => _input.RightTrigger,
    };

    // ---- saving ----------------------------------------------------------------------------

    /// <summary>The bindings that differ from the defaults, one "Action=Control,Control" per line.</summary>
    public string Save()
    {
        var text = new StringBuilder();
        foreach (var (action, controls) in _bindings.OrderBy(b => b.Key))
            if (!controls.SequenceEqual(Defaults[action]))
                text.Append(action).Append('=').AppendJoin(',', controls).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Starts from the defaults and applies saved bindings (without raising <see cref="Changed"/>); lines naming an unknown action or control are
    /// skipped, so a save from another version never leaves an action without its defaults by accident.
    /// </summary>
    public void Load(string saved)
    {
        foreach (var action in Enum.GetValues<InputAction>()) _bindings[action] = Defaults[action];
        foreach (var line in saved.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = line.IndexOf('=');
            if (eq < 0 || !Enum.TryParse<InputAction>(line[..eq], out var action) || !Enum.IsDefined(action)) continue;
            var controls = new List<InputControl>();
            bool valid = true;
            foreach (var part in line[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (InputControl.TryParse(part, out var control)) controls.Add(control);
                else valid = false;
            }
            if (valid) _bindings[action] = controls.Distinct().ToArray();
        }
    }
}
