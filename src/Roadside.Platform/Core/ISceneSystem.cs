namespace Roadside.Platform.Core;

/// <summary>
/// A per-scene engine service (physics, user interface) that takes part in the frame. A scene makes its
/// systems when it is created, always in the same order (the engine's first, then those its set-up adds),
/// and every phase calls them in that order.
/// </summary>
public interface ISceneSystem
{
    /// <summary>One fixed step of scaled time, before the components' FixedUpdate.</summary>
    void FixedStep(float dt) { }

    /// <summary>After the fixed steps: show moving things between their last two steps (0..1 of the way).</summary>
    void Interpolate(float fraction) { }

    /// <summary>After the interpolation and before Update: pointer and button events.</summary>
    void ProcessEvents() { }

    /// <summary>The scene is being unloaded.</summary>
    void Dispose() { }
}
