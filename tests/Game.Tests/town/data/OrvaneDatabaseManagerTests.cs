/*
 * Checks that the town's save store keeps a game across a restart and repairs or discards stored
 * data that breaks the rules. Most tests run one path: FillGame puts values into the store's
 * lists, saveAll writes them under the TEST_ keys, and Relaunch opens a new PreferenceStore on the
 * same directory and loads a new manager from it. A test that needs bad data spoils the records
 * before saving, or overwrites a stored key and flushes before Relaunch. Results are judged by the
 * loaded records, the captured log lines and the copies in the damaged folder.
 */
using Engine;
using Engine.Prefs;
using Orvane;
using Orvane.PlannerModule;

namespace Zorvel.Tests.Town.Data;

public sealed class OrvaneDatabaseManagerTests : TownFixture
{
    /// <summary>
    /// The town's full key list, which the wipe test checks key by key. A key added to the store
    /// must be added here too, or neither the save test nor the wipe test will notice it.
    /// </summary>
    private static readonly string[] AllKeys =
    {
        "TEST_UserData", "TEST_GameData", "TEST_PlayerData", "TEST_playerVisualData", "TEST_playerLastGetMaterial",
        "TEST_HexAbstractData", "TEST_HexDetailData", "TEST_MaterialPlayerData", "TEST_RecipeOrderData", "TEST_OfferData",
        "TEST_OfferPlayerData",
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// store. C# runs field initialisers before the base constructor, so this object exists before
    /// the TownFixture constructor body starts. Relaunch replaces it, which is why it is not
    /// readonly.
    /// </summary>
    private OrvaneDatabaseManager Store = new GameObject("OrvaneDatabaseManager").AddComponent<OrvaneDatabaseManager>();

    /// <summary>A whole game: a generated map, one player with stock, and a value in every kind of record.</summary>
    private void FillGame()
    {
        // Seeded before planning, so that whatever the planner draws from Rng is the same on each
        // run and the cells picked below do not change.
        Rng.InitState(5);
        var plan = MapPlanner.makeMapPlan(1);
        Store.userData = new UserData { user_id = "u", user_name = "Mika", scoreHigh = 321 };
        Store.gameData = new GameData { turn_total = 4, turn_index = 0, action_index = 3, day = 5, dayMax = 30 };
        Store.playerDataList = new() { new PlayerData { player_id = 1, team_id = 1, x = 1, y = -1, order_index = 1, action_count = 5, score = 42 } };
        Store.playerVisualDataList = new() { new PlayerVisualData { player_id = 1, color_number = 3, meeple_number = 2 } };
        Store.playerLastGetMaterialList = new() { new PlayerLastGetMaterial { player_id = 1, materialList = { new MaterialAmount { material_master_id = "1", amount = 2 } } } };
        // The details are built from this list and share its hex_detail_id values, so the cells
        // must come first.
        Store.hexAbstractDataList = MapLoggic.makeHexDataListMaze(MapLoggic.makeHexAbstractDataList(plan), plan);
        Store.hexDetailDataList = MapLoggic.makeHexDetailDataListMaze(Store.hexAbstractDataList, plan);
        // The condition x != 0 leaves out the whole middle column, and with it the start town at
        // (0, 0).
        var road = Store.hexAbstractDataList.First(c => c.hex_type == HexType.PLAIN && c.x != 0);
        road.hex_type = HexType.ROAD;
        // A detail of another class than the generated ones, tied to its cell by hex_detail_id. It
        // makes the round trip prove that a mixed list keeps the class of its entries.
        Store.hexDetailDataList.Add(new HexRoadData { hex_detail_id = road.hex_detail_id, owner_player_id = 1 });
        var nature = Store.hexDetailDataList.OfType<HexNatureData>().First();
        // Values are set away from their defaults, so a field lost in saving shows up as a
        // difference.
        nature.owner_player_ids.Add(1);
        nature.near_town_level = 2;
        nature.last_harvested_day = 4;
        Store.materialPlayerDataList = new() { new MaterialPlayerData { player_id = 1, material_master_id = "10", amount = 7 } };
        Store.recipeOrderDataList = new() { new RecipeOrderData { hex_detail_id = "0_0_0", player_id = 1, recipe_master_id = "r", ordered_day = 2 } };
        Store.offerPlayerDataList = new() { new OfferPlayerData { player_id = 1, material_master_id = "1", clear_index = 1, cleared_day = 3 } };
    }

    /// <summary>As after a restart: the store file read back and a new save store loads it.</summary>
    private OrvaneDatabaseManager Relaunch()
    {
        // A new PreferenceStore has only what is on disk, so values that were set but not written
        // are lost here as in a real restart.
        Prefs.Current = new PreferenceStore(Harness.DataDirectory, Log.Warning);
        GameObject.DestroyImmediate(Store.GameObject);
        // The field is reassigned so that a second Relaunch in the same test destroys this manager
        // and not the first one.
        Store = new GameObject("OrvaneDatabaseManager").AddComponent<OrvaneDatabaseManager>();
        Store.loadAll();
        return Store;
    }

    /// <summary>
    /// Passing the runtime type keeps the fields of a derived class, and IncludeFields is needed
    /// because System.Text.Json skips public fields by default. This works for the outermost object
    /// only: the elements of a list are written by the list's declared element type.
    /// </summary>
    private static string Dump(object? o) => o == null ? "null" : System.Text.Json.JsonSerializer.Serialize(o, o.GetType(),
        new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    [Fact]
    public void A_new_store_holds_nothing_and_absent_keys_read_as_none()
    {
        Assert.Null(Store.userData);
        Assert.Null(Store.gameData);
        // Loading from an empty store must leave the two single records null and the lists empty
        // but not null, without logging an error.
        Store.loadAll();
        Assert.Null(Store.userData);
        Assert.Null(Store.gameData);
        Assert.Empty(Store.playerDataList);
        Assert.Empty(Store.hexAbstractDataList);
        Assert.Empty(Store.hexDetailDataList);
        Assert.Contains("LOAD", Lines(LogLevel.Info));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_saved_game_comes_back_whole_after_a_restart_with_every_detail_in_its_own_class()
    {
        FillGame();
        // Taken as text before saving, so the comparison does not depend on objects that the store
        // still holds.
        string[] before =
        {
            Dump(Store.userData), Dump(Store.gameData), Dump(Store.playerDataList), Dump(Store.playerVisualDataList),
            Dump(Store.playerLastGetMaterialList), Dump(Store.hexAbstractDataList), Dump(Store.materialPlayerDataList),
            Dump(Store.recipeOrderDataList), Dump(Store.offerPlayerDataList),
        };
        // Details are dumped one at a time, because dumping the whole list would leave out the
        // fields of HexRoadData and HexNatureData. Pairing the class with the text also catches an
        // entry that comes back as another class with the same fields.
        var classes = Store.hexDetailDataList.Select(d => (d.GetType(), Dump(d))).ToList();
        Store.saveAll();

        var back = Relaunch();
        Assert.Equal(before, new[]
        {
            Dump(back.userData), Dump(back.gameData), Dump(back.playerDataList), Dump(back.playerVisualDataList),
            Dump(back.playerLastGetMaterialList), Dump(back.hexAbstractDataList), Dump(back.materialPlayerDataList),
            Dump(back.recipeOrderDataList), Dump(back.offerPlayerDataList),
        });
        Assert.Equal(classes, back.hexDetailDataList.Select(d => (d.GetType(), Dump(d))).ToList());
        Assert.Contains(back.hexDetailDataList, d => d is HexRoadData);
        // A warning would mean that the loader had mended something in a healthy game.
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void Save_writes_every_key_but_the_offers_progress()
    {
        FillGame();
        Store.saveAll();
        // Both sides filter AllKeys, so their order is the same and a failure shows the key that
        // is missing or extra.
        Assert.Equal(AllKeys.Where(k => k != "TEST_OfferData"), AllKeys.Where(SaveWrapper.hasKey));
    }

    [Theory]
    [InlineData("TEST_GameData")]
    [InlineData("TEST_HexDetailData")]
    [InlineData("TEST_PlayerData")]
    public void A_record_that_cannot_be_read_is_missing_with_one_line_and_the_others_load(string key)
    {
        FillGame();
        Store.saveAll();
        // Replaces one stored record with unreadable text. The flush is needed because Relaunch
        // reads from disk.
        Prefs.SetString(key, "this is not a record");
        Prefs.Flush();

        var back = Relaunch();
        string error = Assert.Single(Lines(LogLevel.Error));
        Assert.Contains(key, error);
        // The high score and the stock are in none of the spoiled records, so they must survive
        // all three cases.
        Assert.Equal(321, back.userData!.scoreHigh);
        Assert.Single(back.materialPlayerDataList);
        switch (key)
        {
            case "TEST_GameData":
                Assert.Null(back.gameData);
                // The generated map has 61 cells; a lost game record must not cost the player the
                // map.
                Assert.Equal(61, back.hexAbstractDataList.Count);
                break;
            case "TEST_HexDetailData":
                // Cells without their details are no map: both go and the board makes a new one.
                Assert.Empty(back.hexDetailDataList);
                Assert.Empty(back.hexAbstractDataList);
                // FillGame put the piece at (1, -1). With no map to stand on, it goes back to the
                // start town, while the game record keeps day 5.
                Assert.Equal((0, 0), (back.playerDataList[0].x, back.playerDataList[0].y));
                Assert.Equal(5, back.gameData!.day);
                break;
            default:
                Assert.Empty(back.playerDataList);
                Assert.Equal(61, back.hexAbstractDataList.Count);
                break;
        }
    }

    [Fact]
    public void Decoded_records_that_break_the_towns_rules_are_mended_or_dropped()
    {
        FillGame();
        // Removes the last of the 61 cells. A map of 60 is refused as a whole, so the details go
        // too, though their own record was readable.
        Store.hexAbstractDataList.RemoveAt(60);
        Store.gameData!.day = 0;
        Store.playerVisualDataList.Clear();
        // This row has no material id and is dropped alone; the row with 7 of material 10 stays,
        // which leaves a single entry.
        Store.materialPlayerDataList.Add(new MaterialPlayerData { player_id = 1, material_master_id = null! });
        Store.saveAll();

        var back = Relaunch();
        Assert.Empty(back.hexAbstractDataList);
        Assert.Empty(back.hexDetailDataList);
        Assert.Equal((1, 30), (back.gameData!.day, back.gameData.dayMax));
        // The text of the refused map is kept as a file whose name starts with its key, so
        // dropping the map does not destroy the data.
        Assert.Single(Directory.GetFiles(Path.Combine(Harness.DataDirectory, SaveWrapper.DAMAGED_FOLDER), "TEST_HexAbstractData-*.txt"));
        // The player had lost its visual record, so loading makes one for player 1 with colour 1
        // in place of the saved colour 3.
        Assert.Equal((1, 1), (back.playerVisualDataList.Single().player_id, back.playerVisualDataList.Single().color_number));
        Assert.Single(back.materialPlayerDataList);
        Assert.Empty(Lines(LogLevel.Error));
        Assert.NotEmpty(Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Each row spoils one counter. The day is held between 1 and the last day, so -7 becomes 1 and
    /// 99 of 30 becomes 30. A last day of 0 or -1 becomes 30, and the other three counters rise to
    /// 0 when negative, even from int.MinValue.
    /// </summary>
    [Theory]
    // day, last day, days done, player, action as stored; what they are brought to
    [InlineData(0, 30, 4, 0, 3, "1 30 4 0 3")]
    [InlineData(-7, 30, 4, 0, 3, "1 30 4 0 3")]
    [InlineData(99, 30, 4, 0, 3, "30 30 4 0 3")]
    [InlineData(5, 0, 4, 0, 3, "5 30 4 0 3")]
    [InlineData(5, -1, 4, 0, 3, "5 30 4 0 3")]
    [InlineData(5, 30, -1, 0, 3, "5 30 0 0 3")]
    [InlineData(5, 30, 4, -2, 3, "5 30 4 0 3")]
    [InlineData(5, 30, 4, 0, int.MinValue, "5 30 4 0 0")]
    public void Progress_counters_out_of_range_are_brought_into_range_and_the_game_goes_on(int day, int dayMax, int done, int turn, int action, string mended)
    {
        FillGame();
        (Store.gameData!.day, Store.gameData.dayMax, Store.gameData.turn_total, Store.gameData.turn_index, Store.gameData.action_index) = (day, dayMax, done, turn, action);
        Store.saveAll();
        // Read before Relaunch, because loading stores the mended record over this text.
        string stored = Prefs.GetString("TEST_GameData");
        string map = Dump(Store.hexAbstractDataList), stock = Dump(Store.materialPlayerDataList);

        var back = Relaunch();
        var g = back.gameData!;
        Assert.Equal(mended, $"{g.day} {g.dayMax} {g.turn_total} {g.turn_index} {g.action_index}");
        // Mending the counters must leave the map, the stock and the player's score of 42 as they
        // were.
        Assert.Equal((map, stock, 42), (Dump(back.hexAbstractDataList), Dump(back.materialPlayerDataList), back.playerDataList[0].score));
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(Harness.DataDirectory, SaveWrapper.DAMAGED_FOLDER), "TEST_GameData-*.txt"));
        Assert.Equal(stored, File.ReadAllText(kept));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("progress counters out of range") && l.Contains(kept));

        // Stored mended: the next start finds nothing to mend and keeps no second copy.
        Assert.Equal(mended, $"{Relaunch().gameData!.day} {g.dayMax} {g.turn_total} {g.turn_index} {g.action_index}");
        // Counts the files of the whole folder, so a copy of any other record would fail here too.
        Assert.Single(Directory.GetFiles(Path.Combine(Harness.DataDirectory, SaveWrapper.DAMAGED_FOLDER)));
    }

    [Fact]
    public void A_piece_saved_on_a_closed_cell_goes_back_to_the_start_town()
    {
        FillGame();
        // The cell is on the map but closed, so the position is refused for its open status and
        // not for being off the board.
        var closed = Store.hexAbstractDataList.First(c => c.open_status == HexOpenStatus.CLOSE);
        (Store.playerDataList[0].x, Store.playerDataList[0].y) = (closed.x, closed.y);
        Store.saveAll();
        var back = Relaunch();
        Assert.Equal((0, 0), (back.playerDataList[0].x, back.playerDataList[0].y));
        Assert.Equal(61, back.hexAbstractDataList.Count);
        Assert.Single(Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_player_who_could_never_act_is_made_again()
    {
        FillGame();
        // With no actions per turn the player could never move the game on, so the player is
        // dropped together with the visual and last-material records.
        Store.playerDataList[0].action_count = 0;
        Store.saveAll();
        var back = Relaunch();
        Assert.Empty(back.playerDataList);
        Assert.Empty(back.playerVisualDataList);
        Assert.Empty(back.playerLastGetMaterialList);
    }

    [Fact]
    public void Wiping_the_town_removes_its_keys_only_and_the_puzzles_reset_leaves_the_town_alone()
    {
        FillGame();
        Store.saveAll();
        // saveAll does not write this key, so it is set by hand; otherwise the wipe would not be
        // tested on it.
        Prefs.SetString("TEST_OfferData", "old");
        var puzzle = new GameObject("DatabaseManager").AddComponent<Orvane02.DatabaseManager>();
        puzzle.gameData = new Orvane02.GameData { turn = 3 };
        puzzle.saveForGame();
        SaveWrapper.setInt("sound_volume", 2);
        // The first three come from saveForGame and the last from setInt. The check below proves
        // that they exist before anything is deleted.
        string[] puzzleKeys = { "ZORVEL_GameData", "ZORVEL_PlayerData", "ZORVEL_HexData", "sound_volume" };
        Assert.All(puzzleKeys, k => Assert.True(SaveWrapper.hasKey(k), k));

        // The puzzle's new endless game deletes its run: every town key stays.
        puzzle.reset();
        Assert.All(AllKeys, k => Assert.True(SaveWrapper.hasKey(k), k));

        // The reset deleted the puzzle's run, so it is saved again to give the town's wipe
        // something it must spare.
        puzzle.saveForGame();
        OrvaneDatabaseManager.deleteAll();
        Assert.All(AllKeys, k => Assert.False(SaveWrapper.hasKey(k), k));
        Assert.All(puzzleKeys, k => Assert.True(SaveWrapper.hasKey(k), k));
        // Records in memory stay until the scene is loaded again; the wipe is on disk at once.
        Assert.NotNull(Store.gameData);
        var back = Relaunch();
        Assert.Null(back.gameData);
        Assert.Null(back.userData);

        // A second wipe finds no town keys left, and must still pass quietly and spare the
        // puzzle's keys.
        OrvaneDatabaseManager.deleteAll();
        Assert.All(puzzleKeys, k => Assert.True(SaveWrapper.hasKey(k), k));
    }

    /// <summary>
    /// Nothing is flushed here, unlike in the tests that write through Prefs themselves: saveAll
    /// alone must bring the data to the file that Relaunch reads.
    /// </summary>
    [Fact]
    public void A_save_is_on_disk_at_once()
    {
        FillGame();
        Store.saveAll();
        var back = Relaunch();
        Assert.Equal(5, back.gameData!.day);
    }

    /// <summary>
    /// Days count from 1 while the turn and action counters start at 0. A new user has null for id
    /// and name, not empty strings.
    /// </summary>
    [Fact]
    public void New_records_start_a_game_of_thirty_days()
    {
        var game = GameLoggic.makeNewGameData();
        Assert.Equal((1, 30, 0, 0, 0), (game.day, game.dayMax, game.turn_total, game.turn_index, game.action_index));
        var user = GameLoggic.makeNewUserData();
        Assert.Equal((null, null, 0), (user.user_id, user.user_name, user.scoreHigh));
    }
}
