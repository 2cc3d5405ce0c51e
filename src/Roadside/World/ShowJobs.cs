using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.World;

/// <summary>
/// The job point's trigger volume: the player's car driving in opens the mission panel of the mission run's turn.
/// The list stays open while the car stands in the ring and for a few seconds after it rolls out; the turn passes
/// only when a mission is taken, so every visit offers the same five until then.
/// </summary>
public sealed class ShowJobs : Component
{
    /// <summary>How long the list stays open after the car has left the ring.</summary>
    public const float StaysOpenFor = 4f;

    [Required] public Pickjob Missions = null!;
    [Required] public SceneObject MissionsPanel1 = null!;
    [Required] public SceneObject MissionsPanel2 = null!;

    // The car's colliders inside the ring: it has left only once the last one is out.
    private int _carInside;
    private TimedSequence? _closing;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PlayerCar.PlayerTag || _carInside++ > 0) return;
        // Back before the list went: it stays as it is.
        StopSequence(_closing);
        _closing = null;
        if (!MissionsPanel1.ActiveSelf && !MissionsPanel2.ActiveSelf)
            (Missions.PanelTurn == 1 ? MissionsPanel2 : MissionsPanel1).SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != PlayerCar.PlayerTag || _carInside == 0 || --_carInside > 0) return;
        _closing = StartSequence(CloseLater());
    }

    // The job point goes away while a mission is under way; its panels go with it rather than stay open for good.
    protected override void OnDisable()
    {
        _carInside = 0;
        _closing = null;
        HidePanels();
    }

    private IEnumerable<Wait?> CloseLater()
    {
        yield return Wait.Seconds(StaysOpenFor);
        _closing = null;
        HidePanels();
    }

    private void HidePanels()
    {
        MissionsPanel1.SetActive(false);
        MissionsPanel2.SetActive(false);
    }
}
