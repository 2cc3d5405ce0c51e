using Roadside.Platform.Core;

namespace Roadside.Platform.Physics;

public static class PhysicsSceneExtensions
{
    /// <summary>The scene's physics world; every scene has one from the start.</summary>
    public static PhysicsWorld Physics(this Scene scene) => scene.GetSystem<PhysicsWorld>()!;
}
