/*
 * Choices for where a TextMesh's origin sits along its line.
 */
namespace Roadside.Platform.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
