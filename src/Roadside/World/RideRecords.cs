using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.World;

/// <summary>
/// The best ride of every mission: the shortest time, the best comfort and the most stars, each replaced only when
/// a ride beats it. Read from the store when the scene starts and written back as each is beaten.
/// </summary>
public sealed class RideRecords : Component
{
    public readonly record struct Best(float Seconds, float Comfort, int Stars)
    {
        public bool Ridden => Stars > 0;
    }

    /// <summary>Which of a mission's records a ride beat.</summary>
    [Flags]
    public enum Beaten { None = 0, Time = 1, Comfort = 2, Stars = 4 }

    private readonly Best[] _best = new Best[Keys.RideMissions];

    /// <summary>Raised when a record is beaten.</summary>
    public event Action? Changed;

    public int TotalStars { get; private set; }

    protected override void Awake()
    {
        for (int m = 1; m <= _best.Length; m++)
            _best[m - 1] = new Best(Keys.RideTime(m).Get(Store), Keys.RideComfort(m).Get(Store), Keys.RideStars(m).Get(Store));
        Count();
    }

    /// <summary>Mission <paramref name="mission"/>'s best ride (1 to 10); all zero while never ridden.</summary>
    public Best Of(int mission) => _best[mission - 1];

    /// <summary>Keeps whatever of the ride beats its mission's records; says which did. A first ride beats them all.</summary>
    public Beaten Submit(RideResult ride)
    {
        if (ride.Mission < 1 || ride.Mission > _best.Length) return Beaten.None;
        var best = _best[ride.Mission - 1];
        var beaten = Beaten.None;
        if (!best.Ridden || ride.Seconds < best.Seconds)
        {
            beaten |= Beaten.Time;
            Keys.RideTime(ride.Mission).Set(Store, ride.Seconds);
            best = best with { Seconds = ride.Seconds };
        }
        if (!best.Ridden || ride.Comfort > best.Comfort)
        {
            beaten |= Beaten.Comfort;
            Keys.RideComfort(ride.Mission).Set(Store, ride.Comfort);
            best = best with { Comfort = ride.Comfort };
        }
        if (ride.Stars > best.Stars)
        {
            beaten |= Beaten.Stars;
            Keys.RideStars(ride.Mission).Set(Store, ride.Stars);
            best = best with { Stars = ride.Stars };
        }
        if (beaten == Beaten.None) return beaten;
        _best[ride.Mission - 1] = best;
        Count();
        Changed?.Invoke();
        return beaten;
    }

    private void Count()
    {
        int total = 0;
        foreach (var b in _best) total += b.Stars;
        TotalStars = total;
    }
}
