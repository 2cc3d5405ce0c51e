/*
 * Checks which addresses may be opened and what is recorded or logged about them. UrlPolicy.Check
 * returns the trimmed address or null, and the headless and desktop services are tested for acting
 * on that result.
 */
using Roadside.Desktop.Hosting;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Core;

public class UrlPolicyTests
{
    /// <summary>
    /// Whitespace at the ends is trimmed, even a line break, but a control character left after
    /// trimming refuses the address.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("  http://example.com/a?b=c \n", "http://example.com/a?b=c")]
    [InlineData("https://exa\nmple.com/", null)]
    [InlineData("https://example.com/\u0007", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_a_clean_absolute_web_address_passes_and_it_passes_trimmed(string? url, string? handedOn) =>
        Assert.Equal(handedOn, UrlPolicy.Check(url));

    [Fact]
    public void The_headless_opener_records_the_checked_address_not_the_raw_text()
    {
        var services = new HeadlessServices();
        Assert.True(services.OpenUrl(" https://example.com/store "));
        Assert.False(services.OpenUrl("https://example.com/\r\nx"));
        // Holds the trimmed form, and the refused address left no entry.
        Assert.Equal(["https://example.com/store"], services.OpenedUrls);
    }

    [Fact]
    public void The_desktop_opener_logs_a_refused_address_escaped_on_one_line()
    {
        using var log = new Log(console: false);
        var services = new DesktopServices(Path.GetTempPath(), log, paced: false);
        // Unescaped, the line break would make the rest look like a separate warning in the log.
        Assert.False(services.OpenUrl("https://example.com/\nwarning: forged line"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("\\u000a", line);
        Assert.DoesNotContain('\n', line);
    }
}
