/*
 * Turns sizes, outlines and existing meshes into new Mesh objects. Each shape feeds a fresh
 * MeshWriter with vertices, joins them by index into triangles, and calls Build last, which copies
 * the collected lists into the mesh. Indices are worked out from the order in which vertices were
 * added, so vertex loops and triangle loops must change together. Triangle order decides the
 * visible side: the cross product of its edges has to point outwards. Extrude fixes the outline's
 * winding before Triangulate runs, and Combine re-bases indices as it appends each part.
 */
using System.Numerics;

namespace Roadside.Platform.Rendering;

/// <summary>
/// Builds the primitive meshes the scenes are made of. All are centred on the origin; UV (0, 0) is
/// the top-left of a texture as seen from outside a face.
/// </summary>
public static class MeshBuilder
{
    /// <summary>
    /// Six separate faces give 24 vertices instead of 8, because each corner needs a different
    /// normal and UV on each of the three faces it touches.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        // Face takes half-extents, so a size of (2, 4, 6) puts the right face at X = 1, reaching 3
        // along Z and 2 along Y.
        var h = size * 0.5f;
        var b = new MeshWriter();
        b.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        return b.Build("box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A flat ground rectangle in the XZ plane, facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshWriter();
        b.Face(Vector3.Zero, Vector3.UnitY, new Vector3(width / 2, 0, 0), new Vector3(0, 0, depth / 2));
        return b.Build("plane");
    }

