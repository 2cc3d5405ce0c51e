using Roadside.Platform.Rendering;

namespace Roadside.World;

/// <summary>A world material beyond the five named ones whose main texture the seasons change.</summary>
public sealed record SeasonSwap(Material Material, Texture Summer, Texture Winter);
