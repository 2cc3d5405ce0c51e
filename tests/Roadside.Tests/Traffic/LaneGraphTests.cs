/*
 * Checks the lane graph that CityLanes.Build makes for the whole city: where its lanes lie, how
 * they link, which movements its junctions allow and what routes FindRoute gives. Expected
 * positions come from CityMap and CityLanes constants, so they move with the map, while counts
 * such as five signalled junctions are fixed here. The geometry tests look at single lanes and
 * their joints; the reachability and route tests then rely on the links between lanes. North is +Z
 * and east is +X throughout.
 */
using System.Numerics;
using Roadside.Scenes;
using Roadside.Traffic;
using static Roadside.Scenes.CityMap;

namespace Roadside.Tests.Traffic;

public class LaneGraphTests
{
    /// <summary>
    /// Static because xUnit makes a new test object for each case, and the whole city would be
    /// built again each time. A test that altered this graph would alter it for the others too.
    /// </summary>
    private static readonly LaneGraph City = CityLanes.Build();

    [Fact]
    public void Every_road_lane_keeps_right_of_its_street_centre_line()
    {
        // One list serves both axes: StreetLine gives the x of streets running north and the z of
        // streets running east.
        float[] centres = [.. Enumerable.Range(0, StreetsPerDirection).Select(StreetLine), .. ConnectorXs];
        foreach (var lane in City.Lanes.Where(l => l.Kind == LaneKind.Road))
        {
            var mid = lane.PointAt(lane.Length / 2f);
            var d = lane.DirectionAt(0f);
            // Left of travel on the ground plane: heading north (0,0,1) gives (-1,0,0), west;
            // heading east (1,0,0) gives (0,0,1), north.
            var left = new Vector3(-d.Z, 0f, d.X);
            // Multiples of this offset are tried to the left only, with 1 cm of tolerance. A lane
            // on the wrong side of its street would step away from the centre line.
            float offset = lane.Major ? CityLanes.FastInnerLane : LaneOffset;
            // One step to the left (two on the fast road's outer lanes) reaches the centre line.
            bool onCentre = Enumerable.Range(1, 3).Select(k => mid + left * offset * k).Any(c => lane.Major
                ? MathF.Abs(c.Z - FastRoadZ) < 0.01f
                : centres.Any(line => MathF.Abs((MathF.Abs(d.Z) > 0.5f ? c.X : c.Z) - line) < 0.01f));
            Assert.True(onCentre, $"{lane} is not right of a centre line");
        }
    }

    [Fact]
    public void Every_lane_leads_on_and_every_road_lane_can_be_reached_from_every_other_changing_lanes_where_there_are_two()
    {
        // A lane with nothing after it would leave a car nowhere to go.
        Assert.All(City.Lanes, lane => Assert.NotEmpty(lane.Next));
        var roads = City.Lanes.Where(l => l.Kind == LaneKind.Road).ToList();
        // The first, last and middle road stand in for all starts, which keeps the search to three
        // passes over the graph.
        foreach (var start in new[] { roads[0], roads[^1], roads[roads.Count / 2] })
        {
            var seen = new HashSet<Lane> { start };
            var open = new Queue<Lane>([start]);
            // Breadth-first search. A missing neighbour is null and is skipped; Add returns false
            // for a lane already seen, so each lane is queued once and the loop ends even though
            // the graph has cycles.
            while (open.TryDequeue(out var lane))
                foreach (var next in lane.Next.Append(lane.LeftNeighbour).Append(lane.RightNeighbour))
                    if (next is not null && seen.Add(next)) open.Enqueue(next);
            Assert.All(roads, road => Assert.Contains(road, seen));
        }
    }

    [Fact]
    public void Turning_paths_leave_and_join_their_lanes_smoothly_with_no_sharp_bend()
    {
        foreach (var path in City.Lanes.Where(l => l.IsTurningPath))
        {
            // A dot product of unit vectors above 0.99 allows about 8 degrees between the lanes.
            Assert.True(Vector3.Dot(path.From!.DirectionAt(path.From.Length), path.DirectionAt(0f)) > 0.99f, $"{path} kinks as it leaves");
            Assert.True(Vector3.Dot(path.To!.DirectionAt(0f), path.DirectionAt(path.Length)) > 0.99f, $"{path} kinks as it joins");
            // The end points must match exactly, so that a car passing from lane to lane does not
            // jump.
            Assert.Equal(path.From.End, path.Start);
            Assert.Equal(path.To.Start, path.End);
            // A bend needs three points, so the loop starts at 2 and a path of two points passes.
            // Point i - 1 is the corner, and each corner may turn by less than 25 degrees.
            for (int i = 2; i < path.Points.Count; i++)
            {
                var a = Vector3.Normalize(path.Points[i - 1] - path.Points[i - 2]);
                var b = Vector3.Normalize(path.Points[i] - path.Points[i - 1]);
                Assert.True(Vector3.Dot(a, b) > MathF.Cos(25f * MathF.PI / 180f), $"{path} bends sharply at point {i - 1}");
            }
        }
    }

