using System.Numerics;
using Roadside.Art;
using Roadside.Driving;

namespace Roadside.Scenes;

/// <summary>
/// The map of the driving scene. +X is east, +Z is north, metres; headings are degrees from north towards east.
/// The city is a 4 × 4 grid of blocks between five streets each way; south of it a 2.84 km straight fast road
/// runs east–west, joined to the city by three connecting streets; grass fields with woods lie east and west of
/// the city, and a wall runs round it all.
/// <code>
///   z +330 ┌────────────────────────────── wall ──────────────────────────────┐
///          │   woods           ┌──┬──┬──┬──┐  city: streets at -240, -120, 0,   │
///          │                   ├──┼──┼──┼──┤  120 and 240 each way; hospital    │
///          │                   ├──┼──┼──┼──┤  east of x = 0 north of z = 0      │
///          │                   └┬─┴──┼──┴─┬┘                                     │
///          │                    │    │    │  connecting streets                  │
///   z -420 │ ═══════════════════ fast road, x from -1420 to 1420 ═════════════ │
///   z -480 └──────────────────────────────────────────────────────────────────┘
///        x -1500                                                            x +1500
/// </code>
/// </summary>
public static class CityMap
{
    /// <summary>The road surface; all drivable ground lies between this and the tops of the kerbs, below −39.</summary>
    public const float GroundY = -40f;
    /// <summary>The open grass sits a little under the roads so the two never flicker against each other.</summary>
    public const float GrassDrop = 0.03f;
    /// <summary>Pavements, plazas and the blocks' ground stand at kerb height.</summary>
    public const float KerbTop = GroundY + Roads.KerbHeight;

    // The world and its wall
    public const float WorldMinX = -1500f;
    public const float WorldMaxX = 1500f;
    public const float WorldMinZ = -480f;
    public const float WorldMaxZ = 330f;
    public const float WallHeight = 4f;

    // City grid
    public const int StreetsPerDirection = 5;
    public const int BlocksPerDirection = StreetsPerDirection - 1;
    public const float BlockPitch = 120f;
    public const float CityHalfSize = BlockPitch * BlocksPerDirection / 2f;
    /// <summary>A street with its pavements; junctions are squares of this side.</summary>
    public const float StreetCorridor = Roads.StreetCorridor;
    /// <summary>The ground of a block, between the pavements of its four streets.</summary>
    public const float BlockInnerSize = BlockPitch - StreetCorridor;
    /// <summary>Cars keep right: the middle of a lane lies this far right of the street's centre line.</summary>
    public const float LaneOffset = Roads.StreetWidth / 4f;
    public const float StreetLampSpacing = 35f;

    // Fast road
    public const float FastRoadZ = -420f;
    public const float FastRoadHalfLength = 1420f;
    public const float FastRoadWidth = Roads.HighwayWidth;
    public const float FastRoadTurnaroundSize = 70f;
    public const float GuardRailOffset = FastRoadWidth / 2f + 1.2f;
    public static readonly IReadOnlyList<float> ConnectorXs = [-CityHalfSize, 0f, CityHalfSize];

    // Buildings: a block holds up to 2 × 2 of them, fronts facing the nearer east–west street
    public const int BuildingsPerBlockSide = 2;
    public const float BuildingGap = 8f;
    public const float BuildingSetback = 5f;
    public const float MinBuildingHeight = 9.6f;
    public const float MaxBuildingHeight = 41.6f;

    // Trees along the fast road and in the fields
    public const float RoadsideTreeSpacing = 45f;
    public const float RoadsideTreeOffset = 24f;
    public const float FieldTreeSpacing = 55f;
    public const float FieldEdgeMargin = 40f;

    /// <summary>The streets' names by number: the north–south streets west to east, the east–west ones south to north.</summary>
    public static readonly IReadOnlyList<string> NorthSouthStreetNames = ["West Avenue", "Mill Street", "Hospital Road", "Oak Street", "East Avenue"];
    public static readonly IReadOnlyList<string> EastWestStreetNames = ["South Street", "Market Street", "Central Street", "Elm Street", "North Street"];
    public const string FastRoadName = "Fast Road";

