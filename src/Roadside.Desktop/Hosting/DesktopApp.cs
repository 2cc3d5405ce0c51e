using System.Diagnostics;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Raylib_cs;
using Roadside;
using Roadside.Art;
using Roadside.Desktop.Audio;
using Roadside.Desktop.Automation;
using Roadside.Desktop.Input;
using Roadside.Desktop.Rendering;
using Roadside.Desktop.UI;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.State;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// The window and its loop: input into the snapshot, one game frame, then the world, the interface
/// and the overlay, captures, and sound. Everything here runs on the thread that opened the window.
/// </summary>
public sealed class DesktopApp
{
    public const string Title = "Roadside";

    /// <summary>The version the build was given, with the commit it was built from when known.</summary>
    public static string Version =>
        typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private readonly Log _log;
    private readonly ScriptRunner? _script;

    public DesktopApp(DesktopOptions options, string dataFolder, Log log, ScriptRunner? script)
    {
        _options = options;
        _dataFolder = dataFolder;
        _log = log;
        _script = script;
    }

    /// <summary>Runs until the window closes, the game quits, the frame count is reached or the script ends it.</summary>
    public int Run(SceneCatalogue catalogue, int startScene, Func<PreferenceStore> openStore)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Recording takes the sound card's place, so no device is opened for it.
        var device = _options.RecordAudio is null ? new SoundDevice(_log) : null;
        var faces = UiFonts.Prepare();
        var services = new DesktopServices(_dataFolder, _log, paced: _options.FixedDelta is null);
        services.TargetFrameRate = 60;
        var fontsMade = new TaskCompletionSource<UiFonts>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<(GameHost Host, ExceptionDispatchInfo? Failure)> loading;
        var flags = SceneRenderer.WindowFlags;
        if (_options.Msaa) flags |= SceneRenderer.Multisampling;
        SetConfigFlags(flags);
        using (var display = DisplaySize.Open())
        {
            if (display.Unreachable)
            {
                _log.Error($"cannot open a window: the display {Log.Quote(Environment.GetEnvironmentVariable("DISPLAY"))} cannot be reached");
                device?.Dispose();
                return 1;
            }
            var (width, height) = WindowMode.FitToDisplay(_options.Width, _options.Height, display.Width, display.Height);
            if ((width, height) != (_options.Width, _options.Height))
                _log.Info($"a {_options.Width}x{_options.Height} window is larger than the display: opening at {width}x{height}");
            // The store, the host and the first scene are made beside the window's opening, its fonts and shaders:
            // none of them calls the window. The frames keep the screen size up to date from the first on.
            services.SetScreenSize(width, height);
            services.LoadingBesideWindow();
            // A thread of its own: the pool is about to fill with the sounds' making, which it must not queue behind.
            loading = Task.Factory.StartNew(() => Load(catalogue, startScene, openStore, services, faces, fontsMade.Task, device),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            GameSounds.Prepare();
            InitWindow(width, height, Title);
        }
        services.WindowOpened();
        WindowIcon.Apply();
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        SetWindowMinSize(320, 180);
        if (_options.Fullscreen) services.EnterFullscreen(_options.Width, _options.Height);
        var fonts = new UiFonts(faces.Result);
        fontsMade.SetResult(fonts);
        var renderer = new SceneRenderer();
        var ui = new UiRenderer(fonts, t => renderer.GetTexture(t));
        using var buttons = new RaylibWindowButtons();
        var input = new InputReader(buttons, _script is null ? null : _script.Holds);
        // A failure to make the host is the process's, as it always was; one in the scene's set-up is the game's, below.
        var (host, failure) = loading.GetAwaiter().GetResult();
        services.Loaded();
        SoundRecording? recording = null;
        try
        {
            failure?.Throw();
            // The command line's window wins over the one chosen in the options.
            if (!_options.WindowGiven) WindowChoice.Restore(host);
            try
            {
                if (_options.RecordAudio is { } wav) recording = new SoundRecording(host.Audio, wav, _log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"cannot record the sound to {_options.RecordAudio}: {e.Message}");
                return 2;
            }
            // What the interface would draw this frame, for the renderer to ask when it keeps a still picture.
            (Scene Scene, int W, int H)? drawing = null;
            ulong InterfaceDigest() => ui.Digest(drawing!.Value.Scene, drawing.Value.W, drawing.Value.H, host.Time.UnscaledTime, host.Overlay);
            Func<ulong> interfaceDigest = InterfaceDigest;
            var clamp = new FirstFrameClamp();
            var settler = new MemorySettler();
            var timings = new FrameTimings();
            for (long frame = 0; !WindowShouldClose(); frame++)
            {
                timings.FrameStarted();
                float dt = _options.FixedDelta ?? clamp.Apply(GetFrameTime(), host.ActiveScene);
                services.SetScreenSize(GetScreenWidth(), GetScreenHeight());
                input.Read(host.Input, host.Actions, dt);
                _script?.BeforeFrame(frame, host);
                if (host.Actions.Pressed(InputAction.ToggleFullscreen)) WindowChoice.ToggleFullscreen(host);
                host.Input.BuildTouches();
                host.Frame(dt);

                var scene = host.ActiveScene!;
                int w = GetScreenWidth(), h = GetScreenHeight();
                timings.DrawingStarted();
                BeginDrawing();
                // A still world is drawn from its kept picture, and an unchanged interface only where things moved
                // under it; a capture of the scene alone needs it drawn whole, and multisampling cannot be copied into.
                bool whole = _options.WholeFrames || _options.Msaa || services.SceneCaptureAsked;
                drawing = (scene, w, h);
                var area = renderer.Render(scene, w, h, whole ? null : interfaceDigest);
                // The interface clipped only to a part of the window, never to all of it: a clip costs a flush.
                Rectangle? redrawn = area.Width < w || area.Height < h ? area : null;
                foreach (var path in services.TakeSceneCaptures()) Capture(path);
                ui.Draw(scene, w, h, host.Time.UnscaledTime, redrawn);
                ui.DrawOverlay(host.Overlay, redrawn);
                var captures = services.TakeCaptures();
                bool scriptQuit = _script?.AfterFrame(frame, host, captures.Add) ?? false;
                foreach (var path in captures) Capture(path);
                timings.DrawingEnded();
                EndDrawing();
                timings.Presented();
                if (frame == 0) _log.Info($"first frame presented {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");

                settler.AfterFrame(scene);
                recording?.Advance(dt);
                host.Input.NextFrame();
                if (scriptQuit || host.QuitRequested || services.QuitRequested || frame + 1 >= (_options.Frames ?? long.MaxValue)) break;
                services.Pacer.Wait();
            }
            if (_options.FrameTimes is { } file) timings.Write(file, _log);
            _log.Info("window closed");
            return 0;
        }
        catch (ScriptException e)
        {
            _log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // Into the log file too, where a player's report or a smoke test can find it.
            _log.Error($"the game stopped: {e}");
            return 1;
        }
        finally
        {
            // Fonts and sounds must go before the window and its context do.
            host.Dispose();
            recording?.Dispose();
            device?.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            CloseWindow();
        }
    }

