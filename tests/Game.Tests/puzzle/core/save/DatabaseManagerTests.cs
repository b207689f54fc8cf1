/*
 * Checks how DatabaseManager keeps its records in the preferences: what each save writes, what a
 * reset deletes, and what comes back after a restart. The usual path is to fill the store, save
 * it, and let Relaunch hand over a manager that has read the preferences again. Records fall into
 * two groups, the run in progress and the permanent ones, and many tests check that an action on
 * one leaves the other alone. Further tests cover damaged text, first starts, and the field names
 * and order on which existing saves depend.
 */
using System.Reflection;
using Engine;
using Engine.Prefs;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Core.Save;

public sealed class DatabaseManagerTests : PuzzleCoreFixture
{
    /// <summary>
    /// A fixed local time, so the comparison after a reload does not depend on the clock and also
    /// covers a leap day.
    /// </summary>
    private static readonly DateTime Registered = new(2024, 2, 29, 13, 45, 7, DateTimeKind.Local);

    /// <summary>
    /// The eight keys of the run in progress: reset deletes exactly these, and a stage being played
    /// must not write them.
    /// </summary>
    private static readonly string[] RunKeys =
    {
        "ZORVEL_GameData", "ZORVEL_PlayerData", "ZORVEL_LevelData", "ZORVEL_HexData", "ZORVEL_MaterialPlayerData",
        "ZORVEL_UnitData", "ZORVEL_HelpItemData", "ZORVEL_DeckData",
    };

    /// <summary>
    /// What saveForGame writes: the eight run keys plus the user record and two tutorial keys,
    /// eleven in all. Reset spares the last three.
    /// </summary>
    private static readonly string[] GameSaveKeys =
    [
        .. RunKeys, "ZORVEL_PermanentUserData", "ZORVEL_PermanentTutorialData", "ZORVEL_TutorialData",
    ];

    /// <summary>Every record of the store with a value in every field that differs from its construction value.</summary>
    private static void FillEverything(DatabaseManager db)
    {
        // A field left at its construction value would look right after a reload even if it had
        // never been saved, which is why odd values are chosen.
        db.userData = new PermanentUserData
        {
            best_score = 123456, max_level_red = 1, max_level_green = 2, max_level_blue = 3, play_count = 42,
            revival_count_free = 5, exp = 7, registDate = Registered,
        };
        db.pointData = new PermanentPointData { point = 4321 };
        db.tutorialData = new PermanentTutorialData { begginer = true, combo = true };
        db.skinDataList = new()
        {
            new PermanentSkinData { skin_id = "skin001", status = SkinStatus.NONE },
            new PermanentSkinData { skin_id = "skin004", status = SkinStatus.EQUIP },
        };
        db.starData = new PermanentStarData { star = 77 };
        db.stageData = new PermanentStageData
        {
            // Endless mode, with stages played before: the run is saved.
            stageLevel = 0,
            stageDataList = { new StageDataItem { stageLevel = 20001, rank = 1, clearCount = 2 }, new StageDataItem { stageLevel = 20002, rank = -1 } },
        };
        db.gameData = new GameData { turn = 31, is_best_score = true, gift_coin = -1, game_over_count = 2, state = "revival", last_revival_level = 9 };
        db.playerDataList = new() { new PlayerData { player_id = 1, team_id = 3, score = 9876 } };
        db.levelDataList = new()
        {
            new LevelData { player_id = 1, natureType = NatureType.RED, level = 4 },
            new LevelData { player_id = 1, natureType = NatureType.BLUE, level = 12 },
        };
        // A whole board (a stored board of another size is damage), one cell holding a merged panel.
        db.hexDataList = MapLogic.makeHexAbstractDataList();
        // The cell is changed through its reference, so the list keeps the size
        // makeHexAbstractDataList gave it.
        var merged = db.hexDataList[^1];
        (merged.map_id, merged.hexType, merged.natureType, merged.develop_id, merged.mergePlus) = (0, HexType.NATURE, NatureType.GREEN, "green_lv03", 6);
        db.materialPlayerDataList = new() { new MaterialPlayerData { player_id = 1, material_master_id = "40", amount = 57 } };
        db.unitDataList = new()
        {
            new UnitData
            {
                hexList = { new HexAbstractData { hexType = HexType.NATURE, natureType = NatureType.BLUE, develop_id = "absorber" } },
                status = UnitData.Status.CLOSED, develop_id = "absorber", index = 2, isMoving = true, rotate_count = 5,
                canMove = false, canRotate = false, canPut = false,
            },
        };
        db.helpItemDataList = new() { new HelpItemData { helpItemType = HelpItemType.UNDO, use_count = 3 } };
        db.deckData = new DeckData { natureTypeList = { NatureType.RED, NatureType.GREEN }, countList = { 3, 1, 2 } };
    }

