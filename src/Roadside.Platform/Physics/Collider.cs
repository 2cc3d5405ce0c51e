using Roadside.Platform.Core;

namespace Roadside.Platform.Physics;

/// <summary>A shape attached to an object; as a trigger it reports what enters and leaves it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
