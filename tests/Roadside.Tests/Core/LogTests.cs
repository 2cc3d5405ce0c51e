using Roadside.Platform.Hosting;
using Roadside.Tests.Storage;

namespace Roadside.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_line_the_disk_refuses_is_dropped_and_counted_and_logging_goes_on()
    {
        // Every write to /dev/full fails as on a full disk.
        using var log = new Log("/dev/full", console: false);
        log.Info("first");
        log.Warn("second");
        Assert.Equal(2, log.DroppedLines);
        Assert.Equal(["first", "warning: second"], log.Lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_a_console_only_log()
    {
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = new Log(Path.Combine(blocker, "roadside.log"), console: false);
        log.Info("still here");
        Assert.Contains("cannot write the log file", log.FileProblem);
        Assert.Equal(["still here"], log.Lines);
    }

    [Fact]
    public void Two_logs_on_one_file_append_and_keep_each_others_lines()
    {
        var path = _folder.File("roadside.log");
        using (var first = new Log(path, console: false)) first.Info("one");
        using (var second = new Log(path, console: false)) second.Info("two");
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" one", lines[0]);
        Assert.EndsWith(" two", lines[1]);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("two\nlines\r", "\"two\\u000alines\\u000d\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData(null, "(none)")]
    public void Outside_text_is_quoted_on_one_line(string? text, string quoted) => Assert.Equal(quoted, Log.Quote(text));
}
