using Roadside.Platform.Core;

namespace Roadside.Platform.Audio;

/// <summary>The ears of the scene, on its camera: placed sources are panned and attenuated from here.</summary>
public sealed class AudioListener : Component
{
}
