namespace Roadside.Vehicles;

// Nobody gets in or out in the garage.
public partial class EnterExitVehicle
{
    partial void OnWokenAdditions()
    {
        if (Scene.BuildIndex == 0) Enabled = false;
    }
}
