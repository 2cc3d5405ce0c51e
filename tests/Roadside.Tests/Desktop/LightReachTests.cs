using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Desktop;

public class LightReachTests
{
    /// <summary>A headlight at the origin looking north (range 40, cone 60°), and a lamp 100 m east (range 4).</summary>
    private static SceneLighting Lights(float spotAngle = 60f)
    {
        var l = new SceneLighting { LightCount = 2 };
        l.LightPositions[0] = new Vector4(0, 0, 0, 40);
        l.LightSpots[0] = new Vector4(0, 0, 1, MathF.Cos(spotAngle / 2 * MathF.PI / 180));
        l.LightPositions[1] = new Vector4(100, 0, 0, 4);
        l.LightSpots[1] = new Vector4(0, 0, 0, -2);
        l.SetReach(0);
        l.SetReach(1);
        return l;
    }

    [Theory]
    [InlineData(0, 0, 30, 0b01u)]    // ahead of the headlight
    [InlineData(0, 0, -10, 0u)]      // behind it
    [InlineData(0, 0, 50, 0u)]       // past its range
    [InlineData(103, 0, 0, 0b10u)]   // beside the lamp
    [InlineData(106, 0, 0, 0u)]      // past the lamp's range
    public void Boxes_get_the_lights_that_reach_them(float x, float y, float z, uint expected)
    {
        var box = new Bounds(new Vector3(x - 0.5f, y - 0.5f, z - 0.5f), new Vector3(x + 0.5f, y + 0.5f, z + 0.5f));
        Assert.Equal(expected, Lights().Reaching(box));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(200f)]
    public void Every_point_a_spot_lights_lies_within_its_reach(float spotAngle)
    {
        // Along the edge of the cone, right out to the range, where a too small sphere would first leave light out.
        var l = Lights(spotAngle);
        float half = MathF.Min(spotAngle / 2, 179f) * MathF.PI / 180;
        for (float t = 0; t <= 39.9f; t += 0.5f)
            foreach (float a in new[] { 0f, half * 0.5f, half * 0.999f })
            {
                var p = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * t;
                Assert.True((l.Reaching(new Bounds(p, p)) & 1) != 0, $"missed the point {t} m out at {a * 180 / MathF.PI:F0}°");
            }
    }
}
