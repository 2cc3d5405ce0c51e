using System.Diagnostics;
using System.Globalization;
using Roadside.Scenes;
using static Roadside.Scenes.CityMap;

namespace Roadside.Bench;

/// <summary>
/// The drive benchmark's cases that run the desktop executable itself, as a player gets it: a drive round the city
/// under the game's own 60 fps cap, and the garage left standing.
/// </summary>
internal static class DesktopCases
{
    private const double FrameMs = 1000.0 / 60;
    private const double TargetFps = 59, TargetP99Ms = 20, TargetCityStartMs = 900, TargetGarageStartMs = 800;
    private const double TargetIdleCores = 1.5, IdleSettleSeconds = 3, IdleSeconds = 10;
    private const double TargetRssMiB = 220, RssMinute = 10, FlatFromMinute = 5, FlatWithin = 0.02;
    // The van is put down at rest on the next point of the loop this often, and drives on it with the throttle held.
    private const int FramesPerPoint = 300;
    private const float PointSpacing = 60f;

    /// <summary>A drive round the city streets under the cap: frame rate, deadlines missed, frame times, start, memory.</summary>
    public static void Paced(DriveCase c, double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("roadside-drive-").FullName;
        try
        {
            // A returning player: the van was chosen in the garage before, so the game opens in the city. That first
            // run, on a fresh data folder, measures the garage's start.
            double garageStart = ChooseVan(folder, c);
            var script = Path.Combine(folder, "drive.txt");
            var times = Path.Combine(folder, "frames.txt");
            long frames = (long)(seconds * 60);
            File.WriteAllLines(script, DriveScript(frames, c.Script));
            var args = new List<string> { "--data-dir", folder, "--scene", GameplayScene.Name, "--width", $"{c.Width}", "--height", $"{c.Height}", "--script", script, "--frame-times", times };
            if (c.Quality is { } q) args.AddRange(["--quality", Roadside.Platform.Rendering.QualitySettings.Names[q].ToLowerInvariant()]);
            using var game = GameProcess.Start([.. args]);
            var rssByMinute = new List<double>();
            double cpuAtStart = 0, cpuAtEnd = 0;
            long firstFrameAt = 0;
            while (!game.WaitForExit(TimeSpan.FromMilliseconds(500)))
            {
                double cpu = game.CpuSeconds();
                if (cpu > 0) cpuAtEnd = cpu;
                if (firstFrameAt == 0 && game.FirstFrame.IsCompleted)
                {
                    firstFrameAt = Stopwatch.GetTimestamp();
                    cpuAtStart = cpu;
                }
                if (firstFrameAt != 0 && Stopwatch.GetElapsedTime(firstFrameAt).TotalMinutes >= rssByMinute.Count + 1)
                    rssByMinute.Add(game.ResidentMiB());
            }
            if (game.ExitCode != 0 || !File.Exists(times) || !game.FirstFrame.IsCompleted)
            {
                Console.WriteLine($"drive {c.Name}: the run failed (exit {game.ExitCode}) {string.Join("; ", game.Errors)}");
                return;
            }
            var f = File.ReadLines(times).Skip(1)
                .Select(l => l.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();
            var intervals = f.Select(x => x[3]).Order().ToList();
            int missed = f.Count(x => x[0] + x[1] + x[2] > FrameMs);
            double fps = f.Count * 1000 / intervals.Sum();
            double P(double p) => intervals[Math.Min(intervals.Count - 1, (int)(p * intervals.Count))];
            double cpuPerFrame = (cpuAtEnd - cpuAtStart) * 1000 / f.Count;
            double start = game.FirstFrame.Result;
            bool ok = fps >= TargetFps && P(0.99) <= TargetP99Ms && start <= TargetCityStartMs && garageStart <= TargetGarageStartMs;
            Console.WriteLine($"drive {c.Name,-12}: {fps:F1} fps achieved, {missed} of {f.Count} frames missed the {FrameMs:F1} ms deadline ({100.0 * missed / f.Count:F1} %), " +
                              $"frame time p50 {P(0.5):F2} ms, p90 {P(0.9):F2}, p99 {P(0.99):F2}, max {intervals[^1]:F1}; " +
                              $"a frame's work: update {f.Average(x => x[0]):F2}, draw {f.Average(x => x[1]):F2}, present {f.Average(x => x[2]):F2} ms on average; CPU {cpuPerFrame:F1} ms/frame (all threads); " +
                              $"first city frame {start:F0} ms, first garage frame {garageStart:F0} ms after start" +
                              (c.Judged ? $" (target: >= {TargetFps} fps, p99 <= {TargetP99Ms} ms, city start <= {TargetCityStartMs} ms, garage start <= {TargetGarageStartMs} ms) {(ok ? "ok" : "MISSED")}" : ""));
            if (rssByMinute.Count > 0) Console.WriteLine($"drive {c.Name,-12}: {MemoryLine(rssByMinute)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The garage left standing after its start: the CPU time of the whole process over ten idle seconds.</summary>
    public static void GarageIdle(DriveCase c)
    {
        var folder = Directory.CreateTempSubdirectory("roadside-garage-").FullName;
        try
        {
            var script = Path.Combine(folder, "idle.txt");
            // Long enough at 60 fps to outlast the measurement; the run quits by itself.
            File.WriteAllLines(script, [$"{(int)((IdleSettleSeconds + IdleSeconds + 3) * 60)} quit"]);
            using var game = GameProcess.Start("--data-dir", folder, "--width", $"{c.Width}", "--height", $"{c.Height}", "--script", script);
            if (!game.FirstFrame.Wait(TimeSpan.FromSeconds(60)))
            {
                Console.WriteLine($"drive {c.Name}: the garage never showed a frame {string.Join("; ", game.Errors)}");
                return;
            }
            Thread.Sleep(TimeSpan.FromSeconds(IdleSettleSeconds));
            double from = game.CpuSeconds();
            long at = Stopwatch.GetTimestamp();
            Thread.Sleep(TimeSpan.FromSeconds(IdleSeconds));
            double to = game.CpuSeconds();
            double wall = Stopwatch.GetElapsedTime(at).TotalSeconds;
            double rss = game.ResidentMiB();
            bool alive = !game.HasExited && to > 0;
            game.WaitForExit(TimeSpan.FromSeconds(30));
            if (!alive)
            {
                Console.WriteLine($"drive {c.Name}: the game quit before the idle time was up (exit {game.ExitCode})");
                return;
            }
            double cores = (to - from) / wall;
            Console.WriteLine($"drive {c.Name,-12}: {cores:F2} cores busy on average over {wall:F1} idle s ({to - from:F1} s of CPU), RSS {rss:F0} MiB, first frame {game.FirstFrame.Result:F0} ms after start" +
                              (c.Judged ? $" (target: <= {TargetIdleCores} cores) {(cores <= TargetIdleCores ? "ok" : "MISSED")}" : ""));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Opens the garage on a fresh folder and chooses the van, as a new player does; the garage's start in ms.</summary>
    private static double ChooseVan(string folder, DriveCase c)
    {
        var script = Path.Combine(folder, "choose.txt");
        File.WriteAllLines(script, ["5 click PlayVeh1", "30 quit"]);
        using var garage = GameProcess.Start("--data-dir", folder, "--width", $"{c.Width}", "--height", $"{c.Height}", "--script", script);
        garage.WaitForExit(TimeSpan.FromMinutes(2));
        return garage.FirstFrame.IsCompleted ? garage.FirstFrame.Result : double.NaN;
    }

    private static string MemoryLine(List<double> rss)
    {
        string line = $"RSS after each minute: {string.Join(", ", rss.Select(r => r.ToString("F0", CultureInfo.InvariantCulture)))} MiB";
        if (rss.Count >= RssMinute)
            line += $"; after {RssMinute} min {rss[(int)RssMinute - 1]:F0} MiB (target <= {TargetRssMiB}) {(rss[(int)RssMinute - 1] <= TargetRssMiB ? "ok" : "MISSED")}";
        if (rss.Count > FlatFromMinute + 1)
        {
            var late = rss.Skip((int)FlatFromMinute - 1).ToList();
            double spread = (late.Max() - late.Min()) / late.Min();
            line += $"; from minute {FlatFromMinute} on within {100 * spread:F1} % (target {100 * FlatWithin:F0} %) {(spread <= FlatWithin ? "ok" : "MISSED")}";
        }
        return line;
    }

    /// <summary>
    /// Throttle held, the van put down at rest on the next point of a clockwise loop of city streets every few
    /// seconds, facing along the street: north on x = 0, east on the northern street, south on x = 240, west on
    /// z = -120. Then the case's own lines, and a quit once the frames are done.
    /// </summary>
    private static IEnumerable<string> DriveScript(long frames, IReadOnlyList<string> extra)
    {
        float o = LaneOffset, y = GroundY + 0.3f;
        (float X0, float Z0, float X1, float Z1, float Heading)[] legs =
        [
            (StreetLine(2) + o, StreetLine(1) + o, StreetLine(2) + o, StreetLine(4) - o, 0),
            (StreetLine(2) + o, StreetLine(4) - o, StreetLine(4) - o, StreetLine(4) - o, 90),
            (StreetLine(4) - o, StreetLine(4) - o, StreetLine(4) - o, StreetLine(1) + o, 180),
            (StreetLine(4) - o, StreetLine(1) + o, StreetLine(2) + o, StreetLine(1) + o, 270),
        ];
        var points = new List<(float X, float Z, float Heading)>();
        foreach (var (x0, z0, x1, z1, heading) in legs)
        {
            float length = MathF.Abs(x1 - x0) + MathF.Abs(z1 - z0);
            // The last stretch of a leg is left to drive into the junction before the turn.
            for (float d = 0; d < length - PointSpacing / 2; d += PointSpacing)
                points.Add((x0 + (x1 - x0) * d / length, z0 + (z1 - z0) * d / length, heading));
        }
        yield return "1 key W down";
        foreach (var line in extra) yield return line;
        for (long frame = 2, i = 0; frame < frames; frame += FramesPerPoint, i++)
        {
            var (x, z, heading) = points[(int)(i % points.Count)];
            yield return string.Create(CultureInfo.InvariantCulture, $"{frame} place {x:F1} {y:F1} {z:F1} {heading:F0}");
        }
        yield return $"{frames} quit";
    }
}
