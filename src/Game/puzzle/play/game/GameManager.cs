using System.Globalization;
using System.Text;
using Engine;
using Kebb.GoogleFirebase;
using KebbAD;
using KebbRanking;
using Orvane02.TutorialModule;
using Orvane02.UIModule;
using ZorvelStage;
using PrefStore = Engine.Prefs.Prefs;

namespace Orvane02.GameModule;

/// <summary>
/// The life of one game: prepares it (records loaded or created, stage prepared, board built, tutorial,
/// usage report), advances and saves the turn, ends it (play count, gem reward, results, ranking, analytics),
/// opens the revival offer and starts the revival sequence, and restarts into endless mode or a stage.
/// </summary>
public class GameManager : Component
{
    public const string EVENT_GAME_INIT = "onGameInit";
    public const string EVENT_GAME_OVER = "onGameOver";
    public const string EVENT_CHANGE_PLAYER_DATA = "onChangePlayerData";
    /// <summary>The run's random stream at the last run save, under the save store's prefix.</summary>
    public const string KEY_RANDOM = "_RandomState";

    protected override void Awake()
    {
        MasterManager.loadMasters();
        init();
        _printBalance();
    }

    // ---- a game's start ----

    /// <summary>Prepares a game: at scene set-up and from the restart states.</summary>
    public void init()
    {
        var store = DatabaseManager.i;
        if (store == null)
        {
            Log.Error("GameManager.init: the scene has no DatabaseManager; no game is prepared");
            return;
        }
        store.loadAll();

        // -1 is left by a stage that returns to endless mode.
        if (store.stageData != null && store.stageData.stageLevel == -1)
        {
            store.stageData.stageLevel = 0;
            store.saveForStage();
        }

        var stages = StageManager.i;
        StageParam? stageParam = null;
        if (StageLogic.isStageMode())
        {
            store.prepareStage();
            stageParam = StageCreator.createStageParam(StageLogic.getStageLevelCurrent());
            if (stageParam == null) Log.Error("STAGE _NOT FOUND");
            if (stages != null) stages.stageParam = stageParam;
        }

        RandomCreator.reset();

        startRandom(store);
        using (RunRandom.Borrow())
        {
            store.createMissingRecords(() => stageParam != null
                ? MapLogic.makeHexAbstractDataList(stageParam)
                : MapLogic.makeHexAbstractDataList());
        }

        store.missionDataList = stageParam != null ? MissionLogic.makeMissionDataList(stageParam) : new List<MissionData>();

        if (StageLogic.isStageMode())
        {
            var stageCanvas = GameObject.FindObjectOfType<UIStageCanvas>();
            if (stageCanvas != null) stageCanvas.showStageTitle(StageLogic.getStageLevelCurrent());
        }

        var map = GameObject.FindObjectOfType<MapManager>();
        if (map != null) map.init();
        else Log.Error("GameManager.init: the scene has no MapManager; the board is not built");

        var tutorial = GameObject.FindObjectOfType<TutorialManager>();
        bool beginner = store.tutorialData!.begginer;
        if (!beginner && store.gameData!.turn == 0) tutorial?.init();
        else if (TutorialLogic.isRotateTutor()) tutorial?.showRotateTutorial();

        if (beginner) NotificationCenter.DefaultCenter.PostNotification(this, EVENT_GAME_INIT);

        ADService.Instance.days = daysSince(store.userData!.registDate, Kebb.DateUtil.getNow());

        SlackLogic.pushInfo(createSlackUserMessage());
    }

    /// <summary>Tells the score displays to read the new game's records.</summary>
    public void initNotify() => NotificationCenter.DefaultCenter.PostNotification(this, EVENT_CHANGE_PLAYER_DATA);

    /// <summary>Every turn start but the scene's first: the turn advances and the run is saved.</summary>
    public void nextTurn()
    {
        var store = DatabaseManager.i;
        if (store?.gameData == null) return;
        store.gameData.turn++;
        store.gameData.state = "";
        if (!TutorialLogic.isTutor() && !StageLogic.isStageMode() && !store.NO_SAVE)
        {
            store.saveForGame();
            saveRandomState();
        }
        GameObject.FindObjectOfType<UIMainCanvas>()?.toggleStageButton();
    }

    // ---- a game's end ----

