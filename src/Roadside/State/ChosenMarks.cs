using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>
/// Keeps the buttons of a choice looking chosen while what they chose is in force, whoever changed it (a button,
/// the start-up restore, a key): a chosen button is lit and wears a white rim, so the choice is not told by colour
/// alone. Runs only while its panel is open.
/// </summary>
public sealed class ChosenMarks : Component
{
    public Color Chosen = new(0.20f, 0.38f, 0.66f);
    public Color Other = new(0.16f, 0.18f, 0.23f);
    public List<(Button Button, Func<bool> IsChosen)> Marks = new();
    public float RimWidth = 4f;

    protected override void LateUpdate()
    {
        foreach (var (button, isChosen) in Marks)
        {
            var image = button.Object.GetComponent<Image>()!;
            bool chosen = isChosen();
            image.Color = chosen ? Chosen : Other;
            (image.BorderWidth, image.BorderColor) = chosen ? (RimWidth, Color.White) : (0f, Color.Clear);
        }
    }
}
