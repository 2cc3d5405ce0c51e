/*
 * Runs the traffic simulation in fixed steps on small hand-built road layouts, and once on the
 * whole city, and checks how cars behave over simulated time. Most tests build a graph, spawn cars
 * at a set distance and speed, then step in a loop while recording or asserting what happens.
 * Obstacles and the siren are inputs that the test sets before the step that is to see them. Seeds
 * are fixed, so that a failure can be run again.
 */
using System.Numerics;
using Roadside.Scenes;
using Roadside.Traffic;

namespace Roadside.Tests.Traffic;

public class TrafficSimTests
{
    /// <summary>
    /// Seconds for each step. Loop bounds written as n * 30 therefore mean n simulated seconds.
    /// </summary>
    private const float Step = 1f / 30f;

    // A crossing at the origin: one way in from the south going north, one from the east going west.
    private static (TrafficSim Traffic, Lane FromSouth, Lane FromEast) Crossing(JunctionControl control)
    {
        // The roads stop 7 m short of the centre, and Connect supplies the paths over the gap. The
        // northbound path runs along x = 2 and the westbound one along z = 2, so they cross at (2,
        // 2).
        var b = new LaneGraphBuilder();
        var fromSouth = b.Road(new(2, 0, -100), new(2, 0, -7), 14f);
        var north = b.Road(new(2, 0, 7), new(2, 0, 200), 14f);
        var fromEast = b.Road(new(100, 0, 2), new(7, 0, 2), 14f);
        var west = b.Road(new(-7, 0, 2), new(-200, 0, 2), 14f);
        var junction = b.Junction(Vector3.Zero, control);
        b.Connect(junction, fromSouth, north);
        b.Connect(junction, fromEast, west);
        return (new TrafficSim(b.Build(), seed: 1), fromSouth, fromEast);
    }

    [Fact]
    public void Two_cars_arriving_together_at_a_crossing_the_one_with_the_other_on_its_right_gives_way_then_goes()
    {
        var (traffic, fromSouth, fromEast) = Crossing(JunctionControl.GiveWayToRight);
        // Both approach lanes are 93 m long. Starting at 60 m with equal speeds, the two cars have
        // the same 33 m to go, so neither wins by arriving first.
        var northbound = traffic.Spawn(TrafficCarKind.Saloon, fromSouth, 60f, 10f)!;
        var westbound = traffic.Spawn(TrafficCarKind.Saloon, fromEast, 60f, 10f)!;
        var junction = traffic.Graph.Junctions[0];
        bool northboundWaited = false;
        int firstIn = -1;
        for (int i = 0; i < 30 * 30; i++)
        {
            traffic.Step(Step);
            bool nIn = northbound.Lane.Junction == junction && northbound.Lane.IsTurningPath;
            bool wIn = westbound.Lane.Junction == junction && westbound.Lane.IsTurningPath;
            Assert.False(nIn && wIn, "both on crossing paths at once");
            // Keeps the id of the first car on the crossing; -1 means nobody has been in yet. The
            // assertion above rules out both at once, so the choice is never ambiguous.
            if (firstIn < 0 && (nIn || wIn)) firstIn = nIn ? northbound.Id : westbound.Id;
            // Waiting counts only within 3 m of the end of the lane, so a car that stopped far
            // back would not pass for one giving way at the line.
            northboundWaited |= northbound.State == TrafficCarState.Waiting && fromSouth.Length - northbound.Distance < 3f;
        }
        // Heading north, the car from the east is on the right.
        Assert.Equal(westbound.Id, firstIn);
        Assert.True(northboundWaited, "the northbound car never stopped at the line");
        Assert.True(northbound.Position.Z > 20f && westbound.Position.X < -20f, $"not both across: {northbound.Position} {westbound.Position}");
    }

    [Fact]
    public void At_the_lights_a_car_stops_on_red_and_goes_on_green()
    {
        var (traffic, _, fromEast) = Crossing(JunctionControl.Signals);
        var lights = traffic.SignalsAt(traffic.Graph.Junctions[0])!;
        // East–west starts on red: the north–south phase comes first.
        var car = traffic.Spawn(TrafficCarKind.Hatchback, fromEast, 40f, 12f)!;
        // Stays at -1 if the car never crosses, which also fails the final check against the green
        // time.
        float crossedAt = -1f;
        for (int i = 0; i < 60 * 30 && crossedAt < 0f; i++)
        {
            // Read before the step, because the step moves the lights on as well as the car. Amber
            // is accepted: a car may be too close to stop when green ends.
            var aspect = lights.For(1);
            traffic.Step(Step);
            if (car.Lane != fromEast && crossedAt < 0f)
            {
                crossedAt = traffic.Time;
                Assert.NotEqual(SignalAspect.Red, aspect);
            }
        }
        // With 53 m to go at 12 m/s the car would be at the line in under 5 s if it ignored the
        // lights. East–west turns green only after the other way's green, amber and all-red.
        Assert.True(crossedAt > SignalCycle.Green, $"crossed at {crossedAt} s, before its green");
    }

