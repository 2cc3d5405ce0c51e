using Roadside.Vehicles;

namespace Roadside.State;

/// <summary>
/// The stored "controls" choice and what it selects: the stored numbers are the menu's own, not the package's
/// controller type numbers, and the second horn button has no room beside the steering wheel.
/// </summary>
public sealed record ControlsChoice(int Stored, MobileControllerType Type, bool ShowsHorn2)
{
    public static readonly ControlsChoice Buttons = new(1, MobileControllerType.TouchButtons, true);
    public static readonly ControlsChoice SteeringWheel = new(2, MobileControllerType.SteeringWheel, false);
    public static readonly ControlsChoice Tilt = new(3, MobileControllerType.Tilt, true);

    public static readonly IReadOnlyList<ControlsChoice> All = [Buttons, SteeringWheel, Tilt];

    public static ControlsChoice? OfStored(int stored) => All.FirstOrDefault(c => c.Stored == stored);
}
