using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Desktop.Automation;

/// <summary>Puts the player's car at a pose, upright and facing a compass heading.</summary>
public static class PlayerPlacement
{
    public static void Place(SceneObject car, Vector3 position, float headingDegrees)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathUtil.Deg2Rad);
        car.Transform.SetPositionAndRotation(position, rotation);
    }
}
