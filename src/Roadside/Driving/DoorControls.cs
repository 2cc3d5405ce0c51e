using Roadside.Platform.Core;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// Shows the enter/exit controls only while the car is nearly at rest, and keeps the battery from draining while
/// driving (only the refill and repair features touch the charge).
/// </summary>
public sealed class DoorControls : Component
{
    /// <summary>Above this speed (km/h) the enter/exit controls are hidden.</summary>
    private const float DravikMaxSpeed = 5f;

    [Sibling] public VehicleController Vehicle = null!;

    /// <summary>The enter/exit controls: the object tagged "Dravik", found shortly after the car wakes.</summary>
    public SceneObject? DravikCanvas;
    /// <summary>Set by the driving scene's set-up, the one scene with enter/exit controls to look up.</summary>
    public bool LooksUpDravikCanvas;

    /// <summary>Set once the look-up of <see cref="DravikCanvas"/> has finished; until then the controls are left alone.</summary>
    public bool DravikLookupDone { get; private set; }

    protected override void Awake()
    {
        if (LooksUpDravikCanvas) StartSequence(LookUpDravikCanvas());
        Vehicle.BatteryConsumptionRate = 0f;
    }

    protected override void Update()
    {
        if (!DravikLookupDone) return;
        DravikCanvas?.SetActive(Vehicle.Speed <= DravikMaxSpeed);
    }

    private IEnumerable<Wait?> LookUpDravikCanvas()
    {
        DravikCanvas = Scene.FindWithTag("Dravik");
        yield return Wait.Seconds(1);
        DravikLookupDone = true;
    }
}
