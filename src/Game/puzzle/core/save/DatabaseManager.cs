namespace Orvane02;

/// <summary>
/// The puzzle's save store: every saved record for the life of the scene, plus the missions of the current
/// stage (memory only). Each save operation writes a fixed group of records, each under "ZORVEL" + its suffix.
/// Records are changed in place by their owners, who then call the matching save.
/// </summary>
public class DatabaseManager : ManagerBase<DatabaseManager>
{
    /// <summary>When true, <see cref="saveForGame"/> and <see cref="reset"/> do nothing; false in play.</summary>
    public bool NO_SAVE;

    public static string prefix = "ZORVEL";

    public PermanentUserData? userData;
    public PermanentPointData? pointData;
    public PermanentTutorialData? tutorialData;
    public List<PermanentSkinData> skinDataList = new();
    public PermanentStarData? starData;
    public PermanentStageData? stageData;
    public GameData? gameData;
    public List<PlayerData> playerDataList = new();
    public List<LevelData> levelDataList = new();
    public List<HexAbstractData> hexDataList = new();
    public List<MaterialPlayerData> materialPlayerDataList = new();
    public List<UnitData> unitDataList = new();
    public List<HelpItemData> helpItemDataList = new();
    public DeckData? deckData = new();
    /// <summary>Missions of the stage being played; never saved. Not empty means a stage is running.</summary>
    public List<MissionData> missionDataList = new();

    public const string KEY_GAME = "_GameData";
    public const string KEY_USER = "_PermanentUserData";
    public const string KEY_POINT = "_PermanentPointData";
    public const string KEY_TUTORIAL = "_PermanentTutorialData";
    /// <summary>A second copy of the tutorial record that nothing reads back.</summary>
    public const string KEY_TUTORIAL_COPY = "_TutorialData";
    public const string KEY_PLAYER = "_PlayerData";
    public const string KEY_LEVEL = "_LevelData";
    public const string KEY_HEX = "_HexData";
    public const string KEY_MATERIAL = "_MaterialPlayerData";
    public const string KEY_UNIT = "_UnitData";
    public const string KEY_HELP_ITEM = "_HelpItemData";
    public const string KEY_DECK = "_DeckData";
    public const string KEY_SKIN = "_PermanentSkinData";
    public const string KEY_STAR = "_PermanentStarData";
    public const string KEY_STAGE = "_PermanentStageData";
    public const string KEY_OPTION = "_PermanentUserOptionData";

    /// <summary>Gems a new player starts with.</summary>
    public const int FIRST_POINT = 100;

    /// <summary>The run-state keys a new endless game deletes, in deletion order.</summary>
    private static readonly string[] RunKeys =
    {
        KEY_GAME, KEY_PLAYER, KEY_LEVEL, KEY_HEX, KEY_MATERIAL, KEY_UNIT, KEY_HELP_ITEM, KEY_DECK,
    };

    protected override void Awake() => RecordTypes.RegisterAll();

    public static string key(string suffix) => prefix + suffix;

    public void loadAll() => load(prefix);

    /// <summary>
    /// Replaces every held record with the stored one. Absent or unreadable records come back as none (empty
    /// lists), which the game start then creates as for a new player; the missions are left alone.
    /// </summary>
    public void load(string prefix)
    {
        gameData = SaveWrapper.getData<GameData>(prefix + KEY_GAME);
        userData = SaveWrapper.getData<PermanentUserData>(prefix + KEY_USER);
        pointData = SaveWrapper.getData<PermanentPointData>(prefix + KEY_POINT);
        tutorialData = SaveWrapper.getData<PermanentTutorialData>(prefix + KEY_TUTORIAL);
        playerDataList = SaveWrapper.getList<PlayerData>(prefix + KEY_PLAYER);
        levelDataList = SaveWrapper.getList<LevelData>(prefix + KEY_LEVEL);
        hexDataList = SaveWrapper.getList<HexAbstractData>(prefix + KEY_HEX);
        materialPlayerDataList = SaveWrapper.getList<MaterialPlayerData>(prefix + KEY_MATERIAL);
        unitDataList = SaveWrapper.getList<UnitData>(prefix + KEY_UNIT);
        helpItemDataList = SaveWrapper.getList<HelpItemData>(prefix + KEY_HELP_ITEM);
        deckData = SaveWrapper.getData<DeckData>(prefix + KEY_DECK);
        skinDataList = SaveWrapper.getList<PermanentSkinData>(prefix + KEY_SKIN);
        starData = SaveWrapper.getData<PermanentStarData>(prefix + KEY_STAR);
        stageData = SaveWrapper.getData<PermanentStageData>(prefix + KEY_STAGE);
    }

