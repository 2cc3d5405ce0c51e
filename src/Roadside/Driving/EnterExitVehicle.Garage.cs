namespace Roadside.Vehicles;

// Nobody gets in or out in the garage.
public partial class EnterExitVehicle
{
    /// <summary>Set by the garage's set-up: the car is only on show there, so the seat switches itself off.</summary>
    public bool InShowroom;

    partial void OnWokenAdditions()
    {
        if (InShowroom) Enabled = false;
    }
}
