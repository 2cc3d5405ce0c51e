/*
 * Compares GlyphMetrics.Width with raylib's MeasureTextEx on the same glyph data. The glyphs are
 * loaded and packed in main memory, so no window is needed, and the native memory is released by
 * hand.
 */
using Raylib_cs;
using Roadside.Desktop.UI;
using static Raylib_cs.Raylib;

namespace Roadside.Tests.Desktop;

public class GlyphMetricsTests
{
    private const string Face = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int Size = 96;

    // The first scene is laid out with these widths before the window's font exists: they must be the window
    // library's own to the last bit, or the first frame's labels wrap and sit differently.
    [Theory]
    [InlineData("A")]
    [InlineData("1:42 / PAR 2:10")]
    [InlineData("RANK: TRAINEE \u00B7 4 STARS TO DRIVER")]
    [InlineData("two lines\nthe second one longer")]
    [InlineData("ends in a break\n")]
    [InlineData("\u20AC \u2605 \u2713 \u26A0")]
    [InlineData("not in the face: \u4E2D \U0001F600")]
    [InlineData("cut at\0 the end of a C string")]
    [InlineData("\0")]
    public unsafe void Text_is_measured_as_the_window_library_measures_it(string text)
    {
        Assert.True(File.Exists(Face), $"{Face} is needed (Debian's fonts-dejavu-core)");
        var file = File.ReadAllBytes(Face);
        // 95 printable ASCII characters, 96 from 160 to 255 and four symbols, 195 in all.
        // Characters outside this set exercise the handling of missing glyphs.
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x20AC, 0x2605, 0x2713, 0x26A0];
        GlyphInfo* glyphs;
        // The arrays need pinning only while the native loader reads them; the glyphs it returns
        // live in native memory and outlast this block.
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, file.Length, Size, cps, codepoints.Length, FontType.Default);
        Rectangle* recs = null;
        // The call is needed for recs, which it allocates and fills; measuring falls back on their
        // widths for a glyph without an advance.
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, Size, 4, 0);
        try
        {
            var font = new Font { BaseSize = Size, GlyphCount = codepoints.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs };
            var metrics = new GlyphMetrics(glyphs, recs, codepoints.Length, Size);
            // Sizes below, at and above the base size give scales from 13.5 / 96 = 0.14 to 151.3 /
            // 96 = 1.58, compared with no tolerance.
            foreach (float size in new[] { 13.5f, 24f, 96f, 151.3f })
                foreach (float spacing in new[] { 0f, 2.4f })
                    Assert.Equal(MeasureTextEx(font, text, size, spacing).X, metrics.Width(text, size, spacing));
        }
        finally
        {
            UnloadImage(atlas);
            UnloadFontData(glyphs, codepoints.Length);
            MemFree(recs);
        }
    }
}
