namespace Roadside.Garage;

/// <summary>The police panel's refresh: shows the panel once the kit is available, and the one button that fits the kit's state.</summary>
public sealed class CheckPolice : PoliceKeys
{
    /// <summary>A value other than 0 and 1 of the on/off key leaves both buttons as they are.</summary>
    public void CheckPol()
    {
        if (Store.GetInt(Car1Police) == 1) PolicePanel.SetActive(true);
        int active = Store.GetInt(Car1PoliceActive);
        if (active == 1)
        {
            PoliceOFF.SetActive(true);
            PoliceON.SetActive(false);
        }
        else if (active == 0)
        {
            PoliceON.SetActive(true);
            PoliceOFF.SetActive(false);
        }
    }
}
