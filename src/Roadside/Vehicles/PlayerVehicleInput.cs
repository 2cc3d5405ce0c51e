/*
 * Turns player input into one DriverInput per frame and stores it in the Controls of the
 * VehicleController beside it. Update first decides whether it may write at all, then has
 * Keyboard, Gamepad and OnScreen each build a full set of wishes, which Merge combines where
 * several sources count. Two things outlast a frame: the fields here that remember the on-screen
 * buttons, and gear requests still waiting in the vehicle's Controls.
 */
using Roadside.Platform.Core;
using Roadside.Platform.Input;

namespace Roadside.Vehicles;

/// <summary>
/// Feeds the player's keyboard, gamepad and on-screen controls into the controller on the same object,
/// as the settings' input source and mobile controller type say. While the player is out of the car it
/// holds the handbrake instead.
/// </summary>
public sealed class PlayerVehicleInput : Component
{
    // Space belongs to screenshots, C to the camera.
    public Key HandbrakeKey = Key.LeftShift;
    public Key AlternateHandbrakeKey = Key.RightShift;
    public Key GearUpKey = Key.E;
    public Key GearDownKey = Key.Q;

    /// <summary>
    /// The ramped steering of the on-screen buttons, from -1 (left) to 1 (right) for full presses.
    /// It has to survive between frames because each frame moves it only one step.
    /// </summary>
    private float _buttonSteer;
    /// <summary>
    /// Last frame's state of the on-screen gear buttons, kept so that OnScreen can tell a new press
    /// from a held one.
    /// </summary>
    private bool _gearUpHeld, _gearDownHeld;

    protected override void Update()
    {
        var vehicle = Object.GetComponent<VehicleController>();
        if (vehicle is null) return;
        var settings = VehicleSettings.Of(Scene);
        // Custom leaves Controls untouched, so values written by other code are not overwritten
        // here.
        if (settings.InputSource == VehicleInputSource.Custom) return;
        var manager = Scene.FindObjectOfType<VehicleSceneManager>();
        if (manager is not null && !manager.IsDrivenByPlayer(vehicle))
        {
            // Replacing the whole struct also drops throttle, steering and any waiting gear press,
            // so none of them acts while the player is out. Without a manager in the scene this
            // branch is skipped and input goes through.
            vehicle.Controls = new DriverInput { Handbrake = true };
            return;
        }

        var wish = new DriverInput();
        switch (settings.InputSource)
        {
            case VehicleInputSource.Keyboard:
                Merge(ref wish, Keyboard());
                if (Input.GamepadConnected) Merge(ref wish, Gamepad());
                Merge(ref wish, OnScreen(settings));
                break;
            case VehicleInputSource.Mobile:
                wish = OnScreen(settings);
                break;
            default:
                wish = Gamepad();
                break;
        }
        // Gear presses wait for the next physics step to take them.
        wish.GearUp |= vehicle.Controls.GearUp;
        // Must run before the assignment below, which would otherwise erase a press not yet taken.
        wish.GearDown |= vehicle.Controls.GearDown;
        vehicle.Controls = wish;
    }

    private DriverInput Keyboard() => new()
    {
        Throttle = Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f,
        Brake = Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f,
        Steer = (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f),
        Handbrake = Input.GetKey(HandbrakeKey) || Input.GetKey(AlternateHandbrakeKey),
        GearUp = Input.GetKeyDown(GearUpKey),
        GearDown = Input.GetKeyDown(GearDownKey),
    };

    private DriverInput Gamepad() => new()
    {
        Throttle = MathUtil.Clamp01(Input.RightTrigger),
        Brake = MathUtil.Clamp01(Input.LeftTrigger),
        Steer = Math.Clamp(Input.LeftStick.X, -1f, 1f),
        Handbrake = Input.GetGamepadButton(GamepadButton.South),
        GearUp = Input.GetGamepadButtonDown(GamepadButton.RightShoulder),
        GearDown = Input.GetGamepadButtonDown(GamepadButton.LeftShoulder),
    };

    private DriverInput OnScreen(VehicleSettings settings)
    {
        var wish = new DriverInput();
        float left = 0f, right = 0f;
        bool upHeld = false, downHeld = false;
        foreach (var pedal in Scene.FindObjectsOfType<PedalButton>())
        {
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

        var wheel = Scene.FindObjectOfType<SteeringWheel>();
        // The button case stores its new value as well as returning it. With a sensitivity of 3
        // and a frame of 0.02 s, holding right gives 0.06, then 0.12, up to 1; releasing it runs
        // back to 0 at the same pace.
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
        // Compares by size and keeps the sign: 0.3 against -0.8 gives -0.8. On a tie the source
        // merged first wins, so opposite full locks don't cancel out.
        if (MathF.Abs(other.Steer) > MathF.Abs(into.Steer)) into.Steer = other.Steer;
        into.Handbrake |= other.Handbrake;
        into.GearUp |= other.GearUp;
        into.GearDown |= other.GearDown;
    }
}
