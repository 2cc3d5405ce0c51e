using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.World;

/// <summary>
/// A mission's pick-up zone, part of every mission copy: it reports the player's car driving in and out to the
/// mission run; the pick-up hides the patient, its icon, the ring it waited on and the zone, and puts the patient aboard.
/// </summary>
public sealed class PickPatient : Component
{
    public const string PatientTag = "Patient";
    public const string PatientIconTag = "PatientIcon";
    public const string PatientRingTag = "PatientRing";

    /// <summary>The mission run this zone reports to (outside the template, so every copy shares it).</summary>
    public Pickjob Missions = null!;
    public SceneObject? Patient;
    public SceneObject? PatientIcon;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == PlayerCar.PlayerTag) Missions.AtPickUp(this, inside: true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == PlayerCar.PlayerTag) Missions.AtPickUp(this, inside: false);
    }

    protected override void OnDisable() => Missions.AtPickUp(this, inside: false);

    public void PickPatientMission1()
    {
        Patient = FindTagged(PatientTag);
        Patient?.SetActive(false);
        PatientIcon = FindTagged(PatientIconTag);
        PatientIcon?.SetActive(false);
        FindTagged(PatientRingTag)?.SetActive(false);
        Object.SetActive(false);
        Missions.ActivateDropIcon();
    }

    /// <summary>
    /// The tagged object of this zone's own mission copy; only without one the first in the scene. A mission
    /// left unfinished keeps its patient in the world, and the pick-up must not take that one instead.
    /// </summary>
    private SceneObject? FindTagged(string tag)
    {
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        foreach (var o in root.Object.SelfAndDescendants())
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return Scene.FindWithTag(tag);
    }
}
