namespace Roadside.Garage;

/// <summary>What the plate field takes: as many characters as the plate shows legibly, each one the plate's font draws.</summary>
public static class PlateText
{
    public const int MaxLength = 9;

    /// <summary>Printable ASCII, space included.</summary>
    public static bool Accepts(char c) => c is >= ' ' and <= '~';
}
