using System.Globalization;
using System.Text.Json;
using Roadside.Platform.Audio;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Scenes;
using Roadside.State;

namespace Roadside.Tests.Smoke;

public class SoundSmokeTests
{
    // 50 frames a second. The city is up by frame 210; the van goes to the fast road, stands, sounds its horn, then
    // its siren (switched off again by stepping through the tones), and speeds up.
    private static string Script() => string.Join('\n',
        "5 key Down down", "6 key Down up", "7 key Enter down", "8 key Enter up",
        FormattableString.Invariant($"212 place -1380 {CityMap.GroundY + 0.4f} {CityMap.FastRoadZ - 4} 90"),
        "230 key H down", "260 key H up",
        "280 key B down", "281 key B up",
        "350 key B down", "351 key B up", "355 key B down", "356 key B up", "360 key B down", "361 key B up",
        "380 key W down", "500 dump slow.json", "600 dump fast.json", "601 quit", "");

    [VirtualDisplayFact]
    public void The_recording_has_the_horn_the_siren_and_a_motor_that_rises_with_speed()
    {
        using var run = new DesktopRun();
        using (var store = SqlitePreferenceStore.Open(run.DataFolder, new Log(console: false)))
        {
            Keys.Police.Set(store, 1); // the light bar, for the siren
            store.Commit();
        }
        var wav = run.PathOf("drive.wav");
        run.Run(Script(), "--fixed-delta", "0.02", "--record-audio", wav);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("running silent", run.Log);
        var sound = WavFile.Read(wav);
        Assert.InRange(sound.Seconds, 11.9, 12.1);
        ReadOnlySpan<float> Frames(int from, int to) => sound.Left.AsSpan(from * 882, (to - from) * 882);

        double Band(int from, int to, double low, double high) => AudioAnalysis.BandLevel(Frames(from, to), AudioMixer.SampleRate, low, high);
        // Above the warning hum: the horn's upper harmonics.
        double quietHorn = Band(215, 228, 700, 3000), horn = Band(234, 258, 700, 3000);
        double quietSiren = Band(215, 228, 600, 1600), siren = Band(285, 345, 600, 1600);
        Assert.True(horn > quietHorn + 20, $"the horn: {horn:0.0} dB against {quietHorn:0.0} standing");
        Assert.True(siren > quietSiren + 20, $"the siren: {siren:0.0} dB against {quietSiren:0.0} standing");
        Assert.True(Band(365, 378, 600, 1600) < siren - 20, "the siren did not stop after its three tones");

        float Speed(string dump) => JsonDocument.Parse(File.ReadAllText(run.PathOf(dump))).RootElement.GetProperty("vehicle").GetProperty("speed").GetSingle();
        float slow = Speed("slow.json"), fast = Speed("fast.json");
        Assert.True(fast > slow + 15, $"the van went from {slow:0} to only {fast:0} km/h");
        double Pitch(int frame) => AudioAnalysis.PeakFrequency(Frames(frame - 10, frame), AudioMixer.SampleRate, 150, 3000);
        double low = Pitch(500), high = Pitch(600);
        Assert.True(high > low * (fast / slow) * 0.85, string.Create(CultureInfo.InvariantCulture,
            $"the motor sang {low:0} Hz at {slow:0} km/h and {high:0} Hz at {fast:0} km/h"));
    }
}
