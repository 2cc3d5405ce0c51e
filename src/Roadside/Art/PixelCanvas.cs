using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>A pixel buffer with the few drawing and noise helpers the generated textures need; deterministic per seed.</summary>
internal sealed class PixelCanvas
{
    private readonly Color[] _pixels;
    private readonly int _seed;

    public PixelCanvas(int width, int height, int seed = 1)
    {
        Width = width;
        Height = height;
        _seed = seed;
        _pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y]
    {
        get => _pixels[Wrap(y, Height) * Width + Wrap(x, Width)];
        set => _pixels[Wrap(y, Height) * Width + Wrap(x, Width)] = value;
    }

    public void Fill(Color c) => Array.Fill(_pixels, c);

    /// <summary>Fills a rectangle; coordinates wrap so patterns tile seamlessly.</summary>
    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                this[i, j] = c;
    }

    public void Disc(float cx, float cy, float r, Color c)
    {
        for (int j = (int)MathF.Floor(cy - r); j <= (int)MathF.Ceiling(cy + r); j++)
            for (int i = (int)MathF.Floor(cx - r); i <= (int)MathF.Ceiling(cx + r); i++)
                if ((i - cx) * (i - cx) + (j - cy) * (j - cy) <= r * r) this[i, j] = c;
    }

    /// <summary>Multiplies every pixel's brightness by 1 ± amount of smooth noise at the given cell size.</summary>
    public void Grain(float amount, int cell, int salt = 0)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                this[x, y] = Scale(this[x, y], 1 + (Smooth(x, y, cell, salt) * 2 - 1) * amount);
    }

    /// <summary>Hash noise in 0..1 for a pixel.</summary>
    public float Hash(int x, int y, int salt = 0)
    {
        unchecked
        {
            uint h = (uint)(Wrap(x, Width) * 374761393 + Wrap(y, Height) * 668265263 + (_seed + salt * 7919) * 144665);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Value noise interpolated between hash points every <paramref name="cell"/> pixels, tiling with the canvas.</summary>
    public float Smooth(int x, int y, int cell, int salt = 0)
    {
        int cx = x / cell, cy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int nx = Width / cell, ny = Height / cell;
        float H(int i, int j) => Hash(Wrap(i, Math.Max(1, nx)) * cell, Wrap(j, Math.Max(1, ny)) * cell, salt + 1);
        float a = H(cx, cy), b = H(cx + 1, cy), c = H(cx, cy + 1), d = H(cx + 1, cy + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    public Texture2D ToTexture(string name, TextureFilter filter = TextureFilter.Trilinear)
    {
        var t = Texture2D.FromPixels(Width, Height, _pixels);
        t.Name = name;
        t.Filter = filter;
        return t;
    }

    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static int Wrap(int v, int n) => ((v % n) + n) % n;
}
