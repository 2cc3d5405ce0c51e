/*
 * Builds the tuning panel from a table with one entry per upgrade line, holding its select
 * operation, label name, title and the buy operation and price of each level. The loop turns an
 * entry into a clickable row with a label and one hidden buy button per level, and collects these
 * objects in arrays. The closing assignments hand them to ColorChanger1 by fixed index, so the
 * table order ECU, turbo, brakes, exhaust is part of the contract. A separate TabMarks component
 * receives the rows in the same order and is told which one was clicked.
 */
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>
/// The tuning panel: one row per upgrade line, its level on a line of its own and the buy button of the next level
/// under it, so the longest title never meets the button. The row last tapped stays marked.
/// </summary>
public static class UpgradePanel
{
    public const string PanelName = "TuningCarPanel";

    private const float RowY = 100, RowHeight = 140, RowGap = 12, RowInset = 24;
    private const float LabelInset = 26, LabelY = 10, LabelHeight = 44;
    /// <summary>
    /// Measured inward from the row's bottom right corner. In a row 140 high the button spans 58 to
    /// 128, below the label, which ends at 10 + 44 = 54.
    /// </summary>
    private static readonly UiRect BuyRect = new(-16, -12, 300, 70);

    private static readonly Color RowMarked = new(0.20f, 0.38f, 0.66f);
    private static readonly Color RowPlain = new(0.16f, 0.18f, 0.23f);

    public static SceneObject Build(Scene scene, Canvas canvas, ColorChanger1 changer)
    {
        var panel = Ui.Panel(canvas, PanelName, Anchor.TopLeft, GarageLayout.PanelRect, PanelColor);
        Ui.Label(panel, "UpgradeTitle", Anchor.Top, new UiRect(0, 24, 560, 56), "TUNING", 48).Bold = true;

        (Action Select, string Field, string Title, (Action Buy, int Price)[] Levels)[] lines =
        [
            (changer.Select_UpgradeECU, nameof(ColorChanger1.UpgradeECULevelText), UpgradeTitles.Ecu,
                [(changer.UpgradeECU1, Prices.UpgradeECU1), (changer.UpgradeECU2, Prices.UpgradeECU2), (changer.UpgradeECU3, Prices.UpgradeECU3)]),
            (changer.Select_UpgradeTurbo, nameof(ColorChanger1.UpgradeTurboLevelText), UpgradeTitles.Turbo,
                [(changer.UpgradeTurbo1, Prices.UpgradeTurbo1), (changer.UpgradeTurbo2, Prices.UpgradeTurbo2), (changer.UpgradeTurbo3, Prices.UpgradeTurbo3)]),
            (changer.Select_UpgradeBrakes, nameof(ColorChanger1.UpgradeBrakesLevelText), UpgradeTitles.Brakes,
                [(changer.UpgradeBrakes1, Prices.UpgradeBrakes1), (changer.UpgradeBrakes2, Prices.UpgradeBrakes2), (changer.UpgradeBrakes3, Prices.UpgradeBrakes3)]),
            (changer.Select_UpgradeExhaust, nameof(ColorChanger1.UpgradeExhaustLevelText), UpgradeTitles.Exhaust,
                [(changer.UpgradeExhaust1, Prices.UpgradeExhaust1), (changer.UpgradeExhaust2, Prices.UpgradeExhaust2), (changer.UpgradeExhaust3, Prices.UpgradeExhaust3)]),
        ];

        // Lives on its own scene object rather than under the panel, so hiding the panel does not
        // switch it off.
        var marks = scene.CreateObject("UpgradeRowMarks").AddComponent<TabMarks>();
        (marks.MarkedColor, marks.PlainColor) = (RowMarked, RowPlain);
        var tabs = new SceneObject[lines.Length];
        var labels = new SceneObject[lines.Length];
        // First index is the upgrade line, second is the level minus one: buys[1, 2] is the turbo
        // button for level 3.
        var buys = new SceneObject[lines.Length, ColorChanger1.MaxLevel];
        for (int i = 0; i < lines.Length; i++)
        {
            var rect = new UiRect(RowInset, RowY + i * (RowHeight + RowGap), GarageLayout.PanelRect.Width - 2 * RowInset, RowHeight);
            var row = Ui.Element(panel, "", Anchor.TopLeft, rect);
            var background = row.Object.AddComponent<Image>();
            // The image carries no row colour of its own; RowMarked and RowPlain are given to the
            // marks instead.
            background.Color = Color.White;
            background.CornerRadius = 18;
            var tab = Bind(row.Object.AddComponent<Button>(), lines[i].Select);
            // The lambda needs its own copy. A for loop has a single i shared by its closures, so
            // by the time of a click it would read 4 for whichever row was clicked.
            int index = i;
            tab.OnClick += () => marks.Mark(index);
            // Added in loop order, so the position in Tabs equals the index passed to Mark.
            marks.Tabs.Add(tab);
            tabs[i] = tab.Object;
            // The scene's own text until the stored level replaces it at start.
            var label = Ui.Label(row, lines[i].Field, Anchor.StretchTop, new UiRect(0, LabelY, -2 * LabelInset, LabelHeight), lines[i].Title, 36, TextAnchor.MiddleLeft);
            label.Bold = true;
            labels[i] = label.Object;
            for (int level = 1; level <= ColorChanger1.MaxLevel; level++)
            {
                // Levels count from 1 and the array from 0. Each line needs at least MaxLevel
                // entries, or this index throws while the panel is built.
                var (buy, price) = lines[i].Levels[level - 1];
                var button = Bind(Ui.Button(row, "", Anchor.BottomRight, BuyRect, $"LEVEL {level} · {Money(price)}", 30, BuyColor), buy);
                Steady(button);
                // The buttons of a row share BuyRect and would cover one another, so they start
                // hidden and are handed to the changer below.
                button.Object.SetActive(false);
                buys[i, level - 1] = button.Object;
            }
        }
        Ui.Label(panel, "UpgradeHint", Anchor.Bottom, new UiRect(0, -22, 560, 40), "Click a part to see its next level", 28, color: Heading);

        (changer.UpgradeECUPanelButton, changer.UpgradeTurboPanelButton, changer.UpgradeBrakesPanelButton, changer.UpgradeExhaustPanelButton) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        (changer.UpgradeECULevelText, changer.UpgradeTurboLevelText, changer.UpgradeBrakesLevelText, changer.UpgradeExhaustLevelText) = (labels[0], labels[1], labels[2], labels[3]);
        (changer.UpgradeECU1But, changer.UpgradeECU2But, changer.UpgradeECU3But) = (buys[0, 0], buys[0, 1], buys[0, 2]);
        (changer.UpgradeTurbo1But, changer.UpgradeTurbo2But, changer.UpgradeTurbo3But) = (buys[1, 0], buys[1, 1], buys[1, 2]);
        (changer.UpgradeBrakes1But, changer.UpgradeBrakes2But, changer.UpgradeBrakes3But) = (buys[2, 0], buys[2, 1], buys[2, 2]);
        (changer.UpgradeExhaust1But, changer.UpgradeExhaust2But, changer.UpgradeExhaust3But) = (buys[3, 0], buys[3, 1], buys[3, 2]);
        return panel.Object;
    }
}
