/*
 * Takes one running driving scene through a long list of screen states and collects what breaks
 * the layout rules in each. Screens supplies window sizes and interface scales; the theory applies
 * them, checks that the corner boxes have grown as expected, then hands States to
 * AssertEveryStateKeepsTheRules. All states share one game, so their order matters: several leave
 * nothing undone, and the next entry carries on from there, as the pick-up leads to the map, the
 * hospital and the drop-off. The walker is generic over SceneFixture, so it can take other scenes
 * with their own states and rules.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Driving;

public class DrivingScreenLayoutTests
{
    /// <summary>
    /// Each title also makes a button name: States clicks the title plus "Tab", so "CAR KEYS"
    /// clicks "CAR KEYSTab". Keep this field above States, whose initialiser reads it at once;
    /// static fields are set in the order they are written, and below States it would still be
    /// null.
    /// </summary>
    private static readonly string[] OptionsTabs = [SettingsPanel.ControlsTitle, SettingsPanel.GraphicsTitle, SettingsPanel.GameTitle, SeasonsOptions.Title, AccessOptions.Title, "DRIVE KEYS", "CAR KEYS", "GAME KEYS"];

    /// <summary>Every state of the driving screen, reached as a player reaches it; each leaves the screen as it found it.</summary>
    private static readonly (string State, Action<DrivingSceneFixture> Enter, Action<DrivingSceneFixture> Leave)[] States =
    [
        ("driving", _ => { }, _ => { }),
        ("two captions", Captions, g => AccessSettings.Of(g.Headless.Host).Captions.Value = false),
        ("cruise, hazard and the manual gearbox", g => { g.Press(Key.K); g.Press(Key.V); g.Press(Key.N); }, g => { g.Press(Key.K); g.Press(Key.V); g.Press(Key.N); }),
        ("the folded controls out", g => g.Click(CompactDrivingScreen.FoldButtonName), g => g.Click(CompactDrivingScreen.FoldButtonName)),
        ("touch controls", g => g.Headless.Host.Services.Get<OnScreenControls>().Touched = true, g => g.Headless.Host.Services.Get<OnScreenControls>().Touched = false),
        ("on foot", g => OnFoot(g, true), g => OnFoot(g, false)),
        ("mission list", g => CarTo(g, JobPoint.Position), g => CarTo(g, Street)),
        ("pick-up", g => { CarTo(g, JobPoint.Position); g.Press(Key.One); CarTo(g, PatientSites[0].Position); }, _ => { }),
        ("full map on the way", g => g.Press(Key.M), g => g.Press(Key.M)),
        ("to the hospital", g => g.Press(Key.Enter), g => CarTo(g, MissionSetup.DropOffSpot)),
        ("drop-off", _ => { }, g => g.Press(Key.Enter)),
        ("reward and the ride's card", _ => { }, g => { g.Headless.RunSeconds(DropOff.RewardSeconds); g.Press(Key.Enter); CarTo(g, Street); }),
        ("first drive's card", g => g.Named(TutorialPanel.PanelName).SetActive(true), g => g.Named(TutorialPanel.PanelName).SetActive(false)),
        ("station panel", g => g.Named("RefillPanel").SetActive(true), g => g.Named("RefillPanel").SetActive(false)),
        ("no charge panel", g => g.Named("NoFuelPanel").SetActive(true), g => g.Named("NoFuelPanel").SetActive(false)),
        ("wash panel", g => g.Named(nameof(Roadside.World.CarWash.CarWashPanel)).SetActive(true), g => g.Named(nameof(Roadside.World.CarWash.CarWashPanel)).SetActive(false)),
        ("rear camera", g => g.Press(Key.T), g => g.Press(Key.T)),
        ("driver's seat", g => g.Press(Key.C), _ => { }),
        ("wheel view", g => g.Press(Key.C), _ => { }),
        ("roadside view", g => g.Press(Key.C), _ => { }),
        ("top view", g => g.Press(Key.C), g => g.Press(Key.C)),
        ("frame time", g => g.Press(Key.F3), g => g.Press(Key.F3)),
        ("screenshot note", g => g.Press(Key.Space), _ => { }),
        ("pause", g => g.Press(Key.Escape), g => g.Press(Key.Escape)),
        ("records from the pause menu", g => { g.Press(Key.Escape); g.Click(RecordsPage.ButtonName); }, g => { g.Press(Key.Escape); g.Press(Key.Escape); }),
        ("options", g => g.Click(OptionsPanel.ButtonName), _ => { }),
        .. OptionsTabs.Select(tab => ($"options {tab}", (Action<DrivingSceneFixture>)(g => g.Click(tab + "Tab")), (Action<DrivingSceneFixture>)(_ => { }))),
        ("options closed", g => g.Click(OptionsPanel.CloseName), _ => { }),
        ("photo mode", g => g.Press(Key.O), g => g.Press(Key.O)),
    ];

    /// <summary>
    /// Where the van is parked to get it away from the job point and the drop-off. It may stand
    /// below States because the lambdas there read it only when they run.
    /// </summary>
    private static readonly Vector3 Street = SpawnPosition + new Vector3(0, 0, -60);

    // The two longest captions at once, one with its side.
    private static void Captions(DrivingSceneFixture game)
    {
        AccessSettings.Of(game.Headless.Host).Captions.Value = true;
        var line = CaptionLine.Of(game.Scene)!;
        line.Report(CaptionCue.CameraFlash);
        // The horn is placed ten units behind the van, and this position is what gives the caption
        // its side.
        line.Report(CaptionCue.Horn, game.Car.Transform.Position - game.Car.Transform.Forward * 10f);
    }

    private static void OnFoot(DrivingSceneFixture game, bool out_)
    {
        // The same call takes the driver out and puts him back, so the two uses must stay paired.
        // The wait lets the change finish before the screen is measured.
        VehicleLookup.Of(game.Scene).Character!.Interact();
        game.Headless.RunSeconds(1.2);
    }

    private static void CarTo(DrivingSceneFixture game, Vector3 at)
    {
        // Moves the rigid body itself and sets it 0.3 above the target, so the van comes down onto
        // the ground and does not start inside it. The three frames let the zones notice it
        // arriving or leaving.
        game.Car.Object.GetComponent<RigidBody>()!.Teleport(at + new Vector3(0, 0.3f, 0), SceneParts.Heading(0));
        game.Headless.RunFrames(3);
    }

    /// <summary>
    /// Pairs both window sizes with each interface scale on offer. Percentages become factors, so
    /// 200 is passed on as 2.
    /// </summary>
    public static TheoryData<int, int, float> Screens()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
            foreach (var percent in AccessSettings.UiScales)
                data.Add(width, height, percent / 100f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_state_of_the_driving_screen_draws_one_thing_over_another(int width, int height, float scale)
    {
        // The van wears its police kit, so the siren switch is on the screen too, and an assist is on, so its lamp is.
        using var game = new DrivingSceneFixture(stored: [(Keys.CarPoliceActive(1), 1), (Keys.Assist, (int)DrivingAssist.Braking)]);
        game.Headless.Services.ScreenWidth = width;
        game.Headless.Services.ScreenHeight = height;
        // Rounding undoes the division made in Screens; a bare cast could drop a value just under
        // a whole number to the percent below.
        AccessSettings.Of(game.Headless.Host).UiScale.Value = (int)MathF.Round(scale * 100);
        // Long enough for the new size and scale to be laid out, and for the pedal mode that is
        // restored half a second after the start.
        game.Headless.RunSeconds(1.2);
        // At 200 % the screen really grows: its corners by the scale, as far as the compact arrangement's room allows.
        float grown = scale * 100 < CompactDrivingScreen.FromScale ? 1f
            : MathF.Min(scale, MathF.Min(width / CompactDrivingScreen.Room.X, height / CompactDrivingScreen.Room.Y) * 1920f / width);
        // Below FromScale nothing here grows. From there on the scale counts until the room runs
        // out: where the width is the limit, the window width cancels out and the growth stops at
        // 1920 / Room.X, the same for both window sizes.
        foreach (var name in new[] { "MoneyPanel", DrivingHorns.HornButtonName, nameof(Roadside.State.PauseScript.PausedMenu), "Minimap" })
        {
            var rect = game.Named(name).GetComponent<RectElement>()!;
            // Box sizes are given for a window 1080 high. At 720 a box of 90 units is 60 pixels
            // high before the growth is applied; half a pixel either way is allowed.
            Assert.Equal(rect.RectSize.Y * height / 1080f * grown, rect.ScreenRect().Height, 0.5f);
        }
        AssertEveryStateKeepsTheRules(game, DrivingScreenLayout.Rules(), States, height);
    }

    /// <summary>Enters each state in turn and gathers what breaks the screen's rules there: overlaps, boxes off the window, overflowing and too small text.</summary>
    internal static void AssertEveryStateKeepsTheRules<T>(T game, ScreenLayout rules, IEnumerable<(string State, Action<T> Enter, Action<T> Leave)> states, int height)
        where T : SceneFixture
    {
        // Faults are gathered rather than asserted one by one, so a single run names them all with
        // their states. A fault therefore does not stop the walk, and the state's leave step still
        // runs and sets up the next one.
        var faults = new List<string>();
        foreach (var (state, enter, leave) in states)
        {
            enter(game);
            // Gives panels opened by the enter step time to appear and be laid out before they are
            // measured.
            game.Headless.RunSeconds(0.3);
            faults.AddRange(rules.Overlaps(game.Scene).Select(o => $"{state}: {o.A} under {o.B}"));
            faults.AddRange(rules.OffScreen(game.Scene).Select(b => $"{state}: {b} off the window"));
            faults.AddRange(rules.Overflowing(game.Scene).Select(l => $"{state}: \"{l.Text}\" wider than {l.Object.Name}"));
            faults.AddRange(rules.SmallText(game.Scene, DrivingScreenLayout.SmallestText(height)).Select(l => $"{state}: \"{l.Text}\" in {l.Object.Name} smaller than the scale's least text"));
            leave(game);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
