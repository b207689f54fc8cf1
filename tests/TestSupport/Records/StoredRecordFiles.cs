/*
 * Makes and loads the record files that pin how stored saves are decoded. WriteAll plays a game,
 * takes each stored text from the preferences, derives made and damaged variants from them, and
 * ends with WriteTown, which does the same for a town. Both go through Write, which decodes a text
 * with the current reader and files its type, text and dump. Load turns the files back into
 * entries, whose text can be decoded with Read and compared with the stored dump. Making files
 * deletes the old ones and takes the present reader's result as the new expectation, so it must
 * not be used to silence a failing comparison.
 */
using System.Reflection;
using System.Text;
using Engine;
using Orvane02;
using Zorvel.Tests.Scenario;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Tests.Puzzle.Core.Save;

/// <summary>
/// Stored record texts kept as files in the test project: every record kind the game saves, taken from a played
/// game, plus damaged texts. Each file holds the record type, the stored text and what the reader of the build
/// that wrote it made of it, so every later reader must read old saves to the very same records.
/// <para>Written anew (only ever on purpose) by tools/RecordFiles.</para>
/// </summary>
public static class StoredRecordFiles
{
    /// <summary>
    /// Relative, because it is joined to two roots: the build output when loading and the game test
    /// project when writing.
    /// </summary>
    public const string Folder = "puzzle/core/save/records";

    /// <summary>
    /// <paramref name="Record"/> is what a reader must make of the text today. A file whose reading was changed on
    /// purpose (a limit added) keeps what the writing build read in <paramref name="Was"/>, with the reason.
    /// </summary>
    public sealed record Entry(string Name, Type Type, string Text, string? Record, string? Was);

    /// <summary>The record types by the name the files use: short for the puzzle's, with "Orvane." for the town's.</summary>
    public static readonly Dictionary<string, Type> Types = Orvane02.RecordTypes.All.Concat(Orvane.TownRecordTypes.All)
        .Where(t => t.IsClass)
        .Distinct()
        .ToDictionary(Name, t => t);

    /// <summary>
    /// Gives the name a file stores and by which Types finds the type again, so changing its form
    /// makes existing files unreadable. A list of town players becomes
    /// "List&lt;Orvane.PlayerData&gt;". Any generic type is written as a list of its first
    /// argument, so only lists may be used here.
    /// </summary>
    public static string Name(Type type)
    {
        Type record = type.IsGenericType ? type.GetGenericArguments()[0] : type;
        // Both games have classes such as GameData and PlayerData; without the prefix their names
        // would collide as keys in Types.
        string name = record.Namespace == "Orvane" ? "Orvane." + record.Name : record.Name;
        return type.IsGenericType ? "List<" + name + ">" : name;
    }

    /// <summary>
    /// The type is known only at run time, so the generic deserialize is closed over it by
    /// reflection. A null from the reader stays null, meaning the text gave no record; an exception
    /// from it arrives wrapped in a TargetInvocationException.
    /// </summary>
    public static string? Read(Type type, string text)
    {
        MethodInfo decode = typeof(SaveWrapper).GetMethod(nameof(SaveWrapper.deserialize))!.MakeGenericMethod(type);
        object? record = decode.Invoke(null, [text]);
        return record == null ? null : RecordDump.Of(record);
    }

