using System.Numerics;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Vehicles;

namespace Roadside.Bench;

/// <summary>
/// The soak's restless player, one frame at a time: keys held and let go, clicks on whatever buttons the screen
/// shows, the car put down on roads across the map, all from one seeded source.
/// </summary>
internal sealed class SoakInput(int seed, params string[] alsoNeverClicked)
{
    private static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.E, Key.Q, Key.C, Key.H, Key.R, Key.K, Key.Z, Key.X, Key.V, Key.Escape, Key.P];

    // Buttons that would end the run or leave the driving scene are never pressed; links only reach the headless
    // host's opener, which records them.
    private readonly string[] _neverClicked = [nameof(SettingsMenu.Quit), nameof(SettingsMenu.BackMainMenu), .. alsoNeverClicked];

    public Random Random { get; } = new(seed);
    public int Clicks { get; private set; }
    public int Places { get; private set; }

    /// <summary>This frame's input, if any.</summary>
    public void Apply(HeadlessHost host)
    {
        double roll = Random.NextDouble();
        if (roll < 0.04) host.Input.SetKey(DrivingKeys[Random.Next(DrivingKeys.Length)], Random.Next(3) > 0);
        else if (roll < 0.05 && ClickSomething(host)) Clicks++;
        else if (roll < 0.052 && PlaceCar(host)) Places++;
    }

    private bool ClickSomething(HeadlessHost host)
    {
        var buttons = host.Scene.FindObjectsOfType<Button>()
            .Where(b => b.Interactable && !_neverClicked.Contains(b.Object.Name))
            .ToList();
        if (buttons.Count == 0) return false;
        UiSystem.Of(host.Scene).Click(buttons[Random.Next(buttons.Count)].Object.Name);
        return true;
    }

    private bool PlaceCar(HeadlessHost host)
    {
        var car = VehicleLookup.Of(host.Scene).PlayerVehicle;
        if (car is null) return false;
        var (position, heading) = RoadPoint(Random);
        Roadside.Desktop.Automation.PlayerPlacement.Place(car.Object, position, heading);
        return true;
    }

    /// <summary>A point on a city street or on the fast road, facing along it.</summary>
    public static (Vector3 Position, float Heading) RoadPoint(Random random)
    {
        float y = CityMap.GroundY + 1f;
        if (random.Next(4) == 0)
            return (new Vector3((float)(random.NextDouble() * 2 - 1) * (CityMap.FastRoadHalfLength - 100), y, CityMap.FastRoadZ), random.Next(2) * 180 + 90);
        float street = -CityMap.CityHalfSize + random.Next(CityMap.StreetsPerDirection) * CityMap.BlockPitch;
        float along = (float)(random.NextDouble() * 2 - 1) * CityMap.CityHalfSize;
        return random.Next(2) == 0
            ? (new Vector3(street, y, along), random.Next(2) * 180)
            : (new Vector3(along, y, street), random.Next(2) * 180 + 90);
    }
}
