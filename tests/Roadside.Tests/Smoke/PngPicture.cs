/*
 * Decodes a screenshot PNG into a flat byte array that the tests can index by pixel. Read walks
 * the file's chunks, takes the size and channel count from IHDR and joins the IDAT data. It then
 * inflates the joined data, and Unfilter turns the filtered rows back into plain colour bytes. The
 * finished picture is read through the indexer, with row 0 at the top.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Roadside.Tests.Smoke;

/// <summary>
/// Reads the 8-bit RGB or RGBA, non-interlaced PNG files the game's screenshots are, so the tests
/// need no graphics library to look at them.
/// </summary>
internal sealed class PngPicture
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngPicture(int width, int height, int channels, byte[] pixels) =>
        (Width, Height, _channels, _pixels) = (width, height, channels, pixels);

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Rows lie end to end without padding, so in a 4-channel picture 10 wide, pixel (3, 2) starts
    /// at byte (2 * 10 + 3) * 4 = 92. Alpha is dropped.
    /// </summary>
    public Pixel this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * _channels;
            return new Pixel(_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public static PngPicture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so the pieces are joined before
        // inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth, colour type and interlace method together choose the bytes per pixel;
                // other combinations are refused because Unfilter assumes one byte a channel and
                // rows in order.
                channels = (data[8], data[9], data[12]) switch
                {
                    (8, 2, 0) => 3,
                    (8, 6, 0) => 4,
                    _ => throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read"),
                };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has four bytes each of length, type and checksum; the
            // checksum is stepped over, not verified.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngPicture(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    // Each row starts with a filter byte; the filters predict a byte from its left, upper and upper-left neighbours.
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // A raw row is one byte longer than an output row because of its filter byte.
            byte filter = raw[y * (stride + 1)];
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = pixels.AsSpan(y * stride, stride);
            // The first row has no neighbour above and is predicted from zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from bytes already restored, one whole pixel back, so red is
                // predicted from red.
                int left = i >= channels ? output[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                };
                // The sum wraps at 256, as PNG requires: 200 + 100 gives 44.
                output[i] = (byte)(row[i] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
