using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>The game's textures, painted from pixels in code. Each call makes a new texture; the palettes share them.</summary>
public static class ArtTextures
{
    /// <summary>Metres of road covered by one repeat of a road texture along its length.</summary>
    public const float RoadTileLength = 8f;

    private static readonly Color White = new(0.93f, 0.93f, 0.9f);

    /// <summary>Plain asphalt; in winter packed snow in drifts with icy patches between.</summary>
    public static Texture2D Asphalt(bool winter = false)
    {
        var c = new PixelCanvas(64, 64, 11);
        PaintAsphalt(c);
        if (winter) Slush(c);
        return c.ToTexture(winter ? "asphalt winter" : "asphalt");
    }

    /// <summary>
    /// A road seen from above, u across the full width and v along <see cref="RoadTileLength"/> metres: white
    /// edge lines and dashed lane lines between <paramref name="lanes"/> lanes; with four or more lanes the middle is a double line.
    /// </summary>
    public static Texture2D Road(int lanes, bool winter = false)
    {
        int w = lanes >= 4 ? 256 : 128, h = 128;
        var c = new PixelCanvas(w, h, 13 + lanes);
        PaintAsphalt(c);
        int edge = Math.Max(2, w / 64);
        c.Rect(edge * 2, 0, edge, h, White);
        c.Rect(w - edge * 3, 0, edge, h, White);
        for (int lane = 1; lane < lanes; lane++)
        {
            int x = lane * w / lanes - edge / 2;
            if (lanes >= 4 && lane == lanes / 2)
            {
                c.Rect(x - edge, 0, edge, h, White);
                c.Rect(x + edge, 0, edge, h, White);
            }
            else
            {
                c.Rect(x, h / 8, edge, h * 3 / 8, White);
            }
        }
        if (winter) WinterLanes(c, lanes);
        return c.ToTexture((lanes >= 4 ? "highway" : "road") + (winter ? " winter" : ""));
    }

    /// <summary>Square concrete slabs, four by four per repeat; in winter under trodden snow with the joints showing.</summary>
    public static Texture2D Paving(bool winter = false)
    {
        var c = new PixelCanvas(64, 64, 17);
        c.Fill(new Color(0.66f, 0.65f, 0.62f));
        c.Grain(0.06f, 4);
        for (int i = 0; i < 4; i++)
        {
            c.Rect(i * 16, 0, 1, 64, new Color(0.5f, 0.49f, 0.47f));
            c.Rect(0, i * 16, 64, 1, new Color(0.5f, 0.49f, 0.47f));
        }
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
            {
                float k = 0.94f + c.Hash(sx, sy, 3) * 0.1f;
                for (int y = 1; y < 16; y++)
                    for (int x = 1; x < 16; x++)
                        c[sx * 16 + x, sy * 16 + y] = PixelCanvas.Scale(c[sx * 16 + x, sy * 16 + y], k);
            }
        if (winter)
        {
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                    if (x % 16 != 0 && y % 16 != 0)
                        c[x, y] = Color.Lerp(c[x, y], new Color(0.92f, 0.94f, 0.97f), 0.7f + c.Smooth(x, y, 8, 6) * 0.3f);
        }
        return c.ToTexture(winter ? "paving winter" : "paving");
    }

    public static Texture2D Grass(bool winter = false)
    {
        if (winter)
        {
            var snow = new PixelCanvas(64, 64, 20);
            snow.Fill(new Color(0.93f, 0.95f, 0.98f));
            snow.Grain(0.05f, 16, 1);
            // Tufts of grass poking through.
            for (int i = 0; i < 60; i++)
            {
                int x = (int)(snow.Hash(i, 0, 5) * 64), y = (int)(snow.Hash(i, 1, 5) * 64);
                snow[x, y] = new Color(0.55f, 0.66f, 0.5f);
            }
            return snow.ToTexture("grass winter");
        }
        var c = new PixelCanvas(64, 64, 19);
        c.Fill(new Color(0.33f, 0.58f, 0.24f));
        c.Grain(0.12f, 16, 1);
        c.Grain(0.05f, 4, 2);
        // Lighter blades, a pixel or two tall, break up the flat colour.
        for (int i = 0; i < 140; i++)
        {
            int x = (int)(c.Hash(i, 0, 5) * 64), y = (int)(c.Hash(i, 1, 5) * 64);
            c[x, y] = PixelCanvas.Scale(c[x, y], 1.12f);
            c[x, y + 1] = PixelCanvas.Scale(c[x, y + 1], 1.06f);
        }
        return c.ToTexture("grass");
    }

