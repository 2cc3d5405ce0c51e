using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Roadside.Art;
using Roadside.Driving;
using Roadside.Platform.Audio;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Bench;

/// <summary>
/// The game's sound as --record-audio writes it: the desktop game drives the van down the fast road with a script
/// (standing, speeding up, then a minute with the siren on, then everything at once, then the pause menu), and the
/// recording is measured: gaps and clicks, the motor's pitch against speed, the road's brightness at 100 km/h, the
/// peaks and the pause's dip.
/// </summary>
public sealed class AudioBenchmark : IBenchmark
{
    private const float Frame = 0.02f;
    private const int Rate = AudioMixer.SampleRate;
    // Frames of the script, 50 a second.
    private const int Stand = 300, Go = 400, SirenOn = 1000, AllAtOnce = 4000, HornUp = 4150, Pause = 4300, End = 4420;

    public string Name => "audio";
    public string Description => "the recorded sound of a drive (--record-audio): dropouts, clicks, motor pitch against speed, road noise at 100 km/h, peaks, the pause's dip";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("audio: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("roadside-audio-bench-").FullName;
        using (var store = SqlitePreferenceStore.Open(folder, new Log(console: false)))
        {
            // The light bar on, so the siren can sound.
            Keys.Police.Set(store, 1);
            store.Commit();
        }
        var wav = Path.Combine(folder, "drive.wav");
        var script = Path.Combine(folder, "drive.txt");
        File.WriteAllText(script, Script());
        var watch = Stopwatch.StartNew();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Roadside.Desktop.dll"), "--data-dir", folder, "--script", script,
                     "--fixed-delta", Frame.ToString(CultureInfo.InvariantCulture), "--record-audio", wav })
            start.ArgumentList.Add(a);
        using (var game = Process.Start(start)!)
        {
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            game.WaitForExit();
            if (game.ExitCode != 0)
            {
                Console.WriteLine($"audio: the game failed (exit {game.ExitCode}):\n{output.Result}{errors.Result}");
                return;
            }
        }
        Console.WriteLine($"audio: recorded {End * Frame:0} s of game in {watch.Elapsed.TotalSeconds:0} s; files in {folder}");
        Measure(WavFile.Read(wav), Speeds(folder));
    }

    private static string Script()
    {
        var s = new StringBuilder();
        void At(int frame, string line) => s.Append(frame).Append(' ').Append(line).Append('\n');
        // Garage, PLAY by the keyboard; the city is up by frame 220. Then the van goes to the west end of the fast road.
        At(5, "key Down down"); At(6, "key Down up"); At(7, "key Enter down"); At(8, "key Enter up");
        At(240, FormattableString.Invariant($"place -1380 {CityMap.GroundY + 0.4f} {CityMap.FastRoadZ - 4} 90"));
        At(Go, "key W down");
        At(SirenOn, "key B down"); At(SirenOn + 1, "key B up");
        // A minute of driving with the siren: off the throttle, braking, on again.
        (int Frame, string Line)[] drive = [(1400, "key W up"), (1700, "key S down"), (1850, "key S up"), (1850, "key W down"), (2300, "key W up"),
            (2600, "key S down"), (2800, "key S up"), (2800, "key W down"), (3400, "key W up")];
        foreach (var (frame, line) in drive) At(frame, line);
        At(AllAtOnce, "key W down"); At(AllAtOnce, "key H down");
        At(HornUp, "key H up");
        At(Pause, "key Escape down"); At(Pause + 1, "key Escape up");
        for (int f = Stand; f < End; f += 25) At(f, $"dump dump-{f}.json");
        At(End, "quit");
        return s.ToString();
    }

    /// <summary>The van's speed at each dump's frame, km/h.</summary>
    private static SortedDictionary<int, float> Speeds(string folder)
    {
        var speeds = new SortedDictionary<int, float>();
        for (int f = Stand; f < End; f += 25)
        {
            var path = Path.Combine(folder, $"dump-{f}.json");
            if (!File.Exists(path)) continue;
            using var dump = JsonDocument.Parse(File.ReadAllText(path));
            if (dump.RootElement.TryGetProperty("vehicle", out var v)) speeds[f] = v.GetProperty("speed").GetSingle();
        }
        return speeds;
    }

    private static void Measure(WavFile wav, SortedDictionary<int, float> speeds)
    {
        float[] mono = wav.Left.Zip(wav.Right, (l, r) => 0.5f * (l + r)).ToArray();
        ReadOnlySpan<float> Span(int fromFrame, int toFrame) =>
            mono.AsSpan(Math.Min(mono.Length, (int)(fromFrame * Frame * Rate)), Math.Max(0, Math.Min(mono.Length, (int)(toFrame * Frame * Rate)) - Math.Min(mono.Length, (int)(fromFrame * Frame * Rate))));
        string Load() => $"load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}";

        // Gaps and clicks over the minute with the siren on.
        var minute = Span(SirenOn + 5, AllAtOnce);
        double gap = Math.Max(AudioAnalysis.LongestDropout(wav.Left.AsSpan((int)((SirenOn + 5) * Frame * Rate), minute.Length), Rate),
            AudioAnalysis.LongestDropout(wav.Right.AsSpan((int)((SirenOn + 5) * Frame * Rate), minute.Length), Rate));
        int clicks = AudioAnalysis.Clicks(minute).Count;
        Console.WriteLine($"audio: {minute.Length / (double)Rate:0} s with the siren on: longest dropout {gap * 1000:0.0} ms (target <= 1), clicks {clicks} (target 0) {(gap <= 0.001 && clicks == 0 ? "ok" : "MISSED")}");

        // The motor's pitch against speed while the van speeds up from rest, from where its whine stands over the warning hum.
        Console.WriteLine("audio: | km/h | motor Hz | expected Hz |");
        double last = 0;
        bool rising = true;
        foreach (var (frame, kmh) in speeds.Where(p => p.Key >= Go && p.Key < SirenOn))
        {
            if (kmh < VanVoice.HumUpToKmh) continue;
            double expected = MotorPitch.Hz(kmh / 3.6f, 0.34f);
            double hz = AudioAnalysis.PeakFrequency(Span(frame - 5, frame + 5), Rate, expected * 0.7, expected * 1.4);
            rising &= hz >= last - 11;
            last = Math.Max(last, hz);
            Console.WriteLine($"audio: | {kmh:0} | {hz:0} | {expected:0} |");
        }
        Console.WriteLine($"audio: the motor's pitch {(rising ? "never falls" : "FALLS")} while the van speeds up");

        // The road's brightness: 1-8 kHz at 100 km/h against standing still (no siren in either).
        var at100 = speeds.Where(p => p.Key >= Go && p.Key < SirenOn && p.Value >= 100).Select(p => p.Key).DefaultIfEmpty(-1).First();
        if (at100 < 0) Console.WriteLine("audio: the van never reached 100 km/h before the siren");
        else
        {
            double still = AudioAnalysis.BandLevel(Span(Stand, Go), Rate, 1000, 8000);
            double fast = AudioAnalysis.BandLevel(Span(at100 - 25, at100 + 25), Rate, 1000, 8000);
            Console.WriteLine($"audio: 1-8 kHz standing {still:0.0} dB, at 100 km/h {fast:0.0} dB: {fast - still:+0.0;-0.0} dB (target >= +15) {(fast - still >= 15 ? "ok" : "MISSED")}");
        }

        // Everything at once: siren, horn and full throttle.
        double peak = AudioAnalysis.PeakDb(Span(Go, End));
        double loud = AudioAnalysis.PeakDb(Span(AllAtOnce, HornUp));
        Console.WriteLine($"audio: peak {peak:0.00} dBFS over the drive, {loud:0.00} dBFS with siren, horn and full throttle at once (target < -1) {(peak < -1 ? "ok" : "MISSED")}");

        // The pause menu: the level 0.3 s after the key against the second before it.
        double before = AudioAnalysis.Rms(Span(Pause - 50, Pause)), after = AudioAnalysis.Rms(Span(Pause + 15, Pause + 40));
        double dip = 20 * Math.Log10(Math.Max(1e-9, after) / Math.Max(1e-9, before));
        Console.WriteLine($"audio: the pause menu {dip:0.0} dB within 0.3 s (target <= -20) {(dip <= -20 ? "ok" : "MISSED")}; {Load()}");
    }
}
