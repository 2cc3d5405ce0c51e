using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;

namespace Roadside.State;

public enum ColourVision { Off = 0, RedGreen = 1, BlueYellow = 2 }

public enum DrivingAssist { Off = 0, Braking = 1, Steering = 2 }

/// <summary>
/// The owner of the accessibility choices, for the whole run of the game (both scenes): read from the store once,
/// changed by setting one of its values, kept in the store, announced by that value's
/// <see cref="Observable{T}.Changed"/>. Features listen; they never read the keys themselves.
/// </summary>
public sealed class AccessSettings
{
    public static readonly int[] UiScales = [100, 125, 150, 200];

    private readonly PreferenceStore _store;

    public AccessSettings(PreferenceStore store)
    {
        _store = store;
        var scale = Keys.UiScale.Get(store);
        UiScale = new Observable<int>(Array.IndexOf(UiScales, scale) >= 0 ? scale : 100);
        ColourVision = new Observable<ColourVision>(Known<ColourVision>(Keys.ColourVision.Get(store)));
        Captions = new Observable<bool>(Keys.Captions.Get(store) == 1);
        ReduceMotion = new Observable<bool>(Keys.ReduceMotion.Get(store) == 1);
        Assist = new Observable<DrivingAssist>(Known<DrivingAssist>(Keys.Assist.Get(store)));
        PedalToggle = new Observable<bool>(Keys.PedalToggle.Get(store) == 1);
        UiScale.Changed += v => Keys.UiScale.Set(_store, v);
        ColourVision.Changed += v => Keys.ColourVision.Set(_store, (int)v);
        Captions.Changed += v => Keys.Captions.Set(_store, v ? 1 : 0);
        ReduceMotion.Changed += v => Keys.ReduceMotion.Set(_store, v ? 1 : 0);
        Assist.Changed += v => Keys.Assist.Set(_store, (int)v);
        PedalToggle.Changed += v => Keys.PedalToggle.Set(_store, v ? 1 : 0);
    }

    /// <summary>Interface scale in percent: one of <see cref="UiScales"/>.</summary>
    public Observable<int> UiScale { get; }
    public Observable<ColourVision> ColourVision { get; }
    public Observable<bool> Captions { get; }
    public Observable<bool> ReduceMotion { get; }
    public Observable<DrivingAssist> Assist { get; }
    /// <summary>Accelerate and brake latch on a press and let go on the next, for a player with one hand.</summary>
    public Observable<bool> PedalToggle { get; }

    /// <summary>The host's service, made and kept for the whole run by the bootstrap.</summary>
    public static AccessSettings Of(GameHost host) => host.Services.Get<AccessSettings>();

    // A stored value from a newer or damaged store falls back to the default rather than an undefined member.
    private static T Known<T>(int stored) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), stored) ? (T)(object)stored : default;
}
