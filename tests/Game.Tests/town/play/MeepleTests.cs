/*
 * Exercises the meeple side of the town scene on live engine objects: player records become
 * meeples, a colour number becomes a tint, a move takes time, and action counters are read from
 * the records. The test framework builds a new instance for each test, so the constructor gives
 * each one its own record store and manager. The manager is never handed the store, yet it works
 * from those records, so the store is set up first. Tests that need a saved game fill the store's
 * lists before calling init, because init creates a first player only when it finds none.
 */
using System.Numerics;
using Engine;
using Engine.Prefs;
using Orvane;
using Orvane.MeepleModule;

namespace Zorvel.Tests.Town.Play;

public sealed class MeepleTests : TownFixture
{
    private readonly OrvaneDatabaseManager Store;
    private readonly MeepleManager Manager;

    public MeepleTests()
    {
        MeepleArt.Register();
        Store = new GameObject("OrvaneDatabaseManager").AddComponent<OrvaneDatabaseManager>();
        Store.gameData = GameLoggic.makeNewGameData();
        Manager = new GameObject("MeepleManager").AddComponent<MeepleManager>();
    }

    [Fact]
    public void A_new_game_has_one_player_of_five_actions_on_the_start_town_saved_at_once()
    {
        Manager.init();

        var p = Assert.Single(Store.playerDataList);
        Assert.Equal((1, 1, 0, 0, 1, 5, 0, 0), (p.player_id, p.team_id, p.x, p.y, p.order_index, p.action_count, p.score, p.map_id));
        var looks = Assert.Single(Store.playerVisualDataList);
        Assert.Equal((1, 1, 1), (looks.player_id, looks.color_number, looks.meeple_number));
        var last = Assert.Single(Store.playerLastGetMaterialList);
        Assert.Equal(1, last.player_id);
        Assert.Empty(last.materialList);

        // Replacing the current preferences with a store read from the harness's data directory
        // makes the next line look at what reached the disk. A player that init kept only in
        // memory would fail here.
        Prefs.Current = new PreferenceStore(Harness.DataDirectory, Log.Warning);
        Assert.Single(SaveWrapper.getList<PlayerData>("TEST_PlayerData"));

        var meeple = Assert.Single(Manager.meepleList);
        Assert.Same(p, meeple.playerData);
        Assert.False(meeple.__isready);
        Assert.NotNull(meeple.mover);
        Assert.Same(meeple.GameObject, Manager.getMeeple());
    }

    [Fact]
    public void A_saved_game_gets_one_meeple_per_player_on_its_cell_in_saved_order()
    {
        // The records are added with player 2 first, against their order_index, so the names
        // checked below show that meepleList follows the order of the saved list.
        Store.playerDataList.Add(new PlayerData { player_id = 2, team_id = 1, x = 1, y = 1, order_index = 2, action_count = 5 });
        Store.playerDataList.Add(new PlayerData { player_id = 1, team_id = 1, x = -2, y = 0, order_index = 1, action_count = 5 });
        Store.playerVisualDataList.Add(new PlayerVisualData { player_id = 1, color_number = 2 });
        Store.playerVisualDataList.Add(new PlayerVisualData { player_id = 2, color_number = 5 });

        Manager.init();

        Assert.Equal(2, Store.playerDataList.Count);
        Assert.Equal(new[] { "MEEPLE_2", "MEEPLE_1" }, Manager.meepleList.Select(m => m.GameObject.Name));
        // Each step in x moves a meeple 2.6 across; each step in y moves it 1.3 across and 2 up.
        // Cell (1, 1) gives 2.6 + 1.3 = 3.9 and 2, and cell (-2, 0) gives -5.2 and 0. The
        // tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(3.9f, 2f, 0f), Manager.meepleList[0].Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(-5.2f, 0f, 0f), Manager.meepleList[1].Transform.Position) < 1e-4f);

        // turn_index acts as a zero-based position in meepleList, not as an order_index: 1 picks
        // the second entry, MEEPLE_1, and 2 is past the end and gives null, although a player with
        // order_index 2 exists.
        Store.gameData!.turn_index = 1;
        Assert.Equal("MEEPLE_1", Manager.getMeeple()!.Name);
        Store.gameData.turn_index = 2;
        Assert.Null(Manager.getMeeple());
    }

    /// <summary>
    /// Numbers 1 and 5 both leave the tint white, so only the presence of a sprite tells a known
    /// colour from an unknown one.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f, 1f, true)]
    [InlineData(2, 0f, 0f, 0f, true)]
    [InlineData(3, 1f, 0f, 1f, true)]
    [InlineData(4, 0f, 1f, 0f, true)]
    [InlineData(5, 1f, 1f, 1f, false)]
    public void A_meeples_colour_number_tints_it_and_an_unknown_one_shows_nothing(int colour, float r, float g, float b, bool picture)
    {
        var renderer = new GameObject("m").AddComponent<MeepleRenderer>();
        renderer.init(7, colour);
        Assert.Equal((7, colour), (renderer.meeple_number, renderer.color_number));
        Assert.Equal(new Color(r, g, b, 1f), renderer.spriteRenderer!.Color);
        Assert.Equal(9999, renderer.spriteRenderer.SortingOrder);
        Assert.Equal(picture, renderer.spriteRenderer.Sprite != null);
    }

    [Fact]
    public void A_move_takes_three_tenths_of_a_second_and_then_reports()
    {
        var mover = new GameObject("m").AddComponent<Mover>();
        bool arrived = false;
        mover.moveTo(new Vector2(2.6f, 0f), () => arrived = true);
        // The two steps bracket the move's length: after 0.2 seconds it must still be under way,
        // after 0.4 it must be over. The exact comparison at the end requires the mover to land on
        // the target itself, not merely near it.
        Harness.StepSeconds(0.2f);
        Assert.False(arrived);
        Harness.StepSeconds(0.2f);
        Assert.True(arrived);
        Assert.Equal(new Vector3(2.6f, 0f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void The_days_action_counters_of_the_one_player()
    {
        Manager.init();
        Store.gameData!.action_index = 3;
        Assert.Equal(5, MeepleLoggic.getDayActionCountMax(Manager.meepleList));
        Assert.Equal(3, MeepleLoggic.getDayActionIndex(Manager.meepleList, Store.gameData));
    }

    [Fact]
    public void A_meeple_copies_the_balloon_pattern_when_the_scene_has_one()
    {
        var canvases = new GameObject("Canvases");
        var pattern = new GameObject("BalloonCanvas", canvases.Transform);
        new GameObject("Label", pattern.Transform);
        // The pattern is switched off before init copies it, so the active balloon found below
        // proves that the copy is switched on separately.
        pattern.SetActive(false);

        Manager.init();
        var balloon = GameObject.Find("MEEPLE_1")!.Transform.GetChild(0);
        Assert.True(balloon.GameObject.ActiveSelf);
        Assert.NotNull(balloon.Find("Label"));
    }
}
