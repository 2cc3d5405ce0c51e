namespace Roadside.Platform.Audio;

/// <summary>
/// One sound being mixed: where it reads (a clip's play head, or a generator), and the gains of its two ears, which
/// slide to their targets a sample at a time so nothing steps.
/// </summary>
internal sealed class MixerVoice
{
    public readonly AudioClip? Clip;
    public readonly IAudioGenerator? Generator;
    public readonly bool Loop;
    public readonly AudioBus Bus;
    public readonly int PlayCount, StopCount;

    /// <summary>Set by the game thread; read a block at a time by the mixer.</summary>
    public float TargetLeft, TargetRight, TargetStep;
    public float RampPerSample;
    public bool Releasing;
    /// <summary>A clip's sustain loop repeats while this holds.</summary>
    public bool Held;
    public bool Seen;

    private float _left, _right;
    private double _head;
    private float _step = -1;

    public MixerVoice(AudioClip? clip, IAudioGenerator? generator, bool loop, AudioBus bus, int playCount, int stopCount)
    {
        Clip = clip;
        Generator = generator;
        Loop = loop || generator is not null;
        Bus = bus;
        PlayCount = playCount;
        StopCount = stopCount;
    }

    public bool Finished { get; private set; }

    public void Release(float rampPerSample)
    {
        Releasing = true;
        TargetLeft = TargetRight = 0;
        RampPerSample = rampPerSample;
    }

    /// <summary>Adds this voice's next samples into the interleaved stereo block; scratch holds at least a block of mono.</summary>
    public void MixInto(Span<float> stereo, Span<float> scratch, int sampleRate, float busFrom, float busTo)
    {
        int frames = stereo.Length / 2;
        var mono = scratch[..frames];
        if (Generator is not null) Generator.Render(mono, sampleRate);
        else ReadClip(mono, sampleRate);

        float ramp = RampPerSample, tl = TargetLeft, tr = TargetRight;
        float bus = busFrom, busStep = (busTo - busFrom) / Math.Max(1, frames);
        for (int i = 0; i < frames; i++)
        {
            _left = Slide(_left, tl, ramp);
            _right = Slide(_right, tr, ramp);
            bus += busStep;
            float v = mono[i] * bus;
            stereo[2 * i] += v * _left;
            stereo[2 * i + 1] += v * _right;
        }
        if (Releasing && _left == 0 && _right == 0) Finished = true;
    }

    private void ReadClip(Span<float> mono, int sampleRate)
    {
        var samples = Clip!.Samples;
        int n = samples.Length;
        float target = TargetStep * Clip.SampleRate / sampleRate;
        if (_step < 0) _step = target;
        // The speed slides across the block too, so a pitch change bends instead of jumping.
        float step = _step, stepChange = (target - _step) / Math.Max(1, mono.Length);
        var clip = Clip;
        for (int i = 0; i < mono.Length; i++)
        {
            if (Held && clip.HasSustain && _head >= clip.SustainEnd) _head -= clip.SustainEnd - clip.SustainStart;
            if (_head >= n)
            {
                if (!Loop)
                {
                    mono[i..].Clear();
                    Finished = true;
                    break;
                }
                _head -= n * Math.Floor(_head / n);
            }
            int at = (int)_head;
            float frac = (float)(_head - at);
            // The sample after a loop's last is its first; a one-shot fades to silence.
            float next = Held && clip.HasSustain && at + 1 == clip.SustainEnd ? samples[clip.SustainStart]
                : at + 1 < n ? samples[at + 1] : Loop ? samples[0] : 0f;
            mono[i] = samples[at] + (next - samples[at]) * frac;
            step += stepChange;
            _head += step;
        }
        _step = target;
    }

    private static float Slide(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
