/*
 * Checks the shared random generator: repeating by seed, restoring a saved state, lending it a
 * separate stream and mapping raw outputs to ranges. For the exact range checks, Yielding works
 * backwards from a wanted output to a state, so edge values are tested directly and not by chance.
 * The generator is static, so each test sets a seed or state before it draws.
 */
namespace Engine.Tests.Core;

public class RngTests
{
    // A state whose next output is exactly `output`: undo the output scrambler (x9, rotate 7, x5).
    private static Rng.State Yielding(uint output)
    {
        // The product wraps at 32 bits, which makes this an exact division by 9: 9 times the
        // constant is 2 * 2^32 + 1.
        uint x = output * 0x38E38E39u;          // 9^-1 mod 2^32
        // Rotates right by 7 to undo the rotation to the left.
        x = (x >> 7) | (x << 25);
        // Only the second word decides the next output; the other three just fill the state.
        return new Rng.State(1u, x * 0xCCCCCCCDu, 2u, 3u); // 5^-1 mod 2^32
    }

    private static uint[] Draw(int n)
    {
        var a = new uint[n];
        for (int i = 0; i < n; i++) a[i] = Rng.NextUInt();
        return a;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Rng.InitState(1234);
        var first = Draw(16);
        Rng.InitState(1234);
        Assert.Equal(first, Draw(16));
        Rng.InitState(1235);
        Assert.NotEqual(first, Draw(16));
    }

    [Fact]
    public void A_saved_state_replays_the_draws_that_followed_it()
    {
        Rng.InitState(99);
        Draw(3);
        var saved = Rng.GetState();
        var after = Draw(8);
        Rng.SetState(saved);
        Assert.Equal(after, Draw(8));
        Assert.NotEqual(saved, Rng.GetState());
    }

    [Fact]
    public void A_lent_stream_draws_its_own_sequence_and_leaves_the_generator_untouched()
    {
        var stream = Rng.StateFor(7);
        Rng.InitState(7);
        var expected = Draw(6);
        // Puts the generator on another sequence, so a draw from it in place of the stream would
        // show.
        Rng.InitState(1);
        var generator = Rng.GetState();

        var got = new uint[6];
        for (int i = 0; i < 6; i += 2)
        {
            // Two draws per lease: the stream carries on across leases, the generator never moves.
            using (Rng.Lend(ref stream)) { got[i] = Rng.NextUInt(); got[i + 1] = Rng.NextUInt(); }
            Assert.Equal(generator, Rng.GetState());
        }
        Assert.Equal(expected, got);
    }

    [Fact]
    public void An_all_zero_state_is_lifted_so_the_generator_does_not_stick()
    {
        Rng.SetState(default);
        Assert.NotEqual(Rng.NextUInt(), Rng.NextUInt());
    }

    /// <summary>
    /// The expected value is min + output % (max - min): with -3 to 3 the span is 6, so 5 gives 2
    /// and 6 wraps to -3. An empty or reversed range gives min.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, 10, 0)]
    [InlineData(9u, 0, 10, 9)]
    [InlineData(10u, 0, 10, 0)]
    [InlineData(4294967289u, 0, 10, 9)]  // 2^32 - 7 is 10k - 1
    [InlineData(5u, -3, 3, 2)]
    [InlineData(6u, -3, 3, -3)]
    [InlineData(12345u, 5, 5, 5)]
    [InlineData(12345u, 5, 2, 5)]
    public void Integer_ranges_exclude_the_top(uint output, int min, int max, int expected)
    {
        Rng.SetState(Yielding(output));
        Assert.Equal(expected, Rng.Range(min, max));
    }

    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFFFFFFFu, 1f)]
    [InlineData(0xFFFFFF00u, 1f)]
    [InlineData(0x80000000u, 0.5f)]
    public void Float_values_include_both_ends(uint output, float expectedValue)
    {
        Rng.SetState(Yielding(output));
        Assert.Equal(expectedValue, Rng.Value, 6);
        // The draw above moved the state on, so it is set again to get the same output.
        Rng.SetState(Yielding(output));
        Assert.Equal(2f + 3f * expectedValue, Rng.Range(2f, 5f), 5);
    }

    [Fact]
    public void Integer_draws_cover_the_range_and_never_reach_the_top()
    {
        Rng.InitState(7);
        var seen = new HashSet<int>();
        // The seed is fixed, so the outcome is the same on each run; 600 draws are plenty to hit
        // all six values from -2 to 3.
        for (int i = 0; i < 600; i++)
        {
            int v = Rng.Range(-2, 4);
            Assert.InRange(v, -2, 3);
            seen.Add(v);
        }
        Assert.Equal(6, seen.Count);
    }
}
