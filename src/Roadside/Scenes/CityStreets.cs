/*
 * Lays the flat base of the world, from the ground and its boundary walls to the city streets and
 * the fast road beyond. Build runs three independent steps, each with groups of its own, and all
 * take their measures from CityMap. Road surfaces share one height, GroundY + RoadLift, and are
 * cut to meet edge to edge, while pavements stand PavementHeight above them. CityPlaces later
 * builds on that pavement height, so a change to the sum here must be made there too.
 */
using System.Numerics;
using Roadside.Platform.Core;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>The ground, the wall round the world, the street grid with its pavements and blocks, and the fast road.</summary>
internal static class CityStreets
{
    public static void Build(Scene scene, CityMaterials m)
    {
        BuildGround(scene, m);
        BuildStreetGrid(scene, m);
        BuildFastRoad(scene, m);
    }

    private static void BuildGround(Scene scene, CityMaterials m)
    {
        var world = SceneParts.Group(scene, "World");
        float width = WorldMaxX - WorldMinX, depth = WorldMaxZ - WorldMinZ;
        // Half the thickness below GroundY, so the top face of the ground lies exactly at GroundY.
        var centre = new Vector3((WorldMinX + WorldMaxX) / 2f, GroundY - GroundThickness / 2f, (WorldMinZ + WorldMaxZ) / 2f);
        SceneParts.Box(world, "Ground", centre, new Vector3(width, GroundThickness, depth), m.Grass);

        // The wall stands on the ground all round, so the car can never drive off the edge of the world.
        float wallY = GroundY + WallHeight / 2f;
        // The inner face stands on the world's edge. The north and south walls are longer by a
        // thickness at each end, which closes the corners beside the west and east walls.
        SceneParts.Box(world, "WallNorth", new Vector3(centre.X, wallY, WorldMaxZ + WallThickness / 2f), new Vector3(width + 2 * WallThickness, WallHeight, WallThickness), m.Wall);
        SceneParts.Box(world, "WallSouth", new Vector3(centre.X, wallY, WorldMinZ - WallThickness / 2f), new Vector3(width + 2 * WallThickness, WallHeight, WallThickness), m.Wall);
        SceneParts.Box(world, "WallWest", new Vector3(WorldMinX - WallThickness / 2f, wallY, centre.Z), new Vector3(WallThickness, WallHeight, depth), m.Wall);
        SceneParts.Box(world, "WallEast", new Vector3(WorldMaxX + WallThickness / 2f, wallY, centre.Z), new Vector3(WallThickness, WallHeight, depth), m.Wall);
    }

