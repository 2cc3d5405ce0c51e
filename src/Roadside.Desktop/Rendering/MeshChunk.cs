using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>Vertex arrays of one GPU mesh, at most 65,535 vertices, triangles wound for OpenGL.</summary>
internal sealed class MeshChunk
{
    public required float[] Vertices { get; init; }
    public required float[] Normals { get; init; }
    public required float[] TexCoords { get; init; }
    /// <summary>Null when every vertex is white.</summary>
    public byte[]? Colors { get; init; }
    public required ushort[] Indices { get; init; }
    public required Bounds Bounds { get; init; }

    public int VertexCount => Vertices.Length / 3;
}
