/*
 * Checks that ChunkBuilder turns meshes into chunks fit for OpenGL without losing or distorting
 * triangles. Meshes go in through Add with a transform, and Finish returns chunks with flat vertex
 * arrays and indices local to each chunk. V and Triangles decode those arrays back into corner
 * points, so the tests can compare geometry whatever the vertex order or chunk boundaries.
 */
using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Desktop;

public class ChunkBuilderTests
{
    /// <summary>
    /// Reads vertex i from a flat array of three floats each, so vertex 2 occupies elements 6 to 8.
    /// </summary>
    private static Vector3 V(float[] a, int i) => new(a[i * 3], a[i * 3 + 1], a[i * 3 + 2]);

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(IEnumerable<MeshChunk> chunks)
    {
        foreach (var c in chunks)
            for (int t = 0; t < c.Indices.Length; t += 3)
                yield return (V(c.Vertices, c.Indices[t]), V(c.Vertices, c.Indices[t + 1]), V(c.Vertices, c.Indices[t + 2]));
    }

    /// <summary>A flat grid of n x n quads facing up, with vertices shared between neighbours.</summary>
    private static Mesh Grid(int n)
    {
        var pos = new List<Vector3>();
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++) pos.Add(new Vector3(x, 0, z));
        var idx = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Vertices run row by row, n + 1 to a row. With n = 12 the first quad has a = 0, b
                // = 1, c = 13 and d = 14.
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                // Both triangles are wound so that the cross product of their edges points up,
                // matching the normals.
                idx.AddRange([a, c, d, a, d, b]);
            }
        return new Mesh { Positions = pos.ToArray(), Normals = pos.Select(_ => Vector3.UnitY).ToArray(), Indices = idx.ToArray() };
    }

    /// <summary>
    /// A 12 grid has 169 vertices against a limit of 10; a 300 grid has 90,601, enough to pass the
    /// default limit too.
    /// </summary>
    [Theory]
    [InlineData(12, 10)]
    [InlineData(300, ChunkBuilder.MaxVertices)]
    public void Meshes_past_the_vertex_limit_split_into_chunks_that_keep_every_triangle(int grid, int limit)
    {
        var mesh = Grid(grid);
        var b = new ChunkBuilder(limit);
        b.Add(mesh, 0, Matrix4x4.CreateTranslation(5, 0, 0));
        var chunks = b.Finish();

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c =>
        {
            Assert.InRange(c.VertexCount, 3, limit);
            // Indices count from the start of their own chunk, so none may reach past that chunk's
            // vertices.
            Assert.All(c.Indices, i => Assert.True(i < c.VertexCount));
        });
        var expected = new HashSet<(Vector3, Vector3, Vector3)>();
        var src = mesh.Indices;
        for (int t = 0; t < src.Length; t += 3)
        {
            var off = new Vector3(5, 0, 0);
            // OpenGL order: the second and third corners swap.
            expected.Add((mesh.Positions[src[t]] + off, mesh.Positions[src[t + 2]] + off, mesh.Positions[src[t + 1]] + off));
        }
        var got = Triangles(chunks).ToList();
        // The count catches triangles that were dropped or emitted twice, which the set comparison
        // alone would miss for duplicates.
        Assert.Equal(src.Length / 3, got.Count);
        Assert.True(expected.SetEquals(got));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(-1, 1, 1)]
    [InlineData(2, -0.5f, 3)]
    public void Triangles_come_out_wound_for_opengl_whatever_the_transform(float sx, float sy, float sz)
    {
        // Scale is applied first, then rotation, then translation. The rows with one negative
        // factor mirror the box, which flips its winding, so the builder has to compensate.
        var m = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var b = new ChunkBuilder();
        b.Add(MeshBuilder.Box(1, 1, 1), 0, m);
        var chunk = Assert.Single(b.Finish());
        var centre = chunk.Bounds.Center;
        int i = 0;
        foreach (var (a, bb, c) in Triangles([chunk]))
        {
            // Takes the normal of the triangle's first corner; i advances by three to stay in step
            // with the enumeration.
            var n = V(chunk.Normals, chunk.Indices[i]);
            i += 3;
            // The box is convex, so the line from its centre to a triangle's middle points
            // outwards on every face.
            var outwards = (a + bb + c) / 3 - centre;
            var cross = Vector3.Cross(bb - a, c - a);
            // Reversed relative to the model's rule, because OpenGL calls counter-clockwise on screen the front.
            Assert.True(Vector3.Dot(cross, outwards) < 0);
            Assert.True(Vector3.Dot(n, outwards) > 0, "normal turned inwards");
        }
    }

    [Fact]
    public void Colours_are_kept_only_when_a_part_has_them_and_others_read_white()
    {
        var plain = MeshBuilder.Quad(1, 1);
        var painted = MeshBuilder.Quad(1, 1);
        painted.Colors = Enumerable.Repeat(Color.Red, painted.VertexCount).ToArray();

        var b = new ChunkBuilder();
        b.Add(plain, 0, Matrix4x4.Identity);
        Assert.Null(Assert.Single(b.Finish()).Colors);

        // The same builder is used again after Finish, and must start empty for a single chunk
        // with the right colours to come out.
        b.Add(plain, 0, Matrix4x4.Identity);
        b.Add(painted, 0, Matrix4x4.CreateTranslation(3, 0, 0));
        var colours = Assert.Single(b.Finish()).Colors!;
        // Colours are four bytes per vertex in the order the parts were added, so the first vertex
        // is from the plain quad and the last from the painted one.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, colours[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, colours[^4..]);
    }
}
