using Roadside.Platform.Audio;

namespace Roadside.Art;

// The short sounds of the game's events: the interface, money, the speed camera, the van's doors and indicators,
// knocks against the world, footsteps, the charger and the emoji; and the garage's quiet room.
public static partial class SoundSynth
{
    /// <summary>A button's click: a tiny, dry tick with a little body.</summary>
    public static AudioClip Click() => Struck("Click", 0.05, 2400, 0.012, 0.35, noise: 0.4, seed: 3);

    /// <summary>The focus moving to another button: a soft, short blip.</summary>
    public static AudioClip Focus() => Struck("Focus", 0.06, 1320, 0.03, 0.12, noise: 0, seed: 4);

    /// <summary>The indicator relay: a dry plastic tick.</summary>
    public static AudioClip Tick() => Struck("Tick", 0.04, 1800, 0.006, 0.4, noise: 0.6, seed: 5);

    /// <summary>Money in: two bright, rising bell notes; a bigger sum gets a third, higher one.</summary>
    public static AudioClip Cash(bool big) =>
        Bells(big ? "CashBig" : "Cash", big ? [(0, 1318.5), (0.08, 1760), (0.16, 2637)] : [(0, 1568), (0.07, 2093)], big ? 0.9 : 0.6);

    /// <summary>The emoji popping up: a quick upward pop.</summary>
    public static AudioClip Pop()
    {
        const double seconds = 0.12;
        var s = new float[Samples((float)seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            phase += (500 + 3500 * t / seconds) / Rate;
            s[i] = (float)(0.35 * Math.Sin(2 * Math.PI * phase) * Envelope(t, 0.004, 0.05, seconds - 0.05));
        }
        return new AudioClip("Pop", s);
    }

    /// <summary>The speed camera: a shutter's snap and the flash's rising whine as it fires.</summary>
    public static AudioClip CameraFlash()
    {
        const double seconds = 0.45;
        var random = new Random(21);
        var s = new float[Samples((float)seconds)];
        double phase = 0, grain = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // Softened noise with a 2 ms onset: a snap, not a click in the loudspeaker.
            grain += 0.25 * (random.NextDouble() * 2 - 1 - grain);
            double snap = grain * Math.Min(1, t / 0.002) * (Math.Exp(-t / 0.008) + (t > 0.05 ? Math.Min(1, (t - 0.05) / 0.002) * Math.Exp(-(t - 0.05) / 0.01) : 0)) * 2;
            phase += (2500 + 5000 * t / seconds) / Rate;
            double whine = Math.Sin(2 * Math.PI * phase) * 0.08 * Envelope(t, 0.02, seconds - 0.15, 0.15);
            s[i] = (float)(0.5 * snap + whine);
        }
        return new AudioClip("CameraFlash", s);
    }

