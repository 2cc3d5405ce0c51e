using System.Numerics;
using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Tests.Physics;

namespace Roadside.Tests.Art;

public class ContactShadowTests
{
    [Theory]
    [InlineData(0f, 0.8f)]     // standing: as dark as asked
    [InlineData(1.25f, 0.4f)]  // half the fade height up: half as dark
    [InlineData(6f, 0f)]       // far above anything: clear and not drawn
    public void The_patch_lies_on_the_ground_below_and_fades_as_its_owner_rises(float height, float alpha)
    {
        ContactShadow shadow = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Box(scene, "Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            var car = scene.CreateObject("Car");
            car.Transform.LocalPosition = new Vector3(2, height, 3);
            car.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 30, 0);
            // The owner's own collider, where the ray starts, must not count as ground.
            PhysicsScene.Box(scene, "Body", Vector3.Zero, new Vector3(2, 1.5f, 4)).Transform.SetParent(car.Transform, false);
            shadow = ContactShadow.Add(car, new Vector2(3, 5), 0.8f);
        });
        host.Step();

        Assert.Equal(alpha, shadow.Renderer!.Material!.Color.A, 3);
        Assert.Equal(alpha > 0, shadow.Renderer.Enabled);
        if (alpha == 0) return;
        var at = shadow.Patch!.Position;
        Assert.Equal(new Vector3(2, 0.03f, 3), at, new Vector3EqualityTolerance(1e-3f));
        Assert.Equal(30f, shadow.Patch.EulerAngles.Y, 1);
    }

    private sealed class Vector3EqualityTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
