using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// The choice between the manual and the automatic gearbox. The choice is stored and put back when the scene
/// starts; the gear buttons show while the gearbox is manual.
/// </summary>
public sealed class SetGearbox : Component
{
    public const int Manual = 1;
    public const int Automatic = 2;

    /// <summary>The controls for manual shifting: the gear up and down buttons.</summary>
    [Required] public SceneObject Gearbox_Manual = null!;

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
        if (Host.Actions.Pressed(InputAction.ToggleGearbox)) ToggleGearbox();
    }

    public bool IsManual => !Settings.AutomaticGear;

    public void ToggleGearbox()
    {
        if (IsManual) SetAutoGearbox();
        else SetManualGearbox();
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
        Settings.AutomaticGear = false;
        Gearbox_Manual.SetActive(true);
    }

    private void ShowAutomatic()
    {
        Settings.AutomaticGear = true;
        Gearbox_Manual.SetActive(false);
    }
}