    /// <summary>
    /// The cycle is green, amber and all-red for north–south, the same for east–west, then the
    /// walk. The fifth row is one whole phase (green + amber + all-red) plus a green and half an
    /// amber, so it lands in the middle of the east–west amber. The seventh shows the walk ending
    /// before the cycle does, and the last that the cycle starts again after Length.
    /// </summary>
    [Theory]
    [InlineData(0f, SignalAspect.Green, SignalAspect.Red, false)]
    [InlineData(SignalCycle.Green + 1f, SignalAspect.Amber, SignalAspect.Red, false)]
    [InlineData(SignalCycle.Green + SignalCycle.Amber + 0.5f, SignalAspect.Red, SignalAspect.Red, false)]
    [InlineData(SignalCycle.Green + SignalCycle.Amber + SignalCycle.AllRed + 1f, SignalAspect.Red, SignalAspect.Green, false)]
    [InlineData(2f * SignalCycle.Green + 1.5f * SignalCycle.Amber + SignalCycle.AllRed, SignalAspect.Red, SignalAspect.Amber, false)]
    [InlineData(2f * (SignalCycle.Green + SignalCycle.Amber + SignalCycle.AllRed) + 1f, SignalAspect.Red, SignalAspect.Red, true)]
    [InlineData(SignalCycle.Length - 0.5f, SignalAspect.Red, SignalAspect.Red, false)]
    [InlineData(SignalCycle.Length + 1f, SignalAspect.Green, SignalAspect.Red, false)]
    public void The_lights_run_green_amber_red_for_each_way_then_a_walk_for_everyone_on_foot(float at, SignalAspect northSouth, SignalAspect eastWest, bool walk)
    {
        var lights = new SignalCycle(0f);
        // The whole time is given in one call, so Advance has to pass over several phases at once
        // and, in the last row, past the end of the cycle.
        lights.Advance(at);
        Assert.Equal(northSouth, lights.For(0));
        Assert.Equal(eastWest, lights.For(1));
        Assert.Equal(walk, lights.WalkShown);
    }

    [Fact]
    public void A_car_with_a_siren_behind_it_pulls_in_and_stops_and_drives_on_once_the_siren_has_passed()
    {
        var b = new LaneGraphBuilder();
        var road = b.Road(new(0, 0, 0), new(0, 0, 1000), 14f);
        // A second road follows on, so the end of the first is not a dead end that could slow the
        // car.
        b.Continue(road, b.Road(new(0, 0, 1000), new(0, 0, 2000), 14f));
        var traffic = new TrafficSim(b.Build(), seed: 1);
        var car = traffic.Spawn(TrafficCarKind.Saloon, road, 200f, 13f)!;
        // One second of plain driving before the siren is heard.
        for (int i = 0; i < 30; i++) traffic.Step(Step);

        // The siren comes up 30 m behind, in the same lane.
        for (int i = 0; i < 8 * 30; i++)
        {
            // Placed afresh from the car's position in each step, so the siren stays 30 m behind
            // and cannot pass, however much the car slows.
            traffic.Siren = new TrafficObstacle(car.Position - new Vector3(0, 0, 30f), Vector3.UnitZ, 3f, 2.25f, 0.93f, IsPlayer: true);
            traffic.Step(Step);
        }
        Assert.Equal(TrafficCarState.Yielding, car.State);
        // Lateral is the offset from the lane's line, positive to the right, and Indicator 1 goes
        // with the pull to that side.
        Assert.Equal(TrafficSim.KerbPull, car.Lateral, 0.01f);
        Assert.True(car.Speed < 0.5f, $"still going {car.Speed} m/s");
        Assert.Equal(1, car.Indicator);

        // It has gone by.
        var passed = car.Position + new Vector3(0, 0, 20f);
        for (int i = 0; i < 6 * 30; i++)
        {
            traffic.Siren = new TrafficObstacle(passed, Vector3.UnitZ, 14f, 2.25f, 0.93f, IsPlayer: true);
            passed += new Vector3(0, 0, 14f * Step);
            traffic.Step(Step);
        }
        Assert.Equal(TrafficCarState.Driving, car.State);
        Assert.Equal(0f, car.Lateral, 0.01f);
        Assert.True(car.Speed > 5f, $"only {car.Speed} m/s");
    }

