/*
 * Checks how the police kit, kept as whole-number preferences, reaches a car's light bar, its
 * siren and the buttons on screen. The first test builds a bare car with the Car helper, the
 * driving tests start the Gameplay scene from preset preferences, and the last two work the garage
 * buttons. The garage writes Car1PoliceActive and the light bar component reads it when a scene
 * starts, so the store is the link between the two places. In the driving tests a click, key press
 * or direct call is followed by a host step before the siren state is read.
 */
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Core;
using Roadside.Tests.Scenes;
using Roadside.Traffic;
using Roadside.Vehicles;

namespace Roadside.Tests.Garage;

/// <summary>
/// Names the three fixtures in use: Car for a lone component, GameHostFixture for driving,
/// GarageFixture for the garage.
/// </summary>
public class PoliceTests
{
    /// <summary>A car with siren lights, a hidden light bar and the component with the given model flags.</summary>
    private static (ActivateGirofar Police, SirenLights Siren, Platform.Hosting.HeadlessHost Host) Car(PreferenceStore store, params string[] flags)
    {
        // Both variables are assigned inside the scene callback, so they can be returned only
        // because Start has run that callback by then.
        ActivateGirofar police = null!;
        SirenLights siren = null!;
        var host = TestScenes.Start(store, scene =>
        {
            var car = scene.CreateObject("Car");
            siren = car.AddComponent<SirenLights>();
            police = car.AddComponent<ActivateGirofar>();
            police.Girofar = car.CreateChild("Girofar");
            // Hidden on purpose before the run, so a bar that is visible later can only have been
            // switched on by the component.
            police.Girofar.SetActive(false);
            // The flags are public fields found by name. A misspelt name makes GetField return
            // null, and the test then stops with a null reference instead of passing by accident.
            foreach (var flag in flags) typeof(ActivateGirofar).GetField(flag)!.SetValue(police, true);
        });
        host.Step();
        return (police, siren, host);
    }

    /// <summary>
    /// Each row gives the stored keys, the model flags and the expected result. Car2PoliceActive
    /// leaves a Logan dark but lights a Spring, so a key counts only for its own model. The police
    /// key lights the bar with no model flag at all, and an empty store leaves it off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "Logan", "Spring" }, false)]
    [InlineData(new[] { "Car1PoliceActive" }, new[] { "Logan" }, true)]
    [InlineData(new[] { "Car2PoliceActive" }, new[] { "Logan" }, false)]
    [InlineData(new[] { "Car2PoliceActive" }, new[] { "Spring" }, true)]
    [InlineData(new[] { "Car13PoliceActive", "Car1PoliceActive" }, new[] { "Logan", "RSQ3" }, true)]
    [InlineData(new[] { "police" }, new string[0], true)]
    public void The_light_bar_starts_on_for_the_cars_own_model_key_or_the_police_key(string[] stored, string[] flags, bool on)
    {
        var store = new MemoryPreferenceStore();
        foreach (var key in stored) store.SetInt(key, 1);
        var (police, siren, host) = Car(store, flags);
        using (host)
        {
            Assert.Equal(on, police.Girofar.ActiveSelf);
            // The siren mode has to follow the bar: a car that starts with its bar on also starts
            // with its siren on.
            Assert.Equal(on ? SirenMode.On : SirenMode.Off, siren.Mode);
        }
    }

