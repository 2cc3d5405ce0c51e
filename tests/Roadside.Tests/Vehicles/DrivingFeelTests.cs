/*
 * Measures braking, acceleration, reversing and cornering by holding keys on a DrivingRig and
 * sampling the car as frames pass. StopFrom100 and Sprint each start a fresh rig, apply at most
 * one upgrade and return a figure, which the level tests compare with that of the previous level.
 * The cornering tests swap in the wide Pad and pulse the throttle to hold a speed while they
 * record yaw or lean.
 */
using Roadside.Driving;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

/// <summary>What a player feels at the wheel, driven with the keyboard through the headless host.</summary>
public class DrivingFeelTests
{
    /// <summary>Metres from passing 100 km/h with the brake fully down to standing.</summary>
    // Upgrades go on once the car has woken and recorded its base values, as the spawn applies them.
    private static float StopFrom100(Action<VehicleController>? upgrade)
    {
        using var rig = DrivingRig.Start();
        upgrade?.Invoke(rig.Car);
        rig.Hold(Key.W);
        // Going 3 km/h past the mark means the brake is already being applied when the speed falls
        // through 100 and the measurement begins.
        rig.RunUntil(() => rig.Car.Speed >= 103f, 20);
        rig.Release(Key.W);
        rig.Hold(Key.S);
        rig.RunUntil(() => rig.Car.Speed <= 100f, 5);
        var from = rig.Position;
        // Ends just short of zero, because S held at a standstill goes on to select reverse and
        // the car would move off again.
        rig.RunUntil(() => rig.Car.Speed < 0.3f, 15);
        return Vector3.Distance(from, rig.Position);
    }

    private static (float To50, float To100) Sprint(Action<VehicleController>? upgrade)
    {
        using var rig = DrivingRig.Start();
        upgrade?.Invoke(rig.Car);
        rig.Run(1);
        rig.Hold(Key.W);
        float t = 0f, to50 = float.NaN;
        // The cap ends a run that never reaches 100. If 50 is missed too, to50 stays NaN, and
        // every comparison with NaN is false, so the caller's assertion fails.
        while (rig.Car.Speed < 100f && t < 20f)
        {
            rig.Host.Step();
            t += rig.Host.FrameTime;
            if (float.IsNaN(to50) && rig.Car.Speed >= 50f) to50 = t;
        }
        return (to50, t);
    }

    [Fact]
    public void Each_brake_level_stops_the_van_shorter_from_100()
    {
        float[] metres = [StopFrom100(null), StopFrom100(c => VehicleTuning.Of(c).brakes1()), StopFrom100(c => VehicleTuning.Of(c).brakes2()), StopFrom100(c => VehicleTuning.Of(c).brakes3())];
        // Each level must beat the one before by over 0.3 m: after a 42.0 m stop, the next must be
        // under 41.7 m.
        for (int level = 1; level < metres.Length; level++)
            Assert.True(metres[level] < metres[level - 1] - 0.3f, $"level {level}: {string.Join(", ", metres.Select(m => $"{m:F1} m"))}");
        Assert.InRange(metres[0], 35f, 50f);
    }

    [Fact]
    public void Each_engine_level_quickens_0_to_50_and_0_to_100()
    {
        // Order matters, as each entry must be quicker than its predecessor. Every entry runs
        // alone on a fresh car, so turbo1 by itself has to beat ecu3 by itself.
        Action<VehicleController>?[] levels = [null, c => VehicleTuning.Of(c).ecu1(), c => VehicleTuning.Of(c).ecu2(), c => VehicleTuning.Of(c).ecu3(), c => VehicleTuning.Of(c).turbo1(), c => VehicleTuning.Of(c).turbo2(), c => VehicleTuning.Of(c).turbo3()];
        var times = levels.Select(Sprint).ToArray();
        string table = string.Join(", ", times.Select(t => $"{t.To50:F2}/{t.To100:F2} s"));
        for (int i = 1; i < times.Length; i++)
        {
            Assert.True(times[i].To50 < times[i - 1].To50 - 0.02f, $"0-50 at level {i}: {table}");
            Assert.True(times[i].To100 < times[i - 1].To100 - 0.02f, $"0-100 at level {i}: {table}");
        }
    }

