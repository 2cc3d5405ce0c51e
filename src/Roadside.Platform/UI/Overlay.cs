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

    internal void Clear() => _texts.Clear();
}

public readonly record struct OverlayText(Vector2 Position, string Text, float Size, Color Color);
