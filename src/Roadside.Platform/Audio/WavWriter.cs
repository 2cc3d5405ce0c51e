/*
 * Streams samples to disk behind a header whose sizes are only known at the end. The constructor
 * writes that header with zero frames to reserve its 44 bytes, Write appends and counts, and
 * Dispose writes it again over the same bytes.
 */
namespace Roadside.Platform.Audio;

/// <summary>Writes interleaved stereo float samples to a 16-bit PCM WAV file as they come; the sizes go in on dispose.</summary>
public sealed class WavWriter : IDisposable
{
    private readonly BinaryWriter _out;
    private readonly int _sampleRate;
    private long _frames;

    public WavWriter(string path, int sampleRate)
    {
        _sampleRate = sampleRate;
        _out = new BinaryWriter(File.Create(path));
        WriteHeader();
    }

    public long Frames => _frames;

    public void Write(ReadOnlySpan<float> stereo)
    {
        // Clamping comes first, so a sample beyond full scale sticks at ±32767 instead of wrapping
        // in the cast.
        foreach (float v in stereo) _out.Write((short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue));
        _frames += stereo.Length / 2;
    }

    private void WriteHeader()
    {
        long data = _frames * 4;
        _out.Seek(0, SeekOrigin.Begin);
        _out.Write("RIFF"u8);
        // 36 is the header after this field; both sizes stop at the 32-bit limit.
        _out.Write((uint)Math.Min(uint.MaxValue, 36 + data));
        _out.Write("WAVEfmt "u8);
        _out.Write(16);
        _out.Write((short)1);
        _out.Write((short)2);
        _out.Write(_sampleRate);
        _out.Write(_sampleRate * 4);
        _out.Write((short)4);
        _out.Write((short)16);
        _out.Write("data"u8);
        _out.Write((uint)Math.Min(uint.MaxValue, data));
    }

    public void Dispose()
    {
        WriteHeader();
        _out.Dispose();
    }
}
