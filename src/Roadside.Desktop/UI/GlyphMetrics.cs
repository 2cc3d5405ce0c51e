using System.Text;
using Raylib_cs;

namespace Roadside.Desktop.UI;

/// <summary>
/// A face's advances, kept in managed memory: text is measured as the window library measures it, with no window
/// and from any thread, so the first scene can be laid out while the window is still opening.
/// </summary>
public sealed class GlyphMetrics
{
    // The window library's stand-in for a character the face lacks.
    private const int Fallback = '?';

    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallback;
    private readonly int _baseSize;

    internal unsafe GlyphMetrics(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize)
    {
        _baseSize = baseSize;
        for (int i = count - 1; i >= 0; i--)
        {
            // A glyph without an advance is as wide as its picture, from where it is drawn.
            float advance = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : recs[i].Width + glyphs[i].OffsetX;
            // The first of a repeated codepoint is the one found.
            _advance[glyphs[i].Value] = advance;
        }
        _fallback = _advance.TryGetValue(Fallback, out var f) ? f : count > 0 ? _advance[glyphs[0].Value] : 0;
    }

    /// <summary>The width of the widest line of the text at the size, with the spacing between characters.</summary>
    public float Width(string text, float size, float spacing)
    {
        if (text.Length == 0 || text[0] == '\0') return 0;
        float widest = 0, line = 0;
        int most = 0, count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            // The text reaches the window library as a C string, which ends at the first NUL.
            if (rune.Value == 0) break;
            count++;
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                count = 0;
            }
            else line += _advance.TryGetValue(rune.Value, out var a) ? a : _fallback;
            most = Math.Max(most, count);
        }
        widest = Math.Max(widest, line);
        return widest * (size / _baseSize) + (most - 1) * spacing;
    }
}
