namespace Roadside.World;

/// <summary>The driver's rank, by the stars of every mission's best ride. Nothing is sold or locked by it.</summary>
public static class DriverRank
{
    public static readonly IReadOnlyList<(int Stars, string Name)> Ranks =
    [
        (0, "TRAINEE"),
        (4, "DRIVER"),
        (10, "PARAMEDIC"),
        (18, "SENIOR PARAMEDIC"),
        (26, "AMBULANCE ACE"),
    ];

    /// <summary>The rank for this many stars, and the next one with the stars it still needs (null at the top).</summary>
    public static (string Name, (string Name, int Needed)? Next) Of(int stars)
    {
        int i = Ranks.Count - 1;
        while (i > 0 && stars < Ranks[i].Stars) i--;
        return (Ranks[i].Name, i + 1 < Ranks.Count ? (Ranks[i + 1].Name, Ranks[i + 1].Stars - stars) : null);
    }

    /// <summary>"RANK: DRIVER · 6 STARS TO PARAMEDIC", or the top rank alone.</summary>
    public static string Text(int stars) => Of(stars) switch
    {
        (var name, (var next, var needed)) => $"RANK: {name} · {needed} {(needed == 1 ? "STAR" : "STARS")} TO {next}",
        (var name, null) => $"RANK: {name}",
    };
}
