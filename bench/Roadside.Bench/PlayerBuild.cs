using System.Diagnostics;

namespace Roadside.Bench;

/// <summary>
/// The game compiled ahead of time (ReadyToRun) as release.sh builds it for players, published once per run into the
/// benchmark's own folder. The build beside the benchmark compiles every one of the game's methods at first call,
/// which a player never waits for: timed starts of that build measure the compiler, not the game.
/// </summary>
internal static class PlayerBuild
{
    private static readonly Lazy<string> Published = new(Publish);

    /// <summary>The published executable; the build beside the benchmark when the sources are not at hand or the publish fails.</summary>
    public static string Executable => Published.Value;

    private static string Publish()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Roadside.Desktop");
        var project = FindProject();
        if (project is null)
        {
            Console.WriteLine("bench: the game's sources were not found; running the build beside the benchmark");
            return beside;
        }
        var output = Path.Combine(AppContext.BaseDirectory, "player");
        // On the installed runtime, whose own code is precompiled already; the players' folders carry a trimmed copy.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false",
                     "-p:PublishReadyToRun=true", "-o", output, "--nologo", "-v", "quiet" })
            psi.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var game = Path.Combine(output, "Roadside.Desktop");
        if (p.ExitCode != 0 || !File.Exists(game))
        {
            Console.WriteLine($"bench: publishing the game ahead of time failed (exit {p.ExitCode}); running the build beside the benchmark\n{stdout}{stderr.Result}");
            return beside;
        }
        Console.WriteLine($"bench: the game published ahead of time to {output} in {watch.Elapsed.TotalSeconds:F0} s");
        return game;
    }

    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Roadside.Desktop", "Roadside.Desktop.csproj");
            if (File.Exists(project)) return project;
        }
        return null;
    }
}