    /// <summary>A football pitch from above: mown stripes, touchlines, halfway line, centre circle and boxes. u across, v along.</summary>
    public static Texture2D Pitch()
    {
        const int w = 192, h = 288;
        var c = new PixelCanvas(w, h, 23);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                c[x, y] = (y / 24) % 2 == 0 ? new Color(0.3f, 0.6f, 0.24f) : new Color(0.26f, 0.53f, 0.2f);
        c.Grain(0.05f, 4);
        var line = White;
        int m = 8;
        c.Rect(m, m, w - 2 * m, 2, line);
        c.Rect(m, h - m - 2, w - 2 * m, 2, line);
        c.Rect(m, m, 2, h - 2 * m, line);
        c.Rect(w - m - 2, m, 2, h - 2 * m, line);
        c.Rect(m, h / 2 - 1, w - 2 * m, 2, line);
        Circle(c, w / 2f, h / 2f, 28, line);
        c.Disc(w / 2f, h / 2f, 2.5f, line);
        foreach (int top in new[] { m, h - m - 44 })
        {
            c.Rect(w / 2 - 50, top, 100, 2, line);
            c.Rect(w / 2 - 50, top + 42, 100, 2, line);
            c.Rect(w / 2 - 50, top, 2, 44, line);
            c.Rect(w / 2 + 48, top, 2, 44, line);
        }
        return c.ToTexture("pitch");
    }

