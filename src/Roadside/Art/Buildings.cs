using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// City buildings. Position is the middle of the footprint at ground level; the front, with the door,
/// faces the piece's heading (local +Z). Each has a static box collider round its walls.
/// </summary>
public static class Buildings
{
    public const float FloorHeight = 3.2f;
    public const float BayWidth = 3.2f;
    private const int CellsPerTexture = 4;

    /// <summary>A flat-roofed block of the given size (width across, height, depth back to front).</summary>
    public static SceneObject Block(ArtPalette art, SceneObject parent, Vector3 position, float yaw, Vector3 size, FacadeStyle style)
    {
        var block = Placement.Child(parent, style + "Block", position, yaw);
        var b = new MeshBatch();
        b.Add(art.Facade(style), Shapes.Facade(size, BayWidth, FloorHeight, CellsPerTexture, CellsPerTexture), Vector3.Zero);
        FlatRoof(b, art, size);
        Entrance(b, art, size, style);
        b.Build(block, isStatic: true);
        Placement.Solid(block, new Vector3(0, size.Y / 2, 0), size);
        return block;
    }

    /// <summary>A two-storey house with a tiled gable roof.</summary>
    public static SceneObject House(ArtPalette art, SceneObject parent, Vector3 position, float yaw, float width, float depth, FacadeStyle style = FacadeStyle.Plaster)
    {
        var house = Placement.Child(parent, "House", position, yaw);
        float wall = FloorHeight * 2, ridge = MathF.Min(width, depth) * 0.45f;
        var b = new MeshBatch();
        b.Add(art.Facade(style), Shapes.Facade(new Vector3(width, wall, depth), BayWidth, FloorHeight, CellsPerTexture, CellsPerTexture), Vector3.Zero);
        float hd = depth / 2 + 0.4f;
        b.Add(art.TileRoof, Shapes.SideProfile([new(-hd, wall - 0.1f), new(hd, wall - 0.1f), new(0, wall + ridge)], width + 0.5f), Vector3.Zero);
        b.Box(art.Door, new Vector3(0, 1.1f, depth / 2 + 0.03f), new Vector3(1.1f, 2.2f, 0.08f));
        b.Box(art.Concrete, new Vector3(0, 0.08f, depth / 2 + 0.6f), new Vector3(1.8f, 0.16f, 1.2f));
        b.Box(art.Roof, new Vector3(width * 0.25f, wall + ridge * 0.6f, -depth * 0.1f), new Vector3(0.6f, ridge * 1.1f, 0.6f));
        b.Build(house, isStatic: true);
        Placement.Solid(house, new Vector3(0, wall / 2, 0), new Vector3(width, wall, depth));
        return house;
    }

    /// <summary>
    /// The hospital: a white main block with a helipad, a lower wing, an entrance canopy, the red cross on
    /// its roof and its name over the door. The main block is <paramref name="size"/> (by default 34 m wide,
    /// five floors, 18 m deep) and centred on the position; the wing adds half its width to the east (+X).
    /// Drive up to its front (+Z).
    /// </summary>
    public static SceneObject Hospital(ArtPalette art, SceneObject parent, Vector3 position, float yaw, Vector3? size = null)
    {
        var hospital = Placement.Child(parent, "Hospital", position, yaw);
        var main = size ?? new Vector3(34, FloorHeight * 5, 18);
        var wing = new Vector3(main.X * 0.53f, FloorHeight * 2, main.Z * 0.78f);
        var wingAt = new Vector3(main.X / 2 + wing.X / 2 - 0.5f, 0, -main.Z * 0.11f);
        var b = new MeshBatch();
        var facade = art.Facade(FacadeStyle.Hospital);
        b.Add(facade, Shapes.Facade(main, BayWidth, FloorHeight, CellsPerTexture, CellsPerTexture), Vector3.Zero);
        FlatRoof(b, art, main);
        b.Add(facade, Shapes.Facade(wing, BayWidth, FloorHeight, CellsPerTexture, CellsPerTexture), wingAt);
        var wingBatch = new MeshBatch();
        FlatRoof(wingBatch, art, wing);
        b.Append(wingBatch, Matrix4x4.CreateTranslation(wingAt));

        // Entrance: glass doors under a canopy on pillars, a red band along the ground floor.
        float front = main.Z / 2;
        b.Box(art.ShopGlass, new Vector3(0, 1.5f, front + 0.03f), new Vector3(8, 3, 0.1f));
        b.Box(art.White, new Vector3(0, 3.6f, front + 3), new Vector3(12, 0.35f, 6));
        foreach (int s in new[] { -1, 1 }) b.Box(art.White, new Vector3(s * 5.5f, 1.7f, front + 5.5f), new Vector3(0.4f, 3.4f, 0.4f));
        b.Box(art.Red, new Vector3(0, 3.9f, front + 6.02f), new Vector3(12, 0.25f, 0.05f));
        b.Box(art.Red, new Vector3(0, FloorHeight - 0.3f, front + 0.02f), new Vector3(main.X, 0.25f, 0.05f));

        // The red cross stands on the roof, seen from both sides, and a helipad lies beside it.
        var top = main.Y;
        var cross = new Vector3(-main.X * 0.24f, top + 3.2f, front - 3);
        b.Box(art.White, cross, new Vector3(6, 6, 0.4f));
        foreach (float face in new[] { 0.22f, -0.22f })
        {
            b.Box(art.CrossGlow, cross + new Vector3(0, 0, face), new Vector3(4.4f, 1.5f, 0.04f));
            b.Box(art.CrossGlow, cross + new Vector3(0, 0, face), new Vector3(1.5f, 4.4f, 0.04f));
        }
        foreach (int s in new[] { -1, 1 }) b.Box(art.DarkMetal, new Vector3(cross.X + s * 2.4f, top + 0.2f, cross.Z), new Vector3(0.2f, 0.4f, 0.2f));
        var pad = new Vector3(main.X * 0.2f, top + 0.03f, -main.Z * 0.05f);
        b.Add(art.Yellow, Shapes.Ring(4.2f, 4.6f), pad);
        b.Box(art.White, pad - new Vector3(1.2f, 0, 0), new Vector3(0.5f, 0.02f, 3.6f));
        b.Box(art.White, pad + new Vector3(1.2f, 0, 0), new Vector3(0.5f, 0.02f, 3.6f));
        b.Box(art.White, pad, new Vector3(2.4f, 0.02f, 0.5f));
        b.Build(hospital, isStatic: true);

        Placement.Solid(hospital, new Vector3(0, main.Y / 2, 0), main);
        Placement.Solid(hospital, wingAt + new Vector3(0, wing.Y / 2, 0), wing);

        Sign(hospital, "HOSPITAL", new Vector3(0, 4.35f, front + 6.1f), 1.1f, new Color(0.85f, 0.1f, 0.1f));
        return hospital;
    }

