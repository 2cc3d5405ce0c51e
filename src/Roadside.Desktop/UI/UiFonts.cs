using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.UI;

/// <summary>
/// The interface's TrueType faces (DejaVu Sans and its bold, from the fonts folder beside the executable or
/// the system's, else the window library's own font), loaded large so that big captions stay sharp.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private const string FontFolder = "/usr/share/fonts/truetype/dejavu/";
    private const int LoadSize = 96;

    private readonly bool _ownRegular;
    private readonly bool _ownBold;
    // The TrueType faces' own measures; the window's font is measured by the window library.
    private readonly (GlyphMetrics Regular, GlyphMetrics Bold)? _metrics;

    public UiFonts() : this(Prepare().Result) { }

    /// <summary>Makes the fonts of faces prepared beforehand; on the window's thread, once the window is open.</summary>
    public UiFonts((FontGlyphs? Regular, FontGlyphs? Bold) faces)
    {
        (Regular, _ownRegular) = Upload(faces.Regular);
        (Bold, _ownBold) = Upload(faces.Bold);
        if (!_ownBold && _ownRegular) Bold = Regular;
        IsTrueType = _ownRegular;
        if (_ownRegular) _metrics = MetricsOf(faces)!;
    }

    /// <summary>
    /// The faces' measure before their fonts are made, for laying out the first scene while the window opens; null
    /// without the TrueType regular face, whose stand-in is the window's own font.
    /// </summary>
    public static Func<string, float, bool, float>? MeasureOf((FontGlyphs? Regular, FontGlyphs? Bold) faces) =>
        MetricsOf(faces) is { } metrics ? (text, size, bold) => Measure(metrics, text, size, bold) : null;

    private static (GlyphMetrics Regular, GlyphMetrics Bold)? MetricsOf((FontGlyphs? Regular, FontGlyphs? Bold) faces) =>
        faces.Regular is { } regular ? (regular.Metrics, (faces.Bold ?? regular).Metrics) : null;

    // A no-break space is measured as the space it is drawn as.
    private static float Measure((GlyphMetrics Regular, GlyphMetrics Bold) metrics, string text, float size, bool bold) =>
        (bold ? metrics.Bold : metrics.Regular).Width(text.Replace('\u00A0', ' '), size, 0f);

    /// <summary>
    /// Starts drawing both faces' glyphs beside the caller; they need no window, so this can run while it opens.
    /// </summary>
    public static Task<(FontGlyphs? Regular, FontGlyphs? Bold)> Prepare()
    {
        var codepoints = Codepoints();
        var regular = Task.Run(() => FontGlyphs.Draw(PathOf("DejaVuSans.ttf"), LoadSize, codepoints));
        var bold = Task.Run(() => FontGlyphs.Draw(PathOf("DejaVuSans-Bold.ttf"), LoadSize, codepoints));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskContinuationOptions.ExecuteSynchronously);
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsTrueType { get; }

    public Font Face(bool bold) => bold ? Bold : Regular;

    /// <summary>The window font's own spacing is a tenth of the size; TrueType advances need none.</summary>
    public float Spacing(float size) => IsTrueType ? 0f : size / 10f;

    public float Width(string text, float size, bool bold = false) =>
        text.Length == 0 ? 0 : _metrics is { } metrics ? Measure(metrics, text, size, bold) : MeasureTextEx(Face(bold), text.Replace('\u00A0', ' '), size, Spacing(size)).X;

    // A release build carries its faces beside the executable; otherwise the system's.
    private static string PathOf(string file)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return File.Exists(shipped) ? shipped : Path.Combine(FontFolder, file);
    }

    private static (Font, bool) Upload(FontGlyphs? glyphs)
    {
        if (glyphs is not null)
        {
            var font = glyphs.Upload();
            if (IsFontValid(font))
            {
                // Drawn far below the loaded size, a plain bilinear read skips thin strokes ("$" turned into "s");
                // mipmaps average them down instead.
                if (font.Texture.Mipmaps == 1) GenTextureMipmaps(ref font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                FontMemory.DropGlyphImages(font);
                return (font, true);
            }
        }
        return (GetFontDefault(), false);
    }

    // Latin-1 covers the game's texts and typed plates; a few typographic marks and warning signs on top.
    private static int[] Codepoints() =>
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2606, 0x2713, 0x25B2, 0x25BC, 0x26A0]).ToArray();

    public void Dispose()
    {
        if (_ownRegular) UnloadFont(Regular);
        if (_ownBold) UnloadFont(Bold);
    }
}
