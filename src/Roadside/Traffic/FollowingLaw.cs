namespace Roadside.Traffic;

/// <summary>
/// How a traffic car follows the one ahead (the Intelligent Driver Model): it speeds up towards its desired speed
/// on a clear road, and as the gap closes it brakes to keep a time gap and a minimum gap, comfortably unless the gap
/// is already too short.
/// </summary>
public static class FollowingLaw
{
    /// <summary>Seconds of travel kept to the car ahead.</summary>
    public const float TimeGap = 1.4f;
    /// <summary>Metres kept to the car ahead when standing.</summary>
    public const float MinimumGap = 2f;
    public const float MaxAcceleration = 1.6f;
    public const float ComfortableBraking = 2.2f;
    /// <summary>The hardest a traffic car ever brakes.</summary>
    public const float EmergencyBraking = 9f;
    private const float Exponent = 4f;

    /// <summary>
    /// Acceleration in m/s² at <paramref name="speed"/> towards <paramref name="desiredSpeed"/>, with a car
    /// <paramref name="gap"/> metres ahead (bumper to bumper) going at <paramref name="leaderSpeed"/>; an infinite
    /// gap for a free road.
    /// </summary>
    public static float Acceleration(float speed, float desiredSpeed, float gap, float leaderSpeed)
    {
        // Asked to stand still, the car brakes gently to a stop.
        float free = desiredSpeed <= 0f ? (speed > 0f ? -1f : 0f) : 1f - MathF.Pow(MathF.Max(speed, 0f) / desiredSpeed, Exponent);
        float interaction = 0f;
        if (!float.IsPositiveInfinity(gap))
        {
            float closing = speed - leaderSpeed;
            float wanted = MinimumGap + MathF.Max(0f, speed * TimeGap + speed * closing / (2f * MathF.Sqrt(MaxAcceleration * ComfortableBraking)));
            float g = MathF.Max(gap, 0.01f);
            interaction = (wanted / g) * (wanted / g);
        }
        return Math.Clamp(MaxAcceleration * (free - interaction), -EmergencyBraking, MaxAcceleration);
    }

    /// <summary>Whether a lane change is worth it and safe (MOBIL): what the car gains beats what it costs the car behind in the new lane.</summary>
    /// <param name="gainSelf">The car's acceleration in the new lane less that in its own.</param>
    /// <param name="newFollowerChange">The acceleration of the car that would be behind it in the new lane, after less before.</param>
    /// <param name="newFollowerAfter">That car's acceleration after the change: it must not have to brake hard.</param>
    /// <param name="bias">Added to the gain: positive to keep right.</param>
    public static bool WorthChanging(float gainSelf, float newFollowerChange, float newFollowerAfter, float bias)
    {
        if (newFollowerAfter < -SafeBraking) return false;
        return gainSelf + Politeness * newFollowerChange + bias > ChangeThreshold;
    }

    /// <summary>The braking a lane change may force on the car behind in the new lane, m/s².</summary>
    public const float SafeBraking = 3f;
    private const float Politeness = 0.3f;
    private const float ChangeThreshold = 0.2f;
}
