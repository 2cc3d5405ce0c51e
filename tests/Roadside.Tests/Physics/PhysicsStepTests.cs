/*
 * Checks that the physics events around each substep fire at the right time and that the substeps
 * add up to the fixed step. An Odometer component subscribes to both events, notes the body's
 * position before a substep and measures the distance after it. The test lets a ball glide for a
 * second and compares the totals.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.Tests.Physics;

public sealed class PhysicsStepTests
{
    /// <summary>Counts how far its body travels, substep by substep, the way an odometer would.</summary>
    private sealed class Odometer : Component
    {
        public float Metres;
        public double Seconds;
        public int Moved;
        public int Steps;
        private Vector3 _before;
        private RigidBody _body = null!;

        /// <summary>
        /// The rigid body must already be on the object, so the test adds the odometer last.
        /// </summary>
        protected override void Awake() => _body = Object.GetComponent<RigidBody>()!;

        protected override void OnEnable()
        {
            Scene.Physics().BeforeStep += Before;
            Scene.Physics().AfterStep += After;
        }

        protected override void OnDisable()
        {
            Scene.Physics().BeforeStep -= Before;
            Scene.Physics().AfterStep -= After;
        }

        private void Before(float h) => _before = _body.WorldCenterOfMass;

        private void After(float h)
        {
            var now = _body.WorldCenterOfMass;
            // Counts only substeps whose new position is already visible in AfterStep. An event
            // raised too early would leave this behind Steps.
            if (now != _before) Moved++;
            Steps++;
            Metres += Vector3.Distance(_before, now);
            Seconds += h;
        }
    }

    [Fact]
    public void After_every_substep_the_bodies_have_moved_and_the_steps_add_up_to_the_fixed_time()
    {
        Odometer odometer = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            var ball = scene.CreateObject("Ball");
            ball.AddComponent<SphereCollider>();
            var rb = PhysicsScene.Body(ball);
            // Without gravity the speed stays at 3 m/s, so the distance is easy to predict.
            rb.UseGravity = false;
            rb.Velocity = new Vector3(3, 0, 0);
            odometer = ball.AddComponent<Odometer>();
        });
        host.Time.FixedDeltaTime = 0.05f; // three substeps of 1/60 s each

        // 60 frames of 1/60 s make one second, which is 20 fixed steps of 0.05 s with three
        // substeps each: 60 substeps and 3 m.
        host.RunFrames(60);

        Assert.Equal(odometer.Steps, odometer.Moved);
        Assert.Equal(3 * 20, odometer.Steps);
        Assert.Equal(1.0, odometer.Seconds, 4);
        Assert.Equal(3f, odometer.Metres, 2);
    }
}
