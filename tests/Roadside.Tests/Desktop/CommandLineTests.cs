using Roadside.Desktop.Hosting;

namespace Roadside.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--width", "800", "--height", "600", "--fullscreen", "--msaa",
            "--scene", "Gameplay", "--quality", "Low", "--fixed-delta", "0.02", "--frames", "90", "--script", "run.txt"]);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/x", Width = 800, Height = 600, Fullscreen = true, Msaa = true, Scene = "Gameplay", Quality = 0,
            FixedDelta = 0.02f, Frames = 90, Script = "run.txt",
        }, o);
        Assert.Equal(new DesktopOptions { Width = 1280, Height = 720, Scene = "0" }, DesktopOptions.Parse([]));
    }

    [Theory]
    [InlineData("--width", "0")]
    [InlineData("--height", "-5")]
    [InlineData("--fixed-delta", "0")]
    [InlineData("--fixed-delta", "NaN")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene")]
    [InlineData("--quality", "ultra")]
    [InlineData("--speed", "2")]
    public void Bad_options_are_refused_with_the_option_named(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
