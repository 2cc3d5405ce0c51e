using Raylib_cs;
using Roadside.Platform.Input;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Input;

/// <summary>
/// Keys and mouse buttons from the window library. Its key queue keeps presses that are released before the
/// frame reads them; for mouse buttons, which it keeps only as held states, raw X11 events fill the gap.
/// </summary>
public sealed class RaylibWindowButtons : IWindowButtons, IDisposable
{
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();

    public bool IsKeyDown(Key key) => Raylib.IsKeyDown((KeyboardKey)(int)key);
    public Key NextKeyPressed() => (Key)GetKeyPressed();
    public bool IsMouseButtonDown(int button) => Raylib.IsMouseButtonDown((MouseButton)button);
    public bool IsCursorOnWindow => IsCursorOnScreen();

    public bool TakeMouseEvents(List<(int Button, bool Down)> into)
    {
        if (_raw is null) return false;
        _raw.Drain(into);
        return true;
    }

    public void Dispose() => _raw?.Dispose();
}
