namespace Roadside.Platform.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
    /// <summary>Bilinear from mipmaps, for tiled ground textures seen at a slant.</summary>
    Trilinear,
}
