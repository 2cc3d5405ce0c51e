namespace Roadside.Garage;

/// <summary>What the plate field takes: as many characters as the plate shows legibly, each one the plate's font draws.</summary>
public static class PlateText
{
    public const int MaxLength = 9;

    /// <summary>Printable ASCII, space included.</summary>
    public static bool Accepts(char c) => c is >= ' ' and <= '~';

    /// <summary>What the plate shows of a stored text: its first characters, as many as the plate has room for.</summary>
    public static string Shown(string stored) => stored.Length <= MaxLength ? stored : stored[..MaxLength];
}
