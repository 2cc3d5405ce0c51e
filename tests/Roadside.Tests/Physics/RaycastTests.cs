/*
 * Checks what a ray hits and what it passes through: ignored bodies, triggers, filtered colliders,
 * mesh edges and colliders moved by a parent. Each test builds its scene through PhysicsScene and
 * casts vertical rays at heights that can be worked out by hand.
 */
using System.Numerics;
using Roadside.Platform.Physics;

namespace Roadside.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Going down from y -30 the ray meets the volume's top at -36.5, the crate's at -39 and the
    /// ground's at -40. Each option removes or adds one of them, so the name of the hit tells which
    /// rule was applied.
    /// </summary>
    [Theory]
    [InlineData("none", "Crate")]
    [InlineData("ignoreCrate", "Ground")]
    [InlineData("triggers", "Volume")]
    [InlineData("filterCrate", "Ground")]
    public void SkipsWhatItIsTold(string option, string expectedHit)
    {
        RigidBody crate = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Box(scene, "Ground", new Vector3(0, -40.5f, 0), new Vector3(20, 1, 20));
            crate = PhysicsScene.Body(PhysicsScene.Box(scene, "Crate", new Vector3(0, -39.5f, 0), Vector3.One), 50f);
            PhysicsScene.Box(scene, "Volume", new Vector3(0, -37, 0), new Vector3(2, 1, 2), trigger: true);
        });
        // The test runs no frame itself before casting, so the colliders must be in the world once
        // Start returns.
        var world = host.Scene.Physics();

        bool hit = world.Raycast(new Vector3(0, -30, 0), -Vector3.UnitY, 50f, out var result,
            ignore: option == "ignoreCrate" ? crate : null,
            hitTriggers: option == "triggers",
            filter: option == "filterCrate" ? c => c.AttachedRigidBody != crate : null);

        Assert.True(hit);
        Assert.Equal(expectedHit, result.Collider.Object.Name);
        // The direction has length 1, so the distance is simply the drop from y -30.
        Assert.Equal(result.Point.Y, -30f - result.Distance, 3);
    }

    [Fact]
    public void RayAlongASharedTriangleEdgeStillHitsTheMesh()
    {
        using var host = PhysicsScene.Start(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0, -40, 0);
            var mesh = ground.AddComponent<MeshCollider>();
            // One square split along its diagonal, counter-clockwise seen from above.
            mesh.Positions = new[] { new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5) };
            // Both triangles use corners 0 and 2, so their shared edge is the diagonal where x
            // equals z.
            mesh.Indices = new[] { 0, 1, 2, 0, 2, 3 };
        });
        var world = host.Scene.Physics();

        // Equal x and z put each ray exactly on that edge, and 4.99 lies just inside the corner at
        // 5. A strict inside test in both triangles would let the ray slip through.
        foreach (var x in new[] { 0f, 1.25f, -3f, 4.99f })
        {
            Assert.True(world.Raycast(new Vector3(x, -39, x), -Vector3.UnitY, 5f, out var hit), $"missed at {x}");
            Assert.Equal(-40f, hit.Point.Y, 3);
            Assert.True(hit.Normal.Y > 0.99f);
        }
        // One-sided: from below the ground is not there.
        Assert.False(world.Raycast(new Vector3(1, -41, 2), Vector3.UnitY, 5f, out _));
    }

    [Fact]
    public void StaticColliderFollowsItsTransformAndItsParents()
    {
        Roadside.Platform.Core.SceneObject city = null!;
        using var host = PhysicsScene.Start(scene =>
        {
            city = scene.CreateObject("City");
            var ground = PhysicsScene.Box(scene, "Ground", new Vector3(0, -40.5f, 0), new Vector3(20, 1, 20));
            ground.Transform.SetParent(city.Transform);
        });
        var world = host.Scene.Physics();
        // Only the parent moves. The ground's top goes from -40 to -35 and it now spans x 90 to
        // 110, so the old place at x 0 must be empty.
        city.Transform.LocalPosition = new Vector3(100, 5, 0);
        // Gives the physics world frames in which to pick up the new position before the rays are
        // cast.
        host.RunFrames(2);

        Assert.False(world.Raycast(new Vector3(0, -30, 0), -Vector3.UnitY, 50f, out _));
        Assert.True(world.Raycast(new Vector3(100, -30, 0), -Vector3.UnitY, 50f, out var hit));
        Assert.Equal(-35f, hit.Point.Y, 3);
    }
}
