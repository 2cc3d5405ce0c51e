namespace Roadside.Vehicles;

/// <summary>
/// What the host shows of the on-screen controls. The touch controls wait for the first touch unless the player has
/// chosen to show or hide them; the driving controls and gauges step aside while the driver is out on foot, and the gauges
/// also while the view is from the driver's seat, where the cabin's own dashboard stands in.
/// </summary>
public sealed class OnScreenControls
{
    /// <summary>The player's choice in the options: true shows the touch controls, false hides every on-screen control, null leaves it to the first touch.</summary>
    public bool? ShownByPlayer { get; set; }
    /// <summary>A finger has touched the screen since the game started.</summary>
    public bool Touched { get; set; }
    public bool OnFoot { get; set; }
    public bool InCabin { get; set; }

    public bool HiddenByPlayer => ShownByPlayer == false;

    /// <summary>True while the touch controls are off the screen: hidden by the player, or on a desktop that has not been touched.</summary>
    public bool TouchHidden => !(ShownByPlayer ?? Touched);
}