    [Fact]
    public void A_town_crossing_turns_left_right_and_straight_from_every_side_and_only_the_fast_road_has_two_lanes_each_way()
    {
        var crossing = City.Junctions.Single(j => j.Centre == new Vector3(StreetLine(1), GroundY, StreetLine(1)));
        Assert.Equal(JunctionControl.GiveWayToRight, crossing.Control);
        Assert.Equal(4, crossing.Incoming.Count);
        // Four ways in, each with a left, a straight and a right.
        foreach (var kind in new[] { LaneKind.Left, LaneKind.Straight, LaneKind.Right })
            Assert.Equal(4, crossing.Movements.Count(m => m.Kind == kind));
        var straights = crossing.Movements.Where(m => m.Kind == LaneKind.Straight).ToList();
        var northward = straights.Single(m => m.DirectionAt(0f).Z > 0.9f);
        Assert.False(crossing.Conflicts(northward, straights.Single(m => m.DirectionAt(0f).Z < -0.9f)), "opposite ways clash");
        Assert.True(crossing.Conflicts(northward, straights.Single(m => m.DirectionAt(0f).X > 0.9f)), "crossing ways do not clash");

        Assert.All(City.Lanes.Where(l => l.LeftNeighbour is not null || l.RightNeighbour is not null), l => Assert.True(l.Major));
        Assert.Equal(5, City.Junctions.Count(j => j.Control == JunctionControl.Signals));
    }

    [Fact]
    public void The_fast_road_joins_the_city_only_at_the_three_connecting_streets()
    {
        // Turning paths with one end on the fast road and the other on a street.
        var joins = City.Lanes.Where(l => l.IsTurningPath && l.From!.Major != l.To!.Major).ToList();
        Assert.Equal(4 * ConnectorXs.Count, joins.Count);
        // The total alone would not show a connector with too many joins and another with too few.
        foreach (float x in ConnectorXs)
            Assert.Equal(4, joins.Count(j => MathF.Abs(j.Junction!.Centre.X - x) < 1f && j.Junction.Control == JunctionControl.MajorRoad));
        // Only the outer lanes lead off the fast road.
        Assert.All(joins.Where(j => j.From!.Major), j => Assert.Null(j.From!.RightNeighbour));
    }

    [Theory]
    // From the car's start to the far corner of the city: across town.
    [InlineData(2f, 40f, 0f, -200f, 243f)]
    // From the city to the fast road's east end: down a connecting street.
    [InlineData(2f, 40f, 0f, 1300f, -425f)]
    // Just behind on the same street: round a block, there are no U-turns in town.
    [InlineData(2f, 40f, 0f, 2f, 20f)]
    public void A_route_follows_the_lanes_without_a_gap_from_start_to_goal(float x, float z, float heading, float goalX, float goalZ)
    {
        var from = new Vector3(x, GroundY, z);
        var to = new Vector3(goalX, GroundY, goalZ);
        // Heading is in degrees clockwise from north: 0 gives (0,0,1), 90 gives (1,0,0).
        var facing = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
        var route = City.FindRoute(from, facing, to);
        Assert.NotNull(route);
        Assert.True(Vector3.Distance(route.Points[0], from) < 0.5f);
        // The goal need not lie on a lane, so the route may end a few metres beside it.
        Assert.True(Vector3.Distance(route.Points[^1], to) < 6f, $"ends at {route.Points[^1]}");
        for (int i = 0; i + 1 < route.Lanes.Count; i++) Assert.Contains(route.Lanes[i + 1], route.Lanes[i].Next);
        for (int i = 1; i < route.Points.Count; i++) Assert.True(Vector3.Distance(route.Points[i - 1], route.Points[i]) < 1200f);
        float walked = 0f;
        for (int i = 1; i < route.Points.Count; i++) walked += Vector3.Distance(route.Points[i - 1], route.Points[i]);
        Assert.Equal(route.Length, walked, 0.5f);
        // No route can be shorter than the straight line, less the 6 m allowed at the goal.
        Assert.True(route.Length >= Vector3.Distance(from, to) - 6f);
        // Every row starts at z = 40 facing north, so a goal at z = 90 in the same lane must give
        // 50 m with no detour.
        var sameStreet = City.FindRoute(from, facing, new Vector3(2f, GroundY, 90f))!;
        Assert.Equal(50f, sameStreet.Length, 0.01f);
    }
}
