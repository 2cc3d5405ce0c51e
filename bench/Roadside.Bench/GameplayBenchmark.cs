using Roadside;
using System.Diagnostics;
using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Desktop.UI;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Roadside.Bench;

/// <summary>
/// The whole driving scene with the car at full throttle: first the headless game frame, then (with a display) the
/// frame drawn at 1280x720 as the desktop draws it, world and interface. Half the frames drive through the city
/// from the spawn, half along the fast road, where the view reaches furthest; then the city again at midnight, its
/// street lamps and the car's headlights lit. Each window opens in a process of its
/// own: a second window in one process could crash it once the first had closed.
/// </summary>
public sealed class GameplayBenchmark : IBenchmark
{
    private const int Width = 1280, Height = 720;
    private const int HeadlessRuns = 3_000;
    private const int WarmupFrames = 120, MeasuredFrames = 600;
    private const double HeadlessTargetMicros = 1_000, TargetFps = 60;
    private const string ChildVariable = "ROADSIDE_GAMEPLAY_BENCH_MSAA";

    public string Name => "gameplay";
    public string Description => "the full city scene with the car driving: headless frame, and drawn at 1280x720 under a display";

    public void Run()
    {
        if (Environment.GetEnvironmentVariable(ChildVariable) is { } msaa)
        {
            Rendered(msaa == "1" ? SceneRenderer.WindowFlags | SceneRenderer.Multisampling : SceneRenderer.WindowFlags, msaa == "1" ? "msaa 4x" : "no msaa");
            return;
        }
        using (var host = StartCity())
        {
            var drive = new Drive(host);
            var timing = Timings.Measure(drive.Step, HeadlessRuns);
            Timings.Report("gameplay headless frame", timing, HeadlessTargetMicros);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < HeadlessRuns; i++) drive.Step();
            Console.WriteLine($"gameplay headless frame: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)HeadlessRuns:F0} bytes allocated per frame");
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("gameplay rendered: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        // Without multisampling, which costs the software rasteriser most of its time, and with it.
        foreach (var flag in new[] { "0", "1" })
        {
            var (exit, output) = ChildProcess.Run(Name, ChildVariable, flag);
            Console.Write(output);
            if (exit != 0) Console.WriteLine($"gameplay rendered: the run failed (exit {exit})");
        }
    }

    private static HeadlessHost StartCity()
    {
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        var host = GameBootstrap.Headless(GameScenes.Create(), store).Start(GameplayScene.Name);
        host.Services.ScreenWidth = Width;
        host.Services.ScreenHeight = Height;
        host.Step();
        return host;
    }

    private static void Rendered(Rl.ConfigFlags flags, string label)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(flags);
        InitWindow(Width, Height, "gameplay benchmark");
        if (!IsWindowReady()) throw new InvalidOperationException("No window could be opened on the display.");
        var fonts = new UiFonts();
        var renderer = new SceneRenderer();
        var ui = new UiRenderer(fonts, t => renderer.GetTexture(t));
        var host = StartCity();
        host.Host.Services.Set(new TextMetrics(fonts.Width));
        try
        {
            var drive = new Drive(host);
            void Frame()
            {
                drive.Step();
                BeginDrawing();
                renderer.Render(host.Scene, GetRenderWidth(), GetRenderHeight());
                ui.Draw(host.Scene, GetRenderWidth(), GetRenderHeight(), host.Time.UnscaledTime);
                ui.DrawOverlay(host.Host.Overlay);
                EndDrawing();
            }
            var city = Measure(Frame);
            int cityDraws = renderer.DrawCalls;
            drive.ToFastRoad();
            var road = Measure(Frame);
            int roadDraws = renderer.DrawCalls;
            // Midnight, held there: the street lamps and the headlights lit.
            var day = host.Scene.FindObjectOfType<TimeController>()!;
            (day.currentTimeOfDay, day.timeMultiplier) = (0f, 0f);
            drive.ToCity();
            var night = Measure(Frame);
            foreach (var (where, ms, draws) in new[] { ("city", city, cityDraws), ("fast road", road, roadDraws), ("night", night, renderer.DrawCalls) })
                Console.WriteLine($"gameplay rendered, {label}, {where,-9}: median {ms.Median:F2} ms ({1000 / ms.Median:F0} fps), p99 {ms.P99:F2} ms, " +
                                  $"CPU {ms.CpuMs:F1} ms/frame (all threads), {draws} draw calls (target >= {TargetFps:F0} fps) {(1000 / ms.Median >= TargetFps ? "ok" : "MISSED")}");
        }
        finally
        {
            host.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            CloseWindow();
        }
    }

    /// <summary>Wall time per frame, and the CPU time of all the process's threads (the software rasteriser's too), which a busy machine disturbs less.</summary>
    private static (double Median, double P99, double CpuMs) Measure(Action frame)
    {
        for (int i = 0; i < WarmupFrames; i++) frame();
        var ms = new double[MeasuredFrames];
        var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / MeasuredFrames;
        Array.Sort(ms);
        return (ms[ms.Length / 2], ms[(int)(ms.Length * 0.99)], cpu);
    }

    /// <summary>Holds the throttle; before the car reaches the city's northern edge or the end of the fast road, puts it back.</summary>
    private sealed class Drive
    {
        private static readonly Vector3 FastRoadStart = new(-CityMap.FastRoadHalfLength + 20f, CityMap.GroundY + 0.3f, CityMap.FastRoadZ - CityMap.FastRoadWidth / 4f);
        private static readonly Quaternion East = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        private readonly HeadlessHost _host;
        private readonly RigidBody _car;
        private bool _onFastRoad;

        public Drive(HeadlessHost host)
        {
            _host = host;
            _car = host.Scene.FindObjectOfType<VehicleController>()!.Object.GetComponent<RigidBody>()!;
            host.Input.SetKey(Key.W, true);
        }

        public void ToFastRoad()
        {
            _onFastRoad = true;
            _car.Teleport(FastRoadStart, East);
        }

        public void ToCity()
        {
            _onFastRoad = false;
            _car.Teleport(CityMap.SpawnPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, CityMap.SpawnHeading * MathF.PI / 180f));
        }

        public void Step()
        {
            var at = _car.Transform.Position;
            if (_onFastRoad && at.X > CityMap.FastRoadHalfLength - 100f) _car.Teleport(FastRoadStart, East);
            else if (!_onFastRoad && at.Z > CityMap.CityHalfSize - 20f) _car.Teleport(CityMap.SpawnPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, CityMap.SpawnHeading * MathF.PI / 180f));
            _host.Step();
        }
    }
}
