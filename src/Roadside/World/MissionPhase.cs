namespace Roadside.World;

/// <summary>Where a patient transport run stands.</summary>
public enum MissionPhase
{
    /// <summary>No mission under way: the job point offers the list.</summary>
    Offering,
    /// <summary>A mission taken: its patient waits at the place listed.</summary>
    WaitingForPatient,
    /// <summary>The patient is in the van, bound for the hospital doors.</summary>
    PatientAboard,
}
