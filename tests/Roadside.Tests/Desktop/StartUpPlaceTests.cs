/*
 * Calls Program.Main inside the test process and checks the exit code, the text on standard error
 * or in the log, and which files were left untouched or never created. Several tests first take a
 * DataFolderLock themselves to play the part of a running game. Start replaces Console.Error,
 * which the whole process shares, so the class belongs to a collection that does not run in
 * parallel with others.
 */
using Roadside.Desktop;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Tests.Storage;

namespace Roadside.Tests.Desktop;

/// <summary>Start-ups that must stop before a window opens, with one clear line and exit code 2.</summary>
[Collection(ConsoleCapture.Name)]
public sealed class StartUpPlaceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (int Code, string Error) Start(params string[] args)
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        // The tuple is evaluated left to right, so the text is read after Main has finished. The
        // finally restores the old writer even when Main throws.
        try { return (Program.Main(args), error.ToString()); }
        finally { Console.SetError(old); }
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("an empty name")]
    [InlineData("a read-only folder")]
    public void A_data_folder_that_cannot_hold_the_game_stops_it_with_one_line(string place)
    {
        // Null means the case cannot be set up here and is skipped. Otherwise the guard is
        // disposed as the method ends, before Dispose removes the folder.
        using var readOnly = place == "a read-only folder" && !OperatingSystem.IsWindows() ? ReadOnlyPath.Make(_folder.Path) : null;
        if (place == "a read-only folder" && readOnly is null) return; // this machine cannot make a folder read-only for this user
        var dir = place switch
        {
            "a file" => _folder.File("save.txt"),
            "an empty name" => "",
            _ => _folder.Path,
        };
        if (place == "a file") File.WriteAllText(dir, "kept");

        var (code, error) = Start("--data-dir", dir, "--frames", "1");

        Assert.Equal(2, code);
        Assert.StartsWith("roadside: ", error);
        // Stack trace lines begin this way, so an exception dumped to the console would fail here.
        Assert.DoesNotContain("   at ", error);
        Assert.False(File.Exists(_folder.File(SqlitePreferenceStore.FileName)));
        // The file that stood in the folder's place must survive the failed start unchanged.
        if (place == "a file") Assert.Equal("kept", File.ReadAllText(dir));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused()
    {
        using var first = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(first);
        // The lock also refuses a second taker in the same process, which is what lets the test
        // hold it while Start runs a game.
        Assert.Null(DataFolderLock.TryTake(_folder.Path, out var heldBy));
        Assert.Contains("another copy of Roadside", heldBy);

        var (code, error) = Start("--data-dir", _folder.Path, "--frames", "1");

        Assert.Equal(2, code);
        Assert.Contains("another copy of Roadside is already playing", error);
        // Neither save nor log may exist, so the refusal has to come before either is opened.
        Assert.False(File.Exists(_folder.File(SqlitePreferenceStore.FileName)));
        Assert.False(File.Exists(_folder.File(DataFolder.LogFileName)));
    }

    [Fact]
    public void A_second_game_on_the_same_save_through_another_folder_is_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        var (first, second) = (_folder.File("first"), _folder.File("second"));
        Directory.CreateDirectory(first);
        Directory.CreateDirectory(second);
        // Creates a real save to link to, and closes it before the lock is tested.
        using (var log = new Log(console: false))
        using (var store = SqlitePreferenceStore.Open(first, log))
            store.SetInt("Cash", 77);
        // Without -s, ln makes a hard link: one file under two names. The folder paths differ, so
        // comparing them would not reveal the shared save.
        using (var ln = System.Diagnostics.Process.Start("ln", [Path.Combine(first, SqlitePreferenceStore.FileName), Path.Combine(second, SqlitePreferenceStore.FileName)]))
            ln.WaitForExit();

        using (var held = DataFolderLock.TryTake(first, out _))
        {
            Assert.NotNull(held);
            var (code, error) = Start("--data-dir", second, "--frames", "1");
            Assert.Equal(2, code);
            Assert.Contains("another copy of Roadside is already playing", error);
            Assert.False(File.Exists(Path.Combine(second, DataFolder.LogFileName)));
        }
        // The second folder can be taken once the holder is gone, so it was the live lock that
        // refused it, not the link.
        using var again = DataFolderLock.TryTake(second, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_window_larger_than_any_display_is_refused_with_one_line()
    {
        var (code, error) = Start("--data-dir", _folder.Path, "--width", "100000", "--height", "100000");
        Assert.Equal(2, code);
        // Both sizes are out of range, but only the width, given first, is reported.
        Assert.StartsWith("roadside: --width needs a size from 1 to 16384 pixels, not \"100000\"\n", error);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    [InlineData("nothing")]
    public async Task A_script_is_read_only_from_a_regular_file(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var script = _folder.File("script.txt");
        if (what == "a named pipe") using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [script])) await mkfifo.WaitForExitAsync();
        if (what == "a folder") Directory.CreateDirectory(script);

        var run = Task.Run(() => Start("--data-dir", _folder.Path, "--script", script, "--frames", "1"));
        // Opening a named pipe for reading can block until a writer appears, so the start runs as
        // a task and a hang becomes a failure after 30 seconds.
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
        if (finished != run) await File.WriteAllTextAsync(script, "0 quit\n"); // lets a reader that waits on the pipe go
        Assert.Same(run, finished);

        Assert.Equal(2, (await run).Code);
        var log = File.ReadAllLines(_folder.File(DataFolder.LogFileName));
        // By now the data folder is in use, so this refusal is looked for in the log file and not
        // on standard error.
        Assert.Contains(log, l => l.EndsWith($"error: cannot read script {Log.Quote(script)}: " + (what == "nothing" ? "there is no such file" : "it is not a regular file")));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_game_has_gone()
    {
        DataFolderLock.TryTake(_folder.Path, out _)!.Dispose();
        using var again = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(again);
    }
}

/// <summary>
/// Keeps these tests from running beside other collections, whose error output would otherwise land
/// in the captured writer.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    public const string Name = "console capture";
}
