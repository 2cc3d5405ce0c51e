/*
 * Drives the ad service of a headless host frame by frame and compares the callbacks it makes with
 * the expected lines. All but the refusals test begin with Host, which hands over an initialised
 * service. A test then loads the unit, steps once so the answer can arrive, shows the card and
 * runs time forward. The host is disposed at the end of each test.
 */
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.UI;
using Roadside.Tests.Core;

namespace Roadside.Tests.Ads;

public class LocalAdServiceTests
{
    private const string Unit = "rewardedVideo";

    private static (HeadlessHost Headless, LocalAdService Ads) Host()
    {
        // Two empty scenes, so that a test can leave the first with LoadScene(1).
        var headless = TestScenes.Start(_ => { }, _ => { });
        var ads = (LocalAdService)headless.Host.Ads;
        ads.Initialize("1234567", testMode: true);
        return (headless, ads);
    }

    /// <summary>
    /// Steps once after the click, so that the frame loop has run before the test goes on.
    /// </summary>
    private static void Click(HeadlessHost headless, string name)
    {
        UiSystem.Of(headless.Scene).Click(name);
        headless.Step();
    }

    [Fact]
    public void Answers_come_from_the_frame_loop_not_from_inside_the_call()
    {
        var (headless, ads) = Host();
        using var _ = headless;
        var heard = new AdRecorder();

        ads.Load(Unit, heard);
        // A callback made from inside Load would already be in the list here; the one Step that
        // follows has to bring it.
        Assert.Empty(heard.Heard);
        headless.Step();
        Assert.Equal(new[] { "loaded rewardedVideo" }, heard.Heard);
    }

