using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;

namespace Roadside.Vehicles;

/// <summary>
/// The enter/exit kit's character: a person who sits in a car while driving, can get out, walk about and get
/// back in. While the person is out, the car takes no player input and the camera follows the person.
/// </summary>
public sealed class EnterExitPlayer : Component
{
    /// <summary>The visible person; hidden while sitting in a car.</summary>
    public SceneObject? Body;
    public float WalkSpeed = 1.8f;
    /// <summary>Degrees per second the person turns towards the way they walk.</summary>
    public float TurnRate = 540f;
    /// <summary>How close (m) to a car's exit point the person must be to get in.</summary>
    public float EnterDistance = 3f;
    /// <summary>Seconds after getting in or out during which the player's next request is ignored.</summary>
    public float WaitTime = 1f;
    /// <summary>Sit in the player's car as soon as there is one.</summary>
    public bool StartInPlayerVehicle = true;
    /// <summary>Walking input from the on-screen pad: x to the right, y forward, each -1..1.</summary>
    public Vector2 WalkInput;

    /// <summary>Raised once the person stands beside the car they got out of.</summary>
    public event Action<EnterExitVehicle>? GotOut;

    /// <summary>Feet are put on the ground found within this height above and below them.</summary>
    private const float GroundSearch = 1.5f;
    /// <summary>Chest height (m) of the ray that stops the person at walls, and how far ahead it looks.</summary>
    private const float WallRayHeight = 1f;
    private const float WallClearance = 0.35f;

    private EnterExitVehicle? _vehicle;
    private EnterExitVehicle? _lastVehicle;
    private double _switchedAt = double.NegativeInfinity;
    private bool _startHandled;

    /// <summary>Set by a showroom's set-up: nobody gets in or out there, so this switches itself off.</summary>
    public bool InShowroom;

    protected override void Awake()
    {
        if (InShowroom) Enabled = false;
    }

    protected override void OnEnable() => VehicleLookup.Enter(this);
    protected override void OnDisable() => VehicleLookup.Leave(this);

    public EnterExitVehicle? CurrentVehicle => _vehicle is { Object.IsDestroyed: false } ? _vehicle : null;
    public bool InVehicle => CurrentVehicle is not null;

    /// <summary>The car last got out of, while it is there and free: the one the way back in leads to.</summary>
    public EnterExitVehicle? LastVehicle => _lastVehicle is { Object.IsDestroyed: false, Driver: null } ? _lastVehicle : null;

    /// <summary>On foot, how far (m) the person stands from the door of the car they left; null when there is none.</summary>
    public float? DistanceToDoor => !InVehicle && LastVehicle is { } car ? Vector3.Distance(car.ExitPosition, Transform.Position) : null;

    /// <summary>The player's get-in-or-out request (button or key); ignored during the wait time.</summary>
    public void Interact()
    {
        // A small tolerance so that a wait of whole frames is over on the frame it ends.
        if (Time.TimeAsDouble - _switchedAt < WaitTime - 1e-6) return;
        if (InVehicle) GetOut();
        else if (NearestFreeVehicle() is { } vehicle) GetIn(vehicle);
    }

    public void GetOut()
    {
        if (CurrentVehicle is not { } vehicle) return;
        Transform.Position = vehicle.ExitPosition;
        Transform.Rotation = MathUtil.FromEulerDegrees(0, vehicle.Transform.EulerAngles.Y, 0);
        StandOnGround();
        vehicle.Driver = null;
        _vehicle = null;
        _lastVehicle = vehicle;
        _switchedAt = Time.TimeAsDouble;
        Body?.SetActive(true);
        var manager = VehicleLookup.Of(Scene).Manager;
        manager?.SetPlayerInControl(false);
        if (VehicleLookup.Of(Scene).PlayerCamera is { } camera) camera.Target = Transform;
        GotOut?.Invoke(vehicle);
    }

