/*
 * Drives the van through a set of manoeuvres and prints one line or table row for each. Every
 * measurement but the town lap starts a Pad of its own, lets the van settle, presses keys through
 * the headless host and reads speed, position or rotation after each step. A fresh Pad means that
 * neither an upgrade nor leftover motion carries over into the next figure. Speeds from the car
 * are in km/h, while the body's velocity is in m/s and its angular velocity in radians per second.
 */
using Roadside.Driving;
using Roadside;
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Vehicles;

namespace Roadside.Bench;

/// <summary>
/// How the van drives, measured as a player drives it (the keyboard through the headless host) on a flat test pad:
/// acceleration and top speed for every engine upgrade level, the full-pedal stop from 100 km/h for every brake
/// level, the turning circle at 30 km/h, the full-lock radius at town speeds, the turn-in at a crawl, the yaw rate
/// under full lock at 80 and 150 km/h, and a lap of town junctions driven with the keys.
/// </summary>
public sealed class HandlingBenchmark : IBenchmark
{
    /// <summary>
    /// Height of the pad's surface: the ground box is 1 m thick and centred half a metre lower, at
    /// -40.5, which puts its top at -40.
    /// </summary>
    private const float PadY = -40f;

    public string Name => "handling";
    public string Description => "acceleration, top speed and braking per upgrade level, turning circle, yaw under full lock (headless)";

    public void Run()
    {
        Console.WriteLine("handling: | upgrade | 0-50 s | 0-100 s | 0-200 s | top km/h | 100-0 m |");
        Console.WriteLine("handling: |---|---|---|---|---|---|");
        foreach (var (name, tune) in Levels())
        {
            var (to50, to100, to200, top) = Acceleration(tune);
            float stop = Stop(tune);
            Console.WriteLine($"handling: | {name} | {to50:F2} | {to100:F2} | {to200:F1} | {top:F0} | {stop:F1} |");
        }
        Console.WriteLine($"handling: turning circle at 30 km/h {TurningCircle():F1} m");
        foreach (var speed in new[] { 20f, 40f, 60f })
            Console.WriteLine($"handling: full-lock radius at {speed:F0} km/h {LockRadius(speed):F1} m");
        var (half, most) = CrawlTurnIn();
        Console.WriteLine($"handling: turn-in at 5 km/h: the wheels at half their lock {half:F2} s after the key, at 90 % {most:F2} s");
        var lap = TownLap.Drive();
        // The lap counts as ok only if it was finished without a single wall touch; time, mean
        // speed and distance off the lane are reported but not judged.
        Console.WriteLine($"handling: keyed town lap of eight junctions at 40 km/h: {(lap.Finished ? "finished" : "NOT finished")} in {lap.Seconds:F1} s, " +
                          $"mean {lap.MeanKmh:F0} km/h, {lap.Touches} wall touches, at most {lap.WidestOff:F1} m off the lane {(lap.Finished && lap.Touches == 0 ? "ok" : "MISSED")}");
        foreach (var speed in new[] { 80f, 150f })
        {
            var (peak, steady, roll, lateral) = Yaw(speed);
            Console.WriteLine($"handling: full lock at {speed:F0} km/h: peak yaw {peak:F1}°/s, steady {steady:F1}°/s, body roll {roll:F1}° at {lateral:F2} g");
        }
        Console.WriteLine($"handling: nose dive under the full-pedal stop from 100 km/h {Dive():F1}°");
    }

    /// <summary>
    /// Each entry is applied to a new van, so "ECU 3" calls ecu3 alone, without ecu1 and ecu2
    /// before it. A null tune leaves the van as built.
    /// </summary>
    private static IEnumerable<(string Name, Action<VehicleController>? Tune)> Levels()
    {
        yield return ("stock", null);
        yield return ("ECU 1", c => VehicleTuning.Of(c).ecu1());
        yield return ("ECU 2", c => VehicleTuning.Of(c).ecu2());
        yield return ("ECU 3", c => VehicleTuning.Of(c).ecu3());
        yield return ("turbo 1", c => VehicleTuning.Of(c).turbo1());
        yield return ("turbo 2", c => VehicleTuning.Of(c).turbo2());
        yield return ("turbo 3", c => VehicleTuning.Of(c).turbo3());
        yield return ("brakes 1", c => VehicleTuning.Of(c).brakes1());
        yield return ("brakes 2", c => VehicleTuning.Of(c).brakes2());
        yield return ("brakes 3", c => VehicleTuning.Of(c).brakes3());
    }

