using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>
/// The pause action (Escape, P, the pad's start) opens the pause menu and closes it again. Escape that closed a
/// panel this frame (the interface's cancel) is left alone, and while another menu is open the key waits.
/// </summary>
public sealed class PauseKeys : Component
{
    [Required] public PauseScript Pause = null!;
    /// <summary>Menus over the driving screen other than the pause menu.</summary>
    public List<SceneObject> OtherMenus = new();
    /// <summary>While one waits for a key, the pause keys belong to it.</summary>
    public List<KeyRebinder> Rebinders = new();

    protected override void Update()
    {
        if (!Host.Actions.Pressed(InputAction.Pause)) return;
        if (UiSystem.Of(Scene).ClosedPanelThisFrame || Rebinders.Exists(r => r.TookKeysThisFrame)) return;
        if (OtherMenus.Exists(m => m.ActiveInHierarchy)) return;
        if (Pause.IsPaused) Pause.ResumedMenu();
        else Pause.PausedMenu();
    }
}
