/*
 * Merges submeshes into vertex and index arrays small enough for 16-bit indices. Add transforms
 * and appends one submesh at a time to the open chunk, and Flush packs that chunk into a MeshChunk
 * whenever the next triangle might not fit. Finish closes the last chunk and hands over the list,
 * after which the builder can be used again. The position, normal, UV and colour lists run in
 * parallel, so each new vertex must add one entry to all four.
 */
using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Gathers triangles of meshes, each carried by its own transform, into GPU-sized chunks. Raylib indexes
/// with 16 bits, so a chunk closes before it would pass the vertex limit.
/// </summary>
internal sealed class ChunkBuilder
{
    /// <summary>
    /// With this many vertices the highest index is 65534, which fits a ushort.
    /// </summary>
    public const int MaxVertices = 65535;

    private readonly int _maxVertices;
    private readonly List<MeshChunk> _done = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();
    /// <summary>
    /// Whether the open chunk holds a vertex with its own colour or a tint other than white; if
    /// not, Flush leaves out the colour array.
    /// </summary>
    private bool _anyColors;
    /// <summary>
    /// For each vertex of the mesh being added, its index in the open chunk, or -1 if it is not
    /// there yet. It only grows, and is reused between calls.
    /// </summary>
    private int[] _remap = [];

    public ChunkBuilder(int maxVertices = MaxVertices) => _maxVertices = maxVertices;

    /// <param name="tint">Multiplied into the vertex colours: merged geometry of many colours is drawn in one.</param>
    public void Add(Mesh mesh, int subMesh, Matrix4x4 transform, Color? tint = null)
    {
        var by = tint ?? Color.White;
        bool tinted = by != Color.White;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.GetIndices(subMesh);
        bool identity = transform.IsIdentity;
        Matrix4x4.Invert(transform, out var inv);
        // The inverse transpose keeps normals at right angles to surfaces under uneven scale:
        // stretching x by 2 halves a normal's x before it is normalised.
        var normalMatrix = Matrix4x4.Transpose(inv);
        // A mirroring transform turns triangles around; OpenGL wants them counter-clockwise on screen.
        bool mirrored = transform.GetDeterminant() < 0;

        if (_remap.Length < positions.Length) _remap = new int[positions.Length];
        // Vertices are shared only within one call, as the same index in another mesh or under
        // another transform is a different vertex.
        Array.Fill(_remap, -1, 0, positions.Length);

        Span<int> tri = stackalloc int[3];
        // One or two indices left over at the end are ignored.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // Counts the corners not yet in the chunk before adding any, so a triangle is never
            // split between chunks. A new vertex repeated within the triangle counts twice, which
            // can only close the chunk early.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (_remap[indices[t + k]] < 0) fresh++;
            // With the default limit, 65532 vertices and 3 fresh ones make exactly 65535 and fit;
            // one more closes the chunk.
            if (_positions.Count + fresh > _maxVertices)
            {
                Flush();
                // The old entries point into the closed chunk, so vertices still needed are copied
                // again into the new one.
                Array.Fill(_remap, -1, 0, positions.Length);
            }
            for (int k = 0; k < 3; k++)
            {
                int src = indices[t + k];
                if (_remap[src] < 0)
                {
                    _remap[src] = _positions.Count;
                    var p = positions[src];
                    // A vertex without a normal gets one pointing up, before the transform is
                    // applied.
                    var n = src < normals.Length ? normals[src] : Vector3.UnitY;
                    if (!identity)
                    {
                        p = Vector3.Transform(p, transform);
                        n = Vector3.TransformNormal(n, normalMatrix);
                        // A normal of almost no length is left as it is, since normalising it
                        // would divide by nearly zero.
                        if (n.LengthSquared() > 1e-20f) n = Vector3.Normalize(n);
                    }
                    _positions.Add(p);
                    _normals.Add(n);
                    _uvs.Add(src < uvs.Length ? uvs[src] : Vector2.Zero);
                    if (colors is not null && src < colors.Length)
                    {
                        _anyColors = true;
                        _colors.Add(colors[src] * by);
                    }
                    else
                    {
                        _anyColors |= tinted;
                        // White is stored even when untinted, to keep the list in step in case a
                        // later vertex brings colour into the chunk.
                        _colors.Add(by);
                    }
                }
                tri[k] = _remap[src];
            }
            _indices.Add((ushort)tri[0]);
            // An ordinary transform swaps the last two corners and a mirroring one keeps the
            // mesh's order, because the mirror has already reversed the triangle.
            _indices.Add((ushort)(mirrored ? tri[1] : tri[2]));
            _indices.Add((ushort)(mirrored ? tri[2] : tri[1]));
        }
    }

    /// <summary>The chunks gathered so far; the builder starts empty again.</summary>
    public List<MeshChunk> Finish()
    {
        Flush();
        // Copied before clearing, so the caller's list is not emptied or refilled by later use of
        // the builder.
        var result = new List<MeshChunk>(_done);
        _done.Clear();
        return result;
    }

    private void Flush()
    {
        // Nothing gathered adds no chunk, so Finish on an empty builder returns an empty list.
        if (_indices.Count == 0) return;
        int n = _positions.Count;
        var v = new float[n * 3];
        var nr = new float[n * 3];
        var uv = new float[n * 2];
        byte[]? col = _anyColors ? new byte[n * 4] : null;
        for (int i = 0; i < n; i++)
        {
            v[i * 3] = _positions[i].X; v[i * 3 + 1] = _positions[i].Y; v[i * 3 + 2] = _positions[i].Z;
            nr[i * 3] = _normals[i].X; nr[i * 3 + 1] = _normals[i].Y; nr[i * 3 + 2] = _normals[i].Z;
            uv[i * 2] = _uvs[i].X; uv[i * 2 + 1] = _uvs[i].Y;
            if (col is null) continue;
            var c = _colors[i];
            col[i * 4] = ToByte(c.R); col[i * 4 + 1] = ToByte(c.G); col[i * 4 + 2] = ToByte(c.B); col[i * 4 + 3] = ToByte(c.A);
        }
        _done.Add(new MeshChunk
        {
            Vertices = v,
            Normals = nr,
            TexCoords = uv,
            Colors = col,
            Indices = _indices.ToArray(),
            Bounds = Bounds.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions)),
        });
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _anyColors = false;
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped first, so a tint product of 1.5 gives 255 instead of
    /// overflowing the byte.
    /// </summary>
    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
