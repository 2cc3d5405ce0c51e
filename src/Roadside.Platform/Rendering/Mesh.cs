using System.Numerics;

namespace Roadside.Platform.Rendering;

/// <summary>
/// Triangle mesh data. A triangle (a, b, c) faces the side that Vector3.Cross(b - a, c - a) points to.
/// Each edit bumps <see cref="Version"/> so the renderer knows to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[]? _colors;
    private int[][] _subMeshes = [[]];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            _positions = value;
            Bounds = Bounds.Of(value);
            Changed();
        }
    }

    /// <summary>One per position; empty means the renderer treats every vertex as facing up.</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value; Changed(); } }

    public Vector2[] Uvs { get => _uvs; set { _uvs = value; Changed(); } }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get => _colors; set { _colors = value; Changed(); } }

    /// <summary>Triangle indices of all sub-meshes; setting it leaves a single sub-mesh.</summary>
    public int[] Indices
    {
        get => _subMeshes.Length == 1 ? _subMeshes[0] : _subMeshes.SelectMany(s => s).ToArray();
        set
        {
            _subMeshes = [value];
            Changed();
        }
    }

    public int VertexCount => _positions.Length;
    public int SubMeshCount => _subMeshes.Length;

    /// <summary>Index lists drawn with a renderer's materials in order.</summary>
    public void SetSubMeshes(params int[][] indexLists)
    {
        if (indexLists.Length == 0) throw new ArgumentException("A mesh needs at least one sub-mesh.", nameof(indexLists));
        _subMeshes = indexLists;
        Changed();
    }

    public int[] GetIndices(int subMesh) => _subMeshes[subMesh];

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(_positions);
        Changed();
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[_positions.Length];
        foreach (var list in _subMeshes)
            for (int i = 0; i + 2 < list.Length; i += 3)
            {
                var (a, b, c) = (list[i], list[i + 1], list[i + 2]);
                var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    private void Changed() => Version++;
}