    /// <summary>
    /// Creates every record the store lacks, in the game start's order, with a new player's values (100 gems).
    /// <paramref name="makeBoard"/> builds the board when the cell list is empty; without it the board is left
    /// to the caller.
    /// </summary>
    public void createMissingRecords(Func<List<HexAbstractData>>? makeBoard = null)
    {
        gameData ??= new GameData();
        if (playerDataList.Count == 0) playerDataList.Add(new PlayerData { player_id = PlayerLogic.getPlayerId() });
        userData ??= new PermanentUserData();
        pointData ??= new PermanentPointData { point = FIRST_POINT };
        tutorialData ??= new PermanentTutorialData();
        if (hexDataList.Count == 0 && makeBoard != null) hexDataList = makeBoard();
        deckData ??= new DeckData();
        starData ??= new PermanentStarData();
        stageData ??= new PermanentStageData();
    }

    /// <summary>
    /// Writes the run. Nothing at all is written while a stage is played (the stage record names a stage, even
    /// one that has no missions): the saved endless run waits for the way back.
    /// </summary>
    public void saveForGame()
    {
        if (ZorvelStage.StageLogic.isStageMode() || NO_SAVE) return;
        Write(KEY_GAME, gameData);
        Write(KEY_USER, userData);
        Write(KEY_TUTORIAL, tutorialData);
        SaveWrapper.setList(key(KEY_PLAYER), playerDataList);
        SaveWrapper.setList(key(KEY_LEVEL), levelDataList);
        SaveWrapper.setList(key(KEY_HEX), hexDataList);
        SaveWrapper.setList(key(KEY_MATERIAL), materialPlayerDataList);
        SaveWrapper.setList(key(KEY_UNIT), unitDataList);
        SaveWrapper.setList(key(KEY_HELP_ITEM), helpItemDataList);
        Write(KEY_TUTORIAL_COPY, tutorialData);
        Write(KEY_DECK, deckData);
    }

    public void saveForPoint() => Write(KEY_POINT, pointData);

    public void saveForStar() => Write(KEY_STAR, starData);

    public void saveForSkin() => SaveWrapper.setList(key(KEY_SKIN), skinDataList);

    public void saveForStage() => Write(KEY_STAGE, stageData);

    /// <summary>
    /// Writes the tutorial record (and its copy) at once: its flags are permanent, while the run save that also
    /// carries it is skipped in the tutorial game and in stages.
    /// </summary>
    public void saveForTutorial()
    {
        if (NO_SAVE) return;
        Write(KEY_TUTORIAL, tutorialData);
        Write(KEY_TUTORIAL_COPY, tutorialData);
    }

    /// <summary>Only the user record has a generic save, and it writes the store's own record, not the argument.</summary>
    public void save(object data)
    {
        if (data is PermanentUserData) Write(KEY_USER, userData);
    }

    public void option(PermanentUserOptionData optionData) => SaveWrapper.setData(key(KEY_OPTION), optionData);

    /// <summary>The option record read afresh; a new (unsaved) one when none is stored or it is unreadable.</summary>
    public PermanentUserOptionData option() =>
        SaveWrapper.getData<PermanentUserOptionData>(key(KEY_OPTION)) ?? new PermanentUserOptionData();

    /// <summary>Deletes the run for a new endless game; permanent records and the tutorial copy stay. Memory is untouched.</summary>
    public void reset()
    {
        if (NO_SAVE) return;
        foreach (string suffix in RunKeys) SaveWrapper.deleteKey(key(suffix));
    }

    /// <summary>Empties the run in memory before a stage; the stored endless run survives for the way back.</summary>
    public void prepareStage()
    {
        gameData = null;
        deckData = null;
        playerDataList = new List<PlayerData>();
        levelDataList = new List<LevelData>();
        hexDataList = new List<HexAbstractData>();
        materialPlayerDataList = new List<MaterialPlayerData>();
        unitDataList = new List<UnitData>();
        helpItemDataList = new List<HelpItemData>();
    }

    // A record that was never created is not written: storing "nothing" would only read back as absent.
    private static void Write<T>(string suffix, T? data) where T : class
    {
        if (data == null)
        {
            Engine.Log.Warning($"{key(suffix)} not saved: there is no {typeof(T).Name} record");
            return;
        }
        SaveWrapper.setData(key(suffix), data);
    }
}