    public void gameOver()
    {
        var store = DatabaseManager.i;
        if (store?.userData == null || store.gameData == null)
        {
            Log.Error("gameOver: the game's records are not loaded");
            return;
        }
        bool stage = StageLogic.isStageMode();
        int score = getScore(store);
        var user = store.userData;
        if (!stage) user.play_count++;

        int reward = stage ? 0 : 2 * ScoreLogic.scoreToCoin(score, user.play_count);
        // A reward already paid out (-1) is never written over.
        if (store.gameData.gift_coin >= 0) store.gameData.gift_coin = reward;

        if (stage)
        {
            var stageCanvas = GameObject.FindObjectOfType<UIStageCanvas>();
            var gauges = GameObject.FindObjectOfType<UIHarvestGaugeManager>();
            if (stageCanvas == null) Log.Error("gameOver: the scene has no UIStageCanvas for the results");
            else if (gauges != null && gauges.isClear()) stageCanvas.showClearResultView();
            else stageCanvas.showFailedResultView();
        }
        else
        {
            var main = GameObject.FindObjectOfType<UIMainCanvas>();
            if (main == null) Log.Error("gameOver: the scene has no UIMainCanvas for the results");
            else main.showResultView();
        }

        int maxLevel = 0;
        foreach (var level in store.levelDataList) maxLevel = Math.Max(maxLevel, level.level);
        int maxStack = 0;
        foreach (var cell in store.hexDataList) maxStack = Math.Max(maxStack, cell.mergePlus);

        RankingUtility.sendAllRanking();

        AnalyticsWrapper.sendEvent("GAME_OVER", "score", score);
        AnalyticsWrapper.sendEvent("GAME_OVER", "max_level", maxLevel);
        AnalyticsWrapper.sendEvent("GAME_OVER", "max_stack", maxStack);
        switch (user.play_count)
        {
            case 1: AnalyticsWrapper.sendEvent("GAME_FINISH_COUNT_01"); break;
            case 3: AnalyticsWrapper.sendEvent("GAME_FINISH_COUNT_03"); break;
            case 10: AnalyticsWrapper.sendEvent("GAME_FINISH_COUNT_10"); break;
        }

        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_GAME_OVER);
    }

    // ---- revival ----

    /// <summary>Opens the revival offer.</summary>
    public void revival()
    {
        var offer = GameObject.FindObjectOfType<UIRevivalRewardCanvas>();
        if (offer == null) Log.Error("revival: the scene has no UIRevivalRewardCanvas");
        else offer.show();
    }

    /// <summary>Marks the run as reviving, saves it and starts the revival sequence.</summary>
    public void revivalExecute()
    {
        var store = DatabaseManager.i;
        if (store?.gameData != null) store.gameData.state = GameStateManager.REVIVAL;
        store?.saveForGame();
        // An app stopped in the sequence starts again from this save, so the run's stream is kept with it:
        // the pieces drawn after the revival are then those of the unbroken run.
        if (store != null && !StageLogic.isStageMode() && !store.NO_SAVE) saveRandomState();
        GameStateManager.i?.changeState(new LevelupForceState());
    }

    // ---- restarts ----

    /// <summary>A new game of the current mode after a paced interstitial request.</summary>
    public void restart()
    {
        ADService.Instance.showInterstitialWithTimeLimit();
        GameStateManager.i?.changeState(new GameRestartState());
    }

    public void restartToStage() => GameStateManager.i?.changeState(new GameRestartState());

    public void restartToStageFromEndless() => GameStateManager.i?.changeState(new GameRestartStateFromEndless());

    /// <summary>Deletes the run for a new endless game.</summary>
    public void reset()
    {
        var store = DatabaseManager.i;
        store?.reset();
        if (store != null && !store.NO_SAVE) PrefStore.DeleteKey(DatabaseManager.key(KEY_RANDOM));
        AnalyticsWrapper.sendEvent("USER", "PLAY_COUNT", store?.userData?.play_count ?? 0);
    }

    // ---- the run's random state ----

    private static void saveRandomState() => PrefStore.SetString(DatabaseManager.key(KEY_RANDOM), RunRandom.State.ToString());

    /// <summary>
    /// A run read back from the store carries on with the stream it saved; any other game (a new run, a stage)
    /// takes a fresh one from the generator.
    /// </summary>
    private static void startRandom(DatabaseManager store)
    {
        string key = DatabaseManager.key(KEY_RANDOM);
        bool resumed = store.gameData != null && !StageLogic.isStageMode();
        if (resumed && PrefStore.HasKey(key))
        {
            if (tryParseState(PrefStore.GetString(key), out var saved))
            {
                RunRandom.restore(saved);
                return;
            }
            Log.Warning($"{key}: unreadable random state, the resumed game draws afresh");
        }
        RunRandom.seedFromGenerator();
    }

    /// <summary>Reads the 32 hexadecimal digits the state is saved as.</summary>
    public static bool tryParseState(string? text, out Rng.State state)
    {
        state = default;
        if (text == null || text.Length != 32) return false;
        var words = new uint[4];
        for (int i = 0; i < 4; i++)
            if (!uint.TryParse(text.AsSpan(i * 8, 8), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out words[i])) return false;
        state = new Rng.State(words[0], words[1], words[2], words[3]);
        return true;
    }

    // ---- ranking ----

    public void ranking()
    {
        if (!GameUtil.isNetworkOnline())
        {
            DialogManager.showNetworkOfflineDialog();
            return;
        }
        RankingUtility.sendAllRanking();
        GameUtil.Instance.wait(0.5f, () =>
        {
            var screen = GameObject.FindObjectOfType<UIRankingCanvas>();
            if (screen == null) Log.Error("ranking: the scene has no UIRankingCanvas");
            else screen.show(Define.RANKING_LABEL_BEST);
        });
    }

    // ---- usage report ----

    public string createSlackUserMessage()
    {
        var store = DatabaseManager.i;
        var user = store?.userData;
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("VERSION:").Append(Define.BUNDLE_VERSION).Append(", ");
        sb.Append("UID:").Append(PlayerLogic.toOpenUid(PlayerLogic.getUid())).Append(", ");
        sb.Append("BEST:").Append((user?.best_score ?? 0).ToString(inv)).Append(", ");
        sb.Append("STAGE:").Append(StageLogic.getCountClearStage().ToString(inv)).Append(", ");
        sb.Append("PLAY:").Append((user?.play_count ?? 0).ToString(inv)).Append(", ");
        sb.Append("GEM:").Append((store?.pointData?.point ?? 0).ToString(inv)).Append(", ");
        sb.Append("STAR:").Append((store?.starData?.star ?? 0).ToString(inv)).Append(", ");
        sb.Append("DEVICE:").Append(GameUtil.getDeviceModel()).Append(", ");
        sb.Append("LANG:").Append(languageName(Application.SystemLanguage)).Append(", ");
        sb.Append("FIRST_VERSION:").Append(SaveWrapper.getString(KeyDefine.FIRST_VERSION));
        sb.Append('(').Append((user?.registDate ?? default).ToString("MM/dd/yyyy", inv)).Append("), ");
        return sb.ToString();
    }

    /// <summary>The language as the platform's language list names it: "English", "Japanese", "ChineseSimplified".</summary>
    public static string languageName(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return "Unknown";
        try
        {
            var culture = CultureInfo.GetCultureInfo(code.Replace('_', '-'));
            // A region ("pt-BR") names the same language as its neutral parent.
            while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture) culture = culture.Parent;
            var sb = new StringBuilder();
            foreach (char c in culture.EnglishName)
                if (char.IsLetter(c)) sb.Append(c);
            return sb.Length > 0 ? sb.ToString() : "Unknown";
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }

    /// <summary>Whole days from the registration to now, truncated; never negative.</summary>
    public static int daysSince(DateTime registDate, DateTime now)
    {
        double days = (now - registDate).TotalDays;
        return days <= 0 ? 0 : (int)days;
    }

    // ---- debug ----

    /// <summary>Seeds an empty run with a level record and a merged panel per colour (debug panel only).</summary>
    public void debugLevel(int level)
    {
        var store = DatabaseManager.i;
        if (store == null || store.unitDataList.Count > 0 || store.levelDataList.Count > 0) return;
        foreach (var colour in UnitLogic.getNatureTypeList())
        {
            var levelData = GameBalanceLogic.makeLevelData(level);
            store.levelDataList.Add(new LevelData { player_id = PlayerLogic.getPlayerId(), natureType = colour, level = level });
            for (int n = 0; n < 100 && store.hexDataList.Count > 0; n++)
            {
                var cell = store.hexDataList[Rng.Range(0, store.hexDataList.Count)];
                if (cell.hexType != HexType.NONE) continue;
                cell.hexType = HexType.NATURE;
                cell.natureType = colour;
                cell.mergePlus = levelData.stack;
                break;
            }
        }
        if (store.tutorialData == null) return;
        store.tutorialData.begginer = true;
        store.saveForTutorial();
    }

    private void _printBalance()
    {
        foreach (var row in GameBalanceLogic.makeLevelDataList())
            Log.Debug($"level {row.level} amount_i {row.amount_i} combo {row.combo} stack {row.stack}");
    }

    private static int getScore(DatabaseManager store)
    {
        int id = PlayerLogic.getPlayerId();
        foreach (var player in store.playerDataList)
            if (player.player_id == id) return player.score;
        return 0;
    }
}
