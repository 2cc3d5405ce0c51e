using Roadside.State;
using Roadside.Platform.Core;
using Roadside.Platform.Input;

namespace Roadside.World;

/// <summary>On a mission panel: the choice keys take its missions in the order listed, while the panel is open.</summary>
public sealed class MissionPanelKeys : Component
{
    private static readonly InputAction[] ChoiceActions =
        [InputAction.Choice1, InputAction.Choice2, InputAction.Choice3, InputAction.Choice4, InputAction.Choice5];

    /// <summary>The panel's entries, first to last.</summary>
    public Action[] Choices = [];

    /// <summary>How many entries a panel can hold: one choice key each.</summary>
    public static int MaxChoices => ChoiceActions.Length;

    protected override void Update()
    {
        for (int i = 0; i < Choices.Length && i < ChoiceActions.Length; i++)
        {
            if (!Host.Actions.Pressed(ChoiceActions[i])) continue;
            Choices[i]();
            return;
        }
    }
}
