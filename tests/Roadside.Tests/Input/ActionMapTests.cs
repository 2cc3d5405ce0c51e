/*
 * Checks the map from game actions to physical controls. The first two tests feed key, button and
 * stick states into an InputState and read them back as actions through the map built on it. The
 * last two bind, save and load controls as text and compare the result with the defaults.
 */
using Roadside.State;
using System.Numerics;
using Roadside.Platform.Input;

namespace Roadside.Tests.Input;

public class ActionMapTests
{
    [Fact]
    public void Actions_read_held_pressed_and_released_from_every_bound_control()
    {
        var input = new InputState { GamepadConnected = true };
        var map = GameActions.Create(input);
        var seen = new List<(bool Down, bool Pressed, bool Released)>();
        // Frame by frame: E, then the pad's right shoulder while E is still held, then neither.
        (bool E, bool Shoulder)[] frames = [(true, false), (true, true), (false, false)];
        // The actions are read after the controls are set and before NextFrame, because pressed
        // and released describe only the current frame.
        foreach (var (e, shoulder) in frames)
        {
            input.SetKey(Key.E, e);
            input.SetGamepadButton(GamepadButton.RightShoulder, shoulder);
            seen.Add((map.Down(InputAction.GearUp), map.Pressed(InputAction.GearUp), map.Released(InputAction.GearUp)));
            input.NextFrame();
        }
        // The second frame counts as pressed again, since the shoulder goes down although E
        // already holds the action. Release comes only once both are up.
        Assert.Equal([(true, true, false), (true, true, false), (false, false, true)], seen);
    }

    [Fact]
    public void Stick_halves_make_one_axis_and_a_disconnected_pad_counts_for_nothing()
    {
        var input = new InputState { GamepadConnected = true, LeftStick = new Vector2(-0.4f, 0f), RightTrigger = 0.7f };
        var map = GameActions.Create(input);
        // A stick at -0.4 feeds the left action and leaves the right one at zero, which makes an
        // axis of -0.4.
        Assert.Equal(-0.4f, map.Axis(InputAction.SteerLeft, InputAction.SteerRight), 4);
        Assert.Equal(0.7f, map.Value(InputAction.Throttle), 4);
        // Limited to the keyboard, the trigger's 0.7 does not count.
        Assert.Equal(0f, map.Value(InputAction.Throttle, InputDevices.Keyboard));

        // Stick and trigger keep their values. Only the connection flag changes, and that alone
        // must bring the readings to zero.
        input.GamepadConnected = false;
        Assert.Equal(0f, map.Axis(InputAction.SteerLeft, InputAction.SteerRight));
        Assert.Equal(0f, map.Value(InputAction.Throttle));
    }

    [Fact]
    public void Saved_bindings_come_back_and_only_changed_actions_are_written()
    {
        var map = GameActions.Create(new InputState());
        map.Bind(InputAction.Horn, InputControl.Of(Key.J), InputControl.Of(GamepadButton.North));
        // Binding without controls clears the action. It is saved as an empty entry, so loading
        // keeps it unbound instead of giving back its default.
        map.Bind(InputAction.Pause);
        string saved = map.Save();

        Assert.Equal("Horn=Key:J,Button:North\nPause=\n", saved);
        var restored = GameActions.Create(new InputState());
        restored.Load(saved);
        Assert.Equal([InputControl.Of(Key.J), InputControl.Of(GamepadButton.North)], restored.ControlsOf(InputAction.Horn));
        Assert.Empty(restored.ControlsOf(InputAction.Pause));
        // Throttle was not written, so it has its default after loading.
        Assert.Equal(GameActions.Defaults[InputAction.Throttle], restored.ControlsOf(InputAction.Throttle));
    }

    [Theory]
    [InlineData("Throttle=Key:NoSuchKey")]      // a control that does not exist
    [InlineData("Throttle=Key:None")]
    [InlineData("Throttle=Pedal:W")]
    [InlineData("Warp=Key:W")]                 // an action that does not exist
    [InlineData("Throttle")]
    [InlineData("garbage\n\n==")]
    public void A_save_that_cannot_be_read_leaves_the_defaults(string saved)
    {
        var map = GameActions.Create(new InputState());
        // Moved off its default first, so the final check proves that Load puts the defaults back
        // and does not just keep the current binding.
        map.Bind(InputAction.Throttle, InputControl.Of(Key.I));
        map.Load(saved);
        Assert.Equal(GameActions.Defaults[InputAction.Throttle], map.ControlsOf(InputAction.Throttle));
    }
}
