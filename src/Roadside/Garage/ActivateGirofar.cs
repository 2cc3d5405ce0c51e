using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Garage;

/// <summary>
/// The police light bar on a car: shown with its lights flashing at start when the store says so, for every car
/// or for this car's model, and switched on and off by the police panel. Only the scene changes, never the store.
/// </summary>
public sealed class ActivateGirofar : Component
{
    [Required] public SceneObject Girofar = null!;
    public bool Logan, Spring, Golf8GTI, Octavia4, M3G80, CivicTypeR, BMWM135i, Arteon, BMWM5, BMWX6M, RS4, M5G90, RSQ3;

    /// <summary>The model flags in the order of their keys "Car1PoliceActive" to "Car13PoliceActive".</summary>
    private bool[] Models => [Logan, Spring, Golf8GTI, Octavia4, M3G80, CivicTypeR, BMWM135i, Arteon, BMWM5, BMWX6M, RS4, M5G90, RSQ3];

    protected override void Start()
    {
        if (Keys.Police.Get(Store) == 1) ActivatePol();
        var models = Models;
        // The flag is tested before its key is read.
        for (int model = 1; model <= models.Length; model++)
            if (models[model - 1] && Keys.CarPoliceActive(model).Get(Store) == 1) ActivatePol();
    }

    public void ActivatePol() => Switch(true);
    public void DeactivatePol() => Switch(false);

    private void Switch(bool on)
    {
        Girofar.SetActive(on);
        if (Object.GetComponent<SirenLights>() is { } siren) siren.Mode = on ? SirenMode.On : SirenMode.Off;
    }
}
