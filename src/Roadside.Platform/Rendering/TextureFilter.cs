namespace Roadside.Platform.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
    /// <summary>Bilinear with mipmaps, for tiled ground textures seen at a slant.</summary>
    Trilinear,
}
