using System.Numerics;

namespace Roadside.Platform.Input;

/// <summary>
/// The input of one frame, filled by the front end or a test. Held states persist until changed;
/// "went down" and "went up" are derived when the next frame begins.
/// </summary>
public sealed class InputState
{
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseHeldLastFrame = new bool[3];
    private readonly HashSet<GamepadButton> _padHeld = new();
    private readonly HashSet<GamepadButton> _padHeldLastFrame = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouchPositions = new();
    private readonly Dictionary<int, Vector2> _fingers = new();

    public Vector2 MousePosition { get; set; }
    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float MouseWheel { get; set; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";
    /// <summary>Device tilt as gravity in device axes (x right, y up, z out of the screen), in g.</summary>
    public Vector3 Acceleration { get; set; } = new(0, -1, 0);
    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    // ---- queries ------------------------------------------------------------------------

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _held.Contains(key) && !_heldLastFrame.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldLastFrame.Contains(key);

    public bool GetMouseButton(int button) => Valid(button) && _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => Valid(button) && _mouseHeld[button] && !_mouseHeldLastFrame[button];
    public bool GetMouseButtonUp(int button) => Valid(button) && !_mouseHeld[button] && _mouseHeldLastFrame[button];

    public bool GetGamepadButton(GamepadButton b) => _padHeld.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => _padHeld.Contains(b) && !_padHeldLastFrame.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => !_padHeld.Contains(b) && _padHeldLastFrame.Contains(b);

    /// <summary>Named axes: the scroll wheel. Steering and walking are actions of the action map.</summary>
    public float GetAxis(string name) => name == ScrollWheelAxis ? MouseWheel : 0f;

    private static bool Valid(int button) => button is >= 0 and < 3;

    // ---- filling ------------------------------------------------------------------------

    public void SetKey(Key key, bool held)
    {
        if (held) _held.Add(key); else _held.Remove(key);
    }

    public void SetMouseButton(int button, bool held)
    {
        if (Valid(button)) _mouseHeld[button] = held;
    }

    public void SetGamepadButton(GamepadButton b, bool held)
    {
        if (held) _padHeld.Add(b); else _padHeld.Remove(b);
    }

    /// <summary>Puts a finger down or moves it; its movement since the last frame is derived.</summary>
    public void SetFinger(int id, Vector2 position) => _fingers[id] = position;

    public void ReleaseFinger(int id) => _fingers.Remove(id);

    /// <summary>Starts a new frame: remembers held states and clears the per-frame values.</summary>
    public void NextFrame()
    {
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);
        Array.Copy(_mouseHeld, _mouseHeldLastFrame, 3);
        _padHeldLastFrame.Clear();
        _padHeldLastFrame.UnionWith(_padHeld);
        MouseWheel = 0;
        TypedText = "";
    }

    /// <summary>Builds this frame's touch list from the fingers set since the last frame.</summary>
    public void BuildTouches()
    {
        _touches.Clear();
        foreach (var (id, pos) in _fingers)
        {
            if (_lastTouchPositions.TryGetValue(id, out var last))
            {
                var delta = pos - last;
                _touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            }
        }
        foreach (var (id, last) in _lastTouchPositions)
            if (!_fingers.ContainsKey(id)) _touches.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Ended));
        _lastTouchPositions.Clear();
        foreach (var (id, pos) in _fingers) _lastTouchPositions[id] = pos;
    }
}
