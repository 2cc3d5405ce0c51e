using Roadside.Vehicles;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// The options row that shows or hides the on-screen driving controls. Until the player chooses, the touch controls
/// wait for the first touch of the screen. The choice is stored and applied when each scene is built.
/// </summary>
public static class TouchControlsOptions
{
    public const string ShowName = "ShowTouchControls";
    public const string HideName = "HideTouchControls";

    public static void Build(Scene scene, OptionsPanel options)
    {
        var controls = scene.Host.Services.Get<OnScreenControls>();
        var store = scene.Host.Store;
        controls.ShownByPlayer = Keys.HideTouchControls.Find(store) is { } hidden ? hidden != 1 : null;

        Button? show = null, hide = null;
        void Choose(bool hidden)
        {
            controls.ShownByPlayer = !hidden;
            Keys.HideTouchControls.Set(store, hidden ? 1 : 0);
            Mark(show!, !hidden);
            Mark(hide!, hidden);
        }
        var row = options.Section(SettingsPanel.ControlsTitle).AddRow("ON-SCREEN");
        show = row.AddButton(ShowName, "SHOW", () => Choose(false));
        hide = row.AddButton(HideName, "HIDE", () => Choose(true));
        Mark(show, controls.ShownByPlayer == true);
        Mark(hide, controls.ShownByPlayer == false);
    }

    // The current choice looks chosen, as the section tabs do.
    private static void Mark(Button button, bool chosen) =>
        button.Object.GetComponent<Image>()!.Color = chosen ? MenuStyle.TabChosen : MenuStyle.Tab;
}
