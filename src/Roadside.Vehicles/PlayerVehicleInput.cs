using Roadside.Platform.Core;
using Roadside.Platform.Input;

namespace Roadside.Vehicles;

/// <summary>
/// Feeds the player's actions (keys and gamepad, as the action map binds them) and on-screen controls into
/// the controller on the same object, as the settings' input source and mobile controller type say. While
/// the player is out of the car it holds the handbrake instead.
/// </summary>
public sealed class PlayerVehicleInput : Component
{
    private VehicleController? _vehicle;
    private float _buttonSteer;
    private bool _gearUpHeld, _gearDownHeld;
    private readonly PedalLatch _latch = new();
    private long _readInFrame = -1;

    protected override void Update() => Refresh();

    /// <summary>What the player asks of the car this frame, as read, before any driving aid has changed the controls.</summary>
    public DriverInput Wish { get; private set; }

    /// <summary>
    /// Reads this frame's controls once. The car asks for them at its first physics step of a frame, so a key
    /// pressed this frame already acts in this frame's steps rather than the next frame's.
    /// </summary>
    public void Refresh()
    {
        if (_readInFrame == Time.FrameCount) return;
        _readInFrame = Time.FrameCount;
        var vehicle = _vehicle ??= Object.GetComponent<VehicleController>();
        if (vehicle is null) return;
        var settings = Host.Services.Get<VehicleSettings>();
        if (settings.InputSource == VehicleInputSource.Custom) return;
        var lookup = VehicleLookup.Of(Scene);
        var manager = lookup.Manager;
        if (manager is not null && !manager.IsDrivenByPlayer(vehicle))
        {
            _latch.Release();
            vehicle.Controls = Wish = new DriverInput { Handbrake = true };
            return;
        }

        var wish = new DriverInput();
        switch (settings.InputSource)
        {
            case VehicleInputSource.Keyboard:
                Merge(ref wish, FromActions(InputDevices.Keyboard));
                Merge(ref wish, FromActions(InputDevices.Gamepad));
                Merge(ref wish, OnScreen(settings, lookup));
                break;
            case VehicleInputSource.Mobile:
                wish = OnScreen(settings, lookup);
                break;
            default:
                wish = FromActions(InputDevices.Gamepad);
                break;
        }
        if (settings.PedalToggle) _latch.Apply(ref wish);
        else _latch.Release();
        // Gear presses wait for the next physics step to take them.
        wish.GearUp |= vehicle.Controls.GearUp;
        wish.GearDown |= vehicle.Controls.GearDown;
        vehicle.Controls = Wish = wish;
    }

    /// <summary>Keys and pad read apart, so the stronger of the two wins rather than their sum.</summary>
    private DriverInput FromActions(InputDevices devices)
    {
        var a = Host.VehicleActions;
        return new DriverInput
        {
            Throttle = a.Value(VehicleAction.Throttle, devices),
            Brake = a.Value(VehicleAction.Brake, devices),
            Steer = Curved(Math.Clamp(a.Axis(VehicleAction.SteerLeft, VehicleAction.SteerRight, devices), -1f, 1f)),
            Handbrake = a.Down(VehicleAction.Handbrake, devices),
            GearUp = a.Pressed(VehicleAction.GearUp, devices),
            GearDown = a.Pressed(VehicleAction.GearDown, devices),
        };
    }

    private float Curved(float steer)
    {
        float power = Math.Clamp(Host.Services.Get<VehicleSettings>().SteeringCurve, 1f, 3f);
        return MathF.CopySign(MathF.Pow(MathF.Abs(steer), power), steer);
    }

    private DriverInput OnScreen(VehicleSettings settings, VehicleLookup lookup)
    {
        var wish = new DriverInput();
        float left = 0f, right = 0f;
        bool upHeld = false, downHeld = false;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var pedals = lookup.Pedals;
        for (int i = 0; i < pedals.Count; i++)
        {
            var pedal = pedals[i];
            switch (pedal.Role)
            {
                case PedalRole.Gas: wish.Throttle = MathF.Max(wish.Throttle, pedal.Amount); break;
                case PedalRole.Brake: wish.Brake = MathF.Max(wish.Brake, pedal.Amount); break;
                case PedalRole.Handbrake: wish.Handbrake |= pedal.Pressed; break;
                case PedalRole.SteerLeft: left = MathF.Max(left, pedal.Amount); break;
                case PedalRole.SteerRight: right = MathF.Max(right, pedal.Amount); break;
                case PedalRole.GearUp: upHeld |= pedal.Pressed; break;
                case PedalRole.GearDown: downHeld |= pedal.Pressed; break;
            }
        }
        // A gear button shifts once per press, not every frame it is held.
        wish.GearUp = upHeld && !_gearUpHeld;
        wish.GearDown = downHeld && !_gearDownHeld;
        (_gearUpHeld, _gearDownHeld) = (upHeld, downHeld);

        var wheel = lookup.Wheel;
        wish.Steer = settings.MobileController switch
        {
            MobileControllerType.Tilt => Math.Clamp(Input.Acceleration.X * settings.TiltSensitivity, -1f, 1f),
            MobileControllerType.SteeringWheel => wheel?.Steer ?? 0f,
            MobileControllerType.Joystick => wheel?.Joystick ?? 0f,
            _ => _buttonSteer = MathUtil.MoveTowards(_buttonSteer, right - left, settings.ButtonSensitivity * Time.DeltaTime),
        };
        return wish;
    }

    /// <summary>Takes the stronger of two sources for each control.</summary>
    private static void Merge(ref DriverInput into, DriverInput other)
    {
        into.Throttle = MathF.Max(into.Throttle, other.Throttle);
        into.Brake = MathF.Max(into.Brake, other.Brake);
        if (MathF.Abs(other.Steer) > MathF.Abs(into.Steer)) into.Steer = other.Steer;
        into.Handbrake |= other.Handbrake;
        into.GearUp |= other.GearUp;
        into.GearDown |= other.GearDown;
    }
}
