/*
 * Tests the limits of RecordCodec in pairs: input exactly at a limit must decode, and input just
 * past it must be refused with an error that names the reason. Ordinary cases encode a real record
 * and decode it again under a tighter limit. The enum case builds its stream by hand with
 * RawStream, because it needs a member that the enum type does not have. Where a decode should
 * succeed, its error text is passed to the assertion, so a failure explains itself.
 */
using Engine.Codec;
using Engine.Tests.Codec.Fixtures;

namespace Engine.Tests.Codec;

/// <summary>The codec's bounds hold exactly where they are set, and a record graph far wider than deep reads.</summary>
public class RecordCodecBoundsTests
{
    private const string Fixtures = "Engine.Tests.Codec.Fixtures.";

    private static RecordCodec Limited(RecordCodecLimits limits) => new RecordCodec(limits).Register(typeof(UserTotals), typeof(AllKinds));

    [Fact]
    public void A_wide_graph_of_many_records_at_a_shallow_depth_reads()
    {
        // Three hundred cells side by side are each a few records deep, never three hundred.
        var codec = RecordSamples.Codec();
        // Each cell has its own x and y, so a cell that is lost, repeated or out of order makes
        // the comparison fail.
        var piece = new Piece { hexList = Enumerable.Range(0, 300).Select(i => new Cell { x = i, y = -i }).ToList() };

        Assert.True(codec.TryDecode(codec.Encode(piece), out Piece? read, out string error), error);
        Assert.Equal(piece.hexList.Select(c => (c.x, c.y)), read.hexList.Select(c => (c.x, c.y)));
    }

    [Fact]
    public void An_array_beyond_its_item_limit_is_refused_and_one_at_the_limit_reads()
    {
        // This limit belongs to one type, int[], and counts the items of a single array: three
        // pass and four do not.
        var codec = RecordSamples.Codec().LimitItems(typeof(int[]), 3);

        Assert.True(codec.TryDecode(codec.Encode(new AllKinds { ints = [1, 2, 3] }), out AllKinds? read, out _));
        Assert.Equal([1, 2, 3], read.ints!);
        Assert.False(codec.TryDecode(codec.Encode(new AllKinds { ints = [1, 2, 3, 4] }), out AllKinds? _, out string error));
        Assert.Contains("more than the 3", error);
    }

    [Fact]
    public void The_elements_of_arrays_count_against_the_element_budget()
    {
        // The budget covers a whole decode. An array of 10 uses it up exactly and still reads, so
        // the record's other members take nothing from it here; the eleventh element goes over.
        var codec = Limited(new RecordCodecLimits { MaxTotalElements = 10 });

        Assert.True(codec.TryDecode(codec.Encode(new AllKinds { ints = new int[10] }), out AllKinds? _, out string error), error);
        Assert.False(codec.TryDecode(codec.Encode(new AllKinds { ints = new int[11] }), out AllKinds? _, out error));
        Assert.Contains("too many elements", error);
    }

    /// <summary>A cell whose colour is an enum record with the given members, each an int.</summary>
    private static byte[] CellWithColourMembers(params (string name, int value)[] members)
    {
        // Writes a Cell with id 1 whose only member, natureType, is a Colour record with id 3;
        // both refer to the library with id 2. The format groups a record's data by kind: all
        // names, then all member types, then their details, then all values. That is why the
        // members are walked four times and not once.
        var raw = new RawStream().Header().Library(2, "Engine.Tests")
            .B(5).I(1).S(Fixtures + "Cell").I(1).S("natureType").B(4).S(Fixtures + "Colour").I(2).I(2)
            .B(5).I(3).S(Fixtures + "Colour").I(members.Length);
        foreach (var (name, _) in members) raw.S(name);
        foreach (var _ in members) raw.B(0);
        foreach (var _ in members) raw.B(8);
        raw.I(2);
        foreach (var (_, value) in members) raw.I(value);
        return raw.End().ToArray();
    }

    [Fact]
    public void An_enum_record_with_members_beside_its_value_is_refused()
    {
        var codec = RecordSamples.Codec();

        // The plain stream has to read first. This proves that the handmade bytes are well formed,
        // so the refusal that follows must come from the extra member.
        Assert.True(codec.TryDecode(CellWithColourMembers(("value__", 2)), out Cell? cell, out string error), error);
        Assert.Equal(Colour.RED, cell.natureType);
        Assert.False(codec.TryDecode(CellWithColourMembers(("value__", 2), ("extra", 5)), out Cell? _, out error));
        Assert.Contains("without its value", error);
    }

    [Fact]
    public void A_stream_or_its_text_beyond_the_byte_limit_is_refused_and_one_at_the_limit_reads()
    {
        byte[] stream = Limited(RecordCodecLimits.Default).Encode(RecordSamples.User());
        // Base64 turns 3 bytes into 4 characters, so 300 bytes become 400. The text is longer than
        // the byte limit even when its stream fits, and the codec has to allow for that.
        string text = Convert.ToBase64String(stream);

        var atLimit = Limited(new RecordCodecLimits { MaxStreamBytes = stream.Length });
        Assert.True(atLimit.TryDecode(stream, out UserTotals? _, out string error), error);
        Assert.True(atLimit.TryDecode(text, out UserTotals? _, out error), error);

        // Three bytes less: the text is one Base64 group longer than any text of a stream within the limit.
        var under = Limited(new RecordCodecLimits { MaxStreamBytes = stream.Length - 3 });
        Assert.False(under.TryDecode(stream, out UserTotals? _, out error));
        Assert.Contains("too long", error);
        Assert.False(under.TryDecode(text, out UserTotals? _, out error));
        Assert.Contains("too long", error);
    }
}
