/*
 * Tests how keyboard, gamepad and pointer move, show and use the focus among buttons. Grid builds
 * the same canvas for every test and takes a callback that adds to it; Tap plays a key press and
 * runs one frame; Focused then names the button that visibly holds the focus. Selection, focus
 * visibility and the click list carry over from step to step within a test, so the order of the
 * taps matters and later assertions rest on where earlier steps left the focus.
 */
using Roadside.Vehicles;
using System.Numerics;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.Tests.UI;

public class FocusNavigationTests
{
    // A B C on the top row, D E F below; "Covered" sits under a panel, "Off" is switched off, "Gone" is hidden.
    private static UiFixture Grid(List<string> clicks, Action<Canvas>? more = null) => new(c =>
    {
        string[] names = ["A", "B", "C", "D", "E", "F"];
        // Three columns 300 apart and two rows 200 apart: E is i = 4, so column 1 and row 1, which
        // puts it at (400, 300).
        for (int i = 0; i < names.Length; i++)
        {
            // Copied inside the loop because the click handler runs later: a handler that captured
            // i would find it at 6, past the end of the array.
            string name = names[i];
            Ui.Button(c, name, Anchor.TopLeft, new UiRect(100 + 300 * (i % 3), 100 + 200 * (i / 3), 200, 100), name).OnClick += () => clicks.Add(name);
        }
        Ui.Button(c, "Covered", Anchor.TopLeft, new UiRect(100, 600, 200, 100), "X");
        // Spans x 50 to 350 and y 550 to 750, which takes in the whole of "Covered".
        Ui.Panel(c, "Cover", Anchor.TopLeft, new UiRect(50, 550, 300, 200));
        Ui.Button(c, "Off", Anchor.TopLeft, new UiRect(400, 600, 200, 100), "X").Interactable = false;
        Ui.Button(c, "Gone", Anchor.TopLeft, new UiRect(700, 600, 200, 100), "X").Object.SetActive(false);
        // Runs last, so a test's callback can already find the buttons by name.
        more?.Invoke(c);
    });

    /// <summary>
    /// Presses the keys in order, releases them in reverse and only then steps once, so the press
    /// has to count although the key is up again when the frame runs. Flags that last one frame can
    /// still be read after the call.
    /// </summary>
    private static void Tap(HeadlessHost host, params Key[] keys)
    {
        foreach (var k in keys) host.Input.SetKey(k, true);
        foreach (var k in keys.Reverse()) host.Input.SetKey(k, false);
        host.Step();
    }

    /// <summary>
    /// A selected button whose focus is not shown gives null, just as no selection does.
    /// </summary>
    private static string? Focused(UiFixture ui) => ui.System.FocusVisible ? ui.System.Selected?.Object.Name : null;

    [Fact]
    public void Tab_goes_through_the_visible_buttons_in_reading_order_and_shift_tab_goes_back()
    {
        using var ui = Grid([]);
        var seen = new List<string?>();
        // Seven taps for six buttons, so the last one must wrap round from F to A.
        for (int i = 0; i < 7; i++)
        {
            Tap(ui.Headless, Key.Tab);
            seen.Add(Focused(ui));
        }
        Assert.Equal(["A", "B", "C", "D", "E", "F", "A"], seen);

        // Shift stays down across the next Tap. The focus stands on A, so going back wraps to F.
        ui.Headless.Input.SetKey(Key.LeftShift, true);
        Tap(ui.Headless, Key.Tab);
        Assert.Equal("F", Focused(ui));
    }

    [Theory]
    [InlineData("E", Key.Up, "B")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("E", Key.Right, "F")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("C", Key.Right, "C")] // nothing further that way
    [InlineData("D", Key.Down, "D")]  // the covered, switched-off and hidden buttons below are not reachable
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(string from, Key arrow, string expected)
    {
        using var ui = Grid([]);
        ui.Get<Button>(from).Select();
        // Select alone would leave Focused at null, and an arrow pressed while the focus is hidden
        // may only reveal it instead of moving it.
        ui.System.FocusVisible = true;
        Tap(ui.Headless, arrow);
        Assert.Equal(expected, Focused(ui));
    }

