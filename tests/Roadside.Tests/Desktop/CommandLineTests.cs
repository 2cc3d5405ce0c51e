/*
 * Checks how DesktopOptions.Parse turns an argument array into options: one command line with many
 * options, an empty one for the defaults, and values it must refuse. A refusal is an
 * ArgumentException that names what was wrong, and text taken from the user has to pass through
 * Log.Quote on its way into the message.
 */
using Roadside.Desktop.Hosting;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--width", "800", "--height", "600", "--fullscreen", "--msaa",
            "--scene", "Gameplay", "--quality", "Low", "--fixed-delta", "0.02", "--frames", "90", "--script", "run.txt",
            "--frame-times", "frames.txt", "--version", "--write-icon", "icon.png"]);
        // Compared as whole values, so an option that also disturbs another property fails here.
        // Low becomes quality 0, and giving a size sets WindowGiven too.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/x", Width = 800, Height = 600, Fullscreen = true, WindowGiven = true, Msaa = true, Scene = "Gameplay", Quality = 0,
            FixedDelta = 0.02f, Frames = 90, Script = "run.txt", FrameTimes = "frames.txt", Version = true, WriteIcon = "icon.png",
        }, o);
        Assert.Equal(new DesktopOptions { Width = 1280, Height = 720, Scene = "0" }, DesktopOptions.Parse([]));
    }

    [Theory]
    [InlineData("--width", "0")]
    [InlineData("--width", "100000")]
    [InlineData("--height", "16385")]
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
        // The first argument is the option in each row, including --scene with its value missing
        // and --speed, which is not known.
        Assert.Contains(args[0], e.Message);
    }

    [Theory]
    [InlineData("--width")]
    [InlineData("--quality")]
    [InlineData("--frames")]
    [InlineData("--fixed-delta")]
    [InlineData(null)]
    public void A_refusal_repeats_what_it_was_given_quoted_escaped_and_cut(string? option)
    {
        // Terminal escapes, a NUL and ten million characters more.
        var hostile = "\u001b]0;owned\u0007\u001b[2J\0" + new string('9', 10_000_000);
        // The null row puts the hostile text where an option name belongs, so the unknown-option
        // message is held to the same rules.
        string[] args = option is null ? [hostile] : [option, hostile];

        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));

        Assert.Contains(Log.Quote(hostile), e.Message);
        // Twice QuotedLength leaves room for the wording around one cut quote, while ten million
        // characters passed through would fail.
        Assert.InRange(e.Message.Length, 1, 2 * Log.QuotedLength);
        Assert.DoesNotContain(e.Message, char.IsControl);
    }
}
