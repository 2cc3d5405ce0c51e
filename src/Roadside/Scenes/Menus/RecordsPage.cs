using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The RECORDS page over a dimmed screen: the ten missions with their best rides, the total of stars and the rank.
/// The garage and the pause menu each open it with a RECORDS button; Escape or its × close it.
/// </summary>
public static class RecordsPage
{
    public const string PanelName = "RecordsPanel";
    public const string ButtonName = PanelName + "Button";
    public const string CloseName = "CloseRecordsPanel";
    /// <summary>Over the pause menu, the garage's panels and the options' gear, which it would otherwise cut.</summary>
    public const int SortOrder = OptionsPanel.SortOrder + 2;

    private static readonly UiRect BoxRect = new(0, 0, 1200, 900);
    /// <summary>The box with a margin: the interface scale grows the page as far as the window holds this.</summary>
    private static readonly System.Numerics.Vector2 Room = BoxRect.Size + new System.Numerics.Vector2(40, 40);
    private static readonly UiRect CloseRect = new(-20, 20, 90, 90);
    private const float RowsTop = 170, RowHeight = 58;
    private static readonly Color RowColor = new(0.9f, 0.92f, 0.96f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);

    public sealed record Page(SceneObject Panel, RecordsList List);

    public static Page Build(Scene scene, RideRecords records)
    {
        var canvas = Ui.Canvas(scene, "RecordsCanvas", SortOrder);
        canvas.LayoutSize = Room;
        var panel = Ui.Image(canvas, PanelName, Anchor.Stretch, new UiRect(0, 0, 0, 0), MenuStyle.Backdrop);
        // The backdrop takes every click, so nothing under the page reacts while it is open.
        panel.RaycastTarget = true;
        var box = Ui.Panel(panel, "RecordsBox", Anchor.Center, BoxRect, MenuStyle.Box);
        Ui.Label(box, "RecordsTitle", Anchor.TopLeft, new UiRect(40, 24, 600, 70), "RECORDS", MenuStyle.TitleSize, TextAnchor.MiddleLeft).Bold = true;
        var close = Ui.Button(box, CloseName, Anchor.TopRight, CloseRect, "×", 56f, MenuStyle.Leave);
        close.OnClick += () => panel.Object.SetActive(false);
        var closable = panel.Object.AddComponent<Closable>();
        closable.DefaultSelection = close;

        // On an object of its own, so the rank lines outside the page are kept while it is shut.
        var list = scene.CreateObject(nameof(RecordsList)).AddComponent<RecordsList>();
        list.Records = records;
        var rank = Ui.Label(box, "RecordsRankText", Anchor.TopLeft, new UiRect(40, 100, 760, 50), "", MenuStyle.CaptionSize, TextAnchor.MiddleLeft, Gold);
        list.RankTexts.Add(rank);
        list.TotalText = Ui.Label(box, "StarsTotalText", Anchor.TopRight, new UiRect(-40, 100, 340, 50), "", MenuStyle.CaptionSize, TextAnchor.MiddleRight, Gold);
        list.TotalText.Bold = true;
        for (int m = 1; m <= Pickjob.Missions; m++)
        {
            var row = Ui.Label(box, $"RecordRow{m}", Anchor.TopLeft, new UiRect(40, RowsTop + (m - 1) * RowHeight, 1120, RowHeight - 6), "",
                MenuStyle.CaptionSize, TextAnchor.MiddleLeft, RowColor);
            row.Wrap = false;
            list.Rows.Add(row);
        }
        Ui.Label(box, "RecordsNote", Anchor.Bottom, new UiRect(0, -20, 1100, 40),
            "Three stars: at or under the par with comfort 85 or more. Two: within a quarter over it with comfort 60.", 26f, color: MenuStyle.Heading);
        panel.Object.SetActive(false);
        return new Page(panel.Object, list);
    }

    /// <summary>The button that opens the page.</summary>
    public static Button OpenButton(Component parent, Anchor anchor, UiRect rect, Page page, float fontSize = 34f, Color? color = null)
    {
        var open = Ui.Button(parent, ButtonName, anchor, rect, "RECORDS", fontSize, color ?? MenuStyle.Action);
        open.OnClick += () => page.Panel.SetActive(true);
        return open;
    }
}
