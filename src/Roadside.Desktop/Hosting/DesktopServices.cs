using System.ComponentModel;
using System.Diagnostics;
using Roadside.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// The application services of the window. Screen captures and the frame rate are only recorded here
/// and carried out by the main loop, so every window call stays on the window's thread (the game's frame runs there
/// too, so its window size and fullscreen calls act at once).
/// </summary>
public sealed class DesktopServices : IApplicationServices
{
    private readonly string _dataFolder;
    private readonly Log _log;
    private List<string> _captures = new();
    private List<string> _taken = new();
    private List<string> _sceneCaptures = new();
    private List<string> _sceneTaken = new();
    private readonly bool _paced;
    private int _targetFrameRate = 60;
    private readonly WindowMode _window = new();

    /// <param name="paced">False under a fixed frame time, where automation runs as fast as it can.</param>
    public DesktopServices(string dataFolder, Log log, bool paced)
    {
        _dataFolder = dataFolder;
        _log = log;
        _paced = paced;
    }

    public bool QuitRequested { get; private set; }
    public string DataFolder => _dataFolder;
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            if (_paced) Pacer.FrameRate = value;
        }
    }

    /// <summary>Holds the window's loop to the target frame rate; the window library's own wait stays off.</summary>
    internal FramePacer Pacer { get; } = new();

    // While the first scene is built beside the opening window, the display it is on as measured once it is open.
    private TaskCompletionSource<(int Width, int Height)>? _displayWhileLoading;

    public int DisplayWidth => _displayWhileLoading is { } d ? d.Task.Result.Width : GetMonitorWidth(GetCurrentMonitor());
    public int DisplayHeight => _displayWhileLoading is { } d ? d.Task.Result.Height : GetMonitorHeight(GetCurrentMonitor());

    /// <summary>The game is about to be loaded off the window's thread, which must not call the window.</summary>
    internal void LoadingBesideWindow() => _displayWhileLoading = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>On the window's thread once the window is open: tells the loading what it may ask of the display.</summary>
    internal void WindowOpened()
    {
        int monitor = GetCurrentMonitor();
        _displayWhileLoading?.TrySetResult((GetMonitorWidth(monitor), GetMonitorHeight(monitor)));
    }

    /// <summary>The loading is done: from now on the window's thread asks the display itself.</summary>
    internal void Loaded() => _displayWhileLoading = null;

    public bool Fullscreen
    {
        get => IsWindowFullscreen();
        set
        {
            if (value != IsWindowFullscreen()) _window.Toggle();
        }
    }

    public void SetWindowSize(int width, int height)
    {
        Fullscreen = false;
        Raylib_cs.Raylib.SetWindowSize(width, height);
        SetScreenSize(width, height);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Hands an http or https address to the desktop's opener as one argument, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        // The opener gets exactly the address that was checked, never the raw text.
        if (UrlPolicy.Check(url) is not { } address)
        {
            _log.Warn($"refused to open {Log.Quote(url)}: only http and https addresses leave the game");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            _log.Warn($"could not open {Log.Quote(address)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Captures the frame being drawn; a relative path lands in the data folder.</summary>
    public void CaptureScreenshot(string path, bool sceneOnly = false) =>
        (sceneOnly ? _sceneCaptures : _captures).Add(Path.GetFullPath(Path.Combine(_dataFolder, path)));

    /// <summary>Whether a capture of the scene alone waits for this frame.</summary>
    internal bool SceneCaptureAsked => _sceneCaptures.Count > 0;

    /// <summary>The captures of the scene alone asked for since the last call, taken before the interface is drawn.</summary>
    internal List<string> TakeSceneCaptures()
    {
        (_sceneTaken, _sceneCaptures) = (_sceneCaptures, _sceneTaken);
        _sceneCaptures.Clear();
        return _sceneTaken;
    }

    /// <summary>The captures asked for since the last call; the list is cleared by the next call.</summary>
    internal List<string> TakeCaptures()
    {
        (_taken, _captures) = (_captures, _taken);
        _captures.Clear();
        return _taken;
    }

    /// <summary>--fullscreen: fullscreen at the asked size, fitted to the display.</summary>
    internal void EnterFullscreen(int width, int height) => _window.EnterFullscreen(width, height);

    internal void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }
}
