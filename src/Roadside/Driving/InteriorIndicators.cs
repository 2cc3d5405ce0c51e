using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Driving;

/// <summary>
/// Left, right and hazard indicators: the cabin lamps on the dashboard and the van's own indicator lamps blink
/// together, half a second on and half a second off. Every press starts a blinking routine; a routine keeps
/// going while the flag it serves is on, so switching one off takes effect at the end of the current half second.
/// </summary>
public sealed class InteriorIndicators : Component
{
    public const float HalfPeriod = 0.5f;

    /// <summary>The left cabin lamp: its graphics are switched on and off.</summary>
    [Required] public SceneObject TruckIndicatorLeft = null!;
    [Required] public SceneObject TruckIndicatorRight = null!;
    public bool leftindicator;
    public bool rightindicator;
    public bool allindicators;

    private VehicleController? _lampsOf;
    private SceneObject? _outsideLeft, _outsideRight;

    protected override void Update()
    {
        var actions = Host.Actions;
        if (actions.Pressed(InputAction.IndicatorLeft)) IndicatorLeft();
        if (actions.Pressed(InputAction.IndicatorRight)) IndicatorRight();
        if (actions.Pressed(InputAction.Hazard)) Hazard();
    }

    public void IndicatorLeft()
    {
        if (rightindicator) (rightindicator, leftindicator) = (false, true);
        else leftindicator = !leftindicator;
        StartSequence(Blink());
    }

    public void IndicatorRight()
    {
        if (leftindicator) (leftindicator, rightindicator) = (false, true);
        else rightindicator = !rightindicator;
        StartSequence(Blink());
    }

    public void Hazard()
    {
        if (allindicators)
        {
            allindicators = false;
            return;
        }
        allindicators = true;
        StartSequence(Blink());
    }

    /// <summary>True while the left (or right) cabin lamp is lit.</summary>
    public bool IsLit(bool left) => (left ? TruckIndicatorLeft : TruckIndicatorRight).GetComponent<Graphic>() is { Enabled: true };

    // Left first, then right, then hazard; once past a flag the routine never looks back at it.
    private IEnumerable<Wait?> Blink()
    {
        while (leftindicator)
            foreach (var wait in Flash(left: true, right: false)) yield return wait;
        while (rightindicator)
            foreach (var wait in Flash(left: false, right: true)) yield return wait;
        while (allindicators)
            foreach (var wait in Flash(left: true, right: true)) yield return wait;
    }

    private IEnumerable<Wait?> Flash(bool left, bool right)
    {
        Switch(left, right, on: true);
        yield return Wait.Seconds(HalfPeriod);
        Switch(left, right, on: false);
        yield return Wait.Seconds(HalfPeriod);
    }

    private void Switch(bool left, bool right, bool on)
    {
        FindOutsideLamps();
        // The relay ticks on and, a little lower, off.
        Host.Audio.PlayOneShot(GameSounds.Tick, 0.45f, on ? 1f : 0.82f, SoundMix.Effects);
        if (left) Light(TruckIndicatorLeft, _outsideLeft, on);
        if (right) Light(TruckIndicatorRight, _outsideRight, on);
    }

    private static void Light(SceneObject cabinLamp, SceneObject? outsideLamp, bool on)
    {
        foreach (var graphic in cabinLamp.GetComponents<Graphic>()) graphic.Enabled = on;
        outsideLamp?.SetActive(on);
    }

    // The van may be spawned, or respawned, after the indicators started: its lamps are looked up per car.
    private void FindOutsideLamps()
    {
        var vehicle = VehicleLookup.Of(Scene).PlayerVehicle;
        if (vehicle == _lampsOf) return;
        _lampsOf = vehicle;
        _outsideLeft = vehicle?.Transform.Find(IndicatorLamps.LeftName)?.Object;
        _outsideRight = vehicle?.Transform.Find(IndicatorLamps.RightName)?.Object;
    }
}
