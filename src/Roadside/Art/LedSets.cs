using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using static Roadside.Art.PlayerCar;

namespace Roadside.Art;

/// <summary>
/// The van's five LED sets, all hidden when built. Each has its own colour and its own place on the body, so a
/// glance tells them apart: a blue underglow, a red grille and brows, a green roof outline, purple wheel arches and
/// an ice-white waist line. Every set carries glows that show at night.
/// </summary>
internal static class LedSets
{
    private const float Strip = 0.035f;

    public static void Build(SceneObject root, CarMaterials m)
    {
        var sets = root.CreateChild(LedSetsName);
        Action<MeshBatch, Material>[] shapes = [Underglow, Grille, RoofEdge, Arches, WaistLine];
        Vector3[][] glows =
        [
            [new(0, 0.1f, 1.2f), new(0, 0.1f, -1.1f)],
            [new(0, 0.58f, 2.45f)],
            Along(RoofOutline),
            [new(-HalfBody - 0.05f, 0.6f, FrontAxle), new(HalfBody + 0.05f, 0.6f, RearAxle)],
            Along(WaistOutline),
        ];
        // The two outlines glow as beads along their lines, not as one blot over the roof or the flank.
        float[] glowRadius = [1.1f, 0.6f, OutlineGlow, 0.6f, OutlineGlow];
        for (int i = 0; i < shapes.Length; i++)
        {
            var set = sets.CreateChild($"Led{i + 1}");
            var batch = new MeshBatch();
            shapes[i](batch, m.Leds[i]);
            batch.Build(set, isStatic: false);
            for (int g = 0; g < glows[i].Length; g++)
            {
                var lamp = set.CreateChild($"Glow{g + 1}");
                lamp.Transform.LocalPosition = glows[i][g];
                var light = lamp.AddComponent<Light>();
                light.Color = CarMaterials.LedColours[i];
                light.Range = 3f;
                light.GlowRadius = glowRadius[i];
            }
            set.SetActive(false);
        }
    }

    // Strips under both sills and across both bumpers.
    private static void Underglow(MeshBatch b, Material glow)
    {
        foreach (int s in new[] { -1, 1 }) b.Box(glow, new Vector3(s * 0.8f, 0.18f, -0.02f), new Vector3(Strip, Strip, 3.9f));
        b.Box(glow, new Vector3(0, 0.2f, 2.2f), new Vector3(1.5f, Strip, Strip));
        b.Box(glow, new Vector3(0, 0.2f, -2.2f), new Vector3(1.5f, Strip, Strip));
    }

    // The smile of the grille traced in light, with a brow over each headlight.
    private static void Grille(MeshBatch b, Material glow)
    {
        b.Box(glow, new Vector3(0, 0.55f, 2.30f), new Vector3(0.8f, 0.05f, 0.02f));
        b.Box(glow, new Vector3(-0.44f, 0.6f, 2.30f), new Vector3(0.13f, 0.04f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
        b.Box(glow, new Vector3(0.44f, 0.6f, 2.30f), new Vector3(0.13f, 0.04f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        foreach (int s in new[] { -1, 1 })
            b.Box(glow, new Vector3(s * 0.62f, 0.9f, 2.27f), new Vector3(0.3f, 0.03f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.12f));
    }

    // An outline round the roof, standing just proud of its edges.
    private static void RoofEdge(MeshBatch b, Material glow) => Trace(b, glow, RoofOutline, new Vector3(Strip, Strip, Strip));

    // A ring of light round each wheel arch, on both flanks.
    private static void Arches(MeshBatch b, Material glow)
    {
        foreach (float axle in new[] { FrontAxle, RearAxle })
        {
            var points = Shapes.Arch(new Vector2(axle, Sill), ArchRadius + 0.09f, 10).ToArray();
            foreach (int s in new[] { -1, 1 })
                for (int i = 1; i < points.Length; i++)
                {
                    var (a, c) = (points[i - 1], points[i]);
                    var d = c - a;
                    var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(d.Y, d.X));
                    var mid = (a + c) / 2;
                    b.Box(glow, new Vector3(s * (HalfBody + 0.03f), mid.Y, mid.X), new Vector3(0.02f, Strip, d.Length() + 0.01f), rotation);
                }
        }
    }

    // A line along each flank at the waist, and across the tail.
    private static void WaistLine(MeshBatch b, Material glow) => Trace(b, glow, WaistOutline, new Vector3(0.02f, Strip, 0.02f));

    private const float RoofFront = 0.92f, RoofBack = -2.16f, WaistFront = 1.65f, WaistBack = -2.27f;
    private const float OutlineGlow = 0.16f, GlowSpacing = 0.6f;

    /// <summary>The corners of the roof's outline, round and back to the first.</summary>
    private static readonly Vector3[] RoofOutline = Corners(HalfCabin + Strip / 2, Height + Strip / 2, RoofFront, RoofBack, closed: true);

    /// <summary>Along the left flank, across the tail and up the right flank.</summary>
    private static readonly Vector3[] WaistOutline = Corners(HalfBody + 0.02f, Belt, WaistFront, WaistBack, closed: false);

    private static Vector3[] Corners(float halfWidth, float y, float front, float back, bool closed)
    {
        Vector3[] open = [new(-halfWidth, y, front), new(-halfWidth, y, back), new(halfWidth, y, back), new(halfWidth, y, front)];
        return closed ? [.. open, open[0]] : open;
    }

    /// <summary>A strip of the given thickness (x across, z along) along each edge of the line.</summary>
    private static void Trace(MeshBatch b, Material glow, Vector3[] line, Vector3 thickness)
    {
        for (int i = 1; i < line.Length; i++)
        {
            var (a, c) = (line[i - 1], line[i]);
            var size = MathF.Abs(c.X - a.X) > MathF.Abs(c.Z - a.Z)
                ? new Vector3(MathF.Abs(c.X - a.X) + thickness.X, thickness.Y, thickness.Z)
                : new Vector3(thickness.X, thickness.Y, MathF.Abs(c.Z - a.Z) + thickness.Z);
            b.Box(glow, (a + c) / 2, size);
        }
    }

    /// <summary>Points every <see cref="GlowSpacing"/> or so along the line, corners included.</summary>
    private static Vector3[] Along(Vector3[] line)
    {
        var points = new List<Vector3> { line[0] };
        for (int i = 1; i < line.Length; i++)
        {
            int steps = Math.Max(1, (int)MathF.Round(Vector3.Distance(line[i - 1], line[i]) / GlowSpacing));
            for (int k = 1; k <= steps; k++)
                if (i < line.Length - 1 || k < steps || line[i] != line[0]) points.Add(Vector3.Lerp(line[i - 1], line[i], k / (float)steps));
        }
        return points.ToArray();
    }
}
