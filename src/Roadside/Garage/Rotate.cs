using Roadside.Platform.Core;

namespace Roadside.Garage;

/// <summary>Spins a showroom object by a fixed angle every frame about its own axes, whatever the frame time.</summary>
public sealed class Rotate : Component
{
    public bool blade, blade2;

    protected override void Update()
    {
        if (blade) Turn(0, 0.1f, 0);
        if (blade2) Turn(0, 0, 0.1f);
        Turn(0, 2f, 0);
    }

    private void Turn(float x, float y, float z) =>
        Transform.LocalRotation = System.Numerics.Quaternion.Normalize(Transform.LocalRotation * MathUtil.FromEulerDegrees(x, y, z));
}
