using System.Numerics;
using Raylib_cs;

namespace Roadside.Desktop.UI;

/// <summary>An element's own space mapped to window pixels: its size in canvas units and the mapping.</summary>
internal readonly record struct ScreenBox(Matrix3x2 Map, Vector2 Size)
{
    public Vector2 Origin => Vector2.Transform(Vector2.Zero, Map);
    public float ScaleX => Vector2.TransformNormal(Vector2.UnitX, Map).Length();
    public float ScaleY => Vector2.TransformNormal(Vector2.UnitY, Map).Length();

    public float AngleDegrees
    {
        get
        {
            var x = Vector2.TransformNormal(Vector2.UnitX, Map);
            return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
        }
    }

    public bool IsRotated => MathF.Abs(AngleDegrees) > 0.01f;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, Map);

    /// <summary>A part of the element in window pixels, ignoring rotation.</summary>
    public Rectangle Part(float x, float y, float width, float height)
    {
        var p = ToScreen(new Vector2(x, y));
        return new Rectangle(p.X, p.Y, width * ScaleX, height * ScaleY);
    }

    public Rectangle Whole => Part(0, 0, Size.X, Size.Y);

    /// <summary>The destination rectangle for a rotated draw: placed at the centre, turned about it.</summary>
    public (Rectangle Dest, Vector2 Origin) Centred()
    {
        var c = ToScreen(Size / 2);
        float w = Size.X * ScaleX, h = Size.Y * ScaleY;
        return (new Rectangle(c.X, c.Y, w, h), new Vector2(w / 2, h / 2));
    }
}