    /// <summary>A knock of the van's body against something hard: a low thump with a crunch on top.</summary>
    public static AudioClip Thump()
    {
        const double seconds = 0.5;
        var random = new Random(31);
        var s = new float[Samples((float)seconds)];
        double crunch = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double body = Math.Sin(2 * Math.PI * (70 + 60 * Math.Exp(-t / 0.03)) * t) * Math.Exp(-t / 0.12);
            crunch += 0.3 * (random.NextDouble() * 2 - 1 - crunch);
            s[i] = (float)((0.7 * body + 0.5 * crunch * Math.Exp(-t / 0.05)) * Math.Min(1, t / 0.002) * Math.Min(1, (seconds - t) / 0.05));
        }
        return new AudioClip("Thump", s);
    }

    /// <summary>Metal dragged along a wall: rough, gritty noise with a squeal in it; loops seamlessly.</summary>
    public static AudioClip Scrape()
    {
        double grit = 0, band = 0;
        return LoopedNoise("Scrape", 1, 41, (t, white) =>
        {
            grit += 0.5 * (white - grit);
            band += 0.08 * (grit - band);
            double squeal = Math.Sin(2 * Math.PI * 1900 * t + 3 * Math.Sin(2 * Math.PI * 7 * t)) * 0.06;
            return (grit - band) * 0.45 * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 13 * t)) + squeal;
        });
    }

    /// <summary>A shoe on paving: a soft low scuff with a little grit.</summary>
    public static AudioClip Footstep()
    {
        const double seconds = 0.14;
        var random = new Random(51);
        var s = new float[Samples((float)seconds)];
        double low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            low += 0.15 * (random.NextDouble() * 2 - 1 - low);
            double heel = Math.Sin(2 * Math.PI * 110 * t) * Math.Exp(-t / 0.02);
            s[i] = (float)((0.5 * heel + 0.9 * low) * Math.Min(1, t / 0.003) * Math.Exp(-t / 0.04));
        }
        return new AudioClip("Footstep", s);
    }

    /// <summary>A van's door: the latch's click and, shutting, the thud of the door into its frame.</summary>
    public static AudioClip Door(bool shut)
    {
        double seconds = shut ? 0.4 : 0.3;
        var random = new Random(shut ? 61 : 62);
        var s = new float[Samples((float)seconds)];
        double low = 0, grain = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            grain += 0.25 * (random.NextDouble() * 2 - 1 - grain);
            double latch = grain * Math.Exp(-t / 0.006) * 0.9;
            low += 0.05 * (random.NextDouble() * 2 - 1 - low);
            double thud = shut ? (Math.Sin(2 * Math.PI * 85 * t) * 0.8 + low * 2) * Math.Exp(-t / 0.07) : low * 1.5 * Math.Exp(-t / 0.1);
            s[i] = (float)((latch + thud) * Math.Min(1, t / 0.0015) * Math.Min(1, (seconds - t) / 0.04));
        }
        return new AudioClip(shut ? "DoorShut" : "DoorOpen", s);
    }

    /// <summary>
    /// The charger at work: mains hum with the faint rising whine of the current going in, swelling and fading over a
    /// second and a half, then a calm three-note chime for a full battery.
    /// </summary>
    public static AudioClip Charging()
    {
        const double hum = 1.5, seconds = hum + 1.0;
        (double Start, double Hz)[] chime = [(hum - 0.1, 880), (hum + 0.08, 1108.7), (hum + 0.26, 1318.5)];
        var s = new float[Samples((float)seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, v = 0;
            if (t < hum)
            {
                double rise = 1800 + 900 * t / hum;
                v = 0.12 * (Math.Sin(2 * Math.PI * 100 * t) + 0.5 * Math.Sin(2 * Math.PI * 200 * t) + 0.3 * Math.Sin(2 * Math.PI * 300 * t)
                            + 0.2 * Math.Sin(2 * Math.PI * rise * t)) * Envelope(t, 0.15, hum - 0.3, 0.3);
            }
            foreach (var (start, hz) in chime)
            {
                double local = t - start;
                if (local > 0) v += 0.2 * Math.Sin(2 * Math.PI * hz * local) * Math.Exp(-local * 4) * Math.Min(1, local / 0.002);
            }
            s[i] = (float)(v * Math.Min(1, (seconds - t) / 0.08));
        }
        return new AudioClip("Charging", s);
    }

    /// <summary>The garage's room: the air handling's low drone and a faint fluorescent buzz; loops seamlessly.</summary>
    public static AudioClip GarageRoom()
    {
        double air = 0, airLow = 0;
        return LoopedNoise("GarageRoom", 4, 71, (t, white) =>
        {
            air += 0.05 * (white - air);
            airLow += 0.1 * (air - airLow);
            double buzz = Math.Sin(2 * Math.PI * 100 * t) * 0.15 + Math.Sin(2 * Math.PI * 300 * t) * 0.05 + Math.Sin(2 * Math.PI * 60 * t) * 0.1;
            return 0.3 * (airLow * 1.5 + buzz * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 0.25 * t)));
        });
    }

    // A loop made a sample at a time from the time and a seeded white noise, rendered past its end and joined.
    private static AudioClip LoopedNoise(string name, double seconds, int seed, Func<double, double, double> sample)
    {
        var random = new Random(seed);
        int length = Samples((float)seconds);
        var s = new float[length + SeamLength];
        for (int i = 0; i < s.Length; i++) s[i] = (float)sample((double)i / Rate, random.NextDouble() * 2 - 1);
        return new AudioClip(name, JoinLoop(s, length));
    }

    // A struck tone with some noise: the shape of clicks and ticks.
    private static AudioClip Struck(string name, double seconds, double hz, double decay, double level, double noise, int seed)
    {
        var random = new Random(seed);
        var s = new float[Samples((float)seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double v = Math.Sin(2 * Math.PI * hz * t) + 0.4 * Math.Sin(2 * Math.PI * hz * 2.7 * t) + noise * (random.NextDouble() * 2 - 1);
            s[i] = (float)(level * v * Math.Exp(-t / decay) * Math.Min(1, t / 0.0008) * Math.Min(1, (seconds - t) / 0.005));
        }
        return new AudioClip(name, s);
    }

    // Struck bells in a row.
    private static AudioClip Bells(string name, (double Start, double Hz)[] strikes, double seconds)
    {
        var s = new float[Samples((float)seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, v = 0;
            foreach (var (start, hz) in strikes)
            {
                double local = t - start;
                if (local < 0) continue;
                v += (Math.Sin(2 * Math.PI * hz * local) + 0.3 * Math.Sin(2 * Math.PI * hz * 2.01 * local) * Math.Exp(-local * 8))
                     * Math.Exp(-local * 5) * Math.Min(1, local / 0.002);
            }
            s[i] = (float)(0.22 * v * Math.Min(1, (seconds - t) / 0.08));
        }
        return new AudioClip(name, s);
    }
}
