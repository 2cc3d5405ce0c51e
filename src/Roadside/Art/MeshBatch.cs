using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// Collects the pieces of one object by material and turns each material's pieces into a single mesh:
/// software GL pays per draw call, so a part made of twenty boxes should cost one draw per material.
/// </summary>
internal sealed class MeshBatch
{
    private readonly List<(Material Material, List<(Mesh, Matrix4x4)> Pieces)> _groups = new();

    public bool IsEmpty => _groups.Count == 0;

    public MeshBatch Add(Material material, Mesh mesh, Matrix4x4 transform)
    {
        PiecesOf(material).Add((mesh, transform));
        return this;
    }

    public MeshBatch Add(Material material, Mesh mesh, Vector3 position) =>
        Add(material, mesh, Matrix4x4.CreateTranslation(position));

    public MeshBatch Add(Material material, Mesh mesh, Vector3 position, Quaternion rotation) =>
        Add(material, mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public MeshBatch Box(Material material, Vector3 centre, Vector3 size) =>
        Add(material, Shapes.UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));

    public MeshBatch Box(Material material, Vector3 centre, Vector3 size, Quaternion rotation) =>
        Add(material, Shapes.UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre));

    /// <summary>Adds every piece of another batch, moved by a transform.</summary>
    public MeshBatch Append(MeshBatch other, Matrix4x4 transform)
    {
        foreach (var (material, pieces) in other._groups)
            foreach (var (mesh, m) in pieces)
                Add(material, mesh, m * transform);
        return this;
    }

    /// <summary>One child of <paramref name="parent"/> per material, named after the material.</summary>
    public List<MeshRenderer> Build(SceneObject parent, bool isStatic)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var (material, pieces) in _groups)
        {
            var child = parent.CreateChild(material.Name);
            renderers.Add(Attach(child, material, pieces, isStatic));
        }
        return renderers;
    }

    /// <summary>Puts the single material's mesh on the object itself; a batch of several materials still adds children.</summary>
    public void BuildOn(SceneObject target, bool isStatic)
    {
        if (_groups.Count == 1)
        {
            Attach(target, _groups[0].Material, _groups[0].Pieces, isStatic);
            return;
        }
        Build(target, isStatic);
    }

    private static MeshRenderer Attach(SceneObject target, Material material, List<(Mesh, Matrix4x4)> pieces, bool isStatic)
    {
        var mesh = MeshBuilder.Combine(pieces);
        mesh.Name = target.Name;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    private List<(Mesh, Matrix4x4)> PiecesOf(Material material)
    {
        foreach (var g in _groups)
            if (ReferenceEquals(g.Material, material)) return g.Pieces;
        var list = new List<(Mesh, Matrix4x4)>();
        _groups.Add((material, list));
        return list;
    }
}
