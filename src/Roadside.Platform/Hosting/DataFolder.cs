namespace Roadside.Platform.Hosting;

/// <summary>Where the store, the log and screenshots live: --data-dir, else the user's data folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "roadside";
    public const string LogFileName = "roadside.log";

    /// <summary>
    /// The folder given on the command line, else $XDG_DATA_HOME/roadside, else ~/.local/share/roadside;
    /// created if missing. <paramref name="environment"/> reads a variable (the process environment by default).
    /// </summary>
    public static string Resolve(string? dataDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string folder;
        if (!string.IsNullOrEmpty(dataDir))
            folder = dataDir;
        else if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            folder = Path.Combine(xdg, AppFolderName);
        else
            folder = Path.Combine(Home(environment), ".local", "share", AppFolderName);
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string LogPath(string folder) => Path.Combine(folder, LogFileName);

    /// <summary>Throws (IOException or UnauthorizedAccessException) unless a file can be made in the folder.</summary>
    public static void EnsureWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
        File.WriteAllBytes(probe, []);
        File.Delete(probe);
    }

    private static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
