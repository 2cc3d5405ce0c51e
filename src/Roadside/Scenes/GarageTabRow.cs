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
    public static Button Add(GarageTabs tabs, Canvas canvas, string caption, SceneObject panel, Action? onClick = null)
    {
        var tab = Ui.Button(canvas, panel.Name + "Button", Anchor.TopLeft, GarageLayout.TabRect(tabs.Tabs.Count), caption, 34, Color.White);
        tab.Object.GetComponent<Image>()!.CornerRadius = 16;
        tab.OnClick += onClick ?? (() => tabs.Toggle(panel));
        tabs.Tabs.Add(tab);
        tabs.Panels.Add(panel);
        return tab;
    }
}
