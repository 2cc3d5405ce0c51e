namespace Roadside.Vehicles;

// Nobody gets in or out in the garage.
public partial class EnterExitPlayer
{
    partial void OnWokenAdditions()
    {
        if (Scene.BuildIndex == 0) Enabled = false;
    }
}
