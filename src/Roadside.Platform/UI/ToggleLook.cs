using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Platform.UI;

/// <summary>
/// Shows on a button whether what it switches is on: the button's colour, and in words its caption when one is
/// given for each state, or the name it switches with "ON" or "OFF" under it. The state is read from its owner once
/// a frame, after every update.
/// </summary>
public sealed class ToggleLook : Component
{
    public Func<bool> IsOn = static () => false;
    public Color OnColor = new(0.12f, 0.55f, 0.25f, 0.9f);
    public Color OffColor = new(0.1f, 0.12f, 0.15f, 0.72f);
    public string? OnCaption, OffCaption;
    /// <summary>What the button switches: shown over the word "ON" or "OFF" when no caption is given for the state.</summary>
    public string? Name;

    private bool? _shown;

    /// <summary>The state the button shows now.</summary>
    public bool Lit => _shown == true;

    protected override void Start() => Show();

    /// <summary>New colours for the two states, shown at once.</summary>
    public void Recolour(Color on, Color off)
    {
        (OnColor, OffColor) = (on, off);
        _shown = null;
        if (Started) Show();
    }

    protected override void LateUpdate() => Show();

    private void Show()
    {
        bool on = IsOn();
        if (on == _shown) return;
        _shown = on;
        if (Object.GetComponent<Image>() is { } image) image.Color = on ? OnColor : OffColor;
        var caption = (on ? OnCaption : OffCaption) ?? (Name is null ? null : Name + (on ? "\nON" : "\nOFF"));
        if (caption is not null && Object.GetComponentInChildren<Label>() is { } label) label.Text = caption;
    }
}