    /// <summary>
    /// Off the window's thread: the store, the host measuring with the fonts' glyphs, and the first scene built. A
    /// failure in the scene's set-up comes back with the host, to be reported where the game's failures are.
    /// </summary>
    private (GameHost, ExceptionDispatchInfo?) Load(SceneCatalogue catalogue, int startScene, Func<PreferenceStore> openStore,
        DesktopServices services, Task<(FontGlyphs?, FontGlyphs?)> faces, Task<UiFonts> fontsMade, SoundDevice? device)
    {
        var host = GameBootstrap.Create(catalogue, openStore(), _log, services);
        device?.Play(host.Audio);
        // Without the TrueType face the window's own font is measured, once the window has made it.
        host.Services.Set(new TextMetrics(UiFonts.MeasureOf(faces.Result) ?? ((text, size, bold) => fontsMade.Result.Width(text, size, bold))));
        if (_options.Quality is { } quality) host.Quality.SetQualityLevel(quality);
        try
        {
            host.Start(startScene);
            return (host, null);
        }
        catch (Exception e)
        {
            return (host, ExceptionDispatchInfo.Capture(e));
        }
    }

    /// <summary>Saves the frame drawn so far; must run before EndDrawing, after a flush of the batch.</summary>
    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (ExportImage(image, path)) _log.Info($"screenshot written: {Log.Quote(path)}");
            else _log.Warn($"could not write screenshot {Log.Quote(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"could not write screenshot {Log.Quote(path)}: {Log.Escape(e.Message)}");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
