using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Scenes;

/// <summary>Small helpers of the scene set-ups: groups that make the scene tree read like the map, and named markers.</summary>
internal static class SceneParts
{
    /// <summary>The directional light of a scene, its sun.</summary>
    public const string SunName = "Sun";

    public static SceneObject Group(Scene scene, string name) => scene.CreateObject(name);

    /// <summary>An empty named object at a world pose; other features find places by these names.</summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector3 position, float headingDegrees = 0f)
    {
        var marker = parent.CreateChild(name);
        marker.Transform.Position = position;
        marker.Transform.Rotation = Heading(headingDegrees);
        return marker;
    }

    /// <summary>A turn about the vertical axis; 0 looks along +Z (north on the map), 90 along +X (east).</summary>
    public static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
