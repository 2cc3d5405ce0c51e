using System.Numerics;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;

namespace Roadside.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    // A scene with a listener at the origin looking along +Z and one source, followed a frame at a time and rendered
    // a frame's worth of samples at a time, as the recording does.
    private sealed class Rig : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly List<float> _left = new(), _right = new();
        private readonly float[] _frame = new float[2 * Rate / 60];

        public Rig(AudioClip clip, bool loop)
        {
            AudioSource? source = null;
            _host = new HeadlessHost(new SceneCatalogue().Add("A", scene =>
            {
                scene.CreateObject("Ears").AddComponent<AudioListener>();
                source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
                source.Clip = clip;
                source.Loop = loop;
            }));
            _host.Start(0);
            Source = source!;
        }

        public AudioSource Source { get; }
        public AudioMixer Mixer => _host.Host.Audio;
        public float[] Left => _left.ToArray();
        public float[] Right => _right.ToArray();

        public void Run(double seconds)
        {
            for (int f = 0; f < Math.Round(seconds * 60); f++)
            {
                _host.Step();
                Mixer.Render(_frame);
                for (int i = 0; i < _frame.Length; i += 2)
                {
                    _left.Add(_frame[i]);
                    _right.Add(_frame[i + 1]);
                }
            }
        }

        public void Dispose() => _host.Dispose();
    }

    private static AudioClip Sine(double hz, double seconds, float level = 0.5f)
    {
        var s = new float[(int)(seconds * Rate)];
        // Whole cycles in the clip, so the loop point is inside a smooth wave.
        double f = Math.Round(hz * seconds) / seconds;
        for (int i = 0; i < s.Length; i++) s[i] = level * (float)Math.Sin(2 * Math.PI * f * i / Rate);
        return new AudioClip("sine", s);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.37f)]
    [InlineData(0.61f)]
    public void A_loop_rendered_across_many_loop_points_has_no_gap_and_no_step(float pitch)
    {
        // A 0.1 s clip: 40 to 90 loop points in 6 s, none of them on a frame's edge.
        using var rig = new Rig(Sine(440, 0.1), loop: true);
        rig.Source.Pitch = pitch;
        rig.Source.Play();
        rig.Run(6);
        var left = rig.Left;
        int start = Array.FindIndex(left, v => Math.Abs(v) > 0.4f);
        Assert.InRange(start, 0, Rate / 20);
        // The largest change between samples a 440 Hz wave of 0.5 can make, with a little room.
        double steepest = 0.5 * 2 * Math.PI * 440 * pitch / Rate * 1.05;
        int quiet = 0;
        for (int i = start + 1; i < left.Length; i++)
        {
            Assert.True(Math.Abs(left[i] - left[i - 1]) <= steepest, $"a step of {left[i] - left[i - 1]:0.0000} at sample {i}");
            quiet = Math.Abs(left[i]) < 0.01f ? quiet + 1 : 0;
            Assert.True(quiet < 4, $"a gap at sample {i}");
        }
    }

    [Fact]
    public void A_stop_and_a_volume_change_ramp_instead_of_stepping()
    {
        var level = new float[Rate / 10];
        Array.Fill(level, 0.8f);
        using var rig = new Rig(new AudioClip("level", level), loop: true);
        rig.Source.Play();
        rig.Run(0.5);
        rig.Source.Volume = 0.25f;
        rig.Run(0.5);
        rig.Source.Stop();
        rig.Run(0.5);
        var left = rig.Left;
        // From nothing to 0.8, down to 0.2, then to nothing: each in steps no bigger than a 10 ms ramp makes.
        float largest = 0;
        for (int i = 1; i < left.Length; i++) largest = Math.Max(largest, Math.Abs(left[i] - left[i - 1]));
        Assert.InRange(largest, 0.0001f, 0.8f / (AudioMixer.DefaultRamp * Rate) * 1.01f);
        Assert.Equal(0.2f, left[Rate * 9 / 10], 3);
        Assert.Equal(0f, left[^1]);
        Assert.Equal(0, rig.Mixer.VoiceCount);
    }

    [Fact]
    public void Loud_sounds_together_stay_under_minus_one_dBFS()
    {
        using var rig = new Rig(Sine(300, 0.5, 1f), loop: true);
        rig.Source.Play();
        rig.Run(1);
        Assert.True(rig.Left.Max(Math.Abs) < MathF.Pow(10, -1f / 20), "peaks over -1 dBFS");
        Assert.True(rig.Left.Skip(Rate / 2).Max(Math.Abs) > 0.8f, "the limiter took more than it needed");
    }

    public static TheoryData<Vector3, float, float> Places => new()
    {
        // near 5 m, far 100 m; the listener at the origin, its right along +X
        { new Vector3(0, 0, 3), 1f, 1f },          // ahead, near: full in both ears
        { new Vector3(0, 0, 10), 0.5f, 0.5f },     // ahead at twice the near distance: half
        { new Vector3(20, 0, 0), 0f, 0.25f },      // hard right at 20 m: a quarter, right ear only
        { new Vector3(-20, 0, 0), 0.25f, 0f },     // and on the left
        { new Vector3(2.5f, 0, 0), 0.707f, 1f },   // right but close: the pan narrows inside the near distance
        { new Vector3(0, 0, -90), 0.0292f, 0.0292f }, // behind, in the last fifth before far: fading out
        { new Vector3(0, 0, 120), 0f, 0f },        // beyond far: silent
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_placed_sound_is_panned_and_falls_off_with_distance(Vector3 at, float left, float right)
    {
        var (l, r) = SpatialGain.Of(at, Vector3.Zero, Vector3.UnitX, 5f, 100f);
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }
}
