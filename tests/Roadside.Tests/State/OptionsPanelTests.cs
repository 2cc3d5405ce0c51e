/*
 * Checks the options panel in the running game: how the gear, the tabs and the close button switch
 * it, that it covers what lies beneath, and that its sections refuse content that does not fit.
 * Pages and tabs are found by their title followed by Page or Tab.
 */
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.Tests.Scenes;

namespace Roadside.Tests.State;

public class OptionsPanelTests
{
    [Theory]
    [InlineData(CarSelectionScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void The_gear_opens_the_panel_on_its_first_tab_and_the_tabs_switch_pages(string sceneName)
    {
        using var game = new GameHostFixture().Start(sceneName);
        var panel = game.Named(OptionsPanel.PanelName);
        Assert.False(panel.ActiveSelf);

        game.Click(OptionsPanel.ButtonName);
        Assert.True(panel.ActiveSelf);
        Assert.True(game.Named(SettingsPanel.ControlsTitle + "Page").ActiveSelf);
        Assert.False(game.Named(SettingsPanel.GameTitle + "Page").ActiveSelf);

        game.Click(SettingsPanel.GameTitle + "Tab");
        Assert.False(game.Named(SettingsPanel.ControlsTitle + "Page").ActiveSelf);
        Assert.True(game.Named(SettingsPanel.GameTitle + "Page").ActiveSelf);

        game.Click(OptionsPanel.CloseName);
        Assert.False(panel.ActiveSelf);
        // After the close button, the gear opens the panel once and then closes it, so the same
        // button works as a toggle.
        game.Click(OptionsPanel.ButtonName);
        game.Click(OptionsPanel.ButtonName);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void While_the_panel_is_open_a_click_does_not_reach_the_garage_under_it()
    {
        using var game = new GameHostFixture().Start(CarSelectionScene.Name);
        var ui = UiSystem.Of(game.Scene);
        var play = game.Named(CarSelectionScene.PlayButtonName).GetComponent<RectElement>()!;
        var canvas = play.Object.GetComponentInParent<Canvas>()!;
        // The centre is in canvas units, while the hit test takes screen pixels, hence the
        // multiplication by the canvas scale.
        var at = play.Center() * canvas.Scale;
        // Proves first that the point does hit the play button; otherwise the null below could
        // simply come from a wrong position.
        Assert.IsType<Button>(ui.HitTest(at));

        game.Click(OptionsPanel.ButtonName);
        Assert.Null(ui.HitTest(at));
    }

    [Fact]
    public void A_section_refuses_rows_past_its_page_and_controls_past_its_row()
    {
        using var game = new GameHostFixture().Start(CarSelectionScene.Name);
        // The panel as a feature reaches it from the scene set-up, here rebuilt on the running scene.
        var options = OptionsPanel.Build(game.Scene, new UiRect(0, 0, 10, 10));
        var section = options.Section("EXTRA");
        // Asking again for a title returns the existing section, so separate callers can add rows
        // to one page.
        Assert.Same(section, options.Section("EXTRA"));
        // Fills the page exactly to its limit, which must still work; only the row after that
        // throws.
        for (int i = 0; i < OptionsSection.RowsPerPage; i++) section.AddRow("ROW");
        Assert.Throws<InvalidOperationException>(() => section.AddRow("ONE TOO MANY"));

        var row = options.Section("WIDE").AddRow("CAPTION");
        // Asks for 10 units more than the row has left, so the refusal depends on the remaining
        // room and not on a fixed width.
        Assert.Throws<InvalidOperationException>(() => row.Button("Wide", "WIDE", () => { }, row.Room + 10));
    }

}
