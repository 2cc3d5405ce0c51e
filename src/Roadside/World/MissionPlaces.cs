namespace Roadside.World;

/// <summary>Where the ten patients wait, as the mission panels list them: mission N waits at entry N − 1.</summary>
public static class MissionPlaces
{
    public static readonly IReadOnlyList<string> Titles =
    [
        "West Avenue, north end",
        "Mill Street, by the pitch",
        "Hospital Road, north",
        "Oak Street, north",
        "East Avenue, middle",
        "Market Street, west",
        "Market Street, east",
        "Central Street, by the job point",
        "South Street, east",
        "North Street, west",
    ];
}
