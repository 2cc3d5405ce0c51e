namespace Roadside.Traffic;

/// <summary>How much traffic the city has, as the options' TRAFFIC row offers it; stored as these numbers, 0 (never set) reading as Medium.</summary>
public enum TrafficDensity { Off = 1, Low = 2, Medium = 3, High = 4 }

public static class TrafficDensities
{
    public static readonly IReadOnlyList<TrafficDensity> All = [TrafficDensity.Off, TrafficDensity.Low, TrafficDensity.Medium, TrafficDensity.High];

    public static TrafficDensity FromStored(int value) =>
        Enum.IsDefined((TrafficDensity)value) ? (TrafficDensity)value : TrafficDensity.Medium;

    /// <summary>Cars kept round the player.</summary>
    public static int Cars(TrafficDensity density) => density switch
    {
        TrafficDensity.Low => 12,
        TrafficDensity.Medium => 24,
        TrafficDensity.High => 40,
        _ => 0,
    };

    /// <summary>People kept round the player.</summary>
    public static int People(TrafficDensity density) => density switch
    {
        TrafficDensity.Low => 12,
        TrafficDensity.Medium => 24,
        TrafficDensity.High => 36,
        _ => 0,
    };

    public static string Caption(TrafficDensity density) => density.ToString().ToUpperInvariant();
}
