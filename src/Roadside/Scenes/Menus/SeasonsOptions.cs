/*
 * Adds the seasons tab to the options panel and binds its buttons to the given ChangeSeasons.
 * Build lays out SUMMER and WINTER first, because the unlock panel is placed from WINTER's
 * position, then hands that panel to ChangeSeasons, as nothing here hides it.
 */
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using Roadside.World;

namespace Roadside.Scenes;

/// <summary>
/// The options panel's seasons tab: summer and winter buttons, and over the winter button the unlock panel with
/// its ad button, which lies there, blocking it, until winter is unlocked.
/// </summary>
internal static class SeasonsOptions
{
    public const string Title = "SEASONS";

    private static readonly Color SummerColor = new(0.2f, 0.6f, 0.3f);
    private static readonly Color WinterColor = new(0.35f, 0.62f, 0.9f);
    private static readonly Color LockColor = new(0.12f, 0.13f, 0.17f, 1f);
    private static readonly Color UnlockColor = new(0.85f, 0.55f, 0.12f);

    public static void Build(OptionsPanel options, ChangeSeasons seasons)
    {
        var section = options.Section(Title);
        var row = section.AddRow("SEASON")
            .Button(nameof(ChangeSeasons.SetSummer), "SUMMER", seasons.SetSummer, color: SummerColor);
        var winter = row.AddButton(nameof(ChangeSeasons.SetWinter), "WINTER", seasons.SetWinter, color: WinterColor).Object.GetComponent<RectElement>()!;

        // The caption takes 310 units, SUMMER 190 and the gap 14, so WINTER starts at 514 and its
        // cover at 510, reaching to the page's right edge.
        float left = winter.Offset.X - 4, width = OptionsPanel.PageWidth - left;
        // Placed on the row's element directly: going through the row would put it in the next
        // free place, beside WINTER.
        var panel = Ui.Panel(row.Element, nameof(ChangeSeasons.UnlockWinterPanel), Anchor.Left, new UiRect(left, 0, width, OptionsSection.RowHeight + 8), LockColor);
        panel.CornerRadius = 14f;
        // The hint ends at width - 234, just short of the button, which starts at width - 230.
        var hint = Ui.Label(panel, "UnlockWinterHint", Anchor.Left, new UiRect(16, 0, width - 250, OptionsSection.RowHeight), "Winter:", MenuStyle.ButtonTextSize, TextAnchor.MiddleLeft);
        hint.Wrap = false;
        var unlock = Ui.Button(panel, nameof(ChangeSeasons.UnlockWinter), Anchor.Right, new UiRect(-10, 0, 220, OptionsSection.RowHeight - 8), "WATCH AD", MenuStyle.ButtonTextSize, UnlockColor);
        unlock.OnClick += seasons.UnlockWinter;
        seasons.UnlockWinterPanel = panel.Object;

        section.AddRow("").Label("SeasonsHint", "Winter lays snow on the roads, the grass and the trees.", OptionsPanel.PageWidth - 40);
    }
}
