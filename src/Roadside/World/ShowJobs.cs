using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.World;

/// <summary>
/// The job point's trigger volume: the player's car driving in opens one of the two mission panels, turn about
/// from visit to visit (the turn is stored, so it carries across restarts); anything leaving closes both.
/// </summary>
public sealed class ShowJobs : Component
{
    /// <summary>The stored turn flips this long after an entry, so a second entry before then opens the same panel.</summary>
    public const float FlipDelay = 0.5f;

    [Required] public Pickjob Missions = null!;
    [Required] public SceneObject MissionsPanel1 = null!;
    [Required] public SceneObject MissionsPanel2 = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PlayerCar.PlayerTag) return;
        if (Missions.PanelTurn == 0)
        {
            MissionsPanel1.SetActive(true);
            StartSequence(misspanelunu());
        }
        if (Missions.PanelTurn == 1)
        {
            MissionsPanel2.SetActive(true);
            StartSequence(misspanelzero());
        }
    }

    protected override void OnTriggerExit(Collider other) => HidePanels();

    // The job point goes away while a mission is under way; its panels go with it rather than stay open for good.
    protected override void OnDisable() => HidePanels();

    public IEnumerable<Wait?> misspanelunu()
    {
        yield return Wait.Seconds(FlipDelay);
        Missions.TurnPanels(1);
    }

    public IEnumerable<Wait?> misspanelzero()
    {
        yield return Wait.Seconds(FlipDelay);
        Missions.TurnPanels(0);
    }

    private void HidePanels()
    {
        MissionsPanel1.SetActive(false);
        MissionsPanel2.SetActive(false);
    }
}
