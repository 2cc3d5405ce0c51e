/*
 * Checks that a child's world rotation, read or written under a rotated parent, agrees with its
 * world matrix and axes.
 */
using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Tests.Core;

public class TransformTests
{
    [Fact]
    public void ChildRotationAgreesWithTheWorldMatrix()
    {
        var parent = new SceneObject("car");
        parent.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
        var child = parent.CreateChild("mount");
        child.Transform.LocalRotation = MathUtil.FromEulerDegrees(30, 0, 0);

        // The matrix path and the quaternion path must give the same forward direction; a wrong
        // multiplication order would separate them.
        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        Assert.True(Vector3.Distance(fromMatrix, child.Transform.Forward) < 1e-5f, $"{fromMatrix} vs {child.Transform.Forward}");

        var wanted = MathUtil.FromEulerDegrees(-10, 45, 0);
        // Rotation is in world space, so the setter must cancel the parent's 90 degree turn.
        child.Transform.Rotation = wanted;
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, wanted), child.Transform.Right) < 1e-5f);
    }
}
