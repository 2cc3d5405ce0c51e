using Roadside.Platform.Rendering;

namespace Roadside.Garage;

/// <summary>
/// The eight paints of the garage, shared by body and rims, in the order of the stored indices 1 to 8.
/// The garage's shop, the driven car and the tests all take their colours from here.
/// </summary>
public static class PaintPalette
{
    public static readonly Color Black = new(0.04f, 0.04f, 0.05f);
    public static readonly Color White = new(0.92f, 0.93f, 0.95f);
    public static readonly Color Blue = new(0.09f, 0.30f, 0.82f);
    public static readonly Color Green = new(0.10f, 0.56f, 0.24f);
    public static readonly Color Yellow = new(0.98f, 0.80f, 0.08f);
    public static readonly Color Red = new(0.80f, 0.07f, 0.07f);
    public static readonly Color Pink = new(0.96f, 0.46f, 0.70f);
    public static readonly Color Brown = new(0.40f, 0.24f, 0.12f);

    public static IReadOnlyList<Color> All { get; } = [Black, White, Blue, Green, Yellow, Red, Pink, Brown];

    /// <summary>The paint of a stored index 1 to 8; none for any other value.</summary>
    public static Color? Of(int storedIndex) => storedIndex >= 1 && storedIndex <= All.Count ? All[storedIndex - 1] : null;
}
