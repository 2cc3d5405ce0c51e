using Roadside;
using System.Diagnostics;
using System.Globalization;
using Roadside.Cameras;
using Roadside.Desktop.Hosting;
using Roadside.Desktop.Rendering;
using Roadside.Desktop.UI;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Roadside.Bench;

/// <summary>
/// A player's drive: first the desktop executable itself under its 60 fps cap, driven round the city by a script,
/// and its garage left standing; then the city scene opened as the desktop opens it, 60 seconds of driving round
/// the city in real time, each frame advancing by the time the last one took, unpaced. Every case runs in a
/// process of its own, so each window is the first of its process and start-up is measured from the process's start.
/// </summary>
public sealed class DriveBenchmark : IBenchmark
{
    private const string ChildVariable = "ROADSIDE_DRIVE_BENCH_CASE";
    private const string SecondsVariable = "ROADSIDE_DRIVE_SECONDS";
    private const string OnlyVariable = "ROADSIDE_DRIVE_ONLY";
    private const double DefaultSeconds = 60;
    private const double SteadyAfterMs = 10_000;
    private const double TargetP50Ms = 1000.0 / 60, TargetP99Ms = 22, TargetStartupMs = 1000;

    /// <summary>Each view a player can be in gets a case; the quality level is the one the host starts with unless given.</summary>
    private static readonly DriveCase[] Cases =
    [
        // What a player gets: the executable, paced, every view on (the map, the mirror strip, the rear camera).
        new("1280x720 paced", 1280, 720, Judged: true, Mode: DriveMode.Paced, Script: ["60 click SwitchBackCam"]),
        new("1920x1080 paced", 1920, 1080, Judged: false, Mode: DriveMode.Paced, Script: ["60 click SwitchBackCam"]),
        // The city at its busiest, the level chosen in the options as a player would.
        new("1280x720 traffic high", 1280, 720, Judged: true, Mode: DriveMode.Paced,
            Script: ["30 click OptionsPanelButton", "32 click GAMETab", "34 click SetTrafficHigh", "36 click CloseOptionsPanel", "60 click SwitchBackCam"]),
        new("garage idle", 1280, 720, Judged: true, Mode: DriveMode.GarageIdle),
        new("1280x720", 1280, 720, Judged: true),
        new("1920x1080", 1920, 1080, Judged: false),
        new("1280x720 low", 1280, 720, Judged: false, Quality: 0),
        // The map's own cost: the judged case less its map camera.
        new("1280x720 no map", 1280, 720, Judged: false, Map: false),
        // The rear-view mirror strip is on in every case above; these show what it and the rear camera cost.
        new("1280x720 no mirror", 1280, 720, Judged: false, Setup: scene => scene.Find(DrivingCameras.MirrorStripName)!.SetActive(false)),
        new("1280x720 rear cam", 1280, 720, Judged: true, Setup: scene => UiSystem.Of(scene).Click(nameof(ActiateBackCamUI.SwitchBackCam))),
    ];

    public string Name => "drive";
    public string Description => "the desktop executable paced at 60 fps round the city (1280x720, 1920x1080) and its idle garage; then 60 s unpaced drives at 1280x720 (also without the map, without the mirror strip and with the rear camera), 1920x1080 and low quality (ROADSIDE_DRIVE_SECONDS, ROADSIDE_DRIVE_ONLY)";

    public void Run()
    {
        if (Environment.GetEnvironmentVariable(ChildVariable) is { } name)
        {
            RunCase(Cases.Single(c => c.Name == name));
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("drive: skipped, no display (run under xvfb-run -a -s \"-screen 0 1920x1080x24\")");
            return;
        }
        double seconds = Seconds();
        // A part of a name picks the cases to run ("paced", "1920x1080").
        var only = Environment.GetEnvironmentVariable(OnlyVariable);
        foreach (var c in Cases.Where(c => string.IsNullOrEmpty(only) || c.Name.Contains(only, StringComparison.Ordinal)))
        {
            if (c.Mode == DriveMode.Paced)
            {
                DesktopCases.Paced(c, seconds);
                continue;
            }
            if (c.Mode == DriveMode.GarageIdle)
            {
                DesktopCases.GarageIdle(c);
                continue;
            }
            var (exit, output) = ChildProcess.Run(Name, ChildVariable, c.Name);
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
            if (exit != 0 || line is null)
            {
                Console.WriteLine($"drive {c.Name}: the run failed (exit {exit}):\n{output}");
                continue;
            }
            var f = line.Split(' ').Skip(1).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var (p50, p90, p99, max, frames, startup, bytes, rss, draws, cpu) = (f[0], f[1], f[2], f[3], (int)f[4], f[5], f[6], f[7], (int)f[8], f[9]);
            bool ok = p50 <= TargetP50Ms && p99 <= TargetP99Ms && startup <= TargetStartupMs;
            Console.WriteLine($"drive {c.Name,-12}: p50 {p50:F2} ms ({1000 / p50:F0} fps), p90 {p90:F2}, p99 {p99:F2}, max {max:F1} ms over {frames} frames, CPU {cpu:F1} ms/frame (all threads); " +
                              $"first city frame {startup:F0} ms after start; {bytes:F0} B allocated per steady frame; RSS {rss:F0} MiB; {draws} draw calls" +
                              (c.Judged ? $" (target: p50 <= {TargetP50Ms:F1}, p99 <= {TargetP99Ms:F0} ms, start <= {TargetStartupMs:F0} ms) {(ok ? "ok" : "MISSED")}" : ""));
            if (output.Split('\n').FirstOrDefault(l => l.StartsWith("MEMORY ", StringComparison.Ordinal)) is { } memory)
                Console.WriteLine($"drive {c.Name,-12}: {memory["MEMORY ".Length..]}");
        }
    }

