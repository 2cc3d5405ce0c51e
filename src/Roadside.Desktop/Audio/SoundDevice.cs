using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadside.Platform.Audio;
using Roadside.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Roadside.Desktop.Audio;

/// <summary>
/// Plays the mixer through the sound card: one float stereo stream whose callback, on the device's own thread, pulls
/// the samples it needs, so a slow frame does not starve it. Without a sound device the game runs silent.
/// The mixer needs no device: the game's frame follows its voices all the same.
/// </summary>
public sealed unsafe class SoundDevice : IDisposable
{
    // The callback is a plain C function, so it finds the mixer here; one window (and device) per process.
    private static AudioMixer? s_mixer;

    private readonly Task<AudioStream?> _opening;

    /// <summary>
    /// Starts opening the sound device beside the caller: finding a sound server or probing a card can take a good
    /// part of a second, which the window's start need not wait for. The game is silent until the device is open.
    /// </summary>
    public SoundDevice(Log log) => _opening = Task.Run(() => Open(log));

    /// <summary>From now on the device plays this mixer (silence until then).</summary>
    public void Play(AudioMixer mixer) => s_mixer = mixer;

    private static AudioStream? Open(Log log)
    {
        QuietAlsa.Apply();
        // A failed start is reported below in a line of the game's own.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            log.Warn("no sound device could be opened; running silent");
            return null;
        }
        // Short buffers keep a horn close to its key.
        SetAudioStreamBufferSizeDefault(1024);
        var stream = LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        return stream;
    }

    /// <summary>True once the device is open; false while it is opening and when there is none.</summary>
    public bool Enabled => _opening.IsCompletedSuccessfully && _opening.Result is not null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (s_mixer is { } mixer) mixer.Render(samples);
        else samples.Clear();
    }

    public void Dispose()
    {
        // A device still opening is waited for, so that it is closed.
        if (_opening.Result is not { } stream) return;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        s_mixer = null;
        CloseAudioDevice();
    }
}
