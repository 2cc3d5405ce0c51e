/*
 * Walks each canvas in the order UiSystem gives, maps each active element to a ScreenBox and hands
 * its components to the image, slider, field and label methods. Positions and text widths are
 * worked out in canvas units and become pixels through the box; overlay texts are placed in the
 * units they arrive in. Digest runs the same Draw and DrawOverlay with _digesting set, so the
 * drawing methods at the bottom hash their arguments instead of calling raylib. The mode, the clip
 * and the label cache are fields of the one instance, so a pass must end before another starts.
 */
using System.Numerics;
using Raylib_cs;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using static Raylib_cs.Raylib;
using Color = Roadside.Platform.Rendering.Color;
using Image = Roadside.Platform.UI.Image;
using Texture = Roadside.Platform.Rendering.Texture;

namespace Roadside.Desktop.UI;

/// <summary>
/// Draws the scene's canvases in window pixels, scaled from their reference resolution, and the
/// immediate-mode overlay on top. Every draw goes through the few methods at the end, which can instead feed a
/// digest of what would be drawn, so a frame can tell that its interface is the one already on the screen.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the font size. Three lines at
    /// size 20 take 20 + 2 * 23.6 = 67.2 units.
    /// </summary>
    private const float LineSpacing = 1.18f;
    // Holds two words on one line; the font gives it no width, so it is drawn as a space.
    private const char NoBreakSpace = '\u00A0';
    /// <summary>
    /// Shared by the rounded fill and its outline, so that a border follows the same arcs as the
    /// shape beneath it.
    /// </summary>
    private const int CornerSegments = 12;

    private readonly UiFonts _fonts;
    private readonly Func<Texture, (Texture2D Texture, bool BottomUp)?> _textures;
    /// <summary>
    /// Scratch list lent to UiSystem.DrawOrder for one canvas at a time; its contents mean nothing
    /// after that canvas is drawn.
    /// </summary>
    private readonly List<SceneObject> _order = new();
    // The lines of each label as last laid out, so an unchanged label costs no splitting or wrapping.
    private readonly Dictionary<Label, Lines> _lines = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The scene whose labels are in _lines. Drawing another scene empties the cache, which would
    /// otherwise keep the old scene's labels alive.
    /// </summary>
    private Scene? _linesScene;
    private FrameHash _digest;
    /// <summary>
    /// While set, nothing reaches raylib: a new drawing method must check it, or Digest would paint
    /// on the window.
    /// </summary>
    private bool _digesting;
    // The part of the window drawn again this frame; nothing outside it is touched.
    private Rectangle? _clip;

    /// <param name="textures">Finds the uploaded picture of a texture and whether it is stored bottom-up; null when there is none.</param>
    public UiRenderer(UiFonts fonts, Func<Texture, (Texture2D Texture, bool BottomUp)?> textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>A digest of all <see cref="Draw"/> and <see cref="DrawOverlay"/> would draw: equal digests, equal pixels.</summary>
    public ulong Digest(Scene scene, int width, int height, double time, Overlay overlay)
    {
        // The size goes in first, so a resized window gives another digest even where no element
        // moves.
        _digest = new FrameHash();
        _digest.Add(width);
        _digest.Add(height);
        _digesting = true;
        try
        {
            // No clip is passed, so the digest covers the whole window whatever part is drawn
            // later. Time enters only through what it changes, the focus ring's pulse and the
            // caret's blink. The label lines laid out here are reused by the real draw.
            Draw(scene, width, height, time);
            DrawOverlay(overlay);
        }
        finally
        {
            // Reset even when drawing throws; left set, the next Draw would hash its calls and
            // show nothing.
            _digesting = false;
        }
        return _digest.Value;
    }

    /// <param name="clip">Draws only inside this part of the window (from the top left) when given.</param>
    public void Draw(Scene scene, int width, int height, double time, Rectangle? clip = null)
    {
        // An empty clip opens no scissor, so there is none for EndArea to close.
        if (!BeginArea(clip)) return;
        DrawCanvases(scene, width, height, time);
        EndArea();
    }

    private void DrawCanvases(Scene scene, int width, int height, double time)
    {
        if (scene.GetSystem<UiSystem>() is not { } ui) return;
        var focused = ui.FocusVisible ? ui.Selected?.Object : null;
        // Held back until all canvases are done, so that no later element or canvas covers the
        // ring.
        ScreenBox? ring = null;
        if (!ReferenceEquals(scene, _linesScene))
        {
            _lines.Clear();
            _linesScene = scene;
        }
        var canvases = ui.Canvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var toScreen = Matrix3x2.CreateScale(canvas.ScaleAt(width, height));
            UiSystem.DrawOrder(canvas, _order);
            foreach (var obj in _order)
            {
                if (obj.GetComponent<RectElement>() is not { IsActiveAndEnabled: true } rect) continue;
                // With row vectors the left matrix applies first: the element's own point goes to
                // canvas units, then to pixels. At a scale of 1.5, canvas point (100, 40) lands on
                // (150, 60).
                var box = new ScreenBox(rect.LocalToCanvas * toScreen, rect.RectSize);
                DrawObject(obj, box, ui, time);
                if (obj == focused) ring = box;
            }
        }
        if (ring is { } r) DrawFocusRing(r, time);
    }

    /// <summary>The keyboard focus: a bright rounded frame just outside the control, pulsing gently.</summary>
    private void DrawFocusRing(ScreenBox box, double time)
    {
        var whole = box.Whole;
        // Six canvas units, but at least 3 pixels so the ring stays clear of the control in a
        // small window: at a scale of 0.4 the 2.4 is raised to 3.
        float gap = MathF.Max(3f, 6f * box.ScaleY);
        var frame = new Rectangle(whole.X - gap, whole.Y - gap, whole.Width + 2 * gap, whole.Height + 2 * gap);
        // Swings between 0.5 and 1, about once a second (6 radians a second), so the ring never
        // fades out. While it shows, the digest keeps changing with the time.
        float pulse = 0.75f + 0.25f * MathF.Sin((float)time * 6f);
        var colour = new Raylib_cs.Color(255, 214, 64, (int)(255 * pulse));
        Outline(frame, Roundness(16f * box.ScaleY, frame), MathF.Max(2f, 5f * box.ScaleY), colour);
    }

    private void DrawObject(SceneObject obj, ScreenBox box, UiSystem ui, double time)
    {
        // The tint of an active Selectable colours the images and slider on the same object;
        // labels and fields keep their own colours.
        var tint = obj.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s ? s.CurrentTint : Color.White;
        var components = obj.Components;
        // Component order is stacking order: a label listed after an image on the same object is
        // drawn over it.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Image image: DrawImage(image, box, tint); break;
                case Slider slider: DrawSlider(slider, box, tint); break;
                case InputField field: DrawField(field, box, ui.Selected == field, time); break;
                case Label label: DrawLabel(label, box); break;
            }
        }
    }

    // ---- images ------------------------------------------------------------------------------

    private void DrawImage(Image image, ScreenBox box, Color tint)
    {
        var color = Convert(image.Color * tint);
        // A texture with no uploaded picture falls through and is drawn as a plain box in the
        // image's colour.
        if (image.Texture is { } texture && _textures(texture) is (var gpu, var bottomUp))
        {
            // A negative source size makes raylib mirror the picture on that axis: a 64 by 32
            // picture with FlipX set is read as -64 by 32. A bottom-up picture is turned upright
            // in the same way.
            float sw = gpu.Width * (image.FlipX ? -1 : 1);
            float sh = gpu.Height * (bottomUp ? -1 : 1);
            var (dest, origin) = box.Centred();
            Picture(gpu, texture, new Rectangle(0, 0, sw, sh), dest, origin, box.AngleDegrees, color);
            return;
        }
        if (color.A == 0 && image.BorderWidth <= 0) return;
        // The rounded calls take no angle, so a turned box goes through the plain rectangle call,
        // which does.
        if (box.IsRotated || image.CornerRadius <= 0)
        {
            var (dest, origin) = box.Centred();
            Fill(dest, origin, box.AngleDegrees, color);
            return;
        }
        var whole = box.Whole;
        float roundness = Roundness(image.CornerRadius * box.ScaleY, whole);
        FillRounded(whole, roundness, CornerSegments, color);
        if (image.BorderWidth > 0 && image.BorderColor.A > 0)
            Outline(whole, roundness, image.BorderWidth * box.ScaleY, Convert(image.BorderColor * tint));
    }

    /// <summary>
    /// Raylib wants the corner as a fraction of half the shorter side, where 1 is a full half
    /// circle. A 12 pixel radius on a 200 by 48 box gives 24 / 48 = 0.5. The inner Max keeps a box
    /// with no height from dividing by zero.
    /// </summary>
    private static float Roundness(float radiusPx, Rectangle r) =>
        Math.Clamp(2 * radiusPx / Math.Max(1, Math.Min(r.Width, r.Height)), 0f, 1f);

    // ---- text --------------------------------------------------------------------------------

    private void DrawLabel(Label label, ScreenBox box)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0) return;
        // Wrapped in canvas units, so the line breaks do not depend on the size of the window.
        var lines = LinesOf(label, box.Size.X);
        float px = label.FontSize * box.ScaleY;
        var font = _fonts.Face(label.Bold);
        float total = label.FontSize + (lines.Length - 1) * label.FontSize * LineSpacing;
        // Text taller than its box gives a negative start when centred and sticks out equally
        // above and below.
        float y = Row(label.Alignment) switch { 0 => 0, 1 => (box.Size.Y - total) / 2, _ => box.Size.Y - total };
        // Six hundredths of the text size and at least a pixel, so 50 pixel text casts its shadow
        // 3 pixels right and down. It is added after mapping, so it falls the same way on turned
        // labels.
        var shadowOffset = new Vector2(1, 1) * MathF.Max(1, px * 0.06f);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            float w = _fonts.Width(line, label.FontSize, label.Bold);
            float x = Column(label.Alignment) switch { 0 => 0, 1 => (box.Size.X - w) / 2, _ => box.Size.X - w };
            var at = box.ToScreen(new Vector2(x, y));
            if (label.ShadowColor.A > 0)
                TurnedText(font, line, at + shadowOffset, box.AngleDegrees, px, Convert(label.ShadowColor));
            TurnedText(font, line, at, box.AngleDegrees, px, Convert(label.Color));
            y += label.FontSize * LineSpacing;
        }
    }

    /// <summary>
    /// Returns the cached array itself. A later call for the same label may overwrite it in place,
    /// so use it at once and do not keep or change it.
    /// </summary>
    private string[] LinesOf(Label label, float width)
    {
        string text = label.Text;
        // Width, size and weight matter only to a wrapping label; without wrapping the lines
        // depend on the text alone, so a resized label still hits the cache.
        if (_lines.TryGetValue(label, out var cached) && cached.Text == text && cached.Wrap == label.Wrap &&
            (!label.Wrap || cached.Width == width && cached.Size == label.FontSize && cached.Bold == label.Bold))
            return cached.Of;
        cached ??= _lines[label] = new Lines();
        (cached.Text, cached.Wrap, cached.Width, cached.Size, cached.Bold) = (text, label.Wrap, width, label.FontSize, label.Bold);
        // A label that changes every frame (a speed, a clock) is nearly always one line: its array is kept and refilled.
        if (text.IndexOf('\n') < 0 && (!label.Wrap || _fonts.Width(text, label.FontSize, label.Bold) <= width))
        {
            if (cached.Of.Length != 1) cached.Of = new string[1];
            // Replaced only after measuring and wrapping, since a plain space put in earlier would
            // be a place to break the line.
            cached.Of[0] = text.Replace(NoBreakSpace, ' ');
        }
        else cached.Of = (label.Wrap ? Wrap(text, label.FontSize, width, label.Bold).ToArray() : text.Split('\n')).Select(l => l.Replace(NoBreakSpace, ' ')).ToArray();
        return cached.Of;
    }

    /// <summary>
    /// The inputs of a label's last layout beside its result. Any new input that moves a line break
    /// must be stored here and compared in LinesOf, or stale lines are drawn.
    /// </summary>
    private sealed class Lines
    {
        public string Text = "";
        public bool Wrap;
        public float Width, Size;
        public bool Bold;
        public string[] Of = [];
    }

    /// <summary>Breaks text at spaces so that each line fits the width; a word longer than the width stands alone.</summary>
    private List<string> Wrap(string text, float size, float width, bool bold)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                // If "aa bb" measures 90 and "aa bb cc" 130, a width of 100 gives the lines "aa
                // bb" and "cc". Spaces at the start of a line are dropped, as an empty line takes
                // the next word alone.
                var candidate = line.Length == 0 ? word : line + " " + word;
                // The length check stops a too wide first word from adding an empty line before
                // itself.
                if (line.Length > 0 && _fonts.Width(candidate, size, bold) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            // Adds the unfinished last line, and an empty one for an empty paragraph, so blank
            // lines in the text keep their height.
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Anchors are numbered row by row, three to a row: 5 gives row 1 and column 2, the middle
    /// right.
    /// </summary>
    private static int Row(TextAnchor a) => (int)a / 3;
    private static int Column(TextAnchor a) => (int)a % 3;

    // ---- controls ----------------------------------------------------------------------------

    private void DrawSlider(Slider slider, ScreenBox box, Color tint)
    {
        // Any direction other than LeftToRight is drawn as filling from the bottom up.
        bool across = slider.Direction == SliderDirection.LeftToRight;
        float length = across ? box.Size.X : box.Size.Y;
        float thickness = across ? box.Size.Y : box.Size.X;
        float bar = thickness * 0.3f;
        float knob = thickness * 0.42f;
        float t = slider.NormalizedValue;

        // Maps a stretch measured from the slider's start to pixels. Upright sliders count from
        // the bottom while y grows downwards: with a length of 200, the stretch 0 to 50 starts at
        // y 150.
        Rectangle Along(float from, float to) => across
            ? box.Part(from, (thickness - bar) / 2, to - from, bar)
            : box.Part((thickness - bar) / 2, length - to, bar, to - from);

        FillRounded(Along(0, length), 1f, CornerSegments, Convert(slider.TrackColor * tint));
        // At least as long as the bar is thick, so that the round ends keep their shape: with a
        // bar of 12, one percent of 200 is drawn as 12, not 2. Zero draws no fill.
        if (t > 0) FillRounded(Along(0, Math.Max(bar, length * t)), 1f, CornerSegments, Convert(slider.FillColor * tint));
        // The centre runs from one knob radius to a radius short of the end, so the knob stays
        // inside the box. With length 200 and radius 16.8, half way is 16.8 + 166.4 * 0.5 = 100.
        float at = knob + (length - 2 * knob) * t;
        var centre = box.ToScreen(across ? new Vector2(at, thickness / 2) : new Vector2(thickness / 2, length - at));
        float r = knob * box.ScaleY;
        Disc(centre + new Vector2(0, r * 0.08f), r * 1.04f, new Raylib_cs.Color(0, 0, 0, 70));
        Disc(centre, r, Convert(slider.HandleColor * tint));
    }

    private void DrawField(InputField field, ScreenBox box, bool focused, double time)
    {
        float inner = Math.Max(0, box.Size.X - 2 * InputField.Padding);
        var text = field.Text;
        float caretX = _fonts.Width(text[..field.CaretPosition], field.FontSize);
        // Stays 0 until the caret comes within 4 units of the right edge, then shifts the text
        // left. With 200 units of room and the caret at 230 it is 34, which puts the caret at 196
        // with space for its 3 units.
        float scroll = Math.Max(0, caretX - inner + 4);
        float px = field.FontSize * box.ScaleY;
        float top = (box.Size.Y - field.FontSize) / 2;

        var clip = box.Part(InputField.Padding, 0, inner, box.Size.Y);
        BeginClip(clip);
        // Painted before the text, which must stay readable on top of it.
        if (focused && field.SelectionLength > 0)
        {
            float x0 = _fonts.Width(text[..field.SelectionStart], field.FontSize) - scroll;
            float x1 = _fonts.Width(text[..(field.SelectionStart + field.SelectionLength)], field.FontSize) - scroll;
            Fill(box.Part(InputField.Padding + x0, top - field.FontSize * 0.08f, x1 - x0, field.FontSize * 1.16f), Convert(field.SelectionColor));
        }
        var shown = text.Length > 0 ? text : field.Placeholder;
        var colour = text.Length > 0 ? field.TextColor : field.PlaceholderColor;
        Text(shown, box.ToScreen(new Vector2(InputField.Padding - scroll, top)), px, Convert(colour));
        // Shown for the first 0.6 of each second, so the blink alters the digest only when the
        // caret appears or goes.
        if (focused && time % 1.0 < 0.6)
            Fill(box.Part(InputField.Padding + caretX - scroll, top - field.FontSize * 0.05f, 3, field.FontSize * 1.1f), Convert(field.TextColor));
        EndClip();
    }

    // ---- the overlay -------------------------------------------------------------------------

    /// <param name="clip">Draws only inside this part of the window (from the top left) when given.</param>
    public void DrawOverlay(Overlay overlay, Rectangle? clip = null)
    {
        if (!BeginArea(clip)) return;
        foreach (var t in overlay.Texts)
        {
            var at = t.Position;
            // Without a box the position is the text's top left corner. With one, the text is
            // aligned inside it: 100 wide text centred in a box of 300 moves 100 to the right.
            if (t.Box != Vector2.Zero)
            {
                float w = _fonts.Width(t.Text, t.Size);
                at += new Vector2(
                    Column(t.Alignment) switch { 0 => 0, 1 => (t.Box.X - w) / 2, _ => t.Box.X - w },
                    Row(t.Alignment) switch { 0 => 0, 1 => (t.Box.Y - t.Size) / 2, _ => t.Box.Y - t.Size });
            }
            if (t.Backdrop.A > 0)
            {
                // At size 20 the backdrop reaches 6 past the text on the left and right and 3
                // above and below.
                float pad = t.Size * 0.3f;
                var back = new Rectangle(at.X - pad, at.Y - pad * 0.5f, _fonts.Width(t.Text, t.Size) + 2 * pad, t.Size + pad);
                FillRounded(back, 0.4f, 6, Convert(t.Backdrop));
            }
            Text(t.Text, at, t.Size, Convert(t.Color));
        }
        EndArea();
    }

    // ---- what is drawn, or its digest ----------------------------------------------------------

    private bool BeginArea(Rectangle? clip)
    {
        _clip = clip;
        if (_digesting || clip is not { } c) return true;
        if (c.Width <= 0 || c.Height <= 0) return false;
        Scissor(c);
        return true;
    }

    private void EndArea()
    {
        if (!_digesting && _clip is not null) EndScissorMode();
        _clip = null;
    }

    /// <summary>Draws only inside a part of the window, and of the part drawn again this frame.</summary>
    private void BeginClip(Rectangle r)
    {
        if (_digesting)
        {
            // The rectangle is hashed because moving the clip changes what shows even when the
            // draws inside stay the same.
            Add(r);
            return;
        }
        if (_clip is { } c)
        {
            // Raylib keeps one scissor, not a stack, so the overlap is worked out here. A field
            // from 100 to 300 in an area from 200 to 500 leaves 200 to 300; the Max with 0 turns
            // parts that do not meet into an empty one.
            float x0 = MathF.Max(r.X, c.X), y0 = MathF.Max(r.Y, c.Y);
            float x1 = MathF.Min(r.X + r.Width, c.X + c.Width), y1 = MathF.Min(r.Y + r.Height, c.Y + c.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        Scissor(r);
    }

    private void EndClip()
    {
        // Marks where the clip ends, so a draw inside it hashes differently from the same draw
        // after it; -1 is none of the draw kinds. When drawing, the frame's own clip is put back,
        // as the field's had replaced it.
        if (_digesting) _digest.Add(-1);
        else if (_clip is { } c) Scissor(c);
        else EndScissorMode();
    }

    private static void Scissor(Rectangle r) =>
        BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private void Fill(Rectangle r, Raylib_cs.Color c)
    {
        // Each drawing method passes its own kind number, so that different shapes with equal
        // numbers do not hash alike. A new method needs an unused one.
        if (!Digesting(1, r, c)) DrawRectangleRec(r, c);
    }

    private void Fill(Rectangle r, Vector2 origin, float angle, Raylib_cs.Color c)
    {
        if (!Digesting(2, r, c, origin, angle)) DrawRectanglePro(r, origin, angle, c);
    }

    private void FillRounded(Rectangle r, float roundness, int segments, Raylib_cs.Color c)
    {
        if (!Digesting(3, r, c, new Vector2(roundness, segments))) DrawRectangleRounded(r, roundness, segments, c);
    }

    private void Outline(Rectangle r, float roundness, float thickness, Raylib_cs.Color c)
    {
        if (!Digesting(4, r, c, new Vector2(roundness, thickness))) DrawRectangleRoundedLinesEx(r, roundness, CornerSegments, thickness, c);
    }

    private void Disc(Vector2 centre, float radius, Raylib_cs.Color c)
    {
        if (!Digesting(5, new Rectangle(centre.X, centre.Y, radius, 0), c)) DrawCircleV(centre, radius, c);
    }

    private void Picture(Texture2D gpu, Texture model, Rectangle source, Rectangle dest, Vector2 origin, float angle, Raylib_cs.Color c)
    {
        if (!Digesting(6, dest, c, origin, angle))
        {
            DrawTexturePro(gpu, source, dest, origin, angle, c);
            return;
        }
        // The source rectangle carries the mirroring in its signs, so a flipped picture changes
        // the digest.
        Add(source);
        _digest.Add((int)gpu.Id);
        _digest.Add(model);
    }

    private void TurnedText(Font font, string text, Vector2 at, float angle, float size, Raylib_cs.Color c)
    {
        // The font's texture id takes the unused height, which tells bold text from regular text
        // at the same place.
        if (!Digesting(7, new Rectangle(at.X, at.Y, size, font.Texture.Id), c, default, angle))
        {
            DrawTextPro(font, text, at, Vector2.Zero, angle, size, _fonts.Spacing(size), c);
            return;
        }
        _digest.Add(text);
    }

    private void Text(string text, Vector2 at, float size, Raylib_cs.Color c)
    {
        if (!Digesting(8, new Rectangle(at.X, at.Y, size, 0), c))
        {
            DrawTextEx(_fonts.Regular, text, at, size, _fonts.Spacing(size), c);
            return;
        }
        _digest.Add(text);
    }

    /// <summary>While digesting, adds one draw's kind and numbers instead of drawing it.</summary>
    private bool Digesting(int kind, Rectangle r, Raylib_cs.Color c, Vector2 extra = default, float angle = 0)
    {
        if (!_digesting) return false;
        _digest.Add(kind);
        Add(r);
        // Packs the four bytes into one number, red lowest: 255, 214, 64, 255 becomes 0xFF40D6FF.
        _digest.Add((ulong)c.R | (ulong)c.G << 8 | (ulong)c.B << 16 | (ulong)c.A << 24);
        _digest.Add(extra);
        _digest.Add(angle);
        return true;
    }

    private void Add(Rectangle r)
    {
        _digest.Add(new Vector2(r.X, r.Y));
        _digest.Add(new Vector2(r.Width, r.Height));
    }

    internal static Raylib_cs.Color Convert(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamped first, since a colour outside 0 to 1 would not fit a byte; 0.5 becomes 127.5 and
    /// rounds to 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
