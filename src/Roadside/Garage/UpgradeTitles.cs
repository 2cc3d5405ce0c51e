namespace Roadside.Garage;

/// <summary>The names of the four upgrade lines, as the shop's labels show them.</summary>
public static class UpgradeTitles
{
    public const string Ecu = "ECU";
    public const string Turbo = "TURBO";
    public const string Brakes = "BRAKES";
    public const string Exhaust = "EXHAUST";
}
