using Roadside.Platform.Core;

namespace Roadside.Platform.Rendering;

/// <summary>Applies its profile's effects to every camera that draws to the screen while it is enabled.</summary>
public sealed class PostProcessVolume : Component
{
    public PostProcessProfile Profile { get; set; } = new();
}
