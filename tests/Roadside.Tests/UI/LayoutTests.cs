using System.Numerics;
using Roadside.Platform.UI;

namespace Roadside.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(Anchor.TopLeft, 20, 30, 200, 100, 20, 30, 200, 100)]
    [InlineData(Anchor.BottomRight, -20, -30, 200, 100, 1700, 950, 200, 100)]
    [InlineData(Anchor.Center, 0, 0, 200, 100, 860, 490, 200, 100)]
    [InlineData(Anchor.Top, 0, 10, 400, 80, 760, 10, 400, 80)]
    [InlineData(Anchor.Stretch, 0, 0, -40, -40, 20, 20, 1880, 1040)]
    [InlineData(Anchor.StretchBottom, 0, 0, -100, 120, 50, 960, 1820, 120)]
    [InlineData(Anchor.StretchLeft, 10, 0, 300, 0, 10, 0, 300, 1080)]
    public void Anchors_place_the_rect_in_the_canvas(Anchor anchor, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        RectElement? element = null;
        using var ui = new UiFixture(c => element = Ui.Element(c, "E", anchor, new UiRect(x, y, w, h)));
        Assert.Equal(new UiRect(ex, ey, ew, eh), element!.RectInParent);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 2f / 3f, 1920, 1080)]
    [InlineData(3840, 2160, 2f, 1920, 1080)]
    // A wider window than 16:9 gets a wider canvas, so right-anchored elements move out with the edge.
    [InlineData(2560, 1080, 1.1547f, 2217, 935)]
    public void Canvas_scales_from_the_reference_resolution(int width, int height, float scale, float canvasW, float canvasH)
    {
        Canvas? canvas = null;
        using var ui = new UiFixture(c => canvas = c, width, height);
        Assert.Equal(scale, canvas!.Scale, 3);
        Assert.Equal(canvasW, canvas.Size.X, 0);
        Assert.Equal(canvasH, canvas.Size.Y, 0);
    }

    [Theory]
    // 1280 x 720 fits the reference at 2/3 of a pixel per unit; the interface scale multiplies that.
    [InlineData(0f, 0f, 2f, 2f / 3f)]          // laid out edge to edge: keeps its size
    [InlineData(640f, 360f, 2f, 4f / 3f)]      // room to spare: grows the whole way
    [InlineData(1280f, 800f, 2f, 0.9f)]        // grows until its box fills the window's height
    [InlineData(1280f, 800f, 1.25f, 0.8333f)]  // a smaller choice is reached before the room runs out
    [InlineData(2400f, 1200f, 2f, 2f / 3f)]    // a box larger than the window never shrinks below the fit
    public void The_interface_scale_grows_a_canvas_only_while_the_window_holds_its_layout(float roomW, float roomH, float interfaceScale, float scale)
    {
        Canvas? canvas = null;
        using var ui = new UiFixture(c => (canvas = c).LayoutSize = new Vector2(roomW, roomH), 1280, 720);
        ui.Headless.Host.InterfaceScale = interfaceScale;
        Assert.Equal(scale, canvas!.Scale, 3);
    }

    [Fact]
    public void Children_follow_their_parent_and_its_scale_and_rotation()
    {
        using var ui = new UiFixture(c =>
        {
            var p = Ui.Element(c, "Parent", Anchor.Center, new UiRect(0, 0, 400, 200));
            Ui.Element(p, "Child", Anchor.BottomRight, new UiRect(0, 0, 100, 50));
        });
        var parent = ui.Get<RectElement>("Parent");
        var child = ui.Get<RectElement>("Child");
        Assert.Equal(new Vector2(1110, 615), child.Center());

        // Half the parent's width, scaled about its pivot at the centre (960, 540).
        parent.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Equal(1035, child.Center().X, 3);

        // A quarter turn counter-clockwise about the same pivot.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var c = child.Center();
        Assert.Equal(1035, c.X, 2);
        Assert.Equal(390, c.Y, 2);
        Assert.True(child.ContainsCanvasPoint(new Vector2(1035, 390)));
        Assert.False(child.ContainsCanvasPoint(new Vector2(1110, 615)));
    }
}
