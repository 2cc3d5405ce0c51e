using System.Numerics;
using Roadside.Platform.Core;

namespace Roadside.Platform.Audio;

/// <summary>
/// The game's sound, mixed in code: the scene's sources become voices (followed once a frame by the host), and
/// whoever plays the sound (the sound device, a recording, a test) pulls stereo samples from <see cref="Render"/>.
/// Every start, stop and level change ramps; a loop wraps inside its clip; a limiter keeps the peaks under -1 dBFS.
/// The game thread follows and the device's thread renders, so both take the one lock.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    /// <summary>How long a start, stop or change of level takes unless the source asks for its own fade.</summary>
    public const float DefaultRamp = 0.01f;
    /// <summary>A scene change fades its sounds out over this long.</summary>
    public const float SceneFade = 0.25f;
    /// <summary>Ducking and the volumes slide over this long.</summary>
    public const float LevelRamp = 0.12f;
    public const int MaxVoices = 64;
    private const int Block = 512;

    private readonly object _gate = new();
    private readonly Dictionary<string, AudioBus> _buses = new();
    private readonly Dictionary<AudioSource, MixerVoice> _bySource = new(ReferenceEqualityComparer.Instance);
    private readonly List<MixerVoice> _voices = new();
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _gone = new();
    private readonly float[] _scratch = new float[Block];
    private readonly PeakLimiter _limiter = new(SampleRate);
    private readonly AudioBus _master;
    private Scene? _scene;
    private bool _heard;
    private Vector3 _ear, _earRight = Vector3.UnitX;
    private float _masterCurrent = 1f;

    public AudioMixer()
    {
        _master = new AudioBus("");
        _buses[""] = _master;
    }

    /// <summary>The level of everything, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;
    /// <summary>While true every duckable bus plays at <see cref="DuckLevel"/> of its volume.</summary>
    public bool Ducked { get; set; }
    /// <summary>-22 dB: the pause is quiet, and what it ducks can still be made out.</summary>
    public float DuckLevel { get; set; } = 0.08f;

    /// <summary>Voices being mixed, tails of stopped sounds included.</summary>
    public int VoiceCount { get { lock (_gate) return _voices.Count; } }

    /// <summary>The bus of this name, made on first use.</summary>
    public AudioBus Bus(string name)
    {
        lock (_gate)
        {
            if (!_buses.TryGetValue(name, out var bus)) _buses[name] = bus = new AudioBus(name);
            return bus;
        }
    }

    /// <summary>Brings the voices in line with the scene's sources and the listener; the host calls it once a frame.</summary>
    public void Follow(Scene? scene)
    {
        lock (_gate)
        {
            if (!ReferenceEquals(scene, _scene)) ReleaseAllLocked(SceneFade);
            _scene = scene;
            if (scene is null) return;
            var listener = scene.FindObjectOfType<AudioListener>();
            _heard = listener is not null;
            (_ear, _earRight) = (listener?.Transform.Position ?? Vector3.Zero, listener?.Transform.Right ?? Vector3.UnitX);
            scene.FindObjectsOfType(_sources);
            foreach (var source in _sources)
                if (source.Enabled) Follow(source);
            foreach (var (source, voice) in _bySource)
            {
                if (voice.Seen) voice.Seen = false;
                else _gone.Add(source);
            }
            foreach (var source in _gone) Detach(source, release: true);
            _gone.Clear();
            _sources.Clear();
            MakeRoom();
        }
    }

    /// <summary>
    /// Plays a clip once, to its end, with nothing to follow: a click, a knock. Placed at a point (heard from the
    /// listener as it was at the last frame) or, without one, as it is.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f, string bus = "", Vector3? at = null, float near = 5f, float far = 200f)
    {
        lock (_gate)
        {
            var voice = new MixerVoice(clip, null, loop: false, BusOf(bus), 0, 0) { TargetStep = Math.Max(0.01f, pitch), RampPerSample = RampOf(0.005f), Releasing = true };
            (voice.TargetLeft, voice.TargetRight) = Gains(Math.Clamp(volume, 0f, 1f), at, near, far);
            _voices.Add(voice);
            MakeRoom();
        }
    }

    // Nobody may be pulling samples (a headless run): the oldest tails make room.
    private void MakeRoom()
    {
        while (_voices.Count > MaxVoices && _voices.FindIndex(v => v.Releasing) is var tail and >= 0) _voices.RemoveAt(tail);
    }

    private (float Left, float Right) Gains(float volume, Vector3? at, float near, float far)
    {
        if (at is not { } place || !_heard) return (volume, volume);
        var (l, r) = SpatialGain.Of(place, _ear, _earRight, near, far);
        return (volume * l, volume * r);
    }

    /// <summary>Fades every voice out, e.g. before a scene goes.</summary>
    public void ReleaseAll(float fadeSeconds)
    {
        lock (_gate) ReleaseAllLocked(fadeSeconds);
    }

    /// <summary>Mixes the next samples, interleaved left and right, into the span (which it overwrites).</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            while (stereo.Length >= 2)
            {
                int frames = Math.Min(Block, stereo.Length / 2);
                RenderBlock(stereo[..(2 * frames)]);
                stereo = stereo[(2 * frames)..];
            }
        }
    }

    private void RenderBlock(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        float levelStep = frames / (LevelRamp * SampleRate);
        foreach (var bus in _buses.Values)
        {
            float from = bus.Current;
            float target = Math.Clamp(bus.Volume, 0f, 1f) * (Ducked && bus.Duckable ? DuckLevel : 1f);
            bus.Current = Slide(from, target, levelStep);
            bus.From = from;
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.MixInto(stereo, _scratch, SampleRate, voice.Bus.From, voice.Bus.Current);
            if (voice.Finished) _voices.RemoveAt(i);
        }
        float masterFrom = _masterCurrent;
        _masterCurrent = Slide(masterFrom, Math.Clamp(MasterVolume, 0f, 1f), levelStep);
        float masterStep = (_masterCurrent - masterFrom) / frames, master = masterFrom;
        for (int i = 0; i < frames; i++)
        {
            master += masterStep;
            stereo[2 * i] *= master;
            stereo[2 * i + 1] *= master;
        }
        _limiter.Process(stereo);
    }

    private void Follow(AudioSource source)
    {
        _bySource.TryGetValue(source, out var voice);
        if (!source.IsPlaying)
        {
            // A one-shot that ran its length plays out its last samples; a stop ramps.
            if (voice is not null) Detach(source, release: voice.Loop || voice.StopCount != source.StopCount);
            return;
        }
        if (voice is null || voice.PlayCount != source.PlayCount || voice.Clip != source.Clip || voice.Generator != source.Generator)
        {
            if (voice is not null) Detach(source, release: true);
            voice = new MixerVoice(source.Clip, source.Generator, source.Loop, BusOf(source.Bus), source.PlayCount, source.StopCount);
            _bySource[source] = voice;
            _voices.Add(voice);
        }
        voice.Seen = true;
        voice.Held = source.Held;
        voice.RampPerSample = RampOf(source.Fade);
        voice.TargetStep = Math.Max(0.01f, source.Pitch);
        (voice.TargetLeft, voice.TargetRight) = Gains(Math.Clamp(source.Volume, 0f, 1f),
            source.Spatial ? source.Transform.Position : null, source.NearDistance, source.FarDistance);
    }

    private void Detach(AudioSource source, bool release)
    {
        if (!_bySource.Remove(source, out var voice)) return;
        voice.Held = false;
        if (release) voice.Release(RampOf(source.Fade));
        else voice.Releasing = true;
    }

    private void ReleaseAllLocked(float fadeSeconds)
    {
        foreach (var voice in _voices) voice.Release(RampOf(fadeSeconds));
        _bySource.Clear();
    }

    private AudioBus BusOf(string name)
    {
        if (!_buses.TryGetValue(name, out var bus)) _buses[name] = bus = new AudioBus(name);
        return bus;
    }

    private static float RampOf(float seconds) => 1f / (MathF.Max(0.005f, seconds > 0 ? seconds : DefaultRamp) * SampleRate);

    private static float Slide(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
