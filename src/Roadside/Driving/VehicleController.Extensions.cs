using Roadside.Platform.Core;

namespace Roadside.Vehicles;

// The game's own additions to the package controller: base values recorded at wake-up, cruise control,
// and the enter/exit controls that only make sense while the car is nearly at rest.
public partial class VehicleController
{
    /// <summary>Above this speed (km/h) the enter/exit controls are hidden.</summary>
    private const float DravikMaxSpeed = 5f;

    public float oldspeedmax;
    public float orgtorque;
    public float orgbrake;
    public float orgsound;
    /// <summary>The enter/exit controls: the object tagged "Dravik", found shortly after the car wakes.</summary>
    public SceneObject? DravikCanvas;
    /// <summary>Set by the driving scene's set-up, the one scene with enter/exit controls to look up.</summary>
    public bool LooksUpDravikCanvas;

    /// <summary>Set once the look-up of <see cref="DravikCanvas"/> has finished; until then the controls are left alone.</summary>
    public bool DravikLookupDone { get; private set; }

    /// <summary>Runs at the end of the controller's Awake, after the package's own set-up.</summary>
    partial void OnWokenAdditions();

    /// <summary>Runs at the end of the controller's Update.</summary>
    partial void OnUpdatedAdditions();

    partial void OnWokenAdditions()
    {
        if (LooksUpDravikCanvas) StartSequence(LookUpDravikCanvas());
        oldspeedmax = MaxSpeed;
        orgtorque = MaxEngineTorque;
        orgbrake = BrakeTorque;
        orgsound = MaxEngineSoundVolume;
        // The battery never drains while driving; only the refill and repair features touch the charge.
        BatteryConsumptionRate = 0f;
    }

    partial void OnUpdatedAdditions()
    {
        if (!DravikLookupDone) return;
        DravikCanvas?.SetActive(Speed <= DravikMaxSpeed);
    }

    private IEnumerable<Wait?> LookUpDravikCanvas()
    {
        DravikCanvas = Scene.FindWithTag("Dravik");
        yield return Wait.Seconds(1);
        DravikLookupDone = true;
    }

    /// <summary>Holds the current speed: full throttle, with the drive cut at the speed of this moment.</summary>
    public void ActivateCruiseControl()
    {
        PermanentThrottle = true;
        MaxSpeed = Speed;
    }

    public void DisableCruiseControl()
    {
        PermanentThrottle = false;
        MaxSpeed = oldspeedmax;
    }
}
