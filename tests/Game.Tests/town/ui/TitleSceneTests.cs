/*
 * Plays the title screen through its buttons and checks which scene follows and what happens to
 * the saved game. OpenTitle() loads the scene, Tap() presses a button by name, and
 * AssertNewGameOnBoard() confirms that a new game reached both the store and the map. Tests about
 * an existing save first start a game with Continue, change its day and call saveAll(), then open
 * the title again as a returning player would.
 */
using Engine;
using Engine.Prefs;
using Orvane;

namespace Zorvel.Tests.Town.Ui;

/// <summary>The town's title screen played by taps: continue, new game, the question before a wipe.</summary>
public sealed class TitleSceneTests : TownFixture
{
    /// <summary>
    /// Scenes must be registered before one can be loaded by name, and the language is fixed
    /// because a test compares the button's English text.
    /// </summary>
    public TitleSceneTests()
    {
        GameBoot.RegisterAll();
        SaveWrapper.setString("selected_lang", "en");
        StringManager.refreshLang();
    }

    private void OpenTitle()
    {
        SceneManager.LoadScene(TitleSceneBuilder.SCENE_NAME);
        Harness.Step(2);
        Assert.Equal(TitleSceneBuilder.SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Single() makes the test fail if the canvas has no button of that name or more than one; the
    /// frames afterwards let a scene change happen.
    /// </summary>
    private void Tap(string name)
    {
        var target = GameObject.Find("Canvases/TitleCanvas")!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);
        Harness.TapUi(target.GameObject.RectTransform);
        Harness.Step(2);
    }

    private static OrvaneDatabaseManager Store => OrvaneDatabaseManager.i ?? throw new InvalidOperationException("no town save store");

    private void AssertNewGameOnBoard()
    {
        Assert.Equal(TitleSceneBuilder.PLAY_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Equal((1, 30), (Store.gameData!.day, Store.gameData.dayMax));
        Assert.Equal(61, Store.hexAbstractDataList.Count);
        // The store is filled by the time the scene is active, but the map objects may take
        // longer, so they are awaited for up to 5 seconds.
        Assert.True(Harness.AdvanceUntil(() => Orvane.MapModule.MapManager.i?.hexObjectList.Count == 61, 5f));
        var meeple = GameObject.Find("MEEPLE_1")!;
        Assert.Equal(System.Numerics.Vector3.Zero, meeple.Transform.Position);
    }

    [Fact]
    public void On_a_fresh_install_continue_starts_a_new_game_and_draws_its_board_saved_at_once()
    {
        OpenTitle();
        Assert.Equal("Continue", GameObject.Find("Canvases/TitleCanvas/ContinueButton/Text")!.GetComponent<Text>()!.Value);
        Tap(TitleScene.CONTINUE_BUTTON);
        AssertNewGameOnBoard();

        // A new preference store on the same directory replaces the one in memory, so the keys
        // below are found only if they were written to disk.
        Prefs.Current = new PreferenceStore(Harness.DataDirectory, Log.Warning);
        Assert.True(SaveWrapper.hasKey("TEST_HexAbstractData"));
        Assert.True(SaveWrapper.hasKey("TEST_PlayerData"));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void The_towns_command_opens_its_title_screen()
    {
        Assert.Equal(TitleSceneBuilder.SCENE_NAME, GameBoot.TownFirstScene);
        Assert.True(SceneManager.IsRegistered(GameBoot.TownFirstScene));
    }

    [Fact]
    public void On_a_fresh_install_new_game_asks_nothing()
    {
        OpenTitle();
        Tap(TitleScene.NEW_GAME_BUTTON);
        AssertNewGameOnBoard();
    }

    [Fact]
    public void Continue_resumes_the_saved_game_on_its_map()
    {
        OpenTitle();
        Tap(TitleScene.CONTINUE_BUTTON);
        // Any day other than 1 tells a resumed game from a new one.
        Store.gameData!.day = 7;
        Store.saveAll();
        string map = string.Join(";", Store.hexAbstractDataList.Select(c => c.hex_type));

        OpenTitle();
        Tap(TitleScene.CONTINUE_BUTTON);
        Assert.Equal(7, Store.gameData!.day);
        Assert.Equal(map, string.Join(";", Store.hexAbstractDataList.Select(c => c.hex_type)));
    }

    [Fact]
    public void New_game_over_a_game_in_progress_asks_first_and_cancel_keeps_it()
    {
        OpenTitle();
        Tap(TitleScene.CONTINUE_BUTTON);
        Store.gameData!.day = 9;
        Store.saveAll();
        // A key outside the town's own save, used at the end to show that starting over does not
        // wipe everything.
        SaveWrapper.setInt("ZORVEL_Keep", 1);

        OpenTitle();
        // The panel starts inactive, so it is looked up with the call that includes inactive
        // objects and the reference is kept for the later checks.
        var panel = GameObject.FindIncludingInactive("Canvases/TitleCanvas/ConfirmPanel")!;
        Assert.False(panel.ActiveSelf);
        Tap(TitleScene.NEW_GAME_BUTTON);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(TitleSceneBuilder.SCENE_NAME, SceneManager.ActiveScene.Name);

        Tap(TitleScene.CONFIRM_CANCEL_BUTTON);
        Assert.False(panel.ActiveSelf);
        Assert.True(SaveWrapper.hasKey("TEST_GameData"));

        Tap(TitleScene.NEW_GAME_BUTTON);
        Tap(TitleScene.CONFIRM_START_BUTTON);
        AssertNewGameOnBoard();
        Assert.True(SaveWrapper.hasKey("ZORVEL_Keep"));
    }

    [Fact]
    public void Damaged_town_tables_keep_the_player_on_the_title_with_a_message()
    {
        // Loaded tables are dropped first so that the replaced text, which has only two columns,
        // is actually read.
        OrvaneMasterManager.clear();
        Resources.SetText("town/Master/TownMaster", "town_level,point\n1,5\n");
        try
        {
            OpenTitle();
            Assert.True(GameObject.Find("Canvases/TitleCanvas/DataErrorText")!.ActiveSelf);
            Tap(TitleScene.CONTINUE_BUTTON);
            Assert.Equal(TitleSceneBuilder.SCENE_NAME, SceneManager.ActiveScene.Name);
            Assert.Contains(Lines(LogLevel.Error), l => l.Contains("town/Master/TownMaster"));
        }
        finally
        {
            // Runs even when an assertion fails, so the damaged text does not stay in place for
            // later tests.
            Resources.SetText("town/Master/TownMaster", null);
        }
    }
}
