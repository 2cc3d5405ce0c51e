using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The owner of "the battery is low": below a fifth of its capacity the battery bar turns the warning colour and a
/// warning sign stands beside it, and the caption line is told once, until the battery is charged above it again.
/// </summary>
public sealed class BatteryWarning : Component
{
    /// <summary>Below this share of the capacity the battery is low.</summary>
    public const float LowShare = 0.2f;
    public const string Symbol = "\u26A0";

    [Required] public Image Bar = null!;
    [Required] public SceneObject Sign = null!;

    private InterfacePalette _palette = InterfacePalette.Normal;

    public bool IsLow { get; private set; }

    protected override void Awake() => FollowsColourVision.On(Object, vision =>
    {
        _palette = InterfacePalette.For(vision);
        Show();
    });

    protected override void LateUpdate()
    {
        if (VehicleLookup.Of(Scene).PlayerVehicle is not { } car) return;
        bool low = car.BatteryCapacity > 0 && car.BatteryCharge < LowShare * car.BatteryCapacity;
        if (low == IsLow) return;
        IsLow = low;
        Show();
        if (low) CaptionLine.Of(Scene)?.Report(CaptionCue.BatteryLow);
    }

    private void Show()
    {
        Bar.Color = IsLow ? _palette.Low : _palette.Good;
        if (Sign.ActiveSelf != IsLow) Sign.SetActive(IsLow);
    }
}
