using Roadside;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.UI;

namespace Roadside.Tests.UI;

public class CanvasOrderTests
{
    /// <summary>Three canvases, each with a button on the same spot, made in the order given by their sort orders.</summary>
    [Theory]
    [InlineData(new[] { 5, 0, 0 }, 0)]   // the highest sort order is on top, though made first
    [InlineData(new[] { 0, 0, 0 }, 2)]   // equal orders: the last made is on top
    [InlineData(new[] { 1, 3, 1 }, 1)]
    public void The_pointer_meets_the_canvas_drawn_last(int[] sortOrders, int topmost)
    {
        var catalogue = new SceneCatalogue().Add("Ui", scene =>
        {
            for (int i = 0; i < sortOrders.Length; i++)
                Ui.Button(Ui.Canvas(scene, $"Canvas{i}", sortOrders[i]), $"Button{i}", Anchor.TopLeft, new UiRect(100, 100, 200, 100), "GO");
        });
        using var host = GameBootstrap.Headless(catalogue).Start(0);
        host.Services.ScreenWidth = 1920;
        host.Services.ScreenHeight = 1080;
        host.Step();
        var ui = UiSystem.Of(host.Scene);

        var hit = ui.HitTest(new Vector2(150, 150));
        Assert.Same(host.Scene.Find($"Button{topmost}")!.GetComponent<Button>(), hit);
        Assert.Equal(sortOrders.Length, ui.Canvases().Count);
        // Asked again, the same answer: the reused lists start afresh.
        Assert.Same(hit, ui.HitTest(new Vector2(150, 150)));
    }
}
