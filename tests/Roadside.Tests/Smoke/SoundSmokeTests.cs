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
    // 50 frames a second, straight into the city in the van. The van goes to the fast road, stands, sounds its
    // horn, then its siren (switched off again by stepping through the tones), and speeds up.
    private static string Script() => string.Join('\n',
        FormattableString.Invariant($"2 place -1380 {CityMap.GroundY + 0.4f} {CityMap.FastRoadZ - 4} 90"),
        "30 key H down", "60 key H up",
        "80 key B down", "81 key B up",
        "150 key B down", "151 key B up", "155 key B down", "156 key B up", "160 key B down", "161 key B up",
        "180 key W down", "300 dump slow.json", "400 dump fast.json", "401 quit", "");

    [VirtualDisplayFact]
    public void The_recording_has_the_horn_the_siren_and_a_motor_that_rises_with_speed()
    {
        using var run = new DesktopRun();
        using (var store = SqlitePreferenceStore.Open(run.DataFolder, new Log(console: false)))
        {
            Keys.Carsel.Set(store, 1); // the van chosen, as the garage's PLAY leaves it
            Keys.Police.Set(store, 1); // the light bar, for the siren
            store.Commit();
        }
        var wav = run.PathOf("drive.wav");
        // A small window: the recording does not depend on it, and a loaded machine draws it faster.
        run.Run(Script(), "--scene", "Gameplay", "--width", "640", "--height", "360", "--fixed-delta", "0.02", "--record-audio", wav);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("running silent", run.Log);
        var sound = WavFile.Read(wav);
        Assert.InRange(sound.Seconds, 7.9, 8.1);
        ReadOnlySpan<float> Frames(int from, int to) => sound.Left.AsSpan(from * 882, (to - from) * 882);

        double Band(int from, int to, double low, double high) => AudioAnalysis.BandLevel(Frames(from, to), AudioMixer.SampleRate, low, high);
        // Above the warning hum: the horn's upper harmonics.
        double quietHorn = Band(12, 28, 700, 3000), horn = Band(34, 58, 700, 3000);
        double quietSiren = Band(12, 28, 600, 1600), siren = Band(85, 145, 600, 1600);
        Assert.True(horn > quietHorn + 20, $"the horn: {horn:0.0} dB against {quietHorn:0.0} standing");
        Assert.True(siren > quietSiren + 20, $"the siren: {siren:0.0} dB against {quietSiren:0.0} standing");
        Assert.True(Band(165, 178, 600, 1600) < siren - 20, "the siren did not stop after its three tones");

        float Speed(string dump) => JsonDocument.Parse(File.ReadAllText(run.PathOf(dump))).RootElement.GetProperty("vehicle").GetProperty("speed").GetSingle();
        float slow = Speed("slow.json"), fast = Speed("fast.json");
        Assert.True(fast > slow + 15, $"the van went from {slow:0} to only {fast:0} km/h");
        double Pitch(int frame) => AudioAnalysis.PeakFrequency(Frames(frame - 10, frame), AudioMixer.SampleRate, 150, 3000);
        double low = Pitch(300), high = Pitch(400);
        Assert.True(high > low * (fast / slow) * 0.85, string.Create(CultureInfo.InvariantCulture,
            $"the motor sang {low:0} Hz at {slow:0} km/h and {high:0} Hz at {fast:0} km/h"));
    }
}