    /// <summary>
    /// An iterator: nothing here runs, the registration included, until a caller starts to
    /// enumerate.
    /// </summary>
    public static IEnumerable<Entry> Load()
    {
        Orvane.TownRecordTypes.RegisterAll();
        string folder = Path.Combine(AppContext.BaseDirectory, Folder);
        // GetFiles promises no order, so the ordinal sort gives the same sequence on each machine
        // and in each culture.
        foreach (string file in Directory.GetFiles(folder, "*.rec").Order(StringComparer.Ordinal))
        {
            // Splits at the first space only, so a text with spaces such as "this is not base64!"
            // stays whole. A line without a space gets an empty value, and a repeated field name
            // throws.
            var fields = File.ReadAllLines(file).Select(l => l.Split(' ', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
            string record = fields["record"];
            // The word none stands for a text that gave no record. Only the was line is optional;
            // a missing type, text or record line throws, as does a type name that Types lacks.
            yield return new Entry(Path.GetFileNameWithoutExtension(file), Types[fields["type"]], fields["text"], record == "none" ? null : record,
                fields.GetValueOrDefault("was"));
        }
    }

    /// <param name="readsAsNone">For a text the writing build could not read at all (it took the process down).</param>
    public static void Write(string sourceFolder, string name, Type type, string text, bool readsAsNone = false)
    {
        string? record = readsAsNone ? null : Read(type, text);
        // Each field must stay on one line, since Load reads line by line. No was line is written,
        // so one added to a file by hand is lost when the file is made anew.
        var sb = new StringBuilder();
        sb.Append("type ").Append(Name(type)).Append('\n');
        sb.Append("text ").Append(text).Append('\n');
        sb.Append("record ").Append(record ?? "none").Append('\n');
        File.WriteAllText(Path.Combine(sourceFolder, name + ".rec"), sb.ToString());
    }

    /// <summary>The game test project's own folder of record files, in the repository the build output is in.</summary>
    public static string SourceFolder()
    {
        // New files belong in the source tree, whereas Load reads the copies beside the built
        // tests. Without the repository there is nowhere to write, hence the exception.
        string root = Engine.Tests.Window.GameWindowRunner.RepositoryRoot()
            ?? throw new DirectoryNotFoundException("Zorvel.slnx not found above " + AppContext.BaseDirectory);
        return Path.Combine(root, "tests", "Game.Tests", Folder);
    }

    // ---- making them ----

    private static readonly Dictionary<string, Type> StoredKinds = new()
    {
        [DatabaseManager.KEY_GAME] = typeof(GameData),
        [DatabaseManager.KEY_USER] = typeof(PermanentUserData),
        [DatabaseManager.KEY_POINT] = typeof(PermanentPointData),
        [DatabaseManager.KEY_TUTORIAL] = typeof(PermanentTutorialData),
        [DatabaseManager.KEY_TUTORIAL_COPY] = typeof(PermanentTutorialData),
        [DatabaseManager.KEY_PLAYER] = typeof(List<PlayerData>),
        [DatabaseManager.KEY_LEVEL] = typeof(List<LevelData>),
        [DatabaseManager.KEY_HEX] = typeof(List<HexAbstractData>),
        [DatabaseManager.KEY_MATERIAL] = typeof(List<MaterialPlayerData>),
        [DatabaseManager.KEY_UNIT] = typeof(List<UnitData>),
        [DatabaseManager.KEY_HELP_ITEM] = typeof(List<HelpItemData>),
        [DatabaseManager.KEY_DECK] = typeof(DeckData),
        [DatabaseManager.KEY_SKIN] = typeof(List<PermanentSkinData>),
        [DatabaseManager.KEY_STAR] = typeof(PermanentStarData),
        [DatabaseManager.KEY_STAGE] = typeof(PermanentStageData),
        [DatabaseManager.KEY_OPTION] = typeof(PermanentUserOptionData),
    };

    /// <summary>Plays a few turns of a real game and writes every record it stored, then made and damaged ones.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        // Clears the town's files too; WriteTown makes them again at the end. If a step in between
        // throws, the folder is left incomplete.
        foreach (string old in Directory.GetFiles(folder, "*.rec")) File.Delete(old);

        var stored = new Dictionary<string, string>();
        using (var p = ScenarioPlayer.Start(31, prepare: ScenarioPlayer.SeedFinishedTutorial))
        {
            for (int i = 0; i < 4; i++) p.PlayTurn(preferChains: true);
            // The values from here on are set by hand so the records hold more than defaults, and
            // each part needs its own save call before the flush.
            p.Store.pointData!.point = 87;
            p.Store.saveForPoint();
            p.Store.starData!.star = 12;
            p.Store.saveForStar();
            p.Store.stageData!.stageDataList.Add(new StageDataItem { stageLevel = 1, rank = 3, clearCount = 2 });
            p.Store.stageData.stageDataList.Add(new StageDataItem { stageLevel = 2, rank = -1 });
            p.Store.saveForStage();
            p.Store.skinDataList.Add(new PermanentSkinData { skin_id = "skin_002", status = SkinStatus.EQUIP });
            p.Store.saveForSkin();
            // One date is local and the other UTC. The dump writes a date's kind as well as its
            // ticks, so the file pins both.
            p.Store.option(new PermanentUserOptionData
            {
                last_version_id = "1.0.3",
                lastMovieDate = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local),
                hasMovieCount = 2,
                lastPauseDate = new DateTime(2025, 3, 5, 1, 2, 3, DateTimeKind.Utc),
                offlineTime = 1234.5678,
            });
            // Both lists are replaced before saveForGame, or the stored texts would lack these
            // rows.
            p.Store.helpItemDataList = [new HelpItemData { helpItemType = HelpItemType.UNDO, use_count = 3 }];
            p.Store.materialPlayerDataList = [new MaterialPlayerData { player_id = 1, material_master_id = "m_red", amount = 9 }];
            p.Store.saveForGame();
            PrefStore.Flush();
            foreach (var (suffix, type) in StoredKinds)
            {
                string key = DatabaseManager.key(suffix);
                // A kind without a stored text is an error here, while WriteTown skips it:
                // otherwise a record kind could drop out of the files unnoticed.
                if (!PrefStore.HasKey(key)) throw new InvalidOperationException("the played game stored no " + key);
                stored[suffix] = PrefStore.GetString(key);
                // The key suffix becomes part of the file name.
                Write(folder, "stored" + suffix, type, stored[suffix]);
            }

            string board = stored[DatabaseManager.KEY_HEX];
            byte[] boardBytes = Convert.FromBase64String(board);
            byte[] gameBytes = Convert.FromBase64String(stored[DatabaseManager.KEY_GAME]);
            // Splits the data from the zero tail, so the cuts and the flipped bit below land in
            // real content.
            int boardEnd = StreamEnd(boardBytes);

            Write(folder, "made_stream_without_zero_tail", typeof(List<HexAbstractData>), Convert.ToBase64String(boardBytes, 0, boardEnd));
            Write(folder, "made_stage_without_list", typeof(PermanentStageData), SaveWrapper.serialize(new PermanentStageData { stageLevel = 2, stageDataList = null! }));
            Write(folder, "made_stage_with_null_item", typeof(PermanentStageData), SaveWrapper.serialize(new PermanentStageData { stageDataList = [new StageDataItem { stageLevel = 1, rank = 1 }, null!] }));
            // Starts from a complete new board and empties one cell, so the null sits between
            // ordinary neighbours.
            var holed = MapLogic.makeHexAbstractDataList();
            holed[5] = null!;
            Write(folder, "made_board_with_null_cell", typeof(List<HexAbstractData>), SaveWrapper.serialize(holed));
            Write(folder, "made_board_of_a_million_null_cells", typeof(List<HexAbstractData>), SaveWrapper.serialize(NullCells(1_000_000)));
            Write(folder, "made_negative_gems", typeof(PermanentPointData), SaveWrapper.serialize(new PermanentPointData { point = -40 }));
            Write(folder, "made_unit_with_null_panels", typeof(List<UnitData>), SaveWrapper.serialize(new List<UnitData> { new() { hexList = null! } }));
            Write(folder, "made_deck_with_bad_colour", typeof(DeckData), SaveWrapper.serialize(new DeckData { natureTypeList = [(NatureType)77], countList = [2] }));

            Write(folder, "damaged_empty_text", typeof(GameData), "");
            Write(folder, "damaged_not_base64", typeof(GameData), "this is not base64!");
            // Despite the file's name the bytes follow a formula, so each run writes the same
            // text: 11, 48, 85 and so on, with 270 at i = 7 wrapping to 14.
            Write(folder, "damaged_random_bytes", typeof(GameData), Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray()));
            // Halves the data and not the whole array, as a cut inside the zero tail would damage
            // nothing.
            Write(folder, "damaged_board_cut_in_half", typeof(List<HexAbstractData>), Convert.ToBase64String(boardBytes, 0, boardEnd / 2));
            // The text itself is intact; only the type it is filed under is wrong.
            Write(folder, "damaged_board_read_as_game", typeof(GameData), board);
            // The new name differs in the case of one letter and keeps its length, so the rest of
            // the stream stays as it was.
            Write(folder, "damaged_unlisted_type_name", typeof(GameData), Convert.ToBase64String(ReplaceName(gameBytes, "Orvane02.GameData", "Orvane02.GameDaTa")));
            // readsAsNone has to be set, because Write would otherwise decode this text while
            // making the file.
            Write(folder, "damaged_type_name_of_5000_arrays", typeof(GameData),
                Convert.ToBase64String(ReplaceName(gameBytes, "Orvane02.GameData", "Orvane02.GameData" + string.Concat(Enumerable.Repeat("[]", 5000)))), readsAsNone: true);
            // Works on a copy, since boardBytes must stay whole; XOR with 0x40 turns over exactly
            // one bit, a third of the way into the data.
            var flipped = (byte[])boardBytes.Clone();
            flipped[boardEnd / 3] ^= 0x40;
            Write(folder, "damaged_board_one_flipped_bit", typeof(List<HexAbstractData>), Convert.ToBase64String(flipped));
            var noEnd = (byte[])gameBytes.Clone();
            noEnd[StreamEnd(gameBytes) - 1] = 0;
            // The length is measured on gameBytes: in noEnd the last data byte is now zero, so
            // StreamEnd would take it for part of the tail and stop earlier.
            Write(folder, "damaged_game_without_end", typeof(GameData), Convert.ToBase64String(noEnd, 0, StreamEnd(gameBytes)));
        }
        // Called after the using block, so the first game is disposed before the town starts a
        // player of its own.
        WriteTown(folder);
    }

    /// <summary>The town: a new game started and played on for a while, as its play scene saves it.</summary>
    public static void WriteTown(string folder)
    {
        // Removes only the town's files, so this method can also be run alone without touching the
        // others.
        foreach (string old in Directory.GetFiles(folder, "town_*.rec")) File.Delete(old);
        using (var p = ScenarioPlayer.Start(32, waitForPlay: false))
        {
            SceneManager.LoadScene(Orvane.TownPlayScene.NAME);
            // Gives the scene time to start the new town and save it; the keys read below exist
            // only after that.
            p.Harness.StepSeconds(20);
            PrefStore.Flush();
            foreach (var (suffix, type) in TownKinds)
            {
                // A new town stores no offers yet.
                string key = Orvane.OrvaneDatabaseManager.key(suffix);
                if (!PrefStore.HasKey(key)) continue;
                Write(folder, "town" + suffix, type, PrefStore.GetString(key));
            }
        }
    }

    /// <summary>
    /// Separate from StoredKinds because the town builds its full keys with its own database
    /// manager.
    /// </summary>
    private static readonly Dictionary<string, Type> TownKinds = new()
    {
        [Orvane.OrvaneDatabaseManager.KEY_USER] = typeof(Orvane.UserData),
        [Orvane.OrvaneDatabaseManager.KEY_GAME] = typeof(Orvane.GameData),
        [Orvane.OrvaneDatabaseManager.KEY_PLAYER] = typeof(List<Orvane.PlayerData>),
        [Orvane.OrvaneDatabaseManager.KEY_PLAYER_VISUAL] = typeof(List<Orvane.PlayerVisualData>),
        [Orvane.OrvaneDatabaseManager.KEY_PLAYER_LAST_GET_MATERIAL] = typeof(List<Orvane.PlayerLastGetMaterial>),
        [Orvane.OrvaneDatabaseManager.KEY_HEX_ABSTRACT] = typeof(List<Orvane.HexAbstractData>),
        [Orvane.OrvaneDatabaseManager.KEY_HEX_DETAIL] = typeof(List<Orvane.HexDetailData>),
        [Orvane.OrvaneDatabaseManager.KEY_MATERIAL_PLAYER] = typeof(List<Orvane.MaterialPlayerData>),
        [Orvane.OrvaneDatabaseManager.KEY_RECIPE_ORDER] = typeof(List<Orvane.RecipeOrderData>),
        [Orvane.OrvaneDatabaseManager.KEY_OFFER] = typeof(List<Orvane.OfferData>),
        [Orvane.OrvaneDatabaseManager.KEY_OFFER_PLAYER] = typeof(List<Orvane.OfferPlayerData>),
    };

    /// <summary>
    /// Makes a list of nulls without adding them one by one: the backing array is already full of
    /// nulls, so only the private count has to be raised. The capacity must be at least count, or
    /// reads would run past the array. It relies on the name of a private field of List, and fails
    /// with a NullReferenceException if that is gone.
    /// </summary>
    private static List<HexAbstractData> NullCells(int count)
    {
        var list = new List<HexAbstractData>(count);
        typeof(List<HexAbstractData>).GetField("_size", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(list, count);
        return list;
    }

    /// <summary>Length of the stream up to and including its message end; the zero tail follows it.</summary>
    private static int StreamEnd(byte[] bytes)
    {
        // Counts back over trailing zeros, so 7, 0, 9, 0, 0 gives 3 and an array of zeros gives 0.
        // The zero in the middle stays, and the result is right only while the message end is not
        // itself a zero byte.
        int end = bytes.Length;
        while (end > 0 && bytes[end - 1] == 0) end--;
        return end;
    }

    /// <summary>The stream with one length-prefixed name replaced by another of any length.</summary>
    private static byte[] ReplaceName(byte[] stream, string from, string to)
    {
        // Searching with the length in front keeps a longer name that merely begins the same from
        // matching. Only the first match is replaced.
        byte[] old = LengthPrefixed(from);
        int at = stream.AsSpan().IndexOf(old);
        // Without this check a name that is not found would go unnoticed and no damaged text would
        // be made.
        if (at < 0) throw new InvalidOperationException(from + " is not in the stream");
        return [.. stream.AsSpan(0, at), .. LengthPrefixed(to), .. stream.AsSpan(at + old.Length)];
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters, and is written seven bits at a time, lowest
    /// first, with the high bit set while more follow. The 17 bytes of "Orvane02.GameData" need the
    /// single byte 17; with 5000 pairs of brackets added the length is 10017, written as 161 and
    /// 78.
    /// </summary>
    private static byte[] LengthPrefixed(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        var bytes = new List<byte>();
        uint n = (uint)utf8.Length;
        while (n >= 0x80)
        {
            bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }
        bytes.Add((byte)n);
        bytes.AddRange(utf8);
        return bytes.ToArray();
    }
}
