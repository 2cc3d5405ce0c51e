using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>Meshes the rendering model's builder lacks: tiled boxes, facades, cones, rings and side profiles.</summary>
internal static class Shapes
{
    public static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);

    /// <summary>Swaps the builder's extrusion axes so an outline drawn as (length along Z, height) becomes a side profile across X.</summary>
    private static readonly Matrix4x4 ProfileToCar = new(
        0, 0, 1, 0,
        0, 1, 0, 0,
        1, 0, 0, 0,
        0, 0, 0, 1);

    /// <summary>
    /// A body seen from the side: the outline's X runs along the car's Z (forward), its Y is height,
    /// and the shape is <paramref name="width"/> wide across X, centred.
    /// </summary>
    public static Mesh SideProfile(IReadOnlyList<Vector2> outline, float width) =>
        MeshBuilder.Combine([(MeshBuilder.Extrude(outline, width), ProfileToCar)]);

    /// <summary>A box whose texture repeats every <paramref name="tile"/> metres on each face, starting at a corner.</summary>
    public static Mesh TiledBox(Vector3 size, float tile) => TiledBox(size, new Vector2(tile, tile));

    public static Mesh TiledBox(Vector3 size, Vector2 tile)
    {
        var w = new MeshWriter();
        var h = size / 2;
        var ux = Vector3.UnitX; var uy = Vector3.UnitY; var uz = Vector3.UnitZ;
        w.Quad(new Vector3(-h.X, -h.Y, -h.Z), ux * size.X, uy * size.Y, tile); // front (-Z)
        w.Quad(new Vector3(h.X, -h.Y, h.Z), -ux * size.X, uy * size.Y, tile);  // back (+Z)
        w.Quad(new Vector3(h.X, -h.Y, -h.Z), uz * size.Z, uy * size.Y, tile);  // right (+X)
        w.Quad(new Vector3(-h.X, -h.Y, h.Z), -uz * size.Z, uy * size.Y, tile); // left (-X)
        w.Quad(new Vector3(-h.X, h.Y, -h.Z), ux * size.X, uz * size.Z, tile);  // top
        w.Quad(new Vector3(-h.X, -h.Y, h.Z), ux * size.X, -uz * size.Z, tile); // bottom
        return w.Build("tiled box");
    }

    /// <summary>A flat rectangle facing up whose texture repeats every tile (x across, y along the depth).</summary>
    public static Mesh TiledPlane(float width, float depth, Vector2 tile)
    {
        var w = new MeshWriter();
        w.Quad(new Vector3(-width / 2, 0, -depth / 2), Vector3.UnitX * width, Vector3.UnitZ * depth, tile);
        return w.Build("tiled plane");
    }

    /// <summary>
    /// Four walls of a block standing on y = 0, without top or bottom. The texture holds
    /// <paramref name="bays"/> x <paramref name="floors"/> window cells; each face fits whole cells.
    /// </summary>
    public static Mesh Facade(Vector3 size, float bayWidth, float floorHeight, int bays, int floors)
    {
        var w = new MeshWriter();
        var h = new Vector3(size.X / 2, 0, size.Z / 2);
        float cellsUp = MathF.Max(1, MathF.Round(size.Y / floorHeight));
        var up = Vector3.UnitY * size.Y;
        void Side(Vector3 start, Vector3 along)
        {
            float cellsAcross = MathF.Max(1, MathF.Round(along.Length() / bayWidth));
            var tile = new Vector2(along.Length() / cellsAcross * bays, size.Y / cellsUp * floors);
            w.Quad(start, along, up, tile);
        }
        Side(new Vector3(-h.X, 0, -h.Z), Vector3.UnitX * size.X);
        Side(new Vector3(h.X, 0, -h.Z), Vector3.UnitZ * size.Z);
        Side(new Vector3(h.X, 0, h.Z), -Vector3.UnitX * size.X);
        Side(new Vector3(-h.X, 0, h.Z), -Vector3.UnitZ * size.Z);
        return w.Build("facade");
    }

    /// <summary>An upright cone on y = 0 with smooth sides and a base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10)
    {
        var w = new MeshWriter();
        float slope = radius / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i / (float)segments * MathF.Tau, a1 = (i + 1) / (float)segments * MathF.Tau, am = (a0 + a1) / 2;
            var p0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var p1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            Vector3 N(float a) => Vector3.Normalize(new Vector3(MathF.Sin(a), slope, MathF.Cos(a)));
            int k = w.Vertex(p0, N(a0), new Vector2(i / (float)segments, 1));
            w.Vertex(p1, N(a1), new Vector2((i + 1) / (float)segments, 1));
            w.Vertex(new Vector3(0, height, 0), N(am), new Vector2((i + 0.5f) / segments, 0));
            w.Triangle(k, k + 1, k + 2);
            int b = w.Vertex(Vector3.Zero, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            w.Vertex(p0, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            w.Vertex(p1, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            w.Triangle(b, b + 2, b + 1);
        }
        return w.Build("cone");
    }

    /// <summary>An open upright tube facing outwards, standing on y = 0; v runs from 1 at the foot to 0 at the top.</summary>
    public static Mesh Tube(float radius, float height, int segments = 24)
    {
        var w = new MeshWriter();
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, a = t * MathF.Tau;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            w.Vertex(n * radius + new Vector3(0, height, 0), n, new Vector2(1 - t, 0));
            w.Vertex(n * radius, n, new Vector2(1 - t, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int top = i * 2;
            w.Triangle(top, top + 1, top + 3);
            w.Triangle(top, top + 3, top + 2);
        }
        return w.Build("tube");
    }

    /// <summary>A flat ring facing up, between two radii.</summary>
    public static Mesh Ring(float inner, float outer, int segments = 24)
    {
        var w = new MeshWriter();
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            w.Vertex(d * inner, Vector3.UnitY, new Vector2(i / (float)segments, 0));
            w.Vertex(d * outer, Vector3.UnitY, new Vector2(i / (float)segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            w.Triangle(k, k + 1, k + 3);
            w.Triangle(k, k + 3, k + 2);
        }
        return w.Build("ring");
    }

    /// <summary>A cylinder lying along X (a wheel, a pipe across the car), centred.</summary>
    public static Mesh CylinderX(float radius, float length, int segments = 16) =>
        MeshBuilder.Combine([(MeshBuilder.Cylinder(radius, length, segments), Matrix4x4.CreateRotationZ(MathF.PI / 2))]);

    /// <summary>A cylinder lying along Z, its caps facing forward and back.</summary>
    public static Mesh CylinderZ(float radius, float length, int segments = 16) =>
        MeshBuilder.Combine([(MeshBuilder.Cylinder(radius, length, segments), Matrix4x4.CreateRotationX(MathF.PI / 2))]);

    /// <summary>A semicircle of points from angle 0 (at +X of the centre) over the top to π, for wheel arches.</summary>
    public static IEnumerable<Vector2> Arch(Vector2 centre, float radius, int steps, bool reverse = false)
    {
        for (int i = 0; i <= steps; i++)
        {
            float t = (reverse ? steps - i : i) / (float)steps * MathF.PI;
            yield return centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
    }
}
