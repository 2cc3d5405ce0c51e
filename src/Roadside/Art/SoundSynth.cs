using Roadside.Platform.Audio;

namespace Roadside.Art;

/// <summary>
/// The game's sounds made from arithmetic: car horns, a siren, an engine hum and running water.
/// The looping ones hold whole cycles of every tone so that the loop joins without a click.
/// </summary>
public static partial class SoundSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A two-tone car horn: two reedy tones a third apart, with a soft attack and release.</summary>
    public static AudioClip Horn(string name, float lowHz, float seconds = 0.9f)
    {
        float highHz = lowHz * 1.26f;
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double v = Reed(lowHz, t) + Reed(highHz, t);
            s[i] = (float)(0.32 * v * Envelope(t, seconds, 0.015, 0.08));
        }
        return new AudioClip(name, s);
    }

    /// <summary>A wailing siren that rises and falls once per cycle; loops seamlessly.</summary>
    public static AudioClip Siren(string name = "Siren", float cycleSeconds = 2f)
    {
        int length = Samples(cycleSeconds);
        var s = new float[length + SeamLength];
        const double lowHz = 650, highHz = 1350;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double u = (double)i / length;
            double hz = lowHz + (highHz - lowHz) * 0.5 * (1 - Math.Cos(2 * Math.PI * u));
            phase += hz / Rate;
            s[i] = (float)(0.45 * (Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(6 * Math.PI * phase)));
        }
        return new AudioClip(name, JoinLoop(s, length));
    }

    /// <summary>An electric motor's hum: a low tone with a few harmonics and a slow flutter; loops seamlessly.</summary>
    public static AudioClip EngineHum(string name = "Engine", float baseHz = 55f, float seconds = 1f)
    {
        var s = new float[Samples(seconds)];
        // Round every partial to whole cycles of the clip.
        double f0 = Math.Max(1, Math.Round(baseHz * seconds)) / seconds;
        double flutter = Math.Max(1, Math.Round(4 * seconds)) / seconds;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double v = Math.Sin(2 * Math.PI * f0 * t)
                       + 0.5 * Math.Sin(2 * Math.PI * 2 * f0 * t)
                       + 0.25 * Math.Sin(2 * Math.PI * 3 * f0 * t)
                       + 0.12 * Math.Sin(2 * Math.PI * 8 * f0 * t);
            s[i] = (float)(0.3 * v * (0.85 + 0.15 * Math.Sin(2 * Math.PI * flutter * t)));
        }
        return new AudioClip(name, s);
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

    // A sum of odd and even harmonics with falling weights: brighter than a sine, softer than a square.
    private static double Reed(double hz, double t)
    {
        double v = 0;
        for (int k = 1; k <= 6; k++) v += Math.Sin(2 * Math.PI * hz * k * t) / (k * 0.9 + 0.1);
        return v / 2.2;
    }

    private static double Envelope(double t, double length, double attack, double release) =>
        Math.Min(1, Math.Min(t / attack, (length - t) / release));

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
