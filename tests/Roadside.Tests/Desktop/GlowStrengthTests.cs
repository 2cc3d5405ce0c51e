using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Desktop;

public class GlowStrengthTests
{
    /// <summary>A tail lamp at the origin shining south (a 120° spot), intensity 0.5, fog from 50 to 100 m.</summary>
    [Theory]
    [InlineData(0, -10, 0.5f)]     // straight behind the car: full
    [InlineData(8, -10, 0.5f)]     // from behind and aside, inside the cone
    [InlineData(0, 10, 0f)]        // from in front: the lamp faces away
    [InlineData(0, -75, 0.25f)]    // halfway into the fog
    [InlineData(0, -120, 0f)]      // past the fog's end
    public void A_lamp_glows_towards_its_cone_and_fades_into_fog(float x, float z, float expected)
    {
        var lamp = new SceneObject("Tail").AddComponent<Light>();
        lamp.Type = LightType.Spot;
        lamp.SpotAngle = 120f;
        lamp.Intensity = 0.5f;
        lamp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(expected, GlowPass.Strength(lamp, new Vector3(x, 0, z), new Vector2(50, 100)), 2);
    }
}
