/*
 * Checks how buttons turn pointer, finger and automation input into press, release and click
 * events. Build lays out two overlapping buttons whose handlers write to a shared list, and each
 * test compares that list with the exact order expected. Some tests use the fixture's mouse
 * helpers; others set the raw input and call Headless.Step themselves, to control what happens
 * within one frame.
 */
using System.Numerics;
using Roadside.Platform.UI;

namespace Roadside.Tests.UI;

public class ButtonTests
{
    // "Play" is at (100..500, 100..300); "Over" overlaps its right half and is drawn after it.
    private static readonly Vector2 PlayOnly = new(200, 200);
    /// <summary>
    /// "Over" spans x 400 to 700, so x = 450 lies inside both buttons.
    /// </summary>
    private static readonly Vector2 Overlap = new(450, 200);
    private static readonly Vector2 Nowhere = new(1500, 900);

    /// <summary>
    /// "Over" logs its clicks but not its press or release, so tests can tell the two buttons
    /// apart. Elements made by more come last and so lie above both.
    /// </summary>
    private static UiFixture Build(List<string> log, Action<Canvas>? more = null) => new(c =>
    {
        var play = Ui.Button(c, "Play", Anchor.TopLeft, new UiRect(100, 100, 400, 200), "PLAY");
        play.OnPress += () => log.Add("press");
        play.OnRelease += () => log.Add("release");
        play.OnClick += () => log.Add("click");
        var over = Ui.Button(c, "Over", Anchor.TopLeft, new UiRect(400, 100, 300, 200), "OVER");
        over.OnClick += () => log.Add("over");
        more?.Invoke(c);
    });

    [Fact]
    public void Press_hold_and_release_over_the_button_clicks()
    {
        var log = new List<string>();
        using var ui = Build(log);
        var play = ui.Get<Button>("Play");

        ui.MouseDown(PlayOnly);
        Assert.True(play.IsPressed);
        Assert.Equal(new[] { "press" }, log);
        // A small move within the button must not end the press or log anything.
        ui.MouseMove(PlayOnly + new Vector2(5, 5));
        Assert.True(play.IsPressed);
        ui.MouseUp(PlayOnly);

        Assert.False(play.IsPressed);
        Assert.Equal(new[] { "press", "release", "click" }, log);
    }

    [Fact]
    public void Clicks_quicker_than_a_frame_arrive_in_the_order_they_happened()
    {
        var log = new List<string>();
        using var ui = Build(log);
        // Input is set directly, so that several changes fall between two steps.
        var input = ui.Headless.Input;
        input.MousePosition = PlayOnly;

        // Down and up between two frames: one whole click.
        input.SetMouseButton(0, true);
        // Reading just the button's state at the frame would show it up both times and lose the
        // click; the changes themselves must be kept.
        input.SetMouseButton(0, false);
        ui.Headless.Step();
        Assert.Equal(new[] { "press", "release", "click" }, log);

        // Held, then let go and pressed again between two frames: the first press clicks, the second stays held.
        log.Clear();
        input.SetMouseButton(0, true);
        ui.Headless.Step();
        // The button is down before and after this frame, yet the release in between has to
        // complete the first click.
        input.SetMouseButton(0, false);
        input.SetMouseButton(0, true);
        ui.Headless.Step();
        Assert.Equal(new[] { "press", "release", "click", "press" }, log);
        Assert.True(ui.Get<Button>("Play").IsPressed);
    }

