using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.UI;

/// <summary>What a loaded font need not keep.</summary>
internal static class FontMemory
{
    /// <summary>
    /// Frees the picture of each glyph that loading leaves beside the atlas: drawing and measuring read only the atlas
    /// and the glyphs' metrics, and the pictures would hold megabytes of native heap for the whole run.
    /// </summary>
    public static unsafe void DropGlyphImages(Font font)
    {
        if (font.Glyphs is null) return;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            MemFree(font.Glyphs[i].Image.Data);
            font.Glyphs[i].Image.Data = null;
        }
    }
}
