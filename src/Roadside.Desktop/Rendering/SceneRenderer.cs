using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Draws a scene's rendering model with Raylib. Create it after the window is open and call
/// <see cref="Render"/> once a frame between BeginDrawing and the user interface, on the window's thread.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Window flags the renderer expects: a resizable window.</summary>
    public const Rl.ConfigFlags WindowFlags = Rl.ConfigFlags.ResizableWindow;
    /// <summary>The flag that adds 4x multisampling to the window; it can only be chosen before the window opens.</summary>
    public const Rl.ConfigFlags Multisampling = Rl.ConfigFlags.Msaa4xHint;

    // Below this many copies separate draws are cheaper than an instance buffer.
    private const int InstanceThreshold = 6;

    private readonly GpuResources _gpu = new();
    private readonly LitShader _shader = new();
    private readonly StaticBatches _static = new();
    private readonly TextTextures _texts = new();
    private readonly BloomPass _bloom = new();
    private readonly SceneLighting _lighting = new();
    private readonly GlowPass _glow = new();
    private readonly StillPicture _still = new();
    private long _frames;
    private readonly Mesh _quad = MeshBuilder.Quad(1, 1);
    private readonly Rl.Camera3D _mode3D = new(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45, Rl.CameraProjection.Perspective);

    private readonly List<Component> _components = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Light> _nearLights = new();
    private readonly List<Light> _glowLamps = new();
    // Lights (bits into the camera's list) that light only their own object's tree, and those trees' tops.
    private uint _ownObjectOnly;
    private readonly Transform[] _lightRoots = new Transform[LitShaderSource.MaxLights];
    private readonly List<DynamicItem> _dynamic = new();
    private readonly List<int> _transparent = new();
    private readonly List<(Rl.Mesh Mesh, Material Material, float Distance, uint Lights)> _visibleStatic = new();
    private readonly List<TextMesh> _textMeshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly Dictionary<(Rl.Mesh Mesh, Material Material, bool Mirrored, uint Lights), List<Matrix4x4>> _groups = new(new GroupComparer());
    private readonly Stack<List<Matrix4x4>> _listPool = new();
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[256];
    private Bloom? _activeBloom;
    private Rl.RenderTexture2D _lowRes;
    private bool _invertCulling;
    private Vector3 _sortOrigin;
    // Made once so sorting every frame allocates nothing.
    private readonly Comparison<Light> _nearestLightFirst;
    private readonly Comparison<int> _farthestFirst;

    public SceneRenderer()
    {
        _nearestLightFirst = (a, b) => Vector3.DistanceSquared(a.Transform.Position, _sortOrigin)
            .CompareTo(Vector3.DistanceSquared(b.Transform.Position, _sortOrigin));
        _farthestFirst = (a, b) => Vector3.DistanceSquared(_dynamic[b].WorldBounds.Center, _sortOrigin)
            .CompareTo(Vector3.DistanceSquared(_dynamic[a].WorldBounds.Center, _sortOrigin));
        if (!_shader.IsValid || !_bloom.IsValid) throw new InvalidOperationException("The renderer's shaders did not compile; see the log above.");
    }

    /// <summary>
    /// Draws a little with every variant, off screen: software GL compiles a shader for the state it is drawn
    /// with the first time, and each of those would otherwise stall a frame in the middle of a drive. Done at the
    /// second frame, so the first one, which compiles what it draws with itself, is on the screen sooner.
    /// </summary>
    private void CompileVariants()
    {
        var target = LoadRenderTexture(4, 4);
        var quad = _gpu.Mesh(_quad)[0].Meshes[0];
        var one = new[] { Matrix4x4.Identity };
        BeginTextureMode(target);
        BeginMode3D(_mode3D);
        Rl.Rlgl.DisableColorBlend();
        foreach (int count in LitShader.Counts)
            foreach (bool textured in (ReadOnlySpan<bool>)[true, false])
            {
                uint mask = count == 0 ? 0u : (1u << count) - 1;
                DrawMesh(quad, _shader.Lit(false, mask, textured).Material, Matrix4x4.Identity);
                DrawMeshInstanced(quad, _shader.Lit(true, mask, textured).Material, one, 1);
            }
        Rl.Rlgl.EnableColorBlend();
        DrawMesh(quad, _shader.Cutout.Material, Matrix4x4.Identity);
        EndMode3D();
        EndTextureMode();
        UnloadRenderTexture(target);
    }

    /// <summary>Draw calls issued in the last frame, for the benchmark and for checks.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>A model texture as Raylib holds it, for on-screen pictures; render targets are stored bottom-up.</summary>
    public (Rl.Texture2D Texture, bool BottomUp) GetTexture(Texture texture) => _gpu.Texture(texture);

    public void Render(Scene scene, int screenWidth, int screenHeight) => Render(scene, screenWidth, screenHeight, null);

    /// <summary>
    /// Draws the world, from the kept still picture where it can (see <see cref="StillPicture"/>) when given a way
    /// to the digest of what is drawn over it, asked only when the picture is in use. Returns the part of the window
    /// drawn again, from the top left: all of it, or where the moving things are when the picture and the interface
    /// over it are the ones on the screen.
    /// </summary>
    public Rl.Rectangle Render(Scene scene, int screenWidth, int screenHeight, Func<ulong>? interfaceDigest)
    {
        if (_frames++ == 1) CompileVariants();
        DrawCalls = 0;
        _gpu.BeginFrame();
        _static.Update(scene);
        Gather(scene);
        _texts.Update(_textMeshes);

        SortCameras();
        var quality = scene.Host.Quality.Current;
        var whole = new Rl.Rectangle(0, 0, screenWidth, screenHeight);
        if (interfaceDigest is not null && StillCamera(quality) is { } only)
        {
            var area = RenderStill(only, scene.RenderSettings, quality, screenWidth, screenHeight, interfaceDigest);
            _gpu.EndFrame();
            return area;
        }
        _still.Forget();
        // The world at a share of the window's size; the interface is drawn later, at full size.
        float scale = Math.Clamp(quality.RenderScale, 0.25f, 1f);
        int vw = Math.Max(1, (int)MathF.Round(screenWidth * scale)), vh = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        bool scaled = vw < screenWidth || vh < screenHeight;
        bool intoLowRes = false;
        Camera? main = null;
        bool anyScreen = false;
        // A clear in software GL costs about as much as drawing a picture over the whole screen, so the screen (or
        // the world's smaller picture) is cleared once: by its first camera when that one clears all of it.
        bool clearFirst = !FirstScreenCameraClearsAll();
        if (clearFirst && !scaled) ClearBackground(Rl.Color.Black);
        foreach (var cam in _cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            bool toScreen = cam.TargetTexture is null;
            if (toScreen && scaled && !intoLowRes)
            {
                BeginTextureMode(LowRes(vw, vh));
                if (clearFirst) ClearBackground(Rl.Color.Black);
                intoLowRes = true;
            }
            if (toScreen && scaled) DrawCamera(cam, scene.RenderSettings, quality, vw, vh, (float)screenWidth / vw);
            else DrawCamera(cam, scene.RenderSettings, quality, screenWidth, screenHeight, 1f);
            if (!toScreen) continue;
            anyScreen = true;
            if (cam.Viewport == Rect.Full) main = cam;
        }
        if (intoLowRes)
        {
            EndTextureMode();
            // Every pixel is covered and opaque: no blending, which software GL would pay a read for.
            Rl.Rlgl.DisableColorBlend();
            DrawTexturePro(_lowRes.Texture, new Rl.Rectangle(0, 0, vw, -vh), new Rl.Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Rl.Color.White);
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableColorBlend();
        }
        if (!anyScreen) ClearBackground(LitShader.Variant.ToRl(scene.RenderSettings.HorizonColor));
        if (anyScreen && _activeBloom is not null && quality.Bloom) _bloom.Apply(_activeBloom, screenWidth, screenHeight);
        if (main is not null) DrawFlares(main, scene.RenderSettings);
        _gpu.EndFrame();
        return whole;
    }

    /// <summary>Marks the textures of the kept picture as in use, so that dropping it redraws without uploading them again.</summary>
    private void KeepTextures()
    {
        foreach (var item in _dynamic)
            foreach (var m in item.Renderer.Materials)
                _gpu.Texture(m.MainTexture);
        foreach (var (_, (look, _)) in _static.Batches) _gpu.Texture(look.MainTexture);
    }

    /// <summary>The one camera of a frame that may come from the still picture: alone, on the whole screen, at full size, no bloom.</summary>
    private Camera? StillCamera(QualityLevel quality)
    {
        Camera? only = null;
        foreach (var cam in _cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            if (only is not null) return null;
            only = cam;
        }
        bool bloom = _activeBloom is not null && quality.Bloom;
        return only is { TargetTexture: null, ClearFlags: CameraClearFlags.Skybox or CameraClearFlags.SolidColor } && only.Viewport == Rect.Full &&
               quality.RenderScale >= 1f && !bloom ? only : null;
    }

    private Rl.Rectangle RenderStill(Camera cam, RenderSettings settings, QualityLevel quality, int width, int height, Func<ulong> interfaceDigest)
    {
        var v = SetUp(cam, settings, quality, width, height, 1f);
        ulong world = StillPicture.WorldDigest(cam, settings, _lighting, _ownObjectOnly, width, height,
            _lights, _glowLamps, _static.Batches, _textMeshes, _sprites, _dynamic.Count);
        var use = _still.Observe(world, v.View, v.Projection, _dynamic);
        if (use == StillPicture.Use.None)
        {
            DrawView(cam, settings, v, width, height);
            DrawFlares(cam, settings);
            return new Rl.Rectangle(0, 0, width, height);
        }
        // Drawn upside down (see StillPicture): the projection and the flat drawing turned over, and so the faces.
        v = v with { Projection = StillPicture.UpsideDown(v.Projection) };
        _invertCulling = !settings.InvertCulling;
        if (use == StillPicture.Use.Build)
        {
            _still.BeginStill(width, height);
            Rl.Rlgl.DisableBackfaceCulling();
            Clear(cam, settings, v.ViewProjection, v.CameraToWorld, v.X, v.Y, v.Width, v.Height, v.GlY, whole: true);
            Rl.Rlgl.EnableBackfaceCulling();
            Begin3D(v);
            DrawOpaque(v, Items.Still);
            End3D();
            EndTextureMode();
        }
        else KeepTextures();
        var area = _still.Area(use, interfaceDigest(), _dynamic, v.ViewProjection, width, height);
        if (area.Width > 0 && area.Height > 0)
        {
            _still.BeginMoving(area);
            Begin3D(v);
            DrawOpaque(v, Items.Moving);
            DrawOver(v);
            End3D();
            Rl.Rlgl.DisableBackfaceCulling();
            DrawFlares(cam, settings);
            Rl.Rlgl.EnableBackfaceCulling();
            _still.EndMoving(area);
        }
        cam.NotifyAfterRendering();
        return area;
    }

    private bool FirstScreenCameraClearsAll()
    {
        foreach (var cam in _cameras)
            if (cam.IsActiveAndEnabled && cam.TargetTexture is null)
                return cam.Viewport == Rect.Full && cam.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        return false;
    }

    private Rl.RenderTexture2D LowRes(int width, int height)
    {
        if (_lowRes.Id != 0 && _lowRes.Texture.Width == width && _lowRes.Texture.Height == height) return _lowRes;
        if (_lowRes.Id != 0) UnloadRenderTexture(_lowRes);
        _lowRes = LoadRenderTexture(width, height);
        SetTextureFilter(_lowRes.Texture, Rl.TextureFilter.Bilinear);
        return _lowRes;
    }

    /// <summary>
    /// Cameras with targets first, so pictures shown in the world or on screen are this frame's; then by
    /// depth. Stable, so cameras of equal depth keep their creation order from frame to frame.
    /// </summary>
    private void SortCameras()
    {
        static bool Before(Camera a, Camera b) =>
            a.TargetTexture is not null && b.TargetTexture is null ||
            (a.TargetTexture is null) == (b.TargetTexture is null) && a.Depth < b.Depth;
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            for (; j >= 0 && Before(c, _cameras[j]); j--) _cameras[j + 1] = _cameras[j];
            _cameras[j + 1] = c;
        }
    }

    private void Gather(Scene scene)
    {
        _cameras.Clear();
        _lights.Clear();
        _glowLamps.Clear();
        _dynamic.Clear();
        _textMeshes.Clear();
        _sprites.Clear();
        _activeBloom = null;
        scene.FindObjectsOfType(_components);
        foreach (var c in _components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer r when r.IsVisible && !_static.Owns(r):
                    var world = r.Transform.LocalToWorld;
                    _dynamic.Add(new DynamicItem(r, _gpu.Mesh(r.Mesh!), world, r.Mesh!.Bounds.Transformed(world), world.GetDeterminant() < 0, RootOf(r.Transform), Camera.LayerBit(r.Object.Layer)));
                    break;
                case Light l when l.GlowRadius > 0 && l.Type != LightType.Directional:
                    if (l.Intensity > 0) _glowLamps.Add(l);
                    break;
                case Light l:
                    _lights.Add(l);
                    break;
                case Camera cam:
                    _cameras.Add(cam);
                    break;
                case TextMesh t when t.Text.Length > 0:
                    _textMeshes.Add(t);
                    break;
                case SpriteRenderer s:
                    _sprites.Add(s);
                    break;
                case PostProcessVolume v when _activeBloom is null && v.Profile.TryGetSettings<Bloom>(out var bloom) && bloom.Enabled:
                    _activeBloom = bloom;
                    break;
            }
        }
    }

    /// <param name="pixelScale">Window pixels per pixel drawn: the camera's pixel size stays in window pixels.</param>
    private void DrawCamera(Camera cam, RenderSettings settings, QualityLevel quality, int screenWidth, int screenHeight, float pixelScale) =>
        DrawView(cam, settings, SetUp(cam, settings, quality, screenWidth, screenHeight, pixelScale), screenWidth, screenHeight);

    private void DrawView(Camera cam, RenderSettings settings, in CameraPass v, int screenWidth, int screenHeight)
    {
        if (cam.TargetTexture is not null) BeginTextureMode(v.Target);
        Clear(cam, settings, v.ViewProjection, v.CameraToWorld, v.X, v.Y, v.Width, v.Height, v.GlY, whole: v.Width == v.TargetWidth && v.Height == v.TargetHeight);
        Begin3D(v);
        DrawOpaque(v, Items.All);
        DrawOver(v);
        End3D();
        if (cam.TargetTexture is not null) EndTextureMode();
        else Rl.Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        cam.NotifyAfterRendering();
    }

    /// <summary>A camera made ready to draw: its pixels, matrices, lights and fog for this frame.</summary>
    private CameraPass SetUp(Camera cam, RenderSettings settings, QualityLevel quality, int screenWidth, int screenHeight, float pixelScale)
    {
        Rl.RenderTexture2D target = default;
        int tw = screenWidth, th = screenHeight;
        if (cam.TargetTexture is { } rt)
        {
            target = _gpu.Target(rt);
            tw = target.Texture.Width;
            th = target.Texture.Height;
        }
        var vp = cam.Viewport;
        int px = Math.Clamp((int)(vp.X * tw), 0, tw - 1), py = Math.Clamp((int)(vp.Y * th), 0, th - 1);
        int pw = Math.Clamp((int)MathF.Round(vp.Width * tw), 1, tw - px), ph = Math.Clamp((int)MathF.Round(vp.Height * th), 1, th - py);
        cam.SetPixelSize((int)MathF.Round(pw * pixelScale), (int)MathF.Round(ph * pixelScale));

        cam.NotifyBeforeCulling();
        var view = cam.WorldToCameraMatrix;
        var proj = cam.ProjectionMatrix;
        // A nearer far clip, with the fog brought in to end there; only where fog hides the cut.
        float far = cam.FarClip * Math.Clamp(quality.FarClip, 0.1f, 1f);
        bool nearer = far < cam.FarClip && settings.Fog && !cam.Orthographic && !cam.HasCustomProjection;
        if (nearer)
        {
            float near = cam.NearClip;
            proj.M33 = (far + near) / (near - far);
            proj.M43 = 2 * far * near / (near - far);
        }
        var viewProj = view * proj;
        var frustum = new Frustum(viewProj);
        Matrix4x4.Invert(view, out var camToWorld);
        var eye = camToWorld.Translation;
        SetLighting(eye, frustum, settings, quality.LightsPerDraw);
        if (nearer && _lighting.FogRange.Y > far)
            _lighting.FogRange = new Vector2(_lighting.FogRange.X * far / _lighting.FogRange.Y, far);
        cam.NotifyBeforeRendering();
        _invertCulling = settings.InvertCulling;
        return new CameraPass(cam, target, tw, th, px, py, pw, ph, view, proj, viewProj, frustum, camToWorld);
    }

    private void Begin3D(in CameraPass v)
    {
        BeginMode3D(_mode3D);
        Rl.Rlgl.Viewport(v.X, v.GlY, v.Width, v.Height);
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(v.Projection));
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View));
        _shader.SetScene(_lighting);
    }

    private static void End3D()
    {
        EndMode3D();
        Rl.Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// The opaque surfaces, without blending, which in software GL costs a read at every pixel. The moving things
    /// first, since the van fills the near view, then the town near to far: hidden pixels fail the depth test before
    /// they are shaded.
    /// </summary>
    private void DrawOpaque(in CameraPass v, Items which)
    {
        Rl.Rlgl.DisableColorBlend();
        DrawDynamic(v.Frustum, v.Eye, v.Layers, which);
        // Merged geometry is all on the default layer.
        if (which != Items.Moving && v.Camera.Shows(0))
        {
            _visibleStatic.Clear();
            foreach (var (_, (material, batch)) in _static.Batches)
                for (int i = 0; i < batch.Count; i++)
                    if (v.Frustum.Intersects(batch.Bounds[i]))
                        _visibleStatic.Add((batch.Meshes[i], material, Vector3.DistanceSquared(batch.Bounds[i].Center, v.Eye), _lighting.Reaching(batch.Bounds[i]) & ~_ownObjectOnly));
            _visibleStatic.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
            foreach (var (mesh, material, _, lights) in _visibleStatic) Draw(Lit(lights, mirrored: false, material), mesh, material, Matrix4x4.Identity);
        }
        Rl.Rlgl.EnableColorBlend();
    }

    /// <summary>What is blended over the opaque world: sprites, texts, glass and the lamps' glows.</summary>
    private void DrawOver(in CameraPass v)
    {
        DrawSprites(v.Frustum, v.Layers);
        DrawTexts(v.Frustum, v.Layers);
        DrawTransparent();
        _glow.Draw(_glowLamps, v.Layers, v.Frustum, v.CameraToWorld, _lighting.FogRange);
    }

    /// <summary>Which renderers a pass draws: all of them, the still ones into the kept picture, or the moving ones and all that is blended over it.</summary>
    private enum Items { All, Still, Moving }

    /// <summary>A camera's pixels in its target (y from the top; <see cref="GlY"/> from the bottom, as GL counts) and its matrices.</summary>
    private readonly record struct CameraPass(Camera Camera, Rl.RenderTexture2D Target, int TargetWidth, int TargetHeight, int X, int Y, int Width, int Height,
        Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 ViewProjection, Frustum Frustum, Matrix4x4 CameraToWorld)
    {
        public int GlY => TargetHeight - Y - Height;
        public Vector3 Eye => CameraToWorld.Translation;
        public uint Layers => Camera.CullingMask;
    }

    private void Clear(Camera cam, RenderSettings settings, Matrix4x4 viewProj, Matrix4x4 camToWorld, int px, int py, int pw, int ph, int glY, bool whole)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        Rl.Rlgl.DrawRenderBatchActive();
        // A clear of the whole target is nearly free in software GL; a scissored one touches every sample.
        if (!whole)
        {
            Rl.Rlgl.EnableScissorTest();
            Rl.Rlgl.Scissor(px, glY, pw, ph);
        }
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearBackground(LitShader.Variant.ToRl(cam.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                Rl.Rlgl.ColorMask(false, false, false, false);
                Rl.Rlgl.ClearScreenBuffers();
                Rl.Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                ClearBackground(LitShader.Variant.ToRl(settings.HorizonColor));
                // Sky from the top of the view down to where the horizon stands for this camera.
                var forward = Vector3.TransformNormal(-Vector3.UnitZ, camToWorld);
                var flat = new Vector3(forward.X, 0, forward.Z);
                if (!cam.Orthographic && flat.LengthSquared() > 1e-6f)
                {
                    var clip = Vector4.Transform(new Vector4(Vector3.Normalize(flat), 0), viewProj);
                    float horizon = clip.W > 1e-6f ? (1 - clip.Y / clip.W) / 2 * ph : ph;
                    int h = (int)Math.Clamp(horizon, 0, ph);
                    if (h > 0)
                    {
                        // Opaque: drawn without blending, which would read back every pixel of the sky.
                        Rl.Rlgl.DrawRenderBatchActive();
                        Rl.Rlgl.DisableColorBlend();
                        DrawRectangleGradientV(px, py, pw, h, LitShader.Variant.ToRl(settings.SkyColor), LitShader.Variant.ToRl(settings.HorizonColor));
                        Rl.Rlgl.DrawRenderBatchActive();
                        Rl.Rlgl.EnableColorBlend();
                    }
                }
                break;
        }
        if (!whole) Rl.Rlgl.DisableScissorTest();
    }

    private void SetLighting(Vector3 eye, Frustum frustum, RenderSettings settings, int maxLights)
    {
        var l = _lighting;
        l.ViewPosition = eye;
        l.Ambient = Rgb(settings.AmbientLight);
        l.SunColor = Vector3.Zero;
        l.FogColor = Rgb(settings.FogColor);
        l.FogRange = settings.Fog ? new Vector2(settings.FogStartDistance, settings.FogEndDistance) : Vector2.Zero;
        _nearLights.Clear();
        _ownObjectOnly = 0;
        bool sun = false;
        foreach (var light in _lights)
        {
            if (light.Type == LightType.Directional)
            {
                if (sun) continue;
                sun = true;
                l.SunDirection = Vector3.Normalize(light.Transform.Forward);
                l.SunColor = Rgb(light.Color) * light.Intensity;
            }
            else if (light.Intensity > 0 && frustum.Intersects(light.Transform.Position, light.Range))
                _nearLights.Add(light);
        }
        l.SetExposure();
        _sortOrigin = eye;
        if (_nearLights.Count > maxLights)
            _nearLights.Sort(_nearestLightFirst);
        l.LightCount = Math.Min(Math.Min(_nearLights.Count, maxLights), LitShaderSource.MaxLights);
        for (int i = 0; i < l.LightCount; i++)
        {
            var light = _nearLights[i];
            l.LightPositions[i] = new Vector4(light.Transform.Position, Math.Max(light.Range, 1e-3f));
            l.LightColors[i] = Rgb(light.Color) * light.Intensity;
            l.LightSpots[i] = light.Type == LightType.Spot
                ? new Vector4(Vector3.Normalize(light.Transform.Forward), MathF.Cos(light.SpotAngle * MathUtil.Deg2Rad / 2))
                : new Vector4(0, 0, 0, -2);
            l.SetReach(i);
            if (!light.OwnObjectOnly) continue;
            _ownObjectOnly |= 1u << i;
            _lightRoots[i] = RootOf(light.Transform);
        }
    }

    private void DrawDynamic(Frustum frustum, Vector3 eye, uint layers, Items which)
    {
        _transparent.Clear();
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var item = _dynamic[i];
            if ((item.LayerBit & layers) == 0 || !frustum.Intersects(item.WorldBounds)) continue;
            var mats = item.Renderer.Materials;
            bool queued = which == Items.Still;
            bool opaque = which == Items.All || _still.IsMoving(i) == (which == Items.Moving);
            for (int s = 0; s < item.Parts.Length && s < mats.Length; s++)
            {
                var m = mats[s];
                if (!m.Shows) continue;
                if (m.Transparent)
                {
                    if (!queued) _transparent.Add(i);
                    queued = true;
                    continue;
                }
                if (!opaque) continue;
                uint lights = Reaching(item);
                foreach (var chunk in item.Parts[s].Meshes)
                {
                    var key = (chunk, m, item.Mirrored, lights);
                    if (!_groups.TryGetValue(key, out var list))
                        _groups[key] = list = _listPool.Count > 0 ? _listPool.Pop() : new List<Matrix4x4>();
                    list.Add(item.World);
                }
            }
        }
        foreach (var ((mesh, material, mirrored, lights), list) in _groups)
        {
            if (list.Count >= InstanceThreshold && !material.DoubleSided)
                DrawInstanced(Lit(lights, mirrored, material, instanced: true), mesh, material, list);
            else
            {
                var variant = Lit(lights, mirrored, material);
                foreach (var world in list) Draw(variant, mesh, material, world);
            }
            list.Clear();
            _listPool.Push(list);
        }
        _groups.Clear();
        _sortOrigin = eye;
        _transparent.Sort(_farthestFirst);
    }

    /// <summary>The lights that reach an item, less those kept to another object's tree.</summary>
    private uint Reaching(in DynamicItem item)
    {
        uint mask = _lighting.Reaching(item.WorldBounds);
        uint kept = mask & _ownObjectOnly;
        for (int i = 0; kept != 0; i++, kept >>= 1)
            if ((kept & 1) != 0 && !ReferenceEquals(_lightRoots[i], item.Root)) mask &= ~(1u << i);
        return mask;
    }

    private static Transform RootOf(Transform t)
    {
        while (t.Parent is { } p) t = p;
        return t;
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        Rl.Rlgl.DisableDepthMask();
        foreach (int i in _transparent)
        {
            var item = _dynamic[i];
            var mats = item.Renderer.Materials;
            uint lights = Reaching(item);
            for (int s = 0; s < item.Parts.Length && s < mats.Length; s++)
                if (mats[s].Transparent && mats[s].Shows)
                    foreach (var chunk in item.Parts[s].Meshes)
                        Draw(Lit(lights, item.Mirrored, mats[s]), chunk, mats[s], item.World);
        }
        Rl.Rlgl.EnableDepthMask();
    }

    private void DrawSprites(Frustum frustum, uint layers)
    {
        if (_sprites.Count == 0) return;
        var quad = _gpu.Mesh(_quad)[0].Meshes[0];
        Rl.Rlgl.DisableBackfaceCulling();
        _shader.Cutout.SetFacing(false);
        foreach (var s in _sprites)
        {
            if ((Camera.LayerBit(s.Object.Layer) & layers) == 0) continue;
            var world = Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1) * s.Transform.LocalToWorld;
            if (!frustum.Intersects(_quad.Bounds.Transformed(world))) continue;
            var (tex, bottomUp) = _gpu.Texture(s.Sprite);
            _shader.Cutout.SetSurface(s.Color, tex, Vector3.Zero, UvTransform(Vector2.One, Vector2.Zero, bottomUp), unlit: true, alphaCutoff: 0.02f);
            DrawMesh(quad, _shader.Cutout.Material, Matrix4x4.Transpose(world));
            DrawCalls++;
        }
        Rl.Rlgl.EnableBackfaceCulling();
    }

    private void DrawTexts(Frustum frustum, uint layers)
    {
        if (_textMeshes.Count == 0) return;
        var quad = _gpu.Mesh(_quad)[0].Meshes[0];
        foreach (var t in _textMeshes)
        {
            if ((Camera.LayerBit(t.Object.Layer) & layers) == 0) continue;
            if (!_texts.TryGet(t, out var tex, out float aspect)) continue;
            float h = t.CharacterSize, w = h * aspect;
            if (t.MaxWidth > 0f && w > t.MaxWidth) (w, h) = (t.MaxWidth, h * t.MaxWidth / w);
            float shift = t.Alignment switch { TextAlignment.Left => w / 2, TextAlignment.Right => -w / 2, _ => 0 };
            var world = Matrix4x4.CreateScale(w, h, 1) * Matrix4x4.CreateTranslation(shift, 0, 0) * t.Transform.LocalToWorld;
            if (!frustum.Intersects(_quad.Bounds.Transformed(world))) continue;
            SetFacing(_shader.Cutout, world.GetDeterminant() < 0);
            _shader.Cutout.SetSurface(t.Color, tex, Vector3.Zero, UvTransform(Vector2.One, Vector2.Zero, bottomUp: true), unlit: true, alphaCutoff: 0.35f);
            DrawMesh(quad, _shader.Cutout.Material, Matrix4x4.Transpose(world));
            DrawCalls++;
        }
    }

    /// <summary>
    /// Which side OpenGL culls: inverted by the scene's render state (mirror cameras) and again for an
    /// object whose negative scale turned its triangles around.
    /// </summary>
    private LitShader.Variant Lit(uint lights, bool mirrored, Material material, bool instanced = false)
    {
        var variant = _shader.Lit(instanced, lights, textured: material.MainTexture is not null);
        SetFacing(variant, mirrored);
        return variant;
    }

    private void SetFacing(LitShader.Variant variant, bool mirrored)
    {
        bool flip = _invertCulling ^ mirrored;
        Rl.Rlgl.SetCullFace(flip ? 0 : 1);
        variant.SetFacing(flip);
    }

    private void Draw(LitShader.Variant variant, Rl.Mesh mesh, Material m, Matrix4x4 world)
    {
        SetSurface(variant, m);
        if (m.DoubleSided) Rl.Rlgl.DisableBackfaceCulling();
        DrawMesh(mesh, variant.Material, Matrix4x4.Transpose(world));
        if (m.DoubleSided) Rl.Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private void DrawInstanced(LitShader.Variant variant, Rl.Mesh mesh, Material m, List<Matrix4x4> worlds)
    {
        if (_instanceBuffer.Length < worlds.Count) _instanceBuffer = new Matrix4x4[worlds.Count * 2];
        for (int i = 0; i < worlds.Count; i++) _instanceBuffer[i] = Matrix4x4.Transpose(worlds[i]);
        SetSurface(variant, m);
        DrawMeshInstanced(mesh, variant.Material, _instanceBuffer, worlds.Count);
        DrawCalls++;
    }

    private void SetSurface(LitShader.Variant variant, Material m)
    {
        var (tex, bottomUp) = _gpu.Texture(m.MainTexture);
        variant.SetSurface(m.Color, tex, Rgb(m.EmissionColor), UvTransform(m.TextureScale, m.TextureOffset, bottomUp), unlit: false, alphaCutoff: 0);
    }

    /// <summary>Scale and offset of the UVs; a texture stored bottom-up is read with v turned over.</summary>
    private static Vector4 UvTransform(Vector2 scale, Vector2 offset, bool bottomUp) =>
        bottomUp ? new Vector4(scale.X, -scale.Y, offset.X, 1 - offset.Y) : new Vector4(scale, offset.X, offset.Y);

    private void DrawFlares(Camera cam, RenderSettings settings)
    {
        bool any = false;
        foreach (var light in _lights)
        {
            if (light.LensFlare is not { } flare) continue;
            var pos = light.Type == LightType.Directional
                ? cam.Transform.Position - light.Transform.Forward * cam.FarClip * 0.9f
                : light.Transform.Position;
            var s = cam.WorldToScreenPoint(pos);
            if (s.Z <= cam.NearClip || s.X < 0 || s.Y < 0 || s.X > cam.PixelWidth || s.Y > cam.PixelHeight) continue;
            float fade = light.Type == LightType.Directional || !settings.Fog ? 1
                : 1 - Math.Clamp((s.Z - settings.FogStartDistance) / Math.Max(1e-3f, settings.FogEndDistance - settings.FogStartDistance), 0, 1);
            if (fade <= 0) continue;
            if (!any) BeginBlendMode(Rl.BlendMode.Additive);
            any = true;
            var c = flare.Color * light.Color * Math.Clamp(light.Intensity * fade, 0, 1);
            DrawCircleGradient((int)s.X, (int)s.Y, flare.Size * cam.PixelHeight, LitShader.Variant.ToRl(c with { A = 1 }), new Rl.Color(0, 0, 0, 0));
        }
        if (any) EndBlendMode();
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _static.Dispose();
        _still.Dispose();
        _glow.Dispose();
        if (_lowRes.Id != 0) UnloadRenderTexture(_lowRes);
        _texts.Dispose();
        _bloom.Dispose();
        _shader.Dispose();
        _gpu.Dispose();
    }

    private sealed class GroupComparer : IEqualityComparer<(Rl.Mesh Mesh, Material Material, bool Mirrored, uint Lights)>
    {
        public bool Equals((Rl.Mesh Mesh, Material Material, bool Mirrored, uint Lights) a, (Rl.Mesh Mesh, Material Material, bool Mirrored, uint Lights) b) =>
            a.Mesh.VaoId == b.Mesh.VaoId && ReferenceEquals(a.Material, b.Material) && a.Mirrored == b.Mirrored && a.Lights == b.Lights;

        public int GetHashCode((Rl.Mesh Mesh, Material Material, bool Mirrored, uint Lights) k) =>
            HashCode.Combine(k.Mesh.VaoId, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Material), k.Mirrored, k.Lights);
    }
}
