using Roadside.Platform.Core;

namespace Roadside.Platform.Physics;

public static class PhysicsSceneExtensions
{
    /// <summary>The scene's physics world, created on first use.</summary>
    public static PhysicsWorld Physics(this Scene scene) =>
        scene.GetSystem<PhysicsWorld>() ?? scene.AddSystem(new PhysicsWorld(scene));
}
