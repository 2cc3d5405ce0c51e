namespace Roadside.Vehicles;

/// <summary>The engine's torque as a share of its peak over the rev range: full at the peak, none past the redline.</summary>
public static class TorqueCurve
{
    public static float Fraction(float rpm, float idleRpm, float peakRpm, float redlineRpm)
    {
        if (rpm >= redlineRpm) return 0f;
        if (rpm <= peakRpm)
        {
            float t = Math.Clamp((peakRpm - rpm) / Math.Max(1f, peakRpm - idleRpm), 0f, 1f);
            return 1f - 0.35f * t * t;
        }
        float u = (rpm - peakRpm) / Math.Max(1f, redlineRpm - peakRpm);
        return 1f - 0.3f * u * u;
    }
}
