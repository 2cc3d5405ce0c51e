namespace Roadside.Platform.Audio;

/// <summary>
/// Keeps the stereo output under a ceiling: the gain drops at once to what the loudest sample needs and
/// comes back over a tenth of a second, so a pile of sounds is turned down instead of clipped.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>-1.2 dBFS: a little room under the -1 dBFS the mix promises.</summary>
    public static readonly float Ceiling = MathF.Pow(10f, -1.2f / 20f);

    private readonly float _release;
    private float _gain = 1f;

    public PeakLimiter(int sampleRate, float releaseSeconds = 0.1f) =>
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));

    public float Gain => _gain;

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            float limit = peak > Ceiling ? Ceiling / peak : 1f;
            // Rising towards the limit from below never passes it.
            _gain = limit < _gain ? limit : _gain + (limit - _gain) * _release;
            stereo[i] *= _gain;
            stereo[i + 1] *= _gain;
        }
    }
}
