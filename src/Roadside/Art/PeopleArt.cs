/*
 * Makes one mesh per look for people on foot. Creating a PeopleArt builds them all from the colour
 * table, and Look then only hands them out, so people with the same look share a mesh. Build lays
 * out boxes and a sphere for one figure and scales it to the height its index gives.
 */
using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// People on foot, built in code like the driver: legs, body, arms, head and hair, in several looks. Each look is
/// one mesh painted in its vertices and drawn with one shared material. Feet at the origin, facing +Z.
/// </summary>
public sealed class PeopleArt
{
    /// <summary>
    /// A row's place in the table also sets that person's height and mesh name, so reordering rows
    /// changes more than colours.
    /// </summary>
    private static readonly (Color Top, Color Legs, Color Skin, Color Hair)[] Looks =
    [
        (new(0.8f, 0.2f, 0.2f), new(0.15f, 0.2f, 0.4f), new(0.87f, 0.69f, 0.55f), new(0.2f, 0.12f, 0.06f)),
        (new(0.2f, 0.45f, 0.8f), new(0.25f, 0.25f, 0.27f), new(0.55f, 0.38f, 0.26f), new(0.08f, 0.06f, 0.05f)),
        (new(0.95f, 0.8f, 0.25f), new(0.3f, 0.22f, 0.15f), new(0.93f, 0.78f, 0.66f), new(0.75f, 0.6f, 0.3f)),
        (new(0.25f, 0.6f, 0.35f), new(0.12f, 0.12f, 0.14f), new(0.4f, 0.27f, 0.18f), new(0.1f, 0.08f, 0.07f)),
        (new(0.9f, 0.9f, 0.92f), new(0.45f, 0.35f, 0.55f), new(0.8f, 0.6f, 0.48f), new(0.55f, 0.55f, 0.58f)),
        (new(0.55f, 0.3f, 0.6f), new(0.2f, 0.3f, 0.5f), new(0.9f, 0.72f, 0.6f), new(0.35f, 0.2f, 0.1f)),
    ];

    private readonly Mesh[] _meshes = Looks.Select((look, i) => Build(look, i)).ToArray();

    public static int LookCount => Looks.Length;
    public Material Material { get; } = new("PeoplePaint", Color.White);
    /// <summary>
    /// Numbers past the end wrap round, so 8 gives look 2 of the six; a negative number can fall
    /// outside the array and throw.
    /// </summary>
    public Mesh Look(int look) => _meshes[look % _meshes.Length];

    private static Mesh Build((Color Top, Color Legs, Color Skin, Color Hair) look, int index)
    {
        // Heights run 1.62, 1.66, 1.70 and 1.74 m, then start again, so look 4 is as tall as look
        // 0.
        float height = 1.62f + 0.04f * (index % 4);
        // The sizes below are for a figure 1.75 m tall; positions and sizes must both be scaled,
        // or the parts would come away from each other.
        float scale = height / 1.75f;
        var b = new TintedBatch();
        foreach (int side in new[] { -1, 1 })
        {
            b.Box(new Vector3(side * 0.1f, 0.44f, 0) * scale, new Vector3(0.16f, 0.84f, 0.18f) * scale, look.Legs);
            // The shoe's underside is at y = 0, and it sits 0.04 forward so that the toes point
            // along +Z.
            b.Box(new Vector3(side * 0.1f, 0.05f, 0.04f) * scale, new Vector3(0.17f, 0.1f, 0.28f) * scale, new Color(0.1f, 0.1f, 0.1f));
            b.Box(new Vector3(side * 0.28f, 1.14f, 0) * scale, new Vector3(0.11f, 0.58f, 0.13f) * scale, look.Top);
            b.Box(new Vector3(side * 0.28f, 0.8f, 0) * scale, new Vector3(0.09f, 0.1f, 0.09f) * scale, look.Skin);
        }
        b.Box(new Vector3(0, 1.18f, 0) * scale, new Vector3(0.44f, 0.6f, 0.24f) * scale, look.Top);
        b.Box(new Vector3(0, 1.52f, 0) * scale, new Vector3(0.1f, 0.08f, 0.1f) * scale, look.Skin);
        b.Add(MeshBuilder.Sphere(0.13f * scale, 10, 8), new Vector3(0, 1.61f, 0) * scale, look.Skin);
        b.Box(new Vector3(0, 1.72f, -0.01f) * scale, new Vector3(0.25f, 0.08f, 0.26f) * scale, look.Hair);
        return b.Build($"Person{index}");
    }
}
