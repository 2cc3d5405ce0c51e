using System.Numerics;
using Roadside.Traffic;
using static Roadside.Scenes.CityMap;

namespace Roadside.Scenes;

/// <summary>
/// The city's lanes: one each way on every street and connecting street, two each way on the fast road, joined at
/// every crossing by turning paths, and on the fast road only where the three connecting streets meet it; U-turns
/// round the fast road's turnarounds. Lights stand at the crossings of the middle streets.
/// </summary>
public static class CityLanes
{
    /// <summary>Traffic's speeds, m/s: 50 km/h in town, 100 km/h on the fast road.</summary>
    public const float TownSpeed = 50f / 3.6f;
    public const float FastRoadSpeed = 100f / 3.6f;
    /// <summary>The fast road's lanes lie this far either side of its centre line: inner (passing) and outer.</summary>
    public const float FastInnerLane = FastRoadWidth / 8f;
    public const float FastOuterLane = FastRoadWidth * 3f / 8f;
    /// <summary>Where the fast road's lanes break for a connecting street, either side of it.</summary>
    public const float FastJunctionHalfWidth = 10f;
    /// <summary>A connecting street's lanes stop this far north of the fast road's edge.</summary>
    public const float ConnectorStopBack = 3f;
    public static readonly IReadOnlyList<(int Column, int Row)> SignalledCrossings = [(2, 1), (2, 2), (2, 3), (1, 2), (3, 2)];

    // The turnarounds' loops, one inside the other: their centres beyond the road's end and their radii.
    private const float UTurnReachOuter = 30f;
    private const float UTurnRadiusOuter = 14f;
    private const float UTurnReachInner = 18f;
    private const float UTurnRadiusInner = 6f;

    public static LaneGraph Build()
    {
        var b = new LaneGraphBuilder();
        float half = StreetCorridor / 2f;
        int n = StreetsPerDirection;
        // Street lanes by [street, block]: north- and southbound on the north–south streets, east- and westbound on the others.
        var north = new Lane[n, n - 1];
        var south = new Lane[n, n - 1];
        var east = new Lane[n, n - 1];
        var west = new Lane[n, n - 1];
        for (int s = 0; s < n; s++)
        for (int k = 0; k < n - 1; k++)
        {
            float at = StreetLine(s), from = StreetLine(k) + half, to = StreetLine(k + 1) - half;
            north[s, k] = b.Road(new(at + LaneOffset, GroundY, from), new(at + LaneOffset, GroundY, to), TownSpeed);
            south[s, k] = b.Road(new(at - LaneOffset, GroundY, to), new(at - LaneOffset, GroundY, from), TownSpeed);
            east[s, k] = b.Road(new(from, GroundY, at - LaneOffset), new(to, GroundY, at - LaneOffset), TownSpeed);
            west[s, k] = b.Road(new(to, GroundY, at + LaneOffset), new(from, GroundY, at + LaneOffset), TownSpeed);
        }

        // The connecting streets, by their place in ConnectorXs.
        float cityEdge = StreetLine(0) - half, fastStop = FastRoadZ + FastRoadWidth / 2f + ConnectorStopBack;
        var up = new Lane[ConnectorXs.Count];
        var down = new Lane[ConnectorXs.Count];
        for (int c = 0; c < ConnectorXs.Count; c++)
        {
            float x = ConnectorXs[c];
            up[c] = b.Road(new(x + LaneOffset, GroundY, fastStop), new(x + LaneOffset, GroundY, cityEdge), TownSpeed);
            down[c] = b.Road(new(x - LaneOffset, GroundY, cityEdge), new(x - LaneOffset, GroundY, fastStop), TownSpeed);
        }

        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            var centre = new Vector3(StreetLine(i), GroundY, StreetLine(j));
            var control = SignalledCrossings.Contains((i, j)) ? JunctionControl.Signals : JunctionControl.GiveWayToRight;
            int connector = j == 0 ? IndexOfConnector(StreetLine(i)) : -1;
            var incoming = new List<Lane>();
            var outgoing = new List<Lane>();
            if (j > 0) { incoming.Add(north[i, j - 1]); outgoing.Add(south[i, j - 1]); }
            else if (connector >= 0) { incoming.Add(up[connector]); outgoing.Add(down[connector]); }
            if (j < n - 1) { incoming.Add(south[i, j]); outgoing.Add(north[i, j]); }
            if (i > 0) { incoming.Add(east[j, i - 1]); outgoing.Add(west[j, i - 1]); }
            if (i < n - 1) { incoming.Add(west[j, i]); outgoing.Add(east[j, i]); }
            var junction = b.Junction(centre, control);
            foreach (var into in incoming)
            foreach (var outOf in outgoing)
                // No U-turns in town: every street end has another way on.
                if (Vector3.Dot(into.DirectionAt(into.Length), outOf.DirectionAt(0f)) > -0.7f) b.Connect(junction, into, outOf);
        }