    /// <summary>Sits in the car and makes it the player's, driven vehicle; nothing when someone else drives it.</summary>
    public void GetIn(EnterExitVehicle vehicle)
    {
        if (vehicle.Driver is { } other && other != this) return;
        if (CurrentVehicle is { } previous && previous != vehicle) previous.Driver = null;
        vehicle.Driver = this;
        _vehicle = vehicle;
        _switchedAt = Time.TimeAsDouble;
        Body?.SetActive(false);
        var manager = VehicleLookup.Of(Scene).Manager;
        if (vehicle.Vehicle is { } controller) manager?.RegisterPlayerVehicle(controller);
        if (VehicleLookup.Of(Scene).PlayerCamera is { } camera && camera.Target == Transform) camera.Target = null;
    }

    protected override void Update()
    {
        if (!_startHandled) TakeStartSeat();
        if (_vehicle is { Object.IsDestroyed: true })
        {
            // The car went away under the driver: stand where it was.
            _vehicle = null;
            Body?.SetActive(true);
        }
        if (Host.VehicleActions.Pressed(VehicleAction.Interact)) Interact();

        if (CurrentVehicle is { } vehicle)
        {
            Transform.Position = vehicle.Transform.Position;
            return;
        }
        Walk(Time.DeltaTime);
    }

    private void TakeStartSeat()
    {
        if (!StartInPlayerVehicle)
        {
            _startHandled = true;
            return;
        }
        var car = VehicleLookup.Of(Scene).PlayerVehicle;
        if (car?.Object.GetComponentInChildren<EnterExitVehicle>() is not { } seat) return;
        _startHandled = true;
        if (seat.Driver is null) GetIn(seat);
    }

    private void Walk(float dt)
    {
        var actions = Host.VehicleActions;
        var input = WalkInput + new Vector2(actions.Axis(VehicleAction.SteerLeft, VehicleAction.SteerRight), actions.Axis(VehicleAction.Brake, VehicleAction.Throttle));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        if (input.LengthSquared() < 1e-4f) return;

        // Walk relative to the view, so "forward" is away from the camera.
        var view = VehicleLookup.Of(Scene).PlayerCamera?.Transform ?? Transform;
        var forward = new Vector3(view.Forward.X, 0, view.Forward.Z);
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var direction = forward * input.Y + right * input.X;
        float step = direction.Length() * WalkSpeed * dt;
        var physics = Scene.GetSystem<PhysicsWorld>();
        bool blocked = physics is not null && physics.Raycast(Transform.Position + Vector3.UnitY * WallRayHeight, direction,
            step + WallClearance, out _, filter: static c => c.Object.GetComponentInParent<EnterExitPlayer>() is null);
        if (!blocked)
        {
            Transform.Position += direction * WalkSpeed * dt;
            StandOnGround();
        }

        float wanted = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        float current = Transform.EulerAngles.Y;
        float delta = ((wanted - current) % 360f + 540f) % 360f - 180f;
        Transform.Rotation = MathUtil.FromEulerDegrees(0, current + Math.Clamp(delta, -TurnRate * dt, TurnRate * dt), 0);
    }

    // Cars are skipped so that a person beside one does not climb onto its body.
    private void StandOnGround()
    {
        if (Scene.GetSystem<PhysicsWorld>() is not { } physics) return;
        var feet = Transform.Position;
        if (physics.Raycast(feet + Vector3.UnitY * GroundSearch, -Vector3.UnitY, GroundSearch * 2f, out var hit,
                filter: static c => c.Object.GetComponentInParent<VehicleController>() is null && c.Object.GetComponentInParent<EnterExitPlayer>() is null))
            Transform.Position = feet with { Y = hit.Point.Y };
    }

    private EnterExitVehicle? NearestFreeVehicle()
    {
        EnterExitVehicle? best = null;
        float bestDistance = EnterDistance;
        foreach (var vehicle in Scene.FindObjectsOfType<EnterExitVehicle>())
        {
            if (vehicle.Driver is not null || !vehicle.IsActiveAndEnabled) continue;
            float d = Vector3.Distance(vehicle.ExitPosition, Transform.Position);
            if (d <= bestDistance)
            {
                best = vehicle;
                bestDistance = d;
            }
        }
        return best;
    }
}
