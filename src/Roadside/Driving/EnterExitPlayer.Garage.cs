namespace Roadside.Vehicles;

// Nobody gets in or out in the garage.
public partial class EnterExitPlayer
{
    /// <summary>Set by the garage's set-up: the person stays where the scene put them.</summary>
    public bool InShowroom;

    partial void OnWokenAdditions()
    {
        if (InShowroom) Enabled = false;
    }
}
