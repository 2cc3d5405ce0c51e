using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Platform.Rendering;

/// <summary>
/// An unlit picture on a flat rectangle in the object's XY plane, seen from both sides, e.g. a lamp that
/// is switched on and off through <see cref="Component.Enabled"/>.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Texture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