    private static void BuildStreetGrid(Scene scene, CityMaterials m)
    {
        var streets = SceneParts.Group(scene, "Streets");
        float roadTop = GroundY + RoadLift;
        // The length of road between two junctions. With a pitch of 100 and streets 10 wide, for
        // example, it would be 90, and the junction squares fill the rest.
        float segment = BlockPitch - StreetWidth;
        for (int line = 0; line < StreetsPerDirection; line++)
        {
            float at = StreetLine(line);
            for (int block = 0; block < BlocksPerDirection; block++)
            {
                // The point halfway between two neighbouring street lines. StreetLine serves for
                // both X and Z, so one value places the west-east piece and, with the axes swapped
                // and a 90 degree turn, the north-south piece.
                float mid = StreetLine(block) + BlockPitch / 2f;
                SceneParts.Strip(streets, $"StreetEW{line}_{block}", new Vector3(mid, 0, at), segment, StreetWidth, roadTop, RoadThickness, m.Street, 0f, LaneMarkTile);
                SceneParts.Strip(streets, $"StreetNS{line}_{block}", new Vector3(at, 0, mid), segment, StreetWidth, roadTop, RoadThickness, m.Street, 90f, LaneMarkTile);
            }
            // Junctions are plain asphalt, so the lane marks of crossing streets stop at their
            // edges.
            for (int cross = 0; cross < StreetsPerDirection; cross++)
                SceneParts.Strip(streets, $"Junction{line}_{cross}", new Vector3(at, 0, StreetLine(cross)), StreetWidth, StreetWidth, roadTop, RoadThickness, m.Asphalt);
        }

        // Every block is a raised pavement ring round its inner ground; the outer streets get a pavement outside too.
        var blocks = SceneParts.Group(scene, "Blocks");
        float pavementTop = roadTop + PavementHeight;
        for (int column = 0; column < BlocksPerDirection; column++)
            for (int row = 0; row < BlocksPerDirection; row++)
            {
                var c = BlockCentre(column, row);
                // A full slab, not a ring: the inner ground from CityPlaces covers its middle and
                // leaves the border showing.
                SceneParts.Strip(blocks, $"Pavement{column}_{row}", new Vector3(c.X, 0, c.Y), segment, segment, pavementTop, RoadThickness, m.Pavement);
            }
        // The centre line of the outer pavement: from the outermost street's centre over half the
        // street, then half the pavement.
        float outer = CityHalfSize + StreetWidth / 2f + PavementWidth / 2f;
        // Spans the city to the pavements' outer edges, so the strips meet at the corners without
        // a notch.
        float outerLength = 2 * CityHalfSize + StreetWidth + 2 * PavementWidth;
        SceneParts.Strip(blocks, "PavementOuterNorth", new Vector3(0, 0, outer), outerLength, PavementWidth, pavementTop, RoadThickness, m.Pavement);
        SceneParts.Strip(blocks, "PavementOuterEast", new Vector3(outer, 0, 0), outerLength, PavementWidth, pavementTop, RoadThickness, m.Pavement, 90f);
        SceneParts.Strip(blocks, "PavementOuterWest", new Vector3(-outer, 0, 0), outerLength, PavementWidth, pavementTop, RoadThickness, m.Pavement, 90f);
        // The south side is broken by the connecting roads; its pieces lie between them.
        for (int i = 0; i + 1 < ConnectorXs.Length; i++)
        {
            // ConnectorXs must rise from west to east, with neighbours more than a street's width
            // apart, or the length turns zero or negative. Connectors at -50 and 50 with streets
            // 10 wide would give a piece from -45 to 45. Fewer than two connectors give no piece.
            float from = ConnectorXs[i] + StreetWidth / 2f, to = ConnectorXs[i + 1] - StreetWidth / 2f;
            SceneParts.Strip(blocks, $"PavementOuterSouth{i}", new Vector3((from + to) / 2f, 0, -outer), to - from, PavementWidth, pavementTop, RoadThickness, m.Pavement);
        }
    }

    private static void BuildFastRoad(Scene scene, CityMaterials m)
    {
        var road = SceneParts.Group(scene, "FastRoad");
        float roadTop = GroundY + RoadLift;
        SceneParts.Strip(road, "FastRoadStraight", new Vector3(0, 0, FastRoadZ), 2 * FastRoadHalfLength, FastRoadWidth, roadTop, RoadThickness, m.FastRoad, 0f, LaneMarkTile);
        // Each square's centre lies half its size beyond the end of the straight, so it joins on
        // without overlap.
        foreach (var (side, x) in new[] { ("West", -1f), ("East", 1f) })
            SceneParts.Strip(road, $"Turnaround{side}", new Vector3(x * (FastRoadHalfLength + FastRoadTurnaroundSize / 2f), 0, FastRoadZ),
                FastRoadTurnaroundSize, FastRoadTurnaroundSize, roadTop, RoadThickness, m.Asphalt);

        // From the southern edge of the city's last street to the northern edge of the fast road.
        // The fast road must lie south of the city, at a lower Z, for north - south to be a
        // positive length.
        float north = -CityHalfSize - StreetWidth / 2f, south = FastRoadZ + FastRoadWidth / 2f;
        for (int i = 0; i < ConnectorXs.Length; i++)
            SceneParts.Strip(road, $"Connector{i}", new Vector3(ConnectorXs[i], 0, (north + south) / 2f), north - south, StreetWidth,
                roadTop, RoadThickness, m.Street, 90f, LaneMarkTile);
    }
}
