using Roadside.Art;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;

namespace Roadside.World;

/// <summary>
/// A mission's pick-up zone, part of every mission copy: the player's car inside shows the pick button; the
/// pick-up hides the patient, its icon and the zone, and shows the drop-off marker.
/// </summary>
public sealed class PickPatient : Component
{
    public const string PatientTag = "Patient";
    public const string PatientIconTag = "PatientIcon";

    public SceneObject? Patient;
    public SceneObject? PatientIcon;

    /// <summary>The player's car stands in this zone now.</summary>
    public bool HoldsPlayer { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PlayerCar.PlayerTag) return;
        HoldsPlayer = true;
        Scene.FindObjectOfType<PickPatient_UI>()?.ShowButton();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != PlayerCar.PlayerTag) return;
        HoldsPlayer = false;
        Scene.FindObjectOfType<PickPatient_UI>()?.HideButton();
    }

    protected override void OnDisable() => HoldsPlayer = false;

    public void PickPatientMission1()
    {
        Patient = FindTagged(PatientTag);
        Patient?.SetActive(false);
        PatientIcon = FindTagged(PatientIconTag);
        PatientIcon?.SetActive(false);
        Object.SetActive(false);
        Scene.FindObjectOfType<Pickjob>()?.ActivateDropIcon();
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
