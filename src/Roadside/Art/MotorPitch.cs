namespace Roadside.Art;

/// <summary>
/// The electric motor's whine from the wheels' speed, through the one fixed reduction of the van (no gears): the
/// rotor turns 9 times for each turn of the wheels and sings at ten times its own turning rate.
/// </summary>
public static class MotorPitch
{
    public const float Reduction = 9f;
    public const float WhinePerRotorTurn = 10f;

    /// <summary>The whine's fundamental, Hz, at a speed over the ground (either way) on wheels of this radius.</summary>
    public static float Hz(float speedMetresPerSecond, float wheelRadius) =>
        MathF.Abs(speedMetresPerSecond) / (2 * MathF.PI * MathF.Max(0.05f, wheelRadius)) * Reduction * WhinePerRotorTurn;
}
