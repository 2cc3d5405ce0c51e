using Roadside.Platform.Core;

namespace Roadside.Platform.UI;

/// <summary>
/// Marks a panel or dialog that the cancel action (Escape, pad B) closes. While one is open, keyboard and
/// gamepad focus stays inside the topmost of them. Closing hides the object, or runs CloseAction instead
/// when the panel must do more (resume the game, save a choice).
/// </summary>
public sealed class Closable : Component
{
    /// <summary>Runs instead of hiding the object, when set.</summary>
    public Action? CloseAction;
    /// <summary>The control that takes the focus first, and that Enter presses while nothing has the focus.</summary>
    public Selectable? DefaultSelection;

    public void Close()
    {
        if (CloseAction is { } close) close();
        else Object.SetActive(false);
    }
}
