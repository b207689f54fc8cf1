namespace Zorvel.Sound;

/// <summary>Deterministic white noise and random draws (xorshift): the same seed gives the same sound every run.</summary>
public struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>-1..1.</summary>
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>0..1.</summary>
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Unit();

    public int Range(int min, int maxExclusive) => min + (int)(Unit() * (maxExclusive - min));

    /// <summary>A stable seed from a name (FNV-1a); string.GetHashCode changes between runs.</summary>
    public static uint Seed(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) { h ^= c; h *= 16777619u; }
        return h;
    }
}
