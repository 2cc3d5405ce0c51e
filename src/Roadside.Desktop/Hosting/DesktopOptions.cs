using System.Globalization;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Hosting;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Roadside.Desktop [--data-dir DIR] [--width W] [--height H] [--fullscreen] [--msaa] [--scene NAME|INDEX]\n" +
        "                        [--quality low|medium|high] [--fixed-delta SECONDS] [--frames N] [--script FILE]\n" +
        "                        [--frame-times FILE] [--whole-frames] [--version] [--write-icon FILE.png|FILE.ico] [--record-audio FILE.wav]";

    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>The size or fullscreen was given, so the one stored in the options is not put back.</summary>
    public bool WindowGiven { get; init; }
    /// <summary>4x multisampling; off by default because software GL halves the frame rate with it.</summary>
    public bool Msaa { get; init; }
    public string Scene { get; init; } = "0";
    /// <summary>A picture quality level to start with (0 low to 2 high); null keeps the host's.</summary>
    public int? Quality { get; init; }
    /// <summary>Every frame advances exactly this much game time; null follows the clock.</summary>
    public float? FixedDelta { get; init; }
    public long? Frames { get; init; }
    public string? Script { get; init; }
    /// <summary>Print the version and stop.</summary>
    public bool Version { get; init; }
    /// <summary>Write the game's icon to this .png or .ico file and stop.</summary>
    public string? WriteIcon { get; init; }
    /// <summary>A file to write each frame's timings into when the run ends.</summary>
    public string? FrameTimes { get; init; }
    /// <summary>Draws every frame whole, never from the kept picture of a still world (to compare the two).</summary>
    public bool WholeFrames { get; init; }
    /// <summary>A WAV file that gets the game's sound in place of the sound card.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>Reads the arguments; an unknown option or a bad value throws ArgumentException with the reason.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            o = name switch
            {
                "--data-dir" => o with { DataDir = Folder(name, Value()) },
                "--width" => o with { Width = Size(name, Value()), WindowGiven = true },
                "--height" => o with { Height = Size(name, Value()), WindowGiven = true },
                "--fullscreen" => o with { Fullscreen = true, WindowGiven = true },
                "--msaa" => o with { Msaa = true },
                "--scene" => o with { Scene = Value() },
                "--quality" => o with { Quality = Level(name, Value()) },
                "--fixed-delta" => o with { FixedDelta = Seconds(name, Value()) },
                "--frames" => o with { Frames = Count(name, Value()) },
                "--script" => o with { Script = Value() },
                "--frame-times" => o with { FrameTimes = Value() },
                "--whole-frames" => o with { WholeFrames = true },
                "--version" => o with { Version = true },
                "--write-icon" => o with { WriteIcon = Value() },
                "--record-audio" => o with { RecordAudio = FileName(name, Value()) },
                _ => throw new ArgumentException($"unknown option {Log.Quote(name)}"),
            };
        }
        return o;
    }

    private static string FileName(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"{name} needs a file name") : value;

    // An empty name would quietly mean the player's own data folder.
    private static string Folder(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"{name} needs a folder, not an empty name") : value;

    /// <summary>No display is wider or taller; a window past what the display shows is fitted to it when it opens.</summary>
    public const int MaxWindowSize = 16384;

    private static int Size(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is > 0 and <= MaxWindowSize
            ? v
            : throw new ArgumentException($"{name} needs a size from 1 to {MaxWindowSize} pixels, not {Log.Quote(value)}");

    private static int Level(string name, string value)
    {
        for (int i = 0; i < QualitySettings.Levels.Count; i++)
            if (string.Equals(QualitySettings.Levels[i].Name, value, StringComparison.OrdinalIgnoreCase)) return i;
        throw new ArgumentException($"{name} needs one of {string.Join(", ", QualitySettings.Names).ToLowerInvariant()}, not {Log.Quote(value)}");
    }

    private static long Count(string name, string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new ArgumentException($"{name} needs a whole number, not {Log.Quote(value)}");

    private static float Seconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v > 0
            ? v
            : throw new ArgumentException($"{name} needs a positive number of seconds, not {Log.Quote(value)}");
}
