using Roadside.Platform.Audio;

namespace Roadside.Art;

public static partial class SoundSynth
{
    /// <summary>A short dull knock with a rattle, for a hard jolt in the back of the van; the seed makes it repeatable.</summary>
    public static AudioClip Jolt(string name = "Jolt", float seconds = 0.25f, int seed = 11)
    {
        var random = new Random(seed);
        var s = new float[Samples(seconds)];
        double low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            low += 0.2 * (random.NextDouble() * 2 - 1 - low);
            // The knock falls in pitch as it dies; the rattle dies faster.
            double knock = Math.Sin(2 * Math.PI * (95 * t - 60 * t * t)) * Math.Exp(-t * 22);
            double rattle = low * Math.Exp(-t * 40);
            s[i] = (float)Math.Clamp(0.7 * knock + 0.5 * rattle, -1, 1);
        }
        return new AudioClip(name, s);
    }
}
