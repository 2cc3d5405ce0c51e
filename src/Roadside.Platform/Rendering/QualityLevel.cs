namespace Roadside.Platform.Rendering;

/// <summary>What one picture quality level draws; a settings menu can show these as they are.</summary>
/// <param name="Name">Shown to the player.</param>
/// <param name="LightsPerDraw">Point and spot lights at once; the nearest to the camera win.</param>
/// <param name="Bloom">Whether a post-process volume's bloom is drawn.</param>
/// <param name="FarClip">A share of each camera's own far clip; the fog ends there too, so nothing is cut off in view.</param>
/// <param name="RenderScale">The world is drawn at this share of the window's size and scaled up; the interface stays sharp.</param>
public sealed record QualityLevel(string Name, int LightsPerDraw, bool Bloom, float FarClip, float RenderScale);
