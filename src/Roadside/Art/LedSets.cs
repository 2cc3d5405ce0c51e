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
            [new(0, Height + 0.1f, 0.9f), new(0, Height + 0.1f, -2.1f)],
            [new(-HalfBody - 0.05f, 0.6f, FrontAxle), new(HalfBody + 0.05f, 0.6f, RearAxle)],
            [new(-HalfBody - 0.05f, Belt, -0.3f), new(HalfBody + 0.05f, Belt, -0.3f)],
        ];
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
                light.GlowRadius = i == 0 ? 1.1f : 0.6f;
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

    // An outline round the roof.
    private static void RoofEdge(MeshBatch b, Material glow)
    {
        const float front = 0.92f, back = -2.16f;
        foreach (int s in new[] { -1, 1 })
            b.Box(glow, new Vector3(s * (HalfCabin + 0.01f), Height - 0.02f, (front + back) / 2), new Vector3(Strip, Strip, front - back));
        b.Box(glow, new Vector3(0, Height - 0.02f, front), new Vector3(HalfCabin * 2, Strip, Strip));
        b.Box(glow, new Vector3(0, Height - 0.02f, back), new Vector3(HalfCabin * 2, Strip, Strip));
    }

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
    private static void WaistLine(MeshBatch b, Material glow)
    {
        foreach (int s in new[] { -1, 1 }) b.Box(glow, new Vector3(s * (HalfBody + 0.02f), Belt, -0.3f), new Vector3(0.02f, Strip, 3.9f));
        b.Box(glow, new Vector3(0, Belt, -2.27f), new Vector3(1.5f, Strip, 0.02f));
    }
}
