namespace Roadside.Garage;

/// <summary>The names of LED sets 1 to 5 as the LED panel shows them, each telling its colour and where it shines.</summary>
public static class LedTable
{
    public static IReadOnlyList<string> Names { get; } = ["BLUE UNDERGLOW", "RED GRILLE", "GREEN ROOF", "PURPLE ARCHES", "WHITE WAIST"];
}
