using System.Numerics;
using Roadside.Art;
using Roadside.Driving;
using Roadside.Garage;

namespace Roadside.Scenes;

/// <summary>The garage's accessories on a car template: they restore the stored choices as the car starts.</summary>
internal static class CarAccessories
{
    /// <summary>Metres from the nearest lane's middle beyond which the tyres are off the tarmac.</summary>
    private const float OffRoadDistance = 5.5f;

    /// <summary>In the garage the plate panel writes the plate; in the driving scene the car shows the stored text itself.</summary>
    public static void Equip(PlayerCarParts car, PoliceKit police, bool drivingScene)
    {
        if (drivingScene)
        {
            car.Root.AddComponent<LicensePlate>();
            car.Root.AddComponent<DoorSounds>();
            car.Root.AddComponent<ImpactSounds>();
            // Off the carriageway the van is on the plazas' stones and the pavements.
            var roads = CityMap.DrivableRoads();
            car.Root.AddComponent<VanVoice>().Roughness = p =>
                roads.Nearest(p, Vector3.UnitZ) is { } lane && Vector3.Distance(lane.Position with { Y = p.Y }, p) > OffRoadDistance ? 1f : 0f;
        }
        var leds = car.Root.AddComponent<LedController>();
        (leds.Led1, leds.Led2, leds.Led3, leds.Led4, leds.Led5) = (car.LedSets[0], car.LedSets[1], car.LedSets[2], car.LedSets[3], car.LedSets[4]);
        // Beside the car's siren lights; the van is car model 1.
        var lightBar = car.Root.AddComponent<ActivateGirofar>();
        lightBar.Girofar = car.LightBar;
        lightBar.Logan = true;
        lightBar.Kit = police;
        // The front wheels turned for the showroom, as if the van were pulling away.
        foreach (var wheel in new[] { car.WheelFL, car.WheelFR })
        {
            var pose = wheel.AddComponent<MenuWheels>();
            pose.rightwheelabc = true;
            pose.InGarage = !drivingScene;
        }
    }
}
