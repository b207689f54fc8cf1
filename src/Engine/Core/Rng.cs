namespace Engine;

/// <summary>
/// The engine-wide pseudo-random generator (xoshiro128**). Its four-word state can be saved and restored,
/// which is how seeded streams borrow the generator for a draw and hand it back unchanged.
/// </summary>
public static class Rng
{
    public struct State : IEquatable<State>
    {
        public uint s0, s1, s2, s3;
        public State(uint a, uint b, uint c, uint d) { s0 = a; s1 = b; s2 = c; s3 = d; }
        public readonly bool Equals(State o) => s0 == o.s0 && s1 == o.s1 && s2 == o.s2 && s3 == o.s3;
        public override readonly bool Equals(object? obj) => obj is State o && Equals(o);
        public override readonly int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
        public override readonly string ToString() => $"{s0:x8}{s1:x8}{s2:x8}{s3:x8}";
    }

    private static State _state;
    private static bool _seeded;

    /// <summary>The generator's state; assigning it restores an earlier point of the sequence.</summary>
    public static State GetState() { EnsureSeeded(); return _state; }

    public static void SetState(State value)
    {
        _state = value;
        _seeded = true;
        if ((_state.s0 | _state.s1 | _state.s2 | _state.s3) == 0) _state.s0 = 1;
    }

    /// <summary>Seeds from one integer (splitmix32 expansion, so nearby seeds give unrelated sequences).</summary>
    public static void InitState(int seed)
    {
        uint x = (uint)seed;
        _state = new State(SplitMix(ref x), SplitMix(ref x), SplitMix(ref x), SplitMix(ref x));
        if ((_state.s0 | _state.s1 | _state.s2 | _state.s3) == 0) _state.s0 = 1;
        _seeded = true;
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    private static void EnsureSeeded()
    {
        if (!_seeded) InitState(Environment.TickCount ^ Environment.ProcessId);
    }

    public static uint NextUInt()
    {
        EnsureSeeded();
        ref State s = ref _state;
        uint result = RotL(s.s1 * 5u, 7) * 9u;
        uint t = s.s1 << 9;
        s.s2 ^= s.s0;
        s.s3 ^= s.s1;
        s.s1 ^= s.s2;
        s.s0 ^= s.s3;
        s.s2 ^= t;
        s.s3 = RotL(s.s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Float in [0, 1] inclusive.</summary>
    public static float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>Integer in [min, max) - the top is exclusive; an empty range returns min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>Float in [min, max] - both ends inclusive.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
