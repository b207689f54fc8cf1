/*
 * Checks that what RecordCodec writes it also reads back unchanged. Most tests take a filled
 * record from RecordSamples, encode it, decode it with the same codec and compare the two. The
 * theory over the samples compares whole records; the other tests pin what such a comparison can
 * miss, such as date kinds, shared references, cycles and element classes. One test reads a
 * renamed stream to show how records of a changed shape are handled.
 */
using Engine.Codec;
using Engine.Tests.Codec.Fixtures;

namespace Engine.Tests.Codec;

public class RecordCodecRoundTripTests
{
    private readonly RecordCodec _codec = RecordSamples.Codec();

    /// <summary>
    /// Cases are passed as class names, plain strings that the test runner can list and show, and
    /// Sample turns each name back into a record.
    /// </summary>
    public static TheoryData<string> SampleNames =>
        new(RecordSamples.Each().Select(r => r.GetType().Name));

    /// <summary>
    /// Single throws on no match or on two, so the class names in RecordSamples.Each must stay
    /// unique.
    /// </summary>
    private static object Sample(string name) => RecordSamples.Each().Single(r => r.GetType().Name == name);

    /// <summary>
    /// DecodeBase64 takes its type as a generic argument, but the caller knows it just at run time,
    /// so the call goes through reflection. Lookup by name alone needs DecodeBase64 to have a
    /// single public overload. Reflection wraps a failure in TargetInvocationException; the inner
    /// one is rethrown so that a test sees the codec's own exception.
    /// </summary>
    internal static object DecodeAs(RecordCodec codec, Type type, string text)
    {
        try
        {
            return typeof(RecordCodec).GetMethod(nameof(RecordCodec.DecodeBase64))!.MakeGenericMethod(type).Invoke(codec, [text])!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    /// <summary>
    /// The class is checked apart from the values, since the equivalence check compares members.
    /// Strict mode also rejects members that one side has and the other lacks.
    /// </summary>
    [Theory]
    [MemberData(nameof(SampleNames))]
    public void Record_reads_back_with_equal_fields_with_and_without_zero_tail(string name)
    {
        object record = Sample(name);
        foreach (bool zeroTail in new[] { true, false })
        {
            object back = DecodeAs(_codec, record.GetType(), _codec.EncodeBase64(record, zeroTail));
            Assert.IsType(record.GetType(), back);
            Assert.Equivalent(record, back, strict: true);
        }
    }

    /// <summary>
    /// DateTime equality looks at ticks and ignores the kind, so the two are compared as a pair; a
    /// plain comparison would pass even if the kind were lost.
    /// </summary>
    [Fact]
    public void Dates_keep_their_kind_and_ticks()
    {
        AllKinds all = RecordSamples.All();
        var back = _codec.DecodeBase64<AllKinds>(_codec.EncodeBase64(all, zeroTail: true));

        Assert.Equal((all.utc.Ticks, DateTimeKind.Utc), (back.utc.Ticks, back.utc.Kind));
        Assert.Equal((all.local.Ticks, DateTimeKind.Local), (back.local.Ticks, back.local.Kind));
        Assert.Equal((all.unspecified.Ticks, DateTimeKind.Unspecified), (back.unspecified.Ticks, back.unspecified.Kind));
        Assert.Equal(DateTimeKind.Utc, back.someDate!.Value.Kind);
    }

    /// <summary>
    /// NaN is not equal to itself under ==, hence the separate check. The other values sit at the
    /// ends of their ranges, where a detour through a narrower type would show.
    /// </summary>
    [Fact]
    public void Extreme_and_special_numbers_survive()
    {
        var all = new AllKinds { f32 = float.NaN, f64 = double.NegativeInfinity, money = decimal.MinValue, span = TimeSpan.MinValue, utc = DateTime.MaxValue };
        var back = _codec.DecodeBase64<AllKinds>(_codec.EncodeBase64(all, zeroTail: false));

        Assert.True(float.IsNaN(back.f32));
        Assert.Equal(double.NegativeInfinity, back.f64);
        Assert.Equal(decimal.MinValue, back.money);
        Assert.Equal(TimeSpan.MinValue, back.span);
        Assert.Equal(DateTime.MaxValue, back.utc);
    }

    /// <summary>
    /// All places one Cell in the cell field and in slots 0 and 3 of the array. Value comparison
    /// would accept three equal copies, so this compares references.
    /// </summary>
    [Fact]
    public void An_object_stored_twice_comes_back_as_one_object()
    {
        var back = _codec.DecodeBase64<AllKinds>(_codec.EncodeBase64(RecordSamples.All(), zeroTail: true));

        Assert.Same(back.cell, back.cells![0]);
        Assert.Same(back.cell, back.cells[3]);
    }

    /// <summary>
    /// The links run a to b and back to a. A writer that followed references without remembering
    /// the objects it had met would not finish, and a reader must be able to point at an object
    /// that is still being filled.
    /// </summary>
    [Fact]
    public void A_cycle_of_records_reads_back_as_the_same_cycle()
    {
        var a = new Link { name = "a" };
        var b = new Link { name = "b", next = a };
        a.next = b;

        var back = _codec.DecodeBase64<Link>(_codec.EncodeBase64(a, zeroTail: true));

        Assert.Equal("b", back.next!.name);
        Assert.Same(back, back.next.next);
    }

    /// <summary>
    /// The field is declared as a list of Detail, so the class of each element has to come from the
    /// stream. Assert.Collection also requires exactly three elements, in this order.
    /// </summary>
    [Fact]
    public void A_list_of_base_records_keeps_each_element_class()
    {
        var back = _codec.DecodeBase64<Board>(_codec.EncodeBase64(RecordSamples.Board(), zeroTail: true));

        Assert.Collection(back.details,
            d => Assert.Equal(new List<int> { 1, 2 }, Assert.IsType<NatureDetail>(d).owner_player_ids),
            d => Assert.Equal(2, Assert.IsType<TownDetail>(d).town_level),
            d => Assert.Equal("0_2_-2", Assert.IsType<Detail>(d).hex_detail_id));
    }

    /// <summary>
    /// The first list has room for 16 but holds 2, so the reader must go by the stored size and not
    /// by the array length. The string list keeps null and empty text apart, and the last list has
    /// no items at all.
    /// </summary>
    [Fact]
    public void Lists_as_the_root_read_back_whatever_their_capacity()
    {
        var cells = new List<Cell>(16) { RecordSamples.Cell(1, -1, Colour.GREEN), RecordSamples.Cell(0, 2, Colour.RED) };
        var colours = new List<Colour> { Colour.BLUE, Colour.NONE };
        var names = new List<string?> { "a", null, "" };
        var empty = new List<int>();

        Assert.Equivalent(cells, _codec.DecodeBase64<List<Cell>>(_codec.EncodeBase64(cells, zeroTail: true)), strict: true);
        Assert.Equal(colours, _codec.DecodeBase64<List<Colour>>(_codec.EncodeBase64(colours, zeroTail: true)));
        Assert.Equal(names, _codec.DecodeBase64<List<string?>>(_codec.EncodeBase64(names, zeroTail: false)));
        Assert.Empty(_codec.DecodeBase64<List<int>>(_codec.EncodeBase64(empty, zeroTail: true)));
    }

    /// <summary>
    /// The renamed stream has members a and b, while RecordV2 has a and c. The unknown b is
    /// dropped, and c, which the stream lacks, keeps the 7 from its initializer, so the decoder has
    /// to run the constructor before it fills fields.
    /// </summary>
    [Fact]
    public void A_stream_of_an_older_record_shape_fills_what_it_has_and_keeps_constructor_defaults()
    {
        byte[] stream = _codec.Encode(new RecordV1 { a = 41, b = "dropped" });
        byte[] renamed = StreamPatch.ReplaceString(stream, typeof(RecordV1).FullName!, typeof(RecordV2).FullName!);

        Assert.True(_codec.TryDecode(renamed, out RecordV2? back, out string error), error);
        Assert.Equal(41, back.a);
        Assert.Equal(7, back.c);
    }

    [Fact]
    public void Decode_of_exact_bytes_matches_decode_of_base64()
    {
        Piece piece = RecordSamples.Piece();
        byte[] bytes = _codec.Encode(piece);

        Assert.Equal(Convert.ToBase64String(bytes), _codec.EncodeBase64(piece, zeroTail: false));
        Assert.Equivalent(piece, _codec.Decode<Piece>(bytes), strict: true);
    }

    /// <summary>
    /// Each call builds new objects, so the bytes must depend on content and order, not on object
    /// identity or on state left from an earlier encoding.
    /// </summary>
    [Fact]
    public void Encoding_is_deterministic()
    {
        Assert.Equal(_codec.Encode(RecordSamples.All()), _codec.Encode(RecordSamples.All()));
        Assert.Equal(_codec.EncodeBase64(RecordSamples.Deck(), zeroTail: true), _codec.EncodeBase64(RecordSamples.Deck(), zeroTail: true));
    }
}
