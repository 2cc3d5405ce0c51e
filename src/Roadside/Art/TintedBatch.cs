using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// Pieces of one mesh, each with its own colour in the vertices: many objects of one look then share a single
/// mesh and a single white material, and the renderer draws them all in one instanced call.
/// </summary>
internal sealed class TintedBatch
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform, Color Colour)> _pieces = new();

    public TintedBatch Add(Mesh mesh, Matrix4x4 transform, Color colour)
    {
        _pieces.Add((mesh, transform, colour));
        return this;
    }

    public TintedBatch Add(Mesh mesh, Vector3 position, Color colour) => Add(mesh, Matrix4x4.CreateTranslation(position), colour);

    public TintedBatch Box(Vector3 centre, Vector3 size, Color colour) =>
        Add(Shapes.UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);

    public Mesh Build(string name)
    {
        var mesh = MeshBuilder.Combine(_pieces.Select(p => (Tinted(p.Mesh, p.Colour), p.Transform)));
        mesh.Name = name;
        return mesh;
    }

    private static Mesh Tinted(Mesh mesh, Color colour)
    {
        var copy = MeshBuilder.Combine([(mesh, Matrix4x4.Identity)]);
        copy.Colors = Enumerable.Repeat(colour, copy.VertexCount).ToArray();
        return copy;
    }
}
