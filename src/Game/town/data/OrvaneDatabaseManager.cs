using Engine;

namespace Orvane;

/// <summary>
/// The town's save store: every record of the running town game for the life of the play scene, each kept in
/// the preference store under "TEST" + its suffix. The other parts of the town change the records in place and
/// call <see cref="saveAll"/>; nothing else writes the town's keys.
/// <para>
/// Reading never fails: a record that cannot be decoded reads as missing (one log line from the wrapper), and
/// what decodes is checked against the town's own rules (<see cref="TownSaveCheck"/>) before anything uses it.
/// </para>
/// </summary>
public class OrvaneDatabaseManager : ManagerBase<OrvaneDatabaseManager>
{
    public const string PREFIX = "TEST";

    public const string KEY_USER = "_UserData";
    public const string KEY_GAME = "_GameData";
    public const string KEY_PLAYER = "_PlayerData";
    public const string KEY_PLAYER_VISUAL = "_playerVisualData";
    public const string KEY_PLAYER_LAST_GET_MATERIAL = "_playerLastGetMaterial";
    public const string KEY_HEX_ABSTRACT = "_HexAbstractData";
    public const string KEY_HEX_DETAIL = "_HexDetailData";
    public const string KEY_MATERIAL_PLAYER = "_MaterialPlayerData";
    public const string KEY_RECIPE_ORDER = "_RecipeOrderData";
    public const string KEY_OFFER = "_OfferData";
    public const string KEY_OFFER_PLAYER = "_OfferPlayerData";

    /// <summary>Every key of the town, in reading order; a wipe removes exactly these.</summary>
    public static readonly string[] KeySuffixes =
    {
        KEY_USER, KEY_GAME, KEY_PLAYER, KEY_PLAYER_VISUAL, KEY_PLAYER_LAST_GET_MATERIAL, KEY_HEX_ABSTRACT, KEY_HEX_DETAIL,
        KEY_MATERIAL_PLAYER, KEY_RECIPE_ORDER, KEY_OFFER, KEY_OFFER_PLAYER,
    };

    public UserData? userData;
    public GameData? gameData;
    public List<PlayerData> playerDataList = new();
    public List<PlayerVisualData> playerVisualDataList = new();
    public List<PlayerLastGetMaterial> playerLastGetMaterialList = new();
    public List<HexAbstractData> hexAbstractDataList = new();
    public List<HexDetailData> hexDetailDataList = new();
    public List<MaterialPlayerData> materialPlayerDataList = new();
    public List<RecipeOrderData> recipeOrderDataList = new();
    public List<OfferData> offerDataList = new();
    public List<OfferPlayerData> offerPlayerDataList = new();

    protected override void Awake() => TownRecordTypes.RegisterAll();

    public static string key(string suffix) => PREFIX + suffix;

    /// <summary>Replaces every held record with the stored one; absent or unreadable ones come back as null or empty.</summary>
    public void loadAll()
    {
        TownRecordTypes.RegisterAll();
        Log.Info("LOAD");
        userData = SaveWrapper.getData<UserData>(key(KEY_USER));
        gameData = SaveWrapper.getData<GameData>(key(KEY_GAME));
        playerDataList = SaveWrapper.getList<PlayerData>(key(KEY_PLAYER));
        playerVisualDataList = SaveWrapper.getList<PlayerVisualData>(key(KEY_PLAYER_VISUAL));
        playerLastGetMaterialList = SaveWrapper.getList<PlayerLastGetMaterial>(key(KEY_PLAYER_LAST_GET_MATERIAL));
        hexAbstractDataList = SaveWrapper.getList<HexAbstractData>(key(KEY_HEX_ABSTRACT));
        hexDetailDataList = SaveWrapper.getList<HexDetailData>(key(KEY_HEX_DETAIL));
        materialPlayerDataList = SaveWrapper.getList<MaterialPlayerData>(key(KEY_MATERIAL_PLAYER));
        recipeOrderDataList = SaveWrapper.getList<RecipeOrderData>(key(KEY_RECIPE_ORDER));
        offerDataList = SaveWrapper.getList<OfferData>(key(KEY_OFFER));
        offerPlayerDataList = SaveWrapper.getList<OfferPlayerData>(key(KEY_OFFER_PLAYER));
        TownSaveCheck.repair(this);
    }

    /// <summary>
    /// Writes every record but the offers' progress, then flushes, so an action is on disk before the next
    /// frame. A single record still null (not made yet) is left as stored.
    /// </summary>
    public void saveAll()
    {
        TownRecordTypes.RegisterAll();
        if (userData != null) SaveWrapper.setData(key(KEY_USER), userData);
        if (gameData != null) SaveWrapper.setData(key(KEY_GAME), gameData);
        SaveWrapper.setList(key(KEY_PLAYER), playerDataList);
        SaveWrapper.setList(key(KEY_PLAYER_VISUAL), playerVisualDataList);
        SaveWrapper.setList(key(KEY_PLAYER_LAST_GET_MATERIAL), playerLastGetMaterialList);
        SaveWrapper.setList(key(KEY_HEX_ABSTRACT), hexAbstractDataList);
        SaveWrapper.setList(key(KEY_HEX_DETAIL), hexDetailDataList);
        SaveWrapper.setList(key(KEY_MATERIAL_PLAYER), materialPlayerDataList);
        SaveWrapper.setList(key(KEY_RECIPE_ORDER), recipeOrderDataList);
        SaveWrapper.setList(key(KEY_OFFER_PLAYER), offerPlayerDataList);
        Engine.Prefs.Prefs.Flush();
    }

    /// <summary>
    /// Removes the town's eleven keys and nothing else: the puzzle's records and the settings stay. Records in
    /// memory are left alone; every caller loads a scene right afterwards.
    /// </summary>
    public static void deleteAll()
    {
        foreach (string suffix in KeySuffixes) SaveWrapper.deleteKey(key(suffix));
        Engine.Prefs.Prefs.Flush();
    }

    /// <summary>
    /// Starts the town over but keeps the user record: a new game must not cost the player their best score.
    /// Removes the other ten keys; the next set-up starts a new game on a new map.
    /// </summary>
    public static void deleteGame()
    {
        foreach (string suffix in KeySuffixes)
            if (suffix != KEY_USER) SaveWrapper.deleteKey(key(suffix));
        Engine.Prefs.Prefs.Flush();
    }
}
