namespace Roadside.Platform.Core;

/// <summary>The clock of one host: scaled and unscaled frame time, the time scale and the fixed step.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>Fixed steps allowed per frame before the simulation gives up catching up.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _timeScale = 1f;
    private double _fixedAccumulator;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the frame has got toward the next fixed step, 0..1; drawing interpolates by it.</summary>
    public float FixedStepFraction => FixedDeltaTime > 0f ? (float)Math.Clamp(_fixedAccumulator / FixedDeltaTime, 0.0, 1.0) : 0f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        TimeAsDouble += FrameDeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
        _fixedAccumulator += FrameDeltaTime;
    }

    /// <summary>How many fixed steps this frame owes; surplus beyond the catch-up cap is dropped.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        // A small epsilon keeps 0.02 s frames from missing a step through rounding.
        while (_fixedAccumulator + 1e-7 >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > FixedDeltaTime) _fixedAccumulator = 0;
        return steps;
    }
}
