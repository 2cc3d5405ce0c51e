namespace Roadside.Platform.Rendering;

/// <summary>A texture made from pixels in code. Pixel (0, 0) is the top-left; rows run downwards.</summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] _rgba;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>Four bytes (R, G, B, A) per pixel, row after row. Call <see cref="Apply"/> after writing to it.</summary>
    public byte[] Rgba => _rgba;

    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<Color> pixels)
    {
        var t = new Texture2D(width, height);
        t.SetPixels(pixels);
        return t;
    }

    public static Texture2D FromRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = new Texture2D(width, height);
        if (rgba.Length != t._rgba.Length) throw new ArgumentException($"Expected {t._rgba.Length} bytes, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(t._rgba);
        t.Apply();
        return t;
    }

    public static Texture2D Solid(Color color, int size = 4)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.Write(x, y, color);
        t.Apply();
        return t;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Writes one pixel; call <see cref="Apply"/> once the edits are done.</summary>
    public void SetPixel(int x, int y, Color c) => Write(x, y, c);

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException($"Expected {Width * Height} pixels, got {pixels.Length}.", nameof(pixels));
        for (int i = 0; i < pixels.Length; i++) Write(i % Width, i / Width, pixels[i]);
        Apply();
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Changed();

    private void Write(int x, int y, Color c)
    {
        int i = Offset(x, y);
        _rgba[i] = ToByte(c.R);
        _rgba[i + 1] = ToByte(c.G);
        _rgba[i + 2] = ToByte(c.B);
        _rgba[i + 3] = ToByte(c.A);
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
