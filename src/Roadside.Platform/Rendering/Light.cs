using Roadside.Platform.Core;

namespace Roadside.Platform.Rendering;

/// <summary>A light in the scene; switched on and off through <see cref="Component.Enabled"/>.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    /// <summary>
    /// Above 0, a small lamp (tail, brake, indicator, LED): drawn as a glow of this radius in metres where it sits,
    /// facing along a spot's cone, and lighting no surface; per-pixel lights are what software GL pays most for.
    /// </summary>
    public float GlowRadius { get; set; }
    /// <summary>Lights only the renderers of its own object's tree: a cabin lamp its cabin, not the street under the floor.</summary>
    public bool OwnObjectOnly { get; set; }
    /// <summary>The flare drawn where the light is visible; null for none.</summary>
    public Flare? LensFlare { get; set; }
}
