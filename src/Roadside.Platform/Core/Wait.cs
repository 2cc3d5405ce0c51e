namespace Roadside.Platform.Core;

/// <summary>What a timed sequence yields: a wait in scaled seconds. Yielding null waits one frame.</summary>
public sealed class Wait
{
    private Wait(double seconds) => Duration = seconds;

    public double Duration { get; }

    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds));
}
