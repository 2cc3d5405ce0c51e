/*
 * Drags an on-screen steering wheel round its centre with the mouse and checks the steer value it
 * reports, then lets go and checks that it returns to zero. Screen Y grows downwards, so an offset
 * of -80 is the top of the wheel.
 */
using System.Numerics;
using Roadside.Platform.UI;
using Roadside.Tests.UI;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class SteeringWheelTests
{
    [Fact]
    public void TurnsWithADragRoundItsCentreAcrossTheBackAndSpringsBackWhenLetGo()
    {
        using var ui = new UiFixture(canvas =>
            Ui.Image(canvas, "Wheel", Anchor.Center, new UiRect(-100, -100, 200, 200)).Object.AddComponent<SteeringWheel>());
        var wheel = ui.Get<SteeringWheel>("Wheel");
        var centre = ui.Get<RectElement>("Wheel").Center();

        ui.MouseDown(centre + new Vector2(0, -80));    // top
        ui.MouseMove(centre + new Vector2(80, 0));     // a quarter turn clockwise
        Assert.Equal(0.45f, wheel.Steer, 2);          // 90° of 200°
        ui.MouseMove(centre + new Vector2(0, 80));
        ui.MouseMove(centre + new Vector2(-80, 0));    // past the bottom: no jump back
        // Three quarter turns make 270°, more than the 200° of full lock, so steer is held at 1.
        Assert.Equal(1f, wheel.Steer, 3);

        ui.MouseUp(centre + new Vector2(-80, 0));
        ui.Headless.RunSeconds(1);
        Assert.Equal(0f, wheel.Steer);
    }
}
