/*
 * Texture wrap choices: Texture starts with Repeat, RenderTexture selects Clamp.
 */
namespace Roadside.Platform.Rendering;

public enum TextureWrap
{
    Repeat,
    Clamp,
}
