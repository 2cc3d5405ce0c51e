using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Garage;

/// <summary>
/// The garage's tab row: each tab opens its panel and closes the one open before, so one panel shows at a time
/// beside the van. A tab is marked while its panel is open, whatever button was pressed last.
/// </summary>
public sealed class GarageTabs : Component
{
    /// <summary>The tabs and their panels, pair by pair.</summary>
    public List<Selectable> Tabs = new();
    public List<SceneObject> Panels = new();
    public Color MarkedColor = Color.White;
    public Color PlainColor = Color.White;
    /// <summary>The tuning button's panel keeps its own open-and-close state, which a closing here resets.</summary>
    public TuningButPress? Tuning;

    /// <summary>Opens the panel, closing every other, or closes it when it is the one open.</summary>
    public void Toggle(SceneObject panel)
    {
        bool open = !panel.ActiveSelf;
        CloseAllBut(panel);
        panel.SetActive(open);
    }

    public void CloseAllBut(SceneObject keep)
    {
        foreach (var panel in Panels)
        {
            if (panel == keep || !panel.ActiveSelf) continue;
            if (Tuning is { } tuning && panel == tuning.TuningCarPanel) tuning.Close();
            else panel.SetActive(false);
        }
    }

    // Colours follow the panels, not the interface's selection, which moves to any button pressed.
    protected override void LateUpdate()
    {
        for (int i = 0; i < Tabs.Count && i < Panels.Count; i++) TabMarks.Paint(Tabs[i], Panels[i].ActiveSelf ? MarkedColor : PlainColor);
    }
}
