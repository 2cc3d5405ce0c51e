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
        // Both writes fail, so the count is 2, yet neither call throws.
        Assert.Equal(2, log.DroppedLines);
        Assert.Equal(["first", "warning: second"], log.Lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_a_console_only_log()
    {
        var blocker = _folder.File("not-a-folder");
        // An ordinary file now stands where the log's folder would have to be, so the log file
        // cannot be created.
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
        // The first log is closed before the second opens, so two lines at the end prove that
        // opening appends instead of truncating. File lines carry a prefix before the message,
        // hence EndsWith.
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
    [InlineData("\u001b[2J\u001b]0;owned\u0007\0", "\"\\u001b[2J\\u001b]0;owned\\u0007\\u0000\"")]
    [InlineData("abc\u202edcba\u2028", "\"abc\\u202edcba\\u2028\"")]
    [InlineData("ăîș \U0001F600", "\"ăîș \U0001F600\"")]
    public void Outside_text_is_quoted_on_one_line(string? text, string quoted) => Assert.Equal(quoted, Log.Quote(text));

    /// <summary>
    /// The limit counts characters of the input, not of the escaped output: QuotedLength + 1 null
    /// characters still show QuotedLength escapes of six characters each.
    /// </summary>
    [Theory]
    [InlineData(10_000_000, 'x', "x")]
    [InlineData(Log.QuotedLength + 1, '\0', "\\u0000")]
    public void Long_outside_text_is_cut_and_its_length_said(int length, char fill, string shown) =>
        Assert.Equal("\"" + string.Concat(Enumerable.Repeat(shown, Log.QuotedLength)) + $"\"... ({length} characters)", Log.Quote(new string(fill, length)));

    [Fact]
    public void A_cut_never_splits_a_character_in_two_and_a_lone_half_is_escaped()
    {
        // The emoji is two UTF-16 units, and its first half falls on the last allowed position.
        // The cut therefore steps back and shows QuotedLength - 1 letters, while the reported
        // length still counts both halves.
        var text = new string('a', Log.QuotedLength - 1) + "\U0001F600 and more";
        Assert.Equal("\"" + new string('a', Log.QuotedLength - 1) + "\"... (" + text.Length + " characters)", Log.Quote(text));
        Assert.Equal("\"half \\ud83d\"", Log.Quote("half \ud83d"));
    }

    [Fact]
    public void A_message_of_the_runtime_is_escaped_and_cut_but_not_quoted()
    {
        Assert.Equal("Could not find '/tmp/\\u001bx'", Log.Escape("Could not find '/tmp/\u001bx'"));
        Assert.StartsWith(new string('y', Log.EscapedLength) + "... (", Log.Escape(new string('y', 5000)));
    }
}
