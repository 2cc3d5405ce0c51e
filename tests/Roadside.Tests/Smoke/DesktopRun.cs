using System.Diagnostics;

namespace Roadside.Tests.Smoke;

/// <summary>
/// Runs the built desktop game as a child process on a virtual display, with its own data folder,
/// and reads back what it left there. The test process itself never opens a window.
/// </summary>
internal sealed class DesktopRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Dictionary<string, string> _environment = new();
    private Task<string>? _stdout;
    private Task<string>? _stderr;

    public DesktopRun() => DataFolder = Directory.CreateTempSubdirectory("roadside-smoke-").FullName;

    public string DataFolder { get; }
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";

    public string Log => File.Exists(PathOf("roadside.log")) ? File.ReadAllText(PathOf("roadside.log")) : "";

    public string PathOf(string relative) => Path.Combine(DataFolder, relative);

    /// <summary>
    /// Gives the game a sound device that swallows everything (ALSA's null device), so that its audio
    /// path runs as it would with a sound card; without this a machine with no card runs silent.
    /// </summary>
    public DesktopRun WithNullSoundDevice()
    {
        var config = PathOf("alsa.conf");
        File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type null }\n");
        _environment["ALSA_CONFIG_PATH"] = config;
        return this;
    }

    /// <summary>Runs the game to its end on a virtual display of its own.</summary>
    public DesktopRun Run(string script, params string[] args)
    {
        using var display = VirtualDisplay.Start();
        using var process = Start(script, display.Name, args);
        return Finish(process);
    }

    /// <summary>Starts the game on the given X display.</summary>
    public Process Start(string script, string display, params string[] args)
    {
        var scriptPath = PathOf("script.txt");
        File.WriteAllText(scriptPath, script);
        var game = Path.Combine(AppContext.BaseDirectory, "Roadside.Desktop.dll");
        var start = new ProcessStartInfo(Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in _environment) start.Environment[name] = value;
        foreach (var a in new[] { game, "--data-dir", DataFolder, "--script", scriptPath }.Concat(args)) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
        return process;
    }

    public DesktopRun Finish(Process process)
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop game did not finish within {Limit}");
        }
        ExitCode = process.ExitCode;
        Output = _stdout!.Result + _stderr!.Result;
        return this;
    }

    /// <summary>Samples a picture on a grid of points.</summary>
    public static (int Width, int Height, Pixel[,] Samples) Sample(string path, int columns = 64, int rows = 36)
    {
        var image = PngPicture.Read(path);
        var samples = new Pixel[columns, rows];
        for (int x = 0; x < columns; x++)
            for (int y = 0; y < rows; y++)
                samples[x, y] = image[(int)((x + 0.5f) * image.Width / columns), (int)((y + 0.5f) * image.Height / rows)];
        return (image.Width, image.Height, samples);
    }

    /// <summary>How many colours a sample grid holds, in steps of 16 per channel.</summary>
    public static int Distinct(Pixel[,] samples) =>
        samples.Cast<Pixel>().Select(c => (c.R / 16, c.G / 16, c.B / 16)).Distinct().Count();

    /// <summary>How many samples differ clearly between two grids of the same size.</summary>
    public static int Changed(Pixel[,] a, Pixel[,] b) =>
        Enumerable.Range(0, a.GetLength(0)).Sum(x => Enumerable.Range(0, a.GetLength(1)).Count(y =>
            Math.Abs(a[x, y].R - b[x, y].R) + Math.Abs(a[x, y].G - b[x, y].G) + Math.Abs(a[x, y].B - b[x, y].B) > 24));

    private static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);
}
