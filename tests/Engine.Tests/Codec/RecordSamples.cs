/*
 * Supplies the codec tests with filled records and with a codec that accepts them. Each method
 * builds new objects, so a test may change what it gets without touching another. Values differ
 * from the field defaults in many places, so that a lost field shows up in a comparison. Some
 * values, positions and null gaps are asserted literally by the tests and must change together
 * with them.
 */
using Engine.Codec;
using Engine.Tests.Codec.Fixtures;

namespace Engine.Tests.Codec;

/// <summary>Filled fixture records and a codec that knows all of them.</summary>
internal static class RecordSamples
{
    /// <summary>
    /// Returns a new codec per call, so a limit set by one test stays there. Cell, Detail,
    /// ProgressItem and OsConfig are not listed because registration takes in field types;
    /// NatureDetail and TownDetail are, since no field declares them.
    /// </summary>
    public static RecordCodec Codec() =>
        new RecordCodec().Register(
            typeof(UserTotals), typeof(Piece), typeof(Deck), typeof(Options), typeof(Progress), typeof(Config),
            typeof(Board), typeof(NatureDetail), typeof(TownDetail), typeof(Link),
            typeof(RecordV1), typeof(RecordV2), typeof(AllKinds));

    public static UserTotals User() => new()
    {
        best_score = 12345,
        max_level_red = 0,
        play_count = 42,
        revival_count_free = 3,
        registDate = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local),
    };

    public static Cell Cell(int x, int y, Colour colour) => new() { x = x, y = y, natureType = colour };

    /// <summary>
    /// The status is written with its namespace part because inside this class the plain name Piece
    /// means this method.
    /// </summary>
    public static Piece Piece() => new()
    {
        hexList = [Cell(0, 0, Colour.RED), Cell(1, 0, Colour.BLUE), Cell(0, 1, Colour.RED)],
        status = Fixtures.Piece.Status.CLOSED,
        develop_id = "absorber",
        index = 2,
        canMove = false,
    };

    public static Deck Deck() => new()
    {
        natureTypeList = [Colour.RED, Colour.BLUE, Colour.GREEN, Colour.RED],
        countList = [1, 2, 3, 2, 1],
    };

    public static Progress Progress() => new()
    {
        stageLevel = 10003,
        stageDataList = [new() { stageLevel = 10001, rank = 3, clearCount = 2 }, new() { stageLevel = 10002, rank = -1 }],
    };

    /// <summary>
    /// The android part leaves ad_type_banner null, which the layout test checks.
    /// </summary>
    public static Config Config() => new()
    {
        connection_id = "c-1",
        ios = new() { dialog_url = "https://example.invalid/ios", ad_type_banner = "none" },
        android = new() { dialog_url = "https://example.invalid/android" },
    };

    /// <summary>
    /// Tests go by position: NatureDetail first, TownDetail second, plain Detail last.
    /// </summary>
    public static Board Board() => new()
    {
        details =
        [
            new NatureDetail { hex_detail_id = "0_1_-1", nature_type = Colour.GREEN, last_harvested_day = 4, owner_player_ids = [1, 2] },
            new TownDetail { hex_detail_id = "0_0_0", town_level = 2 },
            new Detail { hex_detail_id = "0_2_-2" },
        ],
    };

    public static AllKinds All()
    {
        // A single instance used in three places, so that tests can tell a kept reference from
        // equal copies.
        var shared = Cell(3, -1, Colour.YELLOW);
        return new AllKinds
        {
            flag = true,
            u8 = 250,
            s8 = -100,
            letter = 'é',
            s16 = -30000,
            u16 = 60000,
            s32 = int.MinValue,
            u32 = uint.MaxValue,
            s64 = long.MinValue,
            u64 = ulong.MaxValue,
            f32 = 1.5e-3f,
            f64 = Math.PI,
            money = 1234.5678m,
            span = TimeSpan.FromMinutes(90.5),
            utc = new DateTime(2023, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            local = new DateTime(2023, 6, 7, 8, 9, 10, DateTimeKind.Local),
            unspecified = new DateTime(2001, 2, 3),
            text = "héllo, 世界",
            byteKind = ByteKind.B,
            wideKind = WideKind.Huge,
            someInt = -5,
            someDate = new DateTime(2020, 2, 29, 0, 0, 0, DateTimeKind.Utc),
            someColour = Colour.BLUE,
            ints = [1, -2, 3],
            strings = ["a", null, "héllo, 世界", "a"],
            colours = [Colour.GREEN, Colour.NONE, Colour.GREEN],
            cells = [shared, null, null, shared],
            stringList = ["x", null, "y"],
            nested = [[1, 2], [], [3]],
            jagged = [[7], [8, 9]],
            cell = shared,
        };
    }

    /// <summary>
    /// One record per class, because the round-trip tests look samples up by class name and fail on
    /// a duplicate.
    /// </summary>
    public static object[] Each() =>
        [User(), Piece(), Deck(), new Options { last_version_id = "1.2", offlineTime = 12.5 }, Progress(), Config(), Board(), All()];
}
