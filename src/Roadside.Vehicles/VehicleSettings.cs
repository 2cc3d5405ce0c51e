namespace Roadside.Vehicles;

/// <summary>
/// The vehicle package's settings, a host service (<c>Host.Services.Get&lt;VehicleSettings&gt;()</c>): they
/// outlive scene loads, as the settings menu expects, yet two hosts in one process never share them.
/// </summary>
public sealed class VehicleSettings
{
    public MobileControllerType MobileController = MobileControllerType.TouchButtons;
    public VehicleInputSource InputSource = VehicleInputSource.Keyboard;
    /// <summary>Tilt steering: steer = sideways gravity (g) × this.</summary>
    public float TiltSensitivity = 2f;
    /// <summary>Touch-button steering: how fast the steering follows a held button, full lock per second.</summary>
    public float ButtonSensitivity = 3f;
    /// <summary>Key and stick steering is raised to this power (1 straight, up to 3): gentler small corrections.</summary>
    public float SteeringCurve = 1f;
    /// <summary>Consulted by every vehicle while it drives, so a change acts at once.</summary>
    public bool AutomaticGear = true;
    /// <summary>Accelerate and brake latch on a press and let go on the next (<see cref="PedalLatch"/>); read every frame.</summary>
    public bool PedalToggle;
    public List<DrivingBehaviour> BehaviourPresets = new() { DrivingBehaviour.Grip(), DrivingBehaviour.Drift() };
    /// <summary>Index into <see cref="BehaviourPresets"/> that every vehicle drives with.</summary>
    public int BehaviourIndex { get; private set; }

    public const int GripPreset = 0;
    public const int DriftPreset = 1;

    /// <summary>The behaviour every vehicle drives with now.</summary>
    public DrivingBehaviour Behaviour =>
        BehaviourIndex >= 0 && BehaviourIndex < BehaviourPresets.Count ? BehaviourPresets[BehaviourIndex] : _fallback;

    /// <summary>Overrides the driving behaviour of all vehicles with a preset; an unknown index changes nothing.</summary>
    public void SetBehaviour(int index)
    {
        if (index >= 0 && index < BehaviourPresets.Count) BehaviourIndex = index;
    }

    /// <summary>Changes the mobile input mode; only the four known types are taken.</summary>
    public void SetMobileController(int type)
    {
        if (type is >= 0 and <= 3) MobileController = (MobileControllerType)type;
    }

    public void SetInputSource(int source)
    {
        if (source is >= 0 and <= 4) InputSource = (VehicleInputSource)source;
    }

    private readonly DrivingBehaviour _fallback = DrivingBehaviour.Grip();
}
