using System.Numerics;

namespace Roadside.Platform.Rendering;

/// <summary>
/// Surface look, shared by reference: every renderer that holds the same material shows a change at once.
/// Colour is multiplied with the main texture and the vertex colours; emission adds light of its own.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, Texture?> _textures = new();
    private Color _color;
    private Color _emission = Color.Black;
    private Vector2 _scale = Vector2.One;
    private Vector2 _offset;
    private bool _transparent;
    private bool _doubleSided;

    public Material(string name = "material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>A copy with its own colour and textures, for one object that must differ from the rest.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Decal = source.Decal;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Color EmissionColor
    {
        get => _emission;
        set => Set(ref _emission, value);
    }

    /// <summary>Tiling of the main texture: UVs are multiplied by this, then offset.</summary>
    public Vector2 TextureScale
    {
        get => _scale;
        set => Set(ref _scale, value);
    }

    public Vector2 TextureOffset
    {
        get => _offset;
        set => Set(ref _offset, value);
    }

    /// <summary>Blended by the colour's alpha and drawn after opaque geometry (glass, tints).</summary>
    public bool Transparent
    {
        get => _transparent;
        set => Set(ref _transparent, value);
    }

    /// <summary>Drawn from both sides (foliage cards, sprites).</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set => Set(ref _doubleSided, value);
    }

    /// <summary>Goes up with every change of look, so a renderer that bakes the look into merged geometry knows when to redo it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A layer laid over another surface (dirt on paint): drawn only while it has a main texture, blended by that
    /// texture's alpha. Without one it is clear and costs no draw.
    /// </summary>
    public bool Decal { get; set; }

    /// <summary>Whether renderers draw this material at all; only an empty decal is skipped.</summary>
    public bool Shows => !Decal || MainTexture is not null;

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Sets a texture by property name; null clears the slot.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasTexture(string name) => _textures.GetValueOrDefault(name) is not null;

    public override string ToString() => Name;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Version++;
    }
}
