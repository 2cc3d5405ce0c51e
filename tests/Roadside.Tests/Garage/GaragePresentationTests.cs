/*
 * Clicks through a headless garage and reads the scene back: which panels are active, how tabs are
 * coloured and how wheels and a fan are turned. The panel tests go from GarageFixture.Click to
 * Shown or to the panels' own active flags. The wheel and spinner tests mostly build a tiny scene
 * through a callback, so the expected angle follows from the inputs in the test row. Hosts are
 * created and disposed inside the test that uses them, so no scene or store carries over from one
 * test to another.
 */
using System.Numerics;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Tests.Core;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.Garage;

public class GaragePresentationTests
{
    private const string Tuning = "OpenCloseTuningCarPanel";

    [Fact]
    public void The_tuning_panel_opens_at_once_and_closes_only_once_it_has_been_open_for_the_delay()
    {
        using var garage = new GarageFixture();
        Assert.False(garage.Shown("TuningCarPanel"));
        garage.Click(Tuning);
        Assert.True(garage.Shown("TuningCarPanel"), "the first press opens the panel");
        // Only a click separates this from the opening press, so the close delay has not passed
        // and the press must leave the panel open.
        garage.Click(Tuning); // a frame later, well inside the delay
        Assert.True(garage.Shown("TuningCarPanel"));

        // Running for the full delay is what turns the next press into a close. The press after
        // that opens the panel again without another wait, so the delay guards closing and not
        // opening.
        garage.Headless.RunSeconds(TuningButPress.CloseDelay);
        garage.Click(Tuning);
        Assert.False(garage.Shown("TuningCarPanel"));
        garage.Click(Tuning);
        Assert.True(garage.Shown("TuningCarPanel"));
    }

    [Fact]
    public void With_the_game_stopped_the_tuning_panel_opens_but_does_not_close()
    {
        using var garage = new GarageFixture();
        // A time scale of zero stops game time while frames still run. The close delay therefore
        // does not elapse during the two seconds below, and the second press finds the panel still
        // open.
        garage.Headless.Time.TimeScale = 0f;
        garage.Click(Tuning);
        Assert.True(garage.Shown("TuningCarPanel"), "the first press opens the panel");
        garage.Headless.RunSeconds(2);
        garage.Click(Tuning);
        Assert.True(garage.Shown("TuningCarPanel"));
    }

    [Fact]
    public void One_panel_shows_at_a_time_and_its_tab_stays_marked_when_a_button_inside_is_pressed()
    {
        using var garage = new GarageFixture(("Cash", 1000));
        var tabs = garage.Scene.FindObjectOfType<GarageTabs>()!;
        // Reads the active flags afresh on each call. Comparing the whole list checks two things
        // at once: the expected panel is open and no other panel is.
        string[] Open() => tabs.Panels.Where(p => p.ActiveSelf).Select(p => p.Name).ToArray();
        Assert.Equal(["PaintPanel"], Open());

        garage.Click("HornPanelButton");
        Assert.Equal(["HornPanel"], Open());
        garage.Click(Tuning);
        Assert.Equal(["TuningCarPanel"], Open());
        garage.Click("Select_UpgradeExhaust");
        garage.Click("UpgradeExhaust1");

        var tuningTab = garage.Scene.Find(Tuning)!.GetComponent<Button>()!;
        var exhaustRow = garage.Scene.Find("Select_UpgradeExhaust")!.GetComponent<Button>()!;
        // Selection moves to the last button pressed, so a tab marked by selection would lose its
        // mark here. The mark is checked through NormalColor, which pressing another button inside
        // the panel must leave alone.
        Assert.False(tuningTab.IsSelected, "the buy button took the interface's selection");
        Assert.Equal(tabs.MarkedColor, tuningTab.NormalColor);
        var rows = garage.Scene.FindObjectOfType<TabMarks>()!;
        Assert.Equal(rows.MarkedColor, exhaustRow.NormalColor);
        Assert.Equal(rows.PlainColor, garage.Scene.Find("Select_UpgradeECU")!.GetComponent<Button>()!.NormalColor);

        // Closed by another tab, the tuning panel opens again with one press.
        garage.Click("LedPanelButton");
        Assert.Equal(["LedPanel"], Open());
        Assert.Equal(tabs.PlainColor, tuningTab.NormalColor);
        garage.Click(Tuning);
        Assert.Equal(["TuningCarPanel"], Open());
        // The paint tab has no close delay: the first press swaps tuning for paint, and the second
        // closes paint straight away, leaving no panel open.
        garage.Click("PaintPanelButton");
        garage.Click("PaintPanelButton");
        Assert.Empty(Open());
    }