    [Fact]
    public void The_van_wears_its_light_bar_in_the_driving_scene_when_its_kit_is_on_and_the_siren_switches_it()
    {
        // Both preferences must be in the store before the scene starts, because the bar is
        // checked right after Start without a step in between.
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.CarPoliceActive(1), 1)).Start("Gameplay");
        var van = game.Scene.FindObjectOfType<ActivateGirofar>()!;
        var siren = van.Object.GetComponent<SirenLights>()!;
        var sound = game.Named("SirenSound").GetComponent<AudioSource>()!;
        Assert.True(van.Girofar.ActiveSelf);
        game.Headless.Step();
        Assert.True(game.Named("SirenOn").ActiveInHierarchy);

        var ui = UiSystem.Of(game.Scene);
        ui.Click("SirenOn");
        game.Headless.Step();
        // The four values are compared as one tuple, so a failure shows the buttons, the mode and
        // the sound together. Each button hides itself and shows its counterpart.
        Assert.Equal((false, true, SirenMode.On, true), (game.Named("SirenOn").ActiveSelf, game.Named("SirenOff").ActiveSelf, siren.Mode, sound.IsPlaying));

        ui.Click("SirenOff");
        game.Headless.Step();
        Assert.Equal((true, false, SirenMode.Off, false), (game.Named("SirenOn").ActiveSelf, game.Named("SirenOff").ActiveSelf, siren.Mode, sound.IsPlaying));

        // The key is taken from the current bindings, so a new default key does not break the
        // test. The cast holds only while the first control bound to Siren is a keyboard key.
        var key = (Key)game.Headless.Host.Actions.ControlsOf(InputAction.Siren)[0].Code;
        game.Headless.Input.SetKey(key, true);
        game.Headless.Step();
        // The SirenOff click left the siren off, so On here can only come from the key.
        Assert.Equal(SirenMode.On, siren.Mode);
    }

    [Fact]
    public void Taking_the_light_bar_off_the_van_silences_the_siren_hides_its_switch_and_the_traffic_stops_making_way()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.CarPoliceActive(1), 1)).Start("Gameplay");
        game.Headless.Step();
        UiSystem.Of(game.Scene).Click("SirenOn");
        game.Headless.Step();
        var traffic = game.Scene.FindObjectOfType<CityTraffic>()!;
        var sound = game.Named("SirenSound").GetComponent<AudioSource>()!;
        var van = VehicleLookup.Of(game.Scene).PlayerVehicle!.Object;
        // The siren must be sounding and known to the traffic first, otherwise the silence checked
        // below would prove nothing.
        Assert.True(sound.IsPlaying && traffic.Sim.Siren is not null);

        van.GetComponent<ActivateGirofar>()!.DeactivatePol();
        game.Headless.Step();
        Assert.Equal((false, false, SirenMode.Off, false),
            (game.Named("SirenButtons").ActiveSelf, sound.IsPlaying, van.GetComponent<SirenLights>()!.Mode, traffic.Sim.Siren is not null));
    }

    [Fact]
    public void Without_the_kit_the_van_has_no_light_bar_and_no_siren_buttons()
    {
        // The van is car 1 but the stored kit belongs to car 2, so a kit for another car must not
        // dress it.
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.CarPoliceActive(2), 1)).Start("Gameplay");
        game.Headless.Step();
        Assert.False(game.Scene.FindObjectOfType<ActivateGirofar>()!.Girofar.ActiveSelf);
        Assert.False(game.Named("SirenButtons").ActiveSelf);
    }

    /// <summary>
    /// Null leaves the key out of the store and must act like 0. With 2 both buttons stay as the
    /// test set them.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)] // neither is touched
    public void CheckPol_shows_the_button_that_fits_the_kits_state(int? stored, bool onShown, bool offShown)
    {
        using var garage = new GarageFixture(("Car1Police", 1));
        var check = garage.Scene.FindObjectOfType<CheckPolice>()!;
        // Both buttons start visible, so a hidden one afterwards was hidden by CheckPol.
        check.PoliceON.SetActive(true);
        check.PoliceOFF.SetActive(true);
        if (stored is { } value) garage.Store.SetInt("Car1PoliceActive", value);

        check.CheckPol();

        Assert.True(check.PolicePanel.ActiveSelf);
        Assert.Equal((onShown, offShown), (check.PoliceON.ActiveSelf, check.PoliceOFF.ActiveSelf));
    }

    [Fact]
    public void Trying_the_kit_makes_it_available_and_the_switch_dresses_the_van_here_and_in_the_city()
    {
        using var garage = new GarageFixture(("carsel", 1));
        Assert.False(garage.Shown("PolicePanel"));
        garage.Click("TryMakePoliceCar1");
        // Trying the kit only makes it available. The bar needs the separate PoliceON click, which
        // writes Car1PoliceActive.
        Assert.Equal((1, 1), (garage.Store.GetInt("TryPoliceCar"), garage.Store.GetInt("Car1Police")));
        Assert.True(garage.Shown("PoliceON"));
        Assert.False(garage.Shown("PoliceOFF"));

        garage.Click("PoliceON");
        var van = garage.Scene.FindObjectOfType<ActivateGirofar>()!;
        Assert.Equal(1, garage.Store.GetInt("Car1PoliceActive"));
        Assert.True(van.Girofar.ActiveSelf);
        Assert.True(garage.Shown("PoliceOFF"));
        Assert.False(garage.Shown("PoliceON"));

        garage.Reload();
        Assert.True(garage.Shown("PoliceOFF"));
        // The component is looked up again after the reload instead of reusing van, so the check
        // reads the scene that was set up from the store.
        Assert.True(garage.Scene.FindObjectOfType<ActivateGirofar>()!.Girofar.ActiveSelf);
        garage.Click("PoliceOFF");
        Assert.Equal(0, garage.Store.GetInt("Car1PoliceActive"));
        Assert.False(garage.Scene.FindObjectOfType<ActivateGirofar>()!.Girofar.ActiveSelf);
        Assert.True(garage.Shown("PoliceON"));
    }
}