    /// <summary>The desktop's loop, with the driver's stick in place of the player's hands.</summary>
    private static void RunCase(DriveCase c)
    {
        double seconds = Seconds();
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(SceneRenderer.WindowFlags);
        InitWindow(c.Width, c.Height, "drive benchmark");
        var fonts = new UiFonts();
        var renderer = new SceneRenderer();
        var ui = new UiRenderer(fonts, t => renderer.GetTexture(t));
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        var host = GameBootstrap.Create(GameScenes.Create(), store);
        host.Services.Set(new TextMetrics(fonts.Width));
        if (c.Quality is { } level) host.Quality.SetQualityLevel(level);
        host.Start(host.Catalogue.IndexOf(GameplayScene.Name));
        if (!c.Map) host.ActiveScene!.Find(MapPanel.MapCameraName)!.SetActive(false);
        CityLoopDriver? driver = null;
        var process = Process.GetCurrentProcess();
        var cpuFrom = TimeSpan.Zero;
        var clamp = new FirstFrameClamp();

        var times = new List<double>(8192);
        var rssByMinute = new List<double>();
        double startup = 0, elapsed = 0;
        // Bytes are counted in steady play, once the car is out on the road and every path has run once.
        long allocatedFrom = 0;
        int steadyFrom = -1;
        // As the window measures the first frame: from the window's opening, loading included.
        float dt = (float)GetTime();
        while (elapsed < seconds * 1000)
        {
            long start = Stopwatch.GetTimestamp();
            driver?.Steer(dt);
            host.Input.BuildTouches();
            host.Frame(clamp.Apply(dt, host.ActiveScene));
            var scene = host.ActiveScene!;
            int w = GetScreenWidth(), h = GetScreenHeight();
            BeginDrawing();
            renderer.Render(scene, w, h);
            ui.Draw(scene, w, h, host.Time.UnscaledTime);
            ui.DrawOverlay(host.Overlay);
            EndDrawing();
            host.Input.NextFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (startup == 0)
            {
                startup = (DateTime.Now - process.StartTime).TotalMilliseconds;
                process.Refresh();
                cpuFrom = process.TotalProcessorTime;
                // The car is placed by the scene's first frame.
                driver = new CityLoopDriver(host.Input, host.ActiveScene!.FindObjectOfType<VehicleController>()!);
                c.Setup?.Invoke(host.ActiveScene!);
            }
            else
            {
                if (steadyFrom < 0 && elapsed >= Math.Min(SteadyAfterMs, seconds * 500))
                {
                    steadyFrom = times.Count;
                    allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
                }
                times.Add(ms);
                if ((int)((elapsed + ms) / 60_000) > (int)(elapsed / 60_000))
                {
                    process.Refresh();
                    rssByMinute.Add(process.WorkingSet64 / (1024.0 * 1024.0));
                }
                elapsed += ms;
            }
            dt = (float)(ms / 1000);
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedFrom) / (double)Math.Max(1, times.Count - steadyFrom);
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuFrom).TotalMilliseconds / times.Count;
        double rss = process.WorkingSet64 / (1024.0 * 1024.0);
        int draws = renderer.DrawCalls;
        times.Sort();
        double P(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT {P(0.5)} {P(0.9)} {P(0.99)} {times[^1]} {times.Count} {startup} {bytesPerFrame} {rss} {draws} {cpu}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"MEMORY managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):F0} MiB; RSS after each minute: {string.Join(", ", rssByMinute.Select(r => r.ToString("F0", CultureInfo.InvariantCulture)))} MiB"));
        host.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        CloseWindow();
    }

    private static double Seconds() =>
        double.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), CultureInfo.InvariantCulture, out var s) ? s : DefaultSeconds;
}

/// <summary>How a drive case runs: the benchmark's own unpaced loop, or the desktop executable.</summary>
internal enum DriveMode { Unpaced, Paced, GarageIdle }

/// <summary>
/// One case of the drive benchmark. <paramref name="Setup"/> runs on the scene of an unpaced case after its first
/// frame; <paramref name="Script"/> adds automation lines to a paced one.
/// </summary>
internal sealed record DriveCase(string Name, int Width, int Height, bool Judged, int? Quality = null, bool Map = true,
    Action<Scene>? Setup = null, DriveMode Mode = DriveMode.Unpaced, IReadOnlyList<string>? Script = null)
{
    public IReadOnlyList<string> Script { get; init; } = Script ?? [];
}
