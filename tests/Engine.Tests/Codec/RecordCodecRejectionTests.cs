/*
 * Feeds the codec bad input and checks that it says no in the right way. Damaged or hostile data
 * must make TryDecode return false with a filled error, while a mistake by the calling code, such
 * as an unregistered type, must throw ArgumentException. Streams come from three sources: a valid
 * encoding with a string swapped by StreamPatch, a valid encoding cut short, or records written by
 * hand with RawStream. Several tests also bound the memory, time or stack that a refusal may cost.
 * The decoding tests mostly share the codec from RecordSamples; those about registration or limits
 * build their own.
 */
using Engine.Codec;
using Engine.Tests.Codec.Fixtures;

namespace Engine.Tests.Codec;

public class RecordCodecRejectionTests
{
    /// <summary>
    /// Spelled out with the assembly-qualified argument because the hand-written list records below
    /// must name List&lt;int&gt; in full, matching the type they are decoded as.
    /// </summary>
    private const string IntList = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private readonly RecordCodec _codec = RecordSamples.Codec();

    /// <summary>
    /// The counter belongs to the current thread, so the action must do its work synchronously;
    /// tests running in parallel do not disturb it. It adds up bytes ever allocated, including
    /// those already collected, so a large array that is dropped at once still shows.
    /// </summary>
    private static long AllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Starts from a valid UserTotals stream and swaps the class name, so the name is the one thing
    /// wrong with it. The cases include generic and array forms, since an allow-list that looked at
    /// just the outer or the element name could let those through.
    /// </summary>
    [Theory]
    [InlineData("System.Windows.Data.ObjectDataProvider")]
    [InlineData("System.Data.DataSet")]
    [InlineData("Engine.Tests.Codec.Fixtures.Unregistered")]
    [InlineData("System.Collections.Generic.List`1[[System.Object, mscorlib]]")]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.String, mscorlib]]")]
    [InlineData("Engine.Tests.Codec.Fixtures.Unregistered[]")]
    [InlineData("")]
    public void A_stream_naming_a_type_off_the_allow_list_is_refused(string foreign)
    {
        byte[] stream = StreamPatch.ReplaceString(_codec.Encode(RecordSamples.User()), typeof(UserTotals).FullName!, foreign);

        Assert.False(_codec.TryDecode(stream, out UserTotals? value, out string error));
        Assert.Null(value);
        // A name the decoder cannot even parse is refused there; any other name by the allow-list.
        Assert.Matches(foreign.Length == 0 ? "type name" : "not allowed", error);
    }

    /// <summary>
    /// The stream is written by the full codec, which knows TownDetail, and read by a strict one,
    /// which does not. Board brings in Detail through its list field, and NatureDetail is
    /// registered, so the second of the three elements is the one that fails and the error has to
    /// name it.
    /// </summary>
    [Fact]
    public void A_subclass_that_was_not_registered_is_refused_inside_a_list()
    {
        var strict = new RecordCodec().Register<Board>().Register<NatureDetail>();

        Assert.False(strict.TryDecode(_codec.EncodeBase64(RecordSamples.Board(), zeroTail: true), out Board? _, out string error));
        Assert.Contains("TownDetail", error);
    }

    /// <summary>
    /// Both classes are registered here, so the allow-list alone would pass them; the refusal comes
    /// from comparing the root with the requested type. The Deck case checks that a single record
    /// is not accepted where a list of that record is asked for.
    /// </summary>
    [Fact]
    public void A_stream_of_another_record_class_is_refused()
    {
        Assert.False(_codec.TryDecode(_codec.EncodeBase64(RecordSamples.User(), zeroTail: true), out Progress? _, out string error));
        Assert.Contains("UserTotals", error);
        Assert.False(_codec.TryDecode(_codec.EncodeBase64(RecordSamples.Deck(), zeroTail: true), out List<Deck>? _, out _));
    }

    /// <summary>
    /// Renaming the class to RecordV2 and the member b to c puts the text "zzz" where an int field
    /// is expected. The text differs from "b" so that the second replacement is aimed at the member
    /// name. The error must name the expected type.
    /// </summary>
    [Fact]
    public void A_member_of_another_kind_than_the_field_is_refused()
    {
        byte[] stream = _codec.Encode(new RecordV1 { a = 1, b = "zzz" });
        stream = StreamPatch.ReplaceString(stream, typeof(RecordV1).FullName!, typeof(RecordV2).FullName!);
        stream = StreamPatch.ReplaceString(stream, "b", "c");

        Assert.False(_codec.TryDecode(stream, out RecordV2? _, out string error));
        Assert.Contains("System.Int32", error);
    }

    /// <summary>
    /// Cuts at each length from 0 to one byte short of the end, as bytes and as Base64. Encode adds
    /// no zero tail, so each cut loses real data; the shortest loss is the closing message-end
    /// byte. The last assertion shows that the uncut stream reads, so the failures are due to the
    /// cutting.
    /// </summary>
    [Fact]
    public void Every_truncation_of_a_stream_is_refused()
    {
        byte[] stream = _codec.Encode(RecordSamples.Piece());
        for (int length = 0; length < stream.Length; length++)
        {
            Assert.False(_codec.TryDecode(stream.AsSpan(0, length), out Piece? _, out string error), $"cut at {length}");
            Assert.False(_codec.TryDecode(Convert.ToBase64String(stream, 0, length), out Piece? _, out _), $"cut at {length}");
            Assert.NotEmpty(error);
        }
        Assert.True(_codec.TryDecode(stream, out Piece? _, out _));
    }

    /// <summary>
    /// Covers foreign characters, lengths that are not a multiple of four, and padding with nothing
    /// before it. "QUJD*" opens with a valid group of four, so a decoder that stopped at the first
    /// bad character would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("QUJD*")]
    [InlineData("A")]
    [InlineData("AAA")]
    [InlineData("====")]
    [InlineData("ÄÖÜ=")]
    public void Text_that_is_not_base64_is_refused(string text)
    {
        Assert.False(_codec.TryDecode(text, out UserTotals? _, out string error));
        Assert.Contains("Base64", error);
    }

    /// <summary>
    /// "AAAA" is well-formed Base64, so it gets past the text check and has to fail as a stream too
    /// short to hold a header. Null is reported like bad data, not thrown as an argument error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AAAA")]
    public void Empty_or_missing_text_is_no_record(string? text)
    {
        Assert.False(_codec.TryDecode(text, out UserTotals? value, out string error));
        Assert.Null(value);
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Each stream declares a count far beyond the bytes that follow it; the label goes into the
    /// failure message. The string length 0xFF 0xFF 0xFF 0xFF 0x07 carries seven bits per byte, 28
    /// from the first four and 3 from the last, which makes 2^31-1; the next case runs to a sixth
    /// byte. The two-dimensional case multiplies 50,000 by 50,000 to 2.5 billion, past
    /// int.MaxValue, so a product kept in an int would overflow. The last case claims a huge _size
    /// over an array of one int.
    /// </summary>
    public static TheoryData<string, byte[]> OversizedClaims => new()
    {
        { "array of 2^31-1 ints", new RawStream().Header().B(15).I(1).I(int.MaxValue).B(8).End().ToArray() },
        { "array of a million ints in a few bytes", new RawStream().Header().B(15).I(1).I(1_000_000).B(8).I(1).End().ToArray() },
        { "string of 2^31-1 bytes", new RawStream().Header().B(6).I(1).B(0xFF, 0xFF, 0xFF, 0xFF, 0x07).End().ToArray() },
        { "string length in six groups", new RawStream().Header().B(6).I(1).B(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01).End().ToArray() },
        { "class of 2^31-1 members", new RawStream().Header().Library(2, "L").B(5).I(1).S("X").I(int.MaxValue).End().ToArray() },
        { "null run of 2^31-1 in an array of one", new RawStream().Header().B(16).I(1).I(1).B(14).I(int.MaxValue).End().ToArray() },
        { "object array of 2^31-1", new RawStream().Header().B(16).I(1).I(int.MaxValue).B(14).I(int.MaxValue).End().ToArray() },
        { "two-dimensional array", new RawStream().Header().B(7).I(1).B(2).I(2).I(50_000).I(50_000).B(0, 8).End().ToArray() },
        {
            "list size beyond its items",
            new RawStream().Header().B(4).I(1).S(IntList).I(3).S("_items").S("_size").S("_version").B(7, 0, 0, 8, 8, 8)
                .B(9).I(2).I(int.MaxValue).I(0).B(15).I(2).I(1).B(8).I(5).End().ToArray()
        },
    };

    /// <summary>
    /// The bound is 1 MiB. Even the smallest array claim, a million ints, would take about 4 MB if
    /// it were allocated before the data was checked, so trusting the count breaks the bound.
    /// </summary>
    [Theory]
    [MemberData(nameof(OversizedClaims))]
    public void A_claimed_size_beyond_the_data_or_the_limits_fails_without_allocating_it(string claim, byte[] stream)
    {
        string error = "";
        long allocated = AllocatedBy(() => Assert.False(_codec.TryDecode(stream, out List<int>? _, out error), claim));

        Assert.NotEmpty(error);
        Assert.True(allocated < 1 << 20, $"{claim}: {allocated} bytes allocated");
    }

    /// <summary>
    /// Ten inner lists, ids 3 to 12, all point at array 100, which holds a million nulls written as
    /// a single run. Each array is within reason alone, but a copy per list makes 10,000,000 slots,
    /// about 80 MB at 8 bytes each and above the 64 MiB bound. The budget therefore has to count
    /// elements over the whole decode, not per array.
    /// </summary>
    [Fact]
    public void Lists_that_share_one_huge_array_of_nulls_stop_at_the_element_budget()
    {
        string inner = "System.Collections.Generic.List`1[[Engine.Tests.Codec.Fixtures.Cell, Engine.Tests]]";
        var raw = new RawStream().Header()
            .B(4).I(1).S($"System.Collections.Generic.List`1[[{inner}, mscorlib]]").I(3).S("_items").S("_size").S("_version")
            .B(3, 0, 0).S(inner + "[]").B(8, 8)
            .B(9).I(2).I(10).I(0)
            .B(16).I(2).I(10);
        for (int i = 0; i < 10; i++) raw.B(9).I(3 + i);
        raw.B(4).I(3).S(inner).I(3).S("_items").S("_size").S("_version").B(2, 0, 0, 8, 8).B(9).I(100).I(1_000_000).I(0);
        // The other nine lists reuse the class layout written with object 3 and give just their
        // own id and values. Array 100 follows after them, so their references point forward.
        for (int i = 1; i < 10; i++) raw.B(1).I(3 + i).I(3).B(9).I(100).I(1_000_000).I(0);
        raw.B(16).I(100).I(1_000_000).B(14).I(1_000_000).End();

        string error = "";
        long allocated = AllocatedBy(() => Assert.False(_codec.TryDecode(raw.ToArray(), out List<List<Cell>>? _, out error)));

        Assert.Contains("too many elements", error);
        Assert.True(allocated < 64 << 20, $"{allocated} bytes allocated");
    }

    /// <summary>
    /// Built in a loop, so a length of 100,000 needs no deep stack. In the chained assignment the
    /// target tail.next is fixed before tail moves on, so each new link hangs on the previous one.
    /// A length below 2 gives a single link.
    /// </summary>
    private static Link Chain(int length)
    {
        var head = new Link { name = "0" };
        Link tail = head;
        for (int i = 1; i < length; i++) tail = tail.next = new Link { name = i.ToString() };
        return head;
    }

    /// <summary>
    /// The limit lies somewhere from 40 up to 199. A stack overflow cannot be caught and would end
    /// the test process, so the 100,000 case also needs an encoder that copes with that depth.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(200, false)]
    [InlineData(100_000, false)]
    public void Records_nested_deeper_than_the_limit_are_refused_without_overflowing_the_stack(int length, bool readable)
    {
        Assert.Equal(readable, _codec.TryDecode(_codec.EncodeBase64(Chain(length), zeroTail: false), out Link? _, out string error));
        if (!readable) Assert.Contains("nested too deeply", error);
    }

    /// <summary>
    /// Here each Link sits directly in the next member of the one before, so the nesting is met
    /// while records are being parsed. Ids start at 3 because 1 would otherwise be expected first
    /// and 2 is the library. A null closes the innermost link.
    /// </summary>
    [Fact]
    public void Records_nested_in_place_deeper_than_the_limit_are_refused()
    {
        const string link = "Engine.Tests.Codec.Fixtures.Link";
        var raw = new RawStream().Header().Library(2, "L");
        for (int i = 0; i < 100_000; i++) raw.B(5).I(i + 3).S(link).I(1).S("next").B(4).S(link).I(2).I(2);
        raw.B(10).End();

        Assert.False(_codec.TryDecode(raw.ToArray(), out Link? _, out string error));
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Guards the cost of parsing a name: work that grows with the square of the suffix count, or
    /// one recursion per suffix, would show at 200,000. The clock starts after the stream is built,
    /// so preparing it is not timed.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(5000)]
    [InlineData(200_000)]
    public void A_type_name_of_many_array_suffixes_is_refused_at_once(int suffixes)
    {
        string name = typeof(UserTotals).FullName + string.Concat(Enumerable.Repeat("[]", suffixes));
        byte[] stream = StreamPatch.ReplaceString(_codec.Encode(RecordSamples.User()), typeof(UserTotals).FullName!, name);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Assert.False(_codec.TryDecode(stream, out UserTotals? _, out string error));
        Assert.NotEmpty(error);
        Assert.True(watch.ElapsedMilliseconds < 1000, $"{watch.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// Three items read and a fourth is refused, which pins the limit as inclusive. The same codec
    /// still encodes the list of four, so the limit acts on reading.
    /// </summary>
    [Fact]
    public void A_list_holding_more_items_than_its_type_may_is_refused_and_one_at_the_limit_reads()
    {
        var codec = RecordSamples.Codec().LimitItems(typeof(List<Detail>), 3);
        var board = new Board { details = [new Detail(), new Detail(), new Detail()] };
        Assert.True(codec.TryDecode(codec.Encode(board), out Board? read, out _));
        Assert.Equal(3, read.details.Count);

        board.details.Add(new Detail());
        Assert.False(codec.TryDecode(codec.Encode(board), out Board? _, out string error));
        Assert.Contains("more than the 3", error);
    }

    /// <summary>
    /// Wraps the head 200 times, giving 201 links, and goes through the byte overload, where the
    /// longer chains above go through Base64.
    /// </summary>
    [Fact]
    public void A_chain_of_records_deeper_than_the_limit_is_refused()
    {
        var head = new Link();
        for (int i = 0; i < 200; i++) head = new Link { next = head };

        Assert.False(_codec.TryDecode(_codec.Encode(head), out Link? _, out string error));
        Assert.Contains("nested too deeply", error);
    }

    /// <summary>
    /// Each entry carries the defect its label names. "root missing" has a header that points at
    /// object 5 while just object 1 exists. In the UTF-8 case 0xC3 must be followed by a
    /// continuation byte from 0x80 to 0xBF, and 0x28 is not one. The date holds 2^62-1 ticks, more
    /// than DateTime.MaxValue has, so passing it on unchecked would throw from DateTime itself.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenStreams => new()
    {
        { "no header", new RawStream().Library(2, "L").End().ToArray() },
        { "no message end", new RawStream().Header().B(6).I(1).S("x").ToArray() },
        { "unknown version", new RawStream().B(0).I(1).I(-1).I(2).I(0).End().ToArray() },
        { "root missing", new RawStream().Header(5).B(6).I(1).S("x").End().ToArray() },
        { "two objects with one id", new RawStream().Header().B(6).I(1).S("x").B(6).I(1).S("y").End().ToArray() },
        { "reference to nothing", new RawStream().Header().B(4).I(1).S(IntList).I(3).S("_items").S("_size").S("_version").B(7, 0, 0, 8, 8, 8).B(9).I(9).I(0).I(0).End().ToArray() },
        { "undeclared library", new RawStream().Header().B(5).I(1).S("Engine.Tests.Codec.Fixtures.RecordV1").I(0).I(2).End().ToArray() },
        { "class without member types", new RawStream().Header().Library(2, "L").B(3).I(1).S("Engine.Tests.Codec.Fixtures.RecordV1").I(0).I(2).End().ToArray() },
        { "unknown record kind", new RawStream().Header().B(99).End().ToArray() },
        { "null at the top", new RawStream().Header().B(10).End().ToArray() },
        { "string not UTF-8", new RawStream().Header().B(6).I(1).B(2, 0xC3, 0x28).End().ToArray() },
        { "boolean byte 2", new RawStream().Header().B(15).I(1).I(1).B(1).B(2).End().ToArray() },
        { "date past the calendar", new RawStream().Header().B(15).I(1).I(1).B(13).B(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x3F).End().ToArray() },
    };

    /// <summary>
    /// TryDecode and Decode must agree: what one reports as false with a reason, the other throws
    /// as RecordFormatException, not as some exception leaking from a lower layer.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void A_broken_stream_is_refused_with_a_reason(string broken, byte[] stream)
    {
        Assert.False(_codec.TryDecode(stream, out List<int>? _, out string error), broken);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Throws<RecordFormatException>(() => _codec.Decode<List<int>>(stream));
    }

    /// <summary>
    /// Some of these differ from storable types by one step. AllKinds stores a lone char and a lone
    /// int?, yet a List&lt;char&gt; and an int?[] are refused, so a field kind being supported does
    /// not make it valid as an element.
    /// </summary>
    public static TheoryData<Type> UnstorableTypes => new()
    {
        typeof(PlainStruct), typeof(IDisposable), typeof(Dictionary<string, int>), typeof(WithDictionary),
        typeof(WithObject), typeof(WithCharList), typeof(Action), typeof(object), typeof(List<>), typeof(int?[]),
    };

    [Theory]
    [MemberData(nameof(UnstorableTypes))]
    public void Registering_a_type_that_cannot_be_stored_fails_and_leaves_the_codec_unchanged(Type type)
    {
        var codec = new RecordCodec();

        Assert.Throws<ArgumentException>(() => codec.Register(type));
        Assert.False(codec.IsAllowed(type));
    }

    /// <summary>
    /// HalfStorable fails because of its dictionary, after offering Cell and List&lt;Cell&gt; as
    /// good field types. Leaving those allowed would widen what streams may name. The last
    /// assertion shows that the codec stays usable and that registering Cell also allows its list.
    /// </summary>
    [Fact]
    public void A_failed_registration_takes_back_the_field_types_it_had_allowed()
    {
        var codec = new RecordCodec();

        Assert.Throws<ArgumentException>(() => codec.Register<HalfStorable>());
        Assert.False(codec.IsAllowed(typeof(Cell)));
        Assert.False(codec.IsAllowed(typeof(List<Cell>)));
        Assert.True(codec.Register<Cell>().IsAllowed(typeof(List<Cell>)));
    }

    /// <summary>
    /// The board compiles because OtherDetail is a Detail, so the writer has to check the run-time
    /// class of each element. For a registered type "AAAA" gives false; here TryDecode throws,
    /// because the requested type is at fault and not the data.
    /// </summary>
    [Fact]
    public void Writing_or_asking_for_an_unregistered_type_is_a_caller_error()
    {
        var board = new Board { details = [new OtherDetail()] };

        Assert.Throws<ArgumentException>(() => _codec.Encode(new Unregistered()));
        Assert.Throws<ArgumentException>(() => _codec.Encode(board));
        Assert.Throws<ArgumentException>(() => _codec.Encode(42));
        Assert.Throws<ArgumentException>(() => _codec.TryDecode("AAAA", out Unregistered? _, out _));
        Assert.Throws<ArgumentException>(() => _codec.TryDecode("AAAA", out string? _, out _));
    }
}
