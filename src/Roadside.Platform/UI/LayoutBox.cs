using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// One thing the interface draws this frame as the player sees it: an element with its drawn children, in window
/// pixels. <see cref="Layer"/> counts up in drawing order, so a higher layer is drawn over a lower one.
/// </summary>
public readonly record struct LayoutBox(SceneObject Object, UiRect Rect, int Layer)
{
    public string Name => Object.Name;

    public bool Overlaps(LayoutBox other) =>
        Rect.X < other.Rect.X + other.Rect.Width && other.Rect.X < Rect.X + Rect.Width &&
        Rect.Y < other.Rect.Y + other.Rect.Height && other.Rect.Y < Rect.Y + Rect.Height;

    public override string ToString() => $"{Name} ({Rect.X:0},{Rect.Y:0} {Rect.Width:0}x{Rect.Height:0})";
}
