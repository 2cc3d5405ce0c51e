using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Tests.Driving;

public class DrivingScreenLayoutTests
{
    /// <summary>The middle of the reference screen, where the road ahead is seen and only context panels may stand.</summary>
    private static readonly (Vector2 Min, Vector2 Max) RoadView = (new(660, 200), new(1260, 780));
    private static readonly (Vector2 Min, Vector2 Max) ContextRegion = (new(660, 330), new(1260, 780));

    [Theory]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1920, 1080, 0, 0)]
    [InlineData(1280, 720, 1, 1)]
    [InlineData(1920, 1080, 1, 1)]
    public void With_every_control_and_the_station_panel_shown_nothing_overlaps_and_the_road_stays_clear(int width, int height, int manual, int sliders)
    {
        using var game = new DrivingSceneFixture(stored: [(Keys.GearboxType, manual == 1 ? 1 : 2), (Keys.SliderPed, sliders)]);
        game.Headless.Services.ScreenWidth = width;
        game.Headless.Services.ScreenHeight = height;
        game.Named("RefillPanel").SetActive(true);
        game.Click("CruiseControlON");
        game.Headless.RunSeconds(0.6);

        // Every control, and the dashboard's cruise read-out and indicator lamps beside them.
        var controls = game.Scene.FindObjectsOfType<Selectable>()
            .Where(s => s.IsActiveAndEnabled)
            .Select(s => s.Object)
            .Concat(new[] { "CruiseText", "TruckIndicatorLeftSlot", "TruckIndicatorRightSlot" }.Select(game.Named))
            .Select(o => (Object: o, Box: CanvasBox(o)))
            .ToList();
        Assert.True(game.Shown("CruiseText"));
        Assert.Contains(controls, c => c.Object.Name == "Hazard");
        Assert.Contains(controls, c => c.Object.Name == (sliders == 1 ? "GradualGasSlider" : "GasBut"));

        foreach (var (a, i) in controls.Select((c, i) => (c, i)))
            foreach (var b in controls.Skip(i + 1))
                Assert.False(Overlap(a.Box, b.Box), $"{a.Object.Name} overlaps {b.Object.Name}");

        var panel = CanvasBox(game.Named("RefillPanel"));
        Assert.True(Inside(panel, ContextRegion), $"the refill panel {panel} leaves the middle region");
        foreach (var (obj, box) in controls.Where(c => !IsIn(c.Object, "RefillPanel")))
            Assert.False(Overlap(box, RoadView), $"{obj.Name} stands in the road view at {box}");
    }

    private static (Vector2 Min, Vector2 Max) CanvasBox(SceneObject obj)
    {
        var rect = obj.GetComponent<RectElement>()!;
        var a = Vector2.Transform(Vector2.Zero, rect.LocalToCanvas);
        var b = Vector2.Transform(rect.RectSize, rect.LocalToCanvas);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static bool Inside((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) outer) =>
        a.Min.X >= outer.Min.X && a.Min.Y >= outer.Min.Y && a.Max.X <= outer.Max.X && a.Max.Y <= outer.Max.Y;

    private static bool IsIn(SceneObject obj, string ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object.Name == ancestor) return true;
        return false;
    }
}
