using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.Art;

/// <summary>Small helpers every builder uses to put a piece into the world.</summary>
internal static class Placement
{
    /// <summary>The trigger volume of a site.</summary>
    public const string ZoneName = "Zone";

    /// <summary>A child of the parent at a position, turned by a heading in degrees about the vertical.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 position, float yawDegrees = 0)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        return o;
    }

    /// <summary>A static box collider on the object, in its own space.</summary>
    public static BoxCollider Solid(SceneObject o, Vector3 centre, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Center = centre;
        c.Size = size;
        return c;
    }

    /// <summary>A trigger volume as its own child, for the feature that reacts to the car driving in.</summary>
    public static SceneObject Zone(SceneObject parent, Vector3 centre, Vector3 size)
    {
        var zone = parent.CreateChild(ZoneName);
        zone.Transform.LocalPosition = centre;
        var c = zone.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return zone;
    }

    /// <summary>Where a straight piece from a to b sits: its middle, heading and length.</summary>
    public static (Vector3 Middle, float Yaw, float Length) Span(Vector3 a, Vector3 b)
    {
        var d = b - a;
        return ((a + b) / 2, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, new Vector2(d.X, d.Z).Length());
    }
}
