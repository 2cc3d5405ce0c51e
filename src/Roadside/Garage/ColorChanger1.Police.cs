using Roadside.Platform.Core;

namespace Roadside.Garage;

// The police kit's garage buttons: trying it makes it available, the panel's switch turns it on and off. The kit
// stores the choice and the panel and the van follow it.
public sealed partial class ColorChanger1
{
    [Required] public PoliceKit? Police;

    public void TryMakePoliceCar1() => Police!.Try();

    public void PoliceON() => Police!.Switch(true);
    public void PoliceOFF() => Police!.Switch(false);
}
