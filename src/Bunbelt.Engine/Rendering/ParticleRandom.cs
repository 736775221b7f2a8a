namespace Bunbelt.Engine.Rendering;

/// <summary>A small seeded generator (xorshift32), so an effect looks the same on every run and never allocates.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed)
    {
        // Zero is the one state xorshift never leaves; mix the seed so nearby seeds differ at once.
        uint s = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        _state = s == 0 ? 1u : s;
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    public int Below(int count) => count <= 1 ? 0 : (int)(NextUInt() % (uint)count);
}
