/*
 * Checks the generated meshes by geometry instead of by stored vertex lists. Most tests walk the
 * index array three at a time, take the cross product of two edges as the direction a triangle
 * faces, and compare it with the vertex normals or with the way out of the shape. Others check
 * texture direction, cap area, the merging of transformed parts, and the refresh after an edit.
 * Together they pin down winding, which decides which side of a triangle is its front.
 */
using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Every shape added here must be convex: the test below takes "away from the centre" for
    /// "outwards", which a dented shape would break.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "box", MeshBuilder.Box(2, 1, 3) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 12) },
        { "sphere", MeshBuilder.Sphere(1.5f, 10, 8) },
        { "convex extrusion", MeshBuilder.Extrude([new(0, 0), new(2, 0), new(2, 1), new(1, 1.6f), new(0, 1)], 1.2f) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Convex_shapes_face_outwards_with_matching_normals(string name, Mesh mesh)
    {
        var centre = mesh.Bounds.Center;
        var idx = mesh.Indices;
        Assert.True(idx.Length > 0 && idx.Length % 3 == 0, name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Positions[idx[i]], b = mesh.Positions[idx[i + 1]], c = mesh.Positions[idx[i + 2]];
            // Its direction follows the corner order and its length is twice the triangle's area,
            // so a triangle with no area gives almost zero and has no facing to test.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // sphere poles
            var outwards = (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(face, outwards) > 0, $"{name}: triangle {i / 3} faces inwards");
            // The sum is enough for a sign test, and it also suits rounded shapes whose corner
            // normals differ from the flat face.
            var n = mesh.Normals[idx[i]] + mesh.Normals[idx[i + 1]] + mesh.Normals[idx[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{name}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void Box_textures_read_left_to_right_from_outside()
    {
        // Seen from −Z (the side a +Z-looking camera sees), u grows towards +X and v towards −Y.
        var box = MeshBuilder.Box(2, 2, 2);
        var front = Enumerable.Range(0, box.VertexCount).Where(i => box.Normals[i] == -Vector3.UnitZ).ToList();
        // Four vertices carry exactly this normal, so the corners are not shared with neighbouring
        // faces, which need other normals and texture coordinates.
        Assert.Equal(4, front.Count);
        foreach (int i in front)
        {
            Assert.Equal(box.Positions[i].X > 0 ? 1f : 0f, box.Uvs[i].X);
            Assert.Equal(box.Positions[i].Y > 0 ? 0f : 1f, box.Uvs[i].Y);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Extruding_a_concave_outline_fills_exactly_its_area_in_either_winding(bool clockwise)
    {
        // An L: 3x1 foot plus a 1x2 upright, area 5.
        List<Vector2> outline = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        // The outline is listed counter-clockwise; reversed, it must still give caps that face
        // outwards.
        if (clockwise) outline.Reverse();
        var mesh = MeshBuilder.Extrude(outline, 2f);
        float capArea = 0;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Positions[idx[i]], b = mesh.Positions[idx[i + 1]], c = mesh.Positions[idx[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A depth of 2 is centred on z = 0, so the front cap lies at z = 1. Side wall
            // triangles join both ends and never have all three corners there.
            if (MathF.Abs(a.Z - 1) < 1e-5f && MathF.Abs(b.Z - 1) < 1e-5f && MathF.Abs(c.Z - 1) < 1e-5f)
            {
                Assert.True(face.Z > 0, "front cap triangle faces backwards");
                capArea += face.Length() / 2;
            }
        }
        // The foot gives 3 and the upright 2. A triangle laid across the notch, or two that
        // overlap, would push the sum above 5.
        Assert.Equal(5f, capArea, 4);
        Assert.Equal(new Bounds(new(0, 0, -1), new(3, 3, 1)), mesh.Bounds);
    }

    [Fact]
    public void Combine_places_parts_and_keeps_their_front_under_a_mirroring_transform()
    {
        var quad = MeshBuilder.Quad(1, 1);
        // The mirror is applied before the shift, so the quad's x range of -0.5 to 0.5 ends up at
        // 9.5 to 10.5.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0);
        var rotated = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 5, 0);
        var combined = MeshBuilder.Combine([(quad, Matrix4x4.Identity), (quad, mirror), (quad, rotated)]);

        Assert.Equal(3 * quad.VertexCount, combined.VertexCount);
        Assert.Equal(3 * quad.Indices.Length, combined.Indices.Length);
        Assert.Equal(-0.5f, combined.Bounds.Min.X, 5);
        Assert.Equal(10.5f, combined.Bounds.Max.X, 5);
        Assert.Equal(5.5f, combined.Bounds.Max.Y, 5);
        for (int t = 0; t < combined.Indices.Length; t += 3)
        {
            var i = combined.Indices;
            var face = Vector3.Cross(combined.Positions[i[t + 1]] - combined.Positions[i[t]], combined.Positions[i[t + 2]] - combined.Positions[i[t]]);
            var n = combined.Normals[i[t]];
            // Mirroring reverses the corner order, so the second part passes only if its triangles
            // are turned back to agree with their normals.
            Assert.True(Vector3.Dot(face, n) > 0, $"triangle {t / 3} turned away from its normal");
        }
        // The half-turned copy now faces +Z.
        Assert.Equal(Vector3.UnitZ.Z, combined.Normals[2 * quad.VertexCount].Z, 5);
    }

    [Fact]
    public void Edits_bump_the_version_and_refresh_the_bounds()
    {
        var mesh = MeshBuilder.Box(1, 1, 1);
        int before = mesh.Version;
        mesh.Positions[0] = new Vector3(0, 9, 0);
        // Writing into the position array goes unnoticed by the mesh; this call is what raises the
        // version and recomputes the bounds.
        mesh.MarkChanged();
        Assert.True(mesh.Version > before);
        Assert.Equal(9f, mesh.Bounds.Max.Y);
    }
}
