/*
 * Builds small physics worlds for the tests: Start runs the caller's setup as the only scene and
 * returns the started host, which the caller must dispose, while Box and Body supply the objects
 * in it.
 */
using Roadside;
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Physics;

namespace Roadside.Tests.Physics;

/// <summary>A headless host on a one-scene catalogue built by the test.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Start(Action<Scene> setup)
    {
        var host = GameBootstrap.Headless(new SceneCatalogue().Add("Test", setup));
        host.Start(0);
        return host;
    }

    /// <summary>
    /// The position is the centre and the size is the full extent: a box 1 high at y -40.5 has its
    /// top at -40. Without a call to Body it has a collider but no rigid body.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public static RigidBody Body(SceneObject o, float mass = 1f)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }
}
