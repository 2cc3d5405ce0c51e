using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.State;
using Roadside.Tests.Vehicles;

namespace Roadside.Tests.Driving;

/// <summary>The driving assists on the van, driven with the accelerator held as a player who needs them would.</summary>
public class DriveAssistTests
{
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
        parked.Transform.LocalPosition = at + new Vector3(0, ParkedSize.Y / 2f + 0.05f, 0);
        parked.AddComponent<BoxCollider>().Size = ParkedSize;
        parked.AddComponent<RigidBody>().Mass = 1200f;
    }

    /// <summary>Rolling at the speed, accelerator held down throughout.</summary>
    private static void Launch(DrivingRig rig, float kmh)
    {
        rig.Run(0.5);
        rig.Body.Velocity = rig.Car.Transform.Forward * (kmh / 3.6f);
        rig.Hold(Key.W);
    }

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
        float face = obstacle == "wall" ? Start + Ahead - WallThickness / 2f : Start + Ahead - ParkedSize.Z / 2f;
        using var rig = Road(DrivingAssist.Braking, scene =>
        {
            if (obstacle == "wall") DrivingRig.Wall(scene, new Vector3(0, DrivingRig.GroundY + 1.5f, Start + Ahead));
            else Parked(scene, new Vector3(0, DrivingRig.GroundY, Start + Ahead));
        });
        Launch(rig, kmh);
        bool stopped = rig.RunUntil(() => rig.Car.Speed < 0.5f, 20);
        rig.Run(2);

        float gap = face - Front(rig);
        Assert.True(stopped, $"never stopped: {rig.Car.Speed:F1} km/h, {gap:F1} m short");
        Assert.InRange(gap, 0.3f, 6f);
        Assert.False(rig.Car.IsDented, "hit it");
        Assert.True(rig.Car.Speed < 0.5f, $"crept on at {rig.Car.Speed:F1} km/h with the accelerator held");
    }

    [Fact]
    public void Braking_lets_the_van_pass_a_car_in_the_next_lane()
    {
        using var rig = Road(DrivingAssist.Braking, scene => Parked(scene, new Vector3(3.5f, DrivingRig.GroundY, Start + 60f)));
        Launch(rig, 60f);
        rig.Run(0.1);
        float slowest = float.MaxValue;
        while (rig.Position.Z < Start + 90f)
        {
            rig.Host.Step();
            slowest = MathF.Min(slowest, rig.Car.Speed);
        }
        Assert.True(slowest > 58f, $"braked to {slowest:F1} km/h beside it");
    }
}
