/*
 * Drives the van with the accelerator held and checks that the braking and steering assists keep
 * it from hitting things, while the player's own input still wins. The braking tests use the
 * straight road of DrivingRig with an obstacle added as the scene is built; the steering tests use
 * the city with its traffic off. The assist is chosen by a stored preference, which has to be in
 * place before the scene starts. In the city the loops record a trace of the drive, which becomes
 * the failure message.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Vehicles;
using Roadside.Traffic;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

/// <summary>The driving assists on the van, driven with the accelerator held as a player who needs them would.</summary>
public class DriveAssistTests
{
    /// <summary>
    /// The z from which the distances to obstacles are counted; the van drives from here towards
    /// larger z.
    /// </summary>
    private const float Start = -2900f;
    private const float Ahead = 150f;
    private const float WallThickness = 1f;
    private static readonly Vector3 ParkedSize = new(1.8f, 1.5f, 4.2f);

    private static DrivingRig Road(DrivingAssist assist, Action<Scene> extra)
    {
        var store = new MemoryPreferenceStore();
        Keys.Assist.Set(store, (int)assist);
        return DrivingRig.Start(extra: extra, store: store);
    }

    private static void Parked(Scene scene, Vector3 at)
    {
        var parked = scene.CreateObject("Parked");
        // The position given is on the ground, so the box is raised by half its height plus 5 cm,
        // 0.8 m in all, to start above the ground and not inside it.
        parked.Transform.LocalPosition = at + new Vector3(0, ParkedSize.Y / 2f + 0.05f, 0);
        parked.AddComponent<BoxCollider>().Size = ParkedSize;
        parked.AddComponent<RigidBody>().Mass = 1200f;
    }

    /// <summary>Rolling at the speed, accelerator held down throughout.</summary>
    private static void Launch(DrivingRig rig, float kmh)
    {
        rig.Run(0.5);
        // Given as km/h and set in m/s, so 90 becomes 25. Setting the velocity directly saves a
        // run-up.
        rig.Body.Velocity = rig.Car.Transform.Forward * (kmh / 3.6f);
        rig.Hold(Key.W);
    }

    /// <summary>
    /// The z of the van's front: its position plus half the length of its box. This holds only
    /// while the van points along +Z.
    /// </summary>
    private static float Front(DrivingRig rig) => rig.Position.Z + rig.Car.Object.GetComponent<BoxCollider>()!.Size.Z / 2f;

    [Theory]
    [InlineData("wall", 30)]
    [InlineData("wall", 60)]
    [InlineData("wall", 90)]
    [InlineData("parked car", 30)]
    [InlineData("parked car", 60)]
    [InlineData("parked car", 90)]
    public void Braking_stops_the_van_short_of_what_stands_in_its_lane(string obstacle, float kmh)
    {
        // The near side of the obstacle, from which the gap is measured. With the centre at -2750,
        // the wall's face is at -2750.5 and the parked car's at -2752.1.
        float face = obstacle == "wall" ? Start + Ahead - WallThickness / 2f : Start + Ahead - ParkedSize.Z / 2f;
        using var rig = Road(DrivingAssist.Braking, scene =>
        {
            if (obstacle == "wall") DrivingRig.Wall(scene, new Vector3(0, DrivingRig.GroundY + 1.5f, Start + Ahead));
            else Parked(scene, new Vector3(0, DrivingRig.GroundY, Start + Ahead));
        });
        Launch(rig, kmh);
        bool stopped = rig.RunUntil(() => rig.Car.Speed < 0.5f, 20);
        // The accelerator stays down for two more seconds, to show whether the van creeps on after
        // its stop.
        rig.Run(2);

        float gap = face - Front(rig);
        Assert.True(stopped, $"never stopped: {rig.Car.Speed:F1} km/h, {gap:F1} m short");
        Assert.InRange(gap, 0.3f, 6f);
        Assert.False(rig.Car.Object.GetComponent<VehicleDamage>()!.IsDented, "hit it");
        Assert.True(rig.Car.Speed < 0.5f, $"crept on at {rig.Car.Speed:F1} km/h with the accelerator held");
    }

    [Fact]
    public void Braking_lets_the_van_pass_a_car_in_the_next_lane()
    {
        using var rig = Road(DrivingAssist.Braking, scene => Parked(scene, new Vector3(3.5f, DrivingRig.GroundY, Start + 60f)));
        Launch(rig, 60f);
        // The speed is sampled only after a moment, so that a reading from before the launch speed
        // took effect is not taken for braking.
        rig.Run(0.1);
        float slowest = float.MaxValue;
        // The parked car stands at 60 m, so the slowest speed covers the approach and 30 m beyond
        // it.
        while (rig.Position.Z < Start + 90f)
        {
            rig.Host.Step();
            slowest = MathF.Min(slowest, rig.Car.Speed);
        }
        Assert.True(slowest > 58f, $"braked to {slowest:F1} km/h beside it");
    }

    [Fact]
    public void The_players_own_brake_wins_and_backs_the_van_away_from_where_the_assist_holds_it()
    {
        using var rig = Road(DrivingAssist.Braking, scene => DrivingRig.Wall(scene, new Vector3(0, DrivingRig.GroundY + 1.5f, Start + Ahead)));
        Launch(rig, 30f);
        rig.RunUntil(() => rig.Car.Speed < 0.5f, 20);
        rig.Run(1);
        float held = rig.Position.Z;
        // The accelerator goes up before the brake goes down, so S alone has to back the van off.
        rig.Release(Key.W);
        rig.Hold(Key.S);
        rig.Run(3);
        Assert.True(rig.Position.Z < held - 1f, $"held at {held - rig.Position.Z:F2} m back");
    }
}

/// <summary>The steering assist in the real city, without traffic, from up Mill Street below the job point's block.</summary>
public class SteeringAssistTests
{
    // Two crossings south of the job point's road: straight over one, right at the next, then in to the JOBS ring.
    private static readonly Vector3 Start = new(CityMap.StreetLine(1) + CityMap.LaneOffset, CityMap.GroundY + 0.3f, -160f);

    private static DrivingSceneFixture City()
    {
        var game = new DrivingSceneFixture(stored: [(Keys.Assist, (int)DrivingAssist.Steering), (Keys.Traffic, (int)TrafficDensity.Off)]);
        // Replaces the spawn place once the scene is running. The identity rotation faces +Z,
        // towards the crossings.
        game.Car.Object.GetComponent<RigidBody>()!.Teleport(Start, Quaternion.Identity);
        game.Headless.RunFrames(3);
        game.Headless.Input.SetKey(Key.W, true);
        return game;
    }

    [Fact]
    public void Steering_with_only_the_accelerator_held_reaches_a_goal_two_junctions_away_and_waits_at_red()
    {
        using var game = City();
        var traffic = game.Scene.FindObjectOfType<CityTraffic>()!;
        // The second crossing has lights: the van may enter it only while they are not red for its way in.
        var lit = traffic.Lanes!.Junctions.Single(j => Vector2.Distance(new(j.Centre.X, j.Centre.Z), new(CityMap.StreetLine(1), 0f)) < 1f);
        var lights = traffic.Sim.SignalsAt(lit)!;
        SignalAspect? entered = null;
        var trace = new List<string>();
        bool reached = false;
        // At most 7200 steps, so a van that loses its way ends the loop and fails with its trace.
        for (int i = 0; i < 120 * 60 && !reached; i++)
        {
            game.Headless.Step();
            var at = game.Car.Transform.Position;
            if (i % 30 == 0) trace.Add($"({at.X:F0},{at.Z:F0} {game.Car.Speed:F0} {lights.For(0)})");
            bool inside = MathF.Abs(at.X - lit.Centre.X) < CityMap.StreetCorridor / 2f && MathF.Abs(at.Z - lit.Centre.Z) < CityMap.StreetCorridor / 2f;
            // Only the light at the moment of entry counts, as it may well change while the van is
            // still crossing.
            if (inside && entered is null) entered = lights.For(0);
            // The jobs panel opens at the goal, so seeing it shown stands for having arrived.
            reached = game.Shown(nameof(Roadside.World.ShowJobs.MissionsPanel1));
        }
        Assert.True(reached, string.Join(" ", trace));
        Assert.False(game.Car.Object.GetComponent<VehicleDamage>()!.IsDented, "hit something on the way: " + string.Join(" ", trace));
        Assert.True(entered != SignalAspect.Red, string.Join(" ", trace));
    }

    [Fact]
    public void Steering_turning_left_waits_at_the_line_for_an_oncoming_car_going_straight_over()
    {
        // Down Mill Street to Mill/Central, where the way to the job point turns left; both wait at red, then green.
        using var game = new DrivingSceneFixture(stored: [(Keys.Assist, (int)DrivingAssist.Steering), (Keys.Traffic, (int)TrafficDensity.Off)]);
        // The van comes from larger z, so its line lies half a corridor beyond the crossing's
        // centre. It starts 50 m before that line, facing -Z.
        float mill = CityMap.StreetLine(1), central = CityMap.StreetLine(2), line = central + CityMap.StreetCorridor / 2f;
        game.Car.Object.GetComponent<RigidBody>()!.Teleport(new Vector3(mill - CityMap.LaneOffset, CityMap.GroundY + 0.3f, line + 50f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var traffic = game.Scene.FindObjectOfType<CityTraffic>()!;
        var crossing = traffic.Lanes!.Junctions.Single(j => Vector2.Distance(new(j.Centre.X, j.Centre.Z), new(mill, central)) < 1f);
        var lights = traffic.Sim.SignalsAt(crossing)!;
        // Brings the signals to RedFor seconds before the end of their cycle. The extra full cycle
        // keeps the advance positive when they are already past that point, and does not change
        // the phase.
        lights.Advance(SignalCycle.Length - RedFor - lights.Time + SignalCycle.Length);
        // The lane whose end points towards +Z, which is against the van's own direction.
        var oncoming = crossing.Incoming.Single(l => l.DirectionAt(l.Length).Z > 0.9f);
        var car = traffic.Sim.Spawn(TrafficCarKind.Hatchback, oncoming, oncoming.Length - 40f, CityLanes.TownSpeed)!;
        // Fixes the way straight over, so the car cannot turn off and leave the van nothing to
        // wait for.
        car.Next = oncoming.Next.Single(LaneGraph.IsStraight);
        game.Headless.RunFrames(3);
        game.Headless.Input.SetKey(Key.W, true);

        var trace = new List<string>();
        int? turnedAt = null, passedAt = null;
        // Lasts for the rest of the red plus one green, so the van has to turn within that green.
        for (int i = 0; i < (RedFor + SignalCycle.Green) * 60 && turnedAt is null; i++)
        {
            game.Headless.Step();
            var at = game.Car.Transform.Position;
            if (i % 20 == 0) trace.Add($"({at.X:F0},{at.Z:F0} {game.Car.Speed:F0} km/h {lights.For(0)} | {car.Position.Z:F0} {car.State})");
            Assert.True(car.State != TrafficCarState.Struck, "hit the oncoming car: " + string.Join(" ", trace));
            // The car counts as gone by once its position is a full length beyond the van's line,
            // so its tail is clear too. The step is kept from the first time only.
            passedAt ??= car.Position.Z > line + car.Length ? i : null;
            // Into the oncoming half of the street.
            turnedAt ??= at.X > mill && at.Z < line ? i : null;
        }
        Assert.True(turnedAt is not null, "never turned: " + string.Join(" ", trace));
        // Comparing with null gives false, so a car that never went by fails here as well.
        Assert.True(passedAt < turnedAt, "crossed the oncoming lane before the car had gone by: " + string.Join(" ", trace));
    }

    /// <summary>Seconds of red left for Mill Street when the test begins.</summary>
    private const int RedFor = 10;

    [Fact]
    public void The_players_own_steering_wins()
    {
        using var game = City();
        game.Headless.RunSeconds(2);
        game.Headless.Input.SetKey(Key.D, true);
        game.Headless.RunSeconds(1.5);
        var forward = game.Car.Transform.Forward;
        // Zero degrees is +Z, along the lane, and positive angles turn towards +X, the right.
        // Steering left would therefore fail as surely as not turning.
        float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.True(heading > 30f, $"turned only {heading:F0} degrees off the lane with D held");
    }
}
