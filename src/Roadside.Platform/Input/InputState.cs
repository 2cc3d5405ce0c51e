using System.Numerics;

namespace Roadside.Platform.Input;

/// <summary>
/// The input of one frame, filled by the front end or a test. Held states persist until changed.
/// Every change since the last frame is kept as a press or a release, so a key or button that goes
/// down and up again between two frames (a quick click, a touchpad tap) reads as both.
/// </summary>
public sealed class InputState
{
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private readonly Transitions<Key> _keys = new();
    private readonly Transitions<int> _mouse = new();
    private readonly Transitions<GamepadButton> _pad = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouchPositions = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    // Fingers that touched and lifted again before the touch list was built.
    private readonly List<(int Id, Vector2 Position)> _taps = new();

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

    public bool GetKey(Key key) => _keys.Held(key);
    /// <summary>The key went down since the last frame (it may be up again already).</summary>
    public bool GetKeyDown(Key key) => _keys.Pressed(key);
    /// <summary>The key went up since the last frame (it may be down again already).</summary>
    public bool GetKeyUp(Key key) => _keys.Released(key);

    public bool GetMouseButton(int button) => _mouse.Held(button);
    public bool GetMouseButtonDown(int button) => _mouse.Pressed(button);
    public bool GetMouseButtonUp(int button) => _mouse.Released(button);

    public bool GetGamepadButton(GamepadButton b) => _pad.Held(b);
    public bool GetGamepadButtonDown(GamepadButton b) => _pad.Pressed(b);
    public bool GetGamepadButtonUp(GamepadButton b) => _pad.Released(b);

    /// <summary>Named axes: the scroll wheel. Steering and walking are actions of the action map.</summary>
    public float GetAxis(string name) => name == ScrollWheelAxis ? MouseWheel : 0f;

    private static bool Valid(int button) => button is >= 0 and < 3;

    // ---- filling ------------------------------------------------------------------------

    /// <summary>Sets a key's state; a change counts as a press or a release this frame, however many come before the next.</summary>
    public void SetKey(Key key, bool held) => _keys.Set(key, held);

    public void SetMouseButton(int button, bool held)
    {
        if (Valid(button)) _mouse.Set(button, held);
    }

    public void SetGamepadButton(GamepadButton b, bool held) => _pad.Set(b, held);

    /// <summary>Puts a finger down or moves it; its movement since the last frame is derived.</summary>
    public void SetFinger(int id, Vector2 position) => _fingers[id] = position;

    public void ReleaseFinger(int id)
    {
        // A finger that never made it into a touch list still began and ended: a tap.
        if (_fingers.Remove(id, out var at) && !_lastTouchPositions.ContainsKey(id)) _taps.Add((id, at));
    }

    /// <summary>Starts a new frame: forgets this frame's presses, releases and per-frame values.</summary>
    public void NextFrame()
    {
        _keys.NextFrame();
        _mouse.NextFrame();
        _pad.NextFrame();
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
        foreach (var (id, at) in _taps)
        {
            _touches.Add(new Touch(id, at, Vector2.Zero, TouchPhase.Began));
            _touches.Add(new Touch(id, at, Vector2.Zero, TouchPhase.Ended));
        }
        _taps.Clear();
        _lastTouchPositions.Clear();
        foreach (var (id, pos) in _fingers) _lastTouchPositions[id] = pos;
    }
}
