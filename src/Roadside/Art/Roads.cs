using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Art;

/// <summary>
/// Road pieces. Each piece's position is the middle of its road surface; length runs along the piece's
/// heading (local +Z). Pavements stand <see cref="KerbHeight"/> above the road. Every surface has a
/// static collider with its top at the surface.
/// </summary>
public static class Roads
{
    public const float StreetWidth = 8f;
    public const float HighwayWidth = 14f;
    public const float PavementWidth = 3f;
    public const float KerbHeight = 0.15f;
    /// <summary>Width of a street with its two pavements, and so the side of a junction.</summary>
    public const float StreetCorridor = StreetWidth + 2 * PavementWidth;

    private const float GroundDepth = 1f;

    /// <summary>A plain stretch of road; <paramref name="highway"/> paints four lanes instead of two.</summary>
    public static SceneObject Straight(ArtPalette art, SceneObject parent, Vector3 position, float yaw, float length, bool highway = false, float? width = null)
    {
        float w = width ?? (highway ? HighwayWidth : StreetWidth);
        var road = Placement.Child(parent, highway ? "Highway" : "Road", position, yaw);
        new MeshBatch()
            .Add(highway ? art.Highway : art.Street, Shapes.TiledPlane(w, length, new Vector2(w, ArtTextures.RoadTileLength * w / StreetWidth)), Vector3.Zero)
            .BuildOn(road, isStatic: true);
        Placement.Solid(road, new Vector3(0, -GroundDepth / 2, 0), new Vector3(w, GroundDepth, length));
        return road;
    }

    /// <summary>A town street: road, kerbs and a pavement on each side, by default <see cref="StreetCorridor"/> wide.</summary>
    public static SceneObject Street(ArtPalette art, SceneObject parent, Vector3 position, float yaw, float length,
        float roadWidth = StreetWidth, float pavementWidth = PavementWidth)
    {
        var street = Placement.Child(parent, "Street", position, yaw);
        Straight(art, street, Vector3.Zero, 0, length, width: roadWidth);
        float side = (roadWidth + pavementWidth) / 2;
        Pavement(art, street, new Vector3(-side, 0, 0), 0, pavementWidth, length);
        Pavement(art, street, new Vector3(side, 0, 0), 0, pavementWidth, length);
        return street;
    }

    /// <summary>A raised slab of paving with kerb stones round it; position is the middle of its base, at road level.</summary>
    public static SceneObject Pavement(ArtPalette art, SceneObject parent, Vector3 position, float yaw, float width, float length,
        float height = KerbHeight)
    {
        var pavement = Placement.Child(parent, "Pavement", position, yaw);
        new MeshBatch()
            .Add(art.Pavement, Shapes.TiledPlane(width, length, new Vector2(2f, 2f)), new Vector3(0, height, 0))
            .Add(art.Kerb, Shapes.TiledBox(new Vector3(width, height, length), 1f), new Vector3(0, height / 2 - 0.002f, 0))
            .Build(pavement, isStatic: true);
        Placement.Solid(pavement, new Vector3(0, (height - GroundDepth) / 2, 0), new Vector3(width, height + GroundDepth, length));
        return pavement;
    }

    /// <summary>
    /// A crossing of two streets, road plus two pavements square: asphalt, zebra crossings on all four
    /// arms and a pavement corner in each quarter, so it joins four <see cref="Street"/> pieces of the same widths.
    /// </summary>
    public static SceneObject Junction(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0,
        float roadWidth = StreetWidth, float pavementWidth = PavementWidth)
    {
        var junction = Placement.Child(parent, "Junction", position, yaw);
        float size = roadWidth + 2 * pavementWidth, half = size / 2, corner = pavementWidth;
        var batch = new MeshBatch().Add(art.Asphalt, Shapes.TiledPlane(size, size, new Vector2(4, 4)), Vector3.Zero);
        for (int arm = 0; arm < 4; arm++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, arm * MathF.PI / 2);
            int stripes = (int)((roadWidth - 1.2f) / 1.25f);
            float first = -(stripes - 1) * 1.25f / 2;
            for (int i = 0; i < stripes; i++)
                batch.Box(art.RoadPaint, Vector3.Transform(new Vector3(first + i * 1.25f, 0.005f, half - corner / 2), turn), new Vector3(0.6f, 0.01f, corner - 0.6f), turn);
        }
        batch.Build(junction, isStatic: true);
        Placement.Solid(junction, new Vector3(0, -GroundDepth / 2, 0), new Vector3(size, GroundDepth, size));
        foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            Pavement(art, junction, new Vector3(sx * (half - corner / 2), 0, sz * (half - corner / 2)), 0, corner, corner);
        return junction;
    }

    /// <summary>A flat asphalt apron (car park, bay entry, hard shoulder) with no markings.</summary>
    public static SceneObject Apron(ArtPalette art, SceneObject parent, Vector3 position, float yaw, float width, float length)
    {
        var apron = Placement.Child(parent, "Apron", position, yaw);
        new MeshBatch().Add(art.Asphalt, Shapes.TiledPlane(width, length, new Vector2(4, 4)), Vector3.Zero).BuildOn(apron, isStatic: true);
        Placement.Solid(apron, new Vector3(0, -GroundDepth / 2, 0), new Vector3(width, GroundDepth, length));
        return apron;
    }
}
