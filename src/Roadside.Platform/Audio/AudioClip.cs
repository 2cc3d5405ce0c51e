namespace Roadside.Platform.Audio;

/// <summary>
/// A mono sound held as samples in -1..1. A clip may hold a sustain loop: played held, it runs its attack, repeats
/// the samples from <see cref="SustainStart"/> up to <see cref="SustainEnd"/> for as long as it is held, and once let
/// go plays on from there into its release.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double Length => (double)Samples.Length / SampleRate;

    public int SustainStart { get; private init; }
    public int SustainEnd { get; private init; }
    public bool HasSustain => SustainEnd > SustainStart;

    /// <summary>This clip with a sustain loop over the samples from start up to (not including) end.</summary>
    public AudioClip WithSustain(int start, int end)
    {
        if (start < 0 || end > Samples.Length || end - start < 2) throw new ArgumentOutOfRangeException(nameof(end), "The sustain loop must lie inside the clip.");
        return new AudioClip(Name, Samples, SampleRate) { SustainStart = start, SustainEnd = end };
    }
}
