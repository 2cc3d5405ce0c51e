/*
 * Caches GPU copies of meshes, textures and render targets, keyed by the platform object they come
 * from. A lookup returns the cached copy while its version matches and stamps it with the current
 * frame; otherwise it frees the old copy, uploads again and stores the new one. BeginFrame
 * advances the frame counter that those stamps and EndFrame's sweep rely on. Callers should look a
 * handle up again for each draw rather than keep it, since a version change or a sweep frees it.
 */
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Uploads meshes and textures on first use and again when their version changes; frees what has not
/// been drawn for a while, so the previous scene's resources go after a scene load.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    /// <summary>
    /// Compared with a strict "greater than" on sweeps 60 frames apart, so an entry goes 121 to 180
    /// frames after its last use: one last used at frame 60 survives the sweep at 180 (120 is not
    /// over) and goes at 240.
    /// </summary>
    private const int KeepFrames = 120;

    /// <summary>
    /// Keys match by identity, so an edited mesh still finds its old entry and the version alone
    /// tells that it is stale.
    /// </summary>
    private readonly Dictionary<Mesh, Entry<GpuMesh[]>> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, Entry<Rl.Texture2D>> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, Entry<Rl.RenderTexture2D>> _targets = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public GpuResources()
    {
        // Needs an open window, as the upload goes to its GL context. White multiplies to no
        // change in the shader, leaving material and vertex colours as they are.
        var white = GenImageColor(1, 1, Rl.Color.White);
        White = LoadTextureFromImage(white);
        UnloadImage(white);
    }

    /// <summary>Stands in for a missing texture.</summary>
    public Rl.Texture2D White { get; }

    public void BeginFrame() => _frame++;

    /// <summary>One GPU mesh per sub-mesh.</summary>
    public GpuMesh[] Mesh(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var e) && e.Version == mesh.Version)
        {
            e.LastUsed = _frame;
            return e.Value;
        }
        // Here a non-null entry can only be one of an older version; a miss leaves it null.
        if (e is not null) Free(e.Value);
        var parts = new GpuMesh[mesh.SubMeshCount];
        for (int s = 0; s < parts.Length; s++)
        {
            // A fresh builder for each sub-mesh keeps the result's index equal to the sub-mesh
            // index, and the identity matrix leaves vertices in mesh space.
            var b = new ChunkBuilder();
            b.Add(mesh, s, System.Numerics.Matrix4x4.Identity);
            parts[s] = new GpuMesh(b.Finish());
        }
        _meshes[mesh] = new Entry<GpuMesh[]>(parts, mesh.Version, _frame);
        return parts;
    }

    /// <summary>The texture to sample and whether its rows are stored bottom-up (render targets are).</summary>
    public (Rl.Texture2D Texture, bool BottomUp) Texture(Texture? texture) => texture switch
    {
        Texture2D t => (Texture2D(t), false),
        RenderTexture r => (Target(r).Texture, true),
        _ => (White, false),
    };

    public Rl.Texture2D Texture2D(Texture2D t)
    {
        if (_textures.TryGetValue(t, out var e) && e.Version == t.Version)
        {
            e.LastUsed = _frame;
            return e.Value;
        }
        if (e is not null) UnloadTexture(e.Value);
        bool mipmapped = t.Filter == TextureFilter.Trilinear;
        // Only power-of-two sizes are built on the CPU: a trilinear 256x64 texture is, a 300x200
        // one gets its levels from GenTextureMipmaps below.
        bool ownMips = mipmapped && MipChain.Fits(t.Width, t.Height);
        var pixels = ownMips ? MipChain.Build(t.Rgba, t.Width, t.Height, 4) : t.Rgba;
        Rl.Texture2D tex;
        unsafe
        {
            fixed (byte* data = pixels)
            {
                var img = new Rl.Image
                {
                    Data = data, Width = t.Width, Height = t.Height, Mipmaps = ownMips ? MipChain.Levels(t.Width, t.Height) : 1,
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                };
                // The image borrows the pinned array, so it must not go to UnloadImage, which
                // would free managed memory.
                tex = LoadTextureFromImage(img);
            }
        }
        // Must precede Configure, which reads the level count this call updates in tex.
        if (mipmapped && !ownMips) GenTextureMipmaps(ref tex);
        Configure(tex, t);
        _textures[t] = new Entry<Rl.Texture2D>(tex, t.Version, _frame);
        return tex;
    }

    public Rl.RenderTexture2D Target(RenderTexture r)
    {
        if (_targets.TryGetValue(r, out var e) && e.Version == r.Version)
        {
            e.LastUsed = _frame;
            return e.Value;
        }
        // A new version starts with a new target; what was drawn into the old one is not carried
        // over.
        if (e is not null) UnloadRenderTexture(e.Value);
        var rt = LoadRenderTexture(r.Width, r.Height);
        Configure(rt.Texture, r);
        _targets[r] = new Entry<Rl.RenderTexture2D>(rt, r.Version, _frame);
        return rt;
    }

    private const int GlTextureMinFilter = 0x2801, GlLinearMipmapNearest = 0x2701;

    private static void Configure(Rl.Texture2D tex, Texture t)
    {
        // Comes first because it also sets the minifying filter, which the trilinear case then
        // overrides.
        SetTextureFilter(tex, t.Filter == TextureFilter.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
        // Bilinear within the nearest mip level: blending two levels costs twice the texel reads in software GL.
        if (t.Filter == TextureFilter.Trilinear && tex.Mipmaps > 1)
            Rl.Rlgl.TextureParameters(tex.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        SetTextureWrap(tex, t.Wrap == TextureWrap.Clamp ? Rl.TextureWrap.Clamp : Rl.TextureWrap.Repeat);
    }

    /// <summary>Frees what has gone unused; call once a frame after drawing.</summary>
    public void EndFrame()
    {
        if (_frame % 60 != 0) return;
        Sweep(_meshes, Free);
        Sweep(_textures, UnloadTexture);
        Sweep(_targets, UnloadRenderTexture);
    }

    private void Sweep<TKey, TValue>(Dictionary<TKey, Entry<TValue>> map, Action<TValue> free) where TKey : notnull
    {
        // Created only once something is stale, so a sweep that finds nothing allocates no list.
        List<TKey>? stale = null;
        foreach (var (k, e) in map)
            if (_frame - e.LastUsed > KeepFrames) (stale ??= new()).Add(k);
        if (stale is null) return;
        foreach (var k in stale)
        {
            free(map[k].Value);
            map.Remove(k);
        }
    }

    private static void Free(GpuMesh[] parts)
    {
        foreach (var p in parts) p.Dispose();
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Free(e.Value);
        foreach (var e in _textures.Values) UnloadTexture(e.Value);
        foreach (var e in _targets.Values) UnloadRenderTexture(e.Value);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
        // White is in none of the maps, so no sweep frees it and it is unloaded here by itself.
        UnloadTexture(White);
    }

    /// <summary>
    /// A class, so that setting LastUsed on a looked-up entry changes the one in the map; a struct
    /// would change a copy.
    /// </summary>
    private sealed class Entry<T>(T value, int version, int lastUsed)
    {
        public T Value { get; } = value;
        public int Version { get; } = version;
        public int LastUsed { get; set; } = lastUsed;
    }
}
