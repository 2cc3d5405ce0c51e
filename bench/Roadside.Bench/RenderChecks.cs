/*
 * Draws small test scenes with one shared SceneRenderer and judges each picture by the colours of
 * its pixels. Run goes through a table of checks. Most of them build a scene with Fixture, change
 * a camera, material or light, and call Frame for each picture they need. Frame steps the host,
 * renders into the open window and returns a Pixels copy, whose counts, centroids and brightness
 * decide the result. A check returns null when it passes and a sentence saying what went wrong
 * when it does not.
 */
using Roadside;
using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.Platform.Storage;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Bench;

/// <summary>
/// What the renderer must get right, checked on pixels read back from a real window: mirrors, culling,
/// render targets, clip planes, colour changes on merged geometry, texture edits and bloom. The render
/// benchmark runs these in its own child process before it times anything.
/// </summary>
internal static class RenderChecks
{
    /// <summary>
    /// The screen halves and sample patches in the checks are worked out from this size, so they
    /// only fit a frame of 1280 by 720 pixels.
    /// </summary>
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// Needs a raylib window that is already open, since Frame draws to it and reads it back. The
    /// result is the number of failed checks, so zero means that they passed.
    /// </summary>
    public static int Run()
    {
        // The checks share this renderer and run in table order, so whatever it keeps from one
        // scene is still there when the next is drawn.
        using var renderer = new SceneRenderer();
        var checks = new (string Name, Func<SceneRenderer, string?> Check)[]
        {
            ("mirror camera swaps sides and keeps one-sided faces", Mirror),
            ("a camera after a mirror draws unmirrored", MirrorThenNormal),
            ("render target reads upright with a negative source height", TargetOrientation),
            ("far clip plane follows the camera", FarPlane),
            ("negative scale keeps one-sided faces, single and instanced", NegativeScale),
            ("colour change and hiding reach merged static geometry", MergedColour),
            ("texture edits are uploaded again", TextureEdit),
            ("bloom brightens around bright objects", BloomGlow),
            ("a lamp kept to its own object lights nothing else", OwnObjectLamp),
            ("a camera leaves out the layers missing from its culling mask", CullingMask),
            ("the city at noon keeps its lit surfaces below white, behind the van and from above", NoonCity),
        };
        int failed = 0;
        foreach (var (name, check) in checks)
        {
            string? problem;
            // An exception counts as that check's failure and its text becomes the problem, so the
            // checks after it still run.
            try { problem = check(renderer); }
            catch (Exception e) { problem = e.ToString(); }
            Console.WriteLine(problem is null ? $"check ok: {name}" : $"check FAILED: {name}: {problem}");
            if (problem is not null) failed++;
        }
        Console.WriteLine($"{checks.Length - failed} passed, {failed} failed");
        return failed;
    }

    /// <summary>
    /// Takes three pictures of the same trio: plain, mirrored with culling inverted, and mirrored
    /// without. Flipping x reverses the winding of every triangle, so the third picture must lose
    /// the one-sided quad, which also proves that the quad can be culled at all.
    /// </summary>
    private static string? Mirror(SceneRenderer r)
    {
        Pixels Shot(bool mirror, bool invertCulling)
        {
            var (host, cam) = Fixture(_ => { });
            using (host)
            {
                if (mirror) MakeMirror(cam, invertCulling);
                // Pixels holds its own managed array, so the picture stays usable after the host
                // is disposed here.
                return Frame(r, host);
            }
        }
        var normal = Shot(mirror: false, invertCulling: false);
        var mirrored = Shot(mirror: true, invertCulling: true);
        var culled = Shot(mirror: true, invertCulling: false);
        // Written as a negated comparison on purpose: Centroid gives NaN when a colour is missing,
        // comparisons with NaN are false, and so a missing box fails here too.
        if (!(normal.Centroid(Red).X < normal.Centroid(Blue).X)) return "red should be left of blue without the mirror";
        if (!(mirrored.Centroid(Red).X > mirrored.Centroid(Blue).X)) return "red should be right of blue in the mirror";
        if (normal.Count(Green) == 0 || mirrored.Count(Green) == 0) return $"one-sided quad missing: {normal.Count(Green)} / {mirrored.Count(Green)} pixels";
        if (culled.Count(Green) != 0) return "a mirror without inverted culling should lose the one-sided quad";
        return null;
    }

