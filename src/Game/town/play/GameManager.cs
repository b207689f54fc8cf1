using Engine;
using Orvane.MapModule;
using Orvane.MeepleModule;
using Orvane.UIModule;

namespace Orvane.GameModule;

/// <summary>
/// The town game's spine: start-up, the counting of actions, players and days (saving after every action),
/// the day banner between days and the end of the game. Once the game has ended nothing counts any more:
/// an action end that arrives late (a level-up finishing, a dialog closed) neither resumes play nor saves.
/// </summary>
public class GameManager : ManagerBase<GameManager>
{
    public OrvaneDatabaseManager? databaseManager;
    public MapManager? mapManager;

    /// <summary>Set by <see cref="gameEnd"/>; the game stays over until the scene is loaded again.</summary>
    public bool isGameEnded { get; private set; }

    private bool _reloading;

    protected override void Awake()
    {
        if (!OrvaneMasterManager.loadMasters()) Log.Error("town: master tables did not load: " + OrvaneMasterManager.loadError);
        databaseManager = OrvaneDatabaseManager.i;
        mapManager = MapManager.i;
        var db = databaseManager;
        if (db == null) { Log.Error("town: no save store in the scene"); return; }
        db.loadAll();
        db.userData ??= GameLoggic.makeNewUserData();
        if (db.gameData == null)
        {
            db.gameData = GameLoggic.makeNewGameData();
            db.saveAll();
        }
    }

    protected override void Start()
    {
        var db = databaseManager;
        if (db?.gameData == null) return;
        meepleManager?.init();
        GameObject.FindObjectOfType<HarvestCountUI>()?.init();
        mapManager?.init();
        if (db.gameData.day < db.gameData.dayMax) _nextAction();
        else gameEnd(fromStart: true);
        NotificationCenter.DefaultCenter.PostNotification(this, "onChangePlayerAction");
    }

    protected override void Update()
    {
        // The back key leaves for the title; the game is saved after every action already.
        if (Pointer.BackPressed && SceneManager.IsRegistered(TitleSceneBuilder.SCENE_NAME))
        {
            SceneManager.LoadScene(TitleSceneBuilder.SCENE_NAME);
            return;
        }
        // Debug reload: while the top-row 0 key is held, the town starts over on a new map.
        if (Pointer.Digit0Held && !_reloading)
        {
            _reloading = true;
            OrvaneDatabaseManager.deleteGame();
            SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        }
    }

    private MeepleManager? meepleManager => GameObject.FindObjectOfType<MeepleManager>();

    /// <summary>True while a tap must not start anything: a move, a dialog, the day banner, or after the end.</summary>
    public bool isInputLocked
    {
        get
        {
            if (isGameEnded) return true;
            if (DialogManager.i?.isBusy ?? false) return true;
            if (GameObject.FindObjectOfType<DayCanvas>()?.isShowing ?? false) return true;
            var meeple = meepleManager?.getMeeple()?.GetComponent<Meeple>();
            return meeple != null && meeple.isMoving;
        }
    }

    public void finishAction(GameObject meeple)
    {
        var db = databaseManager;
        var game = db?.gameData;
        if (db == null || game == null) return;
        if (isGameEnded)
        {
            Log.Info("finishAction after the end of the game: nothing counts");
            return;
        }
        Log.Info("finishAction");
        var player = meeple.GetComponent<Meeple>()?.playerData;
        int actionCount = player?.action_count ?? 0;
        game.action_index += 1;
        if (game.action_index < actionCount)
        {
            _nextAction();
        }
        else
        {
            game.action_index = 0;
            game.turn_index += 1;
            if (game.turn_index < db.playerDataList.Count)
            {
                _nextAction();
            }
            else
            {
                game.turn_total += 1;
                game.turn_index = 0;
                game.day += 1;
                if (game.day < game.dayMax)
                {
                    var banner = GameObject.FindObjectOfType<DayCanvas>();
                    if (banner != null) banner.show(game.day, GameLoggic.lastDay(game), resumeAfterBanner);
                    else _nextAction();
                }
                else gameEnd();
            }
            NotificationCenter.DefaultCenter.PostNotification(this, "onChangePlayerAction");
        }
        db.saveAll();
    }

    private void resumeAfterBanner()
    {
        if (!isGameEnded) _nextAction();
    }

    public void _nextAction()
    {
        if (isGameEnded) return;
        var manager = meepleManager;
        if (manager == null) return;
        foreach (var m in manager.meepleList) balloonOf(m.GameObject)?.setCount(-1);
        var meeple = manager.getMeeple();
        if (meeple == null) return;
        var camera = GameObject.FindObjectOfType<CameraController>();
        if (camera != null) camera.target = meeple;
        meeple.GetComponent<Meeple>()?.ready();
        mapManager?.renderHexList();
        NotificationCenter.DefaultCenter.PostNotification(this, "onChangePlayerData");
    }

    public void gameEnd() => gameEnd(fromStart: false);

    private void gameEnd(bool fromStart)
    {
        var db = databaseManager;
        if (db == null) return;
        isGameEnded = true;
        PlayerData? player = null;
        foreach (var p in db.playerDataList) if (p.player_id == 1) { player = p; break; }
        db.userData ??= GameLoggic.makeNewUserData();
        bool isHighScore = player != null && db.userData.scoreHigh < player.score;
        if (isHighScore) db.userData.scoreHigh = player!.score;
        GameObject.FindObjectOfType<HexLightupManager>()?.hide();
        GameObject.FindObjectOfType<CardListView>()?.hide();
        var manager = meepleManager;
        if (manager != null)
            foreach (var m in manager.meepleList)
            {
                m.__isready = false;
                balloonOf(m.GameObject)?.setCount(-1);
            }
        GameObject.FindObjectOfType<GameEndCanvas>()?.show(isHighScore && !fromStart);
    }

    public static BalloonCanvas? balloonOf(GameObject meeple) => meeple.GetComponentInChildren<BalloonCanvas>(true);
}
