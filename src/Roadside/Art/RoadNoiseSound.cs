using Roadside.Platform.Audio;

namespace Roadside.Art;

/// <summary>
/// Tyres on the road and the wind round the van, made as they play: a hiss that grows louder and brighter with
/// speed, a grumble of separate knocks on rough ground (plaza stones, snow), and a wind that rises fast above
/// 60 km/h. The game sets the fields once a frame; the levels glide a sample at a time.
/// </summary>
public sealed class RoadNoiseSound(uint seed = 17) : IAudioGenerator
{
    public float SpeedKmh;
    /// <summary>0 smooth tarmac to 1 stones or snow.</summary>
    public float Roughness;
    /// <summary>0 airborne to 1 all four tyres on the ground.</summary>
    public float Contact = 1;

    private NoiseSource _noise = new(seed);
    private float _speed, _rough, _contact;
    private float _tyreLow, _tyreBand, _rumble, _windLow, _windBand, _knock, _stoneLeft;

    public void Render(Span<float> mono, int sampleRate)
    {
        float glide = 1 - MathF.Exp(-1f / (0.05f * sampleRate));
        for (int i = 0; i < mono.Length; i++)
        {
            _speed += (MathF.Abs(SpeedKmh) - _speed) * glide;
            _rough += (Math.Clamp(Roughness, 0, 1) - _rough) * glide;
            _contact += (Math.Clamp(Contact, 0, 1) - _contact) * glide;
            float white = _noise.Next();

            // Tyres: their hiss opens up from a dull rumble to a bright roar as the speed rises.
            float bright = Math.Clamp(0.05f + _speed / 260f, 0.05f, 0.7f);
            _tyreLow += (white - _tyreLow) * bright;
            _tyreBand += (_tyreLow - _tyreBand) * 0.02f;
            float tyreLevel = MathF.Min(1, _speed / 110f);
            float tyre = (_tyreLow - 0.7f * _tyreBand) * tyreLevel * tyreLevel * 0.16f * _contact;

            // Rough ground: one knock per stone, a stone every 12 cm.
            _stoneLeft -= _speed / 3.6f / sampleRate;
            if (_stoneLeft <= 0)
            {
                _stoneLeft += 0.12f;
                _knock = 0.5f + 0.5f * MathF.Abs(_noise.Next());
            }
            _knock *= 0.996f;
            _rumble += (white * _knock - _rumble) * 0.05f;
            float rough = _rumble * _rough * MathF.Min(1, _speed / 25f) * 0.35f * _contact;

            // Wind: soft below 60 km/h, then rising with the square of the speed beyond.
            float over = MathF.Max(0, _speed - 60f) / 100f;
            float windLevel = 0.015f * MathF.Min(1, _speed / 60f) + 0.11f * over * over + 0.05f * over;
            _windLow += (white - _windLow) * 0.12f;
            _windBand += (_windLow - _windBand) * 0.01f;
            float wind = (_windLow - _windBand) * MathF.Min(0.3f, windLevel);

            mono[i] = tyre + rough + wind;
        }
    }
}
