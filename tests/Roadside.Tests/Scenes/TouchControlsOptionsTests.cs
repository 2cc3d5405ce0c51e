using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Tests.Scenes;

public class TouchControlsOptionsTests
{
    [Fact]
    public void Hiding_the_on_screen_controls_takes_pedals_steering_and_horns_off_the_screen_and_is_kept()
    {
        string[] controls = [DrivingInterface.GasButtonName, DrivingInterface.BrakeButtonName, DrivingInterface.SteerLeftName, DrivingHorns.HornButtonName];
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        Assert.All(controls, c => Assert.True(game.IsDrawn(c), c));

        game.Click(OptionsPanel.ButtonName);
        game.Click(TouchControlsOptions.HideName);
        Assert.All(controls, c => Assert.False(game.IsDrawn(c), c));
        Assert.Equal(1, Keys.HideTouchControls.Get(game.Store));

        // The next scene starts with the stored choice; showing them again works there too.
        game.Headless.Host.LoadScene(GameplayScene.Name);
        game.Headless.RunFrames(2);
        Assert.False(game.IsDrawn(DrivingInterface.GasButtonName));
        game.Click(OptionsPanel.ButtonName);
        game.Click(TouchControlsOptions.ShowName);
        Assert.All(controls, c => Assert.True(game.IsDrawn(c), c));
        Assert.Equal(0, Keys.HideTouchControls.Get(game.Store));
    }
}
