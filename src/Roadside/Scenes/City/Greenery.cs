using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// Trees of two kinds (broadleaf and pine) and bushes: rows along the fast road, loose woods in the fields beside
/// the city and a ring round the park's lawn. The art draws every tree of a kind with the same shared materials.
/// </summary>
internal static class Greenery
{
    /// <summary>Keeps trees off the connecting streets and away from the speed-camera posts.</summary>
    private const float ClearRadius = 14f;
    private const float ParkRing = 0.38f;
    private const float ParkBushRing = 0.2f;
    private const int ParkTrees = 14;
    private const int ParkBushes = 8;

    public static void Build(Scene scene, ArtPalette art)
    {
        var trees = SceneParts.Group(scene, "Trees");
        int n = 0;
        for (float x = -FastRoadHalfLength + RoadsideTreeSpacing / 2f; x < FastRoadHalfLength; x += RoadsideTreeSpacing)
            foreach (float side in new[] { -1f, 1f })
            {
                var at = new Vector3(x, GroundY - GrassDrop, FastRoadZ + side * RoadsideTreeOffset);
                if (!Clear(at)) continue;
                if ((n & 1) == 0) Plants.BroadleafTree(art, trees, at, n);
                else Plants.PineTree(art, trees, at, n);
                n++;
            }

        foreach (var (fromX, toX) in new[] { (WorldMinX + FieldEdgeMargin, -CityHalfSize - FieldEdgeMargin), (CityHalfSize + FieldEdgeMargin, WorldMaxX - FieldEdgeMargin) })
            for (float x = fromX; x <= toX; x += FieldTreeSpacing)
                for (float z = FastRoadZ + RoadsideTreeOffset + FieldTreeSpacing; z <= WorldMaxZ - FieldEdgeMargin; z += FieldTreeSpacing)
                {
                    float h = CityPlaces.Hash((int)x, (int)z);
                    if (h < 0.35f) continue;
                    var at = new Vector3(x + (h - 0.5f) * 30f, GroundY - GrassDrop, z + (CityPlaces.Hash((int)z, (int)x) - 0.5f) * 30f);
                    if (!Clear(at)) continue;
                    int variant = n++;
                    if (h < 0.45f) Plants.Bush(art, trees, at, variant);
                    else if (h < 0.72f) Plants.BroadleafTree(art, trees, at, variant);
                    else Plants.PineTree(art, trees, at, variant);
                }

        var c = BlockCentre(ParkBlock.Column, ParkBlock.Row);
        var centre = new Vector3(c.X, KerbTop, c.Y);
        // The art places pieces relative to their parent, so the park's group stays at the origin.
        var park = trees.CreateChild("Park");
        Ground.Grass(art, park, centre, BlockInnerSize, BlockInnerSize).Name = "Lawn";
        for (int i = 0; i < ParkTrees; i++)
        {
            float a = i / (float)ParkTrees * MathF.Tau;
            var at = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (BlockInnerSize * ParkRing);
            if ((i & 1) == 0) Plants.BroadleafTree(art, park, at, i);
            else Plants.PineTree(art, park, at, i);
        }
        for (int i = 0; i < ParkBushes; i++)
        {
            float a = (i + 0.5f) / ParkBushes * MathF.Tau;
            var at = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (BlockInnerSize * ParkBushRing);
            Plants.Bush(art, park, at, i);
            StreetFurniture.Bench(art, park, at * 0.5f + centre * 0.5f, a * MathUtil.Rad2Deg + 180f);
        }
    }

    private static bool Clear(Vector3 at)
    {
        foreach (float x in ConnectorXs)
            if (MathF.Abs(at.X - x) < ClearRadius && at.Z < -CityHalfSize && at.Z > FastRoadZ - RoadsideTreeOffset - 1f) return false;
        foreach (var (post, _) in SpeedCameraPlaces)
            if (Vector2.Distance(new Vector2(post.X, post.Z), new Vector2(at.X, at.Z)) < ClearRadius) return false;
        return MathF.Abs(at.Z - FastRoadZ) >= GuardRailOffset + 2f;
    }
}
