using Roadside.Platform.Storage;
using Roadside.State;

namespace Roadside.Traffic;

/// <summary>The owner of the traffic level: read from the store once, changed only here, kept in the store, announced to whoever listens.</summary>
public sealed class TrafficSetting
{
    private readonly PreferenceStore _store;

    public TrafficSetting(PreferenceStore store)
    {
        _store = store;
        Value = TrafficDensities.FromStored(Keys.Traffic.Get(store));
    }

    public TrafficDensity Value { get; private set; }
    public event Action<TrafficDensity>? Changed;

    public void SetTrafficOff() => Set(TrafficDensity.Off);
    public void SetTrafficLow() => Set(TrafficDensity.Low);
    public void SetTrafficMedium() => Set(TrafficDensity.Medium);
    public void SetTrafficHigh() => Set(TrafficDensity.High);

    public void Set(TrafficDensity density)
    {
        if (density == Value) return;
        Value = density;
        Keys.Traffic.Set(_store, (int)density);
        Changed?.Invoke(density);
    }
}
