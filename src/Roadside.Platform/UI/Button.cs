namespace Roadside.Platform.UI;

/// <summary>
/// A push button. OnPress fires when the first pointer goes down on it, OnRelease when the last one
/// comes up (or the button goes away under it), OnClick when a pointer comes up still over it.
/// </summary>
public sealed class Button : Selectable
{
    public event Action? OnClick;
    public event Action? OnPress;
    public event Action? OnRelease;

    /// <summary>Pressed and let go at once, from the keyboard or a gamepad.</summary>
    internal void Activate()
    {
        if (!Interactable || IsPressed) return;
        OnPress?.Invoke();
        OnRelease?.Invoke();
        OnClick?.Invoke();
    }

    protected override void PointerDown(PointerEvent e, bool first)
    {
        if (first) OnPress?.Invoke();
    }

    protected override void PointerUp(PointerEvent e, bool last)
    {
        if (last) OnRelease?.Invoke();
        if (e.IsOverTarget && Interactable) OnClick?.Invoke();
    }
}