    [Fact]
    public void The_card_offers_skip_after_the_first_second_and_a_skip_still_completes()
    {
        var (headless, ads) = Host();
        using var _ = headless;
        var heard = new AdRecorder();
        ads.Load(Unit, heard);
        headless.Step();

        ads.Show(Unit, heard);
        // 0.9 s stays short of the first second, so no skip button yet; the 0.2 s further down
        // brings it to 1.1 s, past the limit.
        headless.RunSeconds(0.9);
        Assert.NotNull(headless.Scene.Find("AdCard"));
        Assert.Null(headless.Scene.Find("SkipAd"));
        // What the player reads holds none of the service's own identifiers.
        var texts = headless.Scene.Find("AdCard")!.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.DoesNotContain(texts, t => t.Contains(Unit) || t.Contains("1234567"));
        headless.RunSeconds(0.2);
        // Clicking the ad itself must not close the card, or the skip button would be gone for the
        // next click.
        Click(headless, "AdClick");
        Click(headless, "SkipAd");
        headless.Step();

        Assert.Equal(new[] { "loaded rewardedVideo", "start rewardedVideo", "click rewardedVideo", "complete rewardedVideo Skipped" }, heard.Heard);
        Assert.Null(headless.Scene.Find("AdCard"));
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_card_left_alone_completes_as_watched_even_while_the_game_is_paused()
    {
        var (headless, ads) = Host();
        using var _ = headless;
        var heard = new AdRecorder();
        ads.Load(Unit, heard);
        headless.Step();
        // Game time stands still from here, so the card can only run out if it counts time that
        // ignores the scale.
        headless.Time.TimeScale = 0;

        ads.Show(Unit, heard);
        // Stops 0.1 s before the end, and the next run goes 0.1 s past it, so frame rounding does
        // not decide the result.
        headless.RunSeconds(LocalAdService.ShowSeconds - 0.1);
        Assert.DoesNotContain(heard.Heard, h => h.StartsWith("complete"));
        headless.RunSeconds(0.2);

        Assert.Equal("complete rewardedVideo Completed", heard.Heard[^1]);
        Assert.Null(headless.Scene.Find("AdCard"));
        // The unit stays loaded: a second show plays again.
        ads.Show(Unit, heard);
        headless.Step();
        Assert.Equal("start rewardedVideo", heard.Heard[^1]);
    }

    [Fact]
    public void Refusals_are_reported_as_failures()
    {
        // Started without Host, which would initialise the service and leave the first Load
        // nothing to be refused for.
        using var headless = TestScenes.Start(_ => { });
        var ads = (LocalAdService)headless.Host.Ads;
        var heard = new AdRecorder();

        ads.Load(Unit, heard);          // before initialise
        ads.Initialize("1234567", false);
        ads.Show("other", heard);       // never loaded
        ads.Load(Unit, heard);
        // One step delivers all three answers so far, in the order of the calls.
        headless.Step();
        ads.Show(Unit, heard);
        // No step lies between the two shows: the first already counts as showing before its start
        // is reported.
        ads.Show(Unit, heard);          // while the first is on screen
        headless.Step();

        Assert.Equal(new[]
        {
            "load failed rewardedVideo NotInitialized", "show failed other NotReady", "loaded rewardedVideo",
            "start rewardedVideo", "show failed rewardedVideo AlreadyShowing",
        }, heard.Heard);
    }

    [Fact]
    public void A_scene_load_ends_the_card_as_unknown_and_drops_answers_to_components_that_went_with_it()
    {
        var (headless, ads) = Host();
        using var _ = headless;
        // A plain object that belongs to no scene, so it still hears how its show ended; the owner
        // below is a component and goes with its scene.
        var outsider = new AdRecorder();
        var owner = headless.Scene.CreateObject("Owner").AddComponent<ListeningScript>();
        ads.Load(Unit, outsider);
        ads.Load(Unit, owner);
        headless.Step();
        ads.Show(Unit, outsider);
        // The owner asks from its own frame, which also ends the scene: the answer finds it gone.
        owner.OnUpdate = () =>
        {
            ads.Show(Unit, owner);
            owner.Host.LoadScene(1);
        };
        headless.Step();
        headless.Step();

        Assert.Equal(new[] { "loaded rewardedVideo", "start rewardedVideo", "complete rewardedVideo Unknown" }, outsider.Heard);
        // The answer to the owner's Show would stand here as a second line if it were still
        // delivered after the scene had gone.
        Assert.Equal(new[] { "loaded rewardedVideo" }, owner.Heard.Heard);
        Assert.Null(headless.Scene.Find("AdCard"));
    }

    /// <summary>
    /// Listener and scene component in one, with a recorder the test can read after the scene has
    /// ended. Only loads and show failures are passed on; a start or completion sent to it would
    /// leave no line in Heard.
    /// </summary>
    private sealed class ListeningScript : Component, IAdListener
    {
        public AdRecorder Heard { get; } = new();
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
        void IAdListener.OnAdLoaded(string adUnit) => Heard.OnAdLoaded(adUnit);
        void IAdListener.OnShowFailure(string adUnit, AdShowError error, string message) => Heard.OnShowFailure(adUnit, error, message);
    }

    [Fact]
    public void Escape_skips_the_card_only_once_skipping_is_offered()
    {
        var (headless, ads) = Host();
        using var _ = headless;
        var heard = new AdRecorder();
        ads.Load(Unit, heard);
        headless.Step();
        ads.Show(Unit, heard);

        void Escape()
        {
            // Press and release both come before the step, so the frame must notice a key that is
            // already up again.
            headless.Input.SetKey(Roadside.Platform.Input.Key.Escape, true);
            headless.Input.SetKey(Roadside.Platform.Input.Key.Escape, false);
            headless.Step();
        }
        headless.RunSeconds(0.5);
        Escape();
        Assert.True(ads.IsShowing);
        // With the 0.5 s before, this passes 1.1 s, so the second Escape finds skipping on offer
        // where the first did not.
        headless.RunSeconds(0.6);
        Escape();
        headless.Step();
        Assert.False(ads.IsShowing);
        Assert.Equal("complete rewardedVideo Skipped", heard.Heard.Last());
    }
}
