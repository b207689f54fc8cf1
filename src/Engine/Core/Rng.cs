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
        _state = StateFor(seed);
        _seeded = true;
    }

    /// <summary>The state <see cref="InitState"/> would set for a seed, leaving the generator as it is.</summary>
    public static State StateFor(int seed)
    {
        uint x = (uint)seed;
        var state = new State(SplitMix(ref x), SplitMix(ref x), SplitMix(ref x), SplitMix(ref x));
        if ((state.s0 | state.s1 | state.s2 | state.s3) == 0) state.s0 = 1;
        return state;
    }

    /// <summary>
    /// A seed for a stream of its own taken from a state (the words folded with three rotations and a salt, so
    /// streams taken from one state with different salts do not repeat each other). Reading a state draws nothing.
    /// </summary>
    public static int SeedFrom(State state, int r1, int r2, int r3, uint salt) =>
        (int)(state.s0 ^ RotL(state.s1, r1) ^ RotL(state.s2, r2) ^ RotL(state.s3, r3) ^ salt);

    /// <summary>
    /// Lends a stream's state to the generator until the lease is disposed: draws in between come from the
    /// stream, which then keeps the state it has run to, and the generator gets its own state back untouched.
    /// </summary>
    public static Lease Lend(ref State stream)
    {
        var outer = GetState();
        SetState(stream);
        return new Lease(ref stream, outer);
    }

    /// <summary>The scope of <see cref="Lend"/>; a ref struct, so borrowing allocates nothing.</summary>
    public ref struct Lease
    {
        private ref State _stream;
        private readonly State _outer;

        internal Lease(ref State stream, State outer)
        {
            _stream = ref stream;
            _outer = outer;
        }

        public void Dispose()
        {
            _stream = _state;
            _state = _outer;
        }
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
