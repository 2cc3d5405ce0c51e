using Roadside.Platform.Core;

namespace Roadside.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material[] _materials = [];

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Changed?.Invoke(this);
        }
    }

    /// <summary>Materials by sub-mesh; materials beyond the mesh's sub-meshes are ignored. Assign a new array to change them.</summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            _materials = value;
            Changed?.Invoke(this);
        }
    }

    /// <summary>The first material; setting it replaces the list with just this one.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>
    /// Never moves after the scene has loaded, so the renderer may merge it with other static geometry of
    /// the same material. Showing, hiding and a new mesh or materials still take effect. Only objects on the
    /// default layer (0) are merged; a static object on another layer is drawn on its own.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool IsVisible => IsActiveAndEnabled && Mesh is not null && Materials.Length > 0;

    /// <summary>Raised when what is drawn may have changed: shown, hidden, a new mesh or new materials.</summary>
    [field: NotCopied]
    public event Action<MeshRenderer>? Changed;

    protected override void OnEnable() => Changed?.Invoke(this);
    protected override void OnDisable() => Changed?.Invoke(this);
}
