/*
 * Holds only a size and sampling state, not pixels; a real resize bumps the inherited Version so
 * the renderer recreates its target.
 */
namespace Roadside.Platform.Rendering;

/// <summary>A picture a camera draws into, shown on a material or on screen.</summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;

    public RenderTexture(int width, int height)
    {
        Resize(width, height);
        Wrap = TextureWrap.Clamp;
    }

    public override int Width => _width;
    public override int Height => _height;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        // Repeating the current size leaves Version alone, avoiding a needless recreation.
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Changed();
    }
}
