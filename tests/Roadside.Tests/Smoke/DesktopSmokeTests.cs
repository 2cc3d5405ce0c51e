using System.Text.Json;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Smoke;

public class DesktopSmokeTests
{
    private const string Script = """
        # the showcase, driven as a player would
        2 screenshot before.png
        5 click Honk
        6 click PlateInput
        7 type RS 2026
        8 key Enter down
        9 key Enter up
        12 place 2 0.75 3 45
        20 screenshot shots/after.png
        20 dump dump.json
        21 quit
        """;

    [VirtualDisplayFact]
    public void The_showcase_runs_in_a_real_window_and_answers_the_script()
    {
        // Asked for a window wider than the virtual display (1280x720), it opens at the display's size.
        using var run = new DesktopRun().WithNullSoundDevice().Run(Script, "--scene", "Showcase", "--fixed-delta", "0.02", "--frames", "600",
            "--width", "3000", "--height", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("running silent", run.Log); // the horn went through a real audio device
        Assert.Matches(@"scene loaded: Showcase \(\d+\)", run.Log);
        Assert.Contains("screenshot written: " + Log.Quote(run.PathOf("shots/after.png")), run.Log);
        Assert.Contains("a 3000x900 window is larger than the display: opening at 1280x720", run.Log);

        using var dump = JsonDocument.Parse(File.ReadAllText(run.PathOf("dump.json")));
        var root = dump.RootElement;
        Assert.Equal("Showcase", root.GetProperty("scene").GetString());
        var labels = root.GetProperty("labels").EnumerateArray()
            .ToDictionary(l => l.GetProperty("path").GetString()!, l => l.GetProperty("text").GetString());
        Assert.Equal("HORN PRESSED 1x", labels["Canvas/ControlPanel/ClickText"]);
        Assert.Equal("PLATE: RS 2026", labels["Canvas/ControlPanel/PlateText"]);
        var car = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("tag").GetString() == "Player");
        Assert.Equal(new[] { 2f, 0.75f, 3f }, car.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()));

        var before = DesktopRun.Sample(run.PathOf("before.png"));
        var after = DesktopRun.Sample(run.PathOf("shots/after.png"));
        Assert.Equal((1280, 720), (after.Width, after.Height));
        Assert.True(DesktopRun.Distinct(after.Samples) >= 8, "the picture is nearly one colour");
        Assert.True(DesktopRun.Changed(before.Samples, after.Samples) > 0, "typing and clicking changed nothing on screen");
        // The world between the mirror and the control panel is drawn, not left at the clear colour.
        Assert.True(Fraction(after.Samples, 0, 64, 12, 26, c => c.R + c.G + c.B > 60) > 0.95, "the world was not drawn");
        // The rear-view picture shows sky above ground: two clearly different halves.
        var sky = Average(after.Samples, 27, 37, 2, 3);
        var ground = Average(after.Samples, 27, 37, 5, 6);
        Assert.True(sky.B > ground.B + 30, $"the rear view shows no sky over ground (sky {sky}, ground {ground})");
    }

    [VirtualDisplayFact]
    public void A_script_line_that_cannot_be_carried_out_stops_the_run_and_names_the_line()
    {
        using var run = new DesktopRun().Run("3 click NoSuchButton\n40 quit\n", "--scene", "Showcase", "--fixed-delta", "0.02");
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains("script line 1: no active object named \"NoSuchButton\"", run.Log);
        // Without a sound device (this run has none unless the machine has a card) the game says so once.
        if (!File.Exists("/proc/asound/cards") || File.ReadAllText("/proc/asound/cards").Contains("no soundcards"))
        {
            Assert.Single(run.Log.Split('\n'), l => l.Contains("running silent"));
            // One line of the game's own, not a screen of the sound library's errors.
            Assert.DoesNotContain("ALSA lib", run.Output);
            Assert.DoesNotContain("AUDIO:", run.Output);
        }
    }

    [VirtualDisplayFact]
    public void A_display_that_is_named_but_cannot_be_reached_stops_the_game_with_a_message_instead_of_crashing()
    {
        using var run = new DesktopRun();
        run.Finish(run.Start("10 quit\n", ":987", "--scene", "Showcase"));
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains("the display \":987\" cannot be reached", run.Log);
    }

    [VirtualDisplayFact(realInput: true)]
    public void Real_mouse_and_keyboard_events_reach_the_interface()
    {
        using var display = VirtualDisplay.Start();
        using var run = new DesktopRun();
        // Paced at 60 frames a second, the dump comes some seven seconds in.
        using var game = run.Start("30 screenshot ready.png\n420 dump dump.json\n421 quit\n", display.Name, "--scene", "Showcase");
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Roadside$").Split('\n')[0];
        // The first frames are slow (uploads, shader start-up), so wait until thirty frames have passed.
        Assert.True(SpinWait.SpinUntil(() => run.Log.Contains("screenshot written"), TimeSpan.FromSeconds(60)), "the game never reached frame 30");

        // Window pixels at 1280x720, where the canvas scale is 2/3. A quick click, its press and release one
        // straight after the other, arrives all the same.
        display.Xdotool("mousemove", "--window", window, "344", "629");
        display.Xdotool("click", "1");
        WaitForLogLine(run, "pointer up from Honk");
        Click(display, run, window, 640, 611, "PlateInput");
        display.Xdotool("type", "--delay", "150", "XY 42");
        display.Xdotool("key", "--delay", "250", "BackSpace", "Return");
        run.Finish(game);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        using var dump = JsonDocument.Parse(File.ReadAllText(run.PathOf("dump.json")));
        var labels = dump.RootElement.GetProperty("labels").EnumerateArray()
            .ToDictionary(l => l.GetProperty("path").GetString()!, l => l.GetProperty("text").GetString());
        Assert.Equal("HORN PRESSED 1x", labels["Canvas/ControlPanel/ClickText"]);
        Assert.Equal("PLATE: XY 4", labels["Canvas/ControlPanel/PlateText"]);
    }

    /// <summary>Presses and releases the button over an element, each only once the game has seen the step before.</summary>
    private static void Click(VirtualDisplay display, DesktopRun run, string window, int x, int y, string element)
    {
        display.Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
        display.Xdotool("mousedown", "1");
        WaitForLogLine(run, $"pointer down on {element}");
        display.Xdotool("mouseup", "1");
        WaitForLogLine(run, $"pointer up from {element}");
    }

    private static void WaitForLogLine(DesktopRun run, string line) =>
        Assert.True(SpinWait.SpinUntil(() => run.Log.Contains(line), TimeSpan.FromSeconds(20)), $"the game never logged \"{line}\"\n{run.Log}");

    private static double Fraction(Pixel[,] s, int x0, int x1, int y0, int y1, Func<Pixel, bool> test) =>
        Cells(x0, x1, y0, y1).Count(p => test(s[p.X, p.Y])) / (double)Cells(x0, x1, y0, y1).Count();

    private static (int R, int G, int B) Average(Pixel[,] s, int x0, int x1, int y0, int y1)
    {
        var cells = Cells(x0, x1, y0, y1).Select(p => s[p.X, p.Y]).ToList();
        return ((int)cells.Average(c => c.R), (int)cells.Average(c => c.G), (int)cells.Average(c => c.B));
    }

    private static List<(int X, int Y)> Cells(int x0, int x1, int y0, int y1) =>
        Enumerable.Range(x0, x1 - x0).SelectMany(x => Enumerable.Range(y0, y1 - y0).Select(y => (x, y))).ToList();
}