    [Fact]
    public void Releasing_away_from_the_button_releases_without_a_click()
    {
        var log = new List<string>();
        using var ui = Build(log);
        ui.MouseDown(PlayOnly);
        // The press stays with "Play" after the pointer leaves it: it still gets the release, but
        // a click needs the pointer to be over it.
        ui.MouseMove(Nowhere);
        ui.MouseUp(Nowhere);
        Assert.Equal(new[] { "press", "release" }, log);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_blockers_stop_it()
    {
        var log = new List<string>();
        using var ui = Build(log, c =>
        {
            // A panel over the left part of "Play" and a dead button over its bottom strip.
            Ui.Panel(c, "Cover", Anchor.TopLeft, new UiRect(100, 100, 150, 150));
            // At (260..360, 260..300), inside "Play". A button that is not interactable still
            // stops the pointer from reaching what is below.
            Ui.Button(c, "Dead", Anchor.TopLeft, new UiRect(260, 260, 100, 40), "X").Interactable = false;
        });
        ui.Click(Overlap);
        Assert.Equal(new[] { "over" }, log);

        log.Clear();
        ui.Click(new Vector2(150, 150)); // under the panel
        ui.Click(new Vector2(300, 280)); // under the dead button
        Assert.Empty(log);

        // With the cover gone the same point works, which shows that the panel was what stopped
        // the earlier click.
        ui.Scene.Find("Cover")!.SetActive(false);
        ui.Click(new Vector2(150, 150));
        Assert.Equal(new[] { "press", "release", "click" }, log);
    }

    [Fact]
    public void A_button_hidden_while_held_is_released_without_a_click()
    {
        var log = new List<string>();
        using var ui = Build(log);
        ui.MouseDown(PlayOnly);
        ui.Scene.Find("Play")!.SetActive(false);
        // Hiding the button sends the release in the next frame, without waiting for the mouse to
        // come up.
        ui.Headless.Step();
        Assert.Equal(new[] { "press", "release" }, log);
        // An ordinary Find skips inactive objects, so the hidden button has to be asked for. It
        // must not be left pressed for when it is shown again.
        Assert.False(ui.Scene.Find("Play", includeInactive: true)!.GetComponent<Button>()!.IsPressed);
        // The real release comes later and must not be reported a second time.
        ui.MouseUp(PlayOnly);
        Assert.Equal(new[] { "press", "release" }, log);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_independently()
    {
        var log = new List<string>();
        using var ui = Build(log);
        var input = ui.Headless.Input;
        input.SetFinger(1, PlayOnly);
        // x = 650 is on "Over" alone, clear of "Play".
        input.SetFinger(2, new Vector2(650, 200));
        ui.Headless.Step();
        Assert.True(ui.Get<Button>("Play").IsPressed);
        Assert.True(ui.Get<Button>("Over").IsPressed);

        // Lifting one finger clicks its own button and leaves the other held, so "over" comes
        // before the release of "Play".
        input.ReleaseFinger(2);
        ui.Headless.Step();
        Assert.True(ui.Get<Button>("Play").IsPressed);
        Assert.Equal(new[] { "press", "over" }, log);

        input.ReleaseFinger(1);
        ui.Headless.Step();
        Assert.Equal(new[] { "press", "over", "release", "click" }, log);
    }

    [Fact]
    public void Pressing_selects_and_pressing_nothing_deselects()
    {
        var log = new List<string>();
        using var ui = Build(log);
        var play = ui.Get<Button>("Play");
        var over = ui.Get<Button>("Over");

        // Selected from code first, so that the click on "Play" has a selection to take over.
        over.Select();
        Assert.True(over.IsSelected);
        Assert.Equal(SelectableState.Selected, over.State);
        ui.Click(PlayOnly);
        Assert.True(play.IsSelected);
        Assert.False(over.IsSelected);
        ui.Click(Nowhere);
        Assert.Null(ui.System.Selected);
    }

    [Fact]
    public void Automation_presses_by_object_name()
    {
        var log = new List<string>();
        using var ui = Build(log);
        // Requests made by name are followed by a step before their effect is checked, as with
        // real input.
        ui.System.Press("Play");
        ui.Headless.Step();
        Assert.True(ui.Get<Button>("Play").IsPressed);
        ui.System.Release("Play");
        ui.Headless.Step();
        ui.System.Click("Over");
        ui.Headless.Step();
        Assert.Equal(new[] { "press", "release", "click", "over" }, log);

        ui.Get<Button>("Play").Interactable = false;
        // A button that is not interactable ignores the request without an exception, so the log
        // keeps its four entries. A name that cannot be pressed at all throws instead, as below.
        ui.System.Click("Play");
        ui.Headless.Step();
        Assert.Equal(4, log.Count);

        Assert.Throws<ArgumentException>(() => ui.System.Click("Missing"));
        Assert.Throws<ArgumentException>(() => ui.System.Click("Text")); // a caption takes no pointer
    }
}
