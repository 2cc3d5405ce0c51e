namespace Roadside.Platform.Rendering;

/// <summary>The three picture quality levels, held by the host.</summary>
public sealed class QualitySettings
{
    public static readonly IReadOnlyList<string> Names = ["Low", "Medium", "High"];
    private static readonly int[] LightsPerLevel = [2, 4, 8];

    /// <summary>0 low, 1 medium, 2 high.</summary>
    public int Level { get; private set; } = 2;

    /// <summary>Point and spot lights drawn at once; the nearest to the camera win.</summary>
    public int MaxLights => LightsPerLevel[Level];

    /// <summary>Sets the level, clamped into the three that exist.</summary>
    public void SetQualityLevel(int level) => Level = Math.Clamp(level, 0, Names.Count - 1);
}
