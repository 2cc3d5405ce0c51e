using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>The game's icon: the white van's face on a blue tile over a strip of road, for the window and the desktop.</summary>
public static class GameIcon
{
    public const int Size = 128;
    private const int Margin = 4, Corner = 22, Horizon = 84;

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Sky = new(0.16f, 0.42f, 0.82f);
    private static readonly Color Road = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Marking = new(0.95f, 0.95f, 0.9f);
    private static readonly Color Body = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Windscreen = new(0.2f, 0.3f, 0.42f);
    private static readonly Color Lamp = new(1f, 0.93f, 0.55f);
    private static readonly Color Cross = new(0.86f, 0.1f, 0.12f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);

    public static Texture2D Draw()
    {
        var c = new PixelCanvas(Size, Size);
        c.Fill(Clear);
        // A road tile with the sky over its top two thirds, and the road's centre line.
        RoundedRect(c, Margin, Margin, Size - 2 * Margin, Size - 2 * Margin, Corner, Road);
        c.Rect(Margin + Corner, Margin, Size - 2 * (Margin + Corner), Horizon - Margin, Sky);
        c.Rect(Margin, Margin + Corner, Size - 2 * Margin, Horizon - Margin - Corner, Sky);
        c.Disc(Margin + Corner, Margin + Corner, Corner, Sky);
        c.Disc(Size - Margin - Corner - 1, Margin + Corner, Corner, Sky);
        for (int x = 10; x < Size - 10; x += 24) c.Rect(x, 108, 12, 3, Marking);
        // The van's face: tyres under the body, a dark windscreen, the lamps and a red cross between them.
        RoundedRect(c, 30, 84, 16, 20, 4, Tyre);
        RoundedRect(c, 82, 84, 16, 20, 4, Tyre);
        RoundedRect(c, 24, 30, 80, 62, 12, Body);
        RoundedRect(c, 32, 38, 64, 22, 6, Windscreen);
        c.Disc(36, 75, 7, Lamp);
        c.Disc(92, 75, 7, Lamp);
        c.Rect(60, 66, 8, 20, Cross);
        c.Rect(54, 72, 20, 8, Cross);
        return c.ToTexture("icon", TextureFilter.Bilinear);
    }

    // The canvas wraps what falls off an edge, so every shape stays inside it.
    private static void RoundedRect(PixelCanvas c, int x, int y, int w, int h, int r, Color colour)
    {
        c.Rect(x + r, y, w - 2 * r, h, colour);
        c.Rect(x, y + r, w, h - 2 * r, colour);
        c.Disc(x + r, y + r, r, colour);
        c.Disc(x + w - r - 1, y + r, r, colour);
        c.Disc(x + r, y + h - r - 1, r, colour);
        c.Disc(x + w - r - 1, y + h - r - 1, r, colour);
    }
}
