using Roadside.Platform.Rendering;

namespace Roadside.State;

/// <summary>
/// A picture level of the settings menu: the stored "graphics" value, the host's quality level it selects and the
/// far clip it gives the scene's camera. What else a level holds (lights, bloom, render scale) is the quality
/// level's own.
/// </summary>
public sealed record GraphicsLevel(int Stored, int QualityIndex, float FarClip)
{
    public static readonly GraphicsLevel Low = new(1, 0, 400f);
    public static readonly GraphicsLevel Medium = new(2, 1, 500f);
    public static readonly GraphicsLevel High = new(3, 2, 600f);

    public static readonly IReadOnlyList<GraphicsLevel> All = [Low, Medium, High];

    public QualityLevel Quality => QualitySettings.Levels[QualityIndex];

    /// <summary>The level stored as this value; null for values no level has (0 before the first choice).</summary>
    public static GraphicsLevel? OfStored(int stored) => All.FirstOrDefault(l => l.Stored == stored);
}
