/*
 * Checks that the horn, siren and cabin light controls overlap no other control of the Gameplay
 * scene at two window sizes. Rect turns each element into a box in canvas units, and the test
 * compares the four named boxes with the other shown ones and with one another.
 */
using Roadside.Driving;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.Garage;

public class DrivingAccessoryLayoutTests
{
    private static readonly string[] Ours = ["HornButton", "Horn2", "SirenButtons", "CabinLightButtons"];

    /// <summary>
    /// Two opposite corners are transformed and then sorted, so width and height come out positive
    /// even if an axis is flipped.
    /// </summary>
    private static (float X, float Y, float W, float H) Rect(RectElement e)
    {
        var a = Vector2.Transform(Vector2.Zero, e.LocalToCanvas);
        var b = Vector2.Transform(e.RectSize, e.LocalToCanvas);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_horn_siren_and_cabin_light_buttons_keep_clear_of_every_other_control(int width, int height)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.CarPoliceActive(1), 1)).Start("Gameplay");
        game.Headless.Services.ScreenWidth = width;
        game.Headless.Services.ScreenHeight = height;
        game.Headless.Step();
        // Shown as the interior view shows it.
        game.Named("CabinLightButtons").SetActive(true);
        game.Headless.Step();

        var canvas = game.Named("ControlsCanvas").GetComponent<Canvas>()!;
        var mine = Ours.Select(n => (n, Rect(game.Named(n).GetComponent<RectElement>()!))).ToArray();
        Assert.All(mine, m => Assert.True(game.Named(m.n).ActiveInHierarchy, $"{m.n} is shown"));
        // Boxes are compared without conversion, so a canvas counts only if it shares the
        // reference resolution. Elements whose anchors differ stretch with their parent and could
        // span the whole screen, so they are left out.
        var others = UiSystem.Of(game.Scene).Canvases()
            .Where(c => c.ReferenceResolution == canvas.ReferenceResolution)
            .SelectMany(c => c.Object.Transform.Children)
            .Where(t => t.Object.ActiveSelf && !Ours.Contains(t.Object.Name) && t.Object.GetComponent<RectElement>() is { } r && r.AnchorMin == r.AnchorMax)
            .Select(t => (t.Object.Name, Rect(t.Object.GetComponent<RectElement>()!)))
            .ToArray();
        // With no others found, the loop below would pass without having compared them.
        Assert.NotEmpty(others);
        // The comparisons are strict, so boxes that only share an edge do not overlap.
        foreach (var (name, a) in mine)
            foreach (var (other, b) in others.Concat(mine.Where(m => m.n != name)))
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{name} overlaps {other}");
    }
}
