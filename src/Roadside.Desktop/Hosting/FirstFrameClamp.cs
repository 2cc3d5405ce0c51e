using Roadside.Platform.Core;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// The first frame of each scene would carry the whole load in its time step, and the physics would run a burst of
/// catch-up steps for it; that frame gets one frame's worth instead.
/// </summary>
public sealed class FirstFrameClamp
{
    public const float FirstFrameDelta = 1f / 60f;

    private Scene? _last;

    /// <summary>The time step for a frame of <paramref name="scene"/> that measured <paramref name="delta"/>.</summary>
    public float Apply(float delta, Scene? scene)
    {
        if (ReferenceEquals(scene, _last)) return delta;
        _last = scene;
        return Math.Min(delta, FirstFrameDelta);
    }
}
