using Roadside;
using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Platform.Storage;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Bench;

/// <summary>
/// A lap of eight town junctions in the real city driven with the keys alone, as a careful player drives: the
/// way from the lane graph, W and S holding town speed, A and D tapped towards a point a little ahead on the
/// way. Clockwise round the four blocks north-east of the spawn, so the four corners are right turns and the
/// other four junctions are crossed straight on. Counts every touch of a wall, post or tree.
/// </summary>
internal static class TownLap
{
    private const float LapKmh = 40f;
    private const float SteerDeadband = 3f * MathF.PI / 180f;
    /// <summary>Rays along the van's sides and ends reach this far past its body before something counts as touched.</summary>
    private const float TouchReach = 0.15f;

    private static readonly float O = CityMap.LaneOffset;
    private static float S(int i) => CityMap.StreetLine(i);

    /// <summary>Each leg's end in the right-hand lane of the next street round, and the way the van faces there.</summary>
    private static readonly (Vector3 To, Vector3 Facing)[] Legs =
    [
        (new(S(2) + 60f, CityMap.GroundY, S(4) - O), Vector3.UnitX),
        (new(S(4) - O, CityMap.GroundY, S(4) - 60f), -Vector3.UnitZ),
        (new(S(4) - 60f, CityMap.GroundY, S(2) + O), -Vector3.UnitX),
        (new(S(2) + O, CityMap.GroundY, CityMap.SpawnPosition.Z - 10f), Vector3.UnitZ),
    ];

    public readonly record struct Result(bool Finished, float Seconds, float MeanKmh, int Touches, float WidestOff);

    public static Result Drive()
    {
        var way = Way();
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        Keys.TutorialInt.Set(store, 1);
        using var host = GameBootstrap.Headless(GameScenes.Create(), store).Start(GameplayScene.Name);
        host.Step();
        var car = VehicleLookup.Of(host.Scene).PlayerVehicle!;
        var body = car.Object.GetComponent<RigidBody>()!;
        var physics = host.Scene.GetSystem<PhysicsWorld>()!;
        var input = host.Input;
        var first = way[0];
        body.Teleport(first with { Y = CityMap.SpawnPosition.Y }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way[1].X - first.X, way[1].Z - first.Z)));
        host.RunSeconds(0.5);

        int at = 0, touches = 0;
        bool touching = false;
        float t = 0f, widest = 0f, driven = 0f;
        var last = car.Transform.Position;
        while (t < 180f)
        {
            var p = car.Transform.Position;
            at = Nearest(way, p, at);
            if (at >= way.Count - 2) break;
            widest = MathF.Max(widest, Off(way, at, p));
            var aim = Ahead(way, at, p, 5f + car.Speed / 3.6f * 0.45f);
            var forward = car.Transform.Forward;
            float error = MathF.IEEERemainder(MathF.Atan2(aim.X - p.X, aim.Z - p.Z) - MathF.Atan2(forward.X, forward.Z), MathF.Tau);
            input.SetKey(Key.D, error > SteerDeadband);
            input.SetKey(Key.A, error < -SteerDeadband);
            input.SetKey(Key.W, car.Speed < LapKmh);
            input.SetKey(Key.S, car.Speed > LapKmh + 6f);

            host.Step();
            t += host.FrameTime;
            var now = car.Transform.Position;
            driven += Vector2.Distance(new(now.X, now.Z), new(last.X, last.Z));
            last = now;
            bool touch = Touches(physics, body, car.Transform);
            if (touch && !touching) touches++;
            touching = touch;
        }
        bool finished = at >= way.Count - 2;
        return new Result(finished, t, driven / MathF.Max(t, 1e-3f) * 3.6f, touches, widest);
    }

    /// <summary>The lap's line: the lane graph's shortest way for each leg, one after the other.</summary>
    private static List<Vector3> Way()
    {
        var lanes = CityLanes.Build();
        var way = new List<Vector3>();
        var from = CityMap.SpawnPosition with { Y = CityMap.GroundY };
        var facing = Vector3.UnitZ;
        foreach (var (to, nextFacing) in Legs)
        {
            var route = lanes.FindRoute(from, facing, to) ?? throw new InvalidOperationException($"no way from {from} to {to}");
            foreach (var point in route.Points)
                if (way.Count == 0 || Vector3.DistanceSquared(way[^1], point) > 0.01f) way.Add(point);
            (from, facing) = (to, nextFacing);
        }
        return way;
    }

    /// <summary>The way's point nearest the van, looking only a little back and ahead of the last, so a crossing never jumps legs.</summary>
    private static int Nearest(List<Vector3> way, Vector3 p, int from)
    {
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = Math.Max(0, from - 2); i < Math.Min(way.Count - 1, from + 40); i++)
        {
            float d = Flat(Closest(way[i], way[i + 1], p) - p).LengthSquared();
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    private static float Off(List<Vector3> way, int i, Vector3 p) => Flat(Closest(way[i], way[i + 1], p) - p).Length();

    /// <summary>The point of the way this many metres on from the van's place beside segment <paramref name="i"/>.</summary>
    private static Vector3 Ahead(List<Vector3> way, int i, Vector3 p, float metres)
    {
        var from = Closest(way[i], way[i + 1], p);
        for (; i < way.Count - 1; i++)
        {
            float segment = Flat(way[i + 1] - from).Length();
            if (metres <= segment) return Vector3.Lerp(from, way[i + 1], metres / MathF.Max(segment, 1e-3f));
            metres -= segment;
            from = way[i + 1];
        }
        return way[^1];
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = Flat(b - a);
        float k = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(Flat(p - a), ab) / ab.LengthSquared(), 0f, 1f);
        return a + (b - a) * k;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Rays from the van's middle, round the compass at bumper height, each reaching just past its body.</summary>
    private static bool Touches(PhysicsWorld physics, RigidBody van, Platform.Core.Transform at)
    {
        float halfWidth = PlayerCar.Width / 2f, halfLength = PlayerCar.Length / 2f;
        var origin = at.Position + at.Up * 0.6f;
        for (int k = 0; k < 16; k++)
        {
            float angle = k * MathF.Tau / 16f;
            float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
            float toEdge = MathF.Min(MathF.Abs(sin) < 1e-4f ? float.MaxValue : halfWidth / MathF.Abs(sin), MathF.Abs(cos) < 1e-4f ? float.MaxValue : halfLength / MathF.Abs(cos));
            var direction = at.Right * sin + at.Forward * cos;
            if (physics.Raycast(origin, direction, toEdge + TouchReach, out _, van, filter: c => c.Object.GetComponentInParent<EnterExitPlayer>() is null))
                return true;
        }
        return false;
    }
}
