using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>Lamps, walls, fences and barriers. Runs from a to b stand on the ground between the two points.</summary>
public static class StreetFurniture
{
    public const string LampLightName = "LampLight";
    /// <summary>How far a street lamp's light reaches: a pool on the road under it, kept tight so few draws pay for it.</summary>
    public const float LampReach = 8.5f;

    /// <summary>
    /// A street lamp whose arm reaches over the road along the heading (local +Z). Its "LampLight", pointing down
    /// from the head, is off until the night switches it on.
    /// </summary>
    public static SceneObject StreetLamp(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0)
    {
        var lamp = Placement.Child(parent, "StreetLamp", position, yaw);
        var b = new MeshBatch();
        b.Add(art.DarkMetal, MeshBuilder.Cylinder(0.14f, 0.5f, 8), new Vector3(0, 0.25f, 0));
        b.Add(art.DarkMetal, MeshBuilder.Cylinder(0.08f, 6.5f, 8), new Vector3(0, 3.25f, 0));
        b.Box(art.DarkMetal, new Vector3(0, 6.45f, 0.8f), new Vector3(0.1f, 0.1f, 1.7f));
        b.Box(art.DarkMetal, new Vector3(0, 6.42f, 1.75f), new Vector3(0.36f, 0.14f, 0.7f));
        b.Box(art.LampGlow, new Vector3(0, 6.34f, 1.75f), new Vector3(0.28f, 0.03f, 0.6f));
        b.Build(lamp, isStatic: true);
        Placement.Solid(lamp, new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f));
        var head = Placement.Child(lamp, LampLightName, new Vector3(0, 6.3f, 1.75f));
        head.Transform.LocalRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        var light = head.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 120f;
        light.Range = LampReach;
        light.Intensity = 3.8f;
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Enabled = false;
        return lamp;
    }

    /// <summary>A concrete wall that bounds the world; tall enough that the car cannot jump it.</summary>
    public static SceneObject Wall(ArtPalette art, SceneObject parent, Vector3 a, Vector3 b, float height = 3f, float thickness = 0.6f)
    {
        var (middle, yaw, length) = Placement.Span(a, b);
        var wall = Placement.Child(parent, "Wall", middle, yaw);
        var size = new Vector3(thickness, height, length + thickness);
        new MeshBatch()
            .Add(art.Concrete, Shapes.TiledBox(size, new Vector2(2f, height)), new Vector3(0, height / 2, 0))
            .Box(art.Kerb, new Vector3(0, height + 0.06f, 0), new Vector3(thickness + 0.1f, 0.12f, length + thickness + 0.1f))
            .Build(wall, isStatic: true);
        Placement.Solid(wall, new Vector3(0, height / 2, 0), size);
        return wall;
    }

    /// <summary>A wooden board fence on posts.</summary>
    public static SceneObject Fence(ArtPalette art, SceneObject parent, Vector3 a, Vector3 b, float height = 1.6f)
    {
        var (middle, yaw, length) = Placement.Span(a, b);
        var fence = Placement.Child(parent, "Fence", middle, yaw);
        var batch = new MeshBatch().Add(art.Wood, Shapes.TiledBox(new Vector3(0.06f, height, length), new Vector2(2f, 2f)), new Vector3(0, height / 2 + 0.1f, 0));
        int posts = Math.Max(1, (int)MathF.Round(length / 2.5f));
        for (int i = 0; i <= posts; i++)
            batch.Box(art.Bark, new Vector3(0.08f, (height + 0.2f) / 2, -length / 2 + i * length / posts), new Vector3(0.12f, height + 0.2f, 0.12f));
        batch.Build(fence, isStatic: true);
        Placement.Solid(fence, new Vector3(0, height / 2, 0), new Vector3(0.3f, height + 0.2f, length));
        return fence;
    }

    /// <summary>A steel crash barrier for the fast road.</summary>
    public static SceneObject GuardRail(ArtPalette art, SceneObject parent, Vector3 a, Vector3 b)
    {
        var (middle, yaw, length) = Placement.Span(a, b);
        var rail = Placement.Child(parent, "GuardRail", middle, yaw);
        var batch = new MeshBatch()
            .Box(art.Metal, new Vector3(0, 0.62f, 0), new Vector3(0.08f, 0.32f, length))
            .Box(art.Metal, new Vector3(0.02f, 0.62f, 0), new Vector3(0.08f, 0.08f, length));
        int posts = Math.Max(1, (int)MathF.Round(length / 4f));
        for (int i = 0; i <= posts; i++)
            batch.Box(art.DarkMetal, new Vector3(0.1f, 0.38f, -length / 2 + i * length / posts), new Vector3(0.1f, 0.76f, 0.1f));
        batch.Build(rail, isStatic: true);
        Placement.Solid(rail, new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, length));
        return rail;
    }

    /// <summary>A park bench facing along the heading.</summary>
    public static SceneObject Bench(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0)
    {
        var bench = Placement.Child(parent, "Bench", position, yaw);
        new MeshBatch()
            .Box(art.Wood, new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.06f, 0.45f))
            .Box(art.Wood, new Vector3(0, 0.75f, -0.22f), new Vector3(1.8f, 0.4f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f))
            .Box(art.DarkMetal, new Vector3(-0.8f, 0.22f, 0), new Vector3(0.06f, 0.45f, 0.45f))
            .Box(art.DarkMetal, new Vector3(0.8f, 0.22f, 0), new Vector3(0.06f, 0.45f, 0.45f))
            .Build(bench, isStatic: true);
        Placement.Solid(bench, new Vector3(0, 0.4f, 0), new Vector3(1.8f, 0.8f, 0.5f));
        return bench;
    }
}
