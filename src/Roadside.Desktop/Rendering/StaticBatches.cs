using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Static geometry of a scene merged per surface (texture, tiling, emission, sidedness) and per patch of ground,
/// so a whole town costs a few draw calls: each material's colour is baked into the vertex colours, and materials
/// that differ only in colour share a draw. Showing, hiding or re-materialling a member rebuilds only the batches
/// it touches, told by the member itself. A material whose look changes after loading (lamps at dusk) leaves the
/// shared batches for one of its own, drawn with the material as it is, so later changes rebuild nothing.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 160f;

    private readonly List<Member> _members = new();
    private readonly Dictionary<MeshRenderer, Member> _known = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Surface, Batch> _batches = new();
    private readonly Dictionary<Material, Seen> _materials = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> _restyled = new();
    private readonly HashSet<Material> _lively = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Surface> _dirty = new();
    private readonly HashSet<Member> _changed = new(ReferenceEqualityComparer.Instance);
    private readonly Action<MeshRenderer> _onChanged;
    private Scene? _scene;

    public StaticBatches() => _onChanged = r => _changed.Add(_known[r]);

    /// <summary>The merged geometry by surface; a concrete type, so walking it each frame allocates nothing.</summary>
    public Dictionary<Surface, Batch> Batches => _batches;

    /// <summary>Whether the renderer is drawn by a batch (and must not be drawn on its own).</summary>
    public bool Owns(MeshRenderer r) => _known.ContainsKey(r);

    /// <summary>Takes every static opaque renderer of a newly loaded scene; later calls keep batches in step.</summary>
    public void Update(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            Clear();
            _scene = scene;
            foreach (var r in scene.FindObjectsOfType<MeshRenderer>(includeInactive: true))
                if (r.IsStatic && r.Object.Layer == 0 && r.Mesh is not null && r.Materials.All(m => m is not null && !m.Transparent))
                {
                    var m = new Member(r);
                    _known.Add(r, m);
                    _members.Add(m);
                    r.Changed += _onChanged;
                    foreach (var mat in m.Materials) Touch(mat);
                }
        }
        foreach (var m in _changed)
            if (m.Changed())
            {
                foreach (var mat in m.Materials) Touch(mat);
                m.Capture();
                foreach (var mat in m.Materials) Touch(mat);
            }
        _changed.Clear();
        // A new colour has to be baked in again; a new texture or emission moves the material to another surface.
        foreach (var (mat, seen) in _materials)
            if (mat.Version != seen.Version) _restyled.Add(mat);
        foreach (var mat in _restyled)
        {
            if (_lively.Add(mat)) Touch(mat);
            else _materials[mat] = _materials[mat] with { Version = mat.Version };
        }
        _restyled.Clear();
        if (_dirty.Count > 0) Rebuild();
    }

    /// <summary>Marks the batches a material is in, and will be in, for rebuilding.</summary>
    private void Touch(Material mat)
    {
        if (_materials.TryGetValue(mat, out var seen)) _dirty.Add(seen.Surface);
        var now = _lively.Contains(mat) ? new Surface(mat) : Surface.Of(mat);
        _materials[mat] = new Seen(mat.Version, now);
        _dirty.Add(now);
    }

    private void Rebuild()
    {
        var surfaces = _dirty.ToArray();
        _dirty.Clear();
        foreach (var surface in surfaces)
            if (_batches.Remove(surface, out var old)) old.Mesh.Dispose();
        // Merging is arithmetic on the CPU that only reads the scene: every patch of every surface side by side on
        // the thread pool, a whole town at once. Uploading stays on the window's thread.
        var patches = Patches(surfaces);
        var merged = new List<MeshChunk>[patches.Count];
        Parallel.For(0, patches.Count, p =>
        {
            var builder = new ChunkBuilder();
            foreach (var (r, s, colour) in patches[p].Members) builder.Add(r.Mesh!, s, r.Transform.LocalToWorld, colour with { A = 1 });
            merged[p] = builder.Finish();
        });
        var chunks = new List<MeshChunk>();
        for (int i = 0, p = 0; i < surfaces.Length; i++)
        {
            chunks.Clear();
            for (; p < patches.Count && patches[p].Surface == i; p++) chunks.AddRange(merged[p]);
            if (chunks.Count > 0) _batches[surfaces[i]] = new Batch(surfaces[i].Own ?? surfaces[i].Look(), new GpuMesh(chunks));
        }
    }

    /// <summary>The visible members on each surface by patch of ground (so far patches can be culled), in one walk of them all.</summary>
    private List<(int Surface, List<(MeshRenderer, int, Color)> Members)> Patches(Surface[] surfaces)
    {
        var index = new Dictionary<Surface, int>();
        for (int i = 0; i < surfaces.Length; i++) index[surfaces[i]] = i;
        var cells = new SortedDictionary<(int Surface, int X, int Z), List<(MeshRenderer, int, Color)>>();
        foreach (var m in _members)
        {
            if (!m.Visible) continue;
            for (int s = 0; s < m.Materials.Length; s++)
            {
                var mat = m.Materials[s];
                var surface = _materials[mat].Surface;
                if (!index.TryGetValue(surface, out int i)) continue;
                var p = m.Renderer.Transform.Position;
                var key = (i, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = new();
                list.Add((m.Renderer, s, surface.Own is null ? mat.Color : Color.White));
            }
        }
        return cells.Select(c => (c.Key.Surface, c.Value)).ToList();
    }

    private void Clear()
    {
        foreach (var b in _batches.Values) b.Mesh.Dispose();
        foreach (var m in _members) m.Renderer.Changed -= _onChanged;
        _batches.Clear();
        _members.Clear();
        _known.Clear();
        _materials.Clear();
        _lively.Clear();
        _dirty.Clear();
        _changed.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>What materials must share to be drawn as one, the colour not part of it; or one material drawn as it is.</summary>
    internal readonly record struct Surface(Texture? Texture, Vector2 Scale, Vector2 Offset, Color Emission, bool DoubleSided, Material? Own = null)
    {
        public Surface(Material own) : this(null, default, default, default, false, own) { }

        public static Surface Of(Material m) => new(m.MainTexture, m.TextureScale, m.TextureOffset, m.EmissionColor, m.DoubleSided);

        /// <summary>The material a batch is drawn with: white, since its colours are in the vertices.</summary>
        public Material Look()
        {
            var look = new Material("merged", Color.White)
            {
                EmissionColor = Emission,
                TextureScale = Scale,
                TextureOffset = Offset,
                DoubleSided = DoubleSided,
            };
            look.MainTexture = Texture;
            return look;
        }
    }

    internal sealed record Batch(Material Look, GpuMesh Mesh);

    private readonly record struct Seen(int Version, Surface Surface);

    /// <summary>What a member looked like when its batch was built.</summary>
    private sealed class Member
    {
        public Member(MeshRenderer r)
        {
            Renderer = r;
            Capture();
        }

        public MeshRenderer Renderer { get; }
        public bool Visible { get; private set; }
        public Mesh? Mesh { get; private set; }
        public int MeshVersion { get; private set; }
        /// <summary>The material of each drawn sub-mesh.</summary>
        public Material[] Materials { get; private set; } = [];

        public void Capture()
        {
            Visible = Renderer.IsVisible;
            Mesh = Renderer.Mesh;
            MeshVersion = Mesh?.Version ?? 0;
            int count = Math.Min(Mesh?.SubMeshCount ?? 0, Renderer.Materials.Length);
            Materials = Renderer.Materials.Take(count).ToArray();
        }

        public bool Changed()
        {
            if (Renderer.IsVisible != Visible || !ReferenceEquals(Renderer.Mesh, Mesh) || Renderer.Mesh?.Version != MeshVersion) return true;
            var now = Renderer.Materials;
            int count = Math.Min(Mesh?.SubMeshCount ?? 0, now.Length);
            if (count != Materials.Length) return true;
            for (int i = 0; i < count; i++)
                if (!ReferenceEquals(now[i], Materials[i])) return true;
            return false;
        }
    }
}
