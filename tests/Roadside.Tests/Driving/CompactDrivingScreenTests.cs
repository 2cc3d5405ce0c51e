/*
 * Checks the driving screen at an interface scale of 200 percent, where some controls are folded
 * behind a button, and its return to 100. The tests change UiScale in the access settings, let the
 * screen run so the layout can follow, and read what is drawn. One walks the focus with Tab and
 * opens the fold with Enter; the other compares rectangles from before and after.
 */
using Roadside.Driving;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Tests.Driving;

public class CompactDrivingScreenTests
{
    private static readonly string[] Folded = ["SwitchBackCam", "EnterPhotoMode", "ChangeCamera", "PlayEmoji1", "ToggleCruise", "RepairTheCar"];

    [Fact]
    public void More_is_reached_by_the_focus_keys_and_brings_out_the_folded_controls_which_keep_their_keys()
    {
        using var game = new DrivingSceneFixture();
        AccessSettings.Of(game.Headless.Host).UiScale.Value = 200;
        game.Headless.RunSeconds(0.5);
        var ui = UiSystem.Of(game.Scene);
        Assert.All(Folded, name => Assert.False(game.IsDrawn(name), name));

        // Folded away, the aids still answer their keys.
        var indicators = game.Scene.FindObjectOfType<InteriorIndicators>()!;
        game.Press(Key.V);
        Assert.True(indicators.allindicators);
        game.Press(Key.V);

        // Stops after 40 presses, so a button the focus cannot reach fails the next check instead
        // of looping forever.
        for (int i = 0; i < 40 && ui.Selected?.Object.Name != CompactDrivingScreen.FoldButtonName; i++) game.Press(Key.Tab);
        Assert.Equal(CompactDrivingScreen.FoldButtonName, ui.Selected?.Object.Name);
        game.Press(Key.Enter);
        Assert.All(Folded, name => Assert.True(game.IsDrawn(name), name));
        Assert.Equal(CompactDrivingScreen.FoldedOutCaption, game.Named(CompactDrivingScreen.FoldButtonName).GetComponentInChildren<Label>()!.Text);
        // The gauges give way while the folded controls are out, and return once the button is
        // clicked again.
        Assert.False(game.IsDrawn("Gauges"));
        var seen = new HashSet<string>();
        for (int i = 0; i < 40 && !seen.IsSupersetOf(Folded); i++)
        {
            game.Press(Key.Tab);
            // Names are gathered in a set, so the order of the focus does not matter, only that
            // each folded control gets it.
            if (ui.Selected is { } focused) seen.Add(focused.Object.Name);
        }
        Assert.Empty(Folded.Except(seen));

        game.Click(CompactDrivingScreen.FoldButtonName);
        Assert.All(Folded, name => Assert.False(game.IsDrawn(name), name));
        Assert.True(game.IsDrawn("Gauges"));
    }

    [Fact]
    public void Going_back_to_100_percent_puts_every_element_back_in_its_wide_place()
    {
        using var game = new DrivingSceneFixture();
        game.Headless.RunSeconds(0.3);
        // Everything but the dials' needles, which turn as they please.
        var rects = UiSystem.Of(game.Scene).Canvases().SelectMany(c => c.Object.GetComponentsInChildren<RectElement>(includeInactive: true))
            .Where(r => r.Object.Name != "Needle").Select(r => (r, r.ScreenRect())).ToList();
        // The list is already evaluated, so it holds the places from before the scale changes.
        var access = AccessSettings.Of(game.Headless.Host);
        access.UiScale.Value = 200;
        game.Headless.RunSeconds(0.3);
        // Shows that the compact layout was in force; otherwise going back would prove nothing.
        Assert.True(game.IsDrawn(CompactDrivingScreen.FoldButtonName));
        access.UiScale.Value = 100;
        game.Headless.RunSeconds(0.3);
        Assert.False(game.IsDrawn(CompactDrivingScreen.FoldButtonName));
        Assert.All(rects, p =>
        {
            var now = p.r.ScreenRect();
            Assert.True(MathF.Abs(now.X - p.Item2.X) + MathF.Abs(now.Y - p.Item2.Y) + MathF.Abs(now.Width - p.Item2.Width) + MathF.Abs(now.Height - p.Item2.Height) < 0.5f,
                $"{p.r.Object.Name} at {now}, was {p.Item2}");
        });
    }
}
