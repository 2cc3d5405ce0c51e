namespace Roadside.Traffic;

public enum SignalAspect { Red, Amber, Green }

/// <summary>
/// The lights of a crossing: green then amber for the north–south axis, a moment of red all round, the same for
/// east–west, then red to every car while the people on foot cross, and red all round again before it starts over.
/// </summary>
public sealed class SignalCycle(float offset)
{
    public const float Green = 16f;
    public const float Amber = 3f;
    public const float AllRed = 2f;
    public const float Walk = 10f;
    public const float Length = 2f * (Green + Amber + AllRed) + Walk + AllRed;

    private float _time = offset;

    /// <summary>Seconds into the cycle.</summary>
    public float Time => _time % Length;

    public void Advance(float seconds) => _time = (_time + seconds) % Length;

    /// <summary>What the cars on an axis (0 north–south, 1 east–west) see.</summary>
    public SignalAspect For(int axis)
    {
        float t = Time - axis * (Green + Amber + AllRed);
        if (t < 0f || t >= Green + Amber) return SignalAspect.Red;
        return t < Green ? SignalAspect.Green : SignalAspect.Amber;
    }

    /// <summary>The people on foot may cross now.</summary>
    public bool WalkShown => Time >= 2f * (Green + Amber + AllRed) && Time < 2f * (Green + Amber + AllRed) + Walk;

    /// <summary>Seconds of the walk phase left; 0 when it is not shown.</summary>
    public float WalkLeft => WalkShown ? 2f * (Green + Amber + AllRed) + Walk - Time : 0f;
}
