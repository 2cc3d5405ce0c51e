using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.Driving;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Traffic;
using Roadside.Vehicles;
using static Roadside.Scenes.CityMap;

namespace Roadside.Bench;

/// <summary>
/// The siren clearing the way, headless: the van drives up behind a line of traffic cars on a straight street and on
/// the fast road with its siren on, and the benchmark counts the cars ahead that had pulled in within 3 s of the van
/// coming within reach; then the van's average speed along the street of traffic with the siren on and off.
/// </summary>
public sealed class SirenBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float PullInWithin = 3f;
    private const float StreetKmh = 70f, FastKmh = 120f;

    public string Name => "siren";
    public string Description => "the van with its siren on behind traffic on a street and on the fast road: cars pulled in within 3 s, the van's speed siren on and off";

    // Up the street x = -240 from the city's southern edge to its northern one; west along the fast road.
    private static readonly (string Name, Vector3 From, Vector3 To, float Kmh, float[] Gaps)[] Runs =
    [
        ("street", new(StreetLine(0) + LaneOffset, GroundY, StreetLine(0) + 12f), new(StreetLine(0) + LaneOffset, GroundY, StreetLine(4) - 12f), StreetKmh, [35f, 70f, 150f, 185f, 270f, 300f, 390f]),
        ("fast road", new(1200f, GroundY, FastRoadZ + CityLanes.FastOuterLane), new(300f, GroundY, FastRoadZ + CityLanes.FastOuterLane), FastKmh, [60f, 120f, 200f, 280f, 360f, 450f]),
    ];

    public void Run()
    {
        foreach (var run in Runs)
        {
            var (share, onKmh) = Drive(run, siren: true);
            var (_, offKmh) = Drive(run, siren: false);
            Console.WriteLine($"siren {run.Name,-9}: {share.Pulled} of {share.Ahead} cars ahead pulled in within {PullInWithin:F0} s {(share.Pulled == share.Ahead ? "ok" : "MISSED")}; " +
                $"the van averaged {onKmh:F0} km/h with the siren on, {offKmh:F0} km/h with it off");
        }
    }

    private static ((int Ahead, int Pulled) Share, double Kmh) Drive((string Name, Vector3 From, Vector3 To, float Kmh, float[] Gaps) run, bool siren)
    {
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        // The level's own traffic round the van, and a line of cars put ahead of it.
        Keys.Traffic.Set(store, (int)TrafficDensity.Medium);
        // The van wears the police kit's light bar, without which there is no siren.
        Keys.Police.Set(store, 1);
        using var host = GameBootstrap.Headless(GameScenes.Create(), store, FrameTime).Start(GameplayScene.Name);
        host.Step();
        var traffic = host.Scene.FindObjectOfType<CityTraffic>()!;
        var van = VehicleLookup.Of(host.Scene).PlayerVehicle!;
        var along = Vector3.Normalize(run.To - run.From);
        var body = van.Object.GetComponent<RigidBody>()!;
        body.Teleport(run.From + Vector3.UnitY * 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z)));
        host.Step();
        var cars = new List<TrafficCar>();
        foreach (float gap in run.Gaps)
        {
            var at = traffic.Lanes!.NearestAlong(run.From + along * gap, along)!.Value;
            if (traffic.Add(TrafficCarKind.Saloon, at.Lane, at.Distance, 8f) is { } car) cars.Add(car);
        }
        if (siren) host.Scene.FindObjectOfType<SirenTrigger>(includeInactive: true)!.SirenOn();

        var reached = new Dictionary<TrafficCar, float>();
        var pulled = new Dictionary<TrafficCar, float>();
        float length = Vector3.Distance(run.From, run.To), time = 0f;
        var input = host.Input;
        input.GamepadConnected = true;
        while (time < 120f)
        {
            var p = van.Transform.Position;
            float done = Vector3.Dot(p - run.From, along);
            if (done >= length) break;
            foreach (var car in traffic.Sim.Cars)
            {
                // Ahead in the van's lane or the one beside, going its way; not one that has turned off.
                var d = car.Position - p;
                float ahead = Vector3.Dot(d, along), side = MathF.Abs(d.X * along.Z - d.Z * along.X);
                if (ahead > 0f && ahead < TrafficSim.SirenReach && side < 5f && Vector3.Dot(car.Forward, along) > 0.9f) reached.TryAdd(car, time);
                if (car.State == TrafficCarState.Yielding) pulled.TryAdd(car, time);
            }
            Steer(input, van, run.From, along, run.Kmh, traffic.Sim.Cars);
            host.Step();
            time += FrameTime;
        }
        int pulledInTime = reached.Count(r => pulled.TryGetValue(r.Key, out float t) && t - r.Value <= PullInWithin);
        float covered = Vector3.Dot(van.Transform.Position - run.From, along);
        Console.WriteLine($"siren {run.Name,-9}: siren {(siren ? "on" : "off")}, {time:F0} s, {traffic.Sim.Cars.Count(c => c.State == TrafficCarState.Struck)} cars struck");
        return ((reached.Count, pulledInTime), covered / time * 3.6);
    }

    // Along the line, wide of a car pulled in for it, braking behind one that is not.
    private static void Steer(InputState input, VehicleController van, Vector3 from, Vector3 along, float kmh, IReadOnlyList<TrafficCar> cars)
    {
        var p = van.Transform.Position;
        var right = new Vector3(along.Z, 0f, -along.X);
        float offset = 0f, target = kmh;
        foreach (var car in cars)
        {
            var d = car.Position - p;
            float ahead = Vector3.Dot(d, along);
            if (ahead < -3f || ahead > 40f || MathF.Abs(d.X * along.Z - d.Z * along.X) > 3.5f) continue;
            // Between the cars pulled in; round a car struck by a mishap.
            if (car.State is TrafficCarState.Yielding or TrafficCarState.Struck) offset = -1.6f;
            else if (ahead < 25f) target = MathF.Min(target, car.Speed * 3.6f * (ahead < 12f ? 0.5f : 1f));
        }
        var aim = from + along * (Vector3.Dot(p - from, along) + 12f) + right * offset;
        var forward = van.Transform.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z);
        var to = aim - p;
        float error = MathF.IEEERemainder(MathF.Atan2(to.X, to.Z) - heading, MathF.Tau);
        input.LeftStick = new Vector2(Math.Clamp(error * 2.5f, -1f, 1f), 0);
        input.RightTrigger = van.Speed < target ? 1f : 0f;
        input.LeftTrigger = van.Speed > target + 5f ? 0.8f : 0f;
    }
}
