using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>The six planes of a row-vector view-projection matrix, for discarding what a camera cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _l, _r, _b, _t, _n, _f;

    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A mirrored projection swaps left and right, which the box test does not mind.
        _l = c4 + c1; _r = c4 - c1; _b = c4 + c2; _t = c4 - c2; _n = c4 + c3; _f = c4 - c3;
    }

    public bool Intersects(in Bounds b) =>
        Inside(_l, b) && Inside(_r, b) && Inside(_b, b) && Inside(_t, b) && Inside(_n, b) && Inside(_f, b);

    public bool Intersects(Vector3 centre, float radius) =>
        Dist(_l, centre) > -radius && Dist(_r, centre) > -radius && Dist(_b, centre) > -radius &&
        Dist(_t, centre) > -radius && Dist(_n, centre) > -radius && Dist(_f, centre) > -radius;

    private static float Dist(Vector4 p, Vector3 c) =>
        (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W) / new Vector3(p.X, p.Y, p.Z).Length();

    private static bool Inside(Vector4 p, in Bounds b)
    {
        // The box corner furthest along the plane normal.
        var v = new Vector3(p.X >= 0 ? b.Max.X : b.Min.X, p.Y >= 0 ? b.Max.Y : b.Min.Y, p.Z >= 0 ? b.Max.Z : b.Min.Z);
        return p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W >= 0;
    }
}