    /// <summary>An upright rectangle in the XY plane, seen from −Z (the side a +Z-looking camera sees).</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshWriter();
        b.Face(Vector3.Zero, -Vector3.UnitZ, new Vector3(width / 2, 0, 0), new Vector3(0, height / 2, 0));
        return b.Build("quad");
    }

    /// <summary>An upright cylinder along Y with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        var b = new MeshWriter();
        float hy = height / 2;
        // Runs one step past the last segment: the closing column repeats the first position but
        // carries u = 0 instead of 1, so the texture does not run backwards across the seam.
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, a = t * MathF.Tau;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // The angle grows towards the left for a viewer outside, hence 1 - t to keep the
            // picture unmirrored.
            b.Vertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(1 - t, 0));
            b.Vertex(n * radius - new Vector3(0, hy, 0), n, new Vector2(1 - t, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Columns are stored as top, bottom pairs, so segment 1 uses vertices 2, 3, 4 and 5.
            int top = i * 2, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            b.Triangle(top, bottom, nextBottom);
            b.Triangle(top, nextBottom, nextTop);
        }
        Cap(b, radius, hy, segments, Vector3.UnitY);
        Cap(b, radius, -hy, segments, -Vector3.UnitY);
        return b.Build("cylinder");
    }

    /// <summary>
    /// Adds a fan of triangles around a centre vertex. The rim gets vertices of its own because the
    /// side's vertices carry outward normals, which would shade the flat cap as if it were round.
    /// </summary>
    private static void Cap(MeshWriter b, float radius, float y, int segments, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            b.Vertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + s * 0.5f, 0.5f - c * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            // Relies on the rim vertices directly following the centre.
            int p = centre + 1 + i, q = p + 1;
            // Rim points run from +Z towards +X, so centre, p, q faces up; the lower cap swaps the
            // last two to face down.
            if (normal.Y > 0) b.Triangle(centre, p, q);
            else b.Triangle(centre, q, p);
        }
    }

    /// <summary>
    /// Builds a latitude and longitude grid from the +Y pole down to the −Y pole, (rings + 1) rows
    /// of (segments + 1) vertices; the defaults give 13 × 17 = 221. The extra column holds the
    /// texture seam, and each pole is a whole row of coinciding points so that every column keeps
    /// its own u.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments));
        var b = new MeshWriter();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, polar = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, a = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(a));
                b.Vertex(n * radius, n, new Vector2(1 - u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // c lies directly below a, one row further on. Next to a pole, one of the two
                // triangles has practically no area, which is harmless to the shape.
                int a = r * row + s, c = a + row;
                b.Triangle(a, c, c + 1);
                b.Triangle(a, c + 1, a + 1);
            }
        return b.Build("sphere");
    }

    /// <summary>
    /// A prism: the outline (a simple polygon in the XY plane, either winding) extruded along Z
    /// from −depth/2 to +depth/2, with flat-shaded sides and filled caps.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var pts = outline.ToList();
        // Side normals, cap winding and Triangulate all assume counter-clockwise order. The
        // reversal works on the copy, so the caller's list keeps its order.
        if (SignedArea(pts) < 0) pts.Reverse();
        float hz = depth / 2;
        var b = new MeshWriter();

        float perimeter = 0;
        for (int i = 0; i < pts.Count; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % pts.Count]);
        float along = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            var e = q - p;
            // A repeated point makes an edge without direction, and normalizing it would give NaN
            // normals.
            if (e.LengthSquared() < 1e-12f) continue;
            // Turning the edge a quarter clockwise points out of a counter-clockwise outline: a
            // bottom edge (1, 0) gives (0, -1).
            var n = Vector3.Normalize(new Vector3(e.Y, -e.X, 0));
            float u0 = along / perimeter, u1 = (along + e.Length()) / perimeter;
            along += e.Length();
            int k = b.Vertex(new Vector3(p, -hz), n, new Vector2(u0, 1));
            b.Vertex(new Vector3(q, -hz), n, new Vector2(u1, 1));
            b.Vertex(new Vector3(q, hz), n, new Vector2(u1, 0));
            b.Vertex(new Vector3(p, hz), n, new Vector2(u0, 0));
            b.Triangle(k, k + 1, k + 2);
            b.Triangle(k, k + 2, k + 3);
        }

        var tris = Triangulate(pts);
        var min = pts.Aggregate(Vector2.Min);
        // The lower limit keeps the UV division below from dividing by zero when the outline has
        // no width or height.
        var size = Vector2.Max(pts.Aggregate(Vector2.Max) - min, new Vector2(1e-6f));
        foreach (float z in new[] { hz, -hz })
        {
            var n = new Vector3(0, 0, MathF.Sign(z));
            int start = b.Count;
            foreach (var p in pts)
            {
                float u = (p.X - min.X) / size.X;
                b.Vertex(new Vector3(p, z), n, new Vector2(z > 0 ? u : 1 - u, 1 - (p.Y - min.Y) / size.Y));
            }
            for (int i = 0; i < tris.Count; i += 3)
            {
                // Triangulate's triples face +Z, so the −Z cap swaps two corners.
                if (z > 0) b.Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
                else b.Triangle(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
            }
        }
        return b.Build("extrusion");
    }

    /// <summary>Merges meshes, each placed by its own row-vector transform, into one single-sub-mesh mesh.</summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        // The parts are walked twice, so a lazy sequence is read just once here.
        var list = parts.ToList();
        bool anyColours = list.Any(p => p.Mesh.Colors is not null);
        var b = new MeshWriter();
        var colours = anyColours ? new List<Color>() : null;
        foreach (var (mesh, m) in list)
        {
            Matrix4x4.Invert(m, out var inv);
            // The inverse transpose keeps normals perpendicular to their surface under uneven
            // scaling.
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = m.GetDeterminant() < 0;
            int start = b.Count;
            var pos = mesh.Positions;
            for (int i = 0; i < pos.Length; i++)
            {
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
                if (n.LengthSquared() > 1e-20f) n = Vector3.Normalize(n);
                b.Vertex(Vector3.Transform(pos[i], m), n, i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
                // One entry per vertex keeps colours aligned; white leaves the material colour
                // unchanged when multiplied.
                colours?.Add(mesh.Colors is { } c && i < c.Length ? c[i] : Color.White);
            }
            var idx = mesh.Indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                // A mirroring transform flips winding; swap to keep the same side in front.
                if (mirrored) b.Triangle(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
                else b.Triangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
            }
        }
        var result = b.Build("combined");
        if (colours is not null) result.Colors = colours.ToArray();
        return result;
    }

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise, negative for clockwise. The unit square (0,0),
    /// (1,0), (1,1), (0,1) sums to 2 and returns 1.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area / 2;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; returns index triples.</summary>
    private static List<int> Triangulate(List<Vector2> pts)
    {
        var remaining = Enumerable.Range(0, pts.Count).ToList();
        var result = new List<int>();
        int guard = pts.Count * pts.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int a = remaining[(i + remaining.Count - 1) % remaining.Count], b = remaining[i], c = remaining[(i + 1) % remaining.Count];
                // Only a corner that turns left can be an ear; reflex and nearly straight ones are
                // passed over.
                if (Cross(pts[b] - pts[a], pts[c] - pts[b]) <= 1e-9f) continue;
                bool inside = false;
                foreach (int o in remaining)
                    if (o != a && o != b && o != c && InTriangle(pts[o], pts[a], pts[b], pts[c])) { inside = true; break; }
                if (inside) continue;
                // For a unit square the first ear is (3, 0, 1), leaving 1, 2, 3 as the final
                // triangle.
                result.AddRange([a, b, c]);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // Collinear or degenerate leftovers: drop a vertex rather than loop forever.
            if (!clipped) remaining.RemoveAt(0);
        }
        if (remaining.Count == 3) result.AddRange(remaining);
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Points on an edge count as inside, so a vertex touching a candidate ear blocks it. Expects
    /// a, b, c counter-clockwise.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
