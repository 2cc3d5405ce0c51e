using Roadside.Platform.Core;

namespace Roadside.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Materials by sub-mesh; materials beyond the mesh's sub-meshes are ignored.</summary>
    public Material[] Materials { get; set; } = [];

    /// <summary>The first material; setting it replaces the list with just this one.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>
    /// Never moves after the scene has loaded, so the renderer may merge it with other static geometry of
    /// the same material. Showing, hiding and material or mesh changes still take effect.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool IsVisible => IsActiveAndEnabled && Mesh is not null && Materials.Length > 0;
}
