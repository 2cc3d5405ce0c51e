using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>
/// A control that reacts to the pointer. Its state tints the graphic on its object. One selectable per
/// scene is selected at a time: the last one pressed, or one given the state by code.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable = true;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.92f, 0.94f, 1f);
    public Color PressedColor = new(0.72f, 0.74f, 0.8f);
    public Color SelectedColor = new(1f, 0.86f, 0.45f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);

    private int _pressCount;

    /// <summary>True while at least one pointer holds the control down.</summary>
    public bool IsPressed => _pressCount > 0;
    /// <summary>True while the mouse is over the control.</summary>
    public bool IsHovered { get; internal set; }
    public bool IsSelected => Object.Scene is { } s && s.GetSystem<UiSystem>()?.Selected == this;

    public SelectableState State =>
        !Interactable ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : IsSelected ? SelectableState.Selected
        : IsHovered ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>The tint the drawing applies to the graphic on this object.</summary>
    public Color CurrentTint => State switch
    {
        SelectableState.Disabled => DisabledColor,
        SelectableState.Pressed => PressedColor,
        SelectableState.Selected => SelectedColor,
        SelectableState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    /// <summary>Gives this control the selected state (and takes it from the previous one).</summary>
    public void Select() => UiSystem.Of(Scene).Select(this);

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        _pressCount++;
        Select();
        PointerDown(e, _pressCount == 1);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e) => PointerDrag(e);

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (_pressCount == 0) return;
        _pressCount--;
        PointerUp(e, _pressCount == 0);
    }

    protected virtual void PointerDown(PointerEvent e, bool first) { }
    protected virtual void PointerDrag(PointerEvent e) { }
    protected virtual void PointerUp(PointerEvent e, bool last) { }

    /// <summary>Called by the system when this control gains or loses the selected state.</summary>
    internal virtual void SelectionChanged(bool selected) { }
}
