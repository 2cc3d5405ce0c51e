using System.Diagnostics;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// Holds the window's loop to its frame rate by a schedule of deadlines, not by a wait of its own length after each
/// frame: a frame that ran late is followed by a shorter wait, so the rate holds while the frames average under the
/// period. It sleeps most of a wait and spins the last stretch, since on a busy machine a sleep wakes late.
/// </summary>
public sealed class FramePacer
{
    // A sleep is asked to end this long before the deadline; the rest is spun.
    private static readonly long SpinTicks = Stopwatch.Frequency * 15 / 10_000;

    private long _period;
    private long _deadline;

    /// <summary>Frames per second; 0 or less runs unpaced.</summary>
    public int FrameRate
    {
        set
        {
            _period = value > 0 ? Stopwatch.Frequency / value : 0;
            _deadline = 0;
        }
    }

    /// <summary>Call once a frame, after it is presented: waits until the next frame is due.</summary>
    public void Wait()
    {
        if (_period == 0) return;
        long now = Stopwatch.GetTimestamp();
        _deadline += _period;
        // A whole period behind (a scene load, a stall): start a fresh schedule rather than rush a burst of frames.
        if (now - _deadline > _period) _deadline = now;
        long sleep = _deadline - now - SpinTicks;
        if (sleep > 0) Thread.Sleep((int)(sleep * 1000 / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < _deadline) Thread.Yield();
    }
}
