/*
 * Checks two sets of lights on the van: the LED sets, chosen in the garage and kept in the store,
 * and the cabin light, worked while driving. The LED tests compare the five sets' active flags,
 * read by SetsShown, with a pattern that is usually built by Only. The cabin tests apply button
 * clicks and key presses in order and then read the light's on state and colour, since the two
 * change separately.
 */
using Roadside.Driving;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Platform.Storage;
using Roadside.State;
using Roadside.Tests.Core;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.Garage;

public class LedAndCabinLightTests
{
    private static bool[] SetsShown(Scene scene)
    {
        // Needs a car with an LedController in the scene; without one the next line throws. The
        // test with no car on show therefore reads the store and does not call this.
        var leds = scene.FindObjectOfType<LedController>()!;
        return new[] { leds.Led1, leds.Led2, leds.Led3, leds.Led4, leds.Led5 }.Select(s => s.ActiveSelf).ToArray();
    }

    /// <summary>
    /// Gives one true among five: Only(4) is false, false, false, true, false. Numbering starts at
    /// 1, so Only(0) is all false, which stands for no LEDs.
    /// </summary>
    private static bool[] Only(int set) => Enumerable.Range(1, 5).Select(n => n == set).ToArray();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    public void The_stored_LED_set_comes_back_on_the_van_in_both_scenes(int stored, int shown)
    {
        using (var garage = new GarageFixture(("ledd", stored)))
            Assert.Equal(Only(shown), SetsShown(garage.Scene));
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.Ledd, stored)).Start("Gameplay");
        Assert.Equal(Only(shown), SetsShown(game.Scene));
    }

    [Theory]
    [InlineData(7, new[] { false, false, true, false, false })]
    [InlineData(-1, new[] { false, false, true, false, false })]
    [InlineData(0, new[] { false, false, false, false, false })]
    public void A_stored_value_outside_0_to_5_leaves_the_sets_as_built(int stored, bool[] shown)
    {
        var store = new MemoryPreferenceStore();
        // Written before the scene starts so that the controller finds the value when it first
        // runs.
        Keys.Ledd.Set(store, stored);
        using var host = TestScenes.Start(store, scene =>
        {
            var leds = scene.CreateObject("Car").AddComponent<LedController>();
            (leds.Led1, leds.Led2, leds.Led3, leds.Led4, leds.Led5) = (scene.CreateObject("L1"), scene.CreateObject("L2"), scene.CreateObject("L3"), scene.CreateObject("L4"), scene.CreateObject("L5"));
            // Leaves set 3 on as the built state. The values 7 and -1 must keep that pattern,
            // while 0 is a valid choice and switches set 3 off too.
            foreach (var set in new[] { leds.Led1, leds.Led2, leds.Led4, leds.Led5 }) set.SetActive(false);
        });
        host.Step();
        Assert.Equal(shown, SetsShown(host.Scene));
    }

    [Fact]
    public void The_LED_panel_switches_sets_for_free_and_the_choice_survives_a_reload()
    {
        // No cash is given, so the switches below succeed only because LED sets cost nothing.
        using var garage = new GarageFixture();
        garage.Click("LedPanelButton");
        garage.Click("SetCar1Led4");
        Assert.Equal(Only(4), SetsShown(garage.Scene));
        Assert.Equal(4, garage.Store.GetInt("ledd"));
        garage.Click("SetCar1Led2");
        Assert.Equal(Only(2), SetsShown(garage.Scene));

        garage.Reload();
        Assert.Equal(Only(2), SetsShown(garage.Scene));
        // Reloading builds the garage anew, so the LED panel has to be opened again before its
        // buttons are clicked.
        garage.Click("LedPanelButton");
        garage.Click("SetNOLED");
        Assert.Equal(Only(0), SetsShown(garage.Scene));
        Assert.Equal(0, garage.Store.GetInt("ledd"));
    }

    [Fact]
    public void With_no_car_on_show_the_LED_buttons_do_nothing()
    {
        // A carselview of 2 leaves no car on show. The stored 3 differs from the set clicked, so a
        // write by the button would be seen.
        using var garage = new GarageFixture(("carselview", 2), ("ledd", 3));
        garage.Click("LedPanelButton");
        garage.Click("SetCar1Led1");
        Assert.Equal(3, garage.Store.GetInt("ledd"));
    }

    private static Light CabinLight(GameHostFixture game) => game.Scene.FindWithTag("CabinLight")!.GetComponent<Light>()!;

    // Each case: operations in order ("Key" is a press of the cabin-light key), then whether the light is on and its
    // colour. The key steps on from what the light shows, whatever set it.
    [Theory]
    [InlineData(new[] { "SetRed" }, true, "red")]
    [InlineData(new[] { "SetOff", "SetBlue" }, false, "blue")]
    [InlineData(new[] { "SetRed", "SetGreen" }, true, "green")]
    [InlineData(new[] { "SetYellow" }, false, "yellow")]
    [InlineData(new[] { "SetRed", "SetOff" }, false, "red")]
    [InlineData(new[] { "Key", "Key", "SetOff", "Key" }, true, "red")]
    [InlineData(new[] { "SetRed", "SetGreen", "Key" }, true, "yellow")]
    [InlineData(new[] { "SetRed", "SetYellow", "Key" }, false, "red")]
    [InlineData(new[] { "SetOff", "SetBlue", "Key" }, true, "red")]
    public void The_cabin_light_is_switched_on_only_by_red_and_off_only_by_off(string[] operations, bool on, string colour)
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start("Gameplay");
        var script = game.Scene.FindObjectOfType<CabinLightsScript>()!;
        var group = game.Named("CabinLightButtons");
        Assert.False(group.ActiveSelf);
        // The buttons are there for the interior view to show.
        group.SetActive(true);
        var key = (Key)game.Headless.Host.Actions.ControlsOf(InputAction.CabinLight)[0].Code;
        // Colour buttons change the colour even while the light is off: SetOff then SetBlue ends
        // off and blue. The key goes by what is showing. In Key, Key, SetOff, Key the light goes
        // red, blue, off, and then on again at red, not on to green.
        foreach (var operation in operations)
        {
            if (operation != "Key")
            {
                game.Click(operation);
                continue;
            }
            game.Press(key);
        }

        Assert.Equal(on, CabinLight(game).Enabled);
        // Yellow is the fallback arm, so a misspelt colour in a test row would be compared with
        // yellow.
        var expected = colour switch { "red" => script.red, "blue" => script.blue, "green" => script.green, _ => script.yellow };
        Assert.Equal(expected, CabinLight(game).Color);
    }

    [Fact]
    public void The_cabin_light_key_steps_through_the_colours_and_off()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start("Gameplay");
        var script = game.Scene.FindObjectOfType<CabinLightsScript>()!;
        var key = (Key)game.Headless.Host.Actions.ControlsOf(InputAction.CabinLight)[0].Code;
        var seen = new List<(bool, Color)>();
        for (int i = 0; i < 5; i++)
        {
            game.Headless.Input.SetKey(key, true);
            game.Headless.Step();
            // The key is let go for a frame between presses, so the next one counts as a new press
            // and not as the key still held.
            game.Headless.Input.SetKey(key, false);
            game.Headless.Step();
            seen.Add((CabinLight(game).Enabled, CabinLight(game).Color));
        }
        // The fifth press switches the light off and also returns its colour to red. SetOff
        // differs: it leaves the colour as it was.
        Assert.Equal([(true, script.red), (true, script.blue), (true, script.green), (true, script.yellow), (false, script.red)], seen);
    }
}