    /// <summary>
    /// Puts a mirrored camera on the left half and a plain one on the right half of a single frame,
    /// to show that neither the flipped projection nor the inverted culling carries over from one
    /// to the other.
    /// </summary>
    private static string? MirrorThenNormal(SceneRenderer r)
    {
        var (host, cam) = Fixture(scene =>
        {
            var second = scene.CreateObject("second").AddComponent<Camera>();
            second.Viewport = new Rect(0.5f, 0, 0.5f, 1);
            // Sets this camera apart from the mirror in depth, because the check is about what is
            // drawn after the mirror.
            second.Depth = 1;
            second.ClearFlags = CameraClearFlags.SolidColor;
            second.BackgroundColor = Color.Black;
            second.FarClip = 100;
        });
        using (host)
        {
            cam.Viewport = new Rect(0, 0, 0.5f, 1);
            MakeMirror(cam, invertCulling: true);
            var p = Frame(r, host);
            // The halves cover x from 0 to 639 and from 640 to 1279. Centroids are compared only
            // within one half, since both halves show the same boxes.
            var left = new Rl.Rectangle(0, 0, Width / 2, Height);
            var right = new Rl.Rectangle(Width / 2, 0, Width / 2, Height);
            if (!(p.Centroid(Red, left).X > p.Centroid(Blue, left).X)) return "the mirrored half is not mirrored";
            if (!(p.Centroid(Red, right).X < p.Centroid(Blue, right).X)) return "the second camera came out mirrored";
            // The quad is one-sided, so it disappears here if InvertCulling is still true when the
            // second camera draws.
            if (p.Count(Green, right) == 0) return "the second camera still culls with the mirror's inverted state";
            return null;
        }
    }

    /// <summary>
    /// Renders a red box above a blue one into a texture, then draws that texture over the window
    /// and checks that red is still on top.
    /// </summary>
    private static string? TargetOrientation(SceneRenderer r)
    {
        var target = new RenderTexture(320, 180);
        var (host, cam) = Fixture(scene =>
        {
            Box(scene, "red up", new Vector3(0, 2, 8), Color.Red);
            Box(scene, "blue down", new Vector3(0, -2, 8), Color.Blue);
        }, withTrio: false);
        using (host)
        {
            cam.TargetTexture = target;
            // The texture is drawn in the callback, after the scene has been rendered and before
            // the pixels are read, so the frame that is read contains it.
            var p = Frame(r, host, after: () =>
            {
                var (tex, bottomUp) = r.GetTexture(target);
                // A negative source height makes DrawTexturePro flip the picture vertically. It is
                // used only when the renderer reports the rows as stored bottom up; a target of
                // 180 rows then gets a source height of -180.
                DrawTexturePro(tex, new Rl.Rectangle(0, 0, tex.Width, bottomUp ? -tex.Height : tex.Height), new Rl.Rectangle(0, 0, 640, 360), Vector2.Zero, 0, Rl.Color.White);
            });
            if (p.Count(Red) == 0 || p.Count(Blue) == 0) return "the target picture is missing";
            // Rows count downwards from the top of the screen, so the smaller Y is the higher one.
            return p.Centroid(Red).Y < p.Centroid(Blue).Y ? null : "the target picture is upside down";
        }
    }

