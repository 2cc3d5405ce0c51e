using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// The garage showroom: a tiled hall with a back wall and sign, a lit turntable in the middle, spotlights on a
/// truss and workshop props. The position is the floor under the turntable; the garage camera stands towards
/// local +Z, where the front wall has a roller door.
/// </summary>
public static class Showroom
{
    public const float HallWidth = 26f;
    public const float HallDepth = 20f;
    public const float HallHeight = 7f;
    public const float TurntableRadius = 3.4f;
    public const float TurntableHeight = 0.3f;
    /// <summary>The front wall stands this far past the side walls' old open end, behind the garage camera.</summary>
    private const float FrontReach = 4f;
    private const float DoorWidth = 8f;
    private const float DoorHeight = 4.5f;

    public static ShowroomParts Build(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0)
    {
        var hall = Placement.Child(parent, "Showroom", position, yaw);
        const float back = -HallDepth / 2 - 2, front = back + HallDepth + FrontReach, hw = HallWidth / 2;
        const float depth = front - back, middle = (front + back) / 2;
        var b = new MeshBatch();
        b.Add(art.ShowroomFloor, Shapes.TiledPlane(HallWidth, depth, new Vector2(2, 2)), new Vector3(0, 0, middle));
        // Closed on every side, so the view turned round the van finds the hall behind the camera too.
        foreach (float z in new[] { back, front })
            b.Box(art.ShowroomWall, new Vector3(0, HallHeight / 2, z), new Vector3(HallWidth, HallHeight, 0.4f));
        foreach (int s in new[] { -1, 1 })
            b.Box(art.ShowroomWall, new Vector3(s * hw, HallHeight / 2, middle), new Vector3(0.4f, HallHeight, depth));
        b.Box(art.DarkMetal, new Vector3(0, HallHeight + 0.2f, middle), new Vector3(HallWidth + 0.4f, 0.4f, depth + 0.4f));
        // The front wall's roller door, in its frame.
        b.Box(art.DarkMetal, new Vector3(0, DoorHeight / 2, front - 0.22f), new Vector3(DoorWidth + 0.4f, DoorHeight + 0.2f, 0.04f));
        for (float y = 0.3f; y < DoorHeight; y += 0.35f)
            b.Box(art.Metal, new Vector3(0, y, front - 0.25f), new Vector3(DoorWidth, 0.28f, 0.03f));
        // Orange accent bands and a dark skirting round the walls.
        foreach (var (z, facing) in new[] { (back + 0.22f, 1), (front - 0.22f, -1) })
            foreach (float x in facing > 0 ? new[] { 0f } : new[] { -(hw + DoorWidth / 2 + 0.2f) / 2, (hw + DoorWidth / 2 + 0.2f) / 2 })
            {
                float width = facing > 0 ? HallWidth : hw - DoorWidth / 2 - 0.2f;
                b.Box(art.ShowroomAccent, new Vector3(x, 1.2f, z), new Vector3(width, 0.3f, 0.04f));
                b.Box(art.Podium, new Vector3(x, 0.2f, z), new Vector3(width, 0.4f, 0.05f));
            }
        foreach (int s in new[] { -1, 1 })
        {
            b.Box(art.ShowroomAccent, new Vector3(s * (hw - 0.22f), 1.2f, middle), new Vector3(0.04f, 0.3f, depth));
            b.Box(art.Podium, new Vector3(s * (hw - 0.22f), 0.2f, middle), new Vector3(0.05f, 0.4f, depth));
        }
        // Glowing panels on the back wall either side of the sign.
        foreach (int s in new[] { -1, 1 })
            b.Box(art.PodiumGlow, new Vector3(s * 7.5f, 3.6f, back + 0.22f), new Vector3(4.5f, 0.08f, 0.04f));

        // A truss over the turntable carrying the spot housings.
        b.Box(art.DarkMetal, new Vector3(0, HallHeight - 1, -1), new Vector3(10, 0.25f, 0.25f));
        b.Box(art.DarkMetal, new Vector3(0, HallHeight - 1, 3), new Vector3(10, 0.25f, 0.25f));
        foreach (int s in new[] { -1, 1 }) b.Box(art.DarkMetal, new Vector3(s * 5, HallHeight - 0.5f, 1), new Vector3(0.2f, 1.2f, 0.2f));

        Props(b, art, back, hw);
        b.Build(hall, isStatic: true);
        Placement.Solid(hall, new Vector3(0, -0.5f, middle), new Vector3(HallWidth, 1, depth));

        Buildings.Sign(hall, "ROADSIDE GARAGE", new Vector3(0, 4.8f, back + 0.25f), 0.9f, new Color(0.98f, 0.55f, 0.15f));

        var turntable = Placement.Child(hall, "Turntable", Vector3.Zero);
        new MeshBatch()
            .Add(art.Podium, MeshBuilder.Cylinder(TurntableRadius, TurntableHeight, 40), new Vector3(0, TurntableHeight / 2, 0))
            .Add(art.PodiumGlow, Shapes.Ring(TurntableRadius - 0.25f, TurntableRadius - 0.1f, 40), new Vector3(0, TurntableHeight + 0.005f, 0))
            .Add(art.DarkMetal, Shapes.Ring(TurntableRadius - 0.9f, TurntableRadius - 0.6f, 40), new Vector3(0, TurntableHeight + 0.004f, 0))
            .Build(turntable, isStatic: false);
        Placement.Solid(turntable, new Vector3(0, TurntableHeight / 2, 0), new Vector3(TurntableRadius * 1.6f, TurntableHeight, TurntableRadius * 1.6f));
        var spawn = Placement.Child(turntable, "CarSpawn", new Vector3(0, TurntableHeight, 0));

        foreach (var (x, z) in new[] { (-3.5f, -1f), (3.5f, -1f), (0f, 3f) })
        {
            // Tucked up under the truss, out of the top of the garage view.
            var spot = Placement.Child(hall, "Spot", new Vector3(x, HallHeight - 0.8f, z));
            spot.Transform.LookAt(hall.Transform.TransformPoint(new Vector3(0, 0.8f, 0)));
            new MeshBatch()
                .Add(art.DarkMetal, Shapes.CylinderZ(0.22f, 0.5f, 10), Vector3.Zero)
                .Add(art.SpotGlow, Shapes.CylinderZ(0.18f, 0.02f, 10), new Vector3(0, 0, 0.26f))
                .Build(spot, isStatic: true);
            var light = spot.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = new Color(1f, 0.96f, 0.9f);
            light.Intensity = 1.5f;
            light.Range = 16f;
            light.SpotAngle = 50f;
        }
        // The fill hangs over the open front, towards the viewer: near the back wall it burnt a glaring patch
        // into the wall behind the car.
        var fill = Placement.Child(hall, "FillLight", new Vector3(0, HallHeight - 1f, 6f));
        var fillLight = fill.AddComponent<Light>();
        fillLight.Color = new Color(0.75f, 0.85f, 1f);
        fillLight.Intensity = 0.55f;
        fillLight.Range = 22f;

        return new ShowroomParts(hall, turntable, spawn);
    }

