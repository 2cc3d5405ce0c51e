/*
 * Checks the synthesized clips by their samples alone, without playing them. The theory makes each
 * clip by name and tests its range, loudness and ends, with the loop flag choosing which rule the
 * ends must meet. The horn tests compare pitch by counting zero crossings, and rhythm by reducing
 * each clip to a normalized loudness curve.
 */
using Roadside.Art;
using Roadside.Platform.Audio;

namespace Roadside.Tests.Art;

public class SoundSynthTests
{
    public static TheoryData<string, bool> Clips => new()
    {
        { "horn", false },
        { "siren", true },
        { "yelp", true },
        { "twotone", true },
        { "water", true },
        { "horn2", false },
        { "horn3", false },
        { "horn4", false },
        { "horn5", false },
    };

    /// <summary>
    /// The digit picks the horn by position: for "horn5", '5' - '1' is 4, the last of the five.
    /// Names without an arm fall through to the water clip.
    /// </summary>
    private static AudioClip Make(string kind) => kind switch
    {
        "horn" => SoundSynth.Horn("Horn1", 420f),
        "siren" => SoundSynth.Siren(),
        "yelp" => SoundSynth.Siren(SirenTone.Yelp),
        "twotone" => SoundSynth.Siren(SirenTone.TwoTone),
        "horn2" or "horn3" or "horn4" or "horn5" => GameSounds.Horns[kind[^1] - '1'],
        _ => SoundSynth.Water(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_audible_never_clip_and_loops_join_smoothly(string kind, bool loops)
    {
        var clip = Make(kind);
        var s = clip.Samples;
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        // Widening to double before squaring keeps the sum precise; the 0.05 floor is about -26 dB
        // of full scale.
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.05, $"{kind} is nearly silent (rms {rms:0.000})");
        // The step across the loop seam is no bigger than the clip's ordinary steps.
        double biggestStep = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        // When a clip loops, its last sample is followed by its first, so this is the jump heard
        // at the join.
        double seam = Math.Abs(s[0] - s[^1]);
        if (loops) Assert.True(seam <= biggestStep * 1.01, $"{kind} seam {seam:0.000} vs steps up to {biggestStep:0.000}");
        else Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, "a one-shot starts and ends at rest");
    }

    [Fact]
    public void Horns_differ_in_pitch_and_water_repeats_with_its_seed()
    {
        // Counts rises through zero, roughly one per cycle in a simple wave, so a higher pitch
        // gives more of them over the same time.
        static int Crossings(AudioClip c) => Enumerable.Range(1, c.Samples.Length - 1).Count(i => c.Samples[i - 1] < 0 && c.Samples[i] >= 0);
        Assert.True(Crossings(SoundSynth.Horn("low", 300f)) < Crossings(SoundSynth.Horn("high", 600f)));
        Assert.Equal(SoundSynth.Water(seed: 3).Samples, SoundSynth.Water(seed: 3).Samples);
        Assert.NotEqual(SoundSynth.Water(seed: 3).Samples, SoundSynth.Water(seed: 4).Samples);
    }

    // Loudness over the clip's length, at 40 points, scaled to its peak: the same beep at another pitch gives the same shape.
    private static double[] Shape(AudioClip clip)
    {
        var s = clip.Samples;
        // A window is 10 ms long. Samples left over after the last whole window are dropped by the
        // division below.
        int window = clip.SampleRate / 100;
        var rms = Enumerable.Range(0, s.Length / window)
            .Select(w => Math.Sqrt(Enumerable.Range(w * window, window).Average(i => (double)s[i] * s[i]))).ToArray();
        double peak = rms.Max();
        // Spreads 40 points from the first window to the last, multiplying before dividing to keep
        // the integer steps even: with 79 windows, point p reads window 2p, ending at 78. Length
        // is thereby cancelled out, and dividing by the peak cancels volume, so the clip must not
        // be silent.
        return Enumerable.Range(0, 40).Select(p => rms[p * (rms.Length - 1) / 39] / peak).ToArray();
    }

    [Fact]
    public void The_five_horns_each_have_a_shape_of_their_own()
    {
        var horns = GameSounds.Horns;
        Assert.Equal(5, horns.Count);
        for (int a = 0; a < horns.Count; a++)
            for (int b = a + 1; b < horns.Count; b++)
            {
                // One point where the curves part by more than 0.3 of the peak is enough to tell
                // two horns apart. Five horns make ten pairs.
                double apart = Shape(horns[a]).Zip(Shape(horns[b]), (x, y) => Math.Abs(x - y)).Max();
                Assert.True(apart > 0.3, $"horns {a + 1} and {b + 1} differ by at most {apart:0.00} in loudness shape");
            }
    }
}
