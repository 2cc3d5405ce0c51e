/*
 * Checks that the pitch's ball stays kinematic until another body reaches it, and that it stays
 * released afterwards. The Rig builds ground, ball and a gliding box through the game's own set-up
 * calls, and the single test steps through rest, impact and the box's removal in that order. Each
 * stage depends on the state the one before it left.
 */
using Roadside;
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Physics;
using Roadside.Scenes;

namespace Roadside.Tests.World;

public class Foot_ballTests
{
    /// <summary>The pitch's ball set up as the driving scene sets it up, on flat ground, and a loose box beside it.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            SceneObject ball = null!, box = null!;
            Headless = GameBootstrap.Headless(new SceneCatalogue().Add("Pitch", scene =>
            {
                var ground = scene.CreateObject("Ground");
                // Half of the one metre thickness below zero puts the top of the ground at y = 0.
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
                // One radius plus 0.05 keeps the ball just clear of the ground at the start.
                ball = FootballPitch.Ball(new ArtPalette(), scene.CreateObject("Pitch"), new Vector3(0, FootballPitch.BallRadius + 0.05f, 0));
                WorldActivities.Football(ball);
                box = scene.CreateObject("Box");
                box.Transform.Position = new Vector3(10, 0.8f, 0);
                box.AddComponent<BoxCollider>().Size = Vector3.One;
                var body = box.AddComponent<RigidBody>();
                body.Mass = 200f;
                body.UseGravity = false; // it glides, so nothing but the ball slows it
            }));
            Headless.Start(0);
            (Ball, Box) = (ball.GetComponent<RigidBody>()!, box.GetComponent<RigidBody>()!);
        }

        public HeadlessHost Headless { get; }
        public RigidBody Ball { get; }
        public RigidBody Box { get; }

        public void Dispose() => Headless.Dispose();
    }

    [Fact]
    public void The_ball_holds_still_until_something_else_enters_its_volume_and_is_never_frozen_again()
    {
        using var rig = new Rig();
        var rest = rig.Ball.Transform.Position;
        rig.Headless.RunSeconds(2);
        Assert.True(rig.Ball.IsKinematic, "its own shapes or the ground released it");
        Assert.Equal(rest, rig.Ball.Transform.Position);

        // A box, not the player's car, slides at the ball.
        rig.Box.Velocity = new Vector3(-6, 0, 0);
        // From x = 10 at 6 m/s the box could cover 12 m in two seconds, enough to reach the ball
        // at x = 0.
        rig.Headless.RunSeconds(2);
        Assert.False(rig.Ball.IsKinematic);
        Assert.True(rig.Ball.Transform.Position.X < rest.X - 0.5f, $"the ball did not move: {rig.Ball.Transform.Position}");

        // Taking the box far off empties the ball's volume again, which must not make the ball
        // kinematic a second time.
        rig.Box.Teleport(new Vector3(30, 0.8f, 30), Quaternion.Identity);
        rig.Headless.RunSeconds(3);
        Assert.False(rig.Ball.IsKinematic);
    }
}
