using System.Numerics;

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
    public Vector3 FogColor;
    public Vector2 FogRange;
}
