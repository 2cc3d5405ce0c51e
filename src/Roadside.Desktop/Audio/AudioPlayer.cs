using Raylib_cs;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Audio;

/// <summary>
/// Makes the scene's audio sources heard: each clip is uploaded once, each source gets its own voice
/// on it, and the voices follow the sources' play, stop, volume and pitch. Without a sound device the
/// game runs silent.
/// </summary>
public sealed unsafe class AudioPlayer : IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        public int PlayCount;
        public bool Playing;
        public float Volume = -1, Pitch = -1;
        public bool Seen;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);

    private readonly Task<bool> _opening;

    /// <summary>
    /// Starts opening the sound device beside the caller: finding a sound server or probing a card can take a good
    /// part of a second, which the window's start need not wait for. The game is silent until the device is open.
    /// </summary>
    public AudioPlayer(Log log) => _opening = Task.Run(() => Open(log));

    private static bool Open(Log log)
    {
        QuietAlsa.Apply();
        // A failed start is reported below in a line of the game's own.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = IsAudioDeviceReady();
        if (!ready) log.Warn("no sound device could be opened; running silent");
        return ready;
    }

    /// <summary>True once the device is open; false while it is opening and when there is none.</summary>
    public bool Enabled => _opening.IsCompletedSuccessfully && _opening.Result;

    public void Update(Scene? scene)
    {
        if (!Enabled) return;
        foreach (var v in _voices.Values) v.Seen = false;
        if (scene is not null)
            foreach (var source in scene.FindObjectsOfType<AudioSource>())
                Follow(source);
        foreach (var (source, voice) in _voices.ToArray())
        {
            if (voice.Seen) continue;
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
        }
    }

    private void Follow(AudioSource source)
    {
        if (source.Clip is not { } clip) return;
        if (!_voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            if (voice is not null) UnloadSoundAlias(voice.Sound);
            voice = new Voice { Sound = LoadSoundAlias(SoundOf(clip)), Clip = clip, PlayCount = source.PlayCount };
            _voices[source] = voice;
        }
        voice.Seen = true;
        if (voice.Volume != source.Volume) SetSoundVolume(voice.Sound, voice.Volume = Math.Clamp(source.Volume, 0f, 1f));
        if (voice.Pitch != source.Pitch) SetSoundPitch(voice.Sound, voice.Pitch = Math.Max(0.01f, source.Pitch));

        if (source.IsPlaying && (source.PlayCount != voice.PlayCount || !voice.Playing))
        {
            PlaySound(voice.Sound);
            voice.Playing = true;
        }
        else if (!source.IsPlaying && voice.Playing)
        {
            StopSound(voice.Sound);
            voice.Playing = false;
        }
        voice.PlayCount = source.PlayCount;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        // The wave's memory comes from the library's allocator, which UnloadWave frees.
        var data = (short*)MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // A device still opening is waited for, so that it is closed.
        if (!_opening.Result) return;
        foreach (var v in _voices.Values)
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
        foreach (var s in _clips.Values) UnloadSound(s);
        CloseAudioDevice();
    }
}