    private static (float To50, float To100, float To200, float Top) Acceleration(Action<VehicleController>? tune)
    {
        using var pad = Pad.Start(tune);
        pad.Settle();
        pad.Hold(Key.W);
        // NaN marks a speed not reached yet. It lets each threshold record its first crossing
        // only, and it is what the table shows if the van doesn't get there within the 60 s.
        float t = 0f, to50 = float.NaN, to100 = float.NaN, to200 = float.NaN, top = 0f;
        for (; t < 60f; t += pad.Host.FrameTime)
        {
            pad.Host.Step();
            float v = pad.Car.Speed;
            if (float.IsNaN(to50) && v >= 50f) to50 = t;
            if (float.IsNaN(to100) && v >= 100f) to100 = t;
            if (float.IsNaN(to200) && v >= 200f) to200 = t;
            top = MathF.Max(top, v);
        }
        return (to50, to100, to200, top);
    }

    /// <summary>Metres from the moment the van passes 100 km/h with the brake fully down to standing.</summary>
    private static float Stop(Action<VehicleController>? tune)
    {
        using var pad = Pad.Start(tune);
        pad.Settle();
        pad.Hold(Key.W);
        // The run-up goes 3 km/h past the mark so that the brake is already pressed when the van
        // comes down through 100 km/h, where the distance starts.
        pad.Host.RunUntil(() => pad.Car.Speed >= 103f, 20);
        pad.Hold(Key.W, false);
        pad.Hold(Key.S);
        pad.Host.RunUntil(() => pad.Car.Speed <= 100f, 5);
        var from = pad.Position;
        // Below 0.3 km/h counts as standing, since waiting for exactly zero could hang on a tiny
        // remaining motion.
        pad.Host.RunUntil(() => pad.Car.Speed < 0.3f, 15);
        return Vector3.Distance(from, pad.Position);
    }

