using Roadside.Platform.Audio;

namespace Roadside.Art;

// The garage's five horns. Each has its own voice and rhythm, so the choice is heard, not just a pitch.
public static partial class SoundSynth
{
    /// <summary>The five horns in the garage's order: classic, air horn, double beep, chime, fanfare.</summary>
    public static IReadOnlyList<AudioClip> Horns() =>
    [
        Horn("Horn1", 400f),
        AirHorn("Horn2"),
        DoubleBeep("Horn3"),
        Chime("Horn4"),
        Fanfare("Horn5"),
    ];

    /// <summary>A lorry's air horn: a low minor chord of buzzy tones that swell in as the air comes, with a little hiss.</summary>
    public static AudioClip AirHorn(string name, float seconds = 1.3f)
    {
        var random = new Random(11);
        double[] chord = [185, 220, 277];
        var s = new float[Samples(seconds)];
        double hiss = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // The pitch sags in during the first tenth of a second, as the reeds come up to pressure.
            double sag = 1 - 0.06 * Math.Exp(-t / 0.05);
            double v = 0;
            foreach (double hz in chord) v += Buzz(hz * sag, t) + Buzz(hz * sag * 1.004, t);
            hiss += 0.2 * (random.NextDouble() * 2 - 1 - hiss);
            double swell = Math.Min(1, t / 0.12) * (0.8 + 0.2 * Math.Cos(2 * Math.PI * 1.6 * t));
            s[i] = (float)((0.09 * v * swell + 0.05 * hiss) * Envelope(t, seconds, 0.01, 0.15));
        }
        return new AudioClip(name, s);
    }

    /// <summary>A small city car's "meep meep": two short, bright beeps.</summary>
    public static AudioClip DoubleBeep(string name)
    {
        const double beep = 0.16, gap = 0.09;
        var s = new float[Samples((float)(2 * beep + gap))];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double local = t < beep ? t : t - beep - gap;
            if (local < 0 || local > beep) continue;
            double v = Square(880, local) + 0.7 * Square(1109, local);
            s[i] = (float)(0.22 * v * Envelope(local, beep, 0.006, 0.02));
        }
        return new AudioClip(name, s);
    }

    /// <summary>A two-note door chime, "ding-dong": struck bells whose partials die away at their own rates.</summary>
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
            s[i] = (float)(0.42 * v * Envelope(t, seconds, 0.001, 0.1));
        }
        return new AudioClip(name, s);
    }

    /// <summary>A bright rising call on four notes, the last held, in a brassy voice.</summary>
    public static AudioClip Fanfare(string name)
    {
        (double Hz, double Length)[] notes = [(523.3, 0.12), (659.3, 0.12), (784, 0.12), (1046.5, 0.36)];
        double total = notes.Sum(n => n.Length);
        var s = new float[Samples((float)total)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, start = 0;
            foreach (var (hz, length) in notes)
            {
                double local = t - start;
                start += length;
                if (local < 0 || local >= length) continue;
                // Brass brightens as it is blown: the upper harmonics come in over the first few hundredths.
                double bright = Math.Min(1, local / 0.04);
                double v = 0;
                for (int k = 1; k <= 5; k++) v += Math.Sin(2 * Math.PI * hz * k * local) * Math.Pow(0.55 + 0.3 * bright, k - 1);
                s[i] = (float)(0.2 * v * Envelope(local, length, 0.008, 0.03));
            }
        }
        return new AudioClip(name, s);
    }

    // A band-limited sawtooth: the buzz of a reed driven hard.
    private static double Buzz(double hz, double t)
    {
        double v = 0;
        for (int k = 1; k <= 8; k++) v += Math.Sin(2 * Math.PI * hz * k * t) / k;
        return v;
    }

    // Odd harmonics only, rounded off: a soft square wave.
    private static double Square(double hz, double t)
    {
        double v = 0;
        for (int k = 1; k <= 7; k += 2) v += Math.Sin(2 * Math.PI * hz * k * t) / k;
        return v;
    }
}
