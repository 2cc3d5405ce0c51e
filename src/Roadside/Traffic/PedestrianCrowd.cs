/*
 * Moves a crowd of walkers around block loops, driven by Step, which advances each person once per
 * call. Avoiding vehicles comes first and can use up a person's whole step; otherwise the person's
 * state decides between crossing, waiting at the kerb, standing to look at a siren and walking on.
 * A walker's place is a distance round a loop, from which the position is worked out, while
 * crossing and dodging move the position directly and must bring the person back to a loop point.
 * The traffic simulation is only read here, for lights, junction gates, cars, obstacles and the
 * siren.
 */
using System.Numerics;

namespace Roadside.Traffic;

/// <summary>
/// The people on the pavements: they walk round their blocks, wait at the crossings by the lights and cross while
/// the lights hold every car, jump out of the way of a car coming at them on the pavement, and stop to look at a
/// siren.
/// </summary>
public sealed class PedestrianCrowd
{
    public const float WalkSpeed = 1.3f;
    public const float DodgeSpeed = 4.5f;
    /// <summary>How far round a car a person starts to get out of its way, metres beyond its outline.</summary>
    public const float DodgeMargin = 2f;
    public const float SirenLookReach = 40f;
    /// <summary>A person starts across only with this long of the walk phase left.</summary>
    public const float CrossingTime = 7f;

    private readonly List<Pedestrian> _people = new();
    private readonly Random _random;
    private readonly TrafficSim _traffic;
    private int _nextId;

    public PedestrianCrowd(PavementMap pavements, TrafficSim traffic, int seed)
    {
        Pavements = pavements;
        _traffic = traffic;
        _random = new Random(seed);
    }

    public PavementMap Pavements { get; }
    public IReadOnlyList<Pedestrian> People => _people;
    public Random Random => _random;

    public Pedestrian Spawn(int loop, float along, int look)
    {
        // Direction is drawn before pace from the shared generator, so adding or reordering draws
        // changes every later result for a given seed. Pace falls between 0.85 and 1.15.
        var person = new Pedestrian(_nextId++, look, loop, along, _random.Next(2) == 0 ? 1 : -1, 0.85f + 0.3f * (float)_random.NextDouble());
        person.Position = Pavements.PointOn(loop, along);
        _people.Add(person);
        return person;
    }

