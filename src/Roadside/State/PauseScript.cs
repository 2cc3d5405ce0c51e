using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>
/// Pausing and resuming: the time scale goes to 0 and back to 1 (no counting, so one resume undoes any number of
/// pauses). The menu variants also show the pause menu and hide the interaction button while it is open.
/// </summary>
public sealed class PauseScript : Component
{
    [Required] public SceneObject Interact = null!;
    /// <summary>The pause menu the menu variants show and hide.</summary>
    [Required] public SceneObject Menu = null!;

    public bool IsPaused => Menu.ActiveSelf;

    public void Paused() => Time.TimeScale = 0f;

    public void PausedMenu()
    {
        Time.TimeScale = 0f;
        Interact.SetActive(false);
        Menu.SetActive(true);
    }

    public void Resumed() => Time.TimeScale = 1f;

    public void ResumedMenu()
    {
        Time.TimeScale = 1f;
        Interact.SetActive(true);
        Menu.SetActive(false);
    }
}
