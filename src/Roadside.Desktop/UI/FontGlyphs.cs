using Raylib_cs;
using Roadside.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.UI;

/// <summary>
/// A face's glyphs drawn and packed into an atlas picture with its smaller levels, which needs no window: a fifth of
/// a second of work that can run while the window opens. <see cref="Upload"/> makes the font of it once the window is there.
/// </summary>
public sealed unsafe class FontGlyphs
{
    // As the window library packs its own TrueType loads.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    // The atlas with its smaller levels, made here rather than by the driver on the window's thread.
    private readonly byte[]? _levels;
    private readonly int _count;
    private readonly int _size;

    private FontGlyphs(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha && MipChain.Fits(atlas.Width, atlas.Height))
            _levels = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, 2);
        Metrics = new GlyphMetrics(glyphs, recs, count, size);
    }

    /// <summary>The face's measure, which needs no window and outlives the upload.</summary>
    public GlyphMetrics Metrics { get; }

    /// <summary>The face's glyphs at the size, or null when the file cannot be read as a font.</summary>
    internal static FontGlyphs? Draw(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        return new FontGlyphs(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>The font, its atlas on the graphics card; call once, on the window's thread.</summary>
    internal Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = _levels is null ? LoadTextureFromImage(_atlas) : LoadLevels(),
        };
        UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    private Texture2D LoadLevels()
    {
        fixed (byte* data = _levels)
            return LoadTextureFromImage(_atlas with { Data = data, Mipmaps = MipChain.Levels(_atlas.Width, _atlas.Height) });
    }
}
