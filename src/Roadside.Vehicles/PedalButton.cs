using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Vehicles;

/// <summary>
/// An on-screen driving control on a UI button or slider of the same object. Pressed is true while the
/// control is held down; a slider pedal gives its travel as the amount.
/// </summary>
public sealed class PedalButton : Component
{
    public PedalRole Role;

    /// <summary>True while the button is held down (and shown).</summary>
    public bool Pressed => IsActiveAndEnabled && Object.GetComponent<Selectable>() is { IsPressed: true };

    /// <summary>How far the control is pushed, 0..1: a slider's position, otherwise 1 while pressed.</summary>
    public float Amount => !IsActiveAndEnabled ? 0f
        : Object.GetComponent<Slider>() is { } slider ? slider.NormalizedValue
        : Pressed ? 1f : 0f;

    protected override void OnEnable() => VehicleLookup.Enter(this);
    protected override void OnDisable() => VehicleLookup.Leave(this);
}
