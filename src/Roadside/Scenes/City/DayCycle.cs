using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>The day of the driving scene: the time controller on the sun, and the lighting that follows it.</summary>
internal static class DayCycle
{
    /// <summary>A drive starts in the morning, the sun already up.</summary>
    public const float MorningTimeOfDay = 0.3f;

    public static TimeController Build(Scene scene, ArtPalette art, CarMaterials van)
    {
        var sun = scene.Find(SceneParts.SunName)!;
        var day = sun.AddComponent<TimeController>();
        day.sun = sun.GetComponent<Light>()!;
        day.currentTimeOfDay = MorningTimeOfDay;

        var lighting = sun.AddComponent<TimeOfDayLighting>();
        lighting.Day = day;
        lighting.LampGlow = art.LampGlow;
        lighting.CarMaterials = van;
        lighting.StreetLamps.AddRange(scene.FindObjectsOfType<Light>(includeInactive: true).Where(l => l.Object.Name == StreetFurniture.LampLightName));
        return day;
    }
}
