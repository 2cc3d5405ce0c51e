using Roadside.Platform.Input;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Garage;
using Roadside.Vehicles;

namespace Roadside.Tests.Scenes;

/// <summary>The way a player goes: buy in the garage, press PLAY, drive the van in the city.</summary>
public class GarageToCityTests
{
    /// <summary>Km/h the van in the city reaches in three seconds of full throttle after the upgrades bought in the garage.</summary>
    private static float CitySprint(params string[] upgrades)
    {
        using var garage = new GarageFixture((Keys.Cash.Name, 5000), (Keys.TutorialInt.Name, 1));
        garage.Click("OpenCloseTuningCarPanel");
        garage.Click("Select_UpgradeTurbo");
        foreach (var upgrade in upgrades) garage.Click(upgrade);

        garage.Click(CarSelectionScene.PlayButtonName);
        Assert.True(garage.Headless.RunUntil(() => garage.Scene.Name == GameplayScene.Name, 5), "PLAY leads to the city");
        garage.Run(1);
        var van = VehicleLookup.Of(garage.Scene).PlayerVehicle!;
        garage.Headless.Input.SetKey(Key.W, true);
        garage.Run(3);
        return van.Speed;
    }

    [Fact]
    public void Turbo_levels_bought_in_the_garage_make_the_van_in_the_city_faster()
    {
        float stock = CitySprint(), one = CitySprint("UpgradeTurbo1"), three = CitySprint("UpgradeTurbo1", "UpgradeTurbo2", "UpgradeTurbo3");
        Assert.True(stock < one && one < three, $"stock {stock:F1}, turbo 1 {one:F1}, turbo 3 {three:F1} km/h");
    }
}