    private static MenuWheels Wheel(Scene scene, float heading, params string[] flags)
    {
        var wheel = scene.CreateObject("Wheel");
        // Pitch 10 and roll 5 are different and not zero, so a pose that overwrites the whole
        // rotation and not just the heading is caught by the test below.
        wheel.Transform.LocalEulerAngles = new Vector3(10, heading, 5);
        var pose = wheel.AddComponent<MenuWheels>();
        pose.InGarage = true;
        // Flags are public fields looked up by name. A renamed field still compiles, but GetField
        // then returns null and the test throws here, so the names in the test rows must follow
        // the fields.
        foreach (var flag in flags) typeof(MenuWheels).GetField(flag)!.SetValue(pose, true);
        return pose;
    }

    /// <summary>
    /// The flags add to the starting heading: 90 with leftwheel gives 100, a turn of 10, and 200
    /// with rightwheelc gives 20, a half turn. With no flags the heading stays at 30.
    /// </summary>
    [Theory]
    [InlineData(90, new[] { "leftwheel" }, 100)]
    [InlineData(200, new[] { "rightwheelc" }, 20)]
    [InlineData(0, new[] { "rightwheelabc" }, 20)]
    [InlineData(0, new[] { "leftwheel", "rightwheel", "rightwheelabccc" }, 340)]
    [InlineData(30, new string[0], 30)]
    public void A_wheel_turns_by_the_sum_of_its_flags_and_keeps_its_pitch_and_roll(float heading, string[] flags, float expected)
    {
        MenuWheels pose = null!;
        using var host = TestScenes.Start(scene => pose = Wheel(scene, heading, flags));
        host.Step();
        var e = pose.Transform.LocalEulerAngles;
        // Brings the angle into 0 to 360 before comparing, because the same heading may be read
        // back as a negative number: -20 becomes 340.
        Assert.Equal(expected, (e.Y % 360 + 360) % 360, 2);
        Assert.Equal(10, e.X, 2);
        Assert.Equal(5, e.Z, 2);
    }

    [Fact]
    public void The_vans_front_wheels_are_posed_in_the_garage_and_not_in_the_driving_scene()
    {
        static float[] FrontHeadings(Scene scene) => scene.FindObjectsOfType<MenuWheels>()
            .Select(w => (w.Transform.LocalEulerAngles.Y % 360 + 360) % 360).ToArray();

        using (var garage = new GarageFixture())
            Assert.All(FrontHeadings(garage.Scene), h => Assert.Equal(20, h, 2));
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start("Gameplay");
        // The count comes first because Assert.All passes on an empty list; without it, a scene
        // with no posed wheels would satisfy the next line.
        Assert.Equal(2, FrontHeadings(game.Scene).Length);
        // Straight ahead can read as slightly above 0 or slightly below 360, so both ends of the
        // range are accepted.
        Assert.All(FrontHeadings(game.Scene), h => Assert.True(h < 1 || h > 359, $"heading {h}"));
    }

    /// <summary>
    /// Thirty frames to 60 degrees is 2 degrees a frame, both at 1/30 s (one second in all) and at
    /// 1/60 s (half a second). With blade set it is 63 / 30 = 2.1 degrees a frame.
    /// </summary>
    [Theory]
    [InlineData(1 / 30f, false, false, 60f)]
    [InlineData(1 / 60f, false, false, 60f)]
    [InlineData(1 / 30f, true, false, 63f)]
    public void Rotate_turns_by_a_fixed_angle_every_frame_whatever_the_frame_time(float frameTime, bool blade, bool blade2, float degrees)
    {
        Rotate spinner = null!;
        using var host = new Platform.Hosting.HeadlessHost(TestScenes.Catalogue(scene =>
        {
            spinner = scene.CreateObject("Fan").AddComponent<Rotate>();
            (spinner.blade, spinner.blade2) = (blade, blade2);
        }), frameTime: frameTime).Start(0);
        host.RunFrames(30);
        Assert.Equal(degrees, spinner.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void The_showroom_has_something_that_turns()
    {
        using var garage = new GarageFixture();
        var fan = garage.Scene.FindObjectOfType<Rotate>()!;
        var before = fan.Transform.LocalRotation;
        // One frame is enough to see a change, since the turn is made per frame and does not wait
        // for time to build up.
        garage.Headless.Step();
        Assert.NotEqual(before, fan.Transform.LocalRotation);
    }
}
