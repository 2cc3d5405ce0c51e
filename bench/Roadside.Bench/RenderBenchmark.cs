/*
 * Compares the scene renderer with a hand-prepared Raylib loop, using one program in several
 * roles. Run looks at an environment variable: without it, it's the parent, which starts copies of
 * the program through Start and reads their RESULT lines through Child; with it, it runs the pixel
 * checks or goes to RunSide. RunSide opens the window, builds the town and drives one or two
 * IFrameDrawer objects through the same Frame function, so both sides pay for the same work around
 * their own drawing. Drawers load their GPU resources in an open window and must be disposed
 * before it closes.
 */
using Roadside;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Bench;

/// <summary>
/// The scene renderer against a bare Raylib loop that draws the same town the fastest way it can (merged
/// per material, instanced cars, the same shader, near to far as the renderer sorts, matrices and draw order
/// prepared once), after pixel checks of the renderer.
/// Child processes: each side alone for its start-up time and memory, then both taking turns frame by
/// frame for the comparison. Needs a display: run under xvfb-run at 1280x720.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    /// <summary>
    /// Set by Start for the child alone. A process that finds it set never starts children of its
    /// own, which keeps the program from calling itself without end.
    /// </summary>
    private const string ChildVariable = "ROADSIDE_RENDER_BENCH_SIDE";
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Counted per drawer: when two take turns, the process draws twice as many frames.
    /// </summary>
    private const int WarmupFrames = 120, MeasuredFrames = 600;
    private const double TargetRatio = 1.10, TargetFps = 60;

    public string Name => "render";
    public string Description => "town of 2,000 meshes, 8 lights and a rear-view target: renderer vs bare Raylib";

    public void Run()
    {
        var side = Environment.GetEnvironmentVariable(ChildVariable);
        if (side == "checks")
        {
            SetTraceLogLevel(Rl.TraceLogLevel.Warning);
            SetConfigFlags(SceneRenderer.WindowFlags);
            InitWindow(Width, Height, "render checks");
            int failed = RenderChecks.Run();
            CloseWindow();
            Environment.ExitCode = failed == 0 ? 0 : 1;
            return;
        }
        if (side is not null)
        {
            RunSide(side);
            return;
        }
        // Tested after the child roles, so it's the parent that gives up here, before it has
        // started anything.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        if (!Checks()) return;
        // Alone, each side's start-up and memory are its own; taking turns in one process, the frame
        // times meet the same load from the rest of the machine.
        if (Child("bare") is not { } bareAlone || Child("ours") is not { } oursAlone || Child("pair") is not { } pair) return;
        foreach (var (name, r) in new[] { ("bare loop", bareAlone["bare"]), ("renderer", oursAlone["ours"]) })
            Console.WriteLine($"render {name,-9} alone : median {r.Median:F2} ms ({1000 / r.Median:F0} fps), p99 {r.P99:F2} ms, " +
                              $"first frame {r.StartupMs:F0} ms after start, RSS {r.RssMiB:F0} MiB after {WarmupFrames + MeasuredFrames} frames, {r.DrawCalls} draw calls");
        // The pair run prints one RESULT line for each side. Its start-up time and memory belong
        // to both sides together, so they aren't shown here.
        var (bare, ours) = (pair["bare"], pair["ours"]);
        foreach (var (name, r) in new[] { ("bare loop", bare), ("renderer", ours) })
            Console.WriteLine($"render {name,-9} turns : median {r.Median:F2} ms ({1000 / r.Median:F0} fps), p99 {r.P99:F2} ms, CPU {r.CpuMs:F1} ms/frame over all threads");
        // Both conditions have to hold. Bare 10 ms and ours 10.8 ms give 1.080 and 93 fps, which
        // is ok; 16 ms and 17 ms give 1.063 but 59 fps, which is missed. The outcome is printed
        // and changes nothing else.
        double ratio = ours.Median / bare.Median;
        bool ok = ratio <= TargetRatio && 1000 / ours.Median >= TargetFps;
        Console.WriteLine($"render: renderer/bare median {ratio:F3}, CPU {ours.CpuMs / bare.CpuMs:F3} " +
                          $"(target: median <= {TargetRatio:F2}x and >= {TargetFps:F0} fps) {(ok ? "ok" : "MISSED")}");
    }

    /// <summary>Pixel checks first: timing a renderer that draws the wrong picture says nothing.</summary>
    private static bool Checks()
    {
        var (exit, output) = Start("checks");
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries)) Console.WriteLine($"render {line}");
        return exit == 0;
    }

    /// <summary>
    /// Runs this same program again with the benchmark's name as its argument and the role in the
    /// environment, and waits for it to end. Error output isn't redirected, so it goes straight to
    /// the console.
    /// </summary>
    private static (int Exit, string Output) Start(string side)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the process path is the host itself, which needs the
        // assembly as its first argument; a native executable needs no such help.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(RenderBenchmark).Assembly.Location);
        psi.ArgumentList.Add("render");
        psi.Environment[ChildVariable] = side;
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: a child that fills the pipe would block on writing, and
        // the wait would never return.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>
    /// Returns the results by side name, or null after printing the whole output when the child
    /// failed or printed no result.
    /// </summary>
    private static Dictionary<string, Result>? Child(string side)
    {
        var (exit, output) = Start(side);
        // Other output, such as warnings from the graphics library, is passed over.
        var lines = output.Split('\n').Where(l => l.StartsWith("RESULT ", StringComparison.Ordinal)).ToList();
        if (exit != 0 || lines.Count == 0)
        {
            Console.WriteLine($"render: the {side} run failed (exit {exit}):\n{output}");
            return null;
        }
        var results = new Dictionary<string, Result>();
        foreach (var line in lines)
        {
            // Field 0 is the word RESULT and field 1 the side; 2 to 7 are median, p99, start-up,
            // memory, draw calls and CPU. The order is fixed by the line RunSide writes, so the
            // two must change together.
            var f = line.Split(' ');
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            results[f[1]] = new Result(D(2), D(3), D(4), D(5), (int)D(6), D(7));
        }
        return results;
    }

    /// <summary>
    /// One side alone ("ours", "bare"), or both in one process taking turns frame by frame ("pair"), so
    /// that load from elsewhere on the machine falls on both alike.
    /// </summary>
    private static void RunSide(string side)
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(SceneRenderer.WindowFlags);
        // The window comes before the drawers because their constructors load shaders, textures
        // and meshes, which need its graphics context.
        InitWindow(Width, Height, "render benchmark");
        var catalogue = new SceneCatalogue().Add("Town", s => RenderBenchScene.Build(s, extras: false));
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        var scene = host.Scene;
        // A car's place in this array is its number for CarPose. BareSide gets the same array, so
        // both sides give a car the same path.
        var cars = scene.Objects.Where(o => o.Name == "car").Select(o => o.Transform).ToArray();

        var drawers = new List<(string Name, IFrameDrawer Drawer)>();
        if (side is "ours" or "pair") drawers.Add(("ours", new RendererSide(scene)));
        if (side is "bare" or "pair") drawers.Add(("bare", new BareSide(scene, cars)));
        // Shared by all drawers and raised on each call, so in a pair run the cars move on by 1/60
        // s between one side's frame and the other's.
        int frame = 0;
        // One whole frame for either side. The scene's cars are moved for the bare loop too,
        // though it works out its own matrices, so that this cost falls on both.
        void Frame(IFrameDrawer drawer)
        {
            double t = frame++ / 60.0;
            for (int i = 0; i < cars.Length; i++) RenderBenchScene.Place(cars[i], i, t);
            BeginDrawing();
            drawer.Draw(t);
            var (tex, _) = drawer.RearView;
            // The negative source height turns the picture over, since a render texture holds its
            // rows from the bottom up.
            DrawTexturePro(tex, new Rl.Rectangle(0, 0, tex.Width, -tex.Height), new Rl.Rectangle(Width - 500, 20, 480, 200), Vector2.Zero, 0, Rl.Color.White);
            EndDrawing();
        }

        foreach (var (_, d) in drawers) Frame(d);
        // From process start to the end of the first frame, so it takes in the runtime, the
        // window, the scene and the drawer's preparation. Warm-up therefore counts on from 1.
        double startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        for (int i = 1; i < WarmupFrames; i++)
            foreach (var (_, d) in drawers) Frame(d);
        var ms = drawers.Select(_ => new double[MeasuredFrames]).ToArray();
        var cpu = new TimeSpan[drawers.Count];
        var process = Process.GetCurrentProcess();
        for (int i = 0; i < MeasuredFrames; i++)
            for (int k = 0; k < drawers.Count; k++)
            {
                // Refresh makes the process object drop figures it may have kept. The CPU time is
                // read outside the stopwatch's span, so reading it doesn't lengthen the measured
                // frame.
                process.Refresh();
                var cpuBefore = process.TotalProcessorTime;
                long start = Stopwatch.GetTimestamp();
                Frame(drawers[k].Drawer);
                ms[k][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                process.Refresh();
                cpu[k] += process.TotalProcessorTime - cpuBefore;
            }
        // The value belongs to the last Refresh above, when all drawers still hold their
        // resources.
        double rss = process.WorkingSet64 / (1024.0 * 1024.0);
        for (int k = 0; k < drawers.Count; k++)
        {
            // Sorted, index 300 of 600 is the median and index 594 the p99, with five slower
            // frames above it. The CPU figure is a mean over the frames instead.
            Array.Sort(ms[k]);
            // The invariant culture keeps the decimal point that the parent parses, whatever the
            // machine's locale.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"RESULT {drawers[k].Name} {ms[k][MeasuredFrames / 2]} {ms[k][(int)(MeasuredFrames * 0.99)]} {startup} {rss} {drawers[k].Drawer.DrawCalls} {cpu[k].TotalMilliseconds / MeasuredFrames}"));
            // The drawers free GPU objects, so this comes before the window and its context are
            // closed.
            drawers[k].Drawer.Dispose();
        }
        CloseWindow();
    }

    /// <summary>CpuMs counts every thread, software rasteriser included: a measure of work that other load on the machine barely moves.</summary>
    private readonly record struct Result(double Median, double P99, double StartupMs, double RssMiB, int DrawCalls, double CpuMs);

    /// <summary>
    /// Draw is called between BeginDrawing and EndDrawing; it has to leave the main view on the
    /// screen and the rear view in the texture, which Frame reads straight afterwards.
    /// </summary>
    private interface IFrameDrawer : IDisposable
    {
        void Draw(double time);
        (Rl.Texture2D Texture, bool BottomUp) RearView { get; }
        int DrawCalls { get; }
    }

    private sealed class RendererSide(Scene scene) : IFrameDrawer
    {
        private readonly SceneRenderer _renderer = new();

        /// <summary>
        /// The time isn't needed: Frame has already moved the cars in the scene, and the renderer
        /// reads them from there.
        /// </summary>
        public void Draw(double time) => _renderer.Render(scene, GetRenderWidth(), GetRenderHeight());
        public (Rl.Texture2D Texture, bool BottomUp) RearView => _renderer.GetTexture(RenderBenchScene.RearView);
        public int DrawCalls => _renderer.DrawCalls;
        public void Dispose() => _renderer.Dispose();
    }

    /// <summary>
    /// Everything that can be prepared is prepared at start: merged static meshes, camera matrices, light
    /// uniforms. Per frame it computes the car matrices and issues the draws.
    /// </summary>
    private sealed class BareSide : IFrameDrawer
    {
        private readonly LitShader _shader = new();
        /// <summary>
        /// Index 0 is the screen and 1 the rear view, here and in the other arrays kept per view.
        /// </summary>
        private readonly SceneLighting[] _lighting = [new(), new()];
        private readonly List<(GpuMesh Mesh, Rl.Color Color, Rl.Texture2D Texture, Vector4 Uv)> _static = new();
        /// <summary>
        /// Transforms[k] is the matrix of car Cars[k] and is written anew in each Draw; Local is
        /// the part's offset from its car, the same for the whole group.
        /// </summary>
        private readonly List<(GpuMesh Mesh, Rl.Color Color, Matrix4x4 Local, Matrix4x4[] Transforms, int[] Cars)> _instanced = new();
        /// <summary>
        /// Textures made by Upload, to be freed in Dispose. The shared white one isn't among them,
        /// so it's freed once, on its own.
        /// </summary>
        private readonly List<Rl.Texture2D> _textures = new();
        private readonly (Matrix4x4 View, Matrix4x4 Proj, Frustum Frustum, int W, int H)[] _views = new (Matrix4x4, Matrix4x4, Frustum, int, int)[2];
        private readonly Rl.RenderTexture2D _rear;
        private readonly Rl.Texture2D _white;
        private readonly Rl.Color _sky, _horizon;
        /// <summary>
        /// How far down the picture the horizon lies, from the top, as a share of its height.
        /// </summary>
        private readonly float[] _horizonFraction = new float[2];
        // Per view, the visible static chunks near to far: the same order the renderer draws them in.
        private readonly List<(int Mesh, int Chunk)>[] _order = [new(), new()];
        /// <summary>
        /// BeginMode3D needs a camera to set up depth testing; View replaces its matrices straight
        /// afterwards, so these numbers don't shape the picture.
        /// </summary>
        private readonly Rl.Camera3D _mode3D = new(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45, Rl.CameraProjection.Perspective);

        public BareSide(Scene scene, Transform[] cars)
        {
            var img = GenImageColor(1, 1, Rl.Color.White);
            _white = LoadTextureFromImage(img);
            UnloadImage(img);
            _rear = LoadRenderTexture(RenderBenchScene.RearView.Width, RenderBenchScene.RearView.Height);
            var settings = scene.RenderSettings;
            _sky = LitShader.Variant.ToRl(settings.SkyColor);
            _horizon = LitShader.Variant.ToRl(settings.HorizonColor);

            var renderers = scene.FindObjectsOfType<MeshRenderer>().ToList();
            // Merged as the renderer merges: by texture and tiling, the colours in the vertices.
            foreach (var group in renderers.Where(r => r.IsStatic).GroupBy(r => (r.Material!.MainTexture, r.Material.TextureScale)))
            {
                // Cuts each group into cells of 160 units by object position, so chunks can be
                // culled, sorted and lit one by one. Floor keeps the cells even around zero: X -10
                // falls in cell -1 and X 10 in cell 0, where a plain cast would put both in 0.
                var cells = group.GroupBy(r => ((int)MathF.Floor(r.Transform.Position.X / 160), (int)MathF.Floor(r.Transform.Position.Z / 160)));
                var chunks = new List<MeshChunk>();
                foreach (var cell in cells)
                {
                    var b = new ChunkBuilder();
                    // Vertices are moved to world space and coloured here, which is why the
                    // group's own colour is white and its draws use the identity matrix.
                    foreach (var r in cell) b.Add(r.Mesh!, 0, r.Transform.LocalToWorld, r.Material!.Color);
                    chunks.AddRange(b.Finish());
                }
                var (texture, scale) = group.Key;
                _static.Add((new GpuMesh(chunks), Rl.Color.White, Upload((Texture2D?)texture), new Vector4(scale, 0, 0)));
            }
            var carIndex = cars.Select((t, i) => (t, i)).ToDictionary(p => p.t.Object, p => p.i);
            foreach (var group in renderers.Where(r => !r.IsStatic).GroupBy(r => (r.Mesh!, r.Material!)))
            {
                // A cabin is looked up by its parent and a body by itself. A moving mesh that
                // belongs to no car would throw here, so the town is built without extras.
                var members = group.Select(r => carIndex[r.Transform.Parent?.Object ?? r.Object]).ToArray();
                // Taken from the first member for all: the cabins share one offset, and bodies
                // have none.
                var local = group.First().Transform.Parent is null ? Matrix4x4.Identity : group.First().Transform.LocalMatrix;
                var b = new ChunkBuilder();
                b.Add(group.Key.Item1, 0, Matrix4x4.Identity);
                _instanced.Add((new GpuMesh(b.Finish()), LitShader.Variant.ToRl(group.Key.Item2.Color), local, new Matrix4x4[members.Length], members));
            }

            // The screen view first, the rear view into its texture second.
            var cams = scene.FindObjectsOfType<Camera>().OrderBy(c => c.TargetTexture is not null).ToArray();
            var sun = scene.FindObjectsOfType<Light>().First(l => l.Type == LightType.Directional);
            var lamps = scene.FindObjectsOfType<Light>().Where(l => l.Type != LightType.Directional).ToArray();
            for (int v = 0; v < 2; v++)
            {
                var cam = cams[v];
                int w = cam.TargetTexture?.Width ?? Width, h = cam.TargetTexture?.Height ?? Height;
                // Set before the projection is read, so that it fits this target's shape, 1280 by
                // 720 or 480 by 200.
                cam.SetPixelSize(w, h);
                var view = cam.WorldToCameraMatrix;
                var proj = cam.ProjectionMatrix;
                _views[v] = (view, proj, new Frustum(view * proj), w, h);
                var forward = cam.Transform.Forward;
                // With W at 0 this is a direction, so it projects to where level ground would
                // vanish. A clip height of 0.5 gives (1 - 0.5) / 2 = 0.25, a quarter of the way
                // down. The camera mustn't look straight up or down, as it then has no level
                // direction.
                var clip = Vector4.Transform(new Vector4(Vector3.Normalize(forward with { Y = 0 }), 0), view * proj);
                _horizonFraction[v] = (1 - clip.Y / clip.W) / 2;
                var eye = cam.Transform.Position;
                // Camera and town stand still, so culling and sorting once holds for the whole
                // run.
                for (int m = 0; m < _static.Count; m++)
                    for (int i = 0; i < _static[m].Mesh.Count; i++)
                        if (_views[v].Frustum.Intersects(_static[m].Mesh.Bounds[i])) _order[v].Add((m, i));
                _order[v].Sort((a, b) => Vector3.DistanceSquared(_static[a.Mesh].Mesh.Bounds[a.Chunk].Center, eye)
                    .CompareTo(Vector3.DistanceSquared(_static[b.Mesh].Mesh.Bounds[b.Chunk].Center, eye)));
                var l = _lighting[v];
                l.ViewPosition = eye;
                l.Ambient = new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B);
                l.SunDirection = sun.Transform.Forward;
                l.SunColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
                l.FogColor = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
                l.FogRange = new Vector2(settings.FogStartDistance, settings.FogEndDistance);
                l.LightCount = lamps.Length;
                for (int i = 0; i < lamps.Length; i++)
                {
                    var lamp = lamps[i];
                    l.LightPositions[i] = new Vector4(lamp.Transform.Position, lamp.Range);
                    l.LightColors[i] = new Vector3(lamp.Color.R, lamp.Color.G, lamp.Color.B) * lamp.Intensity;
                    // For a spot, W is the cosine of half the cone, about 0.82 for 70 degrees. A
                    // point light gets -2, below any cosine, so a comparison with it can't shut
                    // out a direction.
                    l.LightSpots[i] = lamp.Type == LightType.Spot
                        ? new Vector4(lamp.Transform.Forward, MathF.Cos(lamp.SpotAngle * MathUtil.Deg2Rad / 2))
                        : new Vector4(0, 0, 0, -2);
                    l.SetReach(i);
                }
            }
        }

        public int DrawCalls { get; private set; }
        public (Rl.Texture2D Texture, bool BottomUp) RearView => (_rear.Texture, true);

        /// <summary>
        /// Gives the shared white texture for a material without one, so callers never handle null.
        /// </summary>
        private Rl.Texture2D Upload(Texture2D? t)
        {
            if (t is null) return _white;
            Rl.Texture2D tex;
            unsafe
            {
                // Pinned while Raylib copies the pixels to the GPU, so the garbage collector can't
                // move them meanwhile.
                fixed (byte* data = t.Rgba)
                    tex = LoadTextureFromImage(new Rl.Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 });
            }
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, Rl.TextureFilter.Bilinear);
            Rl.Rlgl.TextureParameters(tex.Id, 0x2801, 0x2701); // linear within the nearest mip level, as the renderer samples
            SetTextureWrap(tex, Rl.TextureWrap.Repeat);
            _textures.Add(tex);
            return tex;
        }

        public void Draw(double time)
        {
            DrawCalls = 0;
            for (int g = 0; g < _instanced.Count; g++)
            {
                var (_, _, local, transforms, members) = _instanced[g];
                for (int k = 0; k < members.Length; k++)
                {
                    var (pos, heading) = RenderBenchScene.CarPose(members[k], time);
                    // Row-vector order: the part's offset first, then the car's turn, then its
                    // place. Swapping the last two would swing the car around the town's centre.
                    // The transpose below gives the layout Raylib expects.
                    var world = local * Matrix4x4.CreateRotationY(heading * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(pos);
                    transforms[k] = Matrix4x4.Transpose(world);
                }
            }
            // The rear view goes first, because EndTextureMode sets drawing back to the screen,
            // where the main view then stays.
            BeginTextureMode(_rear);
            View(1);
            EndTextureMode();
            View(0);
        }

        private void View(int v)
        {
            var (view, proj, _, w, h) = _views[v];
            ClearBackground(_horizon);
            // The gradient ends at the horizon; below it the clear colour, already that of the
            // horizon, shows through.
            DrawRectangleGradientV(0, 0, w, (int)(_horizonFraction[v] * h), _sky, _horizon);
            BeginMode3D(_mode3D);
            Rl.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
            Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            var lighting = _lighting[v];
            // Both views use one shader, so eye position and lights are set again for each.
            _shader.SetScene(lighting);
            Rl.Rlgl.DisableColorBlend();
            foreach (var (m, i) in _order[v])
            {
                var (mesh, color, tex, uv) = _static[m];
                // Picks the shader variant for just those lights that reach the chunk, as a bit
                // mask; with 8 lamps the cars' full mask is (1 << 8) - 1 = 255.
                var plain = _shader.Lit(false, lighting.Reaching(mesh.Bounds[i]), textured: tex.Id != _white.Id);
                plain.SetSurface(default, tex, Vector3.Zero, uv, false, 0);
                SetColor(plain, color);
                DrawMesh(mesh.Meshes[i], plain.Material, Matrix4x4.Identity);
                DrawCalls++;
            }
            // The cars move all over, so their draws take every light.
            var instanced = _shader.Lit(true, (1u << lighting.LightCount) - 1, textured: false);
            foreach (var (mesh, color, _, transforms, _) in _instanced)
            {
                instanced.SetSurface(default, _white, Vector3.Zero, new Vector4(1, 1, 0, 0), false, 0);
                SetColor(instanced, color);
                // One call for a whole group: 50 bodies for each of the four paints, or all 200
                // cabins. They aren't culled.
                DrawMeshInstanced(mesh.Meshes[0], instanced.Material, transforms, transforms.Length);
                DrawCalls++;
            }
            // Blending was off for the opaque meshes and has to be on again for the 2D drawing
            // that follows.
            Rl.Rlgl.EnableColorBlend();
            EndMode3D();
        }

        private static unsafe void SetColor(LitShader.Variant variant, Rl.Color color)
        {
            var material = variant.Material;
            // The material is a copy, but its maps are reached through a pointer, so the colour
            // lands in the variant itself and stays until the next call.
            material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = color;
        }

        public void Dispose()
        {
            foreach (var s in _static) s.Mesh.Dispose();
            foreach (var i in _instanced) i.Mesh.Dispose();
            foreach (var t in _textures) UnloadTexture(t);
            UnloadTexture(_white);
            UnloadRenderTexture(_rear);
            _shader.Dispose();
        }
    }
}
