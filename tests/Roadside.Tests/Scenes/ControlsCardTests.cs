/*
 * Rebinds a key in a running game, opens the pause menu by clicking its button and reads the
 * controls text the player would see.
 */
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Tests.Scenes;

public class ControlsCardTests
{
    [Fact]
    public void The_pause_menu_lists_the_keys_as_bound_when_it_opens()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name);
        // Bound before the menu opens, so a text written when the scene was built would still show
        // the old key.
        game.Headless.Host.Actions.Bind(InputAction.Throttle, InputControl.Of(Key.I));
        UiSystem.Of(game.Scene).Click("PausedMenu");
        game.Headless.Step();

        var text = game.Named("ControlsText").GetComponent<Label>()!.Text;
        Assert.StartsWith("Drive I, brake and reverse S/DOWN", text);
        Assert.Contains("map M", text);
        Assert.Contains("fullscreen F11", text);
    }
}