    [Fact]
    public void No_car_is_made_beside_one_still_on_its_way_over_from_the_lane_it_left()
    {
        var b = new LaneGraphBuilder();
        // The lanes are 3.5 m apart, so a car going from outer to inner starts with a Lateral of
        // about 3.5 in its new lane, which falls to 0 as it crosses.
        var inner = b.Road(new(-1.75f, 0, 0), new(-1.75f, 0, 1000), 27f);
        var outer = b.Road(new(1.75f, 0, 0), new(1.75f, 0, 1000), 27f);
        b.SideBySide(inner, outer);
        var traffic = new TrafficSim(b.Build(), seed: 1);
        var changer = traffic.Spawn(TrafficCarKind.Saloon, outer, 300f, 0f)!;
        // The horn from behind sends it over to the inner lane; it stands there half-way across.
        Assert.True(traffic.Honk(changer.Position - new Vector3(0, 0, 8f), Vector3.UnitZ));
        // Lane switches at the start of the move, not at its end; the loop stops there, with the
        // car's body still mostly over the outer lane.
        for (int i = 0; i < 60 && changer.Lane == outer; i++) traffic.Step(Step);
        Assert.Equal(inner, changer.Lane);
        Assert.True(changer.Lateral > 2f, $"already {changer.Lateral:0.00} m from its new lane's line");

        // The outer lane no longer lists the changer as its own, yet its body is in the way. Both
        // spots, just ahead and just behind, must be refused.
        Assert.Null(traffic.Spawn(TrafficCarKind.Hatchback, outer, changer.Distance + 2f, 19f));
        Assert.Null(traffic.Spawn(TrafficCarKind.Hatchback, outer, changer.Distance - changer.Length - 3f, 19f));
        // Well ahead of it, and beside it once it is across, there is room.
        Assert.NotNull(traffic.Spawn(TrafficCarKind.Hatchback, outer, changer.Distance + 40f, 19f));
        // Runs until Lateral is exactly 0, since the next line compares it without tolerance. The
        // limit of 5 s keeps a car that never arrives from hanging the test.
        for (int i = 0; i < 5 * 30 && changer.Lateral > 0f; i++) traffic.Step(Step);
        Assert.Equal((inner, 0f), (changer.Lane, changer.Lateral));
        Assert.NotNull(traffic.Spawn(TrafficCarKind.Hatchback, outer, changer.Distance - 1f, 0f));
    }

    [Fact]
    public void A_queue_the_players_car_holds_up_waits_for_it_without_counting_as_stuck()
    {
        var b = new LaneGraphBuilder();
        var road = b.Road(new(0, 0, 0), new(0, 0, 1000), 14f);
        var traffic = new TrafficSim(b.Build(), seed: 1);
        // Cars stand at 300, 286 and 272 m, so queue[0] is the front one, next to the van at 310
        // m.
        var queue = Enumerable.Range(0, 3).Select(i => traffic.Spawn(TrafficCarKind.Saloon, road, 300f - 14f * i, 0f)!).ToList();
        var van = new TrafficObstacle(new Vector3(0, 0, 310f), Vector3.UnitZ, 0f, 2.25f, 0.93f, IsPlayer: true);
        for (int i = 0; i < 40 * 30; i++)
        {
            // The list is emptied before the van goes in, or each step would add another copy of
            // it.
            traffic.Obstacles.Clear();
            traffic.Obstacles.Add(van);
            traffic.Step(Step);
        }
        // HeldByPlayer belongs to the car directly behind the player, while QueuedForPlayer also
        // reaches the cars behind that one. Either way StuckFor must stay at 0 after 40 s of
        // standing.
        Assert.True(queue[0].HeldByPlayer && !queue[1].HeldByPlayer, "only the first car stands at the van");
        Assert.All(queue, car =>
        {
            Assert.True(car.Speed < 0.5f && car.QueuedForPlayer, $"{car}");
            Assert.Equal(0f, car.StuckFor);
        });

        // A stray car stopped in the lane is no player: the queue behind it is stuck.
        traffic.Obstacles.Clear();
        // Same place and size, with only IsPlayer changed, so the flag alone accounts for the
        // different result.
        traffic.Obstacles.Add(van with { IsPlayer = false });
        for (int i = 0; i < 5 * 30; i++) traffic.Step(Step);
        Assert.All(queue, car => Assert.True(car.StuckFor > 4f, $"{car} stuck only {car.StuckFor:0.0} s"));
    }

