/*
 * Follows a horn from purchase to sound. The garage tests buy or choose horns and check the
 * balance, the stored number, the markers and the preview sounds. The driving tests start from
 * stored settings, hold a horn button or key, and check the HornSound source. Both kinds of press
 * end in AssertEndsWithItsRelease, which allows a horn a short tail after it is let go;
 * AssertSoundsWhileHeld adds the press in front of it.
 */
using Roadside.Driving;
using Roadside.Art;
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Audio;
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.State;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.Garage;

public class HornTests
{
    private static readonly string[] Markers = ["Horn1Selected", "Horn2Selected", "Horn3Selected", "Horn4Selected", "Horn5Selected"];
    /// <summary>
    /// Starts at horn 2 because horn 1 is free and so has a marker but no buy button.
    /// </summary>
    private static readonly string[] BuyButtons = ["BuyHorn2Button", "BuyHorn3Button", "BuyHorn4Button", "BuyHorn5Button"];

    /// <summary>
    /// Looks at a marker's own active flag and includes inactive objects, so the result does not
    /// depend on the horn panel or the marker's page being open.
    /// </summary>
    private static string[] MarkersSet(GarageFixture garage) =>
        Markers.Where(m => garage.Scene.Find(m, includeInactive: true)!.ActiveSelf).ToArray();

    [Theory]
    [InlineData(Prices.Horn - 1, false)]
    [InlineData(Prices.Horn, true)]
    public void A_horn_is_bought_with_exactly_its_price_and_refused_one_below(int cash, bool bought)
    {
        // Horn 2 is stored beforehand so that a refusal has something to preserve: one below the
        // price, the balance and the 2 must both stay.
        using var garage = new GarageFixture(("Cash", cash), ("Car1Horn", 2));
        garage.Changer.SetCar1Horn3();

        Assert.Equal(bought ? 0 : cash, garage.Balance);
        Assert.Equal(bought ? 3 : 2, garage.Store.GetInt("Car1Horn"));
        // On a refusal the list is empty although horn 2 is stored: with the horn panel not
        // opened, the stored choice alone has set no marker.
        Assert.Equal(bought ? ["Horn3Selected"] : Array.Empty<string>(), MarkersSet(garage));
    }

    [Fact]
    public void The_same_horn_twice_costs_twice_and_horn_1_is_free()
    {
        // Two purchases leave exactly 50. A second purchase given away would leave more, and the
        // same 50 then shows that horn 1 costs nothing.
        using var garage = new GarageFixture(("Cash", 2 * Prices.Horn + 50));
        garage.Changer.SetCar1Horn4();
        garage.Changer.SetCar1Horn4();
        Assert.Equal(50, garage.Balance);
        Assert.Equal(["Horn4Selected"], MarkersSet(garage));

        garage.Changer.SetCar1Horn1();
        Assert.Equal(50, garage.Balance);
        Assert.Equal(1, garage.Store.GetInt("Car1Horn"));
        Assert.Equal(["Horn1Selected"], MarkersSet(garage));
    }

    [Fact]
    public void Horn_1_is_chosen_with_an_empty_wallet_from_its_page_and_a_horn_in_use_is_not_offered_again()
    {
        // The wallet holds the price of one horn, so buying horn 2 further down succeeds only if
        // choosing horn 1 took no money.
        using var garage = new GarageFixture(("Car1Horn", 2), ("Cash", Prices.Horn));
        garage.Click("HornPanelButton");
        // The marker and the choose button exclude each other: a horn not in use offers the
        // button, and the horn in use shows the marker in its place.
        Assert.Equal((false, true), (garage.Shown("Horn1Selected"), garage.Shown("SetCar1Horn1")));
        garage.Click("SetCar1Horn1");
        Assert.Equal(1, garage.Store.GetInt("Car1Horn"));
        Assert.Equal((true, false), (garage.Shown("Horn1Selected"), garage.Shown("SetCar1Horn1")));

        // Bought on its page, horn 2 is marked there in place of its price.
        garage.Click("NextHorn2");
        garage.Click("SetCar1Horn2");
        Assert.Equal((true, false, false), (garage.Shown("Horn2Selected"), garage.Shown("BuyHorn2Button"), garage.Shown("Horn1Selected")));
    }

