using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadside.Platform.Rendering;
using static Raylib_cs.Raylib;
using Camera = Roadside.Platform.Rendering.Camera;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// The world as it stands while only a few things in it move (the garage's fan). The opaque rest is drawn once into
/// a kept picture with its depth; each frame starts from a copy of it and draws only the moving things and what
/// lies over the opaque world (sprites, texts, glass, glows). Any other change (the camera, a light, a material, an
/// object moving, coming or going, the window's size) drops the picture and the frame is drawn whole.
/// On a software rasteriser, whose back buffer keeps its pixels after a swap, a frame whose interface is unchanged
/// redraws only the part of the screen the moving things cover.
/// Both pictures are drawn upside down and turned over on the way to the screen: software GL rounds the edges of a
/// window's triangles as it does those of a target turned over, so the pixels come out as if drawn on the screen.
/// </summary>
internal sealed class StillPicture : IDisposable
{
    public enum Use { None, Build, Keep }

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBit = 0x4000, DepthBit = 0x100;
    // Pixels round a moving thing's box, for the soft edges of what it draws.
    private const int Margin = 2;

    // Frames without a use for the pictures before their memory goes back.
    private const int KeepUnused = 300;

    private readonly bool _keepsBackBuffer;
    private RenderTexture2D _still, _work;
    private ulong _world;
    private Matrix4x4 _view, _projection;
    private bool _seen, _built;
    private ulong[] _last = [], _now = [], _kept = [];
    private bool[] _moving = [];
    private Rectangle[] _was = [];
    private Rectangle[] _is = [];
    // The interface on the screen when the last frame was drawn from the picture; null after any other frame.
    private ulong? _shown;
    private int _unused;

    /// <param name="keepsBackBuffer">Whether the screen keeps the last frame's pixels; asked of the GL when not given.</param>
    public StillPicture(bool? keepsBackBuffer = null) => _keepsBackBuffer = keepsBackBuffer ?? SoftwareGl.Detect();

    /// <summary>Whether the frame's moving things are drawn over the picture, by the renderer's list.</summary>
    public bool IsMoving(int item) => item < _moving.Length && _moving[item];

    /// <summary>The picture is of no use this frame (more than one camera, a capture, bloom).</summary>
    public void Forget()
    {
        _seen = _built = false;
        _shown = null;
        if (++_unused >= KeepUnused) Release();
    }

    /// <summary>
    /// Decides how this frame's world is drawn from the digest of everything but the camera and the renderers, the
    /// camera, and the renderers: the picture is built once the world's digest held for a frame and the renderers
    /// were compared over the next, and kept while it stands.
    /// </summary>
    public Use Observe(ulong world, Matrix4x4 view, Matrix4x4 projection, List<DynamicItem> items)
    {
        if (world != _world || !Near(view, _view) || !Near(projection, _projection))
        {
                    (_world, _view, _projection) = (world, view, projection);
            Forget();
            return Use.None;
        }
        Grow(items.Count);
        for (int i = 0; i < items.Count; i++) _now[i] = Digest(items[i]);
        var use = Use.None;
        if (_built)
        {
            for (int i = 0; i < items.Count && _built; i++)
                if (!_moving[i] && _now[i] != _kept[i]) _built = false;
            if (_built) use = Use.Keep;
        }
        if (!_built && _seen)
        {
            int moving = 0;
            for (int i = 0; i < items.Count; i++)
                if (_moving[i] = _now[i] != _last[i]) moving++;
            // Worth it while most of the world holds still.
            if (moving * 2 <= items.Count)
            {
                Array.Copy(_now, _kept, items.Count);
                _built = true;
                use = Use.Build;
            }
        }
        (_last, _now) = (_now, _last);
        _seen = true;
        if (use == Use.None) _shown = null;
        else _unused = 0;
        return use;
    }

