using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>
/// Keeps the buttons of a choice looking chosen while what they chose is in force, whoever changed it (a button,
/// the start-up restore, a key). Runs only while its panel is open.
/// </summary>
public sealed class ChosenMarks : Component
{
    public Color Chosen = new(0.20f, 0.38f, 0.66f);
    public Color Other = new(0.16f, 0.18f, 0.23f);
    public List<(Button Button, Func<bool> IsChosen)> Marks = new();

    protected override void LateUpdate()
    {
        foreach (var (button, isChosen) in Marks)
            button.Object.GetComponent<Image>()!.Color = isChosen() ? Chosen : Other;
    }
}
