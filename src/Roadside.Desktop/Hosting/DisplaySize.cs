using System.Runtime.InteropServices;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// The size of the X display, asked before the window opens: a window far larger than the display is refused by the
/// X server, and the window library then ends the process. Keep it until the window is open: an X server starts
/// over when its last client leaves, and the window's connection would then be turned away.
/// </summary>
internal sealed partial class DisplaySize : IDisposable
{
    private const string X11 = "libX11.so.6";

    private nint _display;

    private DisplaySize(nint display, int width, int height, bool unreachable = false)
    {
        _display = display;
        Width = width;
        Height = height;
        Unreachable = unreachable;
    }

    /// <summary>The display's width in pixels; 0 when there is no X display to ask.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The display is named but turned the connection away: the window library would crash on it.</summary>
    public bool Unreachable { get; }

    public static DisplaySize Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new(0, 0, 0);
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return new(0, 0, 0, unreachable: true);
            int screen = XDefaultScreen(display);
            return new(display, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new(0, 0, 0);
        }
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial int XDisplayWidth(nint display, int screen);
    [LibraryImport(X11)] private static partial int XDisplayHeight(nint display, int screen);
}
