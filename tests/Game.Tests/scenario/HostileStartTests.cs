/*
 * Writes broken saved data into a temporary folder, starts the main scene on it and checks what
 * the player ends up with. One group of cases damages a single record inside otherwise good
 * preferences, and the other damages the preference file itself. In both, the bad data must turn
 * up unchanged in a file set aside and be named in the captured log. The damage has to be written
 * before or during the start's prepare step, because the game reads it while starting.
 */
using System.Reflection;
using System.Text;
using Engine;
using Orvane02;
using Orvane02.GameModule;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// Damaged and hostile stored data, each case on the real main scene, headless: the game starts and lets the
/// player act, the damaged part is kept aside and logged, and the rest of the player's data is kept.
/// </summary>
public sealed class HostileStartTests : IDisposable
{
    private const int Gems = 87;
    private const int Stars = 12;
    private readonly List<Log.Entry> _log;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zorvel-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileStartTests()
    {
        // One level above Error keeps the expected errors off the console; the capture still
        // receives them, and the tests search it.
        Log.ConsoleLevel = LogLevel.Error + 1;
        _log = Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        // A folder that was never created or cannot be deleted raises an IOException here, which
        // must not fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A player who finished the tutorial, holds gems and stars and owns a skin beyond the first ones.</summary>
    private static void SeedPlayer()
    {
        ScenarioPlayer.SeedFinishedTutorial();
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_POINT), new PermanentPointData { point = Gems });
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAR), new PermanentStarData { star = Stars });
    }

    private static string Key(string suffix) => DatabaseManager.key(suffix);

    /// <summary>
    /// The capacity already gives the list a backing array of count null slots, so raising the
    /// private size field makes them all items without adding any. It relies on the runtime's List
    /// keeping its length in a field called _size.
    /// </summary>
    private static List<HexAbstractData> NullCells(int count)
    {
        var list = new List<HexAbstractData>(count);
        typeof(List<HexAbstractData>).GetField("_size", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(list, count);
        return list;
    }

    /// <summary>
    /// Serializes a normal GameData and swaps the type name inside the decoded bytes. The length
    /// prefix is searched for and replaced together with the name, so the stream stays well formed
    /// and only the name is strange. The name must occur in the stream: an index of -1 would make
    /// the slicing throw.
    /// </summary>
    private static string GameDataNamed(string typeName)
    {
        byte[] stream = Convert.FromBase64String(SaveWrapper.serialize(new GameData()));
        byte[] from = Named("Orvane02.GameData");
        int at = stream.AsSpan().IndexOf(from);
        return Convert.ToBase64String([.. stream.AsSpan(0, at), .. Named(typeName), .. stream.AsSpan(at + from.Length)]);
    }

    /// <summary>
    /// Prefixes the UTF-8 name with its byte length, seven bits per byte, lowest bits first, the
    /// high bit meaning that more follow. "Orvane02.GameData" has 17 bytes and gets the single
    /// prefix byte 0x11; with 5,000 "[]" added it has 10,017 bytes and gets 0xA1 0x4E.
    /// </summary>
    private static byte[] Named(string name)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(name);
        var bytes = new List<byte>();
        for (uint n = (uint)utf8.Length; ; n >>= 7)
        {
            if (n < 0x80) { bytes.Add((byte)n); break; }
            bytes.Add((byte)(n | 0x80));
        }
        return [.. bytes, .. utf8];
    }

    /// <summary>Stored records that decode but break the game's rules, or that the reader must refuse.</summary>
    public static TheoryData<string, string, Func<string>> DamagedRecords => new()
    {
        { "a type name of 5,000 array suffixes", DatabaseManager.KEY_GAME, () => GameDataNamed("Orvane02.GameData" + string.Concat(Enumerable.Repeat("[]", 5000))) },
        { "a stage record without its list", DatabaseManager.KEY_STAGE, () => SaveWrapper.serialize(new PermanentStageData { stageDataList = null! }) },
        { "a stage list with an empty item", DatabaseManager.KEY_STAGE, () => SaveWrapper.serialize(new PermanentStageData { stageDataList = [new StageDataItem { stageLevel = 10001, rank = 1, clearCount = 1 }, null!] }) },
        { "a board with an empty cell", DatabaseManager.KEY_HEX, () => { var b = MapLogic.makeHexAbstractDataList(); b[3] = null!; return SaveWrapper.serialize(b); } },
        { "a short record of a million empty cells", DatabaseManager.KEY_HEX, () => SaveWrapper.serialize(NullCells(1_000_000)) },
        { "a board of 20,000 cells", DatabaseManager.KEY_HEX, () => SaveWrapper.serialize(Enumerable.Range(0, 20_000).Select(i => new HexAbstractData { x = i, y = -i }).ToList()) },
        { "a piece without panels", DatabaseManager.KEY_UNIT, () => SaveWrapper.serialize(new List<UnitData> { new() { hexList = null! } }) },
        { "a deck with an unknown colour", DatabaseManager.KEY_DECK, () => SaveWrapper.serialize(new DeckData { natureTypeList = [(NatureType)77], countList = [2] }) },
        { "a cut-off run record", DatabaseManager.KEY_GAME, () => SaveWrapper.serialize(new GameData { turn = 5 })[..60] },
        { "text that is not Base64", DatabaseManager.KEY_PLAYER, () => "}{ not a record" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_aside_and_logged_and_the_game_starts_with_the_rest_of_the_data(string damage, string suffix, Func<string> text)
    {
        string stored = "";
        using var p = ScenarioPlayer.Start(7, dataDirectory: _folder, prepare: () =>
        {
            // The healthy player is written first, so that the damaged text replaces just the one
            // record under test.
            SeedPlayer();
            stored = text();
            PrefStore.SetString(Key(suffix), stored);
        });

        Assert.IsType<ActionableState>(p.State);
        // Exactly one file may be set aside, and it must hold the stored text as it was.
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(_folder, SaveWrapper.DAMAGED_FOLDER), Key(suffix) + "-*.txt"));
        Assert.Equal(stored, File.ReadAllText(kept));
        // The error has to name both the record's key and the path of the kept file, and be logged
        // once.
        Assert.Single(_log, e => e.Level == LogLevel.Error && e.Message.Contains(Key(suffix)) && e.Message.Contains(kept));
        Assert.Equal((Gems, Stars), (PointModel.i!.getPoint(), p.Store.starData!.star));
        Assert.True(p.Store.tutorialData!.begginer, damage);
    }

    /// <summary>
    /// This record decodes without trouble; only its value breaks a rule. The balance is expected
    /// to restart at FIRST_POINT, not at zero or at the stored -40, and a price of zero must be
    /// affordable.
    /// </summary>
    [Fact]
    public void A_negative_gem_balance_is_damage_and_the_player_starts_on_a_new_balance_with_the_revival_free()
    {
        using var p = ScenarioPlayer.Start(7, dataDirectory: _folder, prepare: () =>
        {
            SeedPlayer();
            SaveWrapper.setData(Key(DatabaseManager.KEY_POINT), new PermanentPointData { point = -40 });
        });

        Assert.IsType<ActionableState>(p.State);
        Assert.Equal(DatabaseManager.FIRST_POINT, PointModel.i!.getPoint());
        Assert.True(PointModel.i.isEnoughPoint(0));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, SaveWrapper.DAMAGED_FOLDER), Key(DatabaseManager.KEY_POINT) + "-*.txt"));
        Assert.Equal(Stars, p.Store.starData!.star);
    }

    /// <summary>
    /// Raw bytes, because 0xFF can't come out of encoding a string as UTF-8. The second case is
    /// plain ASCII on disk and goes wrong only once its escape is decoded; the third stops before
    /// the value.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedPreferenceFiles => new()
    {
        { "a string value with an invalid UTF-8 byte", [.. "{\"format\":1,\"values\":{\"k\":{\"string\":\"a"u8, 0xFF, .. "\"}}}"u8] },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"k\":{\"string\":\"\\ud800\"}}}") },
        { "cut off", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"k\":{\"int\":") },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferenceFiles))]
    public void A_damaged_preference_file_is_moved_aside_and_logged_and_the_game_starts_as_new(string damage, byte[] file)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, Engine.Prefs.PreferenceStore.FileName), file);

        // Play can't be awaited yet: the damage notice has to be read first, as the next step
        // does.
        using var p = ScenarioPlayer.Start(7, dataDirectory: _folder, waitForPlay: false);

        SaveDamages.ReadNotice(p.Harness, PrefStore.Current.Damage!);
        Assert.True(p.Harness.AdvanceUntil(() => p.State is ActionableState, 30), damage);
        string aside = Assert.Single(Directory.GetFiles(_folder, Engine.Prefs.PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Contains(_log, e => e.Message.Contains("damaged") && e.Message.Contains(aside));
        // With the whole file gone the player counts as new, so the tutorial runs.
        Assert.True(TutorialLogic.isTutor());
    }
}