        BuildFastRoad(b, up, down);
        return b.Build();
    }

    private static void BuildFastRoad(LaneGraphBuilder b, Lane[] up, Lane[] down)
    {
        // Breaks in the fast road's lanes: its two ends and either side of each connecting street.
        var stops = new List<float> { -FastRoadHalfLength };
        foreach (float x in ConnectorXs) { stops.Add(x - FastJunctionHalfWidth); stops.Add(x + FastJunctionHalfWidth); }
        stops.Add(FastRoadHalfLength);
        int pieces = stops.Count / 2;
        float eastInner = FastRoadZ - FastInnerLane, eastOuter = FastRoadZ - FastOuterLane;
        float westInner = FastRoadZ + FastInnerLane, westOuter = FastRoadZ + FastOuterLane;
        var eIn = new Lane[pieces]; var eOut = new Lane[pieces]; var wIn = new Lane[pieces]; var wOut = new Lane[pieces];
        for (int p = 0; p < pieces; p++)
        {
            float from = stops[2 * p], to = stops[2 * p + 1];
            eIn[p] = b.Road(new(from, GroundY, eastInner), new(to, GroundY, eastInner), FastRoadSpeed, major: true);
            eOut[p] = b.Road(new(from, GroundY, eastOuter), new(to, GroundY, eastOuter), FastRoadSpeed, major: true);
            wIn[p] = b.Road(new(to, GroundY, westInner), new(from, GroundY, westInner), FastRoadSpeed, major: true);
            wOut[p] = b.Road(new(to, GroundY, westOuter), new(from, GroundY, westOuter), FastRoadSpeed, major: true);
            // Keep right: heading east the inner lane is on the left, heading west too.
            b.SideBySide(eIn[p], eOut[p]);
            b.SideBySide(wIn[p], wOut[p]);
        }

        for (int c = 0; c < ConnectorXs.Count; c++)
        {
            var junction = b.Junction(new(ConnectorXs[c], GroundY, FastRoadZ), JunctionControl.MajorRoad);
            // Piece c lies west of connector c, piece c + 1 east of it.
            b.Connect(junction, eIn[c], eIn[c + 1]);
            b.Connect(junction, eOut[c], eOut[c + 1]);
            b.Connect(junction, wIn[c + 1], wIn[c]);
            b.Connect(junction, wOut[c + 1], wOut[c]);
            b.Connect(junction, down[c], wOut[c]);
            b.Connect(junction, down[c], eOut[c + 1]);
            b.Connect(junction, wOut[c + 1], up[c]);
            b.Connect(junction, eOut[c], up[c]);
        }

        float endX = FastRoadHalfLength + FastRoadTurnaroundSize / 2f;
        var eastEnd = b.Junction(new(endX, GroundY, FastRoadZ), JunctionControl.GiveWayToRight);
        b.Connect(eastEnd, eOut[^1], wOut[^1], UTurnReachOuter, UTurnRadiusOuter);
        b.Connect(eastEnd, eIn[^1], wIn[^1], UTurnReachInner, UTurnRadiusInner);
        var westEnd = b.Junction(new(-endX, GroundY, FastRoadZ), JunctionControl.GiveWayToRight);
        b.Connect(westEnd, wOut[0], eOut[0], UTurnReachOuter, UTurnRadiusOuter);
        b.Connect(westEnd, wIn[0], eIn[0], UTurnReachInner, UTurnRadiusInner);
    }

    private static int IndexOfConnector(float x)
    {
        for (int c = 0; c < ConnectorXs.Count; c++)
            if (ConnectorXs[c] == x) return c;
        return -1;
    }
}
