using Roadside.Platform.Rendering;

namespace Roadside.Garage;

/// <summary>The three window tints in the order of the stored indices 1 to 3; clear glass is free.</summary>
public static class TintTable
{
    public static readonly WindowTint Windows0 = new("CLEAR", new Color(0.70f, 0.82f, 0.90f, 0.30f), Free: true);
    public static readonly WindowTint Windows50 = new("TINT 50", new Color(0.18f, 0.20f, 0.24f, 0.62f), Free: false);
    public static readonly WindowTint Windows100 = new("TINT 100", new Color(0.03f, 0.03f, 0.05f, 0.92f), Free: false);

    public static IReadOnlyList<WindowTint> All { get; } = [Windows0, Windows50, Windows100];

    /// <summary>The tint colour of a stored index 1 to 3; none for any other value.</summary>
    public static Color? Of(int storedIndex) => storedIndex >= 1 && storedIndex <= All.Count ? All[storedIndex - 1].Color : null;
}
