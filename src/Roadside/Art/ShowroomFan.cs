using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// An industrial fan on the showroom's back wall: a caged ring and four blades facing the hall. The blades sit on an
/// object whose own y axis points out of the wall, so turning it about y spins them.
/// </summary>
public static class ShowroomFan
{
    public const float Radius = 0.9f;

    /// <summary>Builds the fan at a point on the wall (facing +Z) and returns the blades' object.</summary>
    public static SceneObject Build(ArtPalette art, SceneObject parent, Vector3 position)
    {
        var fan = Placement.Child(parent, "WallFan", position);
        // Lying the fan's parts on the wall: local y turns to face the hall.
        fan.Transform.LocalRotation = MathUtil.FromEulerDegrees(90, 0, 0);
        new MeshBatch()
            .Add(art.DarkMetal, Shapes.Ring(Radius, Radius + 0.12f, 32), new Vector3(0, 0.2f, 0))
            .Add(art.DarkMetal, Shapes.Ring(Radius * 0.5f, Radius * 0.5f + 0.05f, 24), new Vector3(0, 0.2f, 0))
            .Add(art.ShowroomAccent, MeshBuilder.Cylinder(Radius + 0.12f, 0.16f, 32), new Vector3(0, 0.05f, 0))
            .Build(fan, isStatic: false);

        var blades = fan.CreateChild("FanBlades");
        blades.Transform.LocalPosition = new Vector3(0, 0.16f, 0);
        var b = new MeshBatch().Add(art.Metal, MeshBuilder.Cylinder(0.14f, 0.06f, 16), Vector3.Zero);
        for (int i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2);
            var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
            b.Box(art.Metal, Vector3.Transform(new Vector3(0, 0, Radius * 0.5f), turn), new Vector3(0.3f, 0.02f, Radius * 0.8f), turn * pitch);
        }
        b.Build(blades, isStatic: false);
        return blades;
    }
}
