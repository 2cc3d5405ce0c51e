using Roadside.Platform.Audio;

namespace Roadside.Art;

// The garage's five horns. Each has its own voice and rhythm, so the choice is heard, not just a pitch. Each holds a
// sustain loop: held, a horn keeps sounding its body (or its rhythm) and ends with its own release when let go.
// Every tone in a loop is a whole number of cycles long, so the loop joins without a seam.
public static partial class SoundSynth
{
    /// <summary>
    /// How each of the five horns is made, in the garage's order (classic, air horn, double beep, chime, fanfare), so
    /// that they can be made side by side.
    /// </summary>
    public static readonly IReadOnlyList<Func<AudioClip>> HornMakers =
    [
        () => Horn("Horn1", 400f),
        () => AirHorn("Horn2"),
        () => DoubleBeep("Horn3"),
        () => Chime("Horn4"),
        () => Fanfare("Horn5"),
    ];

    /// <summary>A car's two-tone horn: two bright, reedy tones a third apart, a quick attack and release, held as long as wanted.</summary>
    public static AudioClip Horn(string name, float lowHz)
    {
        const double attack = 0.025, body = 0.1, release = 0.09;
        // Whole cycles of both tones in the 0.1 s loop.
        double low = Math.Round(lowHz * body) / body, high = Math.Round(lowHz * 1.25 * body) / body;
        var s = new float[Samples((float)(attack + body + release))];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double v = Reed(low, t) + 0.9 * Reed(high, t);
            s[i] = (float)(0.3 * v * Envelope(t, attack, attack + body, release));
        }
        return new AudioClip(name, s).WithSustain(Samples((float)attack), Samples((float)(attack + body)));
    }

    /// <summary>A lorry's air horn: a low minor chord of buzzy tones that sag in and swell as the air comes, with a little hiss.</summary>
    public static AudioClip AirHorn(string name)
    {
        const double attack = 0.16, body = 0.5, release = 0.2;
        var random = new Random(11);
        // Pairs 2 Hz apart beat once per half second: whole cycles of the loop, so its join is silent.
        double[] chord = [186, 188, 220, 222, 278, 280];
        var phases = new double[chord.Length];
        var hiss = new float[Samples((float)body)];
        double h = 0;
        for (int i = 0; i < hiss.Length; i++) hiss[i] = (float)(h += 0.2 * (random.NextDouble() * 2 - 1 - h));
        var s = new float[Samples((float)(attack + body + release))];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // The pitch sags in during the attack, as the reeds come up to pressure, and is steady by the loop.
            double sag = t < attack ? 1 - 0.06 * Math.Pow(1 - t / attack, 2) : 1;
            double v = 0;
            for (int k = 0; k < chord.Length; k++)
            {
                phases[k] += chord[k] * sag / Rate;
                v += Buzz(phases[k]);
            }
            double swell = Math.Min(1, t / attack);
            s[i] = (float)((0.085 * v * swell + 0.05 * hiss[i % hiss.Length]) * Envelope(t, 0.01, attack + body, release));
        }
        return new AudioClip(name, s).WithSustain(Samples((float)attack), Samples((float)(attack + body)));
    }

    /// <summary>A small city car's "meep meep": two short, bright beeps, again and again while held.</summary>
    public static AudioClip DoubleBeep(string name)
    {
        const double beep = 0.16, gap = 0.09, rest = 0.22;
        var s = new float[Samples((float)(2 * beep + gap + rest))];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double local = t < beep ? t : t - beep - gap;
            if (local < 0 || local > beep) continue;
            double v = Square(880, local) + 0.7 * Square(1109, local) + 0.25 * Math.Sin(2 * Math.PI * 1760 * local);
            s[i] = (float)(0.22 * v * Envelope(local, 0.006, beep - 0.02, 0.02));
        }
        return new AudioClip(name, s).WithSustain(0, s.Length);
    }

    /// <summary>A two-note door chime, "ding-dong": struck bells whose partials die away at their own rates; held, it rings again.</summary>
    public static AudioClip Chime(string name)
    {
        (double Start, double Hz)[] strikes = [(0, 659.3), (0.38, 523.3)];
        double[] partials = [1, 2.76, 5.4, 8.93];
        const double seconds = 1.5;
        var s = new float[Samples((float)seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, v = 0;
            foreach (var (start, hz) in strikes)
            {
                double local = t - start;
                if (local < 0) continue;
                double bell = 0;
                for (int k = 0; k < partials.Length; k++)
                    bell += Math.Sin(2 * Math.PI * hz * partials[k] * local) * Math.Exp(-local * (2.2 + 3 * k)) / (k + 1);
                v += bell * Math.Min(1, local / 0.003);
            }
            s[i] = (float)(0.42 * v * Envelope(t, 0.001, seconds - 0.1, 0.1));
        }
        return new AudioClip(name, s).WithSustain(0, s.Length);
    }

    /// <summary>A bright rising call on four notes in a brassy voice, the last held for as long as the horn is.</summary>
    public static AudioClip Fanfare(string name)
    {
        const double body = 0.2, release = 0.08;
        // The top note is a whole number of cycles in its 0.2 s loop.
        (double Hz, double Length)[] notes = [(523.3, 0.12), (659.3, 0.12), (784, 0.12), (1045, 0.06 + body + release)];
        double total = notes.Sum(n => n.Length), loopStart = total - body - release;
        var s = new float[Samples((float)total)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, start = 0;
            for (int n = 0; n < notes.Length; n++)
            {
                var (hz, length) = notes[n];
                double local = t - start;
                start += length;
                if (local < 0 || local >= length) continue;
                // Brass brightens as it is blown: the upper harmonics come in over the first few hundredths.
                double bright = Math.Min(1, local / 0.04);
                double v = 0;
                for (int k = 1; k <= 7; k++) v += Math.Sin(2 * Math.PI * hz * k * local) * Math.Pow(0.58 + 0.3 * bright, k - 1);
                bool last = n == notes.Length - 1;
                s[i] = (float)(0.17 * v * Envelope(local, 0.008, last ? length - release : length - 0.03, last ? release : 0.03));
            }
        }
        return new AudioClip(name, s).WithSustain(Samples((float)loopStart), Samples((float)(loopStart + body)));
    }

    // A band-limited sawtooth from a phase in cycles: the buzz of a reed driven hard.
    private static double Buzz(double phase)
    {
        double v = 0;
        for (int k = 1; k <= 10; k++) v += Math.Sin(2 * Math.PI * phase * k) / k;
        return v;
    }

    // Odd harmonics only, rounded off: a soft square wave.
    private static double Square(double hz, double t)
    {
        double v = 0;
        for (int k = 1; k <= 9; k += 2) v += Math.Sin(2 * Math.PI * hz * k * t) / k;
        return v;
    }
}
