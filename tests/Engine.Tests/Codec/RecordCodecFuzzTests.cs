/*
 * Feeds damaged and random input to RecordCodec and expects each decode to return instead of
 * throwing. One test encodes valid samples, lets Mutate damage a copy and decodes it through
 * TryDecodeAs, which also measures the allocation. The other sends random bytes, the same bytes as
 * Base64, and random text, all of which must be refused. The fixed seeds make a failure
 * repeatable, but adding or moving a random call changes all the input drawn after it.
 */
using System.Diagnostics;
using Engine.Codec;
using Engine.Tests.Codec.Fixtures;

namespace Engine.Tests.Codec;

/// <summary>
/// Damaged and random input, from a fixed seed: every decode ends with a value or a format error, quickly and
/// within a bounded allocation. Any other exception fails the test by escaping.
/// </summary>
public class RecordCodecFuzzTests
{
    /// <summary>
    /// 96 MiB, or 100,663,296 bytes, for a single decode. A forged count that made the codec
    /// reserve a huge array would go over it.
    /// </summary>
    private const long MaxAllocationPerDecode = 96L << 20;

    private readonly RecordCodec _codec = RecordSamples.Codec();

    /// <summary>
    /// TryDecode needs its type at compile time, so the switch turns the runtime type into a
    /// generic call. A new sample type needs an arm here, or it ends in the ArgumentException.
    /// </summary>
    private (bool Read, long Allocated) TryDecodeAs(Type type, byte[] stream)
    {
        // This counter only grows and includes memory already collected, so the difference is all
        // that the decode allocated on this thread, whenever the collector runs.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool read = type.Name switch
        {
            nameof(UserTotals) => _codec.TryDecode(stream, out UserTotals? _, out _),
            nameof(Piece) => _codec.TryDecode(stream, out Piece? _, out _),
            nameof(Deck) => _codec.TryDecode(stream, out Deck? _, out _),
            nameof(Options) => _codec.TryDecode(stream, out Options? _, out _),
            nameof(Progress) => _codec.TryDecode(stream, out Progress? _, out _),
            nameof(Config) => _codec.TryDecode(stream, out Config? _, out _),
            nameof(Board) => _codec.TryDecode(stream, out Board? _, out _),
            nameof(AllKinds) => _codec.TryDecode(stream, out AllKinds? _, out _),
            _ => throw new ArgumentException(type.Name),
        };
        return (read, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Works on a copy, so the caller can damage the same source stream again and again.
    /// </summary>
    private static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = new List<byte>(source);
        int edits = random.Next(1, 4);
        // Makes one to three edits, since the upper bound of Next is exclusive. The count check
        // matters because an earlier edit may have emptied the list, and then there is no valid
        // position left to index.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    // A count or id replaced by an extreme value.
                    int[] extremes = [int.MaxValue, int.MinValue, -1, 0, 1 << 20, (1 << 20) + 1, 255, 256];
                    byte[] value = BitConverter.GetBytes(extremes[random.Next(extremes.Length)]);
                    // Overwrites up to four bytes in place and stops at the end of the list, so
                    // the length stays the same.
                    for (int i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = value[i];
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                    break;
                case 4:
                    int from = random.Next(bytes.Count);
                    // GetRange returns a copy, so the list can be given a piece of itself. This
                    // repeats 1 to 31 bytes, fewer near the end.
                    bytes.InsertRange(at, bytes.GetRange(from, Math.Min(random.Next(1, 32), bytes.Count - from)));
                    break;
                default:
                    // Cuts the stream off at this point; at position 0 nothing remains, and the
                    // loop ends.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
            }
        }
        return bytes.ToArray();
    }

    [Fact]
    public void Mutated_streams_fail_cleanly_or_read_within_bounds()
    {
        var random = new Random(20240611);
        object[] samples = RecordSamples.Each();
        byte[][] streams = samples.Select(_codec.Encode).ToArray();
        var clock = Stopwatch.StartNew();
        long worstAllocation = 0;

        for (int i = 0; i < 4000; i++)
        {
            int pick = random.Next(samples.Length);
            // One time in four the target type is drawn afresh, so streams are also read as a type
            // they were not written for.
            Type target = samples[random.Next(4) == 0 ? random.Next(samples.Length) : pick].GetType();
            // The read flag is ignored on purpose: an edit may leave a valid stream, for instance
            // when a byte is replaced by its own value.
            var (_, allocated) = TryDecodeAs(target, Mutate(streams[pick], random));
            worstAllocation = Math.Max(worstAllocation, allocated);
        }

        Assert.True(worstAllocation < MaxAllocationPerDecode, $"a decode allocated {worstAllocation} bytes");
        // The 60 s cover all 4000 rounds together, mutation included, so this catches decodes that
        // hang or grow very slow, not small changes in speed.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"took {clock.Elapsed}");
    }

    [Fact]
    public void Random_bytes_and_random_text_are_refused()
    {
        var random = new Random(77);
        byte[] header = new RawStream().Header().ToArray();

        for (int i = 0; i < 2000; i++)
        {
            // Lengths run from 0 to 599, so empty input is covered too.
            var bytes = new byte[random.Next(0, 600)];
            random.NextBytes(bytes);
            // Half of them start like a real stream so the reader gets past the header.
            if (i % 2 == 0 && bytes.Length > header.Length) header.CopyTo(bytes, 0);

            Assert.False(TryDecodeAs(typeof(AllKinds), bytes).Read);
            // Valid Base64 gets past the text step, so this refusal has to come from reading the
            // bytes themselves.
            Assert.False(_codec.TryDecode(Convert.ToBase64String(bytes), out Board? _, out _));

            var text = new char[random.Next(0, 400)];
            // Draws printable ASCII, codes 32 to 126, which includes characters outside the Base64
            // alphabet; text that is no Base64 must give false, not an exception.
            for (int c = 0; c < text.Length; c++) text[c] = (char)random.Next(32, 127);
            Assert.False(_codec.TryDecode(new string(text), out UserTotals? _, out _));
        }
    }
}