    /// <summary>
    /// The part of the window to draw again, in window pixels from the top left: the moving things' boxes now and a
    /// frame ago when the interface over them is the one on the screen, else all of it.
    /// </summary>
    public Rectangle Area(Use use, ulong interfaceDigest, List<DynamicItem> items, Matrix4x4 viewProj, int width, int height)
    {
        var whole = new Rectangle(0, 0, width, height);
        bool partial = use == Use.Keep && _keepsBackBuffer && _shown == interfaceDigest;
        _shown = interfaceDigest;
        float x0 = width, y0 = height, x1 = 0, y1 = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (!_moving[i]) continue;
            var box = ScreenBox(items[i].WorldBounds, viewProj, width, height);
            foreach (var r in (ReadOnlySpan<Rectangle>)[box, _was[i]])
            {
                if (r.Width <= 0) continue;
                (x0, y0) = (MathF.Min(x0, r.X), MathF.Min(y0, r.Y));
                (x1, y1) = (MathF.Max(x1, r.X + r.Width), MathF.Max(y1, r.Y + r.Height));
            }
            _is[i] = box;
        }
        (_was, _is) = (_is, _was);
        if (!partial) return whole;
        if (x1 <= x0 || y1 <= y0) return default;
        int left = Math.Max(0, (int)MathF.Floor(x0) - Margin), top = Math.Max(0, (int)MathF.Floor(y0) - Margin);
        int right = Math.Min(width, (int)MathF.Ceiling(x1) + Margin), bottom = Math.Min(height, (int)MathF.Ceiling(y1) + Margin);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// A camera standing still can still wander in its last digits from frame to frame (a follow that has arrived);
    /// a few thousandths of a millimetre is the same view, to well under a thousandth of a pixel.
    /// </summary>
    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                float x = a[row, col], y = b[row, col];
                if (MathF.Abs(x - y) > 3e-7f * MathF.Max(1f, MathF.Abs(x))) return false;
            }
        return true;
    }

    /// <summary>A projection that draws upside down (y of the clip space turned over).</summary>
    public static Matrix4x4 UpsideDown(Matrix4x4 projection)
    {
        projection.M12 = -projection.M12;
        projection.M22 = -projection.M22;
        projection.M32 = -projection.M32;
        projection.M42 = -projection.M42;
        return projection;
    }

    /// <summary>Starts drawing into the kept picture, made at the window's size; flat drawing upside down too.</summary>
    public void BeginStill(int width, int height)
    {
        if (_still.Id == 0 || _still.Texture.Width != width || _still.Texture.Height != height)
        {
            Release();
            _still = LoadRenderTexture(width, height);
            _work = LoadRenderTexture(width, height);
        }
        BeginTextureMode(_still);
        FlatUpsideDown(width, height);
    }

    /// <summary>
    /// Copies the picture into the frame's own target over the area (window pixels from the top left, which are
    /// the target's rows from the bottom), with its depth, and starts drawing there clipped to it.
    /// </summary>
    public void BeginMoving(Rectangle area)
    {
        var (x, y, w, h) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Copy(_still.Id, _work.Id, x, y, x + w, y + h, x, y, x + w, y + h, ColorBit | DepthBit);
        BeginTextureMode(_work);
        FlatUpsideDown(_work.Texture.Width, _work.Texture.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>Ends the frame's drawing and puts the area on the screen, turned over.</summary>
    public void EndMoving(Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        EndTextureMode();
        var (x, y, w, h) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        int screen = _work.Texture.Height;
        Copy(_work.Id, 0, x, y, x + w, y + h, x, screen - y, x + w, screen - y - h, ColorBit);
    }

    /// <summary>Flat drawing (the sky, flares) into a target turned over, with both faces kept, since turning over swaps them.</summary>
    private static void FlatUpsideDown(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private static void Copy(uint from, uint to, int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, int mask)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        // Corners, not sizes: the call hands them to glBlitFramebuffer as they are; a destination upside down turns the rows over.
        BlitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding declares no parameters for this one; the library's function takes them.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>Everything the still picture's pixels come from, but for the renderers themselves.</summary>
    public static ulong WorldDigest(Camera cam, RenderSettings settings, SceneLighting lighting, uint ownObjectOnly,
        int width, int height, List<Light> lights, List<Light> glows, Dictionary<StaticBatches.Surface, StaticBatches.Batch> batches,
        List<TextMesh> texts, List<SpriteRenderer> sprites, int items)
    {
        var h = new FrameHash();
        h.Add(width);
        h.Add(height);
        h.Add(items);
        h.Add((int)cam.ClearFlags);
        h.Add((int)cam.CullingMask);
        h.Add(cam.BackgroundColor);
        h.Add(settings.SkyColor);
        h.Add(settings.HorizonColor);
        h.Add(settings.InvertCulling);
        h.Add(lighting.Ambient);
        h.Add(lighting.SunDirection);
        h.Add(lighting.SunColor);
        h.Add(lighting.Exposure);
        h.Add(lighting.FogColor);
        h.Add(lighting.FogRange);
        h.Add(lighting.LightCount);
        for (int i = 0; i < lighting.LightCount; i++)
        {
            h.Add(lighting.LightPositions[i]);
            h.Add(lighting.LightColors[i]);
            h.Add(lighting.LightSpots[i]);
        }
        h.Add((int)ownObjectOnly);
        foreach (var l in lights)
            if (l.OwnObjectOnly || l.LensFlare is not null) Add(ref h, l);
        foreach (var l in glows) Add(ref h, l);
        h.Add(batches.Count);
        foreach (var (_, batch) in batches)
        {
            h.AddIdentity(batch);
            h.Add(batch.Look);
        }
        foreach (var t in texts)
        {
            h.AddIdentity(t);
            h.Add(t.Text);
            h.Add(t.Color);
            h.Add(t.CharacterSize);
            h.Add(t.MaxWidth);
            h.Add((int)t.Alignment);
            h.Add(t.Object.Layer);
            h.Add(t.Transform.LocalToWorld);
        }
        foreach (var s in sprites)
        {
            h.AddIdentity(s);
            h.Add(s.Sprite);
            h.Add(s.Color);
            h.Add(s.Size);
            h.Add(s.Object.Layer);
            h.Add(s.Transform.LocalToWorld);
        }
        return h.Value;
    }

    private static void Add(ref FrameHash h, Light l)
    {
        h.AddIdentity(l);
        h.Add((int)l.Type);
        h.Add(l.Color);
        h.Add(l.Intensity);
        h.Add(l.Range);
        h.Add(l.SpotAngle);
        h.Add(l.GlowRadius);
        h.Add(l.OwnObjectOnly);
        h.Add(l.Object.Layer);
        h.Add(l.Transform.LocalToWorld);
        var root = l.Transform;
        while (root.Parent is { } p) root = p;
        h.AddIdentity(root);
        h.AddIdentity(l.LensFlare);
        if (l.LensFlare is { } f)
        {
            h.Add(f.Color);
            h.Add(f.Size);
        }
    }

    private static ulong Digest(in DynamicItem item)
    {
        var h = new FrameHash();
        var r = item.Renderer;
        h.AddIdentity(r);
        h.AddIdentity(item.Parts);
        h.Add(r.Mesh!.Version);
        h.Add(item.World);
        h.Add(item.Mirrored);
        h.Add((int)item.LayerBit);
        var mats = r.Materials;
        h.Add(mats.Length);
        foreach (var m in mats) h.Add(m);
        return h.Value;
    }

    /// <summary>A box's cover on the screen; the whole window when a corner lies behind the eye.</summary>
    private static Rectangle ScreenBox(in Bounds b, Matrix4x4 viewProj, int width, int height)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1), viewProj);
            if (clip.W <= 1e-4f) return new Rectangle(0, 0, width, height);
            float x = (clip.X / clip.W + 1) / 2 * width, y = (1 - clip.Y / clip.W) / 2 * height;
            (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
        }
        x0 = Math.Clamp(x0, 0, width);
        x1 = Math.Clamp(x1, 0, width);
        y0 = Math.Clamp(y0, 0, height);
        y1 = Math.Clamp(y1, 0, height);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private void Grow(int count)
    {
        if (_now.Length >= count) return;
        int size = Math.Max(count, _now.Length * 2);
        Array.Resize(ref _last, size);
        Array.Resize(ref _now, size);
        Array.Resize(ref _kept, size);
        Array.Resize(ref _moving, size);
        Array.Resize(ref _was, size);
        Array.Resize(ref _is, size);
    }

    private void Release()
    {
        if (_still.Id != 0) UnloadRenderTexture(_still);
        if (_work.Id != 0) UnloadRenderTexture(_work);
        _still = _work = default;
    }

    public void Dispose() => Release();
}
