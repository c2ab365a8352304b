namespace Zenkoro.Audio;

/// <summary>White noise from a seeded xorshift: the same seed always gives the same sound.</summary>
internal struct NoiseSource
{
    uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x * (1.0f / uint.MaxValue * 2f)) - 1f;
    }

    /// <summary>A uniform value in [0, 1), for timings and choices inside a recipe.</summary>
    public double NextUnit() => (Next() + 1) * 0.5;
}
