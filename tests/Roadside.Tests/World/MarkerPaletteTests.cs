using Roadside.Platform.Rendering;
using Roadside.State;
using Roadside.World;
using static Roadside.Tests.World.ColourBlindness;

namespace Roadside.Tests.World;

public class MarkerPaletteTests
{
    /// <summary>Plainly another colour at a glance, not only side by side.</summary>
    private const double Apart = 10;

    public static TheoryData<ColourVision, Eye> Rows => new()
    {
        { ColourVision.Off, Eye.Normal },
        { ColourVision.RedGreen, Eye.Protanopia },
        { ColourVision.RedGreen, Eye.Deuteranopia },
        { ColourVision.BlueYellow, Eye.Tritanopia },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_colour_vision_row_keeps_the_marks_and_the_states_apart_for_its_eye(ColourVision row, Eye eye)
    {
        var marks = MarkerPalette.For(row);
        var ui = InterfacePalette.For(row);
        var pairs = Enum.GetValues<MarkerKind>().SelectMany((a, i) => Enum.GetValues<MarkerKind>().Skip(i + 1).Select(b => ($"{a}/{b}", marks.Of(a), marks.Of(b))))
            .Append(("battery good/low", ui.Good, ui.Low))
            .Append(("toggle lit/siren sounding", ui.Lit, ui.Sounding))
            .Append(("toggle lit/hazard", ui.Lit, ui.Hazard));
        var table = pairs.Select(p => (p.Item1, DeltaE: DeltaE2000(Seen(p.Item2, eye), Seen(p.Item3, eye)))).ToList();
        var close = table.Where(t => t.DeltaE < Apart).Select(t => $"{t.Item1}: {t.DeltaE:0.0}").ToList();
        Assert.True(close.Count == 0, $"{row} seen with {eye}, closer than {Apart}: " + string.Join(", ", close));
    }

    [Fact]
    public void The_game_own_colours_run_together_for_a_red_green_eye()
    {
        // What the rows are for: the jobs' yellow and the charger's green are far apart for most eyes and close for a protanope.
        var normal = MarkerPalette.Normal;
        Assert.True(DeltaE2000(normal.Jobs, normal.Charging) > 2 * Apart);
        Assert.True(DeltaE2000(Seen(normal.Jobs, Eye.Protanopia), Seen(normal.Charging, Eye.Protanopia)) < Apart);
    }

    [Theory]
    // Sharma, Wu and Dalal's test pairs for CIEDE2000: a blue, a hue across the a* axis, and a large lightness step.
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_matches_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, DeltaE2000((l1, a1, b1), (l2, a2, b2)), 3);
}
