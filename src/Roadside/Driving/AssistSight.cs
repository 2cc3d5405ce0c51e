using System.Numerics;
using Roadside.Platform.Physics;
using Roadside.Traffic;

namespace Roadside.Driving;

/// <summary>
/// What stands in a car's path: walls and bodies found by rays along it, and the traffic's cars and people (which no
/// ray meets: they are movers on their lanes) by their outlines, where they are now and where they will be when the
/// car gets there. Only what the car's own outline would sweep counts, never what it passes beside.
/// </summary>
internal sealed class AssistSight
{
    /// <summary>Metres between the places along the path where the car's outline is tried.</summary>
    public const float SampleStep = 1f;
    /// <summary>Room kept on either side of the car's outline.</summary>
    public const float SideMargin = 0.25f;
    /// <summary>Rays run this high above the ground, over the kerbs.</summary>
    private const float RayHeight = 0.6f;
    /// <summary>A ray runs straight until the path has turned this far from where it began.</summary>
    private const float RayBend = 0.05f;
    /// <summary>How far ahead a mover's course is followed, seconds; people change their minds sooner.</summary>
    private const float CarForesight = 2f, PersonForesight = 1f;
    private const float PersonHalfSize = 0.3f;
    /// <summary>A body lighter than this (a ball) is driven through, not braked for.</summary>
    private const float LightBody = 150f;

    private readonly List<(Vector3 Centre, Vector3 Heading, float Travel)> _path = new();
    private readonly Func<Collider, bool> _solid = c => c.AttachedRigidBody is not { IsKinematic: false } body || body.Mass >= LightBody;

    /// <summary>The car's half length and half width.</summary>
    public Vector2 HalfSize;

    /// <summary>
    /// Room kept on either side now: none once the car has stood a while for a standing mover, which may be waiting
    /// for the car in turn, so that it creeps past what it only grazes.
    /// </summary>
    public float Side = SideMargin;

    /// <summary>The places the car's centre passes, last given; the first is where it stands.</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Heading, float Travel)> Path => _path;

    public void Clear() => _path.Clear();

    /// <summary>The path on an arc of <paramref name="curvature"/> (1/m, to the right positive) from where the car stands.</summary>
    public void Arc(Vector3 centre, Vector3 forward, float curvature, float reach)
    {
        _path.Clear();
        float heading = MathF.Atan2(forward.X, forward.Z);
        for (float s = 0f; s <= reach; s += SampleStep)
        {
            float turn = curvature * s;
            // The chord of the arc so far, turned half the way.
            float chord = MathF.Abs(turn) < 1e-4f ? s : 2f * MathF.Sin(turn / 2f) / curvature;
            var along = new Vector3(MathF.Sin(heading + turn / 2f), 0, MathF.Cos(heading + turn / 2f));
            var at = new Vector3(MathF.Sin(heading + turn), 0, MathF.Cos(heading + turn));
            _path.Add((centre + along * chord, at, s));
        }
    }

    /// <summary>A place on the path that <see cref="Arc"/> or a way ahead gives.</summary>
    public void Add(Vector3 centre, Vector3 heading, float travel) => _path.Add((centre, heading, travel));

