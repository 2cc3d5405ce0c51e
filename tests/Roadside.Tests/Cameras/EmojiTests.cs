using Roadside.Cameras;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.Cameras;

public class EmojiTests
{
    [Fact]
    public void One_emoji_shows_at_a_time_for_two_and_a_half_seconds_of_game_time()
    {
        using var game = new GameHostFixture().Start(GameplayScene.Name);
        var ui = UiSystem.Of(game.Scene);
        var play = game.Scene.FindObjectOfType<PlayEmoji>()!;

        ui.Click(nameof(PlayEmoji.PlayEmoji1));
        game.Headless.Step();
        Assert.True(play.Emoji1.ActiveSelf);
        Assert.False(play.canpress);
        ui.Click(nameof(PlayEmoji.PlayEmoji2));
        game.Headless.RunSeconds(1);
        Assert.False(play.Emoji2.ActiveSelf);

        // Paused, the emoji stays and the lock holds.
        game.Headless.Time.TimeScale = 0;
        game.Headless.RunSeconds(5);
        Assert.True(play.Emoji1.ActiveSelf);
        play.PlayEmoji3();
        Assert.False(play.Emoji3.ActiveSelf);

        // Two and a half seconds of game time in all, the pause not counted: still up at 2.4, gone at 2.5.
        game.Headless.Time.TimeScale = 1;
        game.Headless.RunSeconds(1.4);
        Assert.True(play.Emoji1.ActiveSelf);
        Assert.False(play.canpress);
        game.Headless.RunSeconds(0.1);
        Assert.False(play.Emoji1.ActiveSelf);
        Assert.True(play.canpress);
        ui.Click(nameof(PlayEmoji.PlayEmoji2));
        game.Headless.Step();
        Assert.True(play.Emoji2.ActiveSelf);
        // Popped in by its own animator state.
        Assert.Equal("Emoji2", play.Emoji2.GetComponent<Roadside.Platform.Animation.Animator>()!.Current!.Name);
    }
}
