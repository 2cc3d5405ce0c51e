namespace Roadside.Tests.Smoke;

public class StillPictureSmokeTests
{
    // The garage standing (only the fan turns), then a tab (the interface changes), LEDs on the van (the world
    // changes), standing again, and the keyboard focus pulsing round a tab.
    private const string Script = """
        60 screenshot standing.png
        61 screenshot standing-next.png
        100 click LedPanelButton
        102 screenshot tab.png
        120 click SetCar1Led3
        122 screenshot leds.png
        160 screenshot leds-standing.png
        170 key Tab down
        171 key Tab up
        180 screenshot focus.png
        181 quit
        """;

    [VirtualDisplayFact]
    public void The_garage_drawn_from_its_kept_picture_is_the_garage_drawn_whole_pixel_for_pixel()
    {
        string[] shots = ["standing.png", "standing-next.png", "tab.png", "leds.png", "leds-standing.png", "focus.png"];
        string[] args = ["--fixed-delta", "0.02", "--width", "640", "--height", "360"];
        using var kept = new DesktopRun().Run(Script, args);
        using var whole = new DesktopRun().Run(Script, [.. args, "--whole-frames"]);

        foreach (var run in new[] { kept, whole }) Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        foreach (var shot in shots)
        {
            var a = PngPicture.Read(kept.PathOf(shot));
            var b = PngPicture.Read(whole.PathOf(shot));
            int differ = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    if (a[x, y] != b[x, y]) differ++;
            Assert.True(differ == 0, $"{shot}: {differ} pixels differ");
        }
        // The fan turned between the two standing frames, and the LEDs showed.
        Assert.NotEqual(File.ReadAllBytes(kept.PathOf("standing.png")), File.ReadAllBytes(kept.PathOf("standing-next.png")));
        Assert.True(DesktopRun.Changed(DesktopRun.Sample(kept.PathOf("tab.png")).Samples, DesktopRun.Sample(kept.PathOf("leds.png")).Samples) > 0);
    }
}
