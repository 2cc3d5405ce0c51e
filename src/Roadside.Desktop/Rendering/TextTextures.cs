using System.Numerics;
using Roadside.Platform.Rendering;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Rendering;

/// <summary>
/// Each 3D text drawn once into a render texture, white on clear, then copied into a plain texture, and redrawn
/// only when the text changes; the colour is applied when the texture is drawn in the world. Sampling a render
/// target stalls the software driver every frame, a plain texture does not.
/// </summary>
internal sealed class TextTextures : IDisposable
{
    private const int FontSize = 64;
    private const int Padding = 4;
    // A texture is at most a few thousand pixels wide: a longer text would end the game in the driver.
    private const int MaxCharacters = 64;
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly Dictionary<TextMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _stale = new();
    private readonly Rl.Font _font;
    private readonly bool _ownFont;
    private int _frame;

    public TextTextures()
    {
        if (File.Exists(FontPath))
        {
            // Latin letters with accents too, since plates are typed by the player.
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).ToArray();
            _font = LoadFontEx(FontPath, FontSize, codepoints, codepoints.Length);
            _ownFont = IsFontValid(_font);
            if (_ownFont) UI.FontMemory.DropGlyphImages(_font);
        }
        if (!_ownFont) _font = GetFontDefault();
        SetTextureFilter(_font.Texture, Rl.TextureFilter.Bilinear);
    }

    /// <summary>Brings the texture of each text up to date; must run outside any other texture target.</summary>
    public void Update(List<TextMesh> texts)
    {
        _frame++;
        foreach (var t in texts)
        {
            if (_entries.TryGetValue(t, out var e) && e.Text == t.Text)
            {
                e.LastUsed = _frame;
                continue;
            }
            if (e is not null) UnloadTexture(e.Texture);
            _entries[t] = Draw(t.Text);
        }
        if (_frame % 60 != 0) return;
        foreach (var (t, e) in _entries)
            if (_frame - e.LastUsed > 60) _stale.Add(t);
        foreach (var t in _stale)
        {
            UnloadTexture(_entries[t].Texture);
            _entries.Remove(t);
        }
        _stale.Clear();
    }

    /// <summary>The texture of a text and its width over height; false for an empty text.</summary>
    public bool TryGet(TextMesh t, out Rl.Texture2D texture, out float aspect)
    {
        if (_entries.TryGetValue(t, out var e) && t.Text.Length > 0)
        {
            texture = e.Texture;
            aspect = e.Aspect;
            return true;
        }
        texture = default;
        aspect = 0;
        return false;
    }

    private Entry Draw(string text)
    {
        var shown = text.Length <= MaxCharacters ? text : text[..MaxCharacters];
        var size = text.Length == 0 ? new Vector2(1, FontSize) : MeasureTextEx(_font, shown, FontSize, 1);
        int w = Math.Max(1, (int)MathF.Ceiling(size.X) + 2 * Padding), h = Math.Max(1, (int)MathF.Ceiling(size.Y) + 2 * Padding);
        var rt = LoadRenderTexture(w, h);
        BeginTextureMode(rt);
        ClearBackground(new Rl.Color(255, 255, 255, 0));
        if (text.Length > 0) DrawTextEx(_font, shown, new Vector2(Padding, Padding), FontSize, 1, Rl.Color.White);
        EndTextureMode();
        // The copy keeps the target's rows bottom-up.
        var image = LoadImageFromTexture(rt.Texture);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        UnloadRenderTexture(rt);
        SetTextureFilter(texture, Rl.TextureFilter.Bilinear);
        SetTextureWrap(texture, Rl.TextureWrap.Clamp);
        return new Entry(text, texture, w / (float)h) { LastUsed = _frame };
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadTexture(e.Texture);
        _entries.Clear();
        if (_ownFont) UnloadFont(_font);
    }

    private sealed class Entry(string text, Rl.Texture2D texture, float aspect)
    {
        public string Text { get; } = text;
        public Rl.Texture2D Texture { get; } = texture;
        public float Aspect { get; } = aspect;
        public int LastUsed { get; set; }
    }
}
