namespace Roadside.Platform.Rendering;

/// <summary>A rectangle with its origin at the top-left; camera viewports use fractions 0..1 of the target.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Full = new(0, 0, 1, 1);
}
