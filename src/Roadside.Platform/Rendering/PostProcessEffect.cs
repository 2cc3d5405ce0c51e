namespace Roadside.Platform.Rendering;

/// <summary>One effect in a post-processing profile, with its on/off switch.</summary>
public abstract class PostProcessEffect
{
    public bool Enabled { get; set; } = true;
}
