using Roadside.Art;
using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.World;

/// <summary>
/// The wash bay's trigger: offers a wash while the player's car is inside, and a wash holds the car still under
/// the running water for six seconds, then leaves it clean with a fresh dirt timer. Washing is free.
/// </summary>
public sealed class CarWash : Component
{
    public const float WashSeconds = 6f;

    [Required] public SceneObject Water = null!;
    [Required] public SceneObject CarWashPanel = null!;

    private TimedSequence? _wash;
    private RigidBody? _held;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == PlayerCar.PlayerTag) CarWashPanel.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == PlayerCar.PlayerTag) CarWashPanel.SetActive(false);
    }

    protected override void Update()
    {
        if (CarWashPanel.ActiveSelf && Host.Actions.Pressed(InputAction.Wash)) WashIT();
    }

    /// <summary>Bound to the wash button on the offer panel.</summary>
    public void WashIT()
    {
        CarWashPanel.SetActive(false);
        _wash = StartSequence(washing());
    }

    public IEnumerable<Wait?> washing()
    {
        // The player's own car, never whatever body the scene lists first (the football is one).
        _held = PlayerBody();
        if (_held is not null) _held.IsKinematic = true;
        Water.SetActive(true);
        yield return Wait.Seconds(WashSeconds);
        LetGo();
        CaptionLine.Of(Scene)?.Report(CaptionCue.WashDone);
        Scene.FindObjectOfType<CarGetsDirty>()?.Reset();
    }

    /// <summary>Cuts a wash short (the car was put down elsewhere): the water stops, the car is let go, still dirty.</summary>
    public void StopWashing()
    {
        if (_wash is null) return;
        StopSequence(_wash);
        LetGo();
    }

    private void LetGo()
    {
        Water.SetActive(false);
        if (_held is { Object.IsDestroyed: false }) _held.IsKinematic = false;
        _held = null;
        _wash = null;
    }

    private RigidBody? PlayerBody() =>
        VehicleLookup.Of(Scene).PlayerVehicle is { } car && car.Object.Tag == PlayerCar.PlayerTag ? car.Object.GetComponent<RigidBody>() : null;
}
