/*
 * Checks the bytes that RecordCodec writes, without using its own decoder, so that an error shared
 * by its writer and reader cannot hide. Most tests encode a sample and open it with NrbfDecoder
 * from the platform's System.Formats.Nrbf, then look at type names, member order and raw values.
 * The rest compare bytes directly: the header, the end marker and the zero tail that EncodeBase64
 * can add. That tail follows from how GrowableBuffer grows, which the last test pins step by step.
 */
using System.Formats.Nrbf;
using Engine.Codec;
using Engine.Tests.Codec.Fixtures;

namespace Engine.Tests.Codec;

/// <summary>The written streams as an independent reader of the format sees them.</summary>
public class RecordStreamLayoutTests
{
    private const string Ns = "Engine.Tests.Codec.Fixtures.";

    private readonly RecordCodec _codec = RecordSamples.Codec();

    /// <summary>
    /// NrbfDecoder returns descriptions of the stored records and does not create the fixture
    /// classes, so tests see names and members as written. The assertion fails if the root is not a
    /// class, for example a bare array.
    /// </summary>
    private ClassRecord Read(object record) => Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(_codec.Encode(record))));

    [Fact]
    public void A_record_is_its_class_full_name_with_its_fields_in_declared_order()
    {
        UserTotals user = RecordSamples.User();
        ClassRecord root = Read(user);

        Assert.Equal(Ns + "UserTotals", root.TypeName.FullName);
        Assert.Equal("Engine.Tests", root.TypeName.AssemblyName!.Name);
        Assert.Equal(["best_score", "max_level_red", "max_level_green", "max_level_blue", "play_count", "revival_count_free", "exp", "registDate"], root.MemberNames);
        Assert.Equal(12345, root.GetInt32("best_score"));
        Assert.Equal(42, root.GetInt32("play_count"));
        Assert.Equal(user.registDate, root.GetDateTime("registDate"));
        Assert.Equal(DateTimeKind.Local, root.GetDateTime("registDate").Kind);
    }

    /// <summary>
    /// The 17 bytes are the record kind 0 followed by four little-endian ints: root id 1, header id
    /// -1, and version 1 and 0. The next record thus starts at index 17.
    /// </summary>
    [Fact]
    public void The_stream_opens_with_the_header_and_ends_with_the_message_end()
    {
        byte[] stream = _codec.Encode(RecordSamples.User());

        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 }, stream[..17]);
        Assert.Equal(12, stream[17]); // the library record comes before the first class that names it
        Assert.Equal(11, stream[^1]);
    }

    /// <summary>
    /// With a capacity of 8 and 3 items, the array is written with 8 slots, of which the last 5 are
    /// null; _size is what tells items from spare room.
    /// </summary>
    [Fact]
    public void A_list_is_the_system_list_with_items_as_long_as_its_capacity_then_size_and_version()
    {
        var cells = new List<Cell>(8) { RecordSamples.Cell(0, 0, Colour.RED), RecordSamples.Cell(1, 0, Colour.RED), RecordSamples.Cell(2, 0, Colour.BLUE) };
        ClassRecord root = Read(cells);

        Assert.Equal("System.Collections.Generic.List`1", root.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(Ns + "Cell", Assert.Single(root.TypeName.GetGenericArguments()).FullName);
        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        Assert.Equal(3, root.GetInt32("_size"));
        ArrayRecord items = root.GetArrayRecord("_items")!;
        Assert.Equal(8, items.Lengths[0]);
        // The array type passed in is what the reader checks the stored type against; the elements
        // come back as ClassRecord objects, not as Cell, hence the cast to object?[].
        object?[] slots = (object?[])items.GetArray(typeof(Cell[]));
        Assert.All(slots[..3], s => Assert.Equal(Ns + "Cell", Assert.IsAssignableFrom<ClassRecord>(s).TypeName.FullName));
        Assert.All(slots[3..], Assert.Null);
        Assert.Equal(2, ((ClassRecord)slots[2]!).GetInt32("x"));
    }

    [Fact]
    public void A_list_of_ints_keeps_its_ints_in_a_primitive_array()
    {
        ClassRecord deck = Read(RecordSamples.Deck());
        ClassRecord counts = deck.GetClassRecord("countList")!;

        var items = Assert.IsAssignableFrom<SZArrayRecord<int>>(counts.GetArrayRecord("_items"));
        // Slices to _size first, because the array may be longer than the list when it has spare
        // capacity.
        Assert.Equal(new[] { 1, 2, 3, 2, 1 }, items.GetArray()[..counts.GetInt32("_size")]);
    }

    /// <summary>
    /// value__ is the name .NET gives to the field that holds an enum's number. CLOSED comes second
    /// in its enum, so 1 is expected.
    /// </summary>
    [Fact]
    public void Enum_values_are_records_of_their_enum_type_holding_the_integer()
    {
        Piece piece = RecordSamples.Piece();
        ClassRecord root = Read(piece);

        ClassRecord status = root.GetClassRecord("status")!;
        Assert.Equal(Ns + "Piece+Status", status.TypeName.FullName);
        Assert.Equal(1, status.GetInt32("value__"));

        ClassRecord firstCell = (ClassRecord)root.GetClassRecord("hexList")!.GetArrayRecord("_items")!.GetArray(typeof(Cell[])).GetValue(0)!;
        ClassRecord colour = firstCell.GetClassRecord("natureType")!;
        Assert.Equal(Ns + "Colour", colour.TypeName.FullName);
        Assert.Equal((int)Colour.RED, colour.GetInt32("value__"));
    }

    [Fact]
    public void Nested_classes_are_named_with_a_plus()
    {
        ClassRecord root = Read(RecordSamples.Config());

        ClassRecord ios = root.GetClassRecord("ios")!;
        Assert.Equal(Ns + "Config+OsConfig", ios.TypeName.FullName);
        Assert.Equal("https://example.invalid/ios", ios.GetString("dialog_url"));
        Assert.Null(root.GetClassRecord("android")!.GetString("ad_type_banner"));
    }

    /// <summary>
    /// The inherited hex_detail_id leads, and all four fields belong to one record named after the
    /// derived class, with no separate record for the base.
    /// </summary>
    [Fact]
    public void A_derived_record_lists_the_base_fields_first_under_its_own_class()
    {
        ClassRecord board = Read(RecordSamples.Board());
        ClassRecord nature = (ClassRecord)board.GetClassRecord("details")!.GetArrayRecord("_items")!.GetArray(typeof(Detail[])).GetValue(0)!;

        Assert.Equal(Ns + "NatureDetail", nature.TypeName.FullName);
        Assert.Equal(["hex_detail_id", "nature_type", "last_harvested_day", "owner_player_ids"], nature.MemberNames);
    }

    /// <summary>
    /// The zero bytes come after the message end, where a reader of the format stops, so both forms
    /// must give the same root.
    /// </summary>
    [Fact]
    public void Every_sample_stream_is_read_by_the_independent_reader_with_and_without_zero_tail()
    {
        foreach (object record in RecordSamples.Each())
        {
            byte[] tail = Convert.FromBase64String(_codec.EncodeBase64(record, zeroTail: true));
            byte[] exact = Convert.FromBase64String(_codec.EncodeBase64(record, zeroTail: false));

            Assert.Equal(record.GetType().FullName, NrbfDecoder.Decode(new MemoryStream(tail)).TypeName.FullName);
            Assert.Equal(record.GetType().FullName, NrbfDecoder.Decode(new MemoryStream(exact)).TypeName.FullName);
        }
    }

    /// <summary>
    /// The stream fits the first buffer of 256 bytes, and the tail fills it up. Base64 turns each
    /// started group of 3 bytes into 4 characters, so 256 bytes make 86 groups and 344 characters.
    /// The last group holds one byte, a zero, which gives "AA==".
    /// </summary>
    [Fact]
    public void A_small_record_is_stored_as_344_characters_whose_bytes_after_the_stream_are_zero()
    {
        UserTotals user = RecordSamples.User();
        byte[] stream = _codec.Encode(user);
        string text = _codec.EncodeBase64(user, zeroTail: true);
        byte[] stored = Convert.FromBase64String(text);

        Assert.True(stream.Length < 256);
        Assert.Equal(344, text.Length);
        Assert.EndsWith("AA==", text);
        Assert.Equal(256, stored.Length);
        Assert.Equal(stream, stored[..stream.Length]);
        Assert.All(stored[stream.Length..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Without_the_tail_the_text_covers_exactly_the_stream()
    {
        foreach (object record in RecordSamples.Each())
            Assert.Equal(_codec.Encode(record), Convert.FromBase64String(_codec.EncodeBase64(record, zeroTail: false)));
    }

    /// <summary>
    /// Works out the expected size by doubling from 256: a stream of 300 bytes gives 512, one of
    /// exactly 256 stays at 256. This holds while no single write needs more than double the
    /// current buffer; a larger one would set the capacity to the exact need.
    /// </summary>
    [Fact]
    public void A_larger_record_carries_a_tail_up_to_the_doubled_buffer()
    {
        foreach (object record in RecordSamples.Each())
        {
            int length = _codec.Encode(record).Length;
            int buffer = 256;
            while (buffer < length) buffer *= 2;

            Assert.Equal(buffer, Convert.FromBase64String(_codec.EncodeBase64(record, zeroTail: true)).Length);
        }
    }

    /// <summary>
    /// When a write does not fit, the new capacity is the largest of the bytes needed, 256 and
    /// twice the old capacity. For 200 then 1000, the first write gives 256, and the second needs
    /// 1200, which beats 512. For 600 then 1, the need of 601 loses to 1200. In the last case the
    /// totals 300 and 600 trigger growth to 512 and 1024, and the final 700 fits. A write that
    /// fills the buffer exactly does not grow it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 256)]
    [InlineData(new[] { 256 }, 256)]
    [InlineData(new[] { 257 }, 257)]
    [InlineData(new[] { 256, 1 }, 512)]
    [InlineData(new[] { 200, 100 }, 512)]
    [InlineData(new[] { 200, 1000 }, 1200)]
    [InlineData(new[] { 600, 1 }, 1200)]
    [InlineData(new[] { 100, 100, 100, 300, 100 }, 1024)]
    public void The_buffer_grows_to_the_largest_of_need_256_and_double(int[] writes, int capacity)
    {
        var buffer = new GrowableBuffer();
        // Nothing is reserved until the first write.
        Assert.Equal(0, buffer.Capacity);
        foreach (int count in writes) buffer.WriteBytes(new byte[count]);

        Assert.Equal(capacity, buffer.Capacity);
        Assert.Equal(writes.Sum(), buffer.Length);
    }
}
