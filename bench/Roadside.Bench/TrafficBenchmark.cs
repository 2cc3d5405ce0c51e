using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Storage;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Traffic;
using Roadside.Vehicles;

namespace Roadside.Bench;

/// <summary>
/// The city's traffic at its highest level for many minutes of game time, headless, with the player's van driven
/// by the soak's random input: traffic cars touching each other, cars stuck for long, people under a car, cars off
/// their lane's path (other than changing lanes, struck or pulled in), and the traffic's own CPU time per frame.
/// </summary>
public sealed class TrafficBenchmark : IBenchmark
{
    private const string MinutesVariable = "ROADSIDE_TRAFFIC_MINUTES";
    private const double DefaultMinutes = 30;
    private const float FrameTime = 1f / 60f;
    private const int Seed = 20261224;
    /// <summary>The checks run every this many frames.</summary>
    private const int CheckEvery = 6;
    private const float StuckLimit = 30f;
    /// <summary>A car's middle may lie this far off its lane's line, and in a bend as far again as its body cuts the inside.</summary>
    private const float OffPathLimit = 0.5f;

    public string Name => "traffic";
    public string Description => "30 minutes of game time at traffic HIGH under the soak's random input: contacts, stuck cars, people under cars, traffic CPU per frame (ROADSIDE_TRAFFIC_MINUTES)";

    public void Run()
    {
        double minutes = double.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : DefaultMinutes;
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        Keys.Traffic.Set(store, (int)TrafficDensity.High);
        using var host = GameBootstrap.Headless(GameScenes.Create(), store, FrameTime).Start(GameplayScene.Name);
        // The level stays HIGH: the random clicks leave its buttons alone.
        var input = new SoakInput(Seed, nameof(TrafficSetting.SetTrafficOff), nameof(TrafficSetting.SetTrafficLow), nameof(TrafficSetting.SetTrafficMedium));
        int frames = (int)Math.Round(minutes * 60 / FrameTime);
        var micros = new List<double>(frames);
        var contacts = new HashSet<(int, int)>();
        var stuck = new HashSet<int>();
        var offPath = new HashSet<int>();
        long bytes = 0;
        int peopleUnder = 0, struck = 0, seen = 0, lastId = -1;
        string? firstContact = null, firstStuck = null, firstOff = null;
        CityTraffic? traffic = null;

        for (int frame = 0; frame < frames; frame++)
        {
            if (host.Scene.BuildIndex != GameScenes.Gameplay) host.Host.LoadScene(GameScenes.Gameplay);
            input.Apply(host);
            host.Step();
            // The traffic's frame is timed on its own: its component waits while the benchmark runs it.
            if (host.Scene.FindObjectOfType<CityTraffic>() is { } current && current != traffic)
            {
                traffic = current;
                traffic.Enabled = false;
            }
            if (traffic is null) continue;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            traffic.Tick(FrameTime);
            micros.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            // Bytes in steady play: after the first minute, once the pool has its cars and every look is built.
            if (frame > 60 / FrameTime) bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (frame % CheckEvery != 0) continue;

            var cars = traffic.Sim.Cars;
            foreach (var car in cars)
            {
                if (car.Id > lastId) { seen += car.Id - lastId; lastId = car.Id; }
                if (car.State == TrafficCarState.Struck) continue;
                if (car.StuckFor > StuckLimit && stuck.Add(car.Id)) firstStuck ??= $"{car} at {car.Position}";
                if (car.Lateral == 0f && car.State != TrafficCarState.Yielding && OffItsPath(car) is var (off, limit) && off > limit && offPath.Add(car.Id))
                    firstOff ??= $"{car} {off:F1} m off at {car.Position}";
            }
            for (int a = 0; a < cars.Count; a++)
            {
                if (cars[a].State == TrafficCarState.Struck) continue;
                var fa = Footprint.Of(cars[a], -0.1f);
                for (int b = a + 1; b < cars.Count; b++)
                {
                    if (cars[b].State == TrafficCarState.Struck || Vector3.DistanceSquared(cars[a].Position, cars[b].Position) > 200f) continue;
                    if (fa.Overlaps(Footprint.Of(cars[b], -0.1f)) && contacts.Add((cars[a].Id, cars[b].Id))) firstContact ??= $"{cars[a]} and {cars[b]} at {cars[a].Position}";
                }
            }
            var van = VehicleLookup.Of(host.Scene).PlayerVehicle;
            foreach (var person in traffic.Crowd.People)
            {
                bool under = van is not null && new Footprint(van.Transform.Position, van.Transform.Forward, PlayerCar.Length / 2f, PlayerCar.Width / 2f).Contains(person.Position);
                foreach (var car in cars) under |= Footprint.Of(car, -0.1f).Contains(person.Position);
                if (under) peopleUnder++;
            }
            struck = Math.Max(struck, cars.Count(c => c.State == TrafficCarState.Struck));
        }

        micros.Sort();
        double P(double q) => micros.Count == 0 ? 0 : micros[Math.Min(micros.Count - 1, (int)(q * micros.Count))];
        Console.WriteLine($"traffic: {minutes:F0} min of game time at HIGH ({frames} frames), {seen} cars made, {input.Clicks} clicks, {input.Places} places");
        Console.WriteLine($"traffic: contacts between traffic cars {contacts.Count} {Verdict(contacts.Count)}{Detail(firstContact)}");
        Console.WriteLine($"traffic: cars stuck longer than {StuckLimit:F0} s {stuck.Count} {Verdict(stuck.Count)}{Detail(firstStuck)}");
        Console.WriteLine($"traffic: checks with a person under a car {peopleUnder} {Verdict(peopleUnder)}");
        Console.WriteLine($"traffic: cars off their lane's path {offPath.Count} {Verdict(offPath.Count)}{Detail(firstOff)}");
        Console.WriteLine($"traffic: CPU per frame median {P(0.5):F0} µs, p99 {P(0.99):F0} µs, max {P(1):F0} µs; {bytes / Math.Max(1.0, frames - 60 / FrameTime):F0} bytes allocated per frame after the first minute");
    }

    private static string Verdict(int count) => count == 0 ? "ok" : "MISSED";

    private static string Detail(string? first) => first is null ? "" : $" (first: {first})";

    // The distance from the car's middle to the nearest of the lanes it is on, and how far off it may be: a car
    // standing across a bend has its middle inside the curve by the bend's sagitta over its length.
    private static (float Off, float Limit) OffItsPath(TrafficCar car)
    {
        float off = car.Lane.Project(car.Position).Off, bend = car.Lane.TightestBend;
        if (car.Behind is { } behind)
        {
            off = MathF.Min(off, behind.Project(car.Position).Off);
            bend = MathF.Min(bend, behind.TightestBend);
        }
        float cut = bend == float.MaxValue ? 0f : MathF.Min(car.Length * car.Length / (8f * bend), car.Length / 2f);
        return (off, OffPathLimit + cut);
    }
}
