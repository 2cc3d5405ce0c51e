namespace Roadside.Vehicles;

/// <summary>
/// Gear ratios and the automatic's choice. Gear -1 is reverse, 0 neutral, 1..n forward.
/// </summary>
public sealed class Gearbox
{
    public float[] ForwardRatios = { 3.35f, 2.15f, 1.55f, 1.2f, 0.98f, 0.81f };
    public float ReverseRatio = 3.2f;
    public float FinalDrive = 3.55f;
    /// <summary>The automatic shifts up above this share of the redline and down below the other.</summary>
    public float UpshiftFraction = 0.9f;
    public float DownshiftFraction = 0.42f;

    public int TopGear => ForwardRatios.Length;

    /// <summary>Overall ratio from engine to wheel for a gear; 0 in neutral.</summary>
    public float Ratio(int gear) =>
        gear < 0 ? ReverseRatio * FinalDrive
        : gear == 0 || gear > ForwardRatios.Length ? 0f
        : ForwardRatios[gear - 1] * FinalDrive;

    /// <summary>Engine revs for a wheel spin rate (rad/s) in a gear.</summary>
    public float EngineRpm(int gear, float wheelRadPerSecond) => MathF.Abs(wheelRadPerSecond * Ratio(gear)) * RadPerSecToRpm;

    /// <summary>
    /// The forward gear the automatic wants at a wheel spin rate: one up when the revs pass the upshift
    /// point, one down when they fall below the downshift point, unless that lower gear would rev past
    /// the upshift point (which would make it hunt). Reverse and neutral are left alone.
    /// </summary>
    public int AutomaticGear(int gear, float wheelRadPerSecond, float redlineRpm)
    {
        if (gear <= 0) return gear;
        gear = Math.Min(gear, TopGear);
        float rpm = EngineRpm(gear, wheelRadPerSecond);
        if (rpm > UpshiftFraction * redlineRpm && gear < TopGear) return gear + 1;
        if (gear > 1 && rpm < DownshiftFraction * redlineRpm && EngineRpm(gear - 1, wheelRadPerSecond) < UpshiftFraction * redlineRpm * 0.92f)
            return gear - 1;
        return gear;
    }

    private const float RadPerSecToRpm = 60f / (2f * MathF.PI);
}
