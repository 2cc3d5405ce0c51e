/*
 * Lays flat, static ground: Grass and Plaza each pass a material, a name and a texture tile size
 * to Surface, which draws one plane and puts a solid box beneath it.
 */
using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Art;

/// <summary>Open ground: grass and paved squares, with their top at the given position and a collider under it.</summary>
public static class Ground
{
    private const float Depth = 2f;

    public static SceneObject Grass(ArtPalette art, SceneObject parent, Vector3 position, float width, float depth) =>
        Surface(art.Grass, "Grass", parent, position, width, depth, 6f);

    public static SceneObject Plaza(ArtPalette art, SceneObject parent, Vector3 position, float width, float depth) =>
        Surface(art.Pavement, "Plaza", parent, position, width, depth, 2f);

    private static SceneObject Surface(Platform.Rendering.Material material, string name, SceneObject parent, Vector3 position, float width, float depth, float tile)
    {
        var ground = Placement.Child(parent, name, position);
        new MeshBatch().Add(material, Shapes.TiledPlane(width, depth, new Vector2(tile, tile)), Vector3.Zero).BuildOn(ground, isStatic: true);
        // Centred half its depth down, the box spans y from -2 to 0, so its top is level with the
        // drawn plane.
        Placement.Solid(ground, new Vector3(0, -Depth / 2, 0), new Vector3(width, Depth, depth));
        return ground;
    }
}
