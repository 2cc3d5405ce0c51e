using Roadside.Platform.Audio;

namespace Roadside.Art;

/// <summary>
/// The voice of the van's electric motor, made as it plays: a whine at the motor's pitch whose upper harmonics
/// come up with the torque, the inverter's thin high tone under load, a falling whine of its own while braking
/// regenerates, and the soft two-note warning hum electric vehicles sound at walking pace. The game sets the fields
/// once a frame; every value glides here a sample at a time, so nothing steps.
/// </summary>
public sealed class MotorSound : IAudioGenerator
{
    /// <summary>The whine's fundamental, Hz (see <see cref="MotorPitch"/>).</summary>
    public float WhineHz;
    /// <summary>Drive torque, 0 coasting to 1 full.</summary>
    public float Load;
    /// <summary>Braking by the motor, 0 to 1.</summary>
    public float Regen;
    /// <summary>The warning hum's level, 0 to 1.</summary>
    public float Hum;

    private const double InverterHz = 3900;
    private const double HumLowHz = 311, HumHighHz = 466;

    private double _phase, _inverter, _humLow, _humHigh, _tremolo;
    private float _hz, _load, _regen, _hum;

    public void Render(Span<float> mono, int sampleRate)
    {
        float glide = 1 - MathF.Exp(-1f / (0.04f * sampleRate));
        double nyquistGuard = 0.42 * sampleRate;
        for (int i = 0; i < mono.Length; i++)
        {
            _hz += (WhineHz - _hz) * glide;
            _load += (Math.Clamp(Load, 0, 1) - _load) * glide;
            _regen += (Math.Clamp(Regen, 0, 1) - _regen) * glide;
            _hum += (Math.Clamp(Hum, 0, 1) - _hum) * glide;
            _phase = Wrap(_phase + _hz / sampleRate);
            // The whine comes in from a crawl and does not swamp the hum below it.
            float present = Math.Clamp((_hz - 40) / 260, 0, 1);
            double v = 0;
            if (present > 0)
            {
                double p = 2 * Math.PI * _phase;
                v += Math.Sin(p) * (0.07 + 0.16 * _load + 0.05 * _regen);
                if (2 * _hz < nyquistGuard) v += Math.Sin(2 * p) * (0.015 + 0.11 * _load);
                if (3 * _hz < nyquistGuard) v += Math.Sin(3 * p + 0.7) * (0.01 + 0.08 * _load);
                if (6 * _hz < nyquistGuard) v += Math.Sin(6 * p + 1.3) * 0.05 * _load;
                // Regeneration rings a fifth above the whine, falling with the speed it takes away.
                if (1.5 * _hz < nyquistGuard) v += Math.Sin(1.5 * p) * 0.12 * _regen;
                _inverter = Wrap(_inverter + (InverterHz + 0.25 * _hz) / sampleRate);
                v += Math.Sin(2 * Math.PI * _inverter) * (0.004 + 0.022 * Math.Max(_load, _regen));
                v *= present;
            }
            if (_hum > 0.0005f)
            {
                _humLow = Wrap(_humLow + HumLowHz / sampleRate);
                _humHigh = Wrap(_humHigh + HumHighHz / sampleRate);
                _tremolo = Wrap(_tremolo + 1.6 / sampleRate);
                double sway = 0.75 + 0.25 * Math.Sin(2 * Math.PI * _tremolo);
                v += _hum * 0.05 * sway * (Math.Sin(2 * Math.PI * _humLow) + 0.6 * Math.Sin(2 * Math.PI * _humHigh) + 0.2 * Math.Sin(4 * Math.PI * _humLow));
            }
            mono[i] = (float)v;
        }
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;
}
