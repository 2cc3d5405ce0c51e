using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Vehicles;

namespace Roadside.Tests.Driving;

/// <summary>The chase view and the van backing up in the city: a shunt keeps the view, a real reverse turns it round.</summary>
public class ReverseViewTests
{
    [Fact]
    public void The_view_turns_round_only_once_the_van_has_reversed_for_a_while()
    {
        using var city = new DrivingSceneFixture();
        var camera = VehicleLookup.Of(city.Scene).PlayerCamera!;
        city.Headless.RunSeconds(1);
        var start = city.Car.Transform.Position;
        float Backed() => Vector3.Distance(start, city.Car.Transform.Position);
        float Ahead() => Vector3.Dot(camera.Transform.Position - city.Car.Transform.Position, city.Car.Transform.Forward);

        city.Headless.Input.SetKey(Key.S, true);
        float held = 0f;
        while (camera.Direction == 1 && held < 4f)
        {
            city.Headless.Step();
            held += city.Headless.FrameTime;
            // A shunt back keeps the view behind the van.
            Assert.True(Ahead() < -3f, $"the view left its place behind the van after {held:F2} s and {Backed():F1} m");
        }
        Assert.True(city.Car.ForwardSpeed < -0.5f, $"not reversing: {city.Car.ForwardSpeed:F2} m/s");
        Assert.True(held >= camera.ReverseViewDelay - 0.05f || Backed() >= camera.ReverseViewDistance - 0.1f, $"turned after {held:F2} s and {Backed():F1} m");
        // Counted from the key, the van takes a moment to roll back.
        Assert.True(held <= camera.ReverseViewDelay + 0.5f, $"turned only after {held:F2} s and {Backed():F1} m");
        Assert.True(city.Headless.RunUntil(() => Ahead() > 3f, 2), "the view never came round to the front");
    }
}
