using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// The driving scene's pause: the pause icon "PausedMenu" at the right end of the top icon row, and the pause
/// menu over a dimmed screen with resume, the options, the garage and quitting.
/// </summary>
public static class PauseMenuPanel
{
    public const string MenuName = "PauseMenu";
    /// <summary>Over the driving controls, under the options panel it opens.</summary>
    public const int SortOrder = 45;

    private static readonly UiRect PauseIconRect = new(-40, 30, 100, 100);
    // The box and the keys card right of it, the pair centred on the screen.
    private static readonly UiRect BoxRect = new(-305, 0, 560, 752);
    private static readonly UiRect ControlsRect = new(305, 0, 600, 752);
    /// <summary>The pair with a margin: the interface scale grows the menu as far as the window holds this.</summary>
    private static readonly System.Numerics.Vector2 Room = new(1230, 792);
    private const float ButtonWidth = 420, ButtonHeight = 90, ButtonTop = 140, ButtonGap = 22;

    /// <summary>Builds the pause menu; returns it with its icon in the top right row.</summary>
    public static (PauseScript Pause, SceneObject Icon) Build(Scene scene, SceneObject interact, OptionsPanel options, SettingsMenu settings, RecordsPage.Page records)
    {
        var canvas = Ui.Canvas(scene, "PauseCanvas", SortOrder);
        canvas.LayoutSize = Room;
        var pause = canvas.Object.AddComponent<PauseScript>();
        pause.Interact = interact;
        canvas.Object.AddComponent<SoundDucking>().Pause = pause;
        // On a canvas of its own the icon keeps the size of the buttons beside it while the menu grows over it.
        var icon = Ui.Button(Ui.Canvas(scene, "PauseIconCanvas", OptionsPanel.IconSortOrder), nameof(PauseScript.PausedMenu), Anchor.TopRight, PauseIconRect, "II", 44f, MenuStyle.Icon);
        icon.OnClick += pause.PausedMenu;

        var menu = Ui.Image(canvas, MenuName, Anchor.Stretch, new UiRect(0, 0, 0, 0), MenuStyle.Backdrop);
        menu.RaycastTarget = true;
        var box = Ui.Panel(menu, "PauseBox", Anchor.Center, BoxRect, MenuStyle.Box);
        Ui.Label(box, "PauseTitle", Anchor.Top, new UiRect(0, 30, 500, 70), "PAUSED", MenuStyle.TitleSize).Bold = true;
        (string Name, string Text, Action Op, Platform.Rendering.Color Color)[] buttons =
        [
            (nameof(PauseScript.ResumedMenu), "RESUME", pause.ResumedMenu, MenuStyle.TabChosen),
            (OptionsPanel.ButtonName, "OPTIONS", options.Open, MenuStyle.Action),
            (RecordsPage.ButtonName, "RECORDS", () => records.Panel.SetActive(true), MenuStyle.Action),
            (nameof(SettingsMenu.BackMainMenu), "GARAGE", settings.BackMainMenu, MenuStyle.Action),
            (nameof(SettingsMenu.Quit), "QUIT", settings.Quit, MenuStyle.Leave),
        ];
        var closable = menu.Object.AddComponent<Closable>();
        closable.CloseAction = pause.ResumedMenu;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, text, op, color) = buttons[i];
            var rect = new UiRect(0, ButtonTop + i * (ButtonHeight + ButtonGap), ButtonWidth, ButtonHeight);
            var button = Ui.Button(box, name, Anchor.Top, rect, text, 38f, color);
            button.OnClick += op;
            closable.DefaultSelection ??= button;
        }
        ControlsCard.Build(menu, Anchor.Center, ControlsRect);
        menu.Object.SetActive(false);
        pause.Menu = menu.Object;

        return (pause, icon.Object);
    }
}
