using Roadside.State;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Roadside.Platform.Input;
using static Raylib_cs.Raylib;
using GamepadButton = Roadside.Platform.Input.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;
using GamepadAxis = Raylib_cs.GamepadAxis;

namespace Roadside.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse, wheel, touches and first gamepad into the input snapshot, and
/// emulates a phone's tilt from the steering keys so tilt steering can be tried on a desktop.
/// </summary>
public sealed class InputReader
{
    /// <summary>Sideways gravity, in g, when the steering keys are held all the way.</summary>
    public const float TiltAtFullLean = 0.6f;
    /// <summary>How fast the emulated tilt follows the keys, in g per second.</summary>
    public const float TiltRate = 2.4f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static readonly (GamepadButton Ours, RaylibPad Theirs)[] PadButtons =
    [
        (GamepadButton.South, RaylibPad.RightFaceDown), (GamepadButton.East, RaylibPad.RightFaceRight),
        (GamepadButton.West, RaylibPad.RightFaceLeft), (GamepadButton.North, RaylibPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibPad.LeftTrigger1), (GamepadButton.RightShoulder, RaylibPad.RightTrigger1),
        (GamepadButton.Select, RaylibPad.MiddleLeft), (GamepadButton.Start, RaylibPad.MiddleRight),
        (GamepadButton.DpadUp, RaylibPad.LeftFaceUp), (GamepadButton.DpadDown, RaylibPad.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibPad.LeftFaceLeft), (GamepadButton.DpadRight, RaylibPad.LeftFaceRight),
        (GamepadButton.LeftStick, RaylibPad.LeftThumb), (GamepadButton.RightStick, RaylibPad.RightThumb),
    ];

    private readonly HashSet<int> _fingers = new();
    private readonly List<(int Button, bool Down)> _mouseEvents = new();
    private readonly IWindowButtons _buttons;
    private readonly Func<Key, bool>? _scriptHolds;
    private float _tiltX;

    /// <param name="scriptHolds">Keys an automation script holds down count as held, so they do not bounce each frame.</param>
    public InputReader(IWindowButtons buttons, Func<Key, bool>? scriptHolds = null)
    {
        _buttons = buttons;
        _scriptHolds = scriptHolds;
    }

    public void Read(InputState input, ActionMap<InputAction> actions, float unscaledDelta)
    {
        input.MousePosition = GetMousePosition();
        ReadButtons(input);
        input.MouseWheel = GetMouseWheelMove();
        input.TypedText = TypedCharacters();

        ReadTouches(input);
        ReadGamepad(input);
        EmulateTilt(input, actions, unscaledDelta);
    }

    /// <summary>
    /// Keys and mouse buttons, with every press and release since the last frame: a key or button that went down
    /// and up again in between reads as pressed and released in this frame.
    /// </summary>
    public void ReadButtons(InputState input)
    {
        for (var key = _buttons.NextKeyPressed(); key != Key.None; key = _buttons.NextKeyPressed())
            if (Enum.IsDefined(key)) input.SetKey(key, true);
        foreach (var key in AllKeys) input.SetKey(key, _buttons.IsKeyDown(key) || (_scriptHolds?.Invoke(key) ?? false));

        _mouseEvents.Clear();
        if (_buttons.TakeMouseEvents(_mouseEvents))
        {
            // The events come from the whole display: a press counts only over the game's window.
            foreach (var (button, down) in _mouseEvents)
                if (!down || _buttons.IsCursorOnWindow) input.SetMouseButton(button, down);
            return;
        }
        for (int b = 0; b < 3; b++) input.SetMouseButton(b, _buttons.IsMouseButtonDown(b));
    }

    private static string TypedCharacters()
    {
        var typed = new StringBuilder();
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        return typed.ToString();
    }

    private void ReadTouches(InputState input)
    {
        var seen = new HashSet<int>();
        int count = GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = GetTouchPointId(i);
            seen.Add(id);
            input.SetFinger(id, GetTouchPosition(i));
        }
        foreach (var id in _fingers)
            if (!seen.Contains(id)) input.ReleaseFinger(id);
        _fingers.Clear();
        _fingers.UnionWith(seen);
    }

    private static void ReadGamepad(InputState input)
    {
        bool connected = IsGamepadAvailable(0);
        input.GamepadConnected = connected;
        foreach (var (ours, theirs) in PadButtons) input.SetGamepadButton(ours, connected && IsGamepadButtonDown(0, theirs));
        if (!connected)
        {
            input.LeftStick = input.RightStick = Vector2.Zero;
            input.LeftTrigger = input.RightTrigger = 0;
            return;
        }
        input.LeftStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        input.RightStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Triggers rest at -1 and reach 1 when pulled.
        input.LeftTrigger = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1) / 2;
        input.RightTrigger = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1) / 2;
    }

    private void EmulateTilt(InputState input, ActionMap<InputAction> actions, float dt)
    {
        // The tilt follows the steering keys as they are bound now, so a phone's tilt can be tried on a desk.
        float target = TiltAtFullLean * Math.Clamp(actions.Axis(InputAction.SteerLeft, InputAction.SteerRight, InputDevices.Keyboard), -1f, 1f);
        float step = TiltRate * Math.Max(0, dt);
        _tiltX = Math.Abs(target - _tiltX) <= step ? target : _tiltX + MathF.Sign(target - _tiltX) * step;
        // Gravity in device axes for a phone held in landscape, leaning left or right.
        input.Acceleration = new Vector3(_tiltX, -MathF.Sqrt(Math.Max(0, 1 - _tiltX * _tiltX)), 0);
    }
}