    [Theory]
    [InlineData(-5f)] // rolling back after bouncing off something
    [InlineData(8f)] // creeping forward
    public void Holding_S_at_low_speed_brakes_to_a_stop_and_then_reverses(float kmh)
    {
        using var rig = DrivingRig.Start();
        rig.Run(1);
        // Velocity is in m/s, so 8 km/h becomes about 2.22 forward and -5 km/h about 1.39
        // backward.
        rig.Body.Velocity = rig.Car.Transform.Forward * (kmh / 3.6f);
        rig.Hold(Key.S);
        // ForwardSpeed is signed and in m/s, unlike Speed. The target of -10 km/h is beyond the -5
        // km/h start, so merely rolling back cannot pass; the car has to be driven in reverse.
        Assert.True(rig.RunUntil(() => rig.Car.ForwardSpeed < -10f / 3.6f, 4), $"still at {rig.Car.ForwardSpeed * 3.6f:F1} km/h in gear {rig.Car.CurrentGear}");
        Assert.Equal(-1, rig.Car.CurrentGear);
    }

    /// <summary>Ground wide enough for a full-lock circle at speed.</summary>
    private static void Pad(Scene scene)
    {
        var pad = scene.CreateObject("Pad");
        // The box is 1 thick and centred half a unit below GroundY, which puts its top face level
        // with GroundY.
        pad.Transform.LocalPosition = new Vector3(0, DrivingRig.GroundY - 0.5f, 0);
        pad.AddComponent<BoxCollider>().Size = new Vector3(6000, 1, 6000);
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(150f)]
    public void Full_keyboard_lock_at_speed_settles_without_overshooting_the_yaw(float kmh)
    {
        using var rig = DrivingRig.Start(extra: Pad);
        rig.Hold(Key.W);
        rig.RunUntil(() => rig.Car.Speed >= kmh, 30);
        rig.Hold(Key.D);
        float peak = 0f, steady = 0f;
        int fewestWheels = 4;
        for (int i = 0; i < 180; i++)
        {
            // Throttle only below the target speed keeps the car near it; full throttle throughout
            // would keep changing the speed and the yaw with it.
            rig.Hold(Key.W, rig.Car.Speed < kmh);
            rig.Host.Step();
            fewestWheels = Math.Min(fewestWheels, rig.Car.GroundedWheels);
            float yaw = MathF.Abs(rig.Body.AngularVelocity.Y) * MathUtil.Rad2Deg;
            peak = MathF.Max(peak, yaw);
            // Averages the last 60 of the 180 frames, once the turn has had 120 frames to settle;
            // each adds a sixtieth of its yaw rate.
            if (i >= 120) steady += yaw / 60f;
        }
        Assert.True(steady > 5f, $"hardly turns: {steady:F1}°/s");
        // With a steady 20°/s, for example, the peak over the whole turn must stay under 26°/s.
        Assert.True(peak < steady * 1.3f, $"peak {peak:F1}°/s against steady {steady:F1}°/s");
        // The minimum over all frames is kept, so a single wheel lifting for one frame fails the
        // test.
        Assert.Equal(4, fewestWheels);
    }

    [Fact]
    public void The_van_leans_in_a_hard_turn_and_stays_on_its_wheels()
    {
        using var rig = DrivingRig.Start(extra: Pad);
        rig.Hold(Key.W);
        rig.RunUntil(() => rig.Car.Speed >= 80f, 20);
        rig.Hold(Key.A);
        float lean = 0f;
        for (int i = 0; i < 180; i++)
        {
            rig.Hold(Key.W, rig.Car.Speed < 80f);
            rig.Host.Step();
            // The height of the unit Right vector is the sine of its tilt from level: 0.1 is about
            // 5.7°. Abs makes the side it leans to irrelevant.
            lean = MathF.Max(lean, MathF.Abs(MathF.Asin(rig.Car.Transform.Right.Y)) * MathUtil.Rad2Deg);
            // Up.Y is the cosine of the total tilt, so 0.9 allows about 26°. Checking each frame
            // catches a tip that later recovers.
            Assert.True(rig.Car.Transform.Up.Y > 0.9f, "tipping over");
        }
        Assert.InRange(lean, 3f, 8f);
    }
}
