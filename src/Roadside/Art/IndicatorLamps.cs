using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>
/// The van's flashing indicator lamps, one object per side holding the front and the rear lamp: a lit lens over
/// the amber one in the body and a glow. Hidden until the indicators switch them on.
/// </summary>
public static class IndicatorLamps
{
    public const string LeftName = "IndicatorL";
    public const string RightName = "IndicatorR";

    private static readonly Color Amber = new(1f, 0.55f, 0.05f);
    private static readonly Vector3 FrontLens = new(0.86f, 0.72f, 2.285f);
    private static readonly Vector3 FrontSize = new(0.12f, 0.1f, 0.02f);
    private static readonly Vector3 RearLens = new(0.8f, 0.66f, -2.282f);
    private static readonly Vector3 RearSize = new(0.18f, 0.1f, 0.02f);

    public static void Build(SceneObject car)
    {
        var lit = new Material("IndicatorLit", Amber) { EmissionColor = Amber };
        foreach (int side in new[] { -1, 1 })
        {
            var lamps = car.CreateChild(side < 0 ? LeftName : RightName);
            var lenses = new MeshBatch();
            lenses.Box(lit, FrontLens with { X = side * FrontLens.X }, FrontSize);
            lenses.Box(lit, RearLens with { X = side * RearLens.X }, RearSize);
            lenses.BuildOn(lamps.CreateChild("Lenses"), isStatic: false);
            Glow(lamps, FrontLens with { X = side * FrontLens.X }, 0f);
            Glow(lamps, RearLens with { X = side * RearLens.X }, 180f);
            lamps.SetActive(false);
        }
    }

    private static void Glow(SceneObject lamps, Vector3 at, float yaw)
    {
        var glow = lamps.CreateChild("Glow");
        glow.Transform.LocalPosition = at;
        glow.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 140f;
        light.Color = Amber;
        light.Intensity = 0.8f;
        light.Range = 3f;
        light.GlowRadius = 0.22f;
    }
}
