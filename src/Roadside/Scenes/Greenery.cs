/*
 * Plants the scenery in one pass when Build is called. One Kit of meshes and materials is made
 * first and handed to each Tree and Bush call. The park goes in first, then the two roadside rows,
 * then the fields. Road and field spots go through NearRoadOrPost before planting, while the
 * park's ring and bushes are placed without that check. Trees carry a collider on the trunk,
 * bushes none.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// Trees of two kinds (a round broadleaf and a pine) and bushes, in rows along the fast road, in the fields
/// beside the city and in the park. Every tree of a kind draws the same meshes with the same materials.
/// </summary>
internal static class Greenery
{
    /// <summary>
    /// These sizes shape the meshes in Kit and also set the offsets in Tree and Bush, so changing
    /// one here keeps the drawn parts and their placement in step.
    /// </summary>
    private const float TrunkRadius = 0.3f;
    private const float BroadleafTrunkHeight = 3.6f;
    private const float BroadleafCrownRadius = 2.8f;
    private const float PineTrunkHeight = 2f;
    private const float PineCrownRadius = 2.3f;
    private const float PineCrownHeight = 7.5f;
    private const float BushRadius = 1.1f;
    /// <summary>Keeps trees off the connecting roads and away from the speed-camera posts.</summary>
    private const float ClearRadius = 14f;

    private sealed class Kit(CityMaterials m)
    {
        public readonly Mesh BroadleafTrunk = MeshBuilder.Cylinder(TrunkRadius, BroadleafTrunkHeight, 8);
        public readonly Mesh BroadleafCrown = MeshBuilder.Sphere(BroadleafCrownRadius, 10, 7);
        public readonly Mesh PineTrunk = MeshBuilder.Cylinder(TrunkRadius * 0.8f, PineTrunkHeight, 8);
        public readonly Mesh PineCrown = SceneParts.Cone(PineCrownRadius, PineCrownHeight);
        public readonly Mesh Bush = MeshBuilder.Sphere(BushRadius, 8, 6);
        public readonly CityMaterials M = m;
    }

    public static void Build(Scene scene, CityMaterials m)
    {
        var kit = new Kit(m);
        var trees = SceneParts.Group(scene, "Trees");
        var park = BlockCentre(ParkBlock.Column, ParkBlock.Row);
        // Lifted by road and pavement height so the park stands on top of its block, not at field
        // level.
        Park(trees, new Vector3(park.X, GroundY + RoadLift + PavementHeight, park.Y), kit);
        // Counts planted trees only, as a skipped spot does not use up a turn. With nothing
        // skipped the -1 side gets the broadleaf and the +1 side the pine; a single skip swaps the
        // sides from there on.
        int n = 0;
        // Rows along both sides of the fast road, broadleaf and pine in turn.
        for (float x = -FastRoadHalfLength + RoadsideTreeSpacing / 2f; x < FastRoadHalfLength; x += RoadsideTreeSpacing)
            foreach (float side in new[] { -1f, 1f })
            {
                var at = new Vector3(x, GroundY, FastRoadZ + side * RoadsideTreeOffset);
                if (NearRoadOrPost(at)) continue;
                Tree(trees, kit, at, broadleaf: (n++ & 1) == 0);
            }

        // Loose woods in the fields west and east of the city.
        foreach (var (fromX, toX) in new[] { (WorldMinX + FieldEdgeMargin, -CityHalfSize - FieldEdgeMargin), (CityHalfSize + FieldEdgeMargin, WorldMaxX - FieldEdgeMargin) })
            for (float x = fromX; x <= toX; x += FieldTreeSpacing)
                for (float z = FastRoadZ + RoadsideTreeOffset + FieldTreeSpacing; z <= WorldMaxZ - FieldEdgeMargin; z += FieldTreeSpacing)
                {
                    // One hash decides both what grows in a cell and its shift in x. Below 0.35
                    // the cell stays empty, up to 0.45 it gets a bush, up to 0.72 a broadleaf, and
                    // above that a pine.
                    float h = CityPlaces.Hash((int)x, (int)z);
                    if (h < 0.35f) continue;
                    // Shifts the spot off the grid so the wood looks loose: h = 0.35 moves it 4.5
                    // back in x, h = 0.6 moves it 3 forward. Swapping the arguments gives z a
                    // shift of its own, except where x equals z.
                    var at = new Vector3(x + (h - 0.5f) * 30f, GroundY, z + (CityPlaces.Hash((int)z, (int)x) - 0.5f) * 30f);
                    // Tested after the shift, since the shift can carry a tree into the clear
                    // zone.
                    if (NearRoadOrPost(at)) continue;
                    if (h < 0.45f) Bush(trees, kit, at);
                    else Tree(trees, kit, at, broadleaf: h < 0.72f);
                }
    }

    /// <summary>The park block: a ring of trees round a lawn with bushes.</summary>
    private static void Park(SceneObject parent, Vector3 centre, Kit kit)
    {
        var park = SceneParts.Marker(parent, "Park", centre);
        SceneParts.Strip(park, "Lawn", centre, BlockInnerSize, BlockInnerSize, centre.Y + 0.01f, RoadThickness, kit.M.Grass);
        // Even, so the alternation closes: tree 13 is a pine beside tree 0, a broadleaf.
        const int Ring = 14;
        for (int i = 0; i < Ring; i++)
        {
            float a = i / (float)Ring * MathF.Tau;
            var at = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (BlockInnerSize * 0.38f);
            Tree(park, kit, at, broadleaf: (i & 1) == 0);
        }
        for (int i = 0; i < 8; i++)
        {
            // The half step starts the bushes at 22.5 degrees and spaces them 45 apart.
            float a = (i + 0.5f) / 8f * MathF.Tau;
            Bush(park, kit, centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (BlockInnerSize * 0.2f));
        }
    }

    private static bool NearRoadOrPost(Vector3 at)
    {
        // Opens a gap in the rows where a connecting road runs between the city's edge and the
        // fast road. The extra 1 keeps the row on the far side of the fast road inside this strict
        // comparison.
        foreach (float x in ConnectorXs)
            if (MathF.Abs(at.X - x) < ClearRadius && at.Z < -CityHalfSize && at.Z > FastRoadZ - RoadsideTreeOffset - 1f) return true;
        foreach (var (post, _) in SpeedCameraPlaces)
            if (Vector2.Distance(new Vector2(post.X, post.Z), new Vector2(at.X, at.Z)) < ClearRadius) return true;
        // Keeps the fast road itself and a verge of 4 beyond each edge free along its whole
        // length.
        return MathF.Abs(at.Z - FastRoadZ) < FastRoadWidth / 2f + 4f;
    }

    /// <summary>
    /// The given point is the foot of the tree; trunk and crown are children placed relative to it.
    /// </summary>
    private static void Tree(SceneObject parent, Kit kit, Vector3 at, bool broadleaf)
    {
        var tree = parent.CreateChild(broadleaf ? "Broadleaf" : "Pine");
        tree.Transform.Position = at;
        float trunkHeight = broadleaf ? BroadleafTrunkHeight : PineTrunkHeight;
        var trunk = tree.CreateChild("Trunk");
        trunk.Transform.LocalPosition = new Vector3(0, trunkHeight / 2f, 0);
        SceneParts.Draw(trunk, broadleaf ? kit.BroadleafTrunk : kit.PineTrunk, kit.M.Trunk);
        // Only the trunk is solid. The box is 0.6 wide for both kinds, though the pine's drawn
        // trunk is narrower.
        trunk.AddComponent<BoxCollider>().Size = new Vector3(TrunkRadius * 2f, trunkHeight, TrunkRadius * 2f);
        var crown = tree.CreateChild("Crown");
        // Both crowns overlap the trunk so no gap shows: the broadleaf's centre is at 3.6 + 1.96 =
        // 5.56, the pine's crown at 1.2 on a trunk 2 high.
        crown.Transform.LocalPosition = new Vector3(0, broadleaf ? trunkHeight + BroadleafCrownRadius * 0.7f : trunkHeight * 0.6f, 0);
        SceneParts.Draw(crown, broadleaf ? kit.BroadleafCrown : kit.PineCrown, broadleaf ? kit.M.Leaves : kit.M.Needles);
    }

    private static void Bush(SceneObject parent, Kit kit, Vector3 at)
    {
        var bush = parent.CreateChild("Bush");
        // Raised by 0.55, less than the squashed half height of 1.1 * 0.75 = 0.825, so the bush
        // sits partly in the ground.
        bush.Transform.Position = at + new Vector3(0, BushRadius * 0.5f, 0);
        bush.Transform.LocalScale = new Vector3(1.3f, 0.75f, 1.1f);
        SceneParts.Draw(bush, kit.Bush, kit.M.Bush);
    }
}
