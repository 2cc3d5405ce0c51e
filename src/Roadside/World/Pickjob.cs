using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.World;

/// <summary>
/// The patient transport run, and its one owner: taking one of the ten missions copies its template (patient,
/// icon and pick-up zone) into the world, a pick-up puts the patient aboard, finishing removes the copy. The
/// job point and the drop-off marker show as the <see cref="Phase"/> says; the triggers report here, and the
/// map, the goal arrow and the panels follow. Only the number of the last mission taken is stored, with the
/// job point's turn of panels.
/// </summary>
public sealed class Pickjob : Component
{
    public const int Missions = 10;

    [Required] public SceneObject Mission1Obj = null!;
    [Required] public SceneObject Mission2Obj = null!;
    [Required] public SceneObject Mission3Obj = null!;
    [Required] public SceneObject Mission4Obj = null!;
    [Required] public SceneObject Mission5Obj = null!;
    [Required] public SceneObject Mission6Obj = null!;
    [Required] public SceneObject Mission7Obj = null!;
    [Required] public SceneObject Mission8Obj = null!;
    [Required] public SceneObject Mission9Obj = null!;
    [Required] public SceneObject Mission10Obj = null!;
    /// <summary>The copy of the mission under way; an earlier copy is let go when another mission is taken.</summary>
    public SceneObject? obj;
    [Required] public SceneObject HospitalPick = null!;
    [Required] public SceneObject DropPatient = null!;

    private SceneObject? _patientOf;
    private SceneObject? _patient;

    /// <summary>Where the run stands; raises its change once the job point and the marker show it.</summary>
    public readonly Observable<MissionPhase> Phase = new(MissionPhase.Offering);

    /// <summary>The number of the mission under way (1 to 10), or of the last one taken once it is finished.</summary>
    public int Mission { get; private set; }

    /// <summary>The pick-up zone the player's car stands in, while it stands in one.</summary>
    public PickPatient? PickUpZone { get; private set; }

    /// <summary>Raised when the player's car drives into or out of a pick-up zone.</summary>
    public event Action<PickPatient?>? PickUpZoneChanged;

    /// <summary>Which of the job point's two panels opens next (the stored turn, 0 or 1).</summary>
    public int PanelTurn => Keys.MissPanel.Get(Store);

    /// <summary>
    /// Where the player is headed: the job point while no mission is under way, the patient of the mission under
    /// way, then the drop-off once picked up.
    /// </summary>
    public SceneObject? Goal =>
        Phase.Value == MissionPhase.PatientAboard ? DropPatient
        : WaitingPatient ?? (HospitalPick.ActiveInHierarchy ? HospitalPick : null);

    /// <summary>The patient of the mission under way while still waiting to be picked up.</summary>
    public SceneObject? WaitingPatient
    {
        get
        {
            if (obj is null || obj.IsDestroyed) return null;
            if (_patientOf != obj)
            {
                _patientOf = obj;
                _patient = obj.SelfAndDescendants().FirstOrDefault(o => o.Tag == PickPatient.PatientTag);
            }
            return _patient is { ActiveInHierarchy: true } ? _patient : null;
        }
    }

    /// <summary>The templates in mission order.</summary>
    public SceneObject[] Templates =>
        [Mission1Obj, Mission2Obj, Mission3Obj, Mission4Obj, Mission5Obj, Mission6Obj, Mission7Obj, Mission8Obj, Mission9Obj, Mission10Obj];

    public void GetMission1() => Take(1, Mission1Obj);
    public void GetMission2() => Take(2, Mission2Obj);
    public void GetMission3() => Take(3, Mission3Obj);
    public void GetMission4() => Take(4, Mission4Obj);
    public void GetMission5() => Take(5, Mission5Obj);
    public void GetMission6() => Take(6, Mission6Obj);
    public void GetMission7() => Take(7, Mission7Obj);
    public void GetMission8() => Take(8, Mission8Obj);
    public void GetMission9() => Take(9, Mission9Obj);
    public void GetMission10() => Take(10, Mission10Obj);

    /// <summary>Whatever mission is under way ends: its copy goes, the job point comes back, the marker hides.</summary>
    public void FinishMission1()
    {
        if (obj is not null) Scene.Destroy(obj);
        obj = null;
        Enter(MissionPhase.Offering);
    }

    /// <summary>Called at a pick-up: the patient is aboard and the drop-off marker shows where to take them.</summary>
    public void ActivateDropIcon() => Enter(MissionPhase.PatientAboard);

    /// <summary>Which job point panel opens next: 0 the first five missions, 1 the other five.</summary>
    public void TurnPanels(int next) => Keys.MissPanel.Set(Store, next);

    /// <summary>A pick-up zone reports the player's car driving in (or out, with <paramref name="inside"/> false).</summary>
    public void AtPickUp(PickPatient zone, bool inside)
    {
        if (inside == (PickUpZone == zone)) return;
        PickUpZone = inside ? zone : null;
        PickUpZoneChanged?.Invoke(PickUpZone);
    }

    /// <summary>The pick-up zone of the mission under way.</summary>
    public PickPatient? MissionZone => obj is { IsDestroyed: false } ? obj.GetComponentInChildren<PickPatient>(includeInactive: true) : null;

    private void Take(int mission, SceneObject template)
    {
        obj = Scene.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        Mission = mission;
        Keys.Mission.Set(Store, mission);
        // A mission taken from one list passes the turn to the other five.
        TurnPanels(mission <= Missions / 2 ? 1 : 0);
        Enter(MissionPhase.WaitingForPatient);
    }

    // The job point and the marker are shown from the phase every time, even when it stays the same.
    private void Enter(MissionPhase phase)
    {
        HospitalPick.SetActive(phase == MissionPhase.Offering);
        if (phase != MissionPhase.WaitingForPatient) DropPatient.SetActive(phase == MissionPhase.PatientAboard);
        Phase.Value = phase;
    }
}
