using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>A filled rectangle, optionally rounded and outlined.</summary>
public class Image : Graphic
{
    public float CornerRadius;
    public float BorderWidth;
    public Color BorderColor = Color.Clear;
    /// <summary>A picture stretched over the rectangle and tinted by the colour; a render texture shows a camera's view.</summary>
    public Texture? Texture;
    /// <summary>Mirrors the picture left to right (a rear-view mirror).</summary>
    public bool FlipX;
}
