using Roadside.Platform.Core;
using Roadside.Platform.Storage;
using Roadside.State;

namespace Roadside.Garage;

/// <summary>
/// The owner of the van's police kit in one scene: whether the kit is available (the garage's police panel shows),
/// whether it is on (the van wears its light bar, and in the city the siren switch shows) and whether the siren
/// sounds. Made by the scene's set-up from the stored keys, so each scene starts again from them; the garage's
/// buttons and the siren switch change it through its operations, and the panel, the light bar, the siren's lights,
/// buttons and sound and the traffic follow its values.
/// </summary>
public sealed class PoliceKit
{
    private readonly PreferenceStore _store;

    public PoliceKit(PreferenceStore store)
    {
        _store = store;
        Available = new Observable<bool>(Keys.Car1Police.Get(store) == 1);
        // The van is car model 1: its bar starts on by its own key or by the key for every car.
        On = new Observable<bool>(Keys.Police.Get(store) == 1 || Keys.CarPoliceActive(1).Get(store) == 1);
        // No siren without the lights it goes with.
        On.Changed += on =>
        {
            if (!on) Sounding.Value = false;
        };
    }

    public Observable<bool> Available { get; }
    /// <summary>Set by the garage's switch through <see cref="Switch"/>, or by the light bar's own operations, which store nothing.</summary>
    public Observable<bool> On { get; }
    /// <summary>Never stored: a scene starts with the siren silent. Set through <see cref="Sound"/>.</summary>
    public Observable<bool> Sounding { get; } = new(false);

    /// <summary>The garage's trial: the kit becomes available, for good.</summary>
    public void Try()
    {
        Keys.TryPoliceCar.Set(_store, 1);
        Keys.Car1Police.Set(_store, 1);
        Available.Value = true;
    }

    /// <summary>The garage's switch, kept for the next scenes.</summary>
    public void Switch(bool on)
    {
        Keys.CarPoliceActive(1).Set(_store, on ? 1 : 0);
        On.Value = on;
    }

    /// <summary>The siren sounds only while the kit is on.</summary>
    public void Sound(bool on) => Sounding.Value = on && On.Value;
}
