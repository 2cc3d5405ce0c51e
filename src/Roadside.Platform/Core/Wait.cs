namespace Roadside.Platform.Core;

/// <summary>
/// What a timed sequence yields; yielding null waits one frame. Seconds are scaled game time, so a time
/// scale of 0 holds them. Frames count the frames the loop runs, whatever the time scale, and a
/// condition is asked once a frame from the next frame on, also while the time scale is 0.
/// </summary>
public sealed class Wait
{
    private Wait(double seconds, int frames, Func<bool>? condition)
    {
        Duration = seconds;
        FrameCount = frames;
        Condition = condition;
    }

    /// <summary>Scaled seconds to wait; 0 for the other kinds.</summary>
    public double Duration { get; }
    /// <summary>Frames to wait; 0 for the other kinds.</summary>
    public int FrameCount { get; }
    /// <summary>The condition that ends the wait, or null.</summary>
    public Func<bool>? Condition { get; }

    public static Wait Seconds(double seconds) => new(double.IsFinite(seconds) ? Math.Max(0, seconds) : 0, 0, null);

    /// <summary>Resumes <paramref name="frames"/> frames later; fewer than one counts as one, since a sequence steps at most once a frame.</summary>
    public static Wait Frames(int frames) => new(0, Math.Max(1, frames), null);

    /// <summary>Resumes in the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(0, 0, condition);
    }
}
