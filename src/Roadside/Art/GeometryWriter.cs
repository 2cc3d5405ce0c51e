using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>Writes vertices and triangles for the shapes the rendering model's builder does not make.</summary>
internal sealed class GeometryWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c) => _indices.AddRange([a, b, c]);

    /// <summary>
    /// A rectangle from a corner along two edges, facing cross(along, up). The texture repeats every
    /// <paramref name="tile"/> metres and reads upright to a viewer in front.
    /// </summary>
    public void Quad(Vector3 corner, Vector3 along, Vector3 up, Vector2 tile)
    {
        var n = Vector3.Normalize(Vector3.Cross(up, along));
        float u = along.Length() / tile.X, v = up.Length() / tile.Y;
        int k = Vertex(corner, n, new Vector2(0, v));
        Vertex(corner + along, n, new Vector2(u, v));
        Vertex(corner + along + up, n, new Vector2(u, 0));
        Vertex(corner + up, n, new Vector2(0, 0));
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
