/*
 * Checks that the comfort score stays within a band for each kind of ride. ComfortAfter builds a
 * flat road, gets the van rolling, feeds the law from the physics AfterStep event while it plays
 * out the named ride, and returns the final score. The ride names in the theory must match those
 * in the code, since an unknown one quietly runs the default case.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Tests.Vehicles;
using Roadside.World;

namespace Roadside.Tests.World;

public class ComfortLawTests
{
    private const float Start = -2900f;

    /// <summary>The real van on the flat road, already rolling, driven through one kind of ride with the law fed after every physics step.</summary>
    private static float ComfortAfter(string ride)
    {
        float kmh = ride switch { "smooth" => 40f, "hard braking" => 50f, "sharp turn" => 40f, "teleport" => 50f, _ => 30f };
        using var rig = DrivingRig.Start(extra: scene =>
        {
            if (ride == "wall") DrivingRig.Wall(scene, new Vector3(0, DrivingRig.GroundY + 1.5f, Start + 20f));
            if (ride != "parked car") return;
            var parked = scene.CreateObject("Parked");
            parked.Transform.LocalPosition = new Vector3(0, DrivingRig.GroundY + 0.8f, Start + 20f);
            parked.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4.2f);
            parked.AddComponent<RigidBody>().Mass = 1200f;
        });
        // The van settles before the law is attached, and the sudden velocity below is also set
        // first, so neither counts as a jolt.
        rig.Run(0.5);
        rig.Body.Velocity = rig.Car.Transform.Forward * (kmh / 3.6f);
        var law = new ComfortLaw();
        law.Reset();
        rig.Host.Scene.Physics().AfterStep += h => law.Step(rig.Body.WorldCenterOfMass, rig.Body.Velocity, rig.Body.Rotation, h);
        rig.Run(1);
        switch (ride)
        {
            case "smooth":
                // Light taps on the throttle hold the speed.
                for (int i = 0; i < 8; i++)
                {
                    // The throttle is pressed only when the van is below its target speed, for a
                    // quarter second in each of eight rounds.
                    rig.Hold(Key.W, rig.Car.Speed < kmh);
                    rig.Run(0.25);
                    rig.Release(Key.W);
                    rig.Run(1);
                }
                break;
            case "hard braking":
                rig.Hold(Key.S);
                rig.RunUntil(() => rig.Car.Speed < 1f, 6);
                rig.Release(Key.S);
                rig.Run(1);
                break;
            case "sharp turn":
                rig.Hold(Key.D);
                rig.Run(2.5);
                rig.Release(Key.D);
                rig.Run(1);
                break;
            case "teleport":
                // The van leaps 200 units at once. The band of 99 to 100 means the law must not
                // take such a jump for a violent movement.
                rig.Body.Teleport(rig.Car.Transform.Position + new Vector3(0, 0.3f, 200f), rig.Car.Transform.Rotation);
                rig.Run(2);
                break;
            default:
                // The wall and parked car rides end up here. At 30 km/h, 20 units take about 2.4
                // seconds, so the whole run leaves time for the crash and what follows.
                rig.Run(4);
                break;
        }
        return law.Comfort;
    }

    [Theory]
    [InlineData("smooth", 95, 100)]
    [InlineData("hard braking", 80, 95)]
    [InlineData("sharp turn", 70, 92)]
    [InlineData("wall", 60, 85)]
    [InlineData("parked car", 80, 97)]
    [InlineData("teleport", 99, 100)]
    public void The_patients_comfort_after_a_ride(string ride, float least, float most) =>
        Assert.InRange(ComfortAfter(ride), least, most);
}
