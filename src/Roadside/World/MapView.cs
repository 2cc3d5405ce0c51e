using System.Numerics;
using Roadside.Platform.UI;

namespace Roadside.World;

/// <summary>
/// A north-up picture of part of the world on an interface element: world x runs right and world z up, at one
/// scale both ways. The marks for the van and the goal and the route line lie on it.
/// </summary>
public sealed class MapView
{
    public MapView(RectElement area, Vector2 worldMin, Vector2 worldMax)
    {
        Area = area;
        WorldMin = worldMin;
        WorldMax = worldMax;
        Projection = ToMap;
    }

    /// <summary><see cref="ToMap"/> made once, for drawing a line every frame without a new delegate.</summary>
    public Func<Vector3, Vector2> Projection { get; }

    public RectElement Area { get; }
    /// <summary>The south-west and north-east corners shown, as (x, z) in metres.</summary>
    public Vector2 WorldMin { get; }
    public Vector2 WorldMax { get; }
    public RectElement? Car { get; set; }
    public RectElement? Goal { get; set; }
    /// <summary>The waiting patient's mark, shown while one waits.</summary>
    public RectElement? Patient { get; set; }
    public RouteLine? Line { get; set; }

    /// <summary>Map units per metre, the same across and up.</summary>
    public float Scale => Area.Size.X / (WorldMax.X - WorldMin.X);

    /// <summary>Where a world point lies on the picture, in its units from its top-left corner.</summary>
    public Vector2 ToMap(Vector3 world) => new((world.X - WorldMin.X) * Scale, (WorldMax.Y - world.Z) * Scale);

    public bool Shows(Vector3 world)
    {
        var p = ToMap(world);
        return p.X >= 0 && p.Y >= 0 && p.X <= Area.Size.X && p.Y <= Area.Size.Y;
    }
}
