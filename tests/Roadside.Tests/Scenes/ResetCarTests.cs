/*
 * Runs one theory over a table of named features. Each entry pairs a step done before the reset
 * with a check made on the replacement van. The theory starts a driving scene, runs the first
 * step, resets the car through the options panel, confirms that the old van is destroyed and
 * another has taken its place, and then runs the check. The table's keys are also the test cases,
 * so a new entry is tested without further wiring. Each case builds its own fixture, so no game
 * state passes between entries.
 */
using System.Numerics;
using Roadside.Art;
using Roadside.Cameras;
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Driving;
using Roadside.Vehicles;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Scenes;

/// <summary>
/// RESET CAR replaces the player's van inside one frame, the old one staying in the scene until the frame ends:
/// every feature that serves the player's car goes on working on the new van.
/// </summary>
public class ResetCarTests
{
    private const string Plate = "RD 22";
    /// <summary>
    /// Sixty units back along Z from the spawn point, for the cases that need the new van in a
    /// known place.
    /// </summary>
    private static readonly Vector3 Street = SpawnPosition + new Vector3(0, 0, -60);

    /// <summary>
    /// Before runs while the old van is still the player's; After gets the new one. An empty Before
    /// means that the feature needs no setup ahead of the reset.
    /// </summary>
    private sealed record Feature(Action<DrivingSceneFixture> Before, Action<DrivingSceneFixture, VehicleController> After);