    [Fact]
    public void A_car_is_not_let_across_the_way_of_the_players_car_driving_over_the_crossing_and_goes_after_it()
    {
        // The van comes up from the south with the car from the east on its right, which would have gone first.
        var (traffic, _, fromEast) = Crossing(JunctionControl.GiveWayToRight);
        // The car has 45 m to its line, and the van 38 m to the south one, both at 10 m/s. The van
        // never slows, so the car must be the one to give way.
        var car = traffic.Spawn(TrafficCarKind.Saloon, fromEast, fromEast.Length - 45f, 10f)!;
        var van = new TrafficObstacle(new Vector3(2f, 0f, -45f), Vector3.UnitZ, 10f, 2.25f, 0.93f, IsPlayer: true);
        float? carIn = null, vanOver = null;
        for (int i = 0; i < 20 * 30; i++)
        {
            traffic.Obstacles.Clear();
            traffic.Obstacles.Add(van);
            traffic.Step(Step);
            // Moved after the step and before the overlap check, so that car and van are compared
            // at the same moment.
            van = van with { Position = van.Position + van.Forward * van.Speed * Step };
            Assert.False(Footprint.Of(car).Overlaps(new Footprint(van.Position, van.Forward, van.HalfLength, van.HalfWidth)), $"touched the van at {car.Position}");
            // The ??= keeps the first time only; later steps leave it alone.
            carIn ??= car.Lane.IsTurningPath ? traffic.Time : null;
            // Its rear past the car's way across.
            vanOver ??= van.Position.Z - van.HalfLength > 2f + car.Width ? traffic.Time : null;
        }
        // Comparing with a null gives false, so this also fails if the car never went in or the
        // van never got over.
        Assert.True(carIn > vanOver, $"the car went in at {carIn:0.0} s, the van was over at {vanOver:0.0} s");
        Assert.True(car.Position.X < -20f, $"the car never went on: {car}");
    }

    [Fact]
    public void A_busy_city_for_ten_minutes_has_no_two_cars_touching_and_none_stuck_for_long()
    {
        var traffic = new TrafficSim(CityLanes.Build(), seed: 5);
        var roads = traffic.Graph.Lanes.Where(l => l.Kind == LaneKind.Road).ToList();
        // Spawn gives null where there is no room, so tries outnumber cars; the limit of 2000 ends
        // the loop if the city will not take 90.
        for (int i = 0; traffic.Cars.Count < 90 && i < 2000; i++)
        {
            // Draws from the simulation's own generator, so the seed fixes the places as well as
            // the driving. One draw more or less here changes the whole run.
            var lane = roads[traffic.Random.Next(roads.Count)];
            traffic.Spawn(TrafficCarKinds.All[i % 5], lane, lane.Length * (float)traffic.Random.NextDouble(), lane.SpeedLimit * 0.5f);
        }
        Assert.Equal(90, traffic.Cars.Count);
        float longestStuck = 0f, travelled = 0f;
        var start = traffic.Cars.ToDictionary(c => c, c => c.Position);
        for (int frame = 0; frame < 10 * 60 * 30; frame++)
        {
            traffic.Step(Step);
            // Touching is checked three times a second: 90 cars make 4005 pairs, too many to be
            // worth comparing in all 18000 frames.
            if (frame % 10 != 0) continue;
            var cars = traffic.Cars;
            for (int a = 0; a < cars.Count; a++)
            {
                longestStuck = MathF.Max(longestStuck, cars[a].StuckFor);
                var fa = Footprint.Of(cars[a], -0.15f);
                // Starting at a + 1 takes each pair once. The squared distance under 200, about 14
                // m, is a cheap test that spares most pairs the footprint comparison.
                for (int b = a + 1; b < cars.Count; b++)
                    if (Vector3.DistanceSquared(cars[a].Position, cars[b].Position) < 200f && fa.Overlaps(Footprint.Of(cars[b], -0.15f)))
                        Assert.Fail($"at {traffic.Time:0.0} s {cars[a]} touches {cars[b]}");
            }
        }
        // Straight-line distance from start to finish, so a car that circled back to its start
        // adds little.
        foreach (var car in traffic.Cars) travelled += Vector3.Distance(start[car], car.Position);
        Assert.True(longestStuck < 30f, $"a car stood {longestStuck:0} s");
        Assert.True(travelled / traffic.Cars.Count > 200f, $"cars moved {travelled / traffic.Cars.Count:0} m on average");
    }
}
