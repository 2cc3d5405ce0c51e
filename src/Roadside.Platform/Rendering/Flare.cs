namespace Roadside.Platform.Rendering;

/// <summary>A lens-flare look: a glow drawn over the picture where its light is in view.</summary>
public sealed class Flare
{
    public string Name { get; set; } = "flare";
    public Color Color { get; set; } = Color.White;
    /// <summary>Glow radius as a fraction of the screen height.</summary>
    public float Size { get; set; } = 0.08f;
}