    [Fact]
    public void Enter_presses_the_focused_button_or_the_canvas_default_while_nothing_has_the_focus()
    {
        var clicks = new List<string>();
        // Only the default is set, nothing is selected, so the first Enter must reach F by way of
        // the canvas.
        using var ui = Grid(clicks, c => c.DefaultSelection = c.Scene.Find("F")!.GetComponent<Button>());
        Tap(ui.Headless, Key.Enter);
        Assert.Equal(["F"], clicks);

        Tap(ui.Headless, Key.Down); // the first arrow shows the focus on the default
        Tap(ui.Headless, Key.Left);
        Tap(ui.Headless, Key.Enter);
        Assert.Equal(["F", "E"], clicks);

        // A pointer press hides the keyboard focus; Enter falls back to the default again.
        ui.Click(new Vector2(200, 150));
        Tap(ui.Headless, Key.Enter);
        Assert.Equal(["F", "E", "A", "F"], clicks);
    }

    [Fact]
    public void Focus_stays_in_the_topmost_closable_panel_and_escape_closes_panels_from_the_top()
    {
        var clicks = new List<string>();
        bool outerClosed = false;
        using var ui = Grid(clicks, c =>
        {
            var outer = Ui.Panel(c, "Outer", Anchor.TopLeft, new UiRect(1000, 100, 800, 800));
            // Outer has a close action and Inner below has none, so the test covers both ways of
            // closing: the action is called and the panel left alone, or the panel itself is
            // hidden.
            outer.Object.AddComponent<Closable>().CloseAction = () => outerClosed = true;
            Ui.Button(outer, "Ok", Anchor.TopLeft, new UiRect(50, 50, 200, 100), "OK").OnClick += () => clicks.Add("Ok");
            var inner = Ui.Panel(outer, "Inner", Anchor.TopLeft, new UiRect(50, 400, 600, 300));
            var yes = Ui.Button(inner, "Yes", Anchor.TopLeft, new UiRect(50, 50, 200, 100), "YES");
            yes.OnClick += () => clicks.Add("Yes");
            Ui.Button(inner, "No", Anchor.TopLeft, new UiRect(300, 50, 200, 100), "NO");
            inner.Object.AddComponent<Closable>().DefaultSelection = yes;
        });

        // Inner holds two buttons, so three taps go Yes, No, Yes. Had the focus left the panel for
        // Ok or the grid, the third would land elsewhere.
        Tap(ui.Headless, Key.Tab);
        Tap(ui.Headless, Key.Tab);
        Tap(ui.Headless, Key.Tab);
        Assert.Equal("Yes", Focused(ui));
        Tap(ui.Headless, Key.Enter);
        Assert.Equal(["Yes"], clicks);

        // Escape is held over one step and released in a second, not tapped, to show the flag set
        // in the closing frame and cleared in the next.
        ui.Headless.Input.SetKey(Key.Escape, true);
        ui.Headless.Step();
        Assert.True(ui.System.ClosedPanelThisFrame);
        ui.Headless.Input.SetKey(Key.Escape, false);
        ui.Headless.Step();
        Assert.False(ui.System.ClosedPanelThisFrame);
        // Passes whether the closed panel is inactive or can no longer be found.
        Assert.False(ui.Scene.Find("Outer/Inner")?.ActiveSelf ?? false);

        Tap(ui.Headless, Key.Tab);
        Assert.Equal("Ok", Focused(ui));
        Tap(ui.Headless, Key.Escape);
        Assert.True(outerClosed, "the outer panel's own close action did not run");
        Assert.True(ui.Scene.Find("Outer")!.ActiveSelf, "a panel with a close action is left to it");
    }

