using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>Text drawn inside the element's rectangle.</summary>
public sealed class Label : Graphic
{
    public string Text = "";
    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 36f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    /// <summary>Breaks lines at spaces to fit the rectangle's width; explicit line breaks always apply.</summary>
    public bool Wrap = true;
    public bool Bold;
    /// <summary>A drop shadow behind the text for legibility over the world; clear for none.</summary>
    public Color ShadowColor = Color.Clear;
}
