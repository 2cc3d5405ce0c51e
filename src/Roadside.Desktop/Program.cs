/*
 * Starts the desktop game and turns each way of failing into a message and an exit code. Main
 * parses the arguments, answers the requests that need no game, then settles the data folder and
 * takes its lock. Run, called with that lock held, picks the scene, reads any automation script
 * and checks for a display before handing over to DesktopApp. Failures in Main go to standard
 * error, because the log lives in the data folder and opens only in Run.
 */
using Roadside.Desktop.Automation;
using Roadside.Desktop.Hosting;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Scenes;

namespace Roadside.Desktop;

public static class Program
{
    /// <summary>
    /// Returns 2 for arguments, a data folder, a scene or a script that cannot be used, 1 when the
    /// icon cannot be written or there is no display, and otherwise what DesktopApp returns.
    /// </summary>
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"roadside: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        // Version and icon requests return before the data folder is touched, so they work while
        // another copy holds its lock. Version wins if both are given.
        if (options.Version)
        {
            Console.WriteLine($"Roadside {DesktopApp.Version}");
            return 0;
        }
        if (options.WriteIcon is { } icon)
        {
            if (WindowIcon.Write(icon, out var problem)) return 0;
            Console.Error.WriteLine($"roadside: cannot write the icon to {icon}: {problem}");
            return 1;
        }

        // SQLite loads beside the data folder's checks and the window's opening, not in front of the first scene.
        SqlitePreferenceStore.Warm();
        // The data folder must be ours alone and writable before anything is written into it.
        string folder;
        DataFolderLock? folderLock;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
            DataFolder.EnsureWritable(folder);
            // A null lock means the folder is already held, and heldBy then supplies the text of
            // the message.
            folderLock = DataFolderLock.TryTake(folder, out var heldBy);
            if (folderLock is null)
            {
                Console.Error.WriteLine($"roadside: {heldBy}; close it first");
                return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The folder variable may still be unset here, since Resolve itself can throw, so the
            // message uses the option as given.
            var where = options.DataDir is { } dir ? Log.Quote(dir) : "the data folder";
            Console.Error.WriteLine($"roadside: cannot use {where} to keep the game in: {Log.Escape(e.Message)}");
            return 2;
        }
        // The lock is held until Run returns, which covers the whole life of the game.
        using (folderLock) return Run(options, folder);
    }

    private static int Run(DesktopOptions options, string folder)
    {
        var log = new Log(DataFolder.LogPath(folder));
        var catalogue = GameScenes.Create();
        int scene = catalogue.Resolve(options.Scene);
        if (scene < 0)
        {
            var known = string.Join(", ", Enumerable.Range(0, catalogue.Count).Select(i => $"{i} {catalogue.NameOf(i)}"));
            log.Error($"no scene {Log.Quote(options.Scene)}; the scenes are {known}");
            log.Dispose();
            return 2;
        }

        // Stays null without a script option. Reading it before the window opens lets a bad script
        // end the run with only a message.
        ScriptRunner? script = null;
        try
        {
            if (options.Script is { } file) script = new ScriptRunner(AutomationScript.Read(file), folder);
        }
        catch (Exception e) when (e is ScriptException or IOException or UnauthorizedAccessException)
        {
            log.Error(e is ScriptException ? e.Message : $"cannot read script {Log.Quote(options.Script)}: {Log.Escape(e.Message)}");
            log.Dispose();
            return 2;
        }

        // Opening a window without a display crashes the process instead of failing.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("no display to open a window on (DISPLAY is not set)");
            log.Dispose();
            return 1;
        }

        log.Info($"data folder: {Log.Quote(folder)}");
        return new DesktopApp(options, folder, log, script).Run(catalogue, scene, () => SqlitePreferenceStore.Open(folder, log));
    }
}
