/*
 * Most cases load the main scene through ScenarioPlayer, act on the GameManager found there, and
 * read the outcome from the live store, the save data or the recorded analytics events. Start
 * installs a recording analytics service and a fake network together with the seeded save, so it
 * comes before anything that touches the store or Game. The language and random-state cases call
 * static helpers and load no scene. Platform and the log capture are shared by the whole process,
 * which is why Dispose puts both back after every case.
 */
using System.Text.RegularExpressions;
using Engine;
using Engine.Services;
using KebbRanking;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Game;

/// <summary>A game's lifecycle on the main scene: its start, its end with the reward and reports, and restarts.</summary>
public class GameManagerTests : IDisposable
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly FakeNetwork _network = new();
    /// <summary>
    /// Stays null in the cases that load no scene, so Dispose has to allow for that.
    /// </summary>
    private ScenarioPlayer? _player;

    /// <summary>
    /// A null prepare falls back to a save with the tutorial finished. Passing an empty action
    /// instead leaves the save bare, which is how a case gets a brand-new player and a running
    /// tutorial.
    /// </summary>
    private ScenarioPlayer Start(Action? prepare = null, bool waitForPlay = true)
    {
        _player = ScenarioPlayer.Start(5, prepare: () =>
        {
            Platform.Analytics = _analytics;
            Platform.Network = _network;
            (prepare ?? ScenarioPlayer.SeedFinishedTutorial)();
        }, waitForPlay: waitForPlay);
        return _player;
    }

    public void Dispose()
    {
        // The scene closes while the recording services are still installed; only then does
        // Platform return to its defaults.
        _player?.Dispose();
        Platform.ResetToDefaults();
        Log.StopCapture();
    }

    /// <summary>
    /// Searched for on each access, so after a restart it yields whatever manager the scene then
    /// holds. It needs a running scene.
    /// </summary>
    private static GameManager Game => GameObject.FindObjectOfType<GameManager>()!;

    /// <summary>
    /// Single throws unless exactly one record carries the current player's id, so the records must
    /// exist before this is called.
    /// </summary>
    private static void SetScore(DatabaseManager store, int score)
        => store.playerDataList.Single(p => p.player_id == PlayerLogic.getPlayerId()).score = score;

    [Fact]
    public void A_first_start_creates_every_record_of_a_new_player_and_starts_the_tutorial()
    {
        var p = Start(prepare: () => { }, waitForPlay: false);
        p.Harness.Step();
        var store = p.Store;
        Assert.Equal(100, store.pointData!.point);
        var player = Assert.Single(store.playerDataList);
        Assert.Equal((1, 0), (player.player_id, player.score));
        // 37 cells make a hexagon of three rings round a centre: 1 + 6 + 12 + 18.
        Assert.Equal(37, store.hexDataList.Count);
        Assert.All(store.hexDataList, c => Assert.Equal(HexType.NONE, c.hexType));
        Assert.False(store.tutorialData!.begginer);
        Assert.Equal(0, store.gameData!.turn);
        Assert.NotNull(Orvane02.TutorialModule.TutorialManager.i!.state);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_turn_start_saves_the_run_except_during_the_tutorial(bool tutorialDone, bool saved)
    {
        var p = Start(prepare: tutorialDone ? null : () => { }, waitForPlay: false);
        p.Harness.Step();
        int turn = p.Store.gameData!.turn;

        Game.nextTurn();

        Assert.Equal(turn + 1, p.Store.gameData.turn);
        // The turn in memory advances in both rows, so only the save can tell them apart. During
        // the tutorial no record is found and the null passes through to match the expected null.
        var record = SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME));
        Assert.Equal(saved ? turn + 1 : null, record?.turn);
    }

    /// <summary>
    /// Each expected reward is written as twice a base amount: 515 gives 1030, 65 gives 130, and
    /// 985 + 15 gives 2000. A stage game stores 0 whatever its score.
    /// </summary>
    public static IEnumerable<object[]> Rewards => new[]
    {
        // play count before the game, score, stage level (0 endless), reward stored
        new object[] { 0, 0, 0, 2 * 515 },
        new object[] { 5, 10000, 0, 2 * 65 },
        new object[] { 20, 300000, 0, 2 * (985 + 15) },
        new object[] { 0, 5000, 10001, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_end_of_a_game_stores_its_gem_reward_and_counts_endless_games(int playedBefore, int score, int stageLevel, int reward)
    {
        var p = Start();
        var store = p.Store;
        // Set after the scene has started, so the start-up cannot overwrite the inputs that
        // gameOver reads.
        store.userData!.play_count = playedBefore;
        SetScore(store, score);
        store.stageData!.stageLevel = stageLevel;

        Game.gameOver();

        Assert.Equal(reward, store.gameData!.gift_coin);
        // An endless game takes the count from 5 to 6, while the stage row stays at 0.
        Assert.Equal(stageLevel == 0 ? playedBefore + 1 : playedBefore, store.userData.play_count);
    }

    [Fact]
    public void A_reward_already_paid_out_is_not_written_again()
    {
        var p = Start();
        // -1 marks a reward as already paid; overwriting it would let the same game pay out twice.
        p.Store.gameData!.gift_coin = -1;
        Game.gameOver();
        Assert.Equal(-1, p.Store.gameData.gift_coin);
    }

    /// <summary>
    /// The milestone is the number of the game just ended, playedBefore + 1: 2 gives the third game
    /// and event 03, while 3 gives the fourth, which has no event.
    /// </summary>
    [Theory]
    [InlineData(0, "GAME_FINISH_COUNT_01")]
    [InlineData(2, "GAME_FINISH_COUNT_03")]
    [InlineData(9, "GAME_FINISH_COUNT_10")]
    [InlineData(3, null)]
    public void The_end_of_a_game_reports_its_score_level_and_stack_and_the_milestone_games(int playedBefore, string? milestone)
    {
        var p = Start();
        var store = p.Store;
        store.userData!.play_count = playedBefore;
        SetScore(store, 4321);
        // One level record and one stacked cell supply the 4 and the 6 that the report must find
        // as its maxima.
        store.levelDataList.Add(new LevelData { player_id = 1, natureType = NatureType.RED, level = 4 });
        store.hexDataList[3].hexType = HexType.NATURE;
        store.hexDataList[3].mergePlus = 6;

        Game.gameOver();

        // Compared as an ordered array, so score, level and stack must arrive as three events in
        // this sequence, each with its value in the first parameter.
        var values = _analytics.Named("GAME_OVER").Select(e => (e.Parameters[0].Name, e.Parameters[0].Integer)).ToArray();
        Assert.Equal(new[] { ("score", 4321L), ("max_level", 4L), ("max_stack", 6L) }, values);
        var milestones = _analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("GAME_FINISH_COUNT_")).ToArray();
        Assert.Equal(milestone == null ? Array.Empty<string>() : new[] { milestone }, milestones);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
    }

    [Fact]
    public void A_restart_from_an_endless_game_deletes_the_run_reports_the_play_count_and_starts_at_turn_one()
    {
        var p = Start();
        // A played turn gives the restart a run to delete; without it the empty-board check below
        // would prove little.
        Assert.True(p.PlayTurn());
        p.Store.userData!.play_count = 4;
        // The probe and the log capture are attached after the first start, so the single init and
        // the single log line counted below belong to the restart alone.
        var probe = new GameObject("Probe").AddComponent<GameEventProbe>();
        NotificationCenter.DefaultCenter.AddObserver(probe, GameManager.EVENT_GAME_INIT);
        var logged = Log.StartCapture();

        Game.restart();
        Assert.True(p.WaitForPlay(10f), p.Describe());

        var user = Assert.Single(_analytics.Named("USER"));
        // The play count is reported as it stands: 4 stays 4, because a restart does not end a
        // game the way gameOver does.
        Assert.Equal(("PLAY_COUNT", 4L), (user.Parameters[0].Name, user.Parameters[0].Integer));
        Assert.All(p.Store.hexDataList, c => Assert.Equal(HexType.NONE, c.hexType));
        Assert.Equal(1, p.Store.gameData!.turn);
        Assert.Equal(1, SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME))!.turn);
        Assert.Equal(1, probe.GameInits);
        Assert.Single(logged, e => e.Message.Contains("]VERSION:" + Define.BUNDLE_VERSION + ", "));
    }

    [Fact]
    public void The_usage_report_lists_the_player_in_a_fixed_order()
    {
        var p = Start();
        p.Store.userData!.best_score = 1234;
        p.Store.userData.play_count = 7;
        p.Store.userData.registDate = new DateTime(2024, 3, 9, 15, 0, 0);
        p.Store.starData!.star = 42;
        string uid = PlayerLogic.toOpenUid(PlayerLogic.getUid());

        string text = Game.createSlackUserMessage();

        // The anchors at both ends make any added, missing or reordered field fail. Versions are
        // escaped because their dots would otherwise match any character, and the device is left
        // open since it depends on the machine. GEM:100 is the starting balance, and the date is
        // printed month first without its time.
        Assert.Matches(new Regex(
            "^VERSION:" + Regex.Escape(Define.BUNDLE_VERSION) + ", UID:" + uid + ", BEST:1234, STAGE:0, PLAY:7, GEM:100, STAR:42, "
            + "DEVICE:[^,]+, LANG:English, FIRST_VERSION:" + Regex.Escape(Define.BUNDLE_VERSION) + @"\(03/09/2024\), $"), text);
        Assert.Equal(7, uid.Length);
    }

    [Fact]
    public void Every_game_start_tells_the_ads_service_the_whole_days_since_registration()
    {
        Start(prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            // Saved after the seeding so that the seeding cannot replace it. 3.6 days must count
            // as 3, which tells truncating apart from rounding.
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER),
                new PermanentUserData { registDate = DateTime.Now.AddDays(-3.6) });
        });
        Assert.Equal(3, KebbAD.ADService.Instance.days);
        // A registration date one day in the future gives 0 rather than -1.
        Assert.Equal(0, GameManager.daysSince(new DateTime(2025, 5, 2), new DateTime(2025, 5, 1)));
    }

    /// <summary>
    /// A region suffix is dropped, as in pt-BR, but the script in zh-Hans selects its own name, and
    /// an empty code still gets an answer.
    /// </summary>
    [Theory]
    [InlineData("en", "English")]
    [InlineData("ja", "Japanese")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("", "Unknown")]
    public void The_report_names_the_language_as_the_platform_lists_it(string code, string name)
        => Assert.Equal(name, GameManager.languageName(code));

    /// <summary>
    /// A whole state is 32 hexadecimal digits. The refused rows are one digit short, the right
    /// length with two non-hex letters, and empty.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0011223344556677", true)]
    [InlineData("0123456789abcdef001122334455667", false)]
    [InlineData("0123456789abcdef00112233445566zz", false)]
    [InlineData("", false)]
    public void A_saved_random_state_is_read_back_only_when_whole(string text, bool readable)
    {
        Assert.Equal(readable, GameManager.tryParseState(text, out var state));
        if (readable) Assert.Equal(text, state.ToString());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_ranking_opens_only_online_and_offline_says_so(bool online, bool opens)
    {
        var p = Start();
        _network.Online = online;
        Game.ranking();
        p.Harness.StepSeconds(1.5f);
        Assert.Equal(opens, ScenarioPlayer.IsOpen<UIRankingCanvas>());
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;
        Assert.Equal(!online, dialogs.openDialog != null);
    }
}

/// <summary>
/// The notification centre reaches onGameInit by its name, not through a direct call, so renaming
/// the method would leave the count at 0.
/// </summary>
public sealed class GameEventProbe : Component
{
    public int GameInits;
    private void onGameInit() => GameInits++;
}
