using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>The tiled rectangle the art's shapes are made of, which the rendering model's writer does not make.</summary>
internal static class TiledQuads
{
    /// <summary>
    /// A rectangle from a corner along two edges, facing cross(along, up). The texture repeats every
    /// <paramref name="tile"/> metres and reads upright to a viewer in front.
    /// </summary>
    public static void Quad(this MeshWriter w, Vector3 corner, Vector3 along, Vector3 up, Vector2 tile)
    {
        var n = Vector3.Normalize(Vector3.Cross(up, along));
        float u = along.Length() / tile.X, v = up.Length() / tile.Y;
        int k = w.Vertex(corner, n, new Vector2(0, v));
        w.Vertex(corner + along, n, new Vector2(u, v));
        w.Vertex(corner + along + up, n, new Vector2(u, 0));
        w.Vertex(corner + up, n, new Vector2(0, 0));
        w.Triangle(k, k + 2, k + 1);
        w.Triangle(k, k + 3, k + 2);
    }
}
