/*
 * Drives the accessibility tab of the options panel through its buttons and checks that a choice
 * takes effect, is marked and is stored. OpenTab brings a started game to that tab, and Marked
 * reads the highlight from a button's image colour. The tests cover clicking, starting with stored
 * choices, and reaching the buttons by keyboard alone.
 */
using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.State;

public class AccessOptionsTests
{
    /// <summary>
    /// The buttons the keyboard test must reach; a button added to the tab is covered there only
    /// once it is listed here.
    /// </summary>
    private static readonly string[] Buttons =
    [
        "SetUiScale100", "SetUiScale125", "SetUiScale150", "SetUiScale200",
        "SetColourVisionOff", "SetColourVisionRedGreen", "SetColourVisionBlueYellow",
        "SetCaptionsOff", "SetCaptionsOn", "SetReduceMotionOff", "SetReduceMotionOn",
        "SetAssistOff", "SetAssistBraking", "SetAssistSteering", "SetPedalsHold", "SetPedalsToggle",
    ];

    /// <summary>
    /// The highlight is judged by exact colour equality with the chosen-tab colour.
    /// </summary>
    private static bool Marked(GameHostFixture game, string name) =>
        game.Named(name).GetComponent<Image>()!.Color == MenuStyle.TabChosen;

    /// <summary>
    /// Returns the game it was given, so a caller can start it, open the tab and hold it in one
    /// using declaration.
    /// </summary>
    private static GameHostFixture OpenTab(GameHostFixture game)
    {
        game.Click(OptionsPanel.ButtonName);
        game.Click(AccessOptions.Title + "Tab");
        return game;
    }

    [Theory]
    [InlineData(CarSelectionScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void Each_button_sets_its_choice_at_once_marks_it_and_stores_it(string sceneName)
    {
        using var game = OpenTab(new GameHostFixture((Keys.Carsel, 1)).Start(sceneName));
        var access = AccessSettings.Of(game.Headless.Host);
        // The defaults must be marked first, or the later check that they lost their mark would
        // prove nothing.
        Assert.True(Marked(game, "SetUiScale100") && Marked(game, "SetAssistOff") && Marked(game, "SetPedalsHold"));

        (string Button, Func<bool> Set, string Other)[] cases =
        [
            ("SetUiScale150", () => access.UiScale.Value == 150 && game.Headless.Host.InterfaceScale == 1.5f, "SetUiScale100"),
            ("SetColourVisionRedGreen", () => access.ColourVision.Value == ColourVision.RedGreen, "SetColourVisionOff"),
            ("SetCaptionsOn", () => access.Captions.Value, "SetCaptionsOff"),
            ("SetReduceMotionOn", () => access.ReduceMotion.Value, "SetReduceMotionOff"),
            ("SetAssistSteering", () => access.Assist.Value == DrivingAssist.Steering, "SetAssistOff"),
            ("SetPedalsToggle", () => access.PedalToggle.Value, "SetPedalsHold"),
        ];
        // The cases share one game, so earlier choices stay in force while later ones are made.
        // Each names the default button of its own group, which must lose its mark.
        foreach (var (button, set, other) in cases)
        {
            game.Click(button);
            Assert.True(set(), button);
            Assert.True(Marked(game, button), button);
            Assert.False(Marked(game, other), other);
        }
        // The store holds plain numbers: the scale as a percentage and the steering assist as 2.
        Assert.Equal(150, Keys.UiScale.Get(game.Store));
        Assert.Equal(2, Keys.Assist.Get(game.Store));

        // Going back to 100 shows that the scale is also undone in the running game.
        game.Click("SetUiScale100");
        Assert.Equal(1f, game.Headless.Host.InterfaceScale);
    }

    [Fact]
    public void Stored_choices_are_in_force_and_marked_from_the_start()
    {
        using var game = new GameHostFixture((Keys.Carsel, 1), (Keys.UiScale, 200), (Keys.ColourVision, 2), (Keys.Captions, 1),
            (Keys.ReduceMotion, 1), (Keys.Assist, 1), (Keys.PedalToggle, 1)).Start(GameplayScene.Name);
        // Checked before the tab is opened, so the stored scale cannot depend on the panel being
        // shown.
        Assert.Equal(2f, game.Headless.Host.InterfaceScale);
        OpenTab(game);
        foreach (var name in new[] { "SetUiScale200", "SetColourVisionBlueYellow", "SetCaptionsOn", "SetReduceMotionOn", "SetAssistBraking", "SetPedalsToggle" })
            Assert.True(Marked(game, name), name);
        Assert.False(Marked(game, "SetUiScale100"));
    }

    [Fact]
    public void Every_choice_is_reached_by_the_focus_keys_and_pressed_with_enter()
    {
        using var game = OpenTab(new GameHostFixture().Start(CarSelectionScene.Name));
        var ui = UiSystem.Of(game.Scene);
        var seen = new HashSet<string>();
        // Tab is pressed until the 16 names have been seen; the limit of 80 turns an unreachable
        // button into a failure, not an endless loop.
        for (int i = 0; i < 80 && !seen.IsSupersetOf(Buttons); i++)
        {
            game.Press(Key.Tab);
            if (ui.Selected is { } focused) seen.Add(focused.Object.Name);
        }
        // Lists the names never focused. It must also pass before the unbounded loop below, which
        // ends only when its button gets the focus.
        Assert.Empty(Buttons.Except(seen));

        while (ui.Selected?.Object.Name != "SetReduceMotionOn") game.Press(Key.Tab);
        game.Press(Key.Enter);
        Assert.True(AccessSettings.Of(game.Headless.Host).ReduceMotion.Value);
    }
}