    /// <summary>
    /// No single save covers the whole store, so all five are needed. saveForGame writes nothing
    /// unless the stage record is at level 0, as FillEverything leaves it.
    /// </summary>
    private static void SaveEverything(DatabaseManager db)
    {
        db.saveForGame();
        db.saveForPoint();
        db.saveForStar();
        db.saveForSkin();
        db.saveForStage();
    }

    /// <summary>
    /// Pairs each record with its name, so a failed comparison shows which one differs. The mission
    /// list is left out, as it does not take part in loading, and so is the option record, which
    /// the store does not hold in a field. A new saved record must be added here to be covered by
    /// the round trip.
    /// </summary>
    private static IEnumerable<(string name, object? value)> HeldRecords(DatabaseManager db) => new (string, object?)[]
    {
        ("userData", db.userData), ("pointData", db.pointData), ("tutorialData", db.tutorialData), ("skinDataList", db.skinDataList),
        ("starData", db.starData), ("stageData", db.stageData), ("gameData", db.gameData), ("playerDataList", db.playerDataList),
        ("levelDataList", db.levelDataList), ("hexDataList", db.hexDataList), ("materialPlayerDataList", db.materialPlayerDataList),
        ("unitDataList", db.unitDataList), ("helpItemDataList", db.helpItemDataList), ("deckData", db.deckData),
    };

    [Fact]
    public void Every_record_comes_back_after_a_restart_of_the_app_field_for_field()
    {
        FillEverything(Store);
        // ToList takes the dumps now, as text; a lazy query would run only at the comparison and
        // no longer show the state before the save.
        var saved = HeldRecords(Store).Select(r => (r.name, RecordDump.Of(r.value))).ToList();
        SaveEverything(Store);
        var option = new PermanentUserOptionData
        {
            last_version_id = "3.12.1", lastMovieDate = Registered.AddDays(1), hasMovieCount = 1,
            lastPauseDate = Registered.AddDays(2), offlineTime = 3600.25,
        };
        // With an argument, option writes the record; without one it reads it. It is stored apart
        // from the saves above and so compared apart below.
        Store.option(option);

        var reloaded = Relaunch();

        Assert.Equal(saved, HeldRecords(reloaded).Select(r => (r.name, RecordDump.Of(r.value))).ToList());
        Assert.Equal(RecordDump.Of(option), RecordDump.Of(reloaded.option()));
    }

    [Fact]
    public void An_empty_store_loads_no_records_and_empty_lists()
    {
        // Planted to show that loadAll replaces the other lists but leaves missions alone.
        Store.missionDataList.Add(new MissionData());
        Store.loadAll();

        // Single records become null when their key is missing, even the deck, which a newly built
        // store does hold. Lists become empty instead, so callers may walk them without a null
        // check.
        Assert.All(new object?[] { Store.gameData, Store.userData, Store.pointData, Store.tutorialData, Store.deckData, Store.starData, Store.stageData }, Assert.Null);
        Assert.All(new System.Collections.IList[] { Store.playerDataList, Store.levelDataList, Store.hexDataList, Store.materialPlayerDataList, Store.unitDataList, Store.helpItemDataList, Store.skinDataList }, Assert.Empty);
        Assert.Single(Store.missionDataList);
    }

