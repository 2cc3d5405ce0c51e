using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Input;
using Roadside.Platform.Physics;
using Roadside.Scenes;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

/// <summary>The van turned with the keys at a town junction, in the real city, as a player turns it.</summary>
public class TownTurnTests
{
    private static readonly float JunctionZ = CityMap.StreetLine(3);
    private const float HalfRoad = Roads.StreetWidth / 2f;

    [Theory]
    [InlineData(Key.A, -90f)]
    [InlineData(Key.D, 90f)]
    public void A_keyed_turn_at_40_fits_inside_the_junction(Key steer, float heading)
    {
        using var city = new DrivingSceneFixture();
        var body = city.Car.Object.GetComponent<RigidBody>()!;
        var input = city.Headless.Input;
        // Up the street x = 0 in its northbound lane, at 40 km/h by the time the crossing street's pavement begins.
        body.Teleport(new Vector3(CityMap.LaneOffset, CityMap.GroundY + 0.3f, JunctionZ - 70f), Quaternion.Identity);
        float turnAt = JunctionZ - CityMap.StreetCorridor / 2f;
        while (city.Car.Transform.Position.Z < turnAt)
        {
            input.SetKey(Key.W, city.Car.Speed < 40f);
            city.Headless.Step();
        }
        Assert.InRange(city.Car.Speed, 37f, 43f);

        input.SetKey(Key.W, false);
        input.SetKey(steer, true);
        var path = new List<Vector3>();
        for (int i = 0; i < 5 * 60 && MathF.Abs(Heading(city.Car.Transform.Forward) - heading) > 10f; i++)
        {
            city.Headless.Step();
            path.Add(city.Car.Transform.Position);
        }
        var end = city.Car.Transform.Position;
        string trace = string.Join(" ", path.Where((_, i) => i % 10 == 0).Select(p => $"({p.X:F1},{p.Z - JunctionZ:F1})"));
        Assert.True(MathF.Abs(Heading(city.Car.Transform.Forward) - heading) <= 10f, $"never turned: {trace}");
        // Off the street it came up and the one it turns into lie pavements and then buildings.
        var off = path.FirstOrDefault(p => MathF.Abs(p.X) > HalfRoad && MathF.Abs(p.Z - JunctionZ) > HalfRoad);
        Assert.True(off == default, $"left the road at ({off.X:F1}, {off.Z - JunctionZ:F1}): {trace}");
        Assert.True(MathF.Abs(end.Z - JunctionZ) <= HalfRoad, $"came out at {end.Z - JunctionZ:F1} m from the crossing street's middle: {trace}");
        Assert.False(city.Car.Object.GetComponent<VehicleDamage>()!.IsDented, "hit something");
    }

    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