    /// <summary>Centre line of the street numbered 0 (west or south) to 4 (east or north).</summary>
    public static float StreetLine(int index) => -CityHalfSize + index * BlockPitch;

    /// <summary>Centre of the block east of street <paramref name="column"/> and north of street <paramref name="row"/>.</summary>
    public static Vector2 BlockCentre(int column, int row) =>
        new(StreetLine(column) + BlockPitch / 2f, StreetLine(row) + BlockPitch / 2f);

    // Places, by block (column, row) counted from the south-west corner
    public static readonly (int Column, int Row) HospitalBlock = (2, 2);
    public static readonly (int Column, int Row) JobPointBlock = (1, 2);
    public static readonly (int Column, int Row) ChargingBlock = (0, 1);
    public static readonly (int Column, int Row) CarWashBlock = (3, 1);
    public static readonly (int Column, int Row) FootballBlock = (1, 0);
    public static readonly (int Column, int Row) ParkBlock = (2, 0);

    /// <summary>The hospital stands at the back of its block and faces west, over its forecourt, onto the street x = 0.</summary>
    public static readonly Vector3 HospitalPosition = new(85f, KerbTop, 60f);
    public const float HospitalHeading = -90f;
    public static readonly Vector3 HospitalForecourt = new(38f, KerbTop, 60f);
    public const float ForecourtWidth = 50f;
    public const float ForecourtLength = 50f;

    /// <summary>The car starts in the northbound lane of the street x = 0, beside the hospital's forecourt.</summary>
    public static readonly Vector3 SpawnPosition = new(StreetLine(2) + LaneOffset, GroundY + 0.3f, 40f);
    public const float SpawnHeading = 0f;

    /// <summary>The features' spots inside their blocks, at kerb height; the car drives in along the heading.</summary>
    public static readonly (Vector3 Position, float Heading) JobPoint = (new(-40f, KerbTop, 30f), 90f);
    public static readonly (Vector3 Position, float Heading) ChargingStation = (new(-160f, KerbTop, -80f), 90f);
    public static readonly (Vector3 Position, float Heading) CarWash = (new(160f, KerbTop, -80f), 90f);
    public static readonly Vector3 PitchCentre = new(-60f, KerbTop, -180f);
    public const float PitchHeading = 90f;

    /// <summary>Where the ten patients wait: in the right-hand lanes of streets all over the city, the patient on the pavement.</summary>
    public static readonly (Vector3 Position, float Heading)[] PatientSites =
    [
        (NorthboundLane(0, 200f), 0f), (NorthboundLane(1, -190f), 0f), (NorthboundLane(2, 190f), 0f),
        (NorthboundLane(3, 170f), 0f), (NorthboundLane(4, 30f), 0f), (EastboundLane(1, -190f), 90f),
        (EastboundLane(1, 90f), 90f), (EastboundLane(2, -70f), 90f), (EastboundLane(0, 190f), 90f),
        (EastboundLane(4, -150f), 90f),
    ];

    /// <summary>Speed-camera posts on the pavement or behind the guard rail, with the heading of the traffic they watch.</summary>
    public static readonly (Vector3 Position, float Heading)[] SpeedCameraPlaces =
    [
        (new(StreetLine(2) + StreetCorridor / 2f - 1f, KerbTop, -90f), 0f),
        (new(StreetLine(4) + StreetCorridor / 2f - 1f, KerbTop, 150f), 0f),
        (new(-150f, KerbTop, StreetLine(2) - StreetCorridor / 2f + 1f), 90f),
        (new(40f, KerbTop, StreetLine(0) - StreetCorridor / 2f + 1f), 90f),
        (new(-700f, GroundY, FastRoadZ - GuardRailOffset - 1f), 90f),
        (new(800f, GroundY, FastRoadZ + GuardRailOffset + 1f), -90f),
    ];

    /// <summary>The city's lanes, for putting a car back on the road.</summary>
    public static RoadNetwork DrivableRoads() => new(CityLanes.Build());

    private static Vector3 NorthboundLane(int street, float z) => new(StreetLine(street) + LaneOffset, GroundY, z);

    private static Vector3 EastboundLane(int street, float x) => new(x, GroundY, StreetLine(street) - LaneOffset);
}
