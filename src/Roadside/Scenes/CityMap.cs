using System.Numerics;

namespace Roadside.Scenes;

/// <summary>
/// The map of the driving scene. +X is east, +Z is north, metres. The city is a 4 × 4 grid of blocks between
/// five streets each way; south of it a 2.9 km straight fast road runs east–west, joined to the city by three
/// connecting roads; grass fields with woods lie east and west of the city, and a wall runs round it all.
/// <code>
///   z +330 ┌──────────────────────────── wall ────────────────────────────┐
///          │  woods          ┌─┬─┬─┬─┐ city: blocks from (-240,-240)       │
///          │                 ├─┼─┼─┼─┤ to (240,240), streets every 120 m   │
///          │                 ├─┼─┼─┼─┤                                     │
///          │                 └┬┴─┼─┴┬┘                                     │
///          │                  │  │  │   connecting roads at x = -240, 0, 240│
///   z -420 │ ════════════════ fast road, x from -1450 to 1450 ════════════ │
///   z -480 └──────────────────────────────────────────────────────────────┘
///        x -1500                                                        x +1500
/// </code>
/// </summary>
public static class CityMap
{
    /// <summary>Top of all drivable ground; everything the car drives on lies at or below height −39.</summary>
    public const float GroundY = -40f;
    public const float GroundThickness = 4f;

    // The world and its wall
    public const float WorldMinX = -1500f;
    public const float WorldMaxX = 1500f;
    public const float WorldMinZ = -480f;
    public const float WorldMaxZ = 330f;
    public const float WallHeight = 5f;
    public const float WallThickness = 2f;

    // City grid
    public const int StreetsPerDirection = 5;
    public const int BlocksPerDirection = StreetsPerDirection - 1;
    public const float BlockPitch = 120f;
    public const float CityHalfSize = BlockPitch * BlocksPerDirection / 2f;
    public const float StreetWidth = 14f;
    public const float PavementWidth = 4f;
    public const float PavementHeight = 0.04f;
    /// <summary>The inner part of a block, inside its pavements.</summary>
    public const float BlockInnerSize = BlockPitch - StreetWidth - 2 * PavementWidth;
    /// <summary>Road surfaces are thin slabs laid just above the ground so they never flicker against it.</summary>
    public const float RoadLift = 0.02f;
    public const float RoadThickness = 0.1f;
    public const float LaneMarkTile = 12f;

    // Fast road
    public const float FastRoadZ = -420f;
    public const float FastRoadHalfLength = 1450f;
    public const float FastRoadWidth = 20f;
    public const float FastRoadTurnaroundSize = 70f;
    public static readonly float[] ConnectorXs = [-CityHalfSize, 0f, CityHalfSize];

    // Buildings
    public const int BuildingsPerBlockSide = 2;
    public const float BuildingGap = 6f;
    public const float MinBuildingHeight = 9f;
    public const float MaxBuildingHeight = 42f;

    // Trees along the fast road and in the fields
    public const float RoadsideTreeSpacing = 45f;
    public const float RoadsideTreeOffset = 26f;
    public const float FieldTreeSpacing = 55f;
    public const float FieldEdgeMargin = 40f;

    /// <summary>Centre line of the street numbered 0 (west or south) to 4 (east or north).</summary>
    public static float StreetLine(int index) => -CityHalfSize + index * BlockPitch;

    /// <summary>Centre of the block east of street column <paramref name="column"/> and north of street row <paramref name="row"/>.</summary>
    public static Vector2 BlockCentre(int column, int row) =>
        new(StreetLine(column) + BlockPitch / 2f, StreetLine(row) + BlockPitch / 2f);

    // Places, by block (column, row) counted from the south-west corner
    public static readonly (int Column, int Row) HospitalBlock = (2, 2);
    public static readonly (int Column, int Row) JobPointBlock = (1, 2);
    public static readonly (int Column, int Row) ChargingBlock = (0, 1);
    public static readonly (int Column, int Row) CarWashBlock = (3, 1);
    public static readonly (int Column, int Row) FootballBlock = (1, 0);
    public static readonly (int Column, int Row) ParkBlock = (2, 0);

    public const float HospitalWidth = 60f;
    public const float HospitalDepth = 44f;
    public const float HospitalHeight = 24f;

    /// <summary>The car starts on the street in front of the hospital, heading north.</summary>
    public static readonly Vector3 SpawnPosition = new(StreetLine(2) + StreetWidth / 4f, GroundY + 0.6f, 30f);
    public const float SpawnHeading = 0f;

    public const float PitchLength = 90f;
    public const float PitchWidth = 58f;
    public const float BallRadius = 0.35f;
    public const float BallMass = 0.45f;

    public const float ChargerCanopyHeight = 5f;
    public const float WashBayLength = 16f;
    public const float WashBayWidth = 7f;
    public const float WashBayHeight = 4.5f;

    /// <summary>Where the patients of the ten missions wait: on pavements spread over the city.</summary>
    public static readonly Vector3[] PatientSites =
    [
        new(-232f, GroundY, 200f), new(-112f, GroundY, -200f), new(8f, GroundY, 210f), new(128f, GroundY, 170f),
        new(232f, GroundY, 30f), new(-200f, GroundY, -112f), new(90f, GroundY, -128f), new(-60f, GroundY, 8f),
        new(200f, GroundY, -232f), new(-170f, GroundY, 248f),
    ];

    /// <summary>Speed-camera posts: position beside the road and the heading of the traffic they watch.</summary>
    public static readonly (Vector3 Position, float Heading)[] SpeedCameraPlaces =
    [
        (new(StreetLine(2) + StreetWidth / 2f + 1f, GroundY, -90f), 0f),
        (new(StreetLine(4) - StreetWidth / 2f - 1f, GroundY, 150f), 0f),
        (new(-150f, GroundY, StreetLine(2) + StreetWidth / 2f + 1f), 90f),
        (new(40f, GroundY, StreetLine(0) - StreetWidth / 2f - 1f), 270f),
        (new(-700f, GroundY, FastRoadZ + FastRoadWidth / 2f + 1.5f), 270f),
        (new(800f, GroundY, FastRoadZ - FastRoadWidth / 2f - 1.5f), 90f),
    ];
}
