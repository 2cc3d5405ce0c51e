/*
 * Drives InputReader with a fake window and checks what arrives in InputState or at a UI button. A
 * test queues events or sets held states, calls ReadButtons to move them into the input, and,
 * where a click matters, steps the headless game so that the UI reacts. Mouse buttons come by one
 * of two routes: raw events, or the held state when the window reports that it has no raw events.
 */
using System.Numerics;
using Roadside.Desktop.Input;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Tests.UI;

namespace Roadside.Tests.Desktop;

public class InputReaderTests
{
    /// <summary>Stands in for the window library: queued key presses, held states and raw mouse events.</summary>
    private sealed class FakeWindow : IWindowButtons
    {
        public readonly Queue<Key> KeyQueue = new();
        public readonly HashSet<Key> KeysHeld = new();
        public readonly List<(int Button, bool Down)> MouseEvents = new();
        public bool RawEvents = true;
        public bool CursorOnWindow = true;
        public bool LeftHeld;

        public bool IsKeyDown(Key key) => KeysHeld.Contains(key);
        /// <summary>
        /// Key.None marks the end of the queue.
        /// </summary>
        public Key NextKeyPressed() => KeyQueue.TryDequeue(out var k) ? k : Key.None;
        public bool IsMouseButtonDown(int button) => button == 0 && LeftHeld;
        public bool IsCursorOnWindow => CursorOnWindow;

        /// <summary>
        /// Emptying the list hands each event over once. The result says whether raw events are
        /// supported, not whether there were any, so true with nothing added means a quiet frame.
        /// </summary>
        public bool TakeMouseEvents(List<(int Button, bool Down)> into)
        {
            into.AddRange(MouseEvents);
            MouseEvents.Clear();
            return RawEvents;
        }
    }

    private static readonly Vector2 OnPlay = new(300, 200);

    /// <summary>
    /// The pointer already rests on the button, so a test only has to supply the press and release.
    /// The caller disposes the fixture.
    /// </summary>
    private static (UiFixture Ui, List<string> Clicks) Garage()
    {
        var clicks = new List<string>();
        var ui = new UiFixture(c => Ui.Button(c, "Play", Anchor.TopLeft, new UiRect(100, 100, 400, 200), "PLAY").OnClick += () => clicks.Add("Play"));
        ui.Headless.Input.MousePosition = OnPlay;
        return (ui, clicks);
    }

    [Fact]
    public void A_quick_click_inside_one_frame_reaches_the_button()
    {
        var (ui, clicks) = Garage();
        using var _ = ui;
        var window = new FakeWindow();
        var reader = new InputReader(window);

        // The library polled once and saw the button down and up again: held state up, both events queued.
        window.MouseEvents.AddRange([(0, true), (0, false)]);
        // One read takes both events. LeftHeld is false throughout, so a reader that looked at the
        // held state alone would miss the click.
        reader.ReadButtons(ui.Headless.Input);
        ui.Headless.Step();

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_press_outside_the_window_is_not_taken_but_a_release_always_is()
    {
        var (ui, clicks) = Garage();
        using var _ = ui;
        var window = new FakeWindow { CursorOnWindow = false };
        var reader = new InputReader(window);

        // The pointer position still lies on the button, so CursorOnWindow is the only thing that
        // keeps this press from clicking.
        window.MouseEvents.AddRange([(0, true), (0, false)]);
        reader.ReadButtons(ui.Headless.Input);
        ui.Headless.Step();
        Assert.Empty(clicks);

        // Pressed over the window, let go after the pointer left it: the button does not stay held.
        window.CursorOnWindow = true;
        window.MouseEvents.Add((0, true));
        reader.ReadButtons(ui.Headless.Input);
        ui.Headless.Step();
        window.CursorOnWindow = false;
        window.MouseEvents.Add((0, false));
        reader.ReadButtons(ui.Headless.Input);
        // If the release were dropped like an outside press, button 0 would still read as held
        // here.
        Assert.False(ui.Headless.Input.GetMouseButton(0));
    }

    [Fact]
    public void Without_raw_events_the_held_state_is_read()
    {
        var (ui, clicks) = Garage();
        using var _ = ui;
        // With no events to go by, press and release come from the change in LeftHeld between two
        // reads, so the click needs a step after each.
        var window = new FakeWindow { RawEvents = false, LeftHeld = true };
        var reader = new InputReader(window);
        reader.ReadButtons(ui.Headless.Input);
        ui.Headless.Step();
        window.LeftHeld = false;
        reader.ReadButtons(ui.Headless.Input);
        ui.Headless.Step();
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_key_tapped_between_frames_reads_as_pressed_and_released_and_script_keys_hold_steady()
    {
        var input = new InputState();
        var window = new FakeWindow();
        // W is held through the second key source alone; the fake window never reports it.
        var scripted = new HashSet<Key> { Key.W };
        var reader = new InputReader(window, scripted.Contains);

        window.KeyQueue.Enqueue(Key.Enter);
        reader.ReadButtons(input);
        // Enter was queued but is not in KeysHeld, so it gets both edges in one frame and does not
        // count as held.
        Assert.Equal((true, false, true), (input.GetKeyDown(Key.Enter), input.GetKey(Key.Enter), input.GetKeyUp(Key.Enter)));
        Assert.True(input.GetKeyDown(Key.W));

        input.NextFrame();
        reader.ReadButtons(input);
        // NextFrame has cleared the edges, and a key that stays held must not be pressed anew, or
        // W would read as down a second time.
        Assert.Equal((false, true, false), (input.GetKeyDown(Key.W), input.GetKey(Key.W), input.GetKeyUp(Key.W)));
    }
}
