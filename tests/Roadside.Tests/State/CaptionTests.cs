/*
 * Checks that sounds carrying meaning also appear as captions on screen. SoundRows pairs a sound's
 * name with an action that provokes it in a running driving scene and with the expected text. The
 * theory runs one row per name, and a second test covers the default, the display time and
 * switching off. The helpers at the end stage the situations that need a car in a certain place or
 * motion.
 */
using System.Numerics;
using Roadside.Driving;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Driving;
using Roadside.Traffic;
using Roadside.World;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.State;

public class CaptionTests
{
    /// <summary>Each sound that carries meaning, brought about as it is in play, and the caption it must give.</summary>
    public static TheoryData<string> Sounds => new(SoundRows.Keys);

    /// <summary>
    /// The theory passes only the key and looks the action up here, so a new row becomes a new test
    /// case by itself.
    /// </summary>
    private static readonly Dictionary<string, (Action<DrivingSceneFixture> Sound, string Caption)> SoundRows = new()
    {
        ["speed camera"] = (PassCamera, "[Speed camera flash]"),
        ["horn behind"] = (HeldUp, "[Car horn, behind]"),
        ["siren"] = (g => g.Scene.FindObjectOfType<SirenTrigger>()!.SirenOn(), "[Siren]"),
        ["patient jolted"] = (Jolt, "[Patient jolted]"),
        ["charging done"] = (g => g.Refill.RefillCash(), "[Charging done]"),
        ["wash done"] = (Wash, "[Wash done]"),
        ["battery low"] = (g => g.Car.BatteryCharge = 0.1f * g.Car.BatteryCapacity, "[Battery low]"),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_that_carries_meaning_has_its_caption_at_the_foot_of_the_screen(string sound)
    {
        // Captions are off by default and must be stored as on; the police key equips car 1 for
        // the siren row.
        using var game = new DrivingSceneFixture(cash: 500, stored: [(Keys.Captions, 1), (Keys.CarPoliceActive(1), 1)]);
        game.Run(0.5);
        // With no caption up beforehand, the one found later must come from the provoked sound.
        Assert.False(game.IsDrawn(CaptionPanel.LineName));
        var (provoke, caption) = SoundRows[sound];
        provoke(game);
        game.Headless.RunFrames(2);
        Assert.Contains(caption, game.Text(CaptionPanel.TextName));
        Assert.True(game.IsDrawn(CaptionPanel.LineName));
    }

    [Fact]
    public void Captions_are_off_by_default_last_a_few_seconds_and_go_the_moment_they_are_switched_off()
    {
        using var game = new DrivingSceneFixture(cash: 500);
        game.Run(0.5);
        // The same event is used with captions off and then on, so only the setting can explain
        // the difference.
        game.Refill.RefillCash();
        game.Headless.RunFrames(2);
        Assert.False(game.IsDrawn(CaptionPanel.LineName));

        var captions = AccessSettings.Of(game.Headless.Host).Captions;
        captions.Value = true;
        game.Refill.RefillCash();
        game.Headless.RunFrames(2);
        Assert.True(game.IsDrawn(CaptionPanel.LineName));
        // Runs just past the display time, so the line must have gone by itself.
        game.Run(CaptionLine.ShowSeconds + 0.2);
        Assert.False(game.IsDrawn(CaptionPanel.LineName));
        // Raises a fresh caption, so that switching off is tested on a line still within its time.
        game.Refill.RefillCash();
        game.Headless.RunFrames(2);
        captions.Value = false;
        game.Headless.RunFrames(1);
        Assert.False(game.IsDrawn(CaptionPanel.LineName));
    }

    private static void PassCamera(DrivingSceneFixture game)
    {
        // Puts the car in the first camera's zone at road height, facing the camera place's
        // heading.
        var zone = game.Named(CityPlaces.SpeedCameraPrefix + 1).GetComponentInChildren<SpeedCams>()!.Transform;
        var body = game.Car.Object.GetComponent<RigidBody>()!;
        body.Teleport(zone.Position with { Y = GroundY + 0.4f }, SceneParts.Heading(SpeedCameraPlaces[0].Heading));
        // Forward is the body's own +Z, and dividing by 3.6 turns 100 km/h into about 27.8 m/s.
        body.Velocity = Vector3.Transform(Vector3.UnitZ, body.Rotation) * (100f / 3.6f);
        game.Headless.RunFrames(3);
    }

    // The van stands in its lane down the street; a traffic car comes up behind it and is held up until it sounds its horn.
    private static void HeldUp(DrivingSceneFixture game)
    {
        var traffic = game.Scene.FindObjectOfType<CityTraffic>()!;
        // Looks for a lane running towards +Z near a point 60 units down the street from the
        // spawn.
        var here = traffic.Sim.Graph.NearestAlong(SpawnPosition + new Vector3(0, 0, -60), Vector3.UnitZ)!.Value;
        var lane = here.Lane;
        // At least 30 along the lane leaves room for the car placed 18 behind: at 30 it starts at
        // 12, still on the lane.
        float along = MathF.Max(here.Distance, 30f);
        game.Car.Object.GetComponent<RigidBody>()!.Teleport(lane.PointAt(along) + new Vector3(0, 0.3f, 0), SceneParts.Heading(Lane.Heading(lane.DirectionAt(along))));
        game.Headless.RunFrames(3);
        Assert.NotNull(traffic.Add(TrafficCarKind.Hatchback, lane, along - 18f, 5f));
        // The extra 3 seconds let the car close the gap and stop before its waiting time runs out.
        game.Run(CityTraffic.HonkAfter + 3);
    }

    private static void Jolt(DrivingSceneFixture game)
    {
        // The steps follow the job's order: take it at the job point with One, then pick up the
        // patient at the first site with Enter. Only then is there a ride that a jolt can disturb.
        var body = game.Car.Object.GetComponent<RigidBody>()!;
        body.Teleport(JobPoint.Position + new Vector3(0, 0.3f, 0), SceneParts.Heading(0));
        game.Headless.RunFrames(3);
        game.Press(Key.One);
        body.Teleport(PatientSites[0].Position + new Vector3(0, 0.3f, 0), SceneParts.Heading(0));
        game.Run(0.5);
        game.Press(Key.Enter);
        // The van settles after its last jump before the ride measures it.
        game.Run(1.2);
        // A knock from the side, as a car running into the van gives.
        body.Velocity += Vector3.Transform(Vector3.UnitX, body.Rotation) * 8f;
        // The knock is read within two frames, while the sideways change of speed is fresh.
        game.Headless.RunFrames(2);
    }

    private static void Wash(DrivingSceneFixture game)
    {
        // CarWash is qualified on both sides because the map's place and the world's component
        // share the name.
        game.Car.Object.GetComponent<RigidBody>()!.Teleport(CityMap.CarWash.Position + new Vector3(0, 0.3f, 0), SceneParts.Heading(CityMap.CarWash.Heading));
        game.Headless.RunFrames(3);
        UiSystem.Of(game.Scene).Click(nameof(Roadside.World.CarWash.WashIT));
        // The caption belongs to the end of the wash, so the full washing time has to pass first.
        game.Run(Roadside.World.CarWash.WashSeconds + 0.2);
    }
}
