/*
 * Plays the same scripted drive twice, in separate games with dense traffic, and demands identical
 * results down to the last bit. DriveOnce feeds the script to the host frame by frame and returns
 * the final state of car, traffic and pedestrians as raw bits. A difference means that something
 * in the simulation depends on more than its inputs, such as the clock, an unseeded random source
 * or an unstable order.
 */
using System.Numerics;
using Roadside.Desktop.Automation;
using Roadside.Platform.Physics;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Traffic;

namespace Roadside.Tests.Scenes;

public class DeterminismTests
{
    // Away, a left turn with a touch of brake, then full lock right: wheels slip, the body rolls.
    private static readonly string[] Drive =
    [
        "0 key W down",
        "90 key A down",
        "150 key A up",
        "160 key S down",
        "175 key S up",
        "200 key D down",
        "320 key D up",
        "320 key W up",
        "330 key LeftShift down",
    ];

    /// <summary>
    /// The last command falls on frame 330, which leaves 90 frames for the car to roll on with the
    /// throttle released.
    /// </summary>
    private const int Frames = 420;

    private static (int[] Bits, Vector3 Position) DriveOnce()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.Traffic, (int)TrafficDensity.High)).Start(GameplayScene.Name);
        var car = Assert.Single(game.Cars());
        var runner = new ScriptRunner(AutomationScript.Parse(Drive), Path.GetTempPath());
        for (int frame = 0; frame < Frames; frame++)
        {
            // Runs before the step, so a key named for a frame is already down when that frame is
            // simulated.
            runner.BeforeFrame(frame, game.Headless.Host);
            game.Headless.Step();
        }
        var t = car.Transform;
        var body = car.Object.GetComponent<RigidBody>()!;
        var traffic = game.Scene.FindObjectOfType<CityTraffic>()!;
        // With no cars the traffic part of the comparison would be empty and prove nothing.
        Assert.NotEmpty(traffic.Sim.Cars);
        float[] pose = [t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W,
            body.Velocity.X, body.Velocity.Y, body.Velocity.Z,
            .. traffic.Sim.Cars.SelectMany(c => new[] { c.Position.X, c.Position.Z, c.Speed }),
            .. traffic.Crowd.People.SelectMany(p => new[] { p.Position.X, p.Position.Z })];
        // Integers compare exactly, with no tolerance, and even tell 0 from -0, which float
        // equality does not.
        return (pose.Select(BitConverter.SingleToInt32Bits).ToArray(), t.Position);
    }

    [Fact]
    public void The_same_scripted_drive_twice_ends_in_the_same_pose_bit_for_bit()
    {
        var first = DriveOnce();
        var second = DriveOnce();

        // A third, undriven game supplies the starting point. Two cars that never moved would
        // match too, so the drive must have covered more than 30 units.
        using (var game = new GameHostFixture((Keys.Carsel, 1)).Start(GameplayScene.Name))
        {
            var start = Assert.Single(game.Cars()).Transform.Position;
            Assert.True(Vector3.Distance(start, first.Position) > 30f, $"the drive went only from {start} to {first.Position}");
        }
        Assert.Equal(first.Bits, second.Bits);
    }
}
