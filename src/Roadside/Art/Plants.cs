/*
 * Builds roadside greenery as children of a given parent, with the given position taken as ground
 * level. Each builder creates its object through Placement.Child, collects parts in a MeshBatch,
 * builds the batch onto that object and returns it. Trees and bushes take heading and size from
 * Vary, so they need no random state, and they reuse three meshes shaped by a matrix per part. A
 * hedge has no variant: its two end points decide everything, and its box is made to measure.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// Trees and bushes, drawn with the palette's shared bark and leaf materials. A variant number gives a
/// tree its own proportions; the same number always gives the same tree. Trees have a trunk collider.
/// </summary>
public static class Plants
{
    /// <summary>
    /// Shared by leaf lumps and flowers alike; each use scales it, so changing its base size
    /// resizes them all.
    /// </summary>
    private static readonly Mesh Crown = MeshBuilder.Sphere(1f, 9, 6);
    private static readonly Mesh Trunk = MeshBuilder.Cylinder(1f, 1f, 7);
    private static readonly Mesh Needles = Shapes.Cone(1f, 1f, 9);

    /// <summary>A round leafy tree about 7 m tall.</summary>
    public static SceneObject BroadleafTree(ArtPalette art, SceneObject parent, Vector3 position, int variant = 0)
    {
        var tree = Placement.Child(parent, "Broadleaf", position, Vary(variant, 0) * 360);
        // Trunk height runs from 4.2 to 5.8 and crown from 2.1 to 2.9; separate purpose numbers
        // let them vary independently.
        float height = 4.2f + Vary(variant, 1) * 1.6f, crown = 2.1f + Vary(variant, 2) * 0.8f;
        var b = new MeshBatch();
        // Scale comes first in the product, so the offset after it stays in metres instead of
        // being scaled too.
        b.Add(art.Bark, Trunk, Matrix4x4.CreateScale(0.22f, height, 0.22f) * Matrix4x4.CreateTranslation(0, height / 2, 0));
        b.Add(art.Leaves, Crown, Matrix4x4.CreateScale(crown, crown * 0.85f, crown) * Matrix4x4.CreateTranslation(0, height + crown * 0.3f, 0));
        b.Add(art.Leaves, Crown, Matrix4x4.CreateScale(crown * 0.7f) * Matrix4x4.CreateTranslation(crown * 0.6f, height - 0.2f, crown * 0.2f));
        b.Add(art.Leaves, Crown, Matrix4x4.CreateScale(crown * 0.65f) * Matrix4x4.CreateTranslation(-crown * 0.5f, height, -crown * 0.35f));
        b.Build(tree, isStatic: true);
        // Only the lower 3 m of trunk collides, from the ground up; the crown has no collider.
        Placement.Solid(tree, new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3, 0.5f));
        return tree;
    }

    /// <summary>A slim pine of three stacked cones, about 9 m tall.</summary>
    public static SceneObject PineTree(ArtPalette art, SceneObject parent, Vector3 position, int variant = 0)
    {
        var tree = Placement.Child(parent, "Pine", position, Vary(variant, 0) * 360);
        float scale = 0.85f + Vary(variant, 1) * 0.35f;
        var b = new MeshBatch();
        b.Add(art.Bark, Trunk, Matrix4x4.CreateScale(0.18f, 2.4f, 0.18f) * Matrix4x4.CreateTranslation(0, 1.2f, 0));
        for (int i = 0; i < 3; i++)
        {
            // Radii go 2.2, 1.65, 1.1 and heights 3.4, 2.9, 2.4, while each tier rises by only
            // 2.0, so the cones overlap without gaps.
            float r = (2.2f - i * 0.55f), h = 3.4f - i * 0.5f, y = 1.6f + i * 2.0f;
            b.Add(art.PineNeedles, Needles, Matrix4x4.CreateScale(r, h, r) * Matrix4x4.CreateTranslation(0, y, 0));
        }
        b.Build(tree, isStatic: true);
        // One factor from 0.85 to 1.2 resizes trunk and cones together, so the numbers above are
        // sizes before scaling.
        tree.Transform.LocalScale = new Vector3(scale);
        Placement.Solid(tree, new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3, 0.5f));
        return tree;
    }

    /// <summary>A low bush of a few leafy lumps; some variants flower.</summary>
    public static SceneObject Bush(ArtPalette art, SceneObject parent, Vector3 position, int variant = 0)
    {
        var bush = Placement.Child(parent, "Bush", position, Vary(variant, 0) * 360);
        float size = 0.7f + Vary(variant, 1) * 0.4f;
        var b = new MeshBatch();
        b.Add(art.Bush, Crown, Matrix4x4.CreateScale(size, size * 0.75f, size) * Matrix4x4.CreateTranslation(0, size * 0.45f, 0));
        b.Add(art.Bush, Crown, Matrix4x4.CreateScale(size * 0.7f) * Matrix4x4.CreateTranslation(size * 0.75f, size * 0.35f, 0.1f));
        b.Add(art.Bush, Crown, Matrix4x4.CreateScale(size * 0.6f) * Matrix4x4.CreateTranslation(-size * 0.6f, size * 0.3f, -size * 0.3f));
        // Variants 1, 4, 7 and so on flower; the default 0 does not, nor does a negative one,
        // whose remainder is never positive.
        if (variant % 3 == 1)
            for (int i = 0; i < 5; i++)
            {
                // Steps of 1.3 radians end at 5.2, short of a full turn, so no two flowers
                // coincide.
                float a = i * 1.3f;
                b.Add(art.Flowers, Crown, Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(MathF.Sin(a) * size * 0.8f, size * 0.75f, MathF.Cos(a) * size * 0.6f));
            }
        b.Build(bush, isStatic: true);
        return bush;
    }

    /// <summary>A trimmed hedge from a to b, 1.2 m tall.</summary>
    public static SceneObject Hedge(ArtPalette art, SceneObject parent, Vector3 a, Vector3 b)
    {
        // Length and heading ignore height: from (0, 0, 0) to (3, 0, 4) gives length 5 and about
        // 37 degrees. Ends at different heights give a level hedge at their average.
        var (middle, yaw, length) = Placement.Span(a, b);
        var hedge = Placement.Child(parent, "Hedge", middle, yaw);
        new MeshBatch().Add(art.Bush, Shapes.TiledBox(new Vector3(1.0f, 1.2f, length), 1f), new Vector3(0, 0.6f, 0)).BuildOn(hedge, isStatic: true);
        Placement.Solid(hedge, new Vector3(0, 0.6f, 0), new Vector3(1.0f, 1.2f, length));
        return hedge;
    }

    /// <summary>0..1, fixed per variant and purpose.</summary>
    private static float Vary(int variant, int purpose)
    {
        unchecked
        {
            // The uint factor widens the sum to long, and the cast keeps its low 32 bits. Variant
            // 0 with purpose 0 hashes to 0, so default plants keep heading 0.
            uint h = (uint)(variant * 747796405 + purpose * 2891336453u);
            h = (h ^ (h >> 15)) * 277803737u;
            return ((h ^ (h >> 13)) & 0xFFFF) / 65535f;
        }
    }
}
