using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>The ground, the wall round the world, the street grid with its junctions and lamps, and the fast road.</summary>
internal static class CityStreets
{
    /// <summary>Builds the streets; returns the street lamps' lights, which the day switches.</summary>
    public static IReadOnlyList<Light> Build(Scene scene, ArtPalette art)
    {
        BuildGround(scene, art);
        var lamps = BuildStreetGrid(scene, art);
        BuildFastRoad(scene, art);
        return lamps;
    }

    private static void BuildGround(Scene scene, ArtPalette art)
    {
        var world = SceneParts.Group(scene, "World");
        // Grass everywhere but under the city, whose streets and blocks are ground of their own: a frame of four
        // fields, so no pixel of the city is drawn twice.
        float city = CityHalfSize + StreetCorridor / 2f;
        (string Name, float MinX, float MaxX, float MinZ, float MaxZ)[] fields =
        [
            ("GrassSouth", WorldMinX, WorldMaxX, WorldMinZ, -city), ("GrassNorth", WorldMinX, WorldMaxX, city, WorldMaxZ),
            ("GrassWest", WorldMinX, -city, -city, city), ("GrassEast", city, WorldMaxX, -city, city),
        ];
        foreach (var (name, minX, maxX, minZ, maxZ) in fields)
            Ground.Grass(art, world, new Vector3((minX + maxX) / 2f, GroundY - GrassDrop, (minZ + maxZ) / 2f), maxX - minX, maxZ - minZ).Name = name;

        // The wall stands on the ground all round, so the car can never drive off the edge of the world.
        var sw = new Vector3(WorldMinX, GroundY, WorldMinZ);
        var se = new Vector3(WorldMaxX, GroundY, WorldMinZ);
        var ne = new Vector3(WorldMaxX, GroundY, WorldMaxZ);
        var nw = new Vector3(WorldMinX, GroundY, WorldMaxZ);
        foreach (var (name, a, b) in new[] { ("WallSouth", sw, se), ("WallEast", se, ne), ("WallNorth", ne, nw), ("WallWest", nw, sw) })
            StreetFurniture.Wall(art, world, a, b, WallHeight).Name = name;
    }

    private static List<Light> BuildStreetGrid(Scene scene, ArtPalette art)
    {
        var streets = SceneParts.Group(scene, "Streets");
        var lamps = new List<Light>();
        float segment = BlockPitch - StreetCorridor;
        for (int line = 0; line < StreetsPerDirection; line++)
        {
            float at = StreetLine(line);
            for (int block = 0; block < BlocksPerDirection; block++)
            {
                float mid = StreetLine(block) + BlockPitch / 2f;
                Roads.Street(art, streets, new Vector3(at, GroundY, mid), 0f, segment).Name = $"StreetNS{line}_{block}";
                Roads.Street(art, streets, new Vector3(mid, GroundY, at), 90f, segment).Name = $"StreetEW{line}_{block}";
                // Lamps on the east and north pavements, their arms over the road; none across the hospital's drive.
                for (float d = -segment / 2f + StreetLampSpacing / 2f; d < segment / 2f; d += StreetLampSpacing)
                {
                    var east = new Vector3(at + StreetCorridor / 2f - 0.6f, KerbTop, mid + d);
                    if (!InHospitalDrive(east)) lamps.Add(LampLight(StreetFurniture.StreetLamp(art, streets, east, -90f)));
                    lamps.Add(LampLight(StreetFurniture.StreetLamp(art, streets, new Vector3(mid + d, KerbTop, at + StreetCorridor / 2f - 0.6f), 180f)));
                }
            }
            for (int cross = 0; cross < StreetsPerDirection; cross++)
                Roads.Junction(art, streets, new Vector3(at, GroundY, StreetLine(cross))).Name = $"Junction{line}_{cross}";
        }
        return lamps;
    }

    private static Light LampLight(SceneObject lamp) => lamp.GetComponentInChildren<Light>(includeInactive: true)!;

    private static bool InHospitalDrive(Vector3 at) =>
        at.X < HospitalForecourt.X && at.X > StreetLine(HospitalBlock.Column) && MathF.Abs(at.Z - HospitalForecourt.Z) < ForecourtLength / 2f;

    private static void BuildFastRoad(Scene scene, ArtPalette art)
    {
        var road = SceneParts.Group(scene, "FastRoad");
        Roads.Straight(art, road, new Vector3(0, GroundY, FastRoadZ), 90f, 2 * FastRoadHalfLength, highway: true).Name = "FastRoadStraight";
        foreach (var (side, sign) in new[] { ("West", -1f), ("East", 1f) })
            Roads.Apron(art, road, new Vector3(sign * (FastRoadHalfLength + FastRoadTurnaroundSize / 2f), GroundY, FastRoadZ), 0f,
                FastRoadTurnaroundSize, FastRoadTurnaroundSize).Name = $"Turnaround{side}";

        // The connecting streets run from the city's southern junctions down to the fast road's edge.
        float north = -CityHalfSize - StreetCorridor / 2f, south = FastRoadZ + FastRoadWidth / 2f;
        for (int i = 0; i < ConnectorXs.Count; i++)
            Roads.Street(art, road, new Vector3(ConnectorXs[i], GroundY, (north + south) / 2f), 0f, north - south).Name = $"Connector{i}";

        // Guard rails on both sides, broken on the north where the connecting streets join.
        float west = -FastRoadHalfLength, east = FastRoadHalfLength;
        StreetFurniture.GuardRail(art, road, new Vector3(west, GroundY, FastRoadZ - GuardRailOffset), new Vector3(east, GroundY, FastRoadZ - GuardRailOffset));
        float from = west;
        foreach (float x in ConnectorXs.Append(east + StreetCorridor / 2f))
        {
            float to = x - StreetCorridor / 2f;
            StreetFurniture.GuardRail(art, road, new Vector3(from, GroundY, FastRoadZ + GuardRailOffset), new Vector3(to, GroundY, FastRoadZ + GuardRailOffset));
            from = x + StreetCorridor / 2f;
        }
    }
}
