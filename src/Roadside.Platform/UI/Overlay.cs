using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>The immediate-mode overlay of one frame: text drawn in window pixels, on top of everything.</summary>
public sealed class Overlay
{
    private readonly List<OverlayText> _texts = new();

    public IReadOnlyList<OverlayText> Texts => _texts;

    public void Label(Vector2 position, string text, float size = 20f, Color? color = null) =>
        _texts.Add(new OverlayText(position, text, size, color ?? Color.White));

    /// <summary>Text aligned inside a box of window pixels, on a backdrop of its own when one is given.</summary>
    public void Label(UiRect box, string text, float size, Color color, TextAnchor anchor = TextAnchor.UpperLeft, Color? backdrop = null) =>
        _texts.Add(new OverlayText(box.Position, text, size, color, box.Size, anchor, backdrop ?? Color.Clear));

    internal void Clear() => _texts.Clear();
}

/// <summary>
/// A text of the overlay; a zero box means the text starts at the position and is not aligned. A backdrop that is
/// not clear is drawn round the text, so it reads over any picture.
/// </summary>
public readonly record struct OverlayText(Vector2 Position, string Text, float Size, Color Color,
    Vector2 Box = default, TextAnchor Alignment = TextAnchor.UpperLeft, Color Backdrop = default);