    /// <summary>
    /// Each text breaks at a different stage of reading: decoding the Base64, reading the stream,
    /// matching the record type, and reaching the end of the data. The last is cut to 40 bytes and
    /// encoded again, so its Base64 is valid and only the content is short.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "not Base64", "%%% this is no record %%%" },
        { "Base64 of no stream", Convert.ToBase64String("hello, world"u8.ToArray()) },
        { "a record of another type", SaveWrapper.serialize(new PermanentStarData { star = 9 }) },
        { "a cut-off stream", Convert.ToBase64String(Convert.FromBase64String(SaveWrapper.serialize(new PermanentUserData { best_score = 5000 }))[..40]) },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_user_record_in_the_preference_file_starts_a_new_player_with_one_log_line(string kind, string damaged)
    {
        // 250 differs from the 100 gems of a new player, so finding it later shows the gem record
        // was kept and not created anew.
        Store.pointData = new PermanentPointData { point = 250 };
        Store.saveForPoint();
        Prefs.SetString("ZORVEL_PermanentUserData", damaged);
        Logged.Clear();

        // Relaunch only loads; the damaged record is still missing until createMissingRecords puts
        // a new one in its place.
        var db = Relaunch();
        db.createMissingRecords();

        Assert.NotNull(db.userData);
        // The cut-off text came from a record with a best score of 5000, so 0 shows that nothing
        // was salvaged from it.
        Assert.True(db.userData!.best_score == 0 && db.userData.play_count == 0, kind);
        // A new player is registered at the current time; a minute either way allows for a slow
        // run.
        Assert.InRange(db.userData.registDate, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
        Assert.Equal(250, db.pointData!.point);
        // One error line in total, so the missing run records must not be logged as errors too.
        var line = Assert.Single(Lines(LogLevel.Error));
        Assert.Contains("ZORVEL_PermanentUserData", line);
    }

    [Fact]
    public void A_first_start_creates_a_new_players_records_with_100_gems()
    {
        Store.loadAll();
        var board = new List<HexAbstractData> { new(), new() };
        // The board comes from a delegate, so a test can pass its own. Assert.Same below shows the
        // store takes over that very list.
        Store.createMissingRecords(() => board);

        // This ties the balance to the constant, and the next line ties it to 100, so a change of
        // the constant is noticed.
        Assert.Equal(DatabaseManager.FIRST_POINT, Store.pointData!.point);
        Assert.Equal(100, Store.pointData.point);
        var player = Assert.Single(Store.playerDataList);
        Assert.Equal((1, 0), (player.player_id, player.score));
        Assert.Same(board, Store.hexDataList);
        Assert.False(Store.tutorialData!.begginer);
        Assert.Equal(0, Store.starData!.star);
        Assert.Equal(0, Store.stageData!.stageLevel);
        Assert.NotNull(Store.gameData);
        Assert.NotNull(Store.deckData);
    }

    [Fact]
    public void Creating_missing_records_leaves_the_ones_that_exist()
    {
        FillEverything(Store);
        string before = string.Join("|", HeldRecords(Store).Select(r => RecordDump.Of(r.value)));

        // The delegate throws, so the test fails if a board is built although one exists.
        Store.createMissingRecords(() => throw new InvalidOperationException("the board exists"));

        Assert.Equal(before, string.Join("|", HeldRecords(Store).Select(r => RecordDump.Of(r.value))));
    }

    [Fact]
    public void The_run_is_not_saved_while_a_stage_is_played()
    {
        FillEverything(Store);
        // Any stage other than 0 means the endless run is not the one on the board, so saving
        // would overwrite it with stage data.
        Store.stageData!.stageLevel = 20003;

        Store.saveForGame();

        // The user and tutorial keys are held back as well, not only the run.
        Assert.All(GameSaveKeys, k => Assert.False(Prefs.HasKey(k), k));
    }

    [Fact]
    public void The_run_save_writes_its_eleven_keys_and_nothing_permanent_beside_user_and_tutorial()
    {
        FillEverything(Store);
        Store.saveForGame();

        Assert.All(GameSaveKeys, k => Assert.True(Prefs.HasKey(k), k));
        // Points, stars, skins and stages each have their own save and must not slip in through
        // this one.
        Assert.All(new[] { "ZORVEL_PermanentPointData", "ZORVEL_PermanentStarData", "ZORVEL_PermanentSkinData", "ZORVEL_PermanentStageData" },
            k => Assert.False(Prefs.HasKey(k), k));
        // The save changes the preferences but does not flush them; that is left to a later step.
        Assert.True(Prefs.Current.HasUnflushedChanges);
    }

    [Fact]
    public void Reset_deletes_the_run_and_keeps_the_permanent_records_and_the_tutorial_copy()
    {
        FillEverything(Store);
        SaveEverything(Store);
        Logged.Clear();

        Store.reset();

        Assert.All(RunKeys, k => Assert.False(Prefs.HasKey(k), k));
        Assert.All(new[] { "ZORVEL_PermanentUserData", "ZORVEL_PermanentTutorialData", "ZORVEL_TutorialData", "ZORVEL_PermanentPointData",
            "ZORVEL_PermanentStarData", "ZORVEL_PermanentSkinData", "ZORVEL_PermanentStageData" }, k => Assert.True(Prefs.HasKey(k), k));
        // One log line for each deleted key, eight in all.
        Assert.Equal(Enumerable.Repeat("!!! Delete Key !!!", RunKeys.Length), Lines(LogLevel.Info).Where(l => l.StartsWith("!!!")));
        Assert.Empty(Lines(LogLevel.Error));
        // Reset works on the stored keys only; the records in memory stay until the store is
        // loaded again or they are replaced.
        Assert.Equal(31, Store.gameData!.turn);

        // After a relaunch the run is gone, while the score and the gems are still there.
        var db = Relaunch();
        Assert.Null(db.gameData);
        Assert.Empty(db.hexDataList);
        Assert.Equal(123456, db.userData!.best_score);
        Assert.Equal(4321, db.pointData!.point);
    }

    [Fact]
    public void With_NO_SAVE_the_run_is_neither_saved_nor_reset_but_permanent_saves_still_write()
    {
        FillEverything(Store);
        Store.saveForGame();
        // The run is saved before the flag is set, so there is something for a wrong reset to
        // delete.
        Store.NO_SAVE = true;
        Store.gameData!.turn = 99;

        Store.saveForGame();
        Store.reset();
        Store.saveForPoint();

        Assert.All(RunKeys, k => Assert.True(Prefs.HasKey(k), k));
        // Memory says 99 and the save still says 31, so the second save was skipped. The gem save
        // on the next line shows the flag does not stop permanent records.
        Assert.Equal(31, SaveWrapper.getData<GameData>("ZORVEL_GameData")!.turn);
        Assert.Equal(4321, SaveWrapper.getData<PermanentPointData>("ZORVEL_PermanentPointData")!.point);
    }

    [Fact]
    public void The_endless_run_survives_a_visit_to_a_stage()
    {
        FillEverything(Store);
        Store.saveForGame();
        // Taken before prepareStage, which empties the run in memory.
        string endless = RecordDump.Of(new object?[] { Store.gameData, Store.playerDataList, Store.hexDataList, Store.unitDataList, Store.deckData });

        // Clears the run in memory but not its stored keys; these carry the endless run through
        // the stage.
        Store.prepareStage();
        Assert.Null(Store.gameData);
        Assert.Null(Store.deckData);
        Assert.Empty(Store.hexDataList);
        Assert.Empty(Store.unitDataList);
        // A stage is what the stage record names, missions or none.
        Store.stageData = new PermanentStageData { stageLevel = 10001 };
        // Stage data that would show up in the comparison if the save below reached the
        // preferences.
        Store.hexDataList.Add(new HexAbstractData { x = 9 });
        Store.playerDataList.Add(new PlayerData { player_id = 1, score = 5 });
        Store.saveForGame();

        var db = Relaunch();
        Assert.Equal(endless, RecordDump.Of(new object?[] { db.gameData, db.playerDataList, db.hexDataList, db.unitDataList, db.deckData }));
    }

    [Fact]
    public void The_option_record_is_read_afresh_and_a_missing_one_is_new_each_time_and_not_stored()
    {
        var first = Store.option();
        var second = Store.option();

        // Reading does not create the record in the preferences, so each read without a stored one
        // builds another object.
        Assert.NotSame(first, second);
        // A new record takes the current time as its last pause, while the movie date stays at the
        // minimum value.
        Assert.InRange(first.lastPauseDate, DateTime.Now.AddMinutes(-1), DateTime.Now);
        Assert.Equal(DateTime.MinValue, first.lastMovieDate);
        Assert.False(Prefs.HasKey("ZORVEL_PermanentUserOptionData"));

        // Changing the object alone stores nothing; it must be handed back to option, and later
        // reads return separate copies.
        first.hasMovieCount = 4;
        Store.option(first);
        Assert.Equal(4, Store.option().hasMovieCount);
        Assert.NotSame(Store.option(), Store.option());
    }

    [Fact]
    public void The_generic_save_writes_the_stores_own_user_record_and_ignores_other_types()
    {
        Store.userData = new PermanentUserData { best_score = 200000 };

        // The argument only selects by its type: the store writes its own user record, so the best
        // score of 1 is dropped and 200000 saved. The star record on the next line has no effect.
        Store.save(new PermanentUserData { best_score = 1 });
        Store.save(new PermanentStarData { star = 9999 });

        Assert.Equal(200000, SaveWrapper.getData<PermanentUserData>("ZORVEL_PermanentUserData")!.best_score);
        Assert.False(Prefs.HasKey("ZORVEL_PermanentStarData"));
    }

    [Fact]
    public void A_new_store_holds_empty_lists_and_an_empty_deck()
    {
        // Built without loading, so these are the construction values; here the deck is an empty
        // object, where loading from an empty store makes it null.
        var db = new GameObject("Other").AddComponent<DatabaseManager>();
        Assert.Null(db.userData);
        Assert.NotNull(db.deckData);
        Assert.Empty(db.deckData!.countList);
        Assert.Empty(db.missionDataList);
        Assert.False(db.NO_SAVE);
    }

    // The saved layout: a class stores its public fields in declaration order under these names.
    public static TheoryData<Type, string[]> SavedLayouts => new()
    {
        { typeof(PermanentUserData), ["best_score", "max_level_red", "max_level_green", "max_level_blue", "play_count", "revival_count_free", "exp", "registDate"] },
        { typeof(PermanentPointData), ["point"] },
        { typeof(PermanentStarData), ["star"] },
        { typeof(PermanentSkinData), ["skin_id", "status"] },
        { typeof(PermanentTutorialData), ["begginer", "combo"] },
        { typeof(PermanentUserOptionData), ["last_version_id", "lastMovieDate", "hasMovieCount", "lastPauseDate", "offlineTime"] },
        { typeof(PermanentStageData), ["stageLevel", "stageDataList"] },
        { typeof(StageDataItem), ["stageLevel", "rank", "clearCount"] },
        { typeof(GameData), ["turn", "is_best_score", "gift_coin", "game_over_count", "state", "last_revival_level"] },
        { typeof(PlayerData), ["player_id", "team_id", "score"] },
        { typeof(LevelData), ["player_id", "natureType", "level"] },
        { typeof(HexAbstractData), ["map_id", "x", "y", "hexType", "natureType", "develop_id", "mergePlus"] },
        { typeof(MaterialPlayerData), ["player_id", "material_master_id", "amount"] },
        { typeof(UnitData), ["hexList", "status", "develop_id", "index", "isMoving", "rotate_count", "canMove", "canRotate", "canPut"] },
        { typeof(HelpItemData), ["helpItemType", "use_count"] },
        { typeof(DeckData), ["natureTypeList", "countList"] },
        { typeof(MissionData), ["missionType", "missionStatus", "natureType", "amount"] },
    };

    /// <summary>
    /// Renaming, reordering, adding or removing a public field, or moving a class to another
    /// namespace, fails here, because existing saves are tied to that layout.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedLayouts))]
    public void Records_keep_their_saved_field_layout(Type record, string[] fields)
    {
        // Reflection does not promise an order for fields; sorting by metadata token gives the
        // order of declaration.
        var declared = record.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken).Select(f => f.Name);
        Assert.Equal(fields, declared);
        Assert.Equal("Orvane02", record.Namespace);
    }

    [Fact]
    public void A_piece_status_is_stored_under_its_nested_name()
    {
        // The stream inside the Base64 text holds type names in readable form, so the enum can be
        // searched for by name. The plus sign is how .NET writes a nested type, so moving Status
        // out of UnitData would change the saved name.
        string text = SaveWrapper.serialize(new UnitData { status = UnitData.Status.CLOSED });
        string stream = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(text));
        Assert.Contains("Orvane02.UnitData+Status", stream);
    }
}
