namespace Roadside.Platform.Rendering;

/// <summary>The three picture quality levels, held by the host.</summary>
public sealed class QualitySettings
{
    /// <summary>Low to high; software GL pays for every pixel drawn and every light in reach of it.</summary>
    public static readonly IReadOnlyList<QualityLevel> Levels =
    [
        new("Low", LightsPerDraw: 2, Bloom: false, FarClip: 0.6f, RenderScale: 0.5f),
        new("Medium", LightsPerDraw: 4, Bloom: true, FarClip: 0.8f, RenderScale: 0.75f),
        new("High", LightsPerDraw: 8, Bloom: true, FarClip: 1f, RenderScale: 1f),
    ];

    public static readonly IReadOnlyList<string> Names = Levels.Select(l => l.Name).ToArray();

    /// <summary>0 low, 1 medium, 2 high.</summary>
    public int Level { get; private set; } = 2;

    public QualityLevel Current => Levels[Level];

    /// <summary>Point and spot lights drawn at once; the nearest to the camera win.</summary>
    public int MaxLights => Current.LightsPerDraw;

    /// <summary>Sets the level, clamped into the three that exist.</summary>
    public void SetQualityLevel(int level) => Level = Math.Clamp(level, 0, Levels.Count - 1);
}
