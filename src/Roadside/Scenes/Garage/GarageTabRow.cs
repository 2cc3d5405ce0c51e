using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>The row of tabs over the garage's panel; each tab is named after its panel plus "Button".</summary>
internal static class GarageTabRow
{
    private static readonly Color Marked = new(0.20f, 0.42f, 0.78f);
    private static readonly Color Plain = new(0.13f, 0.15f, 0.20f, 0.92f);

    public static GarageTabs Create(Scene scene)
    {
        var tabs = scene.CreateObject("GarageTabs").AddComponent<GarageTabs>();
        tabs.MarkedColor = Marked;
        tabs.PlainColor = Plain;
        return tabs;
    }

    /// <summary>A tab at the next place in the row that opens and closes the panel.</summary>
    public static Button Add(GarageTabs tabs, Canvas canvas, string caption, SceneObject panel) =>
        Add(tabs, canvas, caption, panel, panel.Name + "Button", () => tabs.Toggle(panel));

    /// <summary>The tuning tab: its own component opens and closes the upgrades, once the other panels are closed.</summary>
    public static TuningButPress AddTuning(GarageTabs tabs, Canvas canvas, string caption, SceneObject panel)
    {
        var tab = Add(tabs, canvas, caption, panel, nameof(TuningButPress.OpenCloseTuningCarPanel), () => tabs.CloseAllBut(panel));
        var press = tab.Object.AddComponent<TuningButPress>();
        press.TuningCarPanel = panel;
        tab.OnClick += press.OpenCloseTuningCarPanel;
        tabs.Tuning = press;
        return press;
    }

    private static Button Add(GarageTabs tabs, Canvas canvas, string caption, SceneObject panel, string name, Action onClick)
    {
        var tab = Ui.Button(canvas, name, Anchor.TopLeft, GarageLayout.TabRect(tabs.Tabs.Count), caption, 34, Color.White);
        tab.Object.GetComponent<Image>()!.CornerRadius = 16;
        tab.OnClick += onClick;
        tabs.Tabs.Add(tab);
        tabs.Panels.Add(panel);
        return tab;
    }
}