    [Fact]
    public void Where_the_arrows_drive_only_tab_and_the_keyboard_s_enter_reach_the_buttons()
    {
        var clicks = new List<string>();
        // Leaves the arrow keys to the game, so Right must not bring up a focus.
        using var ui = Grid(clicks, c => c.ArrowFocus = false);
        ui.Headless.Input.GamepadConnected = true;
        Tap(ui.Headless, Key.Right);
        Assert.Null(Focused(ui));

        Tap(ui.Headless, Key.Tab);
        // The button is down for a whole frame with A focused, yet neither this nor the Right
        // after it may click or move anything; the count of 0 below checks that.
        ui.Headless.Input.SetGamepadButton(GamepadButton.South, true);
        ui.Headless.Step();
        ui.Headless.Input.SetGamepadButton(GamepadButton.South, false);
        Tap(ui.Headless, Key.Right);
        Assert.Equal(("A", 0), (Focused(ui), clicks.Count));
        Tap(ui.Headless, Key.Enter);
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void A_held_stick_moves_once_then_repeats_after_a_pause()
    {
        using var ui = Grid([]);
        var input = ui.Headless.Input;
        input.GamepadConnected = true;
        ui.Get<Button>("A").Select();
        ui.System.FocusVisible = true;
        // The first step moves A to B at once. B still holds after 0.3 s, and C is reached by 0.55
        // s, so the repeat starts between those times.
        input.LeftStick = new Vector2(0.9f, 0);
        ui.Headless.Step();
        Assert.Equal("B", Focused(ui));
        ui.Headless.RunSeconds(0.3);
        Assert.Equal("B", Focused(ui));
        ui.Headless.RunSeconds(0.25);
        Assert.Equal("C", Focused(ui));
    }

    [Fact]
    public void Hidden_on_screen_controls_are_neither_hit_nor_focused_and_come_back()
    {
        var clicks = new List<string>();
        // Marks only A as an on-screen control, so the other buttons stay reachable while the
        // controls are hidden.
        using var ui = Grid(clicks, c => c.Scene.Find("A")!.AddComponent<OnScreenControl>());
        var controls = ui.Headless.Host.Services.Get<OnScreenControls>();
        controls.ShownByPlayer = false;
        ui.Click(new Vector2(200, 150));
        // The click on A's centre did nothing, and Tab skips A and starts at B.
        Tap(ui.Headless, Key.Tab);
        Assert.Equal(("B", 0), (Focused(ui), clicks.Count));
        var drawn = new List<Roadside.Platform.Core.SceneObject>();
        UiSystem.DrawOrder(ui.Scene.FindObjectOfType<Canvas>()!, drawn);
        Assert.DoesNotContain(ui.Scene.Find("A"), drawn);

        controls.ShownByPlayer = true;
        ui.Click(new Vector2(200, 150));
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void Escape_first_ends_typing_into_a_field()
    {
        bool closed = false;
        using var ui = Grid([], c =>
        {
            var panel = Ui.Panel(c, "Dialog", Anchor.TopLeft, new UiRect(1000, 100, 800, 400));
            panel.Object.AddComponent<Closable>().CloseAction = () => closed = true;
            Ui.InputField(panel, "Plate", Anchor.TopLeft, new UiRect(50, 50, 400, 100));
        });
        // The field is the one thing in the dialog that can take the focus, so a single Tab
        // selects it.
        Tap(ui.Headless, Key.Tab);
        Assert.IsType<InputField>(ui.System.Selected);
        Tap(ui.Headless, Key.Escape);
        // The first Escape clears the selection without running the close action, yet the flag is
        // set, which tells other readers of Escape that this press is used up.
        Assert.Equal((null, false, true), (ui.System.Selected, closed, ui.System.ClosedPanelThisFrame));
        Tap(ui.Headless, Key.Escape);
        Assert.True(closed);
    }
}
