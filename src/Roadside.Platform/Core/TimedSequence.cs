namespace Roadside.Platform.Core;

/// <summary>An iterator routine owned by a component and resumed by the frame loop in scaled game time.</summary>
public sealed class TimedSequence
{
    private readonly IEnumerator<Wait?> _routine;
    private double _resumeAt;
    private long _resumeFrame;
    private Func<bool>? _until;
    private long _lastStepFrame = -1;

    internal TimedSequence(Component owner, IEnumerator<Wait?> routine)
    {
        Owner = owner;
        _routine = routine;
    }

    public Component Owner { get; }
    public bool Finished { get; private set; }

    public void Stop()
    {
        if (Finished) return;
        Finished = true;
        Owner.Sequences.Remove(this);
        _routine.Dispose();
    }

    internal void Step()
    {
        var time = Owner.Scene.Time;
        _lastStepFrame = time.FrameCount;
        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch
        {
            Stop();
            throw;
        }
        if (Finished) return; // stopped from inside its own step
        if (!more)
        {
            Stop();
            return;
        }
        // null waits one frame; a wait of seconds counts from now in scaled time, one of frames from this frame.
        var wait = _routine.Current;
        _until = wait?.Condition;
        _resumeAt = wait is { FrameCount: 0, Condition: null } ? time.TimeAsDouble + wait.Duration : double.NegativeInfinity;
        _resumeFrame = time.FrameCount + (wait is null ? 1 : wait.FrameCount);
    }

    private bool Due(GameTime time)
    {
        if (_until is null)
            // Waits are compared with a small tolerance so that 2 s of 1/60 s frames ends on frame 120.
            return time.FrameCount >= _resumeFrame && time.TimeAsDouble + 1e-9 >= _resumeAt;
        try
        {
            return _until();
        }
        catch
        {
            Stop();
            throw;
        }
    }

    internal void Resume()
    {
        if (Finished) return;
        if (Owner.Object.IsDestroyed) { Stop(); return; }
        if (!Owner.IsActiveAndEnabled) return;
        var time = Owner.Scene.Time;
        if (_lastStepFrame == time.FrameCount) return;
        if (Due(time)) Step();
    }
}
