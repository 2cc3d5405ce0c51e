using Roadside.Platform.Core;

namespace Roadside.Art;

/// <summary>The garage showroom, its turntable (spin it to show the car off) and the spot the car stands on.</summary>
public sealed record ShowroomParts(SceneObject Root, SceneObject Turntable, SceneObject SpawnPoint);
