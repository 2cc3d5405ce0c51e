/*
 * Tests the season switch of the driving scene: which textures the materials show, what is stored,
 * and how a rewarded ad unlocks winter. Drive fills the store, puts in a scripted ad service and
 * only then starts the scene, so the component meets both as it starts. The tests read its state
 * directly or click through the options panel to the seasons tab.
 */
using Roadside.Platform.Ads;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;
using Roadside.World;

namespace Roadside.Tests.World;

public class ChangeSeasonsTests
{
    /// <summary>The real driving scene with a scripted ad service and the store filled first.</summary>
    private sealed class Drive : IDisposable
    {
        public Drive(params (IntKey Key, int Value)[] stored)
        {
            Game = new GameHostFixture(stored);
            // The service must be in place before Start, because the component initialises it and
            // loads its ad while the scene starts.
            Game.Headless.Host.Ads = Ads;
            Game.Start(GameplayScene.Name);
            Seasons = Game.Scene.FindObjectOfType<ChangeSeasons>()!;
        }

        public GameHostFixture Game { get; }
        /// <summary>
        /// A property initialiser runs before the constructor's body, so the constructor can
        /// already hand this object to the host.
        /// </summary>
        public ScriptedAdService Ads { get; } = new();
        public ChangeSeasons Seasons { get; }
        public bool PanelShown => Seasons.UnlockWinterPanel.ActiveSelf;
        /// <summary>
        /// The key names let a test tell a value that was never written from a stored 0, which
        /// GetInt alone cannot show.
        /// </summary>
        public IReadOnlyCollection<string> StoredKeys => Game.Store.Snapshot().Keys.ToArray();

        /// <summary>Every swapped material shows the season's texture, the other road surfaces too.</summary>
        public bool Shows(bool winter)
        {
            var s = Seasons;
            (Material, Texture)[] expected =
            [
                (s.RoadMaterial, winter ? s.Road_Tex_WINTER : s.Road_Tex_SUMMER), (s.GrassMaterial, winter ? s.Grass_Tex_WINTER : s.Grass_Tex_SUMMER),
                (s.Tree1, winter ? s.Tree1_Winter : s.Tree1_Summer), (s.Tree2, winter ? s.Tree2_Winter : s.Tree2_Summer),
                (s.Bush, winter ? s.Bush_Winter : s.Bush_Summer),
                .. s.OtherRoadSurfaces.Select(r => (r.Material, winter ? r.Winter : r.Summer)),
            ];
            // Textures are compared by reference, and one wrong material is enough for false. A
            // half-swapped scene therefore gives false for winter and for summer, so a false for
            // one does not prove the other.
            return expected.All(e => ReferenceEquals(e.Item1.MainTexture, e.Item2));
        }

        public void Click(string name) => Game.Click(name);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_first_run_stores_no_season_shows_the_unlock_panel_and_loads_the_ad()
    {
        using var drive = new Drive();
        Assert.True(drive.PanelShown);
        Assert.True(drive.Shows(winter: false));
        Assert.DoesNotContain("season", drive.StoredKeys);
        Assert.DoesNotContain("unlockwinter", drive.StoredKeys);
        Assert.Contains(drive.Ads.Loads, l => l.AdUnit == "rewardedVideo" && l.Listener == drive.Seasons);
        Assert.Contains(drive.Ads.Initializations, i => i.GameId == SeasonsSite.SeasonsGameId);
        Assert.Contains("Loading Ad: rewardedVideo", drive.Game.Headless.Host.Log.Lines);
        // With an empty list, Shows would pass without having looked at any of the other road
        // surfaces.
        Assert.NotEmpty(drive.Seasons.OtherRoadSurfaces);
    }

