using Roadside.Platform.Core;

namespace Roadside.Platform.Audio;

/// <summary>
/// A sound of its object: a clip, or a generator that makes its samples as it plays. The mixer plays it
/// sample-exact (a loop wraps inside the clip, never on the frame clock); the source only says what should be
/// heard. A one-shot also keeps its own play position in real (unscaled) time, so the game knows when it has ended
/// without a sound device. A source stops when its object is hidden or its component switched off.
/// A placed source (<see cref="Spatial"/>) is heard from the scene's <see cref="AudioListener"/>.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    /// <summary>Plays instead of the clip, for as long as the source plays. Each source needs its own.</summary>
    [NotCopied] public IAudioGenerator? Generator;
    public float Volume = 1f;
    /// <summary>Playback speed of a clip; 2 plays an octave higher and twice as fast.</summary>
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake;
    /// <summary>The mixer's bus this source plays on; "" is the master alone.</summary>
    public string Bus = "";
    /// <summary>Seconds the level takes to ramp on a start, a stop or a change of volume; 0 is the mixer's own.</summary>
    public float Fade;
    /// <summary>Placed at its object: panned and fading with distance from the listener.</summary>
    public bool Spatial;
    /// <summary>Metres within which a placed source is at its full level.</summary>
    public float NearDistance = 5f;
    /// <summary>Metres beyond which a placed source is not heard.</summary>
    public float FarDistance = 200f;

    public bool IsPlaying { get; private set; }
    /// <summary>True from a start until <see cref="Release"/>: a clip's sustain loop repeats while it holds.</summary>
    public bool Held { get; private set; }
    /// <summary>Seconds into a one-shot clip.</summary>
    public double Position { get; private set; }
    /// <summary>Counts every start from the top (each call of <see cref="Play"/>).</summary>
    public int PlayCount { get; private set; }
    /// <summary>Counts every stop asked for, so the mixer ramps the voice out (a one-shot that ends plays its tail).</summary>
    public int StopCount { get; private set; }

    /// <summary>Starts from the beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (Clip is null && Generator is null) return;
        Position = 0;
        IsPlaying = true;
        Held = true;
        _releaseIn = -1;
        PlayCount++;
    }

    /// <summary>Starts and lets go after this many seconds, e.g. to hear a held horn in a preview.</summary>
    public void PlayHeld(float seconds)
    {
        Play();
        _releaseIn = seconds;
    }

    /// <summary>Lets go of a held clip: it plays on out of its sustain loop into its release, then ends.</summary>
    public void Release()
    {
        Held = false;
        _releaseIn = -1;
    }

    public void Stop()
    {
        if (IsPlaying) StopCount++;
        IsPlaying = false;
        Held = false;
        Position = 0;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private float _releaseIn = -1;

    protected override void Update()
    {
        if (_releaseIn >= 0 && (_releaseIn -= Time.UnscaledDeltaTime) < 0) Release();
        if (!IsPlaying || Loop || Generator is not null || Clip is null) return;
        Position += Time.UnscaledDeltaTime * Math.Max(0.01f, Pitch);
        if (Held && Clip.HasSustain && Position * Clip.SampleRate >= Clip.SustainEnd)
            Position -= (double)(Clip.SustainEnd - Clip.SustainStart) / Clip.SampleRate;
        if (Position < Clip.Length) return;
        IsPlaying = false;
        Held = false;
        Position = 0;
    }
}
