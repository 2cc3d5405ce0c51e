using System.Globalization;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>The look shared by the garage's panels, and the wiring every one of their buttons gets.</summary>
internal static class GarageStyle
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.11f, 0.86f);
    public static readonly Color Heading = new(0.62f, 0.68f, 0.78f);
    public static readonly Color MoneyColor = new(0.55f, 0.95f, 0.45f);
    public static readonly Color Gold = new(1f, 0.74f, 0.18f);
    public static readonly Color RowColor = new(0.16f, 0.18f, 0.23f);
    public static readonly Color BuyColor = new(0.16f, 0.60f, 0.32f);

    /// <summary>Wires the button to the operation and names its object after it, the name automation clicks.</summary>
    public static Button Bind(Button button, Action operation)
    {
        button.Object.Name = operation.Method.Name;
        button.OnClick += operation;
        return button;
    }

    // Swatches and buy buttons keep their own colour after a press instead of the selected tint.
    public static Button Steady(Button button)
    {
        button.SelectedColor = button.NormalColor;
        return button;
    }

    public static string Money(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";
}
