using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Roadside.Tests.Smoke;

/// <summary>
/// Runs the built desktop game as a child process under a virtual display, with its own data folder,
/// and reads back what it left there. The test process itself never opens a window.
/// </summary>
internal sealed class DesktopRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public DesktopRun() => DataFolder = Directory.CreateTempSubdirectory("roadside-smoke-").FullName;

    public string DataFolder { get; }
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public string Log => File.Exists(PathOf("roadside.log")) ? File.ReadAllText(PathOf("roadside.log")) : "";

    public string PathOf(string relative) => Path.Combine(DataFolder, relative);

    public DesktopRun Run(string script, params string[] args)
    {
        var scriptPath = PathOf("script.txt");
        File.WriteAllText(scriptPath, script);
        var game = Path.Combine(AppContext.BaseDirectory, "Roadside.Desktop.dll");
        var start = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Dotnet(), game, "--data-dir", DataFolder, "--script", scriptPath })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop game did not finish within {Limit}");
        }
        ExitCode = process.ExitCode;
        Output = stdout.Result + stderr.Result;
        return this;
    }

    /// <summary>Samples a picture on a grid of points; decoding a file needs no window.</summary>
    public static (int Width, int Height, Color[,] Samples) Sample(string path, int columns = 64, int rows = 36)
    {
        var image = LoadImage(path);
        try
        {
            var samples = new Color[columns, rows];
            for (int x = 0; x < columns; x++)
                for (int y = 0; y < rows; y++)
                    samples[x, y] = GetImageColor(image, (int)((x + 0.5f) * image.Width / columns), (int)((y + 0.5f) * image.Height / rows));
            return (image.Width, image.Height, samples);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);
}
