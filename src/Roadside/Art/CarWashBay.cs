using Roadside.Platform.Core;

namespace Roadside.Art;

/// <summary>The car-wash bay, its trigger volume and the running water, hidden until a wash runs.</summary>
public sealed record CarWashBay(SceneObject Root, SceneObject Zone, SceneObject Water);
