namespace Roadside.Platform.Core;

/// <summary>A per-scene engine service (physics, user interface) that takes part in the frame.</summary>
public interface ISceneSystem
{
    /// <summary>One fixed step of scaled time, before the components' FixedUpdate.</summary>
    void FixedStep(float dt) { }

    /// <summary>After the fixed steps and before Update: pointer and button events.</summary>
    void ProcessEvents() { }

    /// <summary>The scene is being unloaded.</summary>
    void Dispose() { }
}