    /// <summary>
    /// Road dirt for the car's clear dirt layer, v = 0 at the belt line and 1 at the sills: a film of dust that
    /// thickens downwards, with drip streaks, caked mud and splashes along the bottom. The alpha is the cover, so the
    /// paint shows through the light dust at the top and the top edge fades out.
    /// </summary>
    public static Texture2D Dirt()
    {
        var c = new PixelCanvas(256, 64, 29);
        var dust = new Color(0.63f, 0.56f, 0.45f);
        var mud = new Color(0.3f, 0.22f, 0.14f);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float depth = y / (float)(c.Height - 1);
                float n = c.Smooth(x, y, 16, 1) * 0.6f + c.Smooth(x, y, 4, 2) * 0.4f;
                // Water running down the panels leaves paler streaks in the dust.
                float streak = c.Smooth(x, 0, 2, 3) * c.Smooth(x, 0, 8, 4);
                float film = Math.Clamp(0.12f + depth * 0.6f + (n - 0.5f) * 0.35f - streak * 0.25f, 0f, 0.85f);
                film *= Math.Clamp(depth * 6f, 0f, 1f);
                float caked = Math.Clamp((n + depth * 1.2f - 1.1f) * 3f, 0f, 1f);
                var col = Color.Lerp(PixelCanvas.Scale(dust, 0.9f + n * 0.2f), mud, caked);
                c[x, y] = col with { A = MathF.Max(film, caked * 0.95f) };
            }
        // Splashes thrown up by the wheels, most of them low down.
        for (int i = 0; i < 70; i++)
        {
            float x = c.Hash(i, 0, 7) * c.Width, y = c.Height * (1 - c.Hash(i, 1, 7) * c.Hash(i, 3, 7) * 0.7f);
            float r = 0.6f + c.Hash(i, 2, 7) * 1.4f;
            c.Disc(x, y, r, PixelCanvas.Scale(mud, 0.9f + c.Hash(i, 4, 7) * 0.3f) with { A = 0.9f });
        }
        return c.ToTexture("dirt", TextureFilter.Bilinear);
    }

    /// <summary>Falling water: thin streaks of varying strength, broken into long runs along v, nearly clear between.</summary>
    /// <summary>White, solid at the foot (v = 1) and clear by the top: a glow that rises from the ground and fades.</summary>
    public static Texture2D RisingFade()
    {
        var c = new PixelCanvas(4, 64, 61);
        for (int y = 0; y < c.Height; y++)
        {
            float up = 1f - y / (c.Height - 1f);
            for (int x = 0; x < c.Width; x++) c[x, y] = new Color(1f, 1f, 1f, (1f - up) * (1f - up));
        }
        return c.ToTexture("rising fade", TextureFilter.Bilinear);
    }

    public static Texture2D WaterStreaks()
    {
        var c = new PixelCanvas(128, 128, 59);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float column = c.Hash(x, 0, 1);
                float run = c.Smooth(0, y + (int)(column * 128), 32, 2 + x % 5);
                float strength = column > 0.6f ? Math.Clamp((run - 0.3f) * 2.5f, 0f, 1f) * (0.5f + column * 0.5f) : 0f;
                c[x, y] = new Color(0.85f, 0.93f, 1f, 0.08f + strength * 0.6f);
            }
        return c.ToTexture("water streaks", TextureFilter.Bilinear);
    }

    public static Texture2D Roof()
    {
        var c = new PixelCanvas(32, 32, 31);
        c.Fill(new Color(0.42f, 0.42f, 0.43f));
        c.Grain(0.12f, 1, 1);
        c.Grain(0.06f, 8, 2);
        return c.ToTexture("roof");
    }

    public static Texture2D Concrete()
    {
        var c = new PixelCanvas(64, 64, 37);
        c.Fill(new Color(0.72f, 0.71f, 0.68f));
        c.Grain(0.07f, 16, 1);
        c.Grain(0.04f, 2, 2);
        c.Rect(0, 0, 64, 1, new Color(0.55f, 0.55f, 0.53f));
        return c.ToTexture("concrete");
    }

    public static Texture2D Planks()
    {
        var c = new PixelCanvas(64, 64, 41);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                int plank = x / 16;
                float grain = c.Smooth(x * 4, y / 2, 4, plank) * 0.2f;
                c[x, y] = PixelCanvas.Scale(new Color(0.55f, 0.38f, 0.22f), 0.88f + grain + c.Hash(plank, 0, 9) * 0.12f);
            }
        for (int i = 0; i < 4; i++) c.Rect(i * 16, 0, 1, 64, new Color(0.3f, 0.2f, 0.12f));
        return c.ToTexture("planks");
    }

    /// <summary>Polished floor tiles, two by two per repeat.</summary>
    public static Texture2D FloorTiles(Color a, Color b)
    {
        var c = new PixelCanvas(64, 64, 43);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                c[x, y] = ((x / 32) + (y / 32)) % 2 == 0 ? a : b;
        c.Grain(0.04f, 8);
        c.Rect(0, 0, 64, 1, PixelCanvas.Scale(b, 0.6f));
        c.Rect(0, 32, 64, 1, PixelCanvas.Scale(b, 0.6f));
        c.Rect(0, 0, 1, 64, PixelCanvas.Scale(b, 0.6f));
        c.Rect(32, 0, 1, 64, PixelCanvas.Scale(b, 0.6f));
        return c.ToTexture("floor tiles");
    }

    /// <summary>White with dark patches, wrapped round a sphere for the ball.</summary>
    public static Texture2D Football()
    {
        var c = new PixelCanvas(64, 32, 47);
        c.Fill(new Color(0.96f, 0.96f, 0.96f));
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5; i++)
                c.Disc(i * 12.8f + (row % 2) * 6.4f, 5 + row * 11, row == 1 ? 3.6f : 2.8f, new Color(0.1f, 0.1f, 0.12f));
        return c.ToTexture("football", TextureFilter.Bilinear);
    }

    /// <summary>
    /// Building walls, four window bays by four floors per repeat; windows vary a little from cell to cell
    /// (blinds, a lit room) so a street does not look stamped.
    /// </summary>
    public static Texture2D Facade(FacadeStyle style)
    {
        const int cell = 32, cells = 4;
        var c = new PixelCanvas(cell * cells, cell * cells, 53 + (int)style);
        var (wall, frame, glass) = style switch
        {
            FacadeStyle.Brick => (new Color(0.62f, 0.3f, 0.22f), new Color(0.9f, 0.88f, 0.82f), new Color(0.25f, 0.35f, 0.45f)),
            FacadeStyle.Plaster => (new Color(0.92f, 0.84f, 0.66f), new Color(0.45f, 0.32f, 0.22f), new Color(0.28f, 0.38f, 0.48f)),
            FacadeStyle.Office => (new Color(0.7f, 0.74f, 0.78f), new Color(0.32f, 0.35f, 0.4f), new Color(0.36f, 0.55f, 0.72f)),
            FacadeStyle.Pastel => (new Color(0.62f, 0.8f, 0.86f), new Color(0.96f, 0.96f, 0.94f), new Color(0.26f, 0.34f, 0.44f)),
            _ => (new Color(0.95f, 0.96f, 0.97f), new Color(0.7f, 0.76f, 0.8f), new Color(0.35f, 0.62f, 0.66f)),
        };
        c.Fill(wall);
        if (style == FacadeStyle.Brick)
        {
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                {
                    bool mortar = y % 4 == 0 || (x + (y / 4 % 2) * 4) % 8 == 0;
                    c[x, y] = mortar ? new Color(0.75f, 0.7f, 0.64f) : PixelCanvas.Scale(wall, 0.9f + c.Hash(x / 8, y / 4, 3) * 0.2f);
                }
        }
        else
        {
            c.Grain(0.04f, 8);
        }

        for (int cy = 0; cy < cells; cy++)
            for (int cx = 0; cx < cells; cx++)
            {
                int x0 = cx * cell, y0 = cy * cell;
                if (style == FacadeStyle.Office)
                {
                    // Glass bands between slim spandrels.
                    c.Rect(x0, y0 + 4, cell, cell - 10, frame);
                    c.Rect(x0 + 1, y0 + 5, cell - 2, cell - 12, WindowGlass(c, glass, cx, cy));
                    continue;
                }
                int ww = style == FacadeStyle.Hospital ? 22 : 16, wh = style == FacadeStyle.Hospital ? 14 : 18;
                int wx = x0 + (cell - ww) / 2, wy = y0 + (cell - wh) / 2 - 1;
                c.Rect(wx - 2, wy - 2, ww + 4, wh + 4, frame);
                c.Rect(wx, wy, ww, wh, WindowGlass(c, glass, cx, cy));
                c.Rect(wx, wy + wh / 2, ww, 1, frame);
                c.Rect(wx + ww / 2, wy, 1, wh, frame);
                if (c.Hash(cx, cy, 11) < 0.3f) c.Rect(wx, wy, ww, wh / 3, new Color(0.85f, 0.82f, 0.74f));
                c.Rect(wx - 3, wy + wh + 2, ww + 6, 2, PixelCanvas.Scale(frame, 0.85f));
            }
        return c.ToTexture(style.ToString().ToLowerInvariant() + " facade");
    }

    private static Color WindowGlass(PixelCanvas c, Color glass, int cx, int cy)
    {
        float h = c.Hash(cx, cy, 5);
        // A few rooms have their light on; the rest vary in how much sky they reflect.
        return h < 0.12f ? new Color(0.95f, 0.86f, 0.55f) : PixelCanvas.Scale(glass, 0.8f + h * 0.4f);
    }

    /// <summary>
    /// Foliage for tree crowns and bushes: leafy blotches of the base colour; in winter the upper part
    /// (v near 0 on the palette's spheres and cones) lies under snow.
    /// </summary>
    public static Texture2D Foliage(Color leaf, bool winter, int seed)
    {
        var c = new PixelCanvas(64, 64, seed);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float n = c.Smooth(x, y, 8, 1) * 0.6f + c.Smooth(x, y, 2, 2) * 0.4f;
                var col = PixelCanvas.Scale(leaf, 0.75f + n * 0.5f);
                if (winter)
                {
                    float snow = Math.Clamp((0.75f - y / (float)c.Height) * 2.2f + (n - 0.5f) * 1.4f, 0f, 1f);
                    col = Color.Lerp(PixelCanvas.Scale(leaf, 0.7f), new Color(0.94f, 0.96f, 1f), snow);
                }
                c[x, y] = col;
            }
        return c.ToTexture("foliage" + (winter ? " winter" : ""));
    }

    private static readonly Color PackedSnow = new(0.86f, 0.88f, 0.92f);
    private static readonly Color DirtySnow = new(0.66f, 0.66f, 0.68f);
    private static readonly Color WetSlush = new(0.3f, 0.29f, 0.28f);

    /// <summary>
    /// A winter street: packed snow over the lines and the edges, and in each lane two wet, dark wheel tracks of
    /// slush running along it, their sides grey with churned snow; fine streaks along the road, no blotches.
    /// </summary>
    private static void WinterLanes(PixelCanvas c, int lanes)
    {
        float laneWidth = c.Width / (float)lanes;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float inLane = x % laneWidth / laneWidth;
                // The tracks wander a little along the road; the noise tiles, so the road repeats without a seam.
                float wander = (c.Smooth(x / (int)laneWidth, y, 32, 21) - 0.5f) * 0.05f;
                float track = MathF.Min(MathF.Abs(inLane - 0.28f - wander), MathF.Abs(inLane - 0.72f - wander));
                float streak = c.Smooth(x, 0, 2, 23);
                float grain = c.Smooth(x, y, 4, 25);
                float slush = Math.Clamp((0.13f - track) / 0.06f + (streak - 0.5f) * 0.6f, 0f, 1f);
                var snow = Color.Lerp(PackedSnow, DirtySnow, Math.Clamp(0.25f + (1f - track / 0.25f) * 0.5f + (grain - 0.5f) * 0.5f, 0f, 1f));
                var wet = Color.Lerp(Color.Lerp(c[x, y], WetSlush, 0.6f), DirtySnow, MathF.Max(0f, grain - 0.6f) * 1.2f);
                c[x, y] = Color.Lerp(snow, wet, slush);
            }
    }

    /// <summary>Junctions and car parks, driven every way: wet slush with grey snow churned through it in small flecks.</summary>
    private static void Slush(PixelCanvas c)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float snow = Math.Clamp(0.2f + c.Smooth(x, y, 4, 27) * 0.5f + c.Smooth(x, y, 16, 29) * 0.3f - 0.3f, 0f, 1f);
                var wet = Color.Lerp(c[x, y], WetSlush, 0.5f);
                c[x, y] = Color.Lerp(wet, Color.Lerp(DirtySnow, PackedSnow, c.Hash(x, y, 31) * 0.5f), snow);
            }
    }

    private static void PaintAsphalt(PixelCanvas c)
    {
        c.Fill(new Color(0.27f, 0.27f, 0.29f));
        c.Grain(0.08f, 8, 1);
        c.Grain(0.1f, 1, 2);
    }

    private static void Circle(PixelCanvas c, float cx, float cy, float r, Color col)
    {
        for (int i = 0; i < 200; i++)
        {
            float a = i / 200f * MathF.Tau;
            c.Rect((int)(cx + MathF.Cos(a) * r), (int)(cy + MathF.Sin(a) * r), 2, 2, col);
        }
    }
}
