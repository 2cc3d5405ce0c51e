namespace Roadside.Art;

/// <summary>A seeded white noise, -1..1, cheap enough to run a sample at a time on the sound thread.</summary>
internal struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
