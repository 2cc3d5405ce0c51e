/*
 * Covers the small helpers around the menus: the tutorial card, components that hide their object,
 * the frame time overlay and the web links. Tests that need the menus run a full game scene and
 * click by name, while OneComponent puts a single component on an object called Holder in an
 * otherwise empty scene. Much of it depends on game time, which stands still while the time scale
 * is 0, so the durations are chosen to fall just short of a limit and then just past it.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Tests.State;

public class MenuUtilitiesTests
{
    [Fact]
    public void The_tutorial_is_marked_seen_after_two_seconds_of_driving_and_not_while_paused()
    {
        using var game = MenuScene.Driving(tutorialSeen: false);
        Assert.True(game.Shown(TutorialPanel.PanelName));
        // Only unpaused time counts towards the two seconds: 1.5 s here, nothing for the 3 s in
        // the pause menu, then 0.4 s makes 1.9 and the key is still 0, and 0.2 s more makes 2.1
        // and sets it.
        game.Run(1.5);
        game.Click(nameof(PauseScript.PausedMenu));
        game.Run(3);
        Assert.Equal(0, Keys.TutorialInt.Get(game.Store));
        game.Click(nameof(PauseScript.ResumedMenu));
        game.Run(0.4);
        Assert.Equal(0, Keys.TutorialInt.Get(game.Store));
        game.Run(0.2);
        Assert.Equal(1, Keys.TutorialInt.Get(game.Store));
        // Being marked as seen does not hide the card at once; it stays up for its own display
        // time.
        Assert.True(game.Shown(TutorialPanel.PanelName));
        game.Run(TutorialPanel.ShownFor);
        Assert.False(game.Shown(TutorialPanel.PanelName));
    }

    [Fact]
    public void A_tutorial_left_before_two_seconds_runs_again_and_once_seen_stays_hidden()
    {
        using var game = MenuScene.Driving(tutorialSeen: false);
        game.Run(1.5);
        // The restart throws away the 1.5 s already driven. If they were kept, the card would be
        // marked after another half second instead of needing the full 2.1 s below.
        game.Menu.RestartScene();
        game.Headless.RunFrames(2);
        Assert.Equal(0, Keys.TutorialInt.Get(game.Store));
        Assert.True(game.Shown(TutorialPanel.PanelName));
        game.Run(2.1);
        game.Menu.RestartScene();
        game.Headless.RunFrames(2);
        Assert.False(game.Shown(TutorialPanel.PanelName));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void DisableButWithString_hides_its_object_only_for_a_stored_1(int stored, bool shown)
    {
        // A hidden object is recognised by Find returning null. The values 0 and 2 show that the
        // stored number must be exactly 1, not just set or non-zero.
        using var host = OneComponent<DisableButWithString>(c => c.thenameofint = "somekey", store => store.SetInt("somekey", stored));
        Assert.Equal(shown, host.Scene.Find("Holder") is not null);
    }

    [Theory]
    [InlineData(CarSelectionScene.Name, false)]
    [InlineData(GameplayScene.Name, true)]
    public void The_frame_time_overlay_is_hidden_in_the_garage_only(string scene, bool shown)
    {
        using var game = new Roadside.Tests.Scenes.GameHostFixture().Start(scene);
        Assert.Equal(shown, game.Named(nameof(FPSDisplay)).ActiveSelf);
    }

    [Fact]
    public void The_start_cover_goes_after_a_tenth_of_a_second_of_game_time_and_waits_while_paused()
    {
        using var host = OneComponent<discanv>(_ => { }, _ => { });
        // With the time scale at 0 a whole second of frames adds no game time, so the cover must
        // still be there.
        host.Host.Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.NotNull(host.Scene.Find("Holder"));
        host.Host.Time.TimeScale = 1f;
        // Stays below the 0.1 s limit even with the frame OneComponent has already stepped; the
        // 0.07 s that follow bring the total to at least 0.12 s.
        host.RunSeconds(0.05);
        Assert.NotNull(host.Scene.Find("Holder"));
        host.RunSeconds(0.07);
        Assert.Null(host.Scene.Find("Holder"));
    }

    /// <summary>
    /// A frame time of 0 must read as 0 fps and not as a division by zero; 0.02 s gives 20.0 ms and
    /// 1 / 0.02 = 50 fps.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0 ms (0 fps)")]
    [InlineData(0.02f, "20.0 ms (50 fps)")]
    [InlineData(0.0166667f, "16.7 ms (60 fps)")]
    public void The_frame_time_text_reads_milliseconds_and_a_sound_rate(float deltaTime, string text) =>
        Assert.Equal(text, FPSDisplay.Text(deltaTime));

    [Fact]
    public void The_overlay_is_21_pixels_high_at_1080_in_dark_blue_and_F3_switches_it()
    {
        using var game = MenuScene.Driving();
        var overlay = game.Headless.Host.Overlay;
        // The overlay draws nothing until the key is pressed, so the single text found afterwards
        // comes from that press.
        Assert.Empty(overlay.Texts);
        game.Press(Key.F3);
        var text = Assert.Single(overlay.Texts);
        Assert.Equal((21f, new System.Numerics.Vector2(1920, 21), new Color(0f, 0f, 0.5f, 1f)), (text.Size, text.Box, text.Color));
        Assert.EndsWith("fps)", text.Text);

        game.Press(Key.F3);
        Assert.Empty(overlay.Texts);
    }

    [Fact]
    public void The_link_buttons_open_their_web_pages()
    {
        using var game = MenuScene.Garage();
        game.Click(OptionsPanel.ButtonName);
        game.Click(SettingsPanel.GameTitle + "Tab");
        // The click order matters, since the opened addresses are compared as a sequence with the
        // list below.
        foreach (var name in new[] { nameof(OpenLinks.OpenPrivacyPolicy), nameof(OpenLinks.OpenMoreGames), nameof(OpenLinks.OpenFB), nameof(OpenLinks.OpenInstagram), nameof(OpenLinks.OpenYouTube) })
            game.Click(name);
        Assert.Equal(
            [LinkAddresses.PrivacyPolicy, LinkAddresses.MoreGames, LinkAddresses.Facebook, LinkAddresses.Instagram, LinkAddresses.YouTube],
            game.Headless.Services.OpenedUrls);
        // The policy has to hand each address back unchanged, so every link opened here is one it
        // accepts as it stands.
        Assert.All(game.Headless.Services.OpenedUrls, url => Assert.Equal(url, UrlPolicy.Check(url)));
    }

    /// <summary>
    /// The preferences are written after the host is built but before it starts, so the component
    /// finds them when it wakes. setUp runs while the scene is being built, and one frame is
    /// stepped before the host is returned. The caller disposes the host.
    /// </summary>
    private static HeadlessHost OneComponent<T>(Action<T> setUp, Action<Roadside.Platform.Storage.PreferenceStore> before) where T : Component, new()
    {
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("Test", scene => setUp(scene.CreateObject("Holder").AddComponent<T>())));
        before(host.Store);
        host.Start(0);
        host.Step();
        return host;
    }
}
