/*
 * Checks when the on-screen driving controls are drawn: a stored choice decides, and without one
 * they wait for a touch. Each test starts the city with a car, acts by finger or through the
 * options panel, and asks the fixture which named controls are drawn. Loading the city again on
 * the same host shows what outlasts a scene.
 */
using System.Numerics;
using Roadside.Driving;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Tests.Scenes;

public class TouchControlsOptionsTests
{
    private static readonly string[] TouchControls =
        [DrivingInterface.GasButtonName, DrivingInterface.BrakeButtonName, DrivingInterface.SteerLeftName, DrivingHorns.Horn2Name, "DrivingAidsGrid"];

    /// <summary>
    /// Finger down and finger up each get a frame, so the touch is seen before it ends.
    /// </summary>
    private static void Touch(GameHostFixture game)
    {
        game.Headless.Input.SetFinger(0, new Vector2(900, 500));
        game.Headless.Step();
        game.Headless.Input.ReleaseFinger(0);
        game.Headless.Step();
    }

    [Fact]
    public void On_a_desktop_the_touch_controls_wait_for_the_first_touch_while_one_horn_and_the_aids_row_stand_in()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        Assert.All(TouchControls, c => Assert.False(game.IsDrawn(c), c));
        Assert.All([DrivingHorns.HornButtonName, DrivingAidsPanel.RowName], c => Assert.True(game.IsDrawn(c), c));

        Touch(game);
        Assert.All(TouchControls, c => Assert.True(game.IsDrawn(c), c));
        Assert.False(game.IsDrawn(DrivingAidsPanel.RowName));
        // A touch is not a choice: nothing is stored, and the next scene keeps them out.
        Assert.Null(Keys.HideTouchControls.Find(game.Store));
        game.Headless.Host.LoadScene(GameplayScene.Name);
        game.Headless.RunFrames(2);
        Assert.True(game.IsDrawn(DrivingInterface.GasButtonName));
    }

    [Fact]
    public void Hiding_the_on_screen_controls_takes_pedals_steering_and_horns_off_the_screen_and_is_kept_and_showing_needs_no_touch()
    {
        // Holds the horn that is drawn even before a touch, so hiding must take that one away too.
        string[] controls = [DrivingInterface.GasButtonName, DrivingInterface.BrakeButtonName, DrivingInterface.SteerLeftName, DrivingHorns.HornButtonName];
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        Touch(game);
        game.Click(OptionsPanel.ButtonName);
        game.Click(TouchControlsOptions.HideName);
        Assert.All(controls, c => Assert.False(game.IsDrawn(c), c));
        Assert.True(game.IsDrawn(DrivingAidsPanel.RowName), "the aids went with the touch grid");
        Assert.Equal(1, Keys.HideTouchControls.Get(game.Store));

        // The next scene starts with the stored choice, touched or not; showing them again works there too.
        game.Headless.Host.LoadScene(GameplayScene.Name);
        game.Headless.RunFrames(2);
        Touch(game);
        Assert.False(game.IsDrawn(DrivingInterface.GasButtonName));
        game.Click(OptionsPanel.ButtonName);
        game.Click(TouchControlsOptions.ShowName);
        Assert.All(controls, c => Assert.True(game.IsDrawn(c), c));
        Assert.Equal(0, Keys.HideTouchControls.Get(game.Store));

        // A second game with 0 stored from the start and no touch at all: the controls must be
        // there at once.
        using var shown = new GameHostFixture((Keys.Carsel, 1), (Keys.HideTouchControls, 0)).Start(GameplayScene.Name);
        Assert.All(controls, c => Assert.True(shown.IsDrawn(c), c));
    }
}
