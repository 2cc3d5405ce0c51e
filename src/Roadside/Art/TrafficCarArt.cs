/*
 * Builds box-and-profile car meshes by kind and hands them out from two caches, filled on first
 * request. Bodies are kept by kind and colour, lamps and snow by kind alone. The body builder and
 * the lamp builder both start from the same table of proportions and the same lamp position
 * helpers, which is what makes a lit lamp land over its painted lens. Change a proportion or a
 * position there and both meshes follow; change it in one builder and they part.
 */
using System.Numerics;
using Roadside.Platform.Rendering;
using Roadside.Traffic;

namespace Roadside.Art;

/// <summary>
/// The traffic's cars, built in code: a hatchback, a saloon, a taxi, a delivery van and a bus, in their colours.
/// Each kind and colour is one mesh, painted in its vertices and drawn with one shared material, so every car of
/// a look shares its mesh; the lamps that light up (brakes, indicators, headlights) and the snow on the roof are
/// meshes of their own, shown and hidden. The origin sits on the ground at the car's middle, +Z forward.
/// </summary>
public sealed class TrafficCarArt
{
    private static readonly Color Trim = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Glass = new(0.16f, 0.22f, 0.28f);
    /// <summary>
    /// The lens colours are the unlit look and belong to the body mesh; the lit lamps are separate
    /// boxes laid over them.
    /// </summary>
    private static readonly Color LensWhite = new(0.85f, 0.86f, 0.8f);
    private static readonly Color LensRed = new(0.45f, 0.05f, 0.04f);
    private static readonly Color LensAmber = new(0.7f, 0.38f, 0.05f);

    private static readonly Color[] TaxiPaint = [new(0.96f, 0.76f, 0.1f)];
    private static readonly Color[] VanPaints = [new(0.92f, 0.92f, 0.9f), new(0.75f, 0.77f, 0.8f)];
    private static readonly Color[] BusPaints = [new(0.8f, 0.12f, 0.1f), new(0.12f, 0.45f, 0.3f)];
    private static readonly Color[] CarPaints =
    [
        new(0.75f, 0.1f, 0.1f), new(0.12f, 0.25f, 0.6f), new(0.15f, 0.15f, 0.17f), new(0.85f, 0.86f, 0.88f),
        new(0.5f, 0.52f, 0.55f), new(0.1f, 0.4f, 0.25f), new(0.55f, 0.3f, 0.55f),
    ];

    /// <summary>The colours each kind comes in.</summary>
    public static IReadOnlyList<Color> Paints(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Taxi => TaxiPaint,
        TrafficCarKind.DeliveryVan => VanPaints,
        TrafficCarKind.Bus => BusPaints,
        _ => CarPaints,
    };

    /// <summary>
    /// The number in the key is an index into Paints(kind), not a colour.
    /// </summary>
    private readonly Dictionary<(TrafficCarKind, int), Mesh> _bodies = new();
    private readonly Dictionary<TrafficCarKind, KindLamps> _lamps = new();

    /// <summary>
    /// White, so the colours painted in the vertices come through untinted.
    /// </summary>
    public Material Paint { get; } = new("TrafficPaint", Color.White);
    public Material BrakeLit { get; } = new("TrafficBrakeLit", new Color(1f, 0.12f, 0.08f)) { EmissionColor = new Color(1f, 0.08f, 0.04f) };
    public Material IndicatorLit { get; } = new("TrafficIndicatorLit", new Color(1f, 0.6f, 0.1f)) { EmissionColor = new Color(1f, 0.5f, 0.05f) };
    public Material HeadlightLit { get; } = new("TrafficHeadlightLit", new Color(1f, 0.98f, 0.88f)) { EmissionColor = new Color(1f, 0.95f, 0.8f) };
    public Material Snow { get; } = new("TrafficSnow", new Color(0.95f, 0.97f, 1f));

    public Mesh Body(TrafficCarKind kind, int paint)
    {
        // The paint index must lie within Paints(kind): a bus takes 0 or 1, and 2 throws before
        // anything is cached.
        if (!_bodies.TryGetValue((kind, paint), out var mesh))
            _bodies[(kind, paint)] = mesh = BuildBody(kind, Paints(kind)[paint]);
        return mesh;
    }

    /// <summary>The lit lamps of a kind, and the snow for its roof.</summary>
    public KindLamps Lamps(TrafficCarKind kind)
    {
        if (!_lamps.TryGetValue(kind, out var lamps)) _lamps[kind] = lamps = BuildLamps(kind);
        return lamps;
    }

    public sealed record KindLamps(Mesh Brakes, Mesh IndicatorLeft, Mesh IndicatorRight, Mesh Headlights, Mesh Snow);

    // The shape of a kind: length, width, the heights of sill, belt and roof, and how the cabin sits on the body.
    private readonly record struct Shape(float Length, float Width, float Sill, float Belt, float Roof, float Nose, float Tail,
        float Screen, float RearScreen, float WheelRadius, float Axle);