    private static float TurningCircle()
    {
        using var pad = Pad.Start(null);
        pad.Settle();
        pad.HoldSpeed(30f, 6f);
        pad.Hold(Key.D);
        // Six more seconds with the key down take the van past the turn-in, so that only the
        // settled circle is sampled.
        pad.HoldSpeed(30f, 6f);
        // Diameter from a full circle of positions.
        float widest = 0f;
        var points = new List<Vector3>();
        for (int i = 0; i < 60 * 4; i++)
        {
            // Holding for one FrameTime runs exactly one step, so each of the 240 passes adds one
            // point.
            pad.HoldSpeed(30f, pad.Host.FrameTime);
            points.Add(pad.Position);
        }
        // The largest distance between any two points, height ignored, is the diameter. That holds
        // only if the samples cover at least half the circle; a shorter arc would give just its
        // chord.
        foreach (var a in points)
            foreach (var b in points)
                widest = MathF.Max(widest, Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)));
        return widest;
    }

    /// <summary>The radius of the path under full lock once it has settled, the throttle holding the speed.</summary>
    private static float LockRadius(float kmh)
    {
        using var pad = Pad.Start(null);
        pad.Settle();
        pad.HoldSpeed(kmh, 10f);
        pad.Hold(Key.D);
        pad.HoldSpeed(kmh, 3f);
        float speed = 0f, yaw = 0f;
        // Averages over one second of frames, which evens out the throttle switching on and off
        // around the wanted speed.
        int frames = (int)(1f / pad.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            pad.HoldSpeed(kmh, pad.Host.FrameTime);
            speed += pad.Body.Velocity.Length() / frames;
            yaw += MathF.Abs(pad.Body.AngularVelocity.Y) / frames;
        }
        // Radius is speed over yaw rate: 40 km/h is 11.1 m/s, and at 1 rad/s that gives 11.1 m.
        // The floor avoids a division by zero if the van isn't turning.
        return speed / MathF.Max(yaw, 1e-4f);
    }

    /// <summary>Seconds from pressing a steering key at a crawl to the front wheels at half and at 90 % of their lock.</summary>
    private static (float Half, float Most) CrawlTurnIn()
    {
        using var pad = Pad.Start(null);
        pad.Settle();
        pad.HoldSpeed(5f, 4f);
        pad.Hold(Key.D);
        float full = pad.Host.Host.Services.Get<VehicleSettings>().Behaviour.MaxSteerAngle * MathUtil.Deg2Rad;
        float half = float.NaN, most = float.NaN;
        // Starts at one FrameTime because a step has already run when the angle is first read. The
        // loop ends once the larger share is reached; after 3 s without it, the missing values
        // stay NaN.
        for (float t = pad.Host.FrameTime; t < 3f && float.IsNaN(most); t += pad.Host.FrameTime)
        {
            pad.HoldSpeed(5f, pad.Host.FrameTime);
            float share = MathF.Abs(pad.Car.Wheels[0].SteerAngle) / full;
            if (float.IsNaN(half) && share >= 0.5f) half = t;
            if (share >= 0.89f) most = t;
        }
        return (half, most);
    }

    private static (float Peak, float Steady, float Roll, float LateralG) Yaw(float speed)
    {
        using var pad = Pad.Start(null);
        pad.Settle();
        pad.HoldSpeed(speed, 30f);
        pad.Hold(Key.D);
        float peak = 0f, steady = 0f, roll = 0f, lateral = 0f;
        // The key is held for 3 s. The peak is taken over all of it, but the steady yaw, roll and
        // lateral figures average only the last second, after the turn-in.
        int frames = (int)(3f / pad.Host.FrameTime), tail = (int)(1f / pad.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            pad.Hold(Key.W, pad.Car.Speed < speed);
            pad.Host.Step();
            float yaw = MathF.Abs(pad.Body.AngularVelocity.Y);
            peak = MathF.Max(peak, yaw * MathUtil.Rad2Deg);
            if (i < frames - tail) continue;
            steady += yaw * MathUtil.Rad2Deg / tail;
            // The right vector has no vertical part when the body is level, so the arcsine of its
            // Y is the roll angle; the absolute value makes left and right roll count alike.
            roll += MathF.Abs(MathF.Asin(pad.Car.Transform.Right.Y)) * MathUtil.Rad2Deg / tail;
            // Lateral acceleration is yaw rate times speed, divided by 9.81 for g: 22.2 m/s (80
            // km/h) at 0.4 rad/s is 8.9 m/s², about 0.9 g.
            lateral += yaw * pad.Body.Velocity.Length() / 9.81f / tail;
        }
        return (peak, steady, roll, lateral);
    }

    /// <summary>The most the nose dips under the full-pedal stop from 100 km/h, degrees.</summary>
    private static float Dive()
    {
        using var pad = Pad.Start(null);
        pad.Settle();
        pad.HoldSpeed(100f, 20f);
        // HoldSpeed can leave the throttle key down, so it is let go before braking.
        pad.Hold(Key.W, false);
        pad.Hold(Key.S);
        float dive = 0f;
        for (int i = 0; i < 60 * 4; i++)
        {
            pad.Host.Step();
            // The forward vector points below the horizon when the nose dips, so the sign is
            // turned to make a dive positive. Starting from 0 leaves out a raised nose.
            dive = MathF.Max(dive, -MathF.Asin(pad.Car.Transform.Forward.Y) * MathUtil.Rad2Deg);
        }
        return dive;
    }

    /// <summary>The game's van on a flat pad 4 km across, at the city's height.</summary>
    private sealed class Pad : IDisposable
    {
        private Pad(HeadlessHost host, VehicleController car)
        {
            Host = host;
            Car = car;
        }

        public HeadlessHost Host { get; }
        public VehicleController Car { get; }
        public RigidBody Body => Car.Object.GetComponent<RigidBody>()!;
        public Vector3 Position => Car.Transform.Position;

        public static Pad Start(Action<VehicleController>? tune)
        {
            VehicleController car = null!;
            var host = GameBootstrap.Headless(new SceneCatalogue().Add("Pad", scene =>
            {
                var ground = scene.CreateObject("Ground");
                ground.Transform.LocalPosition = new Vector3(0, PadY - 0.5f, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(4000, 1, 4000);
                var template = PlayerCar.BuildTemplate(new CarMaterials());
                // Starts 100 m from one edge facing the other, which leaves 3,900 m for the long
                // runs, and 5 cm above the surface.
                var van = scene.Instantiate(template.Root, new Vector3(0, PadY + 0.05f, -1900f), Quaternion.Identity);
                car = van.GetComponent<VehicleController>()!;
            }));
            host.Start(0);
            // The scene callback assigns car, so tuning has to wait until the host has started.
            tune?.Invoke(car);
            return new Pad(host, car);
        }

        /// <summary>
        /// Gives the van, placed slightly above the ground, a second to come to rest on its wheels
        /// before anything is measured.
        /// </summary>
        public void Settle() => Host.RunSeconds(1);

        public void Hold(Key key, bool down = true) => Host.Input.SetKey(key, down);

        /// <summary>Throttle on below the speed, off above it, for the given seconds.</summary>
        public void HoldSpeed(float kmh, float seconds)
        {
            // The key is simply on or off for each step, so the speed hovers around the wanted
            // one. It is left in its last state on return.
            for (float t = 0; t < seconds; t += Host.FrameTime)
            {
                Hold(Key.W, Car.Speed < kmh);
                Host.Step();
            }
        }

        public void Dispose() => Host.Dispose();
    }
}
