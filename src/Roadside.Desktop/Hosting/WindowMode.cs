using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Hosting;

/// <summary>Fullscreen on and off (--fullscreen, F11), always at a size the display can show.</summary>
internal sealed class WindowMode
{
    private int _windowedWidth, _windowedHeight;

    /// <summary>
    /// A size no larger than the display: fullscreen fills it instead of spilling off a corner, and a window opens
    /// where the X server takes it.
    /// </summary>
    public static (int Width, int Height) FitToDisplay(int width, int height, int displayWidth, int displayHeight) =>
        displayWidth <= 0 || displayHeight <= 0 ? (width, height) : (Math.Min(width, displayWidth), Math.Min(height, displayHeight));

    /// <summary>Goes fullscreen at the asked size, fitted to the display the window is on.</summary>
    public void EnterFullscreen(int width, int height)
    {
        if (IsWindowFullscreen()) return;
        _windowedWidth = GetScreenWidth();
        _windowedHeight = GetScreenHeight();
        int monitor = GetCurrentMonitor();
        var (w, h) = FitToDisplay(width, height, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        SetWindowSize(w, h);
        ToggleFullscreen();
    }

    /// <summary>F11: fullscreen over the whole display, or back to the window as it was.</summary>
    public void Toggle()
    {
        if (!IsWindowFullscreen())
        {
            int monitor = GetCurrentMonitor();
            EnterFullscreen(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            return;
        }
        ToggleFullscreen();
        if (_windowedWidth > 0) SetWindowSize(_windowedWidth, _windowedHeight);
    }
}
