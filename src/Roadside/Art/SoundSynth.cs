using Roadside.Platform.Audio;

namespace Roadside.Art;

/// <summary>
/// The game's clips made from arithmetic: car horns, sirens, an engine hum and running water.
/// The looping ones hold whole cycles of every tone so that the loop joins without a click.
/// </summary>
public static partial class SoundSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// A siren through a horn speaker, 6 dB under a full-scale tone: its buzzy tone is narrowed to the speaker's band
    /// (about 0.5 to 4 kHz, loudest near 1.6 kHz). One cycle of its pattern; loops seamlessly.
    /// </summary>
    public static AudioClip Siren(SirenTone tone = SirenTone.Wail)
    {
        var (cycle, pitch) = tone switch
        {
            // Up from 650 Hz to 1450 and back down in four seconds.
            SirenTone.Wail => (4.0, (Func<double, double>)(u => 650 + 800 * Math.Sin(Math.PI * u))),
            // The same sweep a dozen times faster.
            SirenTone.Yelp => (0.33, u => 650 + 800 * Math.Sin(Math.PI * u)),
            // High and low, half a second each, with a short glide between.
            _ => (1.0, u => 770 + 190 * Math.Clamp(Math.Cos(2 * Math.PI * u) * 12, -1, 1)),
        };
        int length = Samples((float)cycle);
        // Scale the pitch a hair so the cycle holds a whole number of turns: the loop then joins exactly.
        double turns = 0;
        for (int i = 0; i < length; i++) turns += pitch((double)i / length) / Rate;
        double scale = Math.Round(turns) / turns;
        // Two cycles: the speaker's filters settle in the first, the second is kept.
        var s = new float[2 * length];
        var speaker = new SpeakerBand(Rate);
        double phase = 0, peak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            phase += scale * pitch((double)(i % length) / length) / Rate;
            phase -= Math.Floor(phase);
            double p = 2 * Math.PI * phase;
            double v = Math.Sin(p) + 0.45 * Math.Sin(2 * p + 0.4) + 0.35 * Math.Sin(3 * p) + 0.2 * Math.Sin(5 * p) + 0.1 * Math.Sin(7 * p);
            s[i] = (float)speaker.Next(v);
            if (i >= length) peak = Math.Max(peak, Math.Abs(s[i]));
        }
        var kept = s[length..];
        for (int i = 0; i < kept.Length; i++) kept[i] = (float)(kept[i] * 0.25 / peak);
        return new AudioClip(tone.ToString(), kept);
    }

    /// <summary>Running water: softened noise with small bubbles; the seed makes it repeatable.</summary>
    public static AudioClip Water(string name = "Water", float seconds = 2f, int seed = 7)
    {
        var random = new Random(seed);
        int length = Samples(seconds);
        var s = new float[length + SeamLength];
        double low = 0, band = 0;
        double bubbleHz = 0, bubbleLeft = 0, bubblePhase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            low += 0.08 * (white - low);       // a gentle low-pass
            band += 0.3 * (low - band);
            double v = (low - band) * 2.2 + low * 0.6;
            if (bubbleLeft <= 0 && random.NextDouble() < 12.0 / Rate)
            {
                bubbleHz = 400 + random.NextDouble() * 900;
                bubbleLeft = 0.03 + random.NextDouble() * 0.04;
                bubblePhase = 0;
            }
            if (bubbleLeft > 0)
            {
                bubblePhase += bubbleHz / Rate;
                bubbleHz *= 1.00004; // bubbles rise in pitch as they close
                v += 0.18 * Math.Sin(2 * Math.PI * bubblePhase) * Math.Min(1, bubbleLeft * 40);
                bubbleLeft -= 1.0 / Rate;
            }
            s[i] = (float)Math.Clamp(v, -1, 1);
        }
        return new AudioClip(name, JoinLoop(s, length));
    }

    private static int Samples(float seconds) =>
        Math.Max(1, (int)Math.Round(Math.Max(0.001f, seconds) * Rate));

    // A sum of odd and even harmonics with slowly falling weights and a lift near 2.5 kHz: a bright, nasal reed.
    private static double Reed(double hz, double t)
    {
        double v = 0;
        for (int k = 1; k <= 12 && hz * k < 16000; k++)
        {
            double lift = 1 + 0.8 * Math.Exp(-Math.Pow((hz * k - 2500) / 900, 2));
            v += Math.Sin(2 * Math.PI * hz * k * t) * lift / Math.Pow(k, 0.85);
        }
        return v / 3.2;
    }

    /// <summary>Rises over the attack, holds until holdUntil, falls to nothing over the release.</summary>
    private static double Envelope(double t, double attack, double holdUntil, double release) =>
        Math.Clamp(Math.Min(t / attack, 1 - (t - holdUntil) / release), 0, 1);

    private const int SeamLength = Rate / 100;

    /// <summary>
    /// Takes the first length samples of a sound rendered SeamLength past its end, fading that overhang
    /// into the start, so the sample after the last one is (nearly) the first.
    /// </summary>
    private static float[] JoinLoop(float[] rendered, int length)
    {
        int n = Math.Min(SeamLength, length);
        var s = rendered[..length];
        for (int i = 0; i < n; i++)
        {
            float w = (float)i / n;
            s[i] = s[i] * w + rendered[length + i] * (1 - w);
        }
        return s;
    }
}
