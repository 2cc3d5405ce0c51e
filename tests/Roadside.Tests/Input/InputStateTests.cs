/*
 * Checks how raw device events become per-frame input states. Keys and buttons are set directly
 * and their down and up marks last until NextFrame, while touches are worked out by BuildTouches
 * from the finger positions set before it. Tests therefore read a frame's state first and advance
 * afterwards.
 */
using System.Numerics;
using Roadside.Platform.Input;

namespace Roadside.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_key_goes_down_is_held_and_goes_up_on_the_frames_it_changes()
    {
        var input = new InputState();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        bool[] heldPerFrame = [true, true, false, false];
        foreach (var held in heldPerFrame)
        {
            input.SetKey(Key.W, held);
            // Read before NextFrame, which ends the frame and clears the down and up marks.
            seen.Add((input.GetKeyDown(Key.W), input.GetKey(Key.W), input.GetKeyUp(Key.W)));
            input.NextFrame();
        }

        // Down and up each show for one frame, on the change itself; the second true and the
        // second false bring no new mark.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Touches_report_their_movement_since_the_last_frame_and_end_once()
    {
        var input = new InputState();
        input.SetFinger(7, new Vector2(10, 10));
        input.BuildTouches();
        Assert.Equal(TouchPhase.Began, input.Touches.Single().Phase);

        input.SetFinger(7, new Vector2(25, 4));
        input.BuildTouches();
        // The movement is the new position minus the one at the last build: 25 - 10 = 15 and 4 -
        // 10 = -6.
        Assert.Equal((TouchPhase.Moved, new Vector2(15, -6)), (input.Touches[0].Phase, input.Touches[0].DeltaPosition));

        input.ReleaseFinger(7);
        input.BuildTouches();
        Assert.Equal(TouchPhase.Ended, input.Touches.Single().Phase);
        // An ended touch stays in the list for one build, so the next build drops it.
        input.BuildTouches();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_read_as_both_on_every_device()
    {
        var input = new InputState();
        // Both events fall within one frame. A state that kept only the latest value would lose
        // such a quick tap.
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        input.SetGamepadButton(GamepadButton.South, true);
        input.SetGamepadButton(GamepadButton.South, false);
        input.SetFinger(3, new Vector2(40, 50));
        input.ReleaseFinger(3);
        input.BuildTouches();

        // Down and up are both true while held is false, because the key has already been released
        // when it is read.
        Assert.Equal((true, false, true), (input.GetKeyDown(Key.Enter), input.GetKey(Key.Enter), input.GetKeyUp(Key.Enter)));
        Assert.Equal((true, false, true), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        Assert.Equal((true, true), (input.GetGamepadButtonDown(GamepadButton.South), input.GetGamepadButtonUp(GamepadButton.South)));
        // One build yields two entries for the same finger, began before ended, both at the place
        // it touched.
        Assert.Equal([(3, TouchPhase.Began), (3, TouchPhase.Ended)], input.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.All(input.Touches, t => Assert.Equal(new Vector2(40, 50), t.Position));

        input.NextFrame();
        input.BuildTouches();
        Assert.False(input.GetKeyDown(Key.Enter) || input.GetKeyUp(Key.Enter) || input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0));
        Assert.Empty(input.Touches);
    }
}
