using System.Numerics;
using Roadside.Scenes;
using Roadside.Traffic;

namespace Roadside.Tests.Traffic;

public class TrafficSimTests
{
    [Fact]
    public void A_busy_city_for_ten_minutes_has_no_two_cars_touching_and_none_stuck_for_long()
    {
        var traffic = new TrafficSim(CityLanes.Build(), seed: 5);
        var roads = traffic.Graph.Lanes.Where(l => l.Kind == LaneKind.Road).ToList();
        for (int i = 0; traffic.Cars.Count < 120 && i < 2000; i++)
        {
            var lane = roads[traffic.Random.Next(roads.Count)];
            traffic.Spawn(TrafficCarKinds.All[i % 5], lane, lane.Length * (float)traffic.Random.NextDouble(), lane.SpeedLimit * 0.5f);
        }
        Assert.Equal(120, traffic.Cars.Count);
        float longestStuck = 0f, travelled = 0f;
        var start = traffic.Cars.ToDictionary(c => c, c => c.Position);
        for (int frame = 0; frame < 10 * 60 * 30; frame++)
        {
            traffic.Step(1f / 30f);
            if (frame % 10 != 0) continue;
            var cars = traffic.Cars;
            for (int a = 0; a < cars.Count; a++)
            {
                longestStuck = MathF.Max(longestStuck, cars[a].StuckFor);
                var fa = Footprint.Of(cars[a], -0.15f);
                for (int b = a + 1; b < cars.Count; b++)
                    if (Vector3.DistanceSquared(cars[a].Position, cars[b].Position) < 200f && fa.Overlaps(Footprint.Of(cars[b], -0.15f)))
                        Assert.Fail($"at {traffic.Time:0.0} s {cars[a]} touches {cars[b]}");
            }
        }
        foreach (var car in traffic.Cars) travelled += Vector3.Distance(start[car], car.Position);
        Assert.True(longestStuck < 30f, $"a car stood {longestStuck:0} s");
        Assert.True(travelled / traffic.Cars.Count > 200f, $"cars moved {travelled / traffic.Cars.Count:0} m on average");
    }
}
