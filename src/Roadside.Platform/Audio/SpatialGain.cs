using System.Numerics;

namespace Roadside.Platform.Audio;

/// <summary>
/// How loud a placed sound is in each ear: full within its near distance, falling as near / distance beyond,
/// faded to nothing over the last fifth before its far distance; panned by the side it is on. The ear nearer the
/// sound keeps the full level and the other falls, so a sound straight ahead is as loud as an unplaced one.
/// </summary>
public static class SpatialGain
{
    public static (float Left, float Right) Of(Vector3 source, Vector3 listener, Vector3 listenerRight, float near, float far)
    {
        var offset = source - listener;
        float distance = offset.Length();
        near = MathF.Max(0.01f, near);
        float level = distance <= near ? 1f : near / distance;
        if (far > near)
        {
            float fadeFrom = far - 0.2f * (far - near);
            if (distance >= far) level = 0;
            else if (distance > fadeFrom) level *= (far - distance) / (far - fadeFrom);
        }
        if (distance < 1e-4f) return (level, level);
        // Close up a sound surrounds the listener: the pan narrows inside the near distance.
        float side = Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight)) * MathF.Min(1f, distance / near);
        float left = MathF.Min(1f, MathF.Sqrt((1 - side) / 2) * MathF.Sqrt(2f));
        float right = MathF.Min(1f, MathF.Sqrt((1 + side) / 2) * MathF.Sqrt(2f));
        return (level * left, level * right);
    }
}
