using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Scenes.Showcase;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