    /// <summary>
    /// Nose and Tail are the distances from the body's ends to the foot of the cabin, Screen and
    /// RearScreen how far each screen leans inwards by roof height, and Axle the distance of each
    /// axle from the car's middle.
    /// </summary>
    private static Shape ShapeOf(TrafficCarKind kind)
    {
        float l = TrafficCarKinds.Length(kind), w = TrafficCarKinds.Width(kind), h = TrafficCarKinds.Height(kind);
        // A kind without its own row, the taxi among them, takes the last shape, the one with a
        // boot.
        return kind switch
        {
            TrafficCarKind.Hatchback => new(l, w, 0.3f, 0.88f, h, 0.85f, 0.12f, 0.7f, 0.25f, 0.3f, 1.25f),
            TrafficCarKind.DeliveryVan => new(l, w, 0.35f, 1.05f, h, 0.75f, 0.05f, 0.45f, 0.02f, 0.36f, 1.75f),
            TrafficCarKind.Bus => new(l, w, 0.35f, 1.15f, h, 0.02f, 0.02f, 0.15f, 0.05f, 0.5f, 3.6f),
            _ => new(l, w, 0.3f, 0.85f, h, 1.05f, 0.85f, 0.6f, 0.5f, 0.32f, 1.4f),
        };
    }

    private static Mesh BuildBody(TrafficCarKind kind, Color paint)
    {
        var s = ShapeOf(kind);
        var b = new TintedBatch();
        float front = s.Length / 2f, back = -s.Length / 2f;
        // The lower body with a sloped nose.
        b.Add(Shapes.SideProfile([new(back, s.Sill), new(front, s.Sill), new(front, s.Belt - 0.18f), new(front - 0.25f, s.Belt), new(back, s.Belt)], s.Width), Vector3.Zero, paint);
        // The cabin between its screens, and its windows a shade proud of it.
        float cabinFront = front - s.Nose, cabinBack = back + s.Tail;
        // Profile points are (z, y), listed from the lower back to the lower front and then back
        // over the top, as in the body and the glass.
        var cabin = new List<Vector2> { new(cabinBack, s.Belt), new(cabinFront, s.Belt), new(cabinFront - s.Screen, s.Roof), new(cabinBack + s.RearScreen, s.Roof) };
        b.Add(Shapes.SideProfile(cabin, s.Width - 0.12f), Vector3.Zero, paint);
        // The bus's windows stop 0.35 below the roof to leave room for the dark board over the
        // windscreen, whose lower edge is at 0.31.
        float inset = 0.08f, top = s.Roof - (kind == TrafficCarKind.Bus ? 0.35f : 0.08f);
        // The screens stand a little proud of the cabin's ends as well, or they would share its faces and flicker.
        const float proud = 0.02f;
        // Finds the sloping screen's position at the window's lower edge by proportion. A screen
        // leaning 0.6 over a height of 0.6 has moved back 0.08 at 0.08 up, so the glass starts
        // 0.06 behind the cabin's foot once proud is added. The roof must be higher than the belt.
        float glassFront = cabinFront - s.Screen * (inset / (s.Roof - s.Belt)) + proud;
        // The van's glass ends upright 1.3 behind the cabin's front, leaving the load space as
        // painted panel.
        float glassBack = kind == TrafficCarKind.DeliveryVan ? cabinFront - 1.3f : cabinBack + s.RearScreen * (inset / (s.Roof - s.Belt)) - proud;
        // The share of the screen's height reached at the window's top, which sets the lean there.
        float slope = (top - s.Belt) / (s.Roof - s.Belt);
        b.Add(Shapes.SideProfile([new(glassBack, s.Belt + inset), new(glassFront, s.Belt + inset), new(cabinFront - s.Screen * slope + proud, top),
            new(kind == TrafficCarKind.DeliveryVan ? glassBack : cabinBack + s.RearScreen * slope - proud, top)], s.Width - 0.08f), Vector3.Zero, Glass);

        // Bumpers, wheels and unlit lamps.
        b.Box(new Vector3(0, s.Sill + 0.08f, front + 0.04f), new Vector3(s.Width + 0.02f, 0.18f, 0.1f), Trim);
        // Each bumper reaches 0.09 past the body, so the mesh is 0.18 longer than the kind's
        // length.
        b.Box(new Vector3(0, s.Sill + 0.08f, back - 0.04f), new Vector3(s.Width + 0.02f, 0.18f, 0.1f), Trim);
        foreach (int side in new[] { -1, 1 })
        {
            // The wheel's centre is one radius up, so the tyre just touches the ground at y = 0.
            foreach (float axle in new[] { s.Axle, -s.Axle })
                b.Add(Shapes.CylinderX(s.WheelRadius, 0.24f, 12), new Vector3(side * (s.Width / 2f - 0.1f), s.WheelRadius, axle), Tyre);
            b.Box(HeadlightAt(s, side), new Vector3(0.32f, 0.14f, 0.04f), LensWhite);
            b.Box(TailAt(s, side), new Vector3(0.28f, 0.16f, 0.04f), LensRed);
            b.Box(IndicatorAt(s, side, frontSide: true), new Vector3(0.12f, 0.1f, 0.04f), LensAmber);
            b.Box(IndicatorAt(s, side, frontSide: false), new Vector3(0.12f, 0.1f, 0.04f), LensAmber);
        }
        if (kind == TrafficCarKind.Taxi)
        {
            b.Box(new Vector3(0, s.Roof + 0.12f, -0.2f), new Vector3(0.7f, 0.24f, 0.26f), new Color(0.98f, 0.95f, 0.8f));
            b.Box(new Vector3(0, s.Belt - 0.2f, 0), new Vector3(s.Width + 0.01f, 0.08f, s.Length * 0.6f), new Color(0.1f, 0.1f, 0.1f));
        }
        // The stripe is 0.1 narrower than the body but the cabin is 0.12 narrower, so it shows by
        // 0.01 on each side.
        if (kind == TrafficCarKind.DeliveryVan)
            b.Box(new Vector3(0, (s.Belt + s.Roof) / 2f, back + 1.6f), new Vector3(s.Width - 0.1f, 0.5f, 2.6f), new Color(0.95f, 0.5f, 0.1f));
        if (kind == TrafficCarKind.Bus)
            b.Box(new Vector3(0, s.Roof - 0.2f, front + 0.005f), new Vector3(1.6f, 0.22f, 0.02f), new Color(0.1f, 0.1f, 0.1f));
        return b.Build($"Traffic{kind}");
    }

