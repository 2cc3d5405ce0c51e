/*
 * Drives a car on a DrivingRig to compare handling presets and to check that crash damage stays on
 * the car's own mesh. The handling test measures the slide in the same handbrake turn under two
 * presets, while the damage test hits a wall and then asks for a repair. Each rig is disposed at
 * the end, so no run inherits another's state.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class BehaviourAndDamageTests
{
    /// <summary>Largest angle between heading and travel in a handbrake turn at 60 km/h, degrees.</summary>
    private static float HandbrakeTurnSlide(int preset)
    {
        using var rig = DrivingRig.Start(tune: car => car.MaxSpeed = 60f);
        rig.Host.Host.Services.Get<VehicleSettings>().SetBehaviour(preset);
        rig.Hold(Key.W);
        rig.RunUntil(() => rig.Car.Speed >= 59f, 10);
        rig.Hold(Key.D);
        rig.Hold(Key.LeftShift);
        float widest = 0f;
        for (int i = 0; i < 60 * 2; i++)
        {
            // The handbrake is held for the first 40 of the 120 steps; the rest, with the steering
            // still held, show whether the slide is caught or grows.
            if (i == 40) rig.Release(Key.LeftShift);
            rig.Host.Step();
            var v = rig.Body.Velocity;
            // Close to standstill the direction of travel means little, and normalizing a zero
            // velocity would give NaN.
            if (v.Length() < 2f) continue;
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN, hence the clamp.
            float slide = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), rig.Car.Transform.Forward), -1f, 1f));
            widest = MathF.Max(widest, slide * 180f / MathF.PI);
        }
        return widest;
    }

    [Fact]
    public void DriftPresetLetsTheTailOutFarMoreThanGripWithoutSpinningRound()
    {
        float grip = HandbrakeTurnSlide(VehicleSettings.GripPreset);
        float drift = HandbrakeTurnSlide(VehicleSettings.DriftPreset);
        Assert.InRange(grip, 8f, 40f);
        // With a grip slide of 20°, for example, the drift slide must land between 35° and 90°.
        Assert.True(drift > grip + 15f, $"grip {grip:F0}°, drift {drift:F0}°");
        Assert.True(drift < 90f, $"spun round ({drift:F0}°) with the steering held into the slide");
    }

    [Fact]
    public void UnknownPresetIndexKeepsTheCurrentOne()
    {
        using var rig = DrivingRig.Start();
        var settings = rig.Host.Host.Services.Get<VehicleSettings>();
        settings.SetBehaviour(VehicleSettings.DriftPreset);
        // One index above the presets and one below; neither may replace Drift or throw.
        settings.SetBehaviour(7);
        settings.SetBehaviour(-1);
        Assert.Equal("Drift", settings.Behaviour.Name);
    }

    [Fact]
    public void AHardImpactDentsTheCarsOwnBodyAndARepairRestoresIt()
    {
        var shared = MeshBuilder.Box(1.8f, 1.2f, 4.3f);
        // A copy is needed because a dent written into the shared mesh would otherwise change the
        // expected values too.
        var original = (Vector3[])shared.Positions.Clone();
        using var rig = DrivingRig.Start(
            tune: car =>
            {
                var body = car.Object.CreateChild("Body");
                body.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
                var damage = car.Object.GetComponent<VehicleDamage>()!;
                damage.DeformableBody = body.AddComponent<MeshRenderer>();
                damage.DeformableBody.Mesh = shared;
            },
            extra: scene => DrivingRig.Wall(scene, new Vector3(0, DrivingRig.GroundY + 1.5f, -2860f)));
        rig.Hold(Key.W);
        var dents = rig.Car.Object.GetComponent<VehicleDamage>()!;
        Assert.True(rig.RunUntil(() => dents.IsDented, 12), "no dent after hitting the wall");
        rig.Release(Key.W);
        rig.Run(1);

        var dented = dents.DeformableBody!.Mesh!;
        Assert.NotSame(shared, dented);
        Assert.Equal(original, shared.Positions); // the template's mesh is untouched
        // Zip pairs vertices by index, so this relies on the dented mesh keeping the vertex order;
        // one vertex moved by more than 0.03 is enough.
        Assert.Contains(dented.Positions.Zip(original), p => Vector3.Distance(p.First, p.Second) > 0.03f);

        dents.RepairRequested = true;
        rig.Run(2);
        Assert.False(dents.RepairRequested);
        Assert.False(dents.IsDented);
        // Reads the mesh reference taken before the repair, so the repair must restore that same
        // mesh in place, exactly.
        Assert.Equal(original, dented.Positions);
    }
}
