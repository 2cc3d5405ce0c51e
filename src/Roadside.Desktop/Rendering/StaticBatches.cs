using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Static geometry of a scene merged per material and per patch of ground, so a whole town costs a few
/// draw calls. Showing, hiding or re-materialling a member rebuilds only the batches it touches, told by the
/// member itself rather than asked every frame; the material's colour and texture are read at draw time, so
/// changing those rebuilds nothing.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 160f;

    private readonly List<Member> _members = new();
    private readonly Dictionary<MeshRenderer, Member> _known = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, GpuMesh> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Material> _dirty = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Member> _changed = new(ReferenceEqualityComparer.Instance);
    private readonly Action<MeshRenderer> _onChanged;
    private Scene? _scene;

    public StaticBatches() => _onChanged = r => _changed.Add(_known[r]);

    /// <summary>The merged geometry by material; a concrete type, so walking it each frame allocates nothing.</summary>
    public Dictionary<Material, GpuMesh> Batches => _batches;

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
                if (r.IsStatic && r.Mesh is not null && r.Materials.All(m => m is not null && !m.Transparent))
                {
                    var m = new Member(r);
                    _known.Add(r, m);
                    _members.Add(m);
                    r.Changed += _onChanged;
                    foreach (var mat in m.Materials) _dirty.Add(mat);
                }
        }
        foreach (var m in _changed)
            if (m.Changed())
            {
                foreach (var mat in m.Materials) _dirty.Add(mat);
                m.Capture();
                foreach (var mat in m.Materials) _dirty.Add(mat);
            }
        _changed.Clear();
        if (_dirty.Count > 0) Rebuild();
    }

    private void Rebuild()
    {
        foreach (var mat in _dirty)
        {
            if (_batches.Remove(mat, out var old)) old.Dispose();
            // Members of this material, grouped by patch of ground so far patches can be culled.
            var cells = new SortedDictionary<(int, int), List<(MeshRenderer, int)>>();
            foreach (var m in _members)
            {
                if (!m.Visible) continue;
                for (int s = 0; s < m.Materials.Length; s++)
                {
                    if (!ReferenceEquals(m.Materials[s], mat)) continue;
                    var p = m.Renderer.Transform.Position;
                    var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
                    if (!cells.TryGetValue(key, out var list)) cells[key] = list = new();
                    list.Add((m.Renderer, s));
                }
            }
            if (cells.Count == 0) continue;
            var chunks = new List<MeshChunk>();
            foreach (var list in cells.Values)
            {
                var builder = new ChunkBuilder();
                foreach (var (r, s) in list) builder.Add(r.Mesh!, s, r.Transform.LocalToWorld);
                chunks.AddRange(builder.Finish());
            }
            _batches[mat] = new GpuMesh(chunks);
        }
        _dirty.Clear();
    }

    private void Clear()
    {
        foreach (var b in _batches.Values) b.Dispose();
        foreach (var m in _members) m.Renderer.Changed -= _onChanged;
        _batches.Clear();
        _members.Clear();
        _known.Clear();
        _dirty.Clear();
        _changed.Clear();
    }

    public void Dispose() => Clear();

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
