/*
 * Drives the game for a long time under random input and reports whether it stays up. Run first
 * plays the driving scene in this process, timing each frame and counting exceptions, then starts
 * the desktop game as a child process if a display is available. The child gets its input from a
 * script written beforehand, and its output, exit code and memory are watched from outside. Both
 * halves start from the same seed, but each draws its own sequence from it.
 */
using Roadside;
using System.Diagnostics;
using System.Globalization;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Bench;

/// <summary>
/// A long, restless drive: the driving scene for many minutes of game time under seeded random input (keys held
/// and let go, clicks on whatever buttons the screen shows, the car put down on roads across the map). First
/// headless, reporting exceptions, frame-time percentiles and managed memory at the start and the end; then the
/// desktop executable under a script made from the same kind of input, reporting its exit, errors and memory.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const string MinutesVariable = "ROADSIDE_SOAK_MINUTES";
    private const string DesktopMinutesVariable = "ROADSIDE_SOAK_DESKTOP_MINUTES";
    private const double DefaultMinutes = 30, DefaultDesktopMinutes = 5;
    private const float FrameTime = 1f / 60f;
    private const int Seed = 20261223;

    public string Name => "soak";
    public string Description => "the driving scene for 30 minutes of game time under seeded random input, headless and through the desktop (ROADSIDE_SOAK_MINUTES)";

    public void Run()
    {
        double minutes = Minutes(MinutesVariable, DefaultMinutes);
        Headless(minutes);
        // The desktop game needs a window, so without a display only the headless half is run and
        // the skip is reported.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("soak desktop: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        Desktop(Minutes(DesktopMinutesVariable, DefaultDesktopMinutes));
    }

    /// <summary>
    /// A missing, unreadable, zero or negative value gives the fallback. The invariant culture
    /// makes "0.5" mean half a minute whatever the machine's locale.
    /// </summary>
    private static double Minutes(string variable, double fallback) =>
        double.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : fallback;

    private static void Headless(double minutes)
    {
        var store = new MemoryPreferenceStore();
        Keys.Carsel.Set(store, 1);
        using var host = GameBootstrap.Headless(GameScenes.Create(), store, FrameTime).Start(GameplayScene.Name);
        var input = new SoakInput(Seed);
        // Thirty minutes give 30 * 60 * 60 = 108,000 frames. Rounding matters, as the float frame
        // time is not exactly a sixtieth and a plain cast could lose a frame.
        int frames = (int)Math.Round(minutes * 60 / FrameTime);
        var micros = new double[frames];
        int exceptions = 0, loads = 0;
        string? firstException = null;
        // Attached after Start, so the count covers the loads that happen during the drive.
        host.Host.SceneLoaded += _ => loads++;
        GC.Collect();
        long managedStart = GC.GetTotalMemory(forceFullCollection: true);

        for (int frame = 0; frame < frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            try
            {
                // Random clicks can lead out of the driving scene; this brings the run back before
                // the next input.
                if (host.Scene.BuildIndex != GameScenes.Gameplay) host.Host.LoadScene(GameScenes.Gameplay);
                input.Apply(host);
                host.Step();
            }
            catch (Exception e)
            {
                exceptions++;
                // Only the first exception is kept in full for the report; later ones are just
                // counted, and the drive goes on.
                firstException ??= e.ToString();
                // Step did not finish, so the input is moved on to its next frame by hand.
                host.Input.NextFrame();
            }
            // Covers the whole pass, so scene loads and the handling of an exception show up in
            // the slowest frames.
            micros[frame] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        long managedEnd = GC.GetTotalMemory(forceFullCollection: true);
        // P and the maximum both need ascending order. The frame order is lost here and is not
        // needed again.
        Array.Sort(micros);
        Console.WriteLine($"soak headless: {minutes:F0} min of game time ({frames} frames), {input.Clicks} clicks, {input.Places} places, {loads} scene loads");
        Console.WriteLine($"soak headless: frame p50 {P(micros, 0.5):F0} µs, p99 {P(micros, 0.99):F0} µs, p99.9 {P(micros, 0.999):F0} µs, max {micros[^1] / 1000:F1} ms");
        Console.WriteLine($"soak headless: managed memory {managedStart / 1048576.0:F1} MiB at the start, {managedEnd / 1048576.0:F1} MiB at the end");
        Console.WriteLine($"soak headless: {exceptions} exceptions {(exceptions == 0 ? "ok" : "MISSED")}");
        if (firstException is not null) Console.WriteLine(firstException);
    }

    /// <summary>
    /// Takes the value at the floor of p times the length: for 108,000 frames and p = 0.5 that is
    /// index 54,000. The cap keeps p = 1 inside the array, which must not be empty.
    /// </summary>
    private static double P(double[] sorted, double p) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(p * sorted.Length))];

    private static void Desktop(double minutes)
    {
        // Holds both the script and the game's data, so the run starts with an empty data folder,
        // and it is deleted at the end even after a failure.
        var folder = Directory.CreateTempSubdirectory("roadside-soak-").FullName;
        try
        {
            var script = Path.Combine(folder, "soak.txt");
            long frames = (long)Math.Round(minutes * 60 / FrameTime);
            File.WriteAllLines(script, DesktopScript(frames));
            var game = Path.Combine(AppContext.BaseDirectory, "Roadside.Desktop.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--data-dir", folder, "--fixed-delta", FrameTime.ToString("R", CultureInfo.InvariantCulture), "--script", script })
                psi.ArgumentList.Add(a);
            long wallStart = Stopwatch.GetTimestamp();
            using var child = Process.Start(psi)!;
            child.ErrorDataReceived += (_, _) => { };
            // The error stream is read and thrown away, because a child whose pipe fills up would
            // block and never exit.
            child.BeginErrorReadLine();
            // Read in the background for the same reason, while the loop below waits in steps of
            // five seconds and samples memory after each.
            var output = child.StandardOutput.ReadToEndAsync();
            var rss = new List<double>();
            while (!child.WaitForExit(5_000)) rss.Add(ResidentMiB(child.Id));
            var lines = output.Result.Split('\n');
            var errors = lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
            double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
            Console.WriteLine($"soak desktop: {minutes:F0} min of game time ({frames} frames) in {wall:F0} s, exit {child.ExitCode}, {errors.Count} error lines {(child.ExitCode == 0 && errors.Count == 0 ? "ok" : "MISSED")}");
            // The second sample, about ten seconds in, stands for the start. With fewer than three
            // samples there is nothing useful to compare.
            if (rss.Count > 2) Console.WriteLine($"soak desktop: resident memory {rss[1]:F0} MiB near the start, {rss.Max():F0} MiB at most, {rss[^1]:F0} MiB at the end");
            foreach (var e in errors.Take(5)) Console.WriteLine($"  {e}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The same kind of input as the headless run, as an automation script the desktop reads.</summary>
    private static IEnumerable<string> DesktopScript(long frames)
    {
        var random = new Random(Seed);
        // Only controls that stay on the driving screen; the pause and screenshot keys are left to the headless run.
        string[] buttons = ["GasBut", "BrakeBut", "SteerLeft", "SteerRight", "HandbrakeBut"];
        Key[] keys = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.E, Key.Q, Key.C, Key.H, Key.R];
        // From the garage, as a player starts: the driving scene is open well before frame 600.
        yield return "5 click PlayVeh1";
        // Events are 1 to 40 frames apart. A run of 600 frames or fewer gets no random input, only
        // the first click and the quit.
        for (long frame = 600; frame < frames; frame += 1 + random.Next(40))
        {
            double roll = random.NextDouble();
            // Seven in ten events are keys, a quarter are clicks and the rest move the car. Two
            // key events in three press rather than release, so keys tend to stay held.
            if (roll < 0.7) yield return $"{frame} key {keys[random.Next(keys.Length)]} {(random.Next(3) > 0 ? "down" : "up")}";
            else if (roll < 0.95) yield return $"{frame} click {buttons[random.Next(buttons.Length)]}";
            else
            {
                var (p, heading) = SoakInput.RoadPoint(random);
                // The invariant culture keeps the decimal point a point, whatever the machine's
                // locale.
                yield return string.Create(CultureInfo.InvariantCulture, $"{frame} place {p.X:F1} {p.Y:F1} {p.Z:F1} {heading:F0}");
            }
        }
        yield return $"{frames} quit";
    }

    /// <summary>
    /// Reads the VmRSS line of Linux's process status, which is in kB: 204,800 becomes 200 MiB. It
    /// gives 0 when the line is absent or the file cannot be read, as when the process has just
    /// ended.
    /// </summary>
    private static double ResidentMiB(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? 0 : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
