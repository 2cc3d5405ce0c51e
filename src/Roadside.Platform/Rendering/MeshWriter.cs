using System.Numerics;

namespace Roadside.Platform.Rendering;

/// <summary>Collects vertices and triangles into a mesh; the builder's primitives and the game's own shapes share it.</summary>
public sealed class MeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Count => _positions.Count;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c) => _indices.AddRange([a, b, c]);

    /// <summary>
    /// A rectangle centred at c. right and up are half-extents as seen by a viewer outside the face,
    /// so a texture reads the right way round from there.
    /// </summary>
    public void Face(Vector3 c, Vector3 normal, Vector3 right, Vector3 up)
    {
        int k = Vertex(c - right - up, normal, new Vector2(0, 1));
        Vertex(c + right - up, normal, new Vector2(1, 1));
        Vertex(c + right + up, normal, new Vector2(1, 0));
        Vertex(c - right + up, normal, new Vector2(0, 0));
        // right = cross(normal, up) for an outside viewer, so this order makes the cross product point out.
        Triangle(k, k + 2, k + 1);
        Triangle(k, k + 3, k + 2);
    }

    public Mesh Build(string name) => new(name)
    {
        Positions = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Uvs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };
}
