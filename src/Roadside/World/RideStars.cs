namespace Roadside.World;

/// <summary>How many stars a ride earns, from its time against the par and the patient's comfort: the first row it meets.</summary>
public static class RideStars
{
    public const int Most = 3;

    /// <summary>Stars, the longest time as a share of the par, and the least comfort.</summary>
    public static readonly IReadOnlyList<(int Stars, float ParShare, float Comfort)> Table =
    [
        (3, 1f, 85f),
        (2, 1.25f, 60f),
    ];

    public static int Of(float seconds, float par, float comfort)
    {
        foreach (var (stars, share, least) in Table)
            if (seconds <= par * share && comfort >= least) return stars;
        return 1;
    }

    /// <summary>"★★☆": the stars earned filled, the rest hollow.</summary>
    public static string Text(int stars)
    {
        int n = Math.Clamp(stars, 0, Most);
        return new string('\u2605', n) + new string('\u2606', Most - n);
    }
}
