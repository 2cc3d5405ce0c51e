/*
 * Checks pausing through the three ways in: direct calls on the pause component, the on-screen
 * buttons and the keys. The time scale is the measure throughout, 0 when paused and 1 when
 * running, together with which panels are shown. The Escape tests fix the order in which open
 * menus close before a pause can happen.
 */
using Roadside.Platform.Input;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Tests.State;

public class PauseTests
{
    [Fact]
    public void Two_pauses_are_undone_by_one_resume_and_a_resume_alone_sets_normal_time()
    {
        using var game = MenuScene.Driving();
        var pause = game.Scene.FindObjectOfType<PauseScript>()!;
        // Resuming without a pause before it must leave normal time and not fail.
        pause.Resumed();
        Assert.Equal(1f, game.TimeScale);
        pause.Paused();
        // The second pause comes while time already stands still. Pauses are not counted, so the
        // one resume below brings the scale back to 1.
        pause.PausedMenu();
        Assert.Equal(0f, game.TimeScale);
        pause.ResumedMenu();
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void The_pause_button_freezes_the_car_and_hides_the_interaction_button_while_the_menu_stays_usable()
    {
        using var game = MenuScene.Driving();
        // The key stays held through the pause, so the car has every reason to move and only the
        // stopped time keeps it in place.
        game.Headless.Input.SetKey(Key.W, true);
        game.Run(2);
        var car = VehicleLookup.Of(game.Scene).PlayerVehicle!;
        Assert.True(car.Speed > 5f);

        game.Click(nameof(PauseScript.PausedMenu));
        var where = car.Transform.Position;
        game.Run(1);
        // Compares for an exact match: even a tiny drift over the paused second would fail.
        Assert.Equal(where, car.Transform.Position);
        Assert.True(game.Shown(PauseMenuPanel.MenuName));
        Assert.False(game.Named("Interact").ActiveSelf);

        game.Click(nameof(PauseScript.ResumedMenu));
        game.Run(0.5);
        Assert.NotEqual(where, car.Transform.Position);
        Assert.False(game.Shown(PauseMenuPanel.MenuName));
        Assert.True(game.Named("Interact").ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_pause_key_opens_the_pause_menu_and_closes_it_again(Key key)
    {
        using var game = MenuScene.Driving();
        game.Press(key);
        // The scale and the menu are compared as a pair, so a pause without its menu, or a menu
        // over a running game, fails.
        Assert.Equal((0f, true), (game.TimeScale, game.Shown(PauseMenuPanel.MenuName)));
        game.Press(key);
        Assert.Equal((1f, false), (game.TimeScale, game.Shown(PauseMenuPanel.MenuName)));
    }

    [Fact]
    public void Escape_closes_the_topmost_menu_first_and_pauses_only_when_none_is_open()
    {
        // The tutorial card is no menu: Escape pauses over it.
        using var game = MenuScene.Driving(tutorialSeen: false);
        game.Press(Key.Escape);
        Assert.Equal((true, 0f), (game.Shown(TutorialPanel.PanelName), game.TimeScale));

        // Options from the pause menu: closed first, then the pause menu.
        game.Click(OptionsPanel.ButtonName);
        // The first Escape takes only the options away and the pause menu stays; the second one
        // closes that menu and lets time run again.
        game.Press(Key.Escape);
        Assert.Equal((false, true), (game.Shown(OptionsPanel.PanelName), game.Shown(PauseMenuPanel.MenuName)));
        game.Press(Key.Escape);
        Assert.Equal((1f, false), (game.TimeScale, game.Shown(PauseMenuPanel.MenuName)));

        // The options alone, while driving: closed, and no pause; P waits while they are open.
        game.Click(OptionsPanel.ButtonName);
        // P neither pauses nor closes the options here, whereas Escape, pressed next, closes them
        // and still does not pause.
        game.Press(Key.P);
        Assert.Equal((1f, true), (game.TimeScale, game.Shown(OptionsPanel.PanelName)));
        game.Press(Key.Escape);
        Assert.Equal((1f, false), (game.TimeScale, game.Shown(OptionsPanel.PanelName)));
    }

    [Fact]
    public void Escape_in_the_garage_closes_the_options_and_never_pauses()
    {
        using var game = MenuScene.Garage();
        game.Click(OptionsPanel.ButtonName);
        game.Press(Key.Escape);
        Assert.False(game.Shown(OptionsPanel.PanelName));
        // Nothing is open any more, which is the state in which Escape would pause the driving
        // scene; in the garage time must go on.
        game.Press(Key.Escape);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Leaving_for_the_garage_from_the_pause_menu_runs_normal_time_there()
    {
        using var game = MenuScene.Driving();
        game.Click(nameof(PauseScript.PausedMenu));
        game.Click(nameof(SettingsMenu.BackMainMenu));
        // Gives the scene change the frames it needs. The time scale was 0 when the button was
        // clicked, so the final check fails if the pause is carried over into the garage.
        game.Headless.RunFrames(2);
        Assert.Equal(CarSelectionScene.Name, game.Scene.Name);
        Assert.Equal(1f, game.TimeScale);
    }
}