    /// <summary>
    /// The box is 60 wide and centred at z = 1500, so it spans 1470 to 1530: wholly past a far
    /// plane at 1000 and wholly inside one at 2000. Both frames use the same camera, so a
    /// projection kept from the first frame would fail the second.
    /// </summary>
    private static string? FarPlane(SceneRenderer r)
    {
        var (host, cam) = Fixture(scene => Box(scene, "far", new Vector3(0, 0, 1500), Color.Yellow, size: 60), withTrio: false);
        using (host)
        {
            cam.FarClip = 1000;
            int beyond = Frame(r, host).Count(Yellow);
            cam.FarClip = 2000;
            int within = Frame(r, host).Count(Yellow);
            return beyond == 0 && within > 0 ? null : $"yellow pixels past the plane {beyond}, inside it {within}";
        }
    }

    private static string? NegativeScale(SceneRenderer r)
    {
        var (host, _) = Fixture(scene =>
        {
            var mesh = MeshBuilder.Quad(1, 1);
            var material = new Material("green", Color.Green) { EmissionColor = new Color(0, 0.4f, 0) };
            // One on its own on the left, eight drawn as instances on the right.
            for (int i = 0; i < 9; i++)
            {
                var o = scene.CreateObject($"flipped {i}");
                // For i = 6 the remainder 5 % 4 = 1 gives x = 2 and the whole-number division 5 /
                // 4 = 1 gives y = 1.2, so the eight quads form two rows of four, all right of the
                // centre.
                o.Transform.LocalPosition = i == 0 ? new Vector3(-3, 0, 8) : new Vector3(1 + (i - 1) % 4, (i - 1) / 4 * 1.2f, 8);
                // A single negative axis turns the winding round, so these faces vanish unless the
                // renderer allows for it.
                o.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 0.8f);
                var mr = o.AddComponent<MeshRenderer>();
                mr.Mesh = mesh;
                mr.Material = material;
            }
        }, withTrio: false);
        using (host)
        {
            var p = Frame(r, host);
            int single = p.Count(Green, new Rl.Rectangle(0, 0, Width / 2, Height));
            int instanced = p.Count(Green, new Rl.Rectangle(Width / 2, 0, Width / 2, Height));
            // The quads have equal size and depth, so eight should cover about eight times the
            // pixels of one. Asking for more than seven times leaves room for rounding at the
            // edges but not for a missing quad.
            return single > 0 && instanced > 7 * single ? null : $"green pixels: single {single}, instanced {instanced}";
        }
    }

    /// <summary>
    /// Draws three static boxes with one material, recolours the material, then hides one box. The
    /// counts show whether both changes reach geometry that was already merged.
    /// </summary>
    private static string? MergedColour(SceneRenderer r)
    {
        var shared = new Material("shared", Color.Red);
        SceneObject? last = null;
        var (host, _) = Fixture(scene =>
        {
            // A grey ambient lights red and blue alike, so the two counts compare.
            scene.RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.4f);
            for (int i = 0; i < 3; i++)
            {
                last = Box(scene, $"static {i}", new Vector3(2 + 3 * i, 0, 14), Color.Red);
                var mr = last.GetComponent<MeshRenderer>()!;
                // Replaces the material made by Box, and its emission with it, which is why the
                // scene depends on the ambient light set above.
                mr.Material = shared;
                mr.IsStatic = true;
            }
        }, withTrio: false);
        using (host)
        {
            int red = Frame(r, host).Count(Red);
            // Read before the next Frame, because the later comparison needs the count that
            // belongs to the red picture.
            int calls = r.DrawCalls;
            shared.Color = Color.Blue;
            var blue = Frame(r, host);
            // Blue may differ from red by a twentieth: with 1000 red pixels, 950 to 1050 blue ones
            // pass. No red at all may remain.
            if (red == 0 || blue.Count(Red) != 0 || Math.Abs(blue.Count(Blue) - red) > red / 20) return $"red {red} then blue {blue.Count(Blue)}, red left {blue.Count(Red)}";
            // One call in both frames shows that the boxes were merged and that the new colour did
            // not split them up.
            if (r.DrawCalls != calls || calls != 1) return $"expected one merged draw call, got {calls} then {r.DrawCalls}";
            last!.SetActive(false);
            // One box of three is gone, so roughly two thirds of the blue should remain. The
            // limits reject both an unchanged picture and one where the whole merged group
            // vanished.
            int fewer = Frame(r, host).Count(Blue);
            return fewer > 0 && fewer < blue.Count(Blue) * 0.8 ? null : $"hiding a merged member left {fewer} of {blue.Count(Blue)} pixels";
        }
    }

    /// <summary>
    /// Draws a red texture, paints the same texture object green and draws again, so a copy kept
    /// from the first frame would show up as red.
    /// </summary>
    private static string? TextureEdit(SceneRenderer r)
    {
        var tex = Texture2D.Solid(Color.Red);
        var (host, _) = Fixture(scene =>
        {
            var material = Box(scene, "textured", new Vector3(0, 0, 6), Color.White).GetComponent<MeshRenderer>()!.Material!;
            material.MainTexture = tex;
            // Box gives a white material a grey glow of its own, which would lift all three
            // channels and spoil the colour tests.
            material.EmissionColor = Color.Black;
        }, withTrio: false);
        using (host)
        {
            int red = Frame(r, host).Count(Red);
            for (int y = 0; y < tex.Height; y++)
                for (int x = 0; x < tex.Width; x++) tex.SetPixel(x, y, Color.Green);
            tex.Apply();
            var after = Frame(r, host);
            return red > 0 && after.Count(Red) == 0 && after.Count(Green) > 0 ? null : $"red {red}, then red {after.Count(Red)} green {after.Count(Green)}";
        }
    }

    private static string? BloomGlow(SceneRenderer r)
    {
        Bloom? bloom = null;
        var (host, _) = Fixture(scene =>
        {
            var glow = Box(scene, "glow", new Vector3(0, 0, 10), Color.White, size: 2);
            glow.GetComponent<MeshRenderer>()!.Material!.EmissionColor = Color.White;
            bloom = scene.CreateObject("volume").AddComponent<PostProcessVolume>().Profile.AddSettings<Bloom>();
        }, withTrio: false);
        using (host)
        {
            // The same effect object is switched off and on between two frames of one scene, so
            // bloom is the only thing the check changes.
            bloom!.Enabled = false;
            var off = Frame(r, host);
            bloom.Enabled = true;
            var on = Frame(r, host);
            // Just right of the box, whose edge stands about 62 pixels from the centre.
            var ring = new Rl.Rectangle(Width / 2 + 68, Height / 2 - 10, 12, 20);
            // The patch covers x from 708 to 719, and the box ends near 702, so without bloom it
            // shows only the black background.
            float a = off.Brightness(ring), b = on.Brightness(ring);
            // Brightness runs from 0 to 255, and the margin of 10 keeps tiny differences from
            // passing as a glow.
            return b > a + 10 ? null : $"ring brightness {a:F1} without bloom, {b:F1} with";
        }
    }

    /// <summary>
    /// A lamp parented to the car must light car and street alike at first, and only the car once
    /// OwnObjectOnly is set.
    /// </summary>
    private static string? OwnObjectLamp(SceneRenderer r)
    {
        Light? lamp = null;
        var (host, _) = Fixture(scene =>
        {
            scene.RenderSettings.AmbientLight = Color.Black;
            // Must come before the lamp is added: at this point the sun is the only Light in the
            // scene, so the search can find nothing else.
            scene.FindObjectOfType<Light>()!.Intensity = 0;
            var car = Box(scene, "car", new Vector3(-1.2f, 0, 6), Color.White);
            var street = Box(scene, "street", new Vector3(1.2f, 0, 6), Color.White);
            street.GetComponent<MeshRenderer>()!.IsStatic = true;
            // With the glow, the sun and the ambient light all gone, the lamp alone accounts for
            // the brightness measured below.
            foreach (var box in new[] { car, street }) box.GetComponent<MeshRenderer>()!.Material!.EmissionColor = Color.Black;
            // Between the two, facing both of their fronts.
            var at = car.CreateChild("lamp");
            // This is a world position, not one relative to the car. It puts the lamp at equal
            // distances from both boxes and one unit in front of their faces at z = 5.5.
            at.Transform.Position = new Vector3(0, 0, 4.5f);
            lamp = at.AddComponent<Light>();
            lamp.Range = 4f;
            lamp.Intensity = 2f;
        }, withTrio: false);
        using (host)
        {
            // The two patches mirror each other about the centre, x 500 to 529 and 750 to 779, and
            // each lies on the front of one box.
            var left = new Rl.Rectangle(Width / 2 - 140, Height / 2 - 15, 30, 30);
            var right = new Rl.Rectangle(Width / 2 + 110, Height / 2 - 15, 30, 30);
            var both = Frame(r, host);
            lamp!.OwnObjectOnly = true;
            var own = Frame(r, host);
            if (!(both.Brightness(left) > 20 && both.Brightness(right) > 20)) return $"the lamp should light both boxes: {both.Brightness(left):F0} / {both.Brightness(right):F0}";
            return own.Brightness(left) > 20 && own.Brightness(right) < 3 ? null : $"kept to the car, brightness {own.Brightness(left):F0} on it and {own.Brightness(right):F0} on the street";
        }
    }

    /// <summary>
    /// Hides one layer from the camera and expects its moving and its static box to go while a
    /// static box on another layer stays, so both kinds of geometry are tested.
    /// </summary>
    private static string? CullingMask(SceneRenderer r)
    {
        const int Hidden = 3;
        var (host, cam) = Fixture(scene =>
        {
            Box(scene, "moving red", new Vector3(-2, 0, 6), Color.Red).Layer = Hidden;
            var still = Box(scene, "static blue", new Vector3(2, 0, 6), Color.Blue);
            still.Layer = Hidden;
            still.GetComponent<MeshRenderer>()!.IsStatic = true;
            var ground = Box(scene, "static green", new Vector3(0, -1.6f, 6), Color.Green);
            ground.GetComponent<MeshRenderer>()!.IsStatic = true;
        }, withTrio: false);
        using (host)
        {
            var all = Frame(r, host);
            // The complement clears the hidden layer's bit and leaves the other layers switched
            // on.
            cam.CullingMask = ~Camera.LayerBit(Hidden);
            var masked = Frame(r, host);
            if (all.Count(Red) == 0 || all.Count(Blue) == 0 || all.Count(Green) == 0) return $"with every layer: red {all.Count(Red)}, blue {all.Count(Blue)}, green {all.Count(Green)}";
            // Green may change by a twentieth at most, which catches a mask that removes static
            // geometry of other layers as well.
            return masked.Count(Red) == 0 && masked.Count(Blue) == 0 && Math.Abs(masked.Count(Green) - all.Count(Green)) <= all.Count(Green) / 20
                ? null : $"without layer {Hidden}: red {masked.Count(Red)}, blue {masked.Count(Blue)} left; green {masked.Count(Green)} of {all.Count(Green)}";
        }
    }

    /// <summary>The share of the picture that may be pure white: lamps, glints and glows, never a pavement.</summary>
    private const double MaxWhiteShare = 0.01;

    /// <summary>
    /// Plays the real driving scene at a fixed time of day and measures how much of the picture is
    /// burnt out to white, once for each of two camera modes.
    /// </summary>
    private static string? NoonCity(SceneRenderer r)
    {
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        using var host = GameBootstrap.Headless(GameScenes.Create(), store).Start(GameplayScene.Name);
        host.Services.ScreenWidth = Width;
        host.Services.ScreenHeight = Height;
        // The multiplier of zero below holds the clock still, so both pictures are taken at the
        // same time of day.
        var day = host.Scene.FindObjectOfType<TimeController>()!;
        (day.currentTimeOfDay, day.timeMultiplier) = (0.5f, 0f);
        var camera = host.Scene.FindObjectOfType<VehicleCamera>()!;
        var problems = new List<string>();
        foreach (var mode in new[] { CameraMode.ThirdPerson, CameraMode.Top })
        {
            camera.Mode = mode;
            // Half a minute is not needed: thirty steps give the camera time to move to its new
            // mode, and Frame adds one more before drawing.
            for (int i = 0; i < 30; i++) host.Step();
            var p = Frame(r, host);
            // Only pixels with all three channels at 255 count. The frame has 921,600 pixels, so
            // the limit of one percent is 9,216.
            double share = p.Count(c => c.R == 255 && c.G == 255 && c.B == 255) / (double)(Width * Height);
            Console.WriteLine($"noon, {mode}: {share:P2} of the pixels pure white, mean brightness {p.Brightness(new Rl.Rectangle(0, 0, Width, Height)):F0}");
            // Problems are collected rather than returned at once, so a failure in the first mode
            // does not hide one in the second.
            if (share > MaxWhiteShare) problems.Add($"{mode} {share:P2} pure white (at most {MaxWhiteShare:P0})");
        }
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    // ---- fixtures -------------------------------------------------------------------------

    private static readonly Func<Rl.Color, bool> Red = c => c.R > 150 && c.G < 90 && c.B < 90;
    /// <summary>
    /// These tests exclude one another, and a black, grey or white pixel passes none of them,
    /// because each wants some channel above 150 and another below 90.
    /// </summary>
    private static readonly Func<Rl.Color, bool> Blue = c => c.B > 150 && c.R < 90 && c.G < 90;
    private static readonly Func<Rl.Color, bool> Green = c => c.G > 150 && c.R < 90 && c.B < 90;
    private static readonly Func<Rl.Color, bool> Yellow = c => c.R > 150 && c.G > 150 && c.B < 90;

    /// <summary>A dark scene with a sun and a camera at the origin looking along +Z; by default red left, blue right, a green one-sided quad above.</summary>
    private static (HeadlessHost Host, Camera Camera) Fixture(Action<Scene> extra, bool withTrio = true)
    {
        // Filled in by the scene callback, which has to run during Start before the camera can be
        // returned. The caller owns the host and must dispose it.
        Camera? cam = null;
        var catalogue = new SceneCatalogue().Add("Check", scene =>
        {
            scene.RenderSettings.Fog = false;
            var sun = scene.CreateObject("sun");
            sun.Transform.LocalEulerAngles = new Vector3(30, 15, 0);
            var light = sun.AddComponent<Light>();
            light.Type = LightType.Directional;
            cam = scene.CreateObject("camera").AddComponent<Camera>();
            cam.ClearFlags = CameraClearFlags.SolidColor;
            cam.BackgroundColor = Color.Black;
            cam.FarClip = 100;
            if (withTrio)
            {
                Box(scene, "red", new Vector3(-2, 0, 6), Color.Red);
                Box(scene, "blue", new Vector3(2, 0, 6), Color.Blue);
                var quad = scene.CreateObject("green quad");
                quad.Transform.LocalPosition = new Vector3(0, 1.6f, 6);
                var mr = quad.AddComponent<MeshRenderer>();
                mr.Mesh = MeshBuilder.Quad(1.5f, 1.5f);
                mr.Material = new Material("green", Color.Green) { EmissionColor = new Color(0, 0.4f, 0) };
            }
            // Runs last, so a check can override the settings above and find the sun already in
            // the scene.
            extra(scene);
        });
        var host = GameBootstrap.Headless(catalogue).Start(0);
        return (host, cam!);
    }

    /// <summary>
    /// Makes a cube with a mesh and material of its own, so changing one box's material leaves the
    /// others alone.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, Vector3 position, Color color, float size = 1)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = MeshBuilder.Box(size, size, size);
        // Emission keeps the colour readable whatever side the sun lights.
        mr.Material = new Material(name, color) { EmissionColor = color * 0.5f };
        return o;
    }

    /// <summary>
    /// Handlers are added to the camera's events, so the flip is worked out again each time the
    /// camera draws.
    /// </summary>
    private static void MakeMirror(Camera cam, bool invertCulling)
    {
        cam.BeforeCulling += c =>
        {
            // Both matrices are reset first because the flip multiplies whatever projection the
            // camera holds; flipping an already flipped one would cancel the mirror.
            c.ResetWorldToCameraMatrix();
            c.ResetProjectionMatrix();
            // System.Numerics multiplies row vectors, so the scale on the left acts first: a point
            // at x = 2 in camera space is projected as if at x = -2.
            c.ProjectionMatrix = Matrix4x4.CreateScale(-1, 1, 1) * c.ProjectionMatrix;
        };
        if (!invertCulling) return;
        cam.BeforeRendering += c => c.Scene.RenderSettings.InvertCulling = true;
        // The flag belongs to the scene and not to the camera, so it must be cleared before
        // another camera draws.
        cam.AfterRendering += c => c.Scene.RenderSettings.InvertCulling = false;
    }

    /// <summary>
    /// Steps the scene once, so changes a check has just made are in place, then draws and reads
    /// one frame. The optional callback draws over the finished picture.
    /// </summary>
    private static Pixels Frame(SceneRenderer r, HeadlessHost host, Action? after = null)
    {
        host.Step();
        BeginDrawing();
        ClearBackground(Rl.Color.Black);
        r.Render(host.Scene, GetRenderWidth(), GetRenderHeight());
        after?.Invoke();
        // raylib queues its 2D drawing; without this flush, what the callback drew could be
        // missing from the pixels read next.
        Rl.Rlgl.DrawRenderBatchActive();
        // Must come before EndDrawing, which swaps the buffers and so takes the finished picture
        // out of reach.
        var pixels = Pixels.FromScreen();
        EndDrawing();
        return pixels;
    }

    private sealed class Pixels
    {
        /// <summary>
        /// Row by row from the top left: pixel (x, y) is at y * _w + x.
        /// </summary>
        private readonly Rl.Color[] _px;
        private readonly int _w, _h;

        private Pixels(Rl.Color[] px, int w, int h)
        {
            _px = px;
            _w = w;
            _h = h;
        }

        public static unsafe Pixels FromScreen()
        {
            var img = LoadImageFromScreen();
            var colors = LoadImageColors(img);
            var px = new Rl.Color[img.Width * img.Height];
            // The colours are in memory allocated by raylib, so they are copied before
            // UnloadImageColors frees it.
            new ReadOnlySpan<Rl.Color>(colors, px.Length).CopyTo(px);
            UnloadImageColors(colors);
            var result = new Pixels(px, img.Width, img.Height);
            UnloadImage(img);
            return result;
        }

        /// <summary>
        /// Walks the area, or the whole frame when it is null. Right and bottom edges are exclusive
        /// and are cut to the frame; the left and top are not, so an area must not start below
        /// zero.
        /// </summary>
        private IEnumerable<(int X, int Y, Rl.Color C)> In(Rl.Rectangle? area)
        {
            var a = area ?? new Rl.Rectangle(0, 0, _w, _h);
            for (int y = (int)a.Y; y < (int)(a.Y + a.Height) && y < _h; y++)
                for (int x = (int)a.X; x < (int)(a.X + a.Width) && x < _w; x++)
                    yield return (x, y, _px[y * _w + x]);
        }

        public int Count(Func<Rl.Color, bool> match, Rl.Rectangle? area = null) => In(area).Count(p => match(p.C));

        public Vector2 Centroid(Func<Rl.Color, bool> match, Rl.Rectangle? area = null)
        {
            var hits = In(area).Where(p => match(p.C)).ToList();
            // With no match the result is NaN rather than an exception, and the checks rely on
            // that to fail when a colour is missing.
            return hits.Count == 0 ? new Vector2(float.NaN) : new Vector2((float)hits.Average(p => p.X), (float)hits.Average(p => p.Y));
        }

        /// <summary>
        /// The mean of the three channels, so a pixel of 255, 255, 0 counts as 170. The area must
        /// cover at least one pixel, since Average throws on an empty sequence.
        /// </summary>
        public float Brightness(Rl.Rectangle area) => (float)In(area).Average(p => (p.C.R + p.C.G + p.C.B) / 3.0);
    }
}
