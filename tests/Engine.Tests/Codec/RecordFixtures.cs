// Small record classes shaped like the game's saved records, for the codec tests.
namespace Engine.Tests.Codec.Fixtures;

/// <summary>
/// Numbered by position from NONE at 0, the value an unset field holds, to BLUE at 4.
/// </summary>
public enum Colour { NONE, YELLOW, RED, GREEN, BLUE }

/// <summary>
/// 200 fits a byte but not a signed one; read as signed it would come back as -56.
/// </summary>
public enum ByteKind : byte { A = 1, B = 200 }

/// <summary>
/// Huge does not fit in 32 bits, so storing it as an int would lose it.
/// </summary>
public enum WideKind : long { Small = 1, Huge = long.MaxValue }

/// <summary>Shaped like the player's totals record: a few ints and a registration date.</summary>
public class UserTotals
{
    /// <summary>
    /// The layout test expects these names in this order and a stream below 256 bytes, so adding,
    /// renaming or moving a field affects it.
    /// </summary>
    public int best_score;
    public int max_level_red;
    public int max_level_green;
    public int max_level_blue;
    public int play_count;
    public int revival_count_free;
    public int exp;
    public DateTime registDate;
}

public class Cell
{
    public int map_id = 1;
    public int x;
    public int y;
    public Colour natureType;
    public string develop_id = "";
    public int mergePlus;
}

public class Piece
{
    /// <summary>
    /// Nested on purpose to give a type name with a plus sign; the layout test expects CLOSED to be
    /// stored as 1.
    /// </summary>
    public enum Status { OPENED, CLOSED }

    public List<Cell> hexList = new();
    public Status status;
    public string? develop_id;
    public int index;
    public bool isMoving;
    /// <summary>
    /// Starts as true while the sample sets false, so a decoder that skipped the field would be
    /// noticed.
    /// </summary>
    public bool canMove = true;
}

public class Deck
{
    public List<Colour> natureTypeList = new();
    public List<int> countList = new();
}

public class Options
{
    public string? last_version_id;
    public DateTime lastMovieDate;
    public int hasMovieCount;
    public DateTime lastPauseDate;
    public double offlineTime;
}

public class Progress
{
    public int stageLevel;
    public List<ProgressItem> stageDataList = new();
}

public class ProgressItem
{
    public int stageLevel;
    public int rank;
    public int clearCount;
}

public class Config
{
    public class OsConfig
    {
        public string? dialog_url;
        public string? ad_type_banner;
    }

    public string? connection_id;
    public OsConfig? ios;
    public OsConfig? android;
}

public class Detail
{
    public string? hex_detail_id;
}

/// <summary>
/// Inherits hex_detail_id, which is written before the fields declared here.
/// </summary>
public class NatureDetail : Detail
{
    public Colour nature_type;
    public int last_harvested_day = -99;
    public List<int> owner_player_ids = new();
}

public class TownDetail : Detail
{
    public int town_level;
}

public class Board
{
    public List<Detail> details = new();
}

/// <summary>
/// Refers to its own type, which lets tests build long chains and cycles.
/// </summary>
public class Link
{
    public string? name;
    public Link? next;
}

/// <summary>
/// Shares a with RecordV2; b exists just here and c just there.
/// </summary>
public class RecordV1
{
    public int a;
    public string? b;
}

// Same name length as RecordV1, so a stream can be renamed in place.
public class RecordV2
{
    public int a;
    public int c = 7;
}

/// <summary>
/// Must stay out of RecordSamples.Codec, because tests rely on it being refused. The same holds for
/// OtherDetail.
/// </summary>
public class Unregistered
{
    public int a;
}

public class OtherDetail : Detail
{
    public int extra;
}

public struct PlainStruct
{
    public int a;
}

public class WithDictionary
{
    public Dictionary<string, int> map = new();
}

public class WithObject
{
    public object? anything;
}

/// <summary>
/// The storable fields stand before the dictionary, so a registration that walks them in order has
/// already accepted Cell and List&lt;Cell&gt; when it fails.
/// </summary>
public class HalfStorable
{
    public Cell? cell;
    public List<Cell> cells = new();
    public Dictionary<string, int> map = new();
}

public class WithCharList
{
    public List<char> letters = new();
}

/// <summary>One field of every kind the codec stores.</summary>
public class AllKinds
{
    public bool flag;
    public byte u8;
    public sbyte s8;
    public char letter;
    public short s16;
    public ushort u16;
    public int s32;
    public uint u32;
    public long s64;
    public ulong u64;
    public float f32;
    public double f64;
    public decimal money;
    public TimeSpan span;
    /// <summary>
    /// One field for each DateTimeKind, as the names say.
    /// </summary>
    public DateTime utc;
    public DateTime local;
    public DateTime unspecified;
    public string? text;
    /// <summary>
    /// Left null by RecordSamples.All, like noInt, noColour, missingCell and missingList, so that
    /// absent values of each sort are covered.
    /// </summary>
    public string? noText;
    public ByteKind byteKind;
    public WideKind wideKind;
    public int? someInt;
    public int? noInt;
    public DateTime? someDate;
    public Colour? someColour;
    public Colour? noColour;
    public int[]? ints;
    public string?[]? strings;
    public Colour[]? colours;
    public Cell?[]? cells;
    public List<string?> stringList = new();
    public List<List<int>> nested = new();
    public int[][]? jagged;
    public Cell? cell;
    public Cell? missingCell;
    public List<Cell>? missingList;
}
