/*
 * Builds the LED panel as six stacked rows, each a button bound to one ColorChanger1 operation and
 * carrying a lamp, a name and a price label. The array of operations drives the loop, and the row
 * index also picks the name from LedTable and the lamp colour from CarMaterials, so these three
 * lists must keep one order.
 */
using Roadside.Art;
using Roadside.Garage;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;
using static Roadside.Scenes.GarageStyle;

namespace Roadside.Scenes;

/// <summary>The LED panel: one row per set with its colour and name, and a row that switches the LEDs off. All free.</summary>
public static class LedPanel
{
    private const float RowsY = 110, RowHeight = 96, RowGap = 14, RowInset = 30, LampSize = 56;

    public static SceneObject Build(Canvas canvas, ColorChanger1 changer)
    {
        var panel = Ui.Panel(canvas, "LedPanel", Anchor.TopLeft, GarageLayout.PanelRect, PanelColor);
        Ui.Label(panel, "LedTitle", Anchor.Top, new UiRect(0, 24, 500, 56), "LED LIGHTS", 48).Bold = true;

        Action[] sets = [changer.SetCar1Led1, changer.SetCar1Led2, changer.SetCar1Led3, changer.SetCar1Led4, changer.SetCar1Led5, changer.SetNOLED];
        for (int i = 0; i < sets.Length; i++)
        {
            // With five names, i = 5 is the SetNOLED row. The flag then keeps entry 5 of the names
            // and colours from being read, so SetNOLED has to stay last in the array.
            bool off = i == LedTable.Names.Count;
            var rect = new UiRect(RowInset, RowsY + i * (RowHeight + RowGap), GarageLayout.PanelRect.Width - 2 * RowInset, RowHeight);
            var row = Bind(Ui.Button(panel, "", Anchor.TopLeft, rect, "", 34, RowColor), sets[i]);
            row.Object.GetComponent<Image>()!.CornerRadius = 18;
            var lamp = Ui.Image(row, "Lamp", Anchor.Left, new UiRect(24, 0, LampSize, LampSize), off ? RowColor : CarMaterials.LedColours[i]);
            lamp.CornerRadius = LampSize / 2;
            lamp.BorderWidth = 3;
            lamp.BorderColor = new Color(1f, 1f, 1f, 0.5f);
            Ui.Label(row, "Name", Anchor.Left, new UiRect(24 + LampSize + 24, 0, 330, RowHeight), off ? "NO LEDS" : LedTable.Names[i], 34, TextAnchor.MiddleLeft).Bold = true;
            Ui.Label(row, "Price", Anchor.Right, new UiRect(-24, 0, 120, RowHeight), off ? "" : "FREE", 28, TextAnchor.MiddleRight, Gold);
        }
        return panel.Object;
    }
}
