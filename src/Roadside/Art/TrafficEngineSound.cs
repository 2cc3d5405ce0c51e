using Roadside.Platform.Audio;
using Roadside.Traffic;

namespace Roadside.Art;

/// <summary>
/// A passing traffic car, made as it plays: an electric car's motor whine rising with its speed, or an engine's
/// beat at its firing rate through the gears (a diesel lower and rougher), with the tyres' hiss under both. The
/// traffic sets the fields once a frame; pitch and levels glide a sample at a time, so a gear change is a quick
/// slide rather than a step.
/// </summary>
public sealed class TrafficEngineSound(uint seed = 29) : IAudioGenerator
{
    public TrafficDrive Drive;
    public float SpeedKmh;
    /// <summary>How hard it accelerates, 0 coasting or braking to 1 full.</summary>
    public float Load;

    // The speeds at which a combustion car's gearbox changes up, km/h.
    private static readonly float[] ShiftAt = [16f, 32f, 52f, 76f, 110f];
    private const float IdleRpm = 800f, ShiftedRpm = 1300f, ShiftRpm = 3000f;

    private NoiseSource _noise = new(seed);
    private double _phase;
    private float _hz, _load, _speed, _roar, _tyre, _tyreBand;

    /// <summary>The sound's fundamental at a speed: the motor's whine, or the engine's firing rate in its gear.</summary>
    public static float Hz(TrafficDrive drive, float kmh)
    {
        kmh = MathF.Abs(kmh);
        if (drive == TrafficDrive.Electric) return MotorPitch.Hz(kmh / 3.6f, 0.31f);
        float rpm = ShiftRpm;
        float low = 0f;
        for (int gear = 0; gear < ShiftAt.Length; gear++)
        {
            if (kmh < ShiftAt[gear])
            {
                float from = gear == 0 ? IdleRpm : ShiftedRpm;
                rpm = from + (ShiftRpm - from) * (kmh - low) / (ShiftAt[gear] - low);
                break;
            }
            low = ShiftAt[gear];
        }
        // Four cylinders fire twice a turn; the diesel turns at half the rate and fires three times (six cylinders).
        return drive == TrafficDrive.Diesel ? rpm * 0.5f / 20f : rpm / 30f;
    }

    public void Render(Span<float> mono, int sampleRate)
    {
        float glide = 1 - MathF.Exp(-1f / (0.06f * sampleRate));
        float target = Hz(Drive, SpeedKmh);
        bool electric = Drive == TrafficDrive.Electric;
        float grit = Drive == TrafficDrive.Diesel ? 0.22f : 0.1f;
        for (int i = 0; i < mono.Length; i++)
        {
            _hz += (target - _hz) * glide;
            _load += (Math.Clamp(Load, 0, 1) - _load) * glide;
            _speed += (MathF.Abs(SpeedKmh) - _speed) * glide;
            _phase += _hz / sampleRate;
            if (_phase >= 2) _phase -= 2;
            double p = Math.PI * _phase;
            float white = _noise.Next();
            double v;
            if (electric)
            {
                // Quiet until it moves, then a thin whine with a touch of its octave.
                float present = Math.Clamp((_hz - 60f) / 300f, 0f, 1f);
                v = present * (Math.Sin(2 * p) * (0.05 + 0.08 * _load) + Math.Sin(4 * p) * 0.02 * (0.5 + _load));
            }
            else
            {
                // The firing beat: a low fundamental, a half-rate wobble from uneven cylinders, harmonics that
                // come up with the load, and a breath of noise pulsed by each firing.
                double beat = Math.Sin(2 * p) * 0.22 + Math.Sin(p) * 0.06 + Math.Sin(4 * p + 0.5) * (0.06 + 0.1 * _load)
                              + Math.Sin(6 * p + 1.2) * (0.02 + 0.06 * _load) + Math.Sin(8 * p + 0.3) * 0.03;
                float pulse = 0.5f + 0.5f * (float)Math.Sin(2 * p);
                _roar += (white * pulse - _roar) * 0.08f;
                v = beat * (0.6 + 0.4 * _load) + _roar * grit * (0.5f + _load);
            }
            // The tyres' hiss, the same for every car.
            _tyre += (white - _tyre) * Math.Clamp(0.05f + _speed / 300f, 0.05f, 0.5f);
            _tyreBand += (_tyre - _tyreBand) * 0.02f;
            float roll = MathF.Min(1f, _speed / 90f);
            v += (_tyre - 0.7f * _tyreBand) * roll * roll * 0.12f;
            mono[i] = (float)v;
        }
    }
}
