using Roadside.Platform.Core;

namespace Roadside.Art;

/// <summary>A place in the world and its trigger volume ("Zone"), which the feature's component goes on.</summary>
public sealed record ArtSite(SceneObject Root, SceneObject Zone);
