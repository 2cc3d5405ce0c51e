/*
 * Checks that rigid bodies and their transforms stay in step through falling, kinematic holding,
 * copying, disabling, destroying and interpolation, and that forces give the expected speeds. Each
 * test builds its scene through PhysicsScene, runs the host for a set time and compares positions
 * or velocities with values worked out by hand. Many scenes share a ground whose top is at y -40,
 * so a box one unit high comes to rest at -39.5.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void TransformFollowsAFallingBodyUntilItRestsOnTheGround()
    {
        SceneObject box = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Box(scene, "Ground", new Vector3(0, -40.5f, 0), new Vector3(20, 1, 20));
            box = PhysicsScene.Box(scene, "Box", new Vector3(0, -35, 0), Vector3.One);
            PhysicsScene.Body(box, 10f);
        });
        host.RunSeconds(0.5);
        // Starting at -35, that drop puts the box near -36.2. The range leaves room for the error
        // of stepping.
        Assert.InRange(box.Transform.Position.Y, -37f, -35.5f); // about g t²/2 = 1.2 m
        host.RunSeconds(3);
        Assert.Equal(-39.5f, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void KinematicBodyHoldsStillAndFollowsItsTransformThenFallsAgain()
    {
        RigidBody rb = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Box(scene, "Ground", new Vector3(0, -40.5f, 0), new Vector3(40, 1, 40));
            rb = PhysicsScene.Body(PhysicsScene.Box(scene, "Box", new Vector3(0, -30, 0), Vector3.One), 10f);
        });
        // The box falls for a while first, so it has speed to lose when it becomes kinematic.
        host.RunSeconds(0.3);
        rb.IsKinematic = true;
        var held = rb.Transform.Position;
        host.RunSeconds(1);
        Assert.Equal(held, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // A kinematic body takes its place from the transform. The ray at x 8 must then find the
        // top at -32 + 0.5 = -31.5.
        rb.Transform.Position = new Vector3(8, -32, 0);
        host.RunFrames(2);
        var world = host.Scene.Physics();
        Assert.True(world.Raycast(new Vector3(8, -20, 0), -Vector3.UnitY, 30f, out var hit));
        Assert.Same(rb, hit.RigidBody);
        Assert.Equal(-31.5f, hit.Point.Y, 2);

        // Back under physics it falls from the place it was moved to, so it must land at x 8 and
        // not under its old position.
        rb.IsKinematic = false;
        host.RunSeconds(3);
        Assert.Equal(-39.5f, rb.Transform.Position.Y, 1);
        Assert.Equal(8f, rb.Transform.Position.X, 1);
    }

    [Fact]
    public void BodiesLeaveWithTheirObjectAndTemplateCopiesGetTheirOwn()
    {
        // The template is created outside the scene, so it has no physics body of its own, while
        // its copies do.
        var template = new SceneObject("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<RigidBody>().Mass = 5f;
        SceneObject a = null!, b = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Box(scene, "Ground", new Vector3(0, -40.5f, 0), new Vector3(40, 1, 40));
            a = scene.Instantiate(template, new Vector3(-3, -38, 0), Quaternion.Identity);
            b = scene.Instantiate(template, new Vector3(3, -30, 0), Quaternion.Identity);
        });
        host.RunSeconds(0.5);
        // The copies start 8 m apart in height. Equal heights would mean that they share one body.
        Assert.NotEqual(a.Transform.Position.Y, b.Transform.Position.Y);
        var templateBody = template.GetComponent<RigidBody>()!;
        Assert.Null(templateBody.Body);
        templateBody.Velocity = Vector3.UnitX; // a template only keeps the value for its copies
        Assert.Equal(Vector3.UnitX, templateBody.Velocity);

        var world = host.Scene.Physics();
        // Casts from 20 above the given point and accepts only a hit on a, so reaching the ground
        // below counts as a miss.
        bool HitsCrate(Vector3 at) => world.Raycast(at + new Vector3(0, 20, 0), -Vector3.UnitY, 40f, out var h) && h.Collider.Object == a;
        a.SetActive(false);
        // No frame runs after SetActive, so the collider has to leave the world at once, and come
        // back at once below. After Destroy one frame is run before the check.
        Assert.False(HitsCrate(a.Transform.Position));
        a.SetActive(true);
        Assert.True(HitsCrate(a.Transform.Position));
        host.Scene.Destroy(a);
        host.RunFrames(1);
        Assert.False(HitsCrate(a.Transform.Position));
    }

    /// <summary>
    /// The same motion with and without interpolation: the first must move in every frame, the
    /// second must show some frames without movement.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterpolatedBodyMovesEveryFrameWhileFixedStepsSkipSome(bool interpolate)
    {
        RigidBody rb = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            rb = PhysicsScene.Body(PhysicsScene.Box(scene, "Box", new Vector3(0, 10, 0), Vector3.One));
            rb.UseGravity = false;
            rb.Interpolate = interpolate;
            rb.Velocity = new Vector3(10, 0, 0);
        });
        host.RunFrames(3);
        int still = 0;
        float last = rb.Transform.Position.X;
        for (int i = 0; i < 30; i++)
        {
            host.Step(); // 1/60 s frames against 1/50 s steps
            float x = rb.Transform.Position.X;
            // At 10 m/s an interpolated frame moves about 0.167 m. Without interpolation a frame
            // moves 0.2 m or nothing, so 0.05 separates the two cleanly.
            if (x - last < 0.05f) still++;
            Assert.True(x >= last - 1e-4f);
            last = x;
        }
        // 30 frames last 0.5 s and hold about 25 fixed steps, so some five frames have none.
        // Asking for four allows for where the count starts.
        if (interpolate) Assert.Equal(0, still);
        else Assert.True(still >= 4, "expected frames without a fixed step");
        // Fixed-step code sees the simulated pose, ahead of the shown one.
        Assert.True(rb.WorldCenterOfMass.X >= rb.Transform.Position.X - 1e-4f);
    }

    [Fact]
    public void ForcesAndImpulsesAtAPointMoveAndSpinTheBody()
    {
        RigidBody rb = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            rb = PhysicsScene.Body(PhysicsScene.Box(scene, "Box", new Vector3(0, 10, 0), new Vector3(2, 2, 2)), 6f);
            rb.UseGravity = false;
        });
        host.RunFrames(1);
        // The push of 6 along z acts 1 m to the side along x. It gives 6 / 6 = 1 m/s forward and a
        // turn of -6 / 4 = -1.5 about y, both readable without another step.
        rb.AddImpulseAtPosition(new Vector3(0, 0, 6), rb.WorldCenterOfMass + new Vector3(1, 0, 0));
        Assert.Equal(1f, rb.Velocity.Z, 4);            // J / m
        Assert.Equal(-1.5f, rb.AngularVelocity.Y, 3);   // r × J / I, I = m (2² + 2²) / 12 = 4

        // Both speeds are cleared so that the force below is measured alone.
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        var before = rb.Velocity;
        // A force lasts one fixed step: 60 N on 6 kg for 0.02 s.
        rb.AddForce(new Vector3(60, 0, 0));
        // Two frames are longer than one fixed step of 0.02 s, so the force is applied: 60 / 6 x
        // 0.02 = 0.2 m/s. If it lasted for a second step the speed would be 0.4.
        host.RunFrames(2);
        Assert.Equal(0.2f, rb.Velocity.X - before.X, 3);

        // Settings changed on a live body apply from the next step.
        rb.UseGravity = true;
        // Six frames are 0.1 s, in which gravity adds roughly 1 m/s downwards, well past the limit
        // of 0.5.
        host.RunFrames(6);
        Assert.True(rb.Velocity.Y < -0.5f);
    }
}
