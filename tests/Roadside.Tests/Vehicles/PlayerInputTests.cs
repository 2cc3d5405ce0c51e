/*
 * Checks that the chosen input source, and only that one, decides what the car is told to do, and
 * that key bindings and the on-screen pedal reach the car. The tests set keys, mouse, gamepad or
 * tilt values on the headless input, run a few frames and read the car's Controls or its speed.
 * Settings come from the host's services, while bindings live in the host's Actions and are kept
 * in the preference store. Sharing one store between two rigs is how a restart is imitated.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class PlayerInputTests
{
    /// <summary>
    /// Each value selects a setup in the switch below; the expected controls for it stand in the
    /// matching InlineData row.
    /// </summary>
    public enum Case { KeyboardSteer, HandbrakeKeyNotSpace, Tilt, GamepadOnly, Custom, DriverOut }

    [Theory]
    [InlineData(Case.KeyboardSteer, 0f, 0f, 1f, false)]
    [InlineData(Case.HandbrakeKeyNotSpace, 0f, 0f, 0f, true)]
    [InlineData(Case.Tilt, 0f, 0f, 0.5f, false)]
    [InlineData(Case.GamepadOnly, 0.6f, 0f, 0f, false)]
    [InlineData(Case.Custom, 0.3f, 0f, 0f, false)]
    [InlineData(Case.DriverOut, 0f, 0f, 0f, true)]
    public void ControlsFollowTheChosenSource(Case scenario, float throttle, float brake, float steer, bool handbrake)
    {
        // The scene manager is added for every case, because DriverOut looks it up to take the car
        // away from the player.
        using var rig = DrivingRig.Start(extra: scene => scene.CreateObject("Manager").AddComponent<VehicleSceneManager>());
        var settings = rig.Host.Host.Services.Get<VehicleSettings>();
        var input = rig.Host.Input;
        switch (scenario)
        {
            case Case.KeyboardSteer:
                rig.Hold(Key.D);
                break;
            case Case.HandbrakeKeyNotSpace:
                rig.Hold(Key.Space);
                rig.Hold(Key.LeftShift);
                break;
            case Case.Tilt:
                settings.InputSource = VehicleInputSource.Mobile;
                settings.SetMobileController((int)MobileControllerType.Tilt);
                settings.TiltSensitivity = 2f;
                // The sideways part, 0.25, times the sensitivity of 2 gives the expected steer of
                // 0.5.
                input.Acceleration = new Vector3(0.25f, -0.97f, 0f);
                rig.Hold(Key.W); // the keyboard is not read in mobile mode
                break;
            case Case.GamepadOnly:
                settings.SetInputSource((int)VehicleInputSource.Gamepad);
                input.GamepadConnected = true;
                input.RightTrigger = 0.6f;
                // With the gamepad chosen, the held brake key must leave the brake at 0 while the
                // trigger's 0.6 comes through as throttle.
                rig.Hold(Key.S);
                break;
            case Case.Custom:
                settings.SetInputSource((int)VehicleInputSource.Custom);
                // The test supplies the controls itself. After three frames the throttle must
                // still be 0.3, and the held D key must not have added any steer.
                rig.Car.Controls = new DriverInput { Throttle = 0.3f };
                rig.Hold(Key.D);
                break;
            case Case.DriverOut:
                // A car registered as not controllable ignores the held W and has its handbrake
                // on.
                rig.Host.Scene.FindObjectOfType<VehicleSceneManager>()!.RegisterPlayerVehicle(rig.Car, controllable: false);
                rig.Hold(Key.W);
                break;
        }
        rig.Host.RunFrames(3);

        var c = rig.Car.Controls;
        Assert.Equal((throttle, brake, steer, handbrake), (c.Throttle, c.Brake, c.Steer, c.Handbrake), new ControlsComparer());
    }

    /// <summary>
    /// Compares the three axes with a tolerance of 1e-4, since scaled input values need not match
    /// the expected floats bit for bit; the handbrake flag must match exactly.
    /// </summary>
    private sealed class ControlsComparer : IEqualityComparer<(float, float, float, bool)>
    {
        public bool Equals((float, float, float, bool) a, (float, float, float, bool) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f && a.Item4 == b.Item4;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can ensure that.
        /// </summary>
        public int GetHashCode((float, float, float, bool) obj) => 0;
    }

    [Fact]
    public void ARebindingTakesEffectOnTheCarAndSurvivesARestart()
    {
        var store = new MemoryPreferenceStore();
        // The block disposes the first host before the second one starts, so the store is all that
        // carries over between them.
        using (var rig = DrivingRig.Start(store: store))
        {
            rig.Host.Host.Actions.Bind(InputAction.Throttle, InputControl.Of(Key.I));
            rig.Host.Host.Actions.Bind(InputAction.GearUp, InputControl.Of(Key.Kp8));

            rig.Hold(Key.W);
            rig.Run(1);
            Assert.True(rig.Car.Speed < 0.5f, "W no longer drives");
            rig.Release(Key.W);
            rig.Hold(Key.I);
            rig.Run(2);
            Assert.True(rig.Car.Speed > 10f, $"I drives: {rig.Car.Speed}");
        }

        // A new start on the same saved state reads the player's keys back.
        using var again = DrivingRig.Start(store: store);
        again.Hold(Key.I);
        again.Run(1);
        Assert.True(again.Car.Speed > 3f, $"I still drives: {again.Car.Speed}");
        // The list must hold the new key alone: binding replaces the earlier control instead of
        // adding to it.
        Assert.Equal([InputControl.Of(Key.Kp8)], again.Host.Host.Actions.ControlsOf(InputAction.GearUp));
    }

    [Fact]
    public void OnScreenGasPedalIsPressedWhileHeldAndDrivesTheCar()
    {
        PedalButton gas = null!;
        Button button = null!;
        using var rig = DrivingRig.Start(extra: scene =>
        {
            var canvas = Ui.Canvas(scene);
            button = Ui.Button(canvas, "GasBut", Anchor.BottomRight, new UiRect(-150, -150, 200, 200), "");
            gas = button.Object.AddComponent<PedalButton>();
            gas.Role = PedalRole.Gas;
        });
        rig.Host.Step();
        // Taking the centre from the laid-out element aims the pointer without working out the
        // anchor and offsets by hand.
        var centre = button.Object.GetComponent<RectElement>()!.Center();
        rig.Host.Input.MousePosition = centre;
        rig.Host.Input.SetMouseButton(0, true);
        rig.Run(2);
        Assert.True(gas.Pressed);
        Assert.True(rig.Car.Speed > 10f);

        rig.Host.Input.SetMouseButton(0, false);
        rig.Host.RunFrames(2);
        Assert.False(gas.Pressed);
        // Letting go of the mouse must bring the throttle back to exactly 0, not just release the
        // pedal.
        Assert.Equal(0f, rig.Car.Controls.Throttle);
    }
}
