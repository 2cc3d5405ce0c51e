/*
 * Checks generated meshes by arithmetic on their positions, indices, normals and texture
 * coordinates, without a scene or a renderer. One theory makes every named shape and compares each
 * triangle's winding with its normals. The other tests measure the area of an extruded outline's
 * flank and the texture span of a facade wall.
 */
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Art;

public class ShapesTests
{
    public static TheoryData<string> ShapeNames => new() { "tiled box", "tiled plane", "facade", "cone", "ring", "side profile", "cylinder x", "cylinder z" };

    /// <summary>
    /// The last arm catches every other name, so a name added to ShapeNames needs an arm of its own
    /// or the theory tests the Z cylinder again.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "tiled box" => Shapes.TiledBox(new Vector3(3, 2, 5), 1.5f),
        "tiled plane" => Shapes.TiledPlane(4, 6, new Vector2(2, 3)),
        "facade" => Shapes.Facade(new Vector3(12, 9, 8), 3, 3, 4, 4),
        "cone" => Shapes.Cone(1.5f, 4),
        "ring" => Shapes.Ring(1, 2),
        "side profile" => Shapes.SideProfile([new(2, 0), new(0.5f, 0), ..Shapes.Arch(new Vector2(0, 0), 0.4f, 6), new(-2, 0), new(-2, 1.5f), new(1, 1.5f)], 1.8f),
        "cylinder x" => Shapes.CylinderX(0.3f, 0.2f),
        _ => Shapes.CylinderZ(0.3f, 0.2f),
    };

    /// <summary>A flipped triangle is culled from the outside: the face shows as a hole in the car or a building.</summary>
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_triangle_faces_along_its_normals(string shape)
    {
        var mesh = Make(shape);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        Assert.NotEmpty(idx);
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product points to the side from which the corners run anticlockwise, and
            // its length is twice the triangle's area.
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            // A triangle collapsed to a line or point has no direction to compare, so it is passed
            // over.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is enough, without averaging, because only the sign of the dot product is
            // used.
            var normal = mesh.Normals[idx[i]] + mesh.Normals[idx[i + 1]] + mesh.Normals[idx[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{shape}: triangle {i / 3} faces against its normals");
        }
    }

    /// <summary>Ear clipping that gives up on an arch leaves holes in the van's flanks.</summary>
    [Fact]
    public void Side_profile_flanks_cover_the_whole_outline()
    {
        var outline = new List<Vector2> { new(2, 0) };
        outline.AddRange(Shapes.Arch(new Vector2(1.2f, 0), 0.45f, 8));
        outline.AddRange(Shapes.Arch(new Vector2(-1.2f, 0), 0.45f, 8));
        outline.AddRange([new(-2, 0), new(-2, 1.2f), new(1.5f, 1.2f), new(2, 0.8f)]);
        float expected = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            // Shoelace formula: the terms add up to twice the enclosed area, signed by the
            // direction of the outline. Without its arches this outline would give 4 × 1.2 less a
            // corner of 0.5 × 0.4 / 2, so 4.7.
            expected += a.X * b.Y - b.X * a.Y;
        }
        expected = MathF.Abs(expected) / 2;

        var mesh = Shapes.SideProfile(outline, 1.8f);
        float flank = 0;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            // Only faces looking along +X count, which measures one flank and leaves out the
            // opposite one and the strip between. A collapsed triangle normalizes to NaN, fails
            // the comparison and adds nothing.
            if (Vector3.Normalize(face).X > 0.99f) flank += face.Length() / 2;
        }
        Assert.Equal(expected, flank, 3);
    }

    [Fact]
    public void Facade_fits_whole_window_cells_on_each_wall()
    {
        // 10 m wall, 3 m bays: three cells, so the texture (four cells wide) spans 0.75 of a repeat.
        var mesh = Shapes.Facade(new Vector3(10, 9, 6), 3, 3, 4, 4);
        // The first four vertices are taken as the front wall. Its 10 m hold 3.33 bays, which
        // unrounded would give a U of 0.833; its 9 m hold three rows of the texture's four, so V
        // ends at 0.75 too.
        var front = Enumerable.Range(0, 4).Select(i => mesh.Uvs[i]).ToList();
        Assert.Equal(0.75f, front.Max(u => u.X), 3);
        Assert.Equal(0.75f, front.Max(u => u.Y), 3);
        Assert.Equal(0f, front.Min(u => u.X), 3);
    }
}