    [Theory]
    [InlineData(2, 0, true, true)]   // winter without the unlock: restored, and the panel still there
    [InlineData(2, 1, true, false)]
    [InlineData(1, 1, false, false)]
    [InlineData(7, 0, false, true)]  // a value that is no season leaves the scene's textures
    public void The_stored_season_and_unlock_come_back_at_start(int season, int unlocked, bool winter, bool panel)
    {
        using var drive = new Drive((Keys.Season, season), (Keys.UnlockWinter, unlocked));
        Assert.True(drive.Shows(winter));
        Assert.Equal(panel, drive.PanelShown);
        // Starting must leave the stored number alone, even 7, which stands for no season.
        Assert.Equal(season, drive.Game.Store.GetInt("season"));
    }

    [Theory]
    [InlineData(ScriptedAdService.ShowOutcome.Complete, true)]
    [InlineData(ScriptedAdService.ShowOutcome.Skip, true)]
    [InlineData(ScriptedAdService.ShowOutcome.Unknown, true)]
    [InlineData(ScriptedAdService.ShowOutcome.Fail, false)]
    public void Any_completed_show_unlocks_winter_for_good_and_a_failed_one_changes_nothing(ScriptedAdService.ShowOutcome outcome, bool unlocks)
    {
        using (var drive = new Drive())
        {
            // The outcome has to be chosen before the click on UnlockWinter, which is what shows
            // the ad.
            drive.Ads.Outcome = outcome;
            drive.Click(OptionsPanel.ButtonName);
            drive.Click(SeasonsOptions.Title + "Tab");
            drive.Click(nameof(ChangeSeasons.UnlockWinter));
            drive.Game.Headless.Step();

            Assert.Single(drive.Ads.Shows);
            Assert.Equal(!unlocks, drive.PanelShown);
            Assert.True(drive.Shows(winter: unlocks));
            // After a failed show both numbers read 0, just as on a first run, where neither key
            // exists. A completed one stores the unlock as 1 and winter, season 2, at once.
            Assert.Equal(unlocks ? 1 : 0, drive.Game.Store.GetInt("unlockwinter"));
            Assert.Equal(unlocks ? 2 : 0, drive.Game.Store.GetInt("season"));
            if (!unlocks) return;

            // Going back to summer before the reload separates the two stored values: the unlock
            // must survive, yet must not bring winter back by itself.
            drive.Click(nameof(ChangeSeasons.SetSummer));
            Assert.True(drive.Shows(winter: false));
            Assert.Equal(1, drive.Game.Store.GetInt("season"));
            drive.Game.Headless.Host.LoadScene(GameplayScene.Name);
            drive.Game.Headless.Step();
            drive.Game.Headless.Step();
            // The reload builds a new component, so it is looked up again; drive.Seasons still
            // refers to the one from the earlier scene.
            var again = drive.Game.Scene.FindObjectOfType<ChangeSeasons>()!;
            Assert.False(again.UnlockWinterPanel.ActiveSelf);
            Assert.Same(again.Road_Tex_SUMMER, again.RoadMaterial.MainTexture);
        }
    }

    [Fact]
    public void Until_winter_is_unlocked_the_panel_lies_over_the_winter_button_and_takes_its_clicks()
    {
        using var drive = new Drive();
        drive.Click(OptionsPanel.ButtonName);
        drive.Click(SeasonsOptions.Title + "Tab");
        var ui = UiSystem.Of(drive.Game.Scene);
        var winter = drive.Game.Named(nameof(ChangeSeasons.SetWinter)).GetComponent<RectElement>()!;
        // The centre is in canvas units, and the canvas scale turns it into the coordinates
        // HitTest works in. The same point is tried before and after the unlock.
        var at = winter.Center() * winter.Object.GetComponentInParent<Canvas>()!.Scale;
        Assert.NotSame(winter.Object.GetComponent<Button>(), ui.HitTest(at));

        drive.Click(nameof(ChangeSeasons.UnlockWinter));
        drive.Game.Headless.Step();
        Assert.Same(winter.Object.GetComponent<Button>(), ui.HitTest(at));
        // The unlock has already switched to winter. Without going to summer first, the final
        // check would pass even if the winter button did nothing.
        drive.Click(nameof(ChangeSeasons.SetSummer));
        drive.Click(nameof(ChangeSeasons.SetWinter));
        Assert.True(drive.Shows(winter: true));
    }
}