    private static KindLamps BuildLamps(TrafficCarKind kind)
    {
        var s = ShapeOf(kind);
        var brakes = new TintedBatch();
        var heads = new TintedBatch();
        var left = new TintedBatch();
        var right = new TintedBatch();
        foreach (int side in new[] { -1, 1 })
        {
            // The lit box is 0.02 larger than the lens each way and its outer face lies 0.01
            // further out, so it covers the lens without sharing a face. White vertices leave the
            // colour to the material.
            brakes.Box(TailAt(s, side) + new Vector3(0, 0, -0.02f), new Vector3(0.3f, 0.18f, 0.02f), Color.White);
            heads.Box(HeadlightAt(s, side) + new Vector3(0, 0, 0.02f), new Vector3(0.34f, 0.16f, 0.02f), Color.White);
            // Negative X is the car's left. Front and rear indicators of a side share one mesh, so
            // they show and hide together.
            var lamps = side < 0 ? left : right;
            lamps.Box(IndicatorAt(s, side, frontSide: true) + new Vector3(0, 0, 0.02f), new Vector3(0.14f, 0.12f, 0.02f), Color.White);
            lamps.Box(IndicatorAt(s, side, frontSide: false) + new Vector3(0, 0, -0.02f), new Vector3(0.14f, 0.12f, 0.02f), Color.White);
        }
        float roofLength = s.Length - s.Nose - s.Tail - s.Screen - s.RearScreen;
        // The half lengths cancel, leaving half of tail plus rear screen less nose and screen: for
        // the taxi (0.85 + 0.5 - 1.05 - 0.6) / 2 = -0.15, just behind the middle.
        float roofMiddle = (s.Length / 2f - s.Nose - s.Screen + -s.Length / 2f + s.Tail + s.RearScreen) / 2f;
        // The snow rests on the roof and stops 0.1 short of each end, but is never under 0.5 long.
        var snow = new TintedBatch().Box(new Vector3(0, s.Roof + 0.04f, roofMiddle), new Vector3(s.Width - 0.3f, 0.08f, MathF.Max(roofLength - 0.2f, 0.5f)), Color.White);
        // The arguments are all meshes, so a swapped pair would still compile; keep the record's
        // order.
        return new KindLamps(brakes.Build("TrafficBrakes"), left.Build("TrafficIndicatorL"), right.Build("TrafficIndicatorR"), heads.Build("TrafficHeadlights"), snow.Build("TrafficSnow"));
    }

    /// <summary>
    /// The headlight must stay below Belt - 0.18, where the nose begins to slope; its top is at
    /// Belt - 0.23.
    /// </summary>
    private static Vector3 HeadlightAt(Shape s, int side) => new(side * (s.Width / 2f - 0.3f), s.Belt - 0.3f, s.Length / 2f + 0.01f);
    private static Vector3 TailAt(Shape s, int side) => new(side * (s.Width / 2f - 0.25f), s.Belt - 0.2f, -s.Length / 2f - 0.01f);
    private static Vector3 IndicatorAt(Shape s, int side, bool frontSide) =>
        new(side * (s.Width / 2f - 0.08f), s.Belt - 0.3f, frontSide ? s.Length / 2f + 0.01f : -s.Length / 2f - 0.01f);
}