    private static void Props(MeshBatch b, ArtPalette art, float back, float hw)
    {
        var tyre = Shapes.CylinderX(0.36f, 0.25f, 16);
        var upright = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        // Stacks of tyres in the back corners.
        foreach (var (x, z, count) in new[] { (-hw + 1.4f, back + 1.4f, 4), (-hw + 2.3f, back + 1.3f, 3), (hw - 1.5f, back + 1.5f, 5) })
            for (int i = 0; i < count; i++)
                b.Add(art.DarkMetal, tyre, upright * Matrix4x4.CreateTranslation(x, 0.13f + i * 0.26f, z));
        // Red tool cabinet and a workbench on the left wall.
        b.Box(art.Red, new Vector3(-hw + 0.7f, 0.55f, back + 5), new Vector3(0.9f, 1.1f, 1.6f));
        b.Box(art.Metal, new Vector3(-hw + 0.7f, 1.12f, back + 5), new Vector3(0.92f, 0.04f, 1.62f));
        for (int i = 0; i < 4; i++) b.Box(art.DarkMetal, new Vector3(-hw + 1.16f, 0.2f + i * 0.25f, back + 5), new Vector3(0.02f, 0.04f, 1.2f));
        b.Box(art.Wood, new Vector3(-hw + 0.6f, 0.9f, back + 8.5f), new Vector3(0.9f, 0.08f, 2.6f));
        foreach (float dz in new[] { -1.2f, 1.2f }) b.Box(art.DarkMetal, new Vector3(-hw + 0.6f, 0.45f, back + 8.5f + dz), new Vector3(0.8f, 0.9f, 0.08f));
        // Shelf of paint tins on the right wall: the paint shop's colours.
        b.Box(art.Wood, new Vector3(hw - 0.45f, 1.3f, back + 6), new Vector3(0.6f, 0.05f, 3.6f));
        b.Box(art.Wood, new Vector3(hw - 0.45f, 2.1f, back + 6), new Vector3(0.6f, 0.05f, 3.6f));
        var tin = MeshBuilder.Cylinder(0.14f, 0.3f, 10);
        Material[] tins = [art.Red, art.SignBlue, art.Yellow, art.White, art.ShowroomAccent, art.Leaves];
        for (int i = 0; i < 12; i++)
            b.Add(tins[i % tins.Length], tin, new Vector3(hw - 0.45f, (i < 6 ? 1.3f : 2.1f) + 0.17f, back + 4.6f + (i % 6) * 0.55f));
        // Potted plants by the doorway.
        foreach (int s in new[] { -1, 1 })
        {
            b.Add(art.Podium, MeshBuilder.Cylinder(0.35f, 0.6f, 10), new Vector3(s * (hw - 1.2f), 0.3f, 6));
            b.Add(art.Bush, MeshBuilder.Sphere(0.55f, 9, 6), new Vector3(s * (hw - 1.2f), 1.0f, 6));
        }
    }
}
