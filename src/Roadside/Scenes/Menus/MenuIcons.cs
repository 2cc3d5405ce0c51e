using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Scenes;

/// <summary>Pictures of the menu icon buttons, drawn in code: the font has no gear.</summary>
internal static class MenuIcons
{
    /// <summary>A light gear wheel with eight teeth and a hole, transparent outside.</summary>
    public static Texture2D Gear(int size = 64)
    {
        var pixels = new Color[size * size];
        var ink = new Color(0.92f, 0.94f, 0.97f);
        float c = (size - 1) / 2f, body = size * 0.32f, tooth = size * 0.46f, hole = size * 0.14f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x - c, y - c);
                float r = p.Length();
                // Teeth where the angle falls in the first half of each eighth of a turn.
                float turn = (MathF.Atan2(p.Y, p.X) / (2 * MathF.PI) + 1f) * 8f;
                bool onTooth = turn - MathF.Floor(turn) < 0.5f;
                bool solid = r >= hole && (r <= body || (r <= tooth && onTooth));
                pixels[y * size + x] = solid ? ink : Color.Clear;
            }
        return Texture2D.FromPixels(size, size, pixels);
    }
}
