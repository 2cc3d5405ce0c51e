namespace Roadside.Platform.Rendering;

/// <summary>Anything a material or an on-screen picture can show: pixel textures and render targets.</summary>
public abstract class Texture
{
    private TextureFilter _filter = TextureFilter.Bilinear;
    private TextureWrap _wrap = TextureWrap.Repeat;

    public string Name { get; set; } = "texture";
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Bumped on every change the renderer must upload or recreate.</summary>
    public int Version { get; private set; }

    public TextureFilter Filter { get => _filter; set { _filter = value; Changed(); } }
    public TextureWrap Wrap { get => _wrap; set { _wrap = value; Changed(); } }

    protected void Changed() => Version++;
}
