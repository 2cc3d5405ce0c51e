/*
 * Times drawn frames at each picture level and reports percentiles. Run has two roles: without the
 * child variable it starts this benchmark again for each level through ChildProcess; with it set,
 * RunLevel opens the window, plays the scene and prints one RESULT line. The parent finds that
 * line in the child's output and parses it, so the order of its five numbers must match on both
 * sides.
 */
using Roadside;
using System.Diagnostics;
using System.Globalization;
using Roadside.Desktop.Hosting;
using Roadside.Desktop.Rendering;
using Roadside.Desktop.UI;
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
/// The driving scene drawn at 1280x720 at each picture level as the settings menu applies it (the stored choice,
/// put back when the scene starts), the car driving its loop round the city. Each level opens its window in a
/// process of its own.
/// </summary>
public sealed class GraphicsLevelsBenchmark : IBenchmark
{
    private const string ChildVariable = "ROADSIDE_GRAPHICS_BENCH_LEVEL";
    private const int Width = 1280, Height = 720;
    private const int WarmupFrames = 180, MeasuredFrames = 1200;
    private const double TargetP50Ms = 1000.0 / 60;

    public string Name => "graphics";
    public string Description => "the driving scene at 1280x720 at the low, medium and high picture levels of the settings: frame-time percentiles";

    public void Run()
    {
        if (Environment.GetEnvironmentVariable(ChildVariable) is { } stored)
        {
            RunLevel(GraphicsLevel.OfStored(int.Parse(stored, CultureInfo.InvariantCulture))!);
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("graphics: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        foreach (var level in GraphicsLevel.All)
        {
            var (exit, output) = ChildProcess.Run(Name, ChildVariable, level.Stored.ToString(CultureInfo.InvariantCulture));
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
            // A child that failed or printed no result is reported with its whole output, and the
            // next level still runs.
            if (exit != 0 || line is null)
            {
                Console.WriteLine($"graphics {level.Quality.Name}: the run failed (exit {exit}):\n{output}");
                continue;
            }
            // Skips the RESULT word; the numbers are p50, p90, p99, maximum and draw calls,
            // written and read in the invariant culture so that a decimal comma can't break the
            // parse.
            var f = line.Split(' ').Skip(1).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var (p50, p90, p99, max, draws) = (f[0], f[1], f[2], f[3], (int)f[4]);
            Console.WriteLine($"graphics {level.Quality.Name,-6}: p50 {p50:F2} ms ({1000 / p50:F0} fps), p90 {p90:F2}, p99 {p99:F2}, max {max:F1} ms " +
                              $"over {MeasuredFrames} frames; {draws} draw calls (target p50 <= {TargetP50Ms:F1} ms) {(p50 <= TargetP50Ms ? "ok" : "MISSED")}");
        }
    }

    private static void RunLevel(GraphicsLevel level)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // raylib applies these flags when it creates the window, so they have to be set before
        // InitWindow.
        SetConfigFlags(SceneRenderer.WindowFlags);
        InitWindow(Width, Height, "graphics benchmark");
        var fonts = new UiFonts();
        var renderer = new SceneRenderer();
        var ui = new UiRenderer(fonts, t => renderer.GetTexture(t));
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        Keys.TutorialInt.Set(store, 1);
        Keys.Graphics.Set(store, level.Stored);
        var host = GameBootstrap.Create(GameScenes.Create(), store);
        host.Services.Set(new TextMetrics(fonts.Width));
        host.Start(host.Catalogue.IndexOf(GameplayScene.Name));
        var clamp = new FirstFrameClamp();
        CityLoopDriver? driver = null;
        var times = new List<double>(MeasuredFrames);
        float dt = 1f / 60;
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            driver?.Steer(dt);
            host.Input.BuildTouches();
            host.Frame(clamp.Apply(dt, host.ActiveScene));
            // Made once, after the first frame, so that frame runs unsteered and the later ones
            // all steer the same car.
            driver ??= new CityLoopDriver(host.Input, host.ActiveScene!.FindObjectOfType<VehicleController>()!);
            BeginDrawing();
            renderer.Render(host.ActiveScene!, GetScreenWidth(), GetScreenHeight());
            ui.Draw(host.ActiveScene!, GetScreenWidth(), GetScreenHeight(), host.Time.UnscaledTime);
            ui.DrawOverlay(host.Overlay);
            EndDrawing();
            host.Input.NextFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frame >= WarmupFrames) times.Add(ms);
            // Hands the next frame this one's wall time, drawing included, so that game time
            // follows the clock instead of assuming 60 frames a second.
            dt = (float)(ms / 1000);
        }
        times.Sort();
        // With 1,200 sorted times P(0.5) is times[600] and P(0.99) is times[1188]; the Min keeps a
        // q of 1 inside the list.
        double P(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {P(0.5)} {P(0.9)} {P(0.99)} {times[^1]} {renderer.DrawCalls}"));
        // The renderer's and fonts' graphics resources need the window's context, so they are
        // released before CloseWindow.
        host.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        CloseWindow();
    }
}
