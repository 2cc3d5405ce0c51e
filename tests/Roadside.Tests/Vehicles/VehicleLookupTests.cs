/*
 * Checks that the per-scene lookup of cars and pedals follows objects as they are switched off,
 * switched on, destroyed or left behind by a scene change. The same lookup object is queried after
 * each change, and must give the current answer.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class VehicleLookupTests
{
    [Fact]
    public void Keeps_the_cars_and_pedals_that_are_there_and_forgets_those_that_go_away()
    {
        VehicleController a = null!, b = null!;
        PedalButton gas = null!;
        var host = GameBootstrap.Headless(new SceneCatalogue()
            .Add("Road", scene =>
            {
                a = scene.CreateObject("Car A").AddComponent<VehicleController>();
                b = scene.CreateObject("Car B").AddComponent<VehicleController>();
                gas = scene.CreateObject("Gas").AddComponent<PedalButton>();
            })
            .Add("Empty", _ => { })).Start(0);
        using var _ = host;
        var lookup = VehicleLookup.Of(host.Scene);
        Assert.Same(a, lookup.PlayerVehicle);
        Assert.Same(gas, Assert.Single(lookup.Pedals));

        // Two ways of going away: the car's whole object is deactivated, while for the pedal only
        // the component is disabled.
        a.Object.SetActive(false);
        gas.Enabled = false;
        Assert.Same(b, lookup.PlayerVehicle);
        Assert.Empty(lookup.Pedals);

        a.Object.SetActive(true);
        host.Scene.Destroy(b.Object);
        // Lets the destruction of car B take effect before the lookup is asked again.
        host.Step();
        Assert.Same(a, lookup.PlayerVehicle);

        host.Host.LoadScene(1);
        host.Step();
        // The lookup is fetched anew because it belongs to a scene, and the host now runs the
        // empty one.
        Assert.Null(VehicleLookup.Of(host.Scene).PlayerVehicle);
    }
}
