using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.World;

/// <summary>
/// The pick-up on the driving screen: the pick button, shown by the zone the car stands in, and the hint to take
/// the patient to the hospital, shown for a few seconds at every press.
/// </summary>
public sealed class PickPatient_UI : Component
{
    public const float HintSeconds = 3f;

    [Required] public Pickjob Missions = null!;
    [Required] public SceneObject PickPatientBut = null!;
    [Required] public SceneObject GoToHospitalText = null!;

    protected override void Awake() => Missions.PickUpZoneChanged += ShowFor;

    protected override void OnDestroy() => Missions.PickUpZoneChanged -= ShowFor;

    // The button shows while the car stands in a pick-up zone.
    private void ShowFor(PickPatient? zone)
    {
        if (zone is null) HideButton();
        else ShowButton();
    }

    public void ShowButton() => PickPatientBut.SetActive(true);

    public void HideButton() => PickPatientBut.SetActive(false);

    /// <summary>Bound to the pick button. Without a mission taken it only shows the hint.</summary>
    public void PickIt()
    {
        StartSequence(showtext());
        int mission = Keys.Mission.Get(Store);
        if (mission < 1 || mission > Pickjob.Missions) return;
        // The zone the car stands in; a mission left unfinished may have another one in the world.
        (Missions.PickUpZone ?? Missions.MissionZone)?.PickPatientMission1();
        HideButton();
    }

    public IEnumerable<Wait?> showtext()
    {
        GoToHospitalText.SetActive(true);
        yield return Wait.Seconds(HintSeconds);
        GoToHospitalText.SetActive(false);
    }
}
