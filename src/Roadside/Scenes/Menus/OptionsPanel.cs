using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// The options panel of both scenes: a dimmed screen with a box of tabbed sections, opened and closed by the gear
/// button. Features add their own settings with <see cref="Section"/> and the rows of <see cref="OptionsSection"/>,
/// from the scene set-up, after the panel is built.
/// </summary>
public sealed class OptionsPanel
{
    public const string PanelName = "OptionsPanel";
    public const string ButtonName = "OptionsPanelButton";
    public const string CloseName = "CloseOptionsPanel";
    /// <summary>Above the driving controls and the garage panels, under the loading screens.</summary>
    public const int SortOrder = 50;
    /// <summary>The icons that open the menus (the gear, the pause button): under every menu's dimmed backdrop, which puts them out of play while one is open.</summary>
    public const int IconSortOrder = 40;

    private static readonly UiRect BoxRect = new(0, 0, 1280, 800);
    private static readonly UiRect TitleRect = new(0, 22, 600, 64);
    private static readonly UiRect CloseRect = new(-20, 20, 76, 76);
    /// <summary>The box with a margin: the interface scale grows the panel as far as the window holds this.</summary>
    private static readonly Vector2 Room = BoxRect.Size + new Vector2(40, 40);
    private const float TabLeft = 30, TabTop = 110, TabWidth = 250, TabHeight = 62, TabGap = 10;
    internal const float PageLeft = TabLeft + TabWidth + 30, PageTop = TabTop, PageWidth = 1280 - PageLeft - 30, PageHeight = 800 - TabTop - 30;

    private readonly List<OptionsSection> _sections = new();
    private readonly List<Func<bool>> _holds = new();
    private readonly Panel _box;

    private OptionsPanel(SceneObject root, Panel box, Button gear)
    {
        Root = root;
        _box = box;
        Button = gear;
    }

    /// <summary>The object named "OptionsPanel": backdrop and box. Hiding it closes the panel.</summary>
    public SceneObject Root { get; }

    /// <summary>The gear button "OptionsPanelButton" that opens and closes the panel.</summary>
    public Button Button { get; }

    public IReadOnlyList<OptionsSection> Sections => _sections;

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>
    /// Builds the closed panel on a canvas of its own, with its gear button at the given place of the top right
    /// corner (canvas units of the 1920 × 1080 reference).
    /// </summary>
    public static OptionsPanel Build(Scene scene, UiRect gearRect)
    {
        var canvas = Ui.Canvas(scene, "OptionsCanvas", SortOrder);
        canvas.LayoutSize = Room;
        // Both scenes build this panel, so the interface's sounds come with it.
        canvas.Object.AddComponent<InterfaceSounds>();
        var backdrop = Ui.Image(canvas, PanelName, Anchor.Stretch, new UiRect(0, 0, 0, 0), MenuStyle.Backdrop);
        // The backdrop takes every click, so nothing under the menu reacts while it is open.
        backdrop.RaycastTarget = true;
        var box = Ui.Panel(backdrop, "OptionsBox", Anchor.Center, BoxRect, MenuStyle.Box);
        Ui.Label(box, "OptionsTitle", Anchor.Top, TitleRect, "OPTIONS", MenuStyle.TitleSize).Bold = true;
        var close = Ui.Button(box, CloseName, Anchor.TopRight, CloseRect, "×", 56f, MenuStyle.Leave);

        // On a canvas of its own the gear keeps the size of the buttons beside it while the panel grows over it.
        var gearCanvas = Ui.Canvas(scene, "OptionsGearCanvas", IconSortOrder);
        var gear = Ui.Button(gearCanvas, ButtonName, Anchor.TopRight, gearRect, "", 30f, MenuStyle.Icon);
        var icon = Ui.Image(gear, "GearIcon", Anchor.Center, new UiRect(0, 0, gearRect.Width * 0.7f, gearRect.Height * 0.7f));
        icon.Texture = MenuIcons.Gear();

        var panel = new OptionsPanel(backdrop.Object, box, gear);
        gear.OnClick += panel.Toggle;
        close.OnClick += panel.Close;
        // Escape closes the panel, unless something in it is using the key.
        var closable = backdrop.Object.AddComponent<Closable>();
        closable.CloseAction = () => { if (!panel._holds.Exists(h => h())) panel.Close(); };
        closable.DefaultSelection = close;
        backdrop.Object.SetActive(false);
        return panel;
    }

    public void Open()
    {
        Root.SetActive(true);
        if (_sections.Count > 0 && _sections.All(s => !s.Page.Object.ActiveSelf)) Show(_sections[0]);
    }

    public void Close() => Root.SetActive(false);

    /// <summary>While the condition holds, the cancel key (Escape) leaves the panel open: e.g. a key being rebound.</summary>
    public void HoldOpenWhile(Func<bool> condition) => _holds.Add(condition);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>
    /// The section with this title, made with its tab at the end of the tab column when there is none yet; a
    /// section holds as many rows as fit on its page (<see cref="OptionsSection.RowsPerPage"/>).
    /// </summary>
    public OptionsSection Section(string title)
    {
        if (_sections.Find(s => s.Title == title) is { } existing) return existing;
        int index = _sections.Count;
        var tab = Ui.Button(_box, title + "Tab", Anchor.TopLeft,
            new UiRect(TabLeft, TabTop + index * (TabHeight + TabGap), TabWidth, TabHeight), title, MenuStyle.ButtonTextSize, MenuStyle.Tab);
        var page = Ui.Element(_box, title + "Page", Anchor.TopLeft, new UiRect(PageLeft, PageTop, PageWidth, PageHeight));
        page.Object.SetActive(false);
        var section = new OptionsSection(title, tab, page);
        tab.OnClick += () => Show(section);
        _sections.Add(section);
        return section;
    }

    /// <summary>Shows the section's page, alone, and marks its tab.</summary>
    public void Show(OptionsSection section)
    {
        foreach (var s in _sections)
        {
            bool chosen = s == section;
            s.Page.Object.SetActive(chosen);
            // The chosen tab keeps its own colour when it also has the focus.
            s.Tab.NormalColor = s.Tab.SelectedColor = chosen ? MenuStyle.TabChosen : Color.White;
            s.Tab.Object.GetComponent<Image>()!.Color = chosen ? Color.White : MenuStyle.Tab;
        }
    }
}
