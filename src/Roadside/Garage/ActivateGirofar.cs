using Roadside.Platform.Core;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Garage;

/// <summary>
/// The police light bar on a car: shown with its lights flashing at start when the store says so, for every car
/// or for this car's model. On the player's car it follows the scene's <see cref="PoliceKit"/> from then on: the bar
/// shows while the kit is on, and the lights flash while it is switched on or the siren sounds and go dark when the
/// siren stops. Only the scene changes, never the store.
/// </summary>
public sealed class ActivateGirofar : Component
{
    [Required] public SceneObject Girofar = null!;
    public bool Logan, Spring, Golf8GTI, Octavia4, M3G80, CivicTypeR, BMWM135i, Arteon, BMWM5, BMWX6M, RS4, M5G90, RSQ3;
    /// <summary>The kit of the player's car; a car without one keeps to its start-up and its two operations.</summary>
    public PoliceKit? Kit;

    /// <summary>The model flags in the order of their keys "Car1PoliceActive" to "Car13PoliceActive".</summary>
    private bool[] Models => [Logan, Spring, Golf8GTI, Octavia4, M3G80, CivicTypeR, BMWM135i, Arteon, BMWM5, BMWX6M, RS4, M5G90, RSQ3];

    protected override void Start()
    {
        if (Keys.Police.Get(Store) == 1) ActivatePol();
        var models = Models;
        // The flag is tested before its key is read.
        for (int model = 1; model <= models.Length; model++)
            if (models[model - 1] && Keys.CarPoliceActive(model).Get(Store) == 1) ActivatePol();
        if (Kit is null) return;
        Kit.On.Changed += Switch;
        Kit.Sounding.Changed += Flash;
    }

    protected override void OnDestroy()
    {
        if (Kit is null) return;
        Kit.On.Changed -= Switch;
        Kit.Sounding.Changed -= Flash;
    }

    public void ActivatePol() => Wear(true);
    public void DeactivatePol() => Wear(false);

    private void Wear(bool on)
    {
        Switch(on);
        if (Kit is not null) Kit.On.Value = on;
    }

    private void Switch(bool on)
    {
        Girofar.SetActive(on);
        Flash(on);
    }

    private void Flash(bool on)
    {
        if (Object.GetComponent<SirenLights>() is { } siren) siren.Mode = on ? SirenMode.On : SirenMode.Off;
    }
}
