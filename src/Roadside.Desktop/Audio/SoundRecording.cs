using Roadside.Platform.Audio;
using Roadside.Platform.Hosting;

namespace Roadside.Desktop.Audio;

/// <summary>
/// --record-audio: the mixer's output goes to a WAV file instead of the sound card, as many samples each frame as
/// the frame lasted, so a run with a fixed frame time records the same sound every time, with or without a card.
/// </summary>
public sealed class SoundRecording : IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly WavWriter _file;
    private readonly Log _log;
    private readonly string _path;
    private float[] _buffer = new float[4096];
    private double _owed;

    public SoundRecording(AudioMixer mixer, string path, Log log)
    {
        _mixer = mixer;
        _log = log;
        _path = path;
        _file = new WavWriter(path, AudioMixer.SampleRate);
        log.Info($"recording the sound to {path}");
    }

    /// <summary>Mixes and writes the sound of a frame of this many (unscaled) seconds.</summary>
    public void Advance(float seconds)
    {
        _owed += seconds * AudioMixer.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        if (frames <= 0) return;
        if (_buffer.Length < frames * 2) _buffer = new float[frames * 2];
        var block = _buffer.AsSpan(0, frames * 2);
        _mixer.Render(block);
        _file.Write(block);
    }

    public void Dispose()
    {
        _file.Dispose();
        _log.Info($"sound recorded: {_path} ({(double)_file.Frames / AudioMixer.SampleRate:0.00} s)");
    }
}
