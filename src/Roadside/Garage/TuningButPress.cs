using Roadside.Platform.Core;

namespace Roadside.Garage;

/// <summary>
/// The tuning button: one press opens the upgrades panel, a press once it has been open for 0.2 s closes it.
/// Presses inside the 0.2 s keep it open. The wait is in game time, so with the game stopped the panel stays open.
/// </summary>
public sealed class TuningButPress : Component
{
    public const float CloseDelay = 0.2f;

    [Required] public SceneObject TuningCarPanel = null!;
    public bool tuningpan;

    public void OpenCloseTuningCarPanel()
    {
        if (!tuningpan)
        {
            TuningCarPanel.SetActive(true);
            StartSequence(tuningpan1());
            return;
        }
        TuningCarPanel.SetActive(false);
        tuningpan = false;
    }

    public IEnumerable<Wait?> tuningpan1()
    {
        yield return Wait.Seconds(CloseDelay);
        tuningpan = true;
    }

    /// <summary>Closes the panel for another one and forgets pending presses, so the next press opens it again.</summary>
    public void Close()
    {
        StopAllSequences();
        TuningCarPanel.SetActive(false);
        tuningpan = false;
    }
}
