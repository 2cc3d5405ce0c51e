namespace Roadside.Vehicles;

/// <summary>
/// What the host shows of the on-screen controls: the player's choice to hide them (keyboard or gamepad play), and
/// whether the driver is out on foot, when the driving controls and gauges step aside, and whether the view is from
/// the driver's seat, where the gauges step aside for the cabin's own dashboard.
/// </summary>
public sealed class OnScreenControls
{
    public bool HiddenByPlayer { get; set; }
    public bool OnFoot { get; set; }
    public bool InCabin { get; set; }
}
