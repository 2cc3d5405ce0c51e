using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Garage;

/// <summary>Keeps the chosen one of a row of tabs marked until another is chosen, whatever is pressed in between.</summary>
public sealed class TabMarks : Component
{
    public List<Selectable> Tabs = new();
    public Color MarkedColor = Color.White;
    public Color PlainColor = Color.White;
    /// <summary>The marked tab's index; -1 for none.</summary>
    public int Marked = -1;

    public void Mark(int index) => Marked = index;

    protected override void LateUpdate()
    {
        for (int i = 0; i < Tabs.Count; i++) Paint(Tabs[i], i == Marked ? MarkedColor : PlainColor);
    }

    /// <summary>A tab's tints from its colour: hovered and keyboard-focused show it a little lighter.</summary>
    internal static void Paint(Selectable tab, Color color)
    {
        tab.NormalColor = color;
        tab.HighlightedColor = tab.SelectedColor = Color.Lerp(color, Color.White, 0.25f);
    }
}
