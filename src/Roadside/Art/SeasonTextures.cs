using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>The main textures of one world material in summer and in winter.</summary>
public sealed record SeasonTextures(Texture2D Summer, Texture2D Winter);