    /// <summary>Text standing on a building, readable from in front of it (local +Z).</summary>
    internal static TextMesh Sign(SceneObject parent, string text, Vector3 position, float size, Color colour)
    {
        var sign = Placement.Child(parent, "Sign", position, 180);
        var t = sign.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Color = colour;
        return t;
    }

    private static void FlatRoof(MeshBatch b, ArtPalette art, Vector3 size)
    {
        b.Add(art.Roof, Shapes.TiledPlane(size.X, size.Z, new Vector2(4, 4)), new Vector3(0, size.Y, 0));
        const float t = 0.3f, h = 0.5f;
        b.Box(art.Concrete, new Vector3(0, size.Y + h / 2, size.Z / 2 - t / 2), new Vector3(size.X, h, t));
        b.Box(art.Concrete, new Vector3(0, size.Y + h / 2, -size.Z / 2 + t / 2), new Vector3(size.X, h, t));
        b.Box(art.Concrete, new Vector3(size.X / 2 - t / 2, size.Y + h / 2, 0), new Vector3(t, h, size.Z - 2 * t));
        b.Box(art.Concrete, new Vector3(-size.X / 2 + t / 2, size.Y + h / 2, 0), new Vector3(t, h, size.Z - 2 * t));
        // Plant on the roof: a unit or two by size, placed the same way every time.
        int units = size.X * size.Z > 300 ? 2 : 1;
        for (int i = 0; i < units; i++)
            b.Box(art.Metal, new Vector3(size.X * (i == 0 ? -0.2f : 0.25f), size.Y + 0.6f, -size.Z * 0.15f * (i + 1)), new Vector3(2.2f, 1.2f, 1.6f));
    }

    private static void Entrance(MeshBatch b, ArtPalette art, Vector3 size, FacadeStyle style)
    {
        float front = size.Z / 2 + 0.03f;
        if (style is FacadeStyle.Plaster or FacadeStyle.Pastel)
        {
            // Shop fronts along the ground floor, under an awning.
            b.Box(art.ShopGlass, new Vector3(0, 1.5f, front), new Vector3(size.X - 2, 2.4f, 0.08f));
            b.Box(art.Door, new Vector3(0, 0.15f, front), new Vector3(size.X - 1.6f, 0.3f, 0.1f));
            b.Box(style == FacadeStyle.Plaster ? art.Red : art.SignBlue, new Vector3(0, 3.0f, front + 0.6f), new Vector3(size.X - 1.5f, 0.12f, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
        }
        else
        {
            b.Box(style == FacadeStyle.Office ? art.ShopGlass : art.Door, new Vector3(0, 1.2f, front), new Vector3(2.4f, 2.4f, 0.1f));
            b.Box(art.Concrete, new Vector3(0, 2.6f, front + 0.5f), new Vector3(3.4f, 0.2f, 1.0f));
        }
    }
}
