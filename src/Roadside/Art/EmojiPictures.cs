using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>The four emoji, drawn in code: a grin, a laugh with closed eyes, a heart and a surprised face.</summary>
public static class EmojiPictures
{
    private static readonly Color Face = new(1f, 0.8f, 0.2f);
    private static readonly Color Rim = new(0.85f, 0.55f, 0.08f);
    private static readonly Color Ink = new(0.3f, 0.16f, 0.05f);
    private static readonly Color Mouth = new(0.55f, 0.12f, 0.12f);
    private static readonly Color Heart = new(0.92f, 0.16f, 0.25f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.85f);

    /// <summary>Emoji 1 to 4, in the order of their buttons.</summary>
    public static Texture2D Of(int number, int size = 128) => number switch
    {
        1 => Draw(size, Grin),
        2 => Draw(size, Laugh),
        3 => Draw(size, HeartShape),
        4 => Draw(size, Surprise),
        _ => throw new ArgumentOutOfRangeException(nameof(number), "Emoji are numbered 1 to 4."),
    };

    /// <summary>Each picture is a colour for a point in -1..1 (y down), or clear.</summary>
    private static Texture2D Draw(int size, Func<Vector2, Color> shade)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = shade(new Vector2((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1));
        return Texture2D.FromPixels(size, size, pixels);
    }

    private static Color Head(Vector2 p)
    {
        float r = p.Length();
        return r > 0.95f ? Color.Clear : r > 0.88f ? Rim : Face;
    }

    private static bool InEllipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        return d.LengthSquared() <= 1f;
    }

    private static Color Grin(Vector2 p)
    {
        var c = Head(p);
        if (c.A == 0) return c;
        if (InEllipse(p, new(-0.32f, -0.25f), new(0.1f, 0.17f)) || InEllipse(p, new(0.32f, -0.25f), new(0.1f, 0.17f))) return Ink;
        // A smile: the lower half of a ring.
        float r = (p - new Vector2(0, 0.05f)).Length();
        if (p.Y > 0.15f && r is > 0.45f and < 0.58f) return Ink;
        return c;
    }

    private static Color Laugh(Vector2 p)
    {
        var c = Head(p);
        if (c.A == 0) return c;
        // Closed eyes as small upward arcs.
        foreach (float side in new[] { -0.33f, 0.33f })
        {
            float r = (p - new Vector2(side, -0.15f)).Length();
            if (p.Y < -0.18f && r is > 0.12f and < 0.2f) return Ink;
        }
        // A wide open mouth: a half disc with a lighter tongue.
        if (p.Y > 0.1f && (p - new Vector2(0, 0.1f)).Length() < 0.55f)
            return InEllipse(p, new(0, 0.55f), new(0.3f, 0.16f)) ? new Color(0.95f, 0.45f, 0.45f) : Mouth;
        return c;
    }

    private static Color HeartShape(Vector2 p)
    {
        // The classic implicit heart, y up.
        float x = p.X * 1.15f, y = -p.Y * 1.15f + 0.15f;
        float a = x * x + y * y - 0.5f;
        bool inside = a * a * a - x * x * y * y * y < 0f;
        if (!inside) return Color.Clear;
        return InEllipse(p, new(-0.35f, -0.3f), new(0.12f, 0.08f)) ? Shine : Heart;
    }

    private static Color Surprise(Vector2 p)
    {
        var c = Head(p);
        if (c.A == 0) return c;
        foreach (float side in new[] { -0.32f, 0.32f })
        {
            if (InEllipse(p, new(side, -0.25f), new(0.09f, 0.09f))) return Ink;
            if (InEllipse(p, new(side, -0.25f), new(0.18f, 0.2f))) return Color.White;
        }
        if (InEllipse(p, new(0, 0.42f), new(0.16f, 0.22f))) return Mouth;
        return c;
    }
}