    /// <summary>
    /// The worst meeting along the path: how far the car may still go before it touches something, and how fast it
    /// closes on it; the one that asks the hardest braking to stop <paramref name="stopGap"/> short. Null when the
    /// path is clear.
    /// </summary>
    public (float Gap, float Closing)? Worst(PhysicsWorld physics, RigidBody own, Vector3 up, float speed, float stopGap, CityTraffic? traffic)
    {
        (float Gap, float Closing)? worst = null;
        float worstNeed = -1f;
        void Consider(float gap, float closing)
        {
            float room = gap - stopGap;
            float need = room > 0.05f ? closing * closing / (2f * room) : float.MaxValue / 2f - room;
            if (need <= worstNeed) return;
            (worstNeed, worst) = (need, (gap, closing));
        }

        if (Rays(physics, own, up) is { } wall) Consider(wall, speed);
        if (traffic is not null && _path.Count > 1)
        {
            float reach = _path[^1].Travel + HalfSize.X + 8f;
            var at = _path[0].Centre;
            // Indexed: a foreach over the read-only lists would box their enumerators every step.
            var cars = traffic.Sim.Cars;
            for (int i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                if (Vector2.Distance(Flat(car.Position), Flat(at)) > reach) continue;
                var velocity = car.State == TrafficCarState.Struck ? Vector3.Zero : car.Forward * car.Speed;
                if (Meet(Footprint.Of(car), velocity, CarForesight, speed) is { } m) Consider(m.Gap, m.Closing);
            }
            var people = traffic.Crowd.People;
            for (int i = 0; i < people.Count; i++)
            {
                var person = people[i];
                if (Vector2.Distance(Flat(person.Position), Flat(at)) > reach) continue;
                var velocity = person.State == PedestrianState.Dodging ? person.DodgeVelocity
                    : person.Moving ? person.Forward * PedestrianCrowd.WalkSpeed : Vector3.Zero;
                var outline = new Footprint(person.Position, person.Forward, PersonHalfSize, PersonHalfSize);
                if (Meet(outline, velocity, PersonForesight, speed) is { } m) Consider(m.Gap, m.Closing);
            }
        }
        return worst;
    }

    // Rays from the car's front corners and between them, straight along each stretch of the path that bends little.
    private float? Rays(PhysicsWorld physics, RigidBody own, Vector3 up)
    {
        if (_path.Count < 2) return null;
        float? nearest = null;
        int from = 0;
        for (int i = 1; i < _path.Count; i++)
        {
            bool last = i == _path.Count - 1;
            if (!last && Vector3.Dot(_path[from].Heading, _path[i].Heading) > MathF.Cos(RayBend)) continue;
            var (a, ha, travel) = _path[from];
            var b = _path[i].Centre + _path[i].Heading * HalfSize.X;
            var start = a + ha * HalfSize.X;
            var right = new Vector3(ha.Z, 0, -ha.X);
            var along = b - start;
            float length = along.Length();
            if (length > 1e-3f)
            {
                float half = HalfSize.Y - 0.05f;
                for (int r = -2; r <= 2; r++)
                {
                    var origin = start + right * (half * r / 2f) + up * RayHeight;
                    if (!physics.Raycast(origin, along, length, out var hit, own, filter: _solid)) continue;
                    // Ground rising ahead is driven up, not braked for.
                    if (hit.Normal != Vector3.Zero && Vector3.Dot(hit.Normal, up) > 0.7f) continue;
                    float gap = travel + hit.Distance;
                    if (nearest is null || gap < nearest) nearest = gap;
                }
            }
            if (nearest is not null) return nearest;
            from = i;
        }
        return nearest;
    }

    // The first place on the path where the car's outline meets the mover's, now or as it goes on its course.
    private (float Gap, float Closing)? Meet(Footprint outline, Vector3 velocity, float foresight, float speed)
    {
        var mine = new Footprint(_path[0].Centre, _path[0].Heading, HalfSize.X, HalfSize.Y + Side);
        // Already alongside: beside the car, not in its way.
        if (mine.Overlaps(outline)) return null;
        // Outlines whose centres lie farther apart than both their half diagonals cannot meet.
        float apart = new Vector2(HalfSize.X, HalfSize.Y + Side).Length() + new Vector2(outline.HalfLength, outline.HalfWidth).Length();
        float pace = velocity.Length();
        for (int i = 1; i < _path.Count; i++)
        {
            var (centre, heading, travel) = _path[i];
            float t = MathF.Min(travel / MathF.Max(speed, 1f), foresight);
            float reach = apart + pace * t;
            if (Vector2.DistanceSquared(Flat(centre), Flat(outline.Centre)) > reach * reach) continue;
            mine = new Footprint(centre, heading, HalfSize.X, HalfSize.Y + Side);
            var later = outline with { Centre = outline.Centre + velocity * t };
            if (!mine.Overlaps(outline) && !mine.Overlaps(later)) continue;
            float away = MathF.Max(0f, Vector3.Dot(velocity, heading));
            return (_path[i - 1].Travel, MathF.Max(0f, speed - away));
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
