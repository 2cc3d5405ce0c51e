using Roadside.Platform.Core;

namespace Roadside.Platform.Audio;

/// <summary>
/// Plays a clip from its object. The source keeps its own play position in real (unscaled) time, so it
/// knows when a clip has ended without a sound device; the front end follows it with real sound.
/// A source stops when its object is hidden or its component switched off.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    /// <summary>Playback speed; 2 plays an octave higher and twice as fast.</summary>
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake;

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public double Position { get; private set; }
    /// <summary>Counts every start from the top of the clip, loops included, for the front end to follow.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from the beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (Clip is null) return;
        Position = 0;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        Position += Time.UnscaledDeltaTime * Math.Max(0.01f, Pitch);
        if (Position < Clip.Length) return;
        if (!Loop)
        {
            Stop();
            return;
        }
        Position %= Clip.Length;
        PlayCount++;
    }
}
