using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;

namespace Roadside.Scenes;

/// <summary>Small building blocks of the scene set-ups: static boxes with or without a collider, markers and meshes.</summary>
internal static class SceneParts
{
    /// <summary>A group object that only holds children, so the scene tree reads like the map.</summary>
    public static SceneObject Group(Scene scene, string name, SceneObject? parent = null) => scene.CreateObject(name, parent);

    /// <summary>An empty named object at a world pose; other features find places by these names.</summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector3 position, float headingDegrees = 0f)
    {
        var marker = parent.CreateChild(name);
        marker.Transform.Position = position;
        marker.Transform.Rotation = Heading(headingDegrees);
        return marker;
    }

    /// <summary>A box that never moves, given by its centre and full size; with <paramref name="solid"/> the car collides with it.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 center, Vector3 size, Material material,
        bool solid = true, float headingDegrees = 0f)
    {
        var box = parent.CreateChild(name);
        box.Transform.Position = center;
        box.Transform.Rotation = Heading(headingDegrees);
        Draw(box, MeshBuilder.Box(size), material);
        if (solid) box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>A flat strip whose top lies at <paramref name="topY"/>; a texture repeats every <paramref name="tile"/> metres along it.</summary>
    public static SceneObject Strip(SceneObject parent, string name, Vector3 center, float length, float width, float topY,
        float thickness, Material material, float headingDegrees = 0f, float tile = 0f)
    {
        var mesh = MeshBuilder.Box(length, thickness, width);
        if (tile > 0f) mesh.Uvs = mesh.Uvs.Select(uv => uv with { X = uv.X * length / tile }).ToArray();
        var strip = parent.CreateChild(name);
        strip.Transform.Position = new Vector3(center.X, topY - thickness / 2f, center.Z);
        strip.Transform.Rotation = Heading(headingDegrees);
        Draw(strip, mesh, material);
        return strip;
    }

    public static MeshRenderer Draw(SceneObject target, Mesh mesh, Material material, bool isStatic = true)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>A turn about the vertical axis; 0 looks along +Z (north on the map), 90 along +X (east).</summary>
    public static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>An upright cone standing on its base at the origin, for pine crowns and road cones.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        float slope = radius / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i / (float)segments * MathF.Tau, a1 = (i + 1) / (float)segments * MathF.Tau, am = (a0 + a1) / 2f;
            var n = Vector3.Normalize(new Vector3(MathF.Sin(am), slope, MathF.Cos(am)));
            int k = positions.Count;
            positions.AddRange([new Vector3(0, height, 0), new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius),
                new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius)]);
            normals.AddRange([n, n, n]);
            uvs.AddRange([new Vector2(0.5f, 0), new Vector2(0, 1), new Vector2(1, 1)]);
            indices.AddRange([k, k + 1, k + 2]);
            // the base, facing down
            int c = positions.Count;
            positions.AddRange([Vector3.Zero, positions[k + 2], positions[k + 1]]);
            normals.AddRange([-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY]);
            uvs.AddRange([new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(1, 1)]);
            indices.AddRange([c, c + 1, c + 2]);
        }
        return new Mesh("cone") { Positions = positions.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Indices = indices.ToArray() };
    }
}
