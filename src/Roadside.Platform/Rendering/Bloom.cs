namespace Roadside.Platform.Rendering;

/// <summary>Glow around bright parts of the picture.</summary>
public sealed class Bloom : PostProcessEffect
{
    /// <summary>Brightness (0..1) above which pixels glow.</summary>
    public float Threshold { get; set; } = 0.75f;
    public float Intensity { get; set; } = 0.8f;
}
