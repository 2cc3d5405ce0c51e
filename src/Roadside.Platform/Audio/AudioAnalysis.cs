using System.Numerics;

namespace Roadside.Platform.Audio;

/// <summary>
/// Measures on recorded sound, for the checks and the benchmark: the level in a band, the strongest tone, gaps,
/// clicks and peaks. Spectra are averages of Hann-windowed 4096-sample stretches.
/// </summary>
public static class AudioAnalysis
{
    private const int Size = 4096;

    /// <summary>The power spectrum of a stretch, bin k at k * rate / 4096 Hz.</summary>
    public static double[] Spectrum(ReadOnlySpan<float> samples)
    {
        var power = new double[Size / 2];
        var buffer = new Complex[Size];
        int count = 0;
        for (int start = 0; start + Size <= samples.Length; start += Size / 2, count++)
        {
            for (int i = 0; i < Size; i++)
                buffer[i] = samples[start + i] * 0.5 * (1 - Math.Cos(2 * Math.PI * i / (Size - 1)));
            Fft(buffer);
            for (int k = 0; k < power.Length; k++) power[k] += buffer[k].Magnitude * buffer[k].Magnitude;
        }
        if (count > 0)
            for (int k = 0; k < power.Length; k++) power[k] /= count;
        return power;
    }

    /// <summary>The level between two frequencies, dB against a full-scale sine (-200 for silence).</summary>
    public static double BandLevel(ReadOnlySpan<float> samples, int rate, double lowHz, double highHz)
    {
        var power = Spectrum(samples);
        double sum = 0;
        for (int k = Bin(lowHz, rate); k <= Math.Min(power.Length - 1, Bin(highHz, rate)); k++) sum += power[k];
        // A full-scale sine through a Hann window of this size gives (Size / 4)^2 in each of its two main bins' sum.
        double reference = 2 * (Size / 4.0) * (Size / 4.0) * 0.75;
        return sum > 0 ? 10 * Math.Log10(sum / reference) : -200;
    }

    /// <summary>The frequency of the strongest bin between two frequencies, Hz.</summary>
    public static double PeakFrequency(ReadOnlySpan<float> samples, int rate, double lowHz, double highHz)
    {
        var power = Spectrum(samples);
        int best = Bin(lowHz, rate);
        for (int k = best; k <= Math.Min(power.Length - 1, Bin(highHz, rate)); k++)
            if (power[k] > power[best]) best = k;
        return (double)best * rate / Size;
    }

    /// <summary>The longest run of silent samples (under 1e-4) with sound on both sides, in seconds.</summary>
    public static double LongestDropout(ReadOnlySpan<float> samples, int rate)
    {
        int around = rate / 50, longest = 0;
        for (int i = 0; i < samples.Length;)
        {
            if (Math.Abs(samples[i]) >= 1e-4f) { i++; continue; }
            int end = i;
            while (end < samples.Length && Math.Abs(samples[end]) < 1e-4f) end++;
            if (i >= around && end + around <= samples.Length && Rms(samples.Slice(i - around, around)) > 0.01 && Rms(samples.Slice(end, around)) > 0.01)
                longest = Math.Max(longest, end - i);
            i = end;
        }
        return (double)longest / rate;
    }

    /// <summary>
    /// Samples whose step from the one before is more than factor times the median step of their 1024-sample window
    /// (a window's median is taken as at least 0.001, so the steps of near-silence are not clicks).
    /// </summary>
    public static List<int> Clicks(ReadOnlySpan<float> samples, double factor = 10)
    {
        const int window = 1024;
        var clicks = new List<int>();
        var steps = new float[window];
        for (int start = 1; start + window <= samples.Length; start += window)
        {
            for (int i = 0; i < window; i++) steps[i] = Math.Abs(samples[start + i] - samples[start + i - 1]);
            var sorted = (float[])steps.Clone();
            Array.Sort(sorted);
            double limit = factor * Math.Max(0.001, sorted[window / 2]);
            for (int i = 0; i < window; i++)
                if (steps[i] > limit) clicks.Add(start + i);
        }
        return clicks;
    }

    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float v in samples) peak = Math.Max(peak, Math.Abs(v));
        return peak > 0 ? 20 * Math.Log10(peak) : -200;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float v in samples) sum += v * v;
        return samples.Length > 0 ? Math.Sqrt(sum / samples.Length) : 0;
    }

    private static int Bin(double hz, int rate) => Math.Clamp((int)Math.Round(hz * Size / rate), 0, Size / 2 - 1);

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                var turn = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + length / 2] * turn;
                    a[i + k] = u + v;
                    a[i + k + length / 2] = u - v;
                    turn *= w;
                }
            }
        }
    }
}
