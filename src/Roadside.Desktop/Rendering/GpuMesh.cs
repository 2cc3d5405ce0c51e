using Roadside.Platform.Rendering;
using Rl = Raylib_cs;

namespace Roadside.Desktop.Rendering;

/// <summary>The uploaded form of chunks: one Raylib mesh each, with the bounds used for culling.</summary>
internal sealed class GpuMesh : IDisposable
{
    public GpuMesh(List<MeshChunk> chunks)
    {
        Meshes = new Rl.Mesh[chunks.Count];
        Bounds = new Bounds[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            Meshes[i] = Upload(chunks[i]);
            Bounds[i] = chunks[i].Bounds;
        }
    }

    public Rl.Mesh[] Meshes { get; }
    public Bounds[] Bounds { get; }
    public int Count => Meshes.Length;

    private static Rl.Mesh Upload(MeshChunk c)
    {
        var m = new Rl.Mesh(c.VertexCount, c.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        c.Vertices.CopyTo(m.VerticesAs<float>());
        c.Normals.CopyTo(m.NormalsAs<float>());
        c.TexCoords.CopyTo(m.TexCoordsAs<float>());
        c.Indices.CopyTo(m.IndicesAs<ushort>());
        if (c.Colors is not null)
        {
            m.AllocColors();
            c.Colors.CopyTo(m.ColorsAs<byte>());
        }
        Rl.Raylib.UploadMesh(ref m, false);
        // Drawing reads the GPU's copy; the CPU's would stay on the native heap for the whole scene. The
        // indices stay: Raylib draws indexed only while the mesh still holds them.
        unsafe
        {
            Rl.Raylib.MemFree(m.Vertices);
            Rl.Raylib.MemFree(m.Normals);
            Rl.Raylib.MemFree(m.TexCoords);
            Rl.Raylib.MemFree(m.Colors);
            m.Vertices = null;
            m.Normals = null;
            m.TexCoords = null;
            m.Colors = null;
        }
        return m;
    }

    public void Dispose()
    {
        foreach (var m in Meshes) Rl.Raylib.UnloadMesh(m);
    }
}
