namespace Vintner.Content.Sounds;

/// <summary>White noise from a seeded xorshift generator, so a sound made twice from one seed is the same sound.</summary>
internal struct WhiteNoise
{
    private uint _state;

    public WhiteNoise(int seed) => _state = ((uint)seed * 2654435761u) ^ 0x6D2B79F5u | 1u;

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next() => (NextBits() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>A uniform value in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextBits() >> 8) / 16777216f);

    private uint NextBits()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _state = x;
    }
}
