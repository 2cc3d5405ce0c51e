/*
 * Works the indicator buttons and keys at set times and reads back which lamps are lit and which
 * flags are set. Build makes a small scene with two cabin lamps, where the timed theory calls the
 * button methods directly and the key test goes through the keyboard. The last test uses the full
 * driving scene to see that the van's outside lamps keep step with the cabin's.
 */
using Roadside;
using System.Globalization;
using Roadside.Art;
using Roadside.Driving;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.Tests.Driving;

public class IndicatorTests
{
    /// <summary>Two cabin lamps and the indicators, in a scene of their own.</summary>
    private static (HeadlessHost Host, InteriorIndicators Indicators) Build()
    {
        // Filled in by the scene's builder, which runs as the host starts; it must not be read
        // before that.
        InteriorIndicators indicators = null!;
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("Cabin", scene =>
        {
            var canvas = Ui.Canvas(scene);
            indicators = scene.CreateObject("Indicators").AddComponent<InteriorIndicators>();
            indicators.TruckIndicatorLeft = Lamp(canvas, "Left");
            indicators.TruckIndicatorRight = Lamp(canvas, "Right");
        })).Start(0);
        host.Step();
        return (host, indicators);
    }

    private static SceneObject Lamp(Canvas canvas, string name)
    {
        var image = Ui.Image(canvas, name, Anchor.Center, new UiRect(0, 0, 40, 40));
        // The lamp starts dark because its image is disabled, while its object stays active.
        image.Enabled = false;
        return image.Object;
    }

    // Presses: L, R or H at a time in seconds. Looks: at a time, the left lamp (L lit, - dark, ? either) then the right (R, -, ?).
    // Times stay clear of the half-second steps, where a lamp changes.
    [Theory]
    [InlineData("L0", "0.25 L-, 0.75 --, 1.25 L-, 1.75 --")]
    [InlineData("L0 L0.2", "0.1 L-, 0.45 L-, 0.6 --, 1.25 --, 2.25 --")]
    [InlineData("L0 R0.2", "0.1 L-, 0.3 LR, 0.6 -R, 1.1 -?, 1.6 -?, 2.6 -?")]
    [InlineData("L0 H0.2 L3.25", "0.3 L-, 0.8 --, 1.3 ?-, 2.3 ?-, 3.1 ?-, 3.3 LR, 4.1 ??, 5.3 LR")]
    [InlineData("H0 H0.2", "0.1 LR, 0.4 LR, 0.6 --, 1.2 --, 2.2 --")]
    [InlineData("H0 H0.7", "0.2 LR, 0.6 --, 1.2 --, 2.2 --")]
    [InlineData("R0 L0.3", "0.1 -R, 0.4 LR, 0.6 L-, 0.9 --, 1.5 L-, 2.0 --")]
    public void The_lamps_blink_as_the_presses_leave_the_flags(string presses, string looks)
    {
        // A lamp can outlast the press that cancels it: with L at 0 and again at 0.2, the left one
        // is still lit at 0.45 and goes out only at the half-second step, so it is dark at 0.6.
        var (host, indicators) = Build();
        using var _ = host;
        // "L3.25" becomes button L at 3.25 s. Only the front of the queue is looked at, so presses
        // must be written in order of time.
        var queue = new Queue<(char Button, double At)>(presses.Split(' ').Select(p => (p[0], Seconds(p[1..]))));
        double now = 0;
        foreach (var look in looks.Split(", "))
        {
            double at = Seconds(look[..look.IndexOf(' ')]);
            string want = look[(look.IndexOf(' ') + 1)..];
            // Presses that are due go in before the step, so that frame already sees them. The
            // tiny margin absorbs the rounding error of adding up frame times, which could
            // otherwise shift a press or a look by a frame.
            while (now < at - 1e-9)
            {
                while (queue.Count > 0 && queue.Peek().At <= now + 1e-9) Press(indicators, queue.Dequeue().Button);
                host.Step();
                now += host.FrameTime;
            }
            string seen = (indicators.IsLit(left: true) ? "L" : "-") + (indicators.IsLit(left: false) ? "R" : "-");
            Assert.True(Matches(want, seen), $"at {look}: saw {seen}");
        }
    }

    [Fact]
    public void The_indicator_keys_work_the_flags_and_the_hazard_key_only_switches_the_hazard()
    {
        var (host, indicators) = Build();
        using var _ = host;
        // The key is down for one frame and up for one, so a second tap of the same key counts as
        // a new press.
        void Tap(Key key)
        {
            host.Input.SetKey(key, true);
            host.Step();
            host.Input.SetKey(key, false);
            host.Step();
        }

        Tap(Key.Z);
        Assert.Equal((true, false, false), Flags(indicators));
        Tap(Key.X);
        Assert.Equal((false, true, false), Flags(indicators));
        Tap(Key.V);
        Assert.Equal((false, true, true), Flags(indicators));
        // A second X clears the right flag and a second V the hazard, so each key undoes only its
        // own.
        Tap(Key.X);
        Tap(Key.V);
        Assert.Equal((false, false, false), Flags(indicators));
        // Longer than two half-second steps, so a lamp that was lit when the flags cleared has had
        // time to go out.
        host.RunSeconds(1.1);
        Assert.False(indicators.IsLit(left: true) || indicators.IsLit(left: false));
    }

    [Fact]
    public void The_vans_own_indicator_lamps_blink_with_the_cabin_lamps()
    {
        using var game = new DrivingSceneFixture();
        var outsideLeft = game.Car.Transform.Find(IndicatorLamps.LeftName)!.Object;
        var outsideRight = game.Car.Transform.Find(IndicatorLamps.RightName)!.Object;
        var indicators = game.Scene.FindObjectOfType<InteriorIndicators>()!;
        Assert.False(outsideLeft.ActiveSelf || outsideRight.ActiveSelf);

        game.Click(nameof(InteriorIndicators.Hazard));
        // The lamps light with the click itself; 0.6 s later the first half-second step has passed
        // and all must be dark together.
        Assert.Equal((true, true, true), (outsideLeft.ActiveSelf, outsideRight.ActiveSelf, indicators.IsLit(left: true)));
        game.Headless.RunSeconds(0.6);
        Assert.Equal((false, false, false), (outsideLeft.ActiveSelf, outsideRight.ActiveSelf, indicators.IsLit(left: true)));
    }

    private static (bool, bool, bool) Flags(InteriorIndicators i) => (i.leftindicator, i.rightindicator, i.allindicators);

    private static void Press(InteriorIndicators indicators, char button)
    {
        switch (button)
        {
            case 'L': indicators.IndicatorLeft(); break;
            case 'R': indicators.IndicatorRight(); break;
            default: indicators.Hazard(); break;
        }
    }

    /// <summary>
    /// A question mark accepts either state, so "?-" fits both "L-" and "--". Zip stops at the
    /// shorter text, so a look must give both lamps or the second goes unchecked.
    /// </summary>
    private static bool Matches(string want, string seen) => want.Zip(seen).All(p => p.First == '?' || p.First == p.Second);

    /// <summary>
    /// The invariant culture keeps the dot a decimal point on machines set to use a comma.
    /// </summary>
    private static double Seconds(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
