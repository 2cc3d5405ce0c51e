using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The choice between the manual and the automatic gearbox. The choice is stored and put back when the scene
/// starts; the button shown is always the one that switches to the other mode.
/// </summary>
public sealed class SetGearbox : Component
{
    public const int Manual = 1;
    public const int Automatic = 2;

    /// <summary>The controls for manual shifting: the gear up and down buttons.</summary>
    [Required] public SceneObject Gearbox_Manual = null!;
    /// <summary>What shows while the gearbox shifts by itself.</summary>
    [Required] public SceneObject Gearbox_Auto = null!;
    [Required] public SceneObject ManualGearboxBut = null!;
    [Required] public SceneObject AutoGearboxBut = null!;

    private VehicleSettings Settings => Host.Services.Get<VehicleSettings>();

    // A value never chosen (0) or unknown leaves the package's setting and the scene's layout as they are.
    protected override void Start()
    {
        switch (Keys.GearboxType.Get(Store))
        {
            case Manual: ShowManual(); break;
            case Automatic: ShowAutomatic(); break;
        }
    }

    protected override void Update()
    {
        if (!Host.Actions.Pressed(InputAction.ToggleGearbox)) return;
        if (Settings.AutomaticGear) SetManualGearbox();
        else SetAutoGearbox();
    }

    public void SetManualGearbox()
    {
        Keys.GearboxType.Set(Store, Manual);
        ShowManual();
    }

    public void SetAutoGearbox()
    {
        Keys.GearboxType.Set(Store, Automatic);
        ShowAutomatic();
    }

    // The package reads the flag while it drives, so the moving car shifts the new way at once.
    private void ShowManual()
    {
        ManualGearboxBut.SetActive(false);
        Settings.AutomaticGear = false;
        AutoGearboxBut.SetActive(true);
        Gearbox_Auto.SetActive(false);
        Gearbox_Manual.SetActive(true);
    }

    private void ShowAutomatic()
    {
        AutoGearboxBut.SetActive(false);
        Settings.AutomaticGear = true;
        ManualGearboxBut.SetActive(true);
        Gearbox_Manual.SetActive(false);
        Gearbox_Auto.SetActive(true);
    }
}
