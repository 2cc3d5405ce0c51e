using Roadside.Platform.Core;

namespace Roadside.Platform.Rendering;

/// <summary>
/// Text standing in the world at its object's transform, readable from the object's −Z side (like a sign
/// facing a camera that looks along +Z). The line is centred vertically on the object.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of a line of text in world units.</summary>
    public float CharacterSize { get; set; } = 1f;
    /// <summary>The widest the line may be drawn, in world units; a longer line is drawn smaller to fit. 0 for no limit.</summary>
    public float MaxWidth { get; set; }
    /// <summary>Where the object's origin sits along the line.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
