/*
 * Walks the chunks of a RIFF file in order, takes the format from "fmt " and returns as soon as it
 * has converted "data". The format has to come first, because the sample check and the frame size
 * depend on it; other chunks are skipped by their stated size.
 */
namespace Roadside.Platform.Audio;

/// <summary>A 16-bit PCM WAV file read back as two channels of floats, for checking a recording.</summary>
public sealed record WavFile(int SampleRate, float[] Left, float[] Right)
{
    public static WavFile Read(string path)
    {
        using var input = new BinaryReader(File.OpenRead(path));
        if (new string(input.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path} is not a WAV file");
        input.ReadUInt32();
        if (new string(input.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        // A chunk header takes 8 bytes, so a shorter remainder ends the search.
        while (input.BaseStream.Position + 8 <= input.BaseStream.Length)
        {
            string id = new(input.ReadChars(4));
            uint size = input.ReadUInt32();
            if (id == "fmt ")
            {
                input.ReadInt16();
                channels = input.ReadInt16();
                rate = input.ReadInt32();
                input.ReadInt32();
                input.ReadInt16();
                bits = input.ReadInt16();
                // The reads above used 16 bytes of the chunk; this skips any extension.
                input.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels is < 1 or > 2) throw new InvalidDataException($"{path}: only 16-bit mono or stereo is read");
                // The stated size is capped by the bytes left, and a partial frame is dropped: 10
                // bytes of stereo give 2 frames.
                int frames = (int)(Math.Min(size, input.BaseStream.Length - input.BaseStream.Position) / (2 * channels));
                var left = new float[frames];
                var right = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    left[i] = input.ReadInt16() / (float)short.MaxValue;
                    // Mono fills both channels with the same sample.
                    right[i] = channels == 2 ? input.ReadInt16() / (float)short.MaxValue : left[i];
                }
                return new WavFile(rate, left, right);
            }
            else input.BaseStream.Seek(size, SeekOrigin.Current);
        }
        throw new InvalidDataException($"{path} has no samples");
    }

    public double Seconds => (double)Left.Length / SampleRate;
}
