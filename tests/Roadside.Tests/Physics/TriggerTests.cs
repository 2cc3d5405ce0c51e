/*
 * Drives boxes through trigger volumes in a small physics scene and counts the enter and exit
 * callbacks on both sides. The scene callback builds the objects and fills captured variables,
 * which the test reads once the host has run for a while. Recorder sits on the volume and on the
 * moving box, so a report missing on one side or given twice shows up in the counts. A second test
 * puts a collider without a body inside a volume and expects silence.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.Tests.Physics;

public class TriggerTests
{
    private sealed class Recorder : Component
    {
        public int Enters, Exits;
        public Collider? LastOther;
        protected override void OnTriggerEnter(Collider other) { Enters++; LastOther = other; }
        protected override void OnTriggerExit(Collider other) { Exits++; LastOther = other; }
    }

    public enum Case { PassThrough, FallsAsleepInside, FastBody, DeactivatedInside }

    // A deactivated object hears nothing, so only the volume learns that it left.
    [Theory]
    [InlineData(Case.PassThrough, 1, 1, 1)]
    [InlineData(Case.FallsAsleepInside, 1, 0, 0)]
    [InlineData(Case.FastBody, 1, 1, 1)]
    [InlineData(Case.DeactivatedInside, 1, 1, 0)]
    public void ReportsEachEntryAndLeaveOnce(Case scenario, int enters, int exits, int moverExits)
    {
        // Null until the scene callback assigns them, so nothing may use them before Start has run
        // it.
        Recorder trigger = null!, mover = null!;
        RigidBody body = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            // The city's ground lies well below zero; nothing here may assume y = 0.
            PhysicsScene.Box(scene, "Ground", new Vector3(0, -40.5f, 0), new Vector3(60, 1, 60));
            // Box and thin volume together measure 0.7 along X, which 80 units a second crosses in
            // under 9 ms, so a check of overlaps at step ends alone could miss it.
            bool thin = scenario == Case.FastBody;
            var volume = PhysicsScene.Box(scene, "Volume", new Vector3(0, -38, 0), thin ? new Vector3(0.2f, 4, 4) : new Vector3(3, 4, 3), trigger: true);
            trigger = volume.AddComponent<Recorder>();

            bool falls = scenario is Case.FallsAsleepInside or Case.DeactivatedInside;
            // The volume spans y -40 to -36 and the ground's top is at -40, so a box dropped from
            // -37 comes to rest inside it.
            var box = PhysicsScene.Box(scene, "Box", falls ? new Vector3(0, -37, 0) : new Vector3(-6, -38, 0), new Vector3(0.5f, 0.5f, 0.5f));
            body = PhysicsScene.Body(box, 20f);
            mover = box.AddComponent<Recorder>();
            if (!falls)
            {
                body.UseGravity = false;
                body.Velocity = new Vector3(scenario == Case.FastBody ? 80f : 5f, 0, 0);
            }
        });

        // In the slow pass the box goes from x = -6 to about 9 in 3 seconds, well clear of the
        // volume's edge at 1.5.
        host.RunSeconds(scenario == Case.PassThrough ? 3 : 4);
        if (scenario == Case.FallsAsleepInside) Assert.True(body.IsSleeping);
        if (scenario == Case.PassThrough) Assert.Equal(5f, body.Velocity.X, 2); // a trigger never pushes
        if (scenario == Case.DeactivatedInside)
        {
            body.Object.SetActive(false);
            // The exit is looked for after a few more frames, not straight after SetActive.
            host.RunFrames(3);
        }

        Assert.Equal((enters, exits), (trigger.Enters, trigger.Exits));
        Assert.Equal((enters, moverExits), (mover.Enters, mover.Exits));
        Assert.Same(body.Object.GetComponent<BoxCollider>(), trigger.LastOther);
    }

    [Fact]
    public void StaticSceneryInsideAVolumeIsNotReported()
    {
        Recorder trigger = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Box(scene, "Ground", new Vector3(0, -40.5f, 0), new Vector3(60, 1, 60));
            // The volume reaches from -42 to -38 and so overlaps the ground slab from the start.
            trigger = PhysicsScene.Box(scene, "Volume", new Vector3(0, -40, 0), new Vector3(3, 4, 3), trigger: true).AddComponent<Recorder>();
        });
        host.RunSeconds(1);
        Assert.Equal(0, trigger.Enters);
    }
}
