/*
 * Checks speed, braking, rest, gears, battery and engine start on a car that is really simulated,
 * not mocked. Each test starts its own DrivingRig, holds or releases keys, lets simulated time
 * pass and then compares the car's state with a range or an exact value. Speeds are in km/h,
 * positions in metres, and loops that step the host by hand count 60 steps to the second. A held
 * key stays down until it is released, so later phases of a test still feel earlier key presses.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

/// <summary>The car driven with the keyboard through the headless host, as a player drives it.</summary>
public class DrivingTests
{
    [Fact]
    public void ReachesHundredQuicklyPassesTwoHundredAndHoldsItsTopSpeed()
    {
        using var rig = DrivingRig.Start();
        rig.Run(1);
        rig.Hold(Key.W);

        Assert.True(rig.RunUntil(() => rig.Car.Speed >= 100f, 9), $"100 km/h not reached, at {rig.Car.Speed:F0}");
        Assert.True(rig.Car.CurrentGear >= 2, "the automatic never shifted");
        Assert.True(rig.RunUntil(() => rig.Car.Speed >= 205f, 30), $"205 km/h not reached, at {rig.Car.Speed:F0}");

        float top = 0f;
        // Twenty more seconds at full throttle. Keeping the highest speed seen checks both sides:
        // the car must come within 3 km/h of its limit and must not overshoot it by more than 0.5,
        // even for one step.
        for (int i = 0; i < 60 * 20; i++)
        {
            rig.Host.Step();
            top = MathF.Max(top, rig.Car.Speed);
        }
        Assert.InRange(top, rig.Car.MaxSpeed - 3f, rig.Car.MaxSpeed + 0.5f);
        Assert.InRange(rig.Position.X, -2f, 2f); // still straight down the road
        Assert.Equal(4, rig.Car.GroundedWheels);
    }

    [Fact]
    public void StopsUnderBrakingWithoutBackingUpWhileTheBrakeStaysHeld()
    {
        using var rig = DrivingRig.Start();
        rig.Hold(Key.W);
        rig.RunUntil(() => rig.Car.Speed >= 120f, 15);
        rig.Release(Key.W);
        rig.Hold(Key.S);
        var start = rig.Position;
        float last = rig.Car.Speed;

        // The condition also does the checking: whenever it is evaluated, speed may exceed the
        // previous reading by at most 0.05, which leaves room for rounding and small suspension
        // movements.
        bool stopped = rig.RunUntil(() =>
        {
            Assert.True(rig.Car.Speed <= last + 0.05f, "speed rose while braking");
            last = rig.Car.Speed;
            return rig.Car.Speed < 0.5f;
        }, 6);

        Assert.True(stopped);
        // From 120 km/h, or 33.3 m/s, a stop in 35 to 75 m means an average deceleration of
        // roughly 16 to 7.4 m/s².
        Assert.InRange(Vector3.Distance(start, rig.Position), 35f, 75f);
        var rest = rig.Position;
        // S is still held here, so a brake key that turned into reverse once the car had stopped
        // would show up as movement.
        rig.Run(2);
        Assert.True(Vector3.Distance(rest, rig.Position) < 0.01f, "rolled or reversed with the brake held");
        Assert.Equal(1, rig.Car.CurrentGear);
    }

    // Flat: no controls at all. Slope: driven onto the ramp and held there with the foot brake.
    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    public void RestsWithoutCreepOrJitter(float slopeDegrees)
    {
        using var rig = DrivingRig.Start(slopeDegrees);
        rig.Run(1);
        if (slopeDegrees > 0f)
        {
            rig.Hold(Key.W);
            rig.Run(1.5);
            rig.Release(Key.W);
            // The brake stays down for the rest of the test, through both the settling time and
            // the measurement.
            rig.Hold(Key.S);
        }
        // Lets the suspension and any remaining motion die away before the resting position is
        // taken.
        rig.Run(2);

        var rest = rig.Position;
        float fastest = 0f;
        for (int i = 0; i < 60 * 3; i++)
        {
            rig.Host.Step();
            // Adding linear and angular speed catches a car that rocks on the spot, which the
            // distance check alone would miss.
            fastest = MathF.Max(fastest, rig.Body.Velocity.Length() + rig.Body.AngularVelocity.Length());
        }
        Assert.True(Vector3.Distance(rest, rig.Position) < 0.001f, $"moved {Vector3.Distance(rest, rig.Position) * 1000:F2} mm");
        Assert.True(fastest < 0.01f, $"jitter {fastest}");
        Assert.Equal(4, rig.Car.GroundedWheels);
    }

    [Fact]
    public void GearboxShiftsItselfOnlyWhenTheSettingsSayAutomatic()
    {
        using var rig = DrivingRig.Start();
        var settings = rig.Host.Host.Services.Get<VehicleSettings>();
        settings.AutomaticGear = false;
        rig.Hold(Key.W);
        rig.Run(6);
        Assert.Equal(1, rig.Car.CurrentGear);
        Assert.InRange(rig.Car.Speed, 60f, 80f); // on the limiter in first

        // The key is down for one step only, and the gear must then be exactly second: one press
        // gives one shift.
        rig.Hold(Key.E);
        rig.Host.Step();
        rig.Release(Key.E);
        rig.Run(0.2);
        Assert.Equal(2, rig.Car.CurrentGear);

        // Changed while driving, with W still held, so the setting has to act on a running car
        // without a restart.
        settings.AutomaticGear = true;
        rig.RunUntil(() => rig.Car.CurrentGear == 3, 6);
        Assert.Equal(3, rig.Car.CurrentGear);
    }

    [Fact]
    public void PermanentThrottleDrivesToTheSpeedLimitAndTheBrakeOverridesIt()
    {
        using var rig = DrivingRig.Start(tune: car => car.MaxSpeed = 80f);
        rig.Car.PermanentThrottle = true;
        rig.Run(15);
        Assert.InRange(rig.Car.Speed, 77f, 80.2f);

        rig.Hold(Key.S);
        Assert.True(rig.RunUntil(() => rig.Car.Speed < 0.5f, 6));
    }

    [Fact]
    public void ChargeNeverDropsWithoutConsumptionAndAlwaysStaysWithinTheCapacity()
    {
        using var rig = DrivingRig.Start();
        Assert.Equal(0f, rig.Car.BatteryConsumptionRate); // the game's wake-up sets it
        rig.Hold(Key.W);
        rig.Run(8);
        Assert.Equal(100f, rig.Car.BatteryCharge);

        // Pushes the charge far above the capacity; a few steps later it must have been cut back
        // to exactly the capacity.
        rig.Car.BatteryCharge += 1e6f;
        rig.Run(0.05);
        Assert.Equal(rig.Car.BatteryCapacity, rig.Car.BatteryCharge);

        // One second at this rate uses up the whole charge, and the exact zero shows that it stops
        // there instead of going negative.
        rig.Car.BatteryConsumptionRate = 500f;
        rig.Run(1);
        Assert.Equal(0f, rig.Car.BatteryCharge);
    }

    [Fact]
    public void StoppedEngineIsSilentAndGivesNoDriveUntilTheStartSequenceHasRun()
    {
        using var rig = DrivingRig.Start();
        rig.Run(1);
        var sound = rig.Car.Object.GetComponent<VehicleSound>()!.EngineSound!;
        Assert.True(sound.IsPlaying);
        // Taken after a second without throttle, as the base for the pitch comparison once the car
        // is driving again.
        float idlePitch = sound.Pitch;
        rig.Car.StopEngine();
        // W stays down across the stop and the restart, so the car pulls away as soon as the
        // engine runs. At 0.3 s the engine is still starting; by 1.3 s it must be running and the
        // car moving.
        rig.Hold(Key.W);
        rig.Run(2);
        Assert.True(rig.Car.Speed < 1f);
        Assert.False(rig.Car.EngineRunning);
        Assert.False(sound.IsPlaying);

        rig.Car.StartEngine();
        rig.Run(0.3);
        Assert.True(rig.Car.EngineStarting);
        Assert.False(rig.Car.EngineRunning);
        rig.Run(1);
        Assert.True(rig.Car.EngineRunning);
        Assert.True(rig.Car.Speed > 5f);
        Assert.True(sound.IsPlaying);
        Assert.True(sound.Pitch > idlePitch);
        Assert.InRange(sound.Volume, 0.01f, rig.Car.MaxEngineSoundVolume);

        rig.Car.StartEngine(); // running: nothing happens
        Assert.False(rig.Car.EngineStarting);
    }
}