    private static readonly Dictionary<string, Feature> Features = new()
    {
        ["plate text"] = new(game => Keys.LicensePl.Set(game.Store, Plate), (_, car) =>
        {
            var plate = car.Object.SelfAndDescendants().Single(o => o.Tag == PlayerCar.LicensePlateTag);
            var texts = plate.GetComponentsInChildren<TextMesh>(includeInactive: true).Select(t => t.Text).ToArray();
            // The plate carries two texts, and both must show the stored plate.
            Assert.Equal([Plate, Plate], texts);
        }),
        ["LEDs"] = new(game => Keys.Ledd.Set(game.Store, 3), (_, car) =>
        {
            var leds = car.Object.GetComponent<LedController>()!;
            // The stored 3 must light the third lamp and leave the other four off.
            Assert.Equal((false, false, true, false, false),
                (leds.Led1.ActiveSelf, leds.Led2.ActiveSelf, leds.Led3.ActiveSelf, leds.Led4.ActiveSelf, leds.Led5.ActiveSelf));
        }),
        ["police kit and siren"] = new(game => Keys.CarPoliceActive(1).Set(game.Store, 1), (game, car) =>
        {
            Assert.True(car.Object.GetComponent<ActivateGirofar>()!.Girofar.ActiveSelf, "no light bar");
            Assert.True(game.Shown("SirenButtons"));
            var lights = car.Object.GetComponent<SirenLights>()!;
            game.Press(Key.B);
            Assert.Equal(SirenMode.On, lights.Mode);
            // Wail, yelp, two-tone, then off.
            game.Press(Key.B);
            game.Press(Key.B);
            Assert.Equal(SirenMode.On, lights.Mode);
            game.Press(Key.B);
            Assert.Equal(SirenMode.Off, lights.Mode);
        }),
        ["dirt"] = new(_ => { }, (game, car) =>
        {
            var dirt = game.Scene.FindObjectOfType<CarGetsDirty>()!;
            // The dirt component holds one material, and some renderer of the new van must wear
            // that same one.
            Assert.Contains(car.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.Material == dirt.Sprintermat);
        }),
        ["battery and refill"] = new(_ => { }, (game, car) =>
        {
            // Half a unit is close to empty, as the refill below brings the charge to 100. That is
            // low enough for the panel to come up within 0.2 seconds.
            car.BatteryCharge = 0.5f;
            game.Headless.RunSeconds(0.2);
            Assert.True(game.Shown("NoFuelPanel"));
            game.Click(nameof(BatteryRefill.RefillCash));
            game.Headless.RunSeconds(1.5);
            Assert.Equal((100f, true), (car.BatteryCharge, car.EngineRunning));
        }),
        ["cruise"] = new(_ => { }, (game, car) =>
        {
            // 60 km/h is about 16.7 m/s. The body gets this speed directly, and one frame runs
            // before the key is pressed so that cruise meets a van already moving.
            car.Object.GetComponent<RigidBody>()!.Velocity = car.Transform.Forward * (60f / 3.6f);
            game.Headless.Step();
            game.Press(Key.K);
            Assert.True(car.PermanentThrottle, "cruise did not take the new van");
        }),
        ["indicators"] = new(_ => { }, (game, car) =>
        {
            game.Click(nameof(InteriorIndicators.Hazard));
            Assert.True(car.Transform.Find(IndicatorLamps.LeftName)!.Object.ActiveSelf, "the new van's lamp is dark");
        }),
        ["odometer"] = new(_ => { }, (game, car) =>
        {
            // Read after the reset, so only what the new van drives is counted.
            float before = game.Store.GetFloat("distance");
            game.Headless.Input.SetKey(Key.W, true);
            game.Headless.RunSeconds(3);
            game.Headless.Input.SetKey(Key.W, false);
            Assert.True(game.Store.GetFloat("distance") > before + 10f, $"counted {game.Store.GetFloat("distance") - before} units");
        }),
        ["rear camera"] = new(game => game.Click(nameof(ActiateBackCamUI.SwitchBackCam)), (game, car) =>
        {
            Assert.True(game.Shown(DrivingCameras.BackCamPictureName));
            Assert.True(car.Object.GetComponent<ActivateBackCamCAR>()!.Back_Cam.ActiveSelf, "the picture shows a camera that is off");
        }),
        ["mirrors"] = new(_ => { }, (game, car) =>
        {
            Assert.True(game.Shown(DrivingCameras.MirrorStripName), "the mirror strip went");
            Assert.True(car.Transform.Find(DrivingCameras.RearViewCameraName)!.Object.ActiveSelf, "the strip's camera is off");
        }),
        ["map and goal marker"] = new(_ => { }, (game, car) =>
        {
            MoveTo(game, car, Street);
            game.Scene.FindObjectOfType<Pickjob>()!.GetMission1();
            game.Headless.RunFrames(3);
            var follow = game.Scene.FindObjectOfType<FollowGPS>()!;
            var map = follow.Transform.Position;
            // Height is left out of the distance. The map may trail by the follower's own
            // distance, whose sign is dropped, plus one unit of slack.
            float off = Vector2.Distance(new(map.X, map.Z), new(car.Transform.Position.X, car.Transform.Position.Z));
            Assert.True(off < MathF.Abs(follow.distance) + 1f, $"the map stands {off} m off the new van");
            Assert.True(game.Scene.FindObjectOfType<MapMarkers>()!.CarMarker.Object.ActiveSelf);
            Assert.True(game.Scene.FindObjectOfType<GoalMarker>()!.Marker.Object.ActiveSelf);
        }),
        ["speed cameras"] = new(_ => { }, (game, car) =>
        {
            var post = SpeedCameraPlaces[0].Position;
            // The van starts 40 units short of the post, facing it. At 110 km/h, about 30.6 m/s,
            // it would pass in some 1.3 seconds, well inside the three allowed.
            MoveTo(game, car, new Vector3(StreetLine(2) + LaneOffset, GroundY + 0.3f, post.Z - 40f));
            car.Object.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 110f / 3.6f);
            // The camera pays the player, so success is a rise above this amount.
            int cash = game.StoredCash;
            Assert.True(game.Headless.RunUntil(() => game.StoredCash > cash, maxSeconds: 3), "no payment");
        }),
        // Reset inside the bay: the offer stays for the new van, and the wash holds it.
        ["wash"] = new(game => MoveTo(game, game.Car, CityMap.CarWash.Position + new Vector3(0, 0.3f, 0), 1), (game, car) =>
        {
            game.Headless.RunSeconds(0.5);
            Assert.True(game.Shown(nameof(Roadside.World.CarWash.CarWashPanel)), "no wash offered to the new van");
            game.Press(Key.G);
            Assert.True(car.Object.GetComponent<RigidBody>()!.IsKinematic, "the wash holds some other body");
        }),
        ["driving assist"] = new(game => AccessSettings.Of(game.Headless.Host).Assist.Value = DrivingAssist.Braking, (game, car) =>
        {
            MoveTo(game, car, Street);
            var wall = game.Scene.CreateObject("Wall");
            wall.Transform.LocalPosition = Street + new Vector3(0, 1.5f, 40f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 1f);
            car.Object.GetComponent<RigidBody>()!.Velocity = car.Transform.Forward * (40f / 3.6f);
            game.Headless.Input.SetKey(Key.W, true);
            game.Headless.RunSeconds(6);
            float front = car.Transform.Position.Z + car.Object.GetComponent<BoxCollider>()!.Size.Z / 2f;
            // The wall is 1 deep, so its near face lies 0.5 before its centre, and the 0.8 demands
            // a gap of at least 0.3. A van stopped only by hitting the wall would have its front
            // at about that face and fail. The 0.5 in the message turns the figure into depth past
            // the face.
            Assert.True(front < wall.Transform.Position.Z - 0.8f, $"the new van ran {front - wall.Transform.Position.Z + 0.5f:F1} m into the wall");
        }),
        ["missions"] = new(_ => { }, (game, car) =>
        {
            MoveTo(game, car, JobPoint.Position + new Vector3(0, 0.3f, 0));
            Assert.True(game.Scene.Find("MissionsPanel1") is not null, "the job point offers the new van nothing");
        }),
    };

    /// <summary>
    /// Only the names become test data; the test looks up the two delegates by name.
    /// </summary>
    public static TheoryData<string> FeatureNames => new(Features.Keys);

    [Theory]
    [MemberData(nameof(FeatureNames))]
    public void After_reset_car_the_feature_works_on_the_new_van(string feature)
    {
        var (before, after) = Features[feature];
        using var game = new DrivingSceneFixture(cash: 1000);
        game.Headless.RunSeconds(1);
        // Kept because the fixture's Car is read again after the reset and must then be a
        // different object.
        var old = game.Car;
        before(game);

        // The spawn button is reached through the options panel and its game tab, so the clicks
        // must keep this order. The panel is closed before the feature is checked.
        game.Click(OptionsPanel.ButtonName);
        game.Click(SettingsPanel.GameTitle + "Tab");
        game.Click(nameof(SettingsMenu.Spawn));
        game.Click(OptionsPanel.CloseName);
        game.Headless.RunFrames(3);

        var car = game.Car;
        Assert.NotSame(old, car);
        Assert.True(old.Object.IsDestroyed);
        after(game, car);
    }

    /// <summary>
    /// Places the van facing heading 0, which the wall and speed camera cases need to be +Z, then
    /// runs the game briefly so that the scene reacts to the new place. The wash case asks for a
    /// full second instead.
    /// </summary>
    private static void MoveTo(DrivingSceneFixture game, VehicleController car, Vector3 at, double seconds = 0.05)
    {
        car.Object.GetComponent<RigidBody>()!.Teleport(at, SceneParts.Heading(0));
        game.Headless.RunSeconds(seconds);
    }
}
