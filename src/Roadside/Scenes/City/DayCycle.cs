using Roadside.Art;
using Roadside.Platform.Rendering;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>The day of the driving scene: the time controller on the sun, and the lighting that follows it.</summary>
internal static class DayCycle
{
    /// <summary>A drive starts in the morning, the sun already up.</summary>
    public const float MorningTimeOfDay = 0.3f;

    public static TimeController Build(Light sun, IReadOnlyList<Light> streetLamps, ArtPalette art, CarMaterials van)
    {
        var day = sun.Object.AddComponent<TimeController>();
        day.sun = sun;
        day.currentTimeOfDay = MorningTimeOfDay;

        var lighting = sun.Object.AddComponent<TimeOfDayLighting>();
        lighting.Day = day;
        lighting.LampGlow = art.LampGlow;
        lighting.CarMaterials = van;
        lighting.StreetLamps.AddRange(streetLamps);
        return day;
    }
}
