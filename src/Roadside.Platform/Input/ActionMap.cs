using System.Text;

namespace Roadside.Platform.Input;

/// <summary>
/// The one place where keys and gamepad controls are bound to a game's actions (its own enum). Game code asks
/// for an action (held, pressed or released this frame, or its strength 0..1), never for a key, so a rebinding
/// acts everywhere at once. Gamepad controls count only while a pad is connected.
/// </summary>
public sealed class ActionMap<TAction> : IActionReader<TAction> where TAction : struct, Enum
{
    private readonly InputState _input;
    private readonly Dictionary<TAction, InputControl[]> _bindings = new();

    /// <param name="defaults">The controls of every action until the player binds others.</param>
    public ActionMap(InputState input, IReadOnlyDictionary<TAction, InputControl[]> defaults)
    {
        var missing = Enum.GetValues<TAction>().Where(a => !defaults.ContainsKey(a)).ToArray();
        if (missing.Length > 0) throw new ArgumentException($"No default controls for {string.Join(", ", missing)}.", nameof(defaults));
        _input = input;
        Defaults = defaults;
        ResetToDefaults();
    }

    public IReadOnlyDictionary<TAction, InputControl[]> Defaults { get; }

    /// <summary>Raised after any binding changed, so the owner can save the map.</summary>
    public event Action? Changed;

    /// <summary>Share of a stick's travel (0..0.9) that reads as 0; the rest is stretched back to 0..1.</summary>
    public float StickDeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : 0f;
    }

    public const float MaxDeadZone = 0.9f;
    private float _deadZone;

    public IReadOnlyList<InputControl> ControlsOf(TAction action) => _bindings[action];

    /// <summary>Replaces every control of the action with the given ones (none leaves it unbound).</summary>
    public void Bind(TAction action, params InputControl[] controls)
    {
        _bindings[action] = controls.Distinct().ToArray();
        Changed?.Invoke();
    }

    public void ResetToDefaults()
    {
        foreach (var (action, controls) in Defaults) _bindings[action] = controls;
        Changed?.Invoke();
    }

    // ---- reading ---------------------------------------------------------------------------

    /// <summary>How far the action is asked for, 0..1: the strongest of its controls.</summary>
    public float Value(TAction action, InputDevices from = InputDevices.All)
    {
        float value = 0f;
        foreach (var c in _bindings[action])
            if (Counts(c, from)) value = MathF.Max(value, Read(c));
        return value;
    }

    /// <summary>Held (an axis counts from half way).</summary>
    public bool Down(TAction action, InputDevices from = InputDevices.All) => Value(action, from) >= 0.5f;

    /// <summary>A key or button of the action went down this frame.</summary>
    public bool Pressed(TAction action, InputDevices from = InputDevices.All)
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
    public bool Released(TAction action, InputDevices from = InputDevices.All)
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
    public float Axis(TAction negative, TAction positive, InputDevices from = InputDevices.All) =>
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
        foreach (var (action, controls) in Defaults) _bindings[action] = controls;
        foreach (var line in saved.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = line.IndexOf('=');
            if (eq < 0 || !Enum.TryParse<TAction>(line[..eq], out var action) || !Enum.IsDefined(action)) continue;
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