    // Each step: the arrow clicked, the page arrived at, and what that page shows.
    public static TheoryData<int, string[]> Walks => new()
    {
        { 3, ["NextHorn2:BuyHorn2Button", "NextHorn3:Horn3Selected", "NextHorn4:BuyHorn4Button", "NextHorn5:BuyHorn5Button",
              "BackHorn4:BuyHorn4Button", "BackHorn3:Horn3Selected", "BackHorn2:BuyHorn2Button", "BackHorn1:"] },
        { 0, ["NextHorn2:BuyHorn2Button", "NextHorn3:BuyHorn3Button", "NextHorn4:BuyHorn4Button", "NextHorn5:BuyHorn5Button",
              "BackHorn4:BuyHorn4Button", "BackHorn3:BuyHorn3Button", "BackHorn2:BuyHorn2Button", "BackHorn1:Horn1Selected"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Browsing_the_pages_plays_each_horn_and_shows_its_marker_or_its_buy_button(int stored, string[] steps)
    {
        using var garage = new GarageFixture(("Car1Horn", stored));
        garage.Click("HornPanelButton");
        foreach (var step in steps)
        {
            // A step such as "NextHorn2:BuyHorn2Button" splits into the arrow and what its page
            // shows. "BackHorn1:" leaves an empty second part, meaning neither marker nor buy
            // button: horn 1 is free and, with 3 stored, not in use. With 0 stored the same page
            // shows Horn1Selected, so 0 counts as horn 1.
            var (arrow, shows) = (step.Split(':')[0], step.Split(':')[1]);
            garage.Click(arrow);
            // Takes the page number from the last character, "NextHorn3" giving 3. This holds for
            // single digits only.
            int horn = arrow[^1] - '0';
            Assert.True(garage.Shown($"HornPage{horn}"), $"{arrow} shows page {horn}");
            Assert.True(garage.Scene.Find($"Horn{horn}")!.GetComponent<AudioSource>()!.IsPlaying, $"{arrow} plays horn {horn}");
            // Filters all markers and buy buttons together, so a page that shows both of its own,
            // or one belonging to another page, fails.
            var onShow = Markers.Concat(BuyButtons).Where(garage.Shown).ToArray();
            Assert.Equal(shows == "" ? [] : new[] { shows }, onShow);
        }
    }

    /// <summary>
    /// A stored number without a horn of its own falls back to horn 1: both 0 and 7 are expected to
    /// sound it.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    public void The_driving_horn_sounds_the_stored_choice_while_held_and_stops_when_let_go(int stored, int horn)
    {
        using var game = new GameHostFixture((Keys.Car1Horn, stored)).Start("Gameplay");
        var sound = game.Named("HornSound").GetComponent<AudioSource>()!;
        // The horn list counts from zero, so horn 3 is found at index 2.
        Assert.Equal(GameSounds.Horns[horn - 1].Samples, sound.Clip!.Samples);

        var ui = UiSystem.Of(game.Scene);
        ui.Press("HornButton");
        game.Headless.RunSeconds(3);
        Assert.True(sound.IsPlaying, "held longer than the clip, the horn keeps sounding");
        ui.Release("HornButton");
        AssertEndsWithItsRelease(game, sound);

        // The second on-screen button must drive the same audio source, so it is checked on the
        // sound already fetched.
        AssertSoundsWhileHeld(game, sound, "Horn2");
    }

    private static void AssertSoundsWhileHeld(GameHostFixture game, AudioSource sound, string button)
    {
        var ui = UiSystem.Of(game.Scene);
        ui.Press(button);
        // The press is acted on when a frame runs, so the sound is read after a step.
        game.Headless.Step();
        Assert.True(sound.IsPlaying);
        ui.Release(button);
        AssertEndsWithItsRelease(game, sound);
    }

    // Let go, a horn plays out of its loop into its release: a short tail, the double beep's rhythm at most.
    private static void AssertEndsWithItsRelease(GameHostFixture game, AudioSource sound)
    {
        // Held is cleared by a frame and not by the release call itself. The source may still be
        // playing then, so silence is awaited for up to 0.7 seconds and not demanded at once.
        game.Headless.Step();
        Assert.False(sound.Held);
        Assert.True(game.Headless.RunUntil(() => !sound.IsPlaying, 0.7), "the horn sounds on after its release");
    }

    [Fact]
    public void The_settings_show_and_hide_the_second_horn_that_sounds()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1)).Start("Gameplay");
        var horns = game.Scene.FindObjectsOfType<HornButton>(includeInactive: true).Select(h => h.Object.Name).ToArray();
        Assert.Equal(["HornButton", "Horn2"], horns);
        var menu = game.Scene.FindObjectOfType<SettingsMenu>(includeInactive: true)!;
        var horn2 = game.Named("Horn2");
        // Ties the object the settings menu switches to the one found by name, so the visibility
        // checks below look at the right button.
        Assert.Same(horn2, menu.Horn2);
        var sound = game.Named("HornSound").GetComponent<AudioSource>()!;

        // The on-screen wheel takes the second horn's corner; the buttons give it back.
        menu.SetSteeringWheel();
        game.Headless.Step();
        // Checks the whole hierarchy, because the button is also out of sight when a parent is
        // switched off.
        Assert.False(horn2.ActiveInHierarchy);
        menu.SetButtons();
        game.Headless.Step();
        Assert.True(horn2.ActiveInHierarchy);
        AssertSoundsWhileHeld(game, sound, "Horn2");
    }

    [Fact]
    public void The_horn_key_sounds_the_horn_while_held()
    {
        using var game = new GameHostFixture().Start("Gameplay");
        var sound = game.Named("HornSound").GetComponent<AudioSource>()!;
        // Asks the key bindings for the horn's first control, so a changed default key does not
        // break the test. The cast requires that control to be a keyboard key.
        var key = (Key)game.Headless.Host.Actions.ControlsOf(InputAction.Horn)[0].Code;
        game.Headless.Input.SetKey(key, true);
        game.Headless.RunFrames(5);
        Assert.True(sound.IsPlaying);
        game.Headless.Input.SetKey(key, false);
        AssertEndsWithItsRelease(game, sound);
    }
}
