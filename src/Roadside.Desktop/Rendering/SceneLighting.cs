using System.Numerics;
using Roadside.Platform.Rendering;

namespace Roadside.Desktop.Rendering;

/// <summary>The lighting and fog one camera draws with.</summary>
internal sealed class SceneLighting
{
    public Vector3 ViewPosition;
    public Vector3 Ambient;
    public Vector3 SunDirection = -Vector3.UnitY;
    public Vector3 SunColor;
    public int LightCount;
    public readonly Vector4[] LightPositions = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector3[] LightColors = new Vector3[LitShaderSource.MaxLights];
    /// <summary>Spot direction and the cosine of half its angle; −2 in w marks a point light.</summary>
    public readonly Vector4[] LightSpots = new Vector4[LitShaderSource.MaxLights];
    /// <summary>A sphere round all a light can reach: its range, or for a spot the cone's part of it.</summary>
    public readonly Vector4[] LightReach = new Vector4[LitShaderSource.MaxLights];
    /// <summary>What the lit colours are scaled by before the tone curve; see <see cref="SetExposure"/>.</summary>
    public float Exposure = 1f;
    public Vector3 FogColor;
    public Vector2 FogRange;

    /// <summary>
    /// The light on open ground from the sky and the sun at its height, at most this before the picture is
    /// darkened to match: the morning is drawn as lit, and the noon sun no more brightly than that.
    /// </summary>
    public const float GroundLightKey = 1.35f;

    /// <summary>Sets the exposure from the ambient and the sun, as an eye gets used to the light of the hour.</summary>
    public void SetExposure()
    {
        float ground = MathF.Max(Ambient.X, MathF.Max(Ambient.Y, Ambient.Z))
                       + MathF.Max(SunColor.X, MathF.Max(SunColor.Y, SunColor.Z)) * MathF.Max(0f, -SunDirection.Y);
        Exposure = ground > GroundLightKey ? GroundLightKey / ground : 1f;
    }

    /// <summary>Fills the light's reach from its position, range and spot cone, as set.</summary>
    public void SetReach(int i)
    {
        var p = LightPositions[i];
        var spot = LightSpots[i];
        float range = p.W;
        // A cone narrower than a half turn fits in a smaller sphere halfway along it: the farthest points
        // from there are the apex (half the range off) and the rim of the cone's end.
        float radius = range * MathF.Max(0.5f, MathF.Sqrt(MathF.Max(0f, 1.25f - spot.W)));
        LightReach[i] = spot.W >= 0 && radius < range
            ? new Vector4(new Vector3(p.X, p.Y, p.Z) + new Vector3(spot.X, spot.Y, spot.Z) * (range / 2), radius)
            : p;
    }

    /// <summary>The lights (bits into the list) whose reach touches a box; the others add nothing to it.</summary>
    public uint Reaching(in Bounds b)
    {
        uint mask = 0;
        for (int i = 0; i < LightCount; i++)
        {
            var s = LightReach[i];
            var c = new Vector3(s.X, s.Y, s.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(c, b.Min, b.Max), c) <= s.W * s.W) mask |= 1u << i;
        }
        return mask;
    }
}
