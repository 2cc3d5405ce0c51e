using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Roadside.Desktop.Hosting;

/// <summary>
/// Holds the window's loop to its frame rate by a schedule of deadlines, not by a wait of its own length after each
/// frame: a frame that ran late is followed by a shorter wait, so the rate holds while the frames average under the
/// period. On Linux it sleeps for the exact time left, which the kernel's timers keep to within tens of
/// microseconds; elsewhere it sleeps most of a wait and spins the last stretch, since a sleep there is coarse.
/// </summary>
public sealed partial class FramePacer
{
    // A coarse sleep is asked to end this long before the deadline; the rest is spun.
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
        if (OperatingSystem.IsLinux())
        {
            // Again after a signal cut the sleep short.
            for (long left; (left = _deadline - Stopwatch.GetTimestamp()) > 0;)
                Sleep(new TimeSpec(left * 1_000_000_000 / Stopwatch.Frequency), 0);
            return;
        }
        long sleep = _deadline - now - SpinTicks;
        if (sleep > 0) Thread.Sleep((int)(sleep * 1000 / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < _deadline) Thread.Yield();
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec(long nanoseconds)
    {
        private readonly long _seconds = nanoseconds / 1_000_000_000;
        private readonly long _nanoseconds = nanoseconds % 1_000_000_000;
    }

    [LibraryImport("libc.so.6", EntryPoint = "nanosleep")]
    private static partial int Sleep(in TimeSpec duration, nint remaining);
}
