namespace Roadside.Desktop.Rendering;

/// <summary>
/// A texture's smaller levels made on the CPU, the way the software GL makes them: each texel the rounded blend of
/// the 2x2 below it, blended across and then down. Asking the driver instead costs a blit, a shader built for it
/// the first time, and a wait for its rasteriser, tens of milliseconds a texture at start.
/// </summary>
internal static class MipChain
{
    /// <summary>Whether a level of this size halves exactly all the way down; other sizes are left to the driver.</summary>
    public static bool Fits(int width, int height) =>
        width > 0 && height > 0 && (width & (width - 1)) == 0 && (height & (height - 1)) == 0;

    /// <summary>How many levels a full chain of this size has, the largest first.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Every level one after another, the given one first, as the window library uploads them.</summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int channels)
    {
        if (!Fits(width, height)) throw new ArgumentException($"A {width}x{height} level does not halve evenly.");
        int total = 0;
        for (int w = width, h = height, l = 0; l < Levels(width, height); l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        var chain = new byte[total];
        top[..(width * height * channels)].CopyTo(chain);
        int from = 0, fw = width, fh = height;
        for (int l = 1; l < Levels(width, height); l++)
        {
            int to = from + fw * fh * channels, tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            Halve(chain.AsSpan(from, fw * fh * channels), fw, fh, chain.AsSpan(to, tw * th * channels), tw, th, channels);
            (from, fw, fh) = (to, tw, th);
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            // A level one texel high or wide blends its row or column with itself.
            int row0 = 2 * y * sw, row1 = Math.Min(2 * y + 1, sh - 1) * sw;
            for (int x = 0; x < dw; x++)
            {
                int x0 = 2 * x, x1 = Math.Min(2 * x + 1, sw - 1);
                for (int c = 0; c < channels; c++)
                {
                    int top = Blend(src[(row0 + x0) * channels + c], src[(row0 + x1) * channels + c]);
                    int bottom = Blend(src[(row1 + x0) * channels + c], src[(row1 + x1) * channels + c]);
                    dst[(y * dw + x) * channels + c] = (byte)Blend(top, bottom);
                }
            }
        }
    }

    // Halfway from a to b, rounded as the rasteriser's 8-bit blend rounds at a weight of one half.
    private static int Blend(int a, int b) => a + (((b - a) * 128 + 128) >> 8);
}
