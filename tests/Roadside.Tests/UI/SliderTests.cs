/*
 * Drives sliders through simulated mouse input on a UiFixture canvas and checks the values they
 * reach and the change events they raise. Each test builds its slider in the fixture's callback,
 * then presses or drags at screen points, with a frame run per mouse call, and looks the slider up
 * by name.
 */
using System.Numerics;
using Roadside.Platform.UI;

namespace Roadside.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Dragging_follows_the_pointer_clamps_and_reports_each_change()
    {
        var seen = new List<float>();
        using var ui = new UiFixture(c =>
        {
            // The track runs from x = 100 to 1100 over values 1 to 3, so a press at x = 350 is a
            // quarter along: 1 + 0.25 * 2 = 1.5.
            var s = Ui.Slider(c, "Sens", Anchor.TopLeft, new UiRect(100, 100, 1000, 60), 1f, 3f, 2f);
            s.OnValueChanged += seen.Add;
        });
        var slider = ui.Get<Slider>("Sens");
        Assert.Equal(2f, slider.Value);

        ui.MouseDown(new Vector2(350, 130));
        Assert.Equal(1.5f, slider.Value, 4);
        ui.MouseMove(new Vector2(350, 130));   // no movement, no event
        ui.MouseMove(new Vector2(5000, 400));  // far outside still drags, clamped to Max
        ui.MouseUp(new Vector2(5000, 400));
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new[] { 1.5f, 3f }, seen);

        slider.SetValueWithoutNotify(-7);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_vertical_whole_number_slider_counts_from_the_bottom()
    {
        using var ui = new UiFixture(c =>
        {
            var s = Ui.Slider(c, "Gas", Anchor.TopLeft, new UiRect(0, 0, 100, 400), 0, 10, 0, SliderDirection.BottomToTop);
            s.WholeNumbers = true;
        });
        // 310 of 400 units up gives 7.75 on the 0 to 10 range, which whole numbers round to 8.
        ui.MouseDown(new Vector2(50, 90)); // 0.775 of the way up
        Assert.Equal(8f, ui.Get<Slider>("Gas").Value);
    }
}
