using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.Desktop.Automation;

/// <summary>Puts the player's car at a pose, upright, facing a heading, and at rest.</summary>
public static class PlayerPlacement
{
    /// <summary>Heading 0 faces +z and 90 faces +x.</summary>
    public static void Place(SceneObject car, Vector3 position, float headingDegrees)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathUtil.Deg2Rad);
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.Teleport(position, rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
        else car.Transform.SetPositionAndRotation(position, rotation);
    }
}