    public void Remove(Pedestrian person) => _people.Remove(person);

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        // The list must not change during this loop, or its enumerator throws; spawn and remove
        // between steps.
        foreach (var person in _people) Walk(person, dt);
    }

    private void Walk(Pedestrian p, float dt)
    {
        if (Dodge(p, dt)) return;
        bool looking = LookAtSiren(p);
        switch (p.State)
        {
            case PedestrianState.Crossing:
                Cross(p, dt);
                return;
            // Waiting without a crossing matches no case and falls through, which is how someone
            // stopped by a siren walks on once it is gone.
            case PedestrianState.Waiting when p.Crossing is { } crossing:
                var lights = _traffic.SignalsAt(crossing.Junction);
                // With a 10 s walk phase and a 7 s minimum, people set off only in its first 3 s.
                if (lights is not null && lights.WalkShown && lights.WalkLeft > CrossingTime && !_traffic.GateAt(crossing.Junction).AnyHeld)
                {
                    p.State = PedestrianState.Crossing;
                    p.CrossingDone = 0f;
                }
                p.Moving = false;
                return;
        }
        if (looking)
        {
            p.State = PedestrianState.Waiting;
            p.Moving = false;
            return;
        }
        p.State = PedestrianState.Walking;
        float length = Pavements.LoopLength(p.Loop), side = length / 4f;
        float before = p.Along;
        // Adding a whole lap keeps a backward step from going negative: on an 80 m loop, 0.05 -
        // 0.13 + 80 gives 79.92.
        p.Along = (p.Along + p.Direction * WalkSpeed * p.Pace * dt + length) % length;
        // Round a corner: perhaps over the street, if there is a crossing here.
        int cornerBefore = (int)MathF.Floor(before / side), cornerAfter = (int)MathF.Floor(p.Along / side);
        if (cornerBefore != cornerAfter)
        {
            // The corner passed is the start of the higher side. With 20 m sides, going forward
            // from 19.9 to 20.03 enters side 1, and going back from 20.05 to 19.92 leaves side 1;
            // both passed corner 1.
            int corner = p.Direction > 0 ? cornerAfter % 4 : cornerBefore % 4;
            // Someone who has just crossed and walks backward leaves their arrival corner at once;
            // LastCorner stops them choosing a crossing there again.
            if (corner != p.LastCorner && ChooseCrossing(p.Loop, corner) is { } crossing)
            {
                p.Along = Pavements.CornerAlong(p.Loop, corner);
                p.Crossing = crossing;
                p.State = PedestrianState.Waiting;
            }
            p.LastCorner = -1;
        }
        var next = Pavements.PointOn(p.Loop, p.Along);
        Face(p, next - p.Position);
        p.Position = next;
        p.Moving = true;
    }

    /// <summary>
    /// Picks evenly in one pass: the nth match replaces the choice with chance 1/n, so the first of
    /// three survives with 1/2 × 2/3 = 1/3. Half the time the pick is then dropped and the person
    /// stays on the loop.
    /// </summary>
    private PavementCrossing? ChooseCrossing(int loop, int corner)
    {
        PavementCrossing? chosen = null;
        int found = 0;
        foreach (var c in Pavements.Crossings)
            if (c.FromLoop == loop && c.FromCorner == corner && _random.Next(++found) == 0) chosen = c;
        if (chosen is null || _random.Next(2) == 0) return null;
        return chosen;
    }

    private void Cross(Pedestrian p, float dt)
    {
        var c = p.Crossing!.Value;
        var from = Pavements.PointOn(c.FromLoop, Pavements.CornerAlong(c.FromLoop, c.FromCorner));
        var to = Pavements.PointOn(c.ToLoop, Pavements.CornerAlong(c.ToLoop, c.ToCorner));
        float length = Vector3.Distance(from, to);
        // Personal pace plays no part here: everyone crosses at about 1.5 m/s, or some 10.5 m in
        // CrossingTime.
        p.CrossingDone = MathF.Min(length, p.CrossingDone + WalkSpeed * 1.15f * dt);
        var next = Vector3.Lerp(from, to, p.CrossingDone / length);
        Face(p, to - from);
        p.Position = next;
        p.Moving = true;
        if (p.CrossingDone < length) return;
        p.Loop = c.ToLoop;
        p.Along = Pavements.CornerAlong(c.ToLoop, c.ToCorner);
        p.LastCorner = c.ToCorner;
        p.Crossing = null;
        p.State = PedestrianState.Walking;
    }

    // A car on the pavement coming their way: a quick step or jump aside, and never under it.
    private bool Dodge(Pedestrian p, float dt)
    {
        // Checked before the state, so a person already dodging or walking back can be sent aside
        // again; the last vehicle in reach sets the direction.
        foreach (var obstacle in _traffic.Obstacles) Avoid(p, obstacle.Position, obstacle.Forward, obstacle.HalfLength, obstacle.HalfWidth, obstacle.Speed);
        // The traffic does not look out for people off the pavement: they look out for it.
        foreach (var car in _traffic.Cars)
            if (car.State != TrafficCarState.Struck) Avoid(p, car.Position, car.Forward, car.Length / 2f, car.Width / 2f, car.Speed);
        if (p.State != PedestrianState.Dodging) return false;
        if (p.DodgeFor > 0f)
        {
            p.DodgeFor -= dt;
            p.Position += p.DodgeVelocity * dt;
            Face(p, p.DodgeVelocity);
            p.Moving = true;
            return true;
        }
        // Back to the path they were on.
        var home = p.Crossing is { } c ? Pavements.PointOn(c.FromLoop, Pavements.CornerAlong(c.FromLoop, c.FromCorner)) : Pavements.PointOn(p.Loop, p.Along);
        // An interrupted crossing starts over from its first kerb, where the person waits for the
        // lights again.
        if (p.Crossing is not null) p.CrossingDone = 0f;
        var back = home - p.Position;
        back.Y = 0f;
        float step = WalkSpeed * dt;
        if (back.Length() <= step)
        {
            p.Position = home;
            p.State = p.Crossing is null ? PedestrianState.Walking : PedestrianState.Waiting;
            // Returning false lets the rest of Walk run in this same step.
            return false;
        }
        p.Position += Vector3.Normalize(back) * step;
        Face(p, back);
        p.Moving = true;
        return true;
    }

    private void Avoid(Pedestrian p, Vector3 at, Vector3 forward, float halfLength, float halfWidth, float speed)
    {
        var d = p.Position - at;
        if (d.X * d.X + d.Z * d.Z > 14f * 14f) return;
        var body = new Footprint(at, forward, halfLength, halfWidth);
        // Reach grows ahead and behind with speed: a car 3.9 m long and 1.74 m wide at 10 m/s
        // reaches 7.95 m lengthwise and 2.87 m sideways from its centre. A nearly still car
        // affects only people inside its outline.
        var reach = body with { HalfLength = halfLength + DodgeMargin + speed * 0.4f, HalfWidth = halfWidth + DodgeMargin };
        if (!reach.Contains(p.Position) || speed < 0.3f && !body.Contains(p.Position)) return;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float side = d.X * right.X + d.Z * right.Z;
        var away = right * (side >= 0f ? 1f : -1f);
        // Already under or against its outline: straight out beside it.
        float push = halfWidth + 0.5f - MathF.Abs(side);
        if ((body with { HalfLength = halfLength + 0.3f, HalfWidth = halfWidth + 0.3f }).Contains(p.Position) && push > 0f)
            p.Position += away * push;
        p.DodgeVelocity = away * DodgeSpeed;
        p.DodgeFor = 0.6f;
        // Only someone already on the street keeps their crossing; a person waiting at the kerb
        // gives it up and returns to the loop.
        if (p.State != PedestrianState.Dodging && p.State != PedestrianState.Crossing) p.Crossing = null;
        p.State = PedestrianState.Dodging;
    }

    private bool LookAtSiren(Pedestrian p)
    {
        if (_traffic.Siren is not { } siren) return false;
        var d = siren.Position - p.Position;
        d.Y = 0f;
        if (d.LengthSquared() > SirenLookReach * SirenLookReach) return false;
        Face(p, d);
        return true;
    }

    private static void Face(Pedestrian p, Vector3 direction)
    {
        direction.Y = 0f;
        // A near-zero direction keeps the old facing, since normalising a zero vector gives NaN.
        if (direction.LengthSquared() > 1e-6f) p.Forward = Vector3.Normalize(direction);
    }
}
