using Roadside.State;

namespace Roadside.Garage;

// The police kit: trying it makes it available; the panel's switch stores whether it is on, dresses the van on
// show and brings the panel's buttons up to date. These are the only writers of the kit's keys.
public sealed partial class ColorChanger1
{
    public void TryMakePoliceCar1()
    {
        Keys.TryPoliceCar.Set(Store, 1);
        Keys.Car1Police.Set(Store, 1);
        Scene.FindObjectOfType<CheckPolice>()?.CheckPol();
    }

    public void PoliceON() => SwitchPolice(on: true);
    public void PoliceOFF() => SwitchPolice(on: false);

    private void SwitchPolice(bool on)
    {
        Keys.CarPoliceActive(1).Set(Store, on ? 1 : 0);
        if (Scene.FindObjectOfType<ActivateGirofar>() is { } van)
        {
            if (on) van.ActivatePol();
            else van.DeactivatePol();
        }
        Scene.FindObjectOfType<CheckPolice>()?.CheckPol();
    }
}
