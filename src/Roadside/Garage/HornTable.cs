namespace Roadside.Garage;

/// <summary>The five horns in the order of the stored indices 1 to 5, as the horn pages name them; horn 1 is free.</summary>
public static class HornTable
{
    public static IReadOnlyList<string> Names { get; } = ["CLASSIC", "AIR HORN", "DOUBLE BEEP", "CHIME", "FANFARE"];

    public static int Count => Names.Count;

    /// <summary>The horn a stored "Car1Horn" stands for: 1 to 5 as stored, horn 1 for anything else.</summary>
    public static int InUse(int stored) => stored is >= 1 and <= 5 ? stored : 1;
}
