using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// The maps' place marks as pictures: a white shape with a dark rim, transparent outside, that an image tints with
/// the place's colour (the rim stays dark whatever the tint). One picture per shape and size, made on first use.
/// </summary>
public static class MarkPictures
{
    private const float RimShare = 0.13f;
    private static readonly Dictionary<(MarkShape, int), Texture2D> Made = new();
    private static readonly Color Rim = new(0.07f, 0.08f, 0.11f);

    public static Texture2D Of(MarkShape shape, int size = 64)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((shape, size), out var picture)) Made[(shape, size)] = picture = Draw(shape, size);
            return picture;
        }
    }

    private static Texture2D Draw(MarkShape shape, int size)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // -1..1 across and up from the middle, y up.
                var p = new Vector2((x + 0.5f) / size * 2 - 1, 1 - (y + 0.5f) / size * 2);
                float d = Inside(shape, p);
                pixels[y * size + x] = d > RimShare ? Color.White : d > 0 ? Rim : Color.Clear;
            }
        return Texture2D.FromPixels(size, size, pixels);
    }

    /// <summary>How far a point lies inside the shape, roughly in the picture's half-widths; negative outside.</summary>
    private static float Inside(MarkShape shape, Vector2 p)
    {
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y);
        switch (shape)
        {
            case MarkShape.Circle:
                return 0.98f - p.Length();
            case MarkShape.Square:
                return 0.86f - MathF.Max(ax, ay);
            case MarkShape.Diamond:
                return (0.98f - (ax + ay)) * 0.7071f;
            case MarkShape.Cross:
                // Two bars, wide enough to carry a letter where they cross.
                return MathF.Max(MathF.Min(0.98f - ax, 0.42f - ay), MathF.Min(0.42f - ax, 0.98f - ay));
            case MarkShape.Hexagon:
                // Flat top and bottom.
                return MathF.Min(0.85f - ay, (0.98f - ax) * 0.866f - ay * 0.5f);
            default:
                // Pointing up, as a warning sign does; its middle a little low, where the letter sits.
                float edge = (0.98f - ax) * 0.894f - (p.Y + 0.75f) * 0.447f;
                return MathF.Min(p.Y + 0.75f, edge);
        }
    }
}
