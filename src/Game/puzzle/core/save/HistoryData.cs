/*
 * Holds the state of a run as separate records and lists, with one clone overload for each record
 * type it stores. The overloads build a new object field by field, so a later change to the live
 * record does not reach the copy. Nothing here fills the snapshot's own lists, so a caller has to
 * clone them item by item. A field added to a record type is not carried over until its overload
 * names it.
 */
namespace Orvane02;

/// <summary>A snapshot of the run with copy helpers, kept for an undo that the game does not offer.</summary>
public class HistoryData
{
    /// <summary>
    /// Stored apart from gameData.turn; nothing in this class keeps the two equal.
    /// </summary>
    public int turn;
    public GameData? gameData;
    public List<PlayerData> playerDataList = new();
    public List<LevelData> levelDataList = new();
    public List<HexAbstractData> hexDataList = new();
    public List<MaterialPlayerData> materialPlayerDataList = new();
    public List<UnitData> unitDataList = new();
    public List<HelpItemData> helpItemDataList = new();
    public DeckData? deckData;

    /// <summary>Copies everything but <c>last_revival_level</c>, which the snapshot never carried.</summary>
    public static GameData clone(GameData origin) => new()
    {
        turn = origin.turn,
        is_best_score = origin.is_best_score,
        gift_coin = origin.gift_coin,
        game_over_count = origin.game_over_count,
        state = origin.state,
    };

    public static HelpItemData clone(HelpItemData origin) => new()
    {
        helpItemType = origin.helpItemType,
        use_count = origin.use_count,
    };

    public static PlayerData clone(PlayerData origin) => new()
    {
        player_id = origin.player_id,
        team_id = origin.team_id,
        score = origin.score,
    };

    public static LevelData clone(LevelData origin) => new()
    {
        player_id = origin.player_id,
        natureType = origin.natureType,
        level = origin.level,
    };

    public static HexAbstractData clone(HexAbstractData origin) => new()
    {
        map_id = origin.map_id,
        x = origin.x,
        y = origin.y,
        hexType = origin.hexType,
        natureType = origin.natureType,
        develop_id = origin.develop_id,
        mergePlus = origin.mergePlus,
    };

    public static MaterialPlayerData clone(MaterialPlayerData origin) => new()
    {
        player_id = origin.player_id,
        material_master_id = origin.material_master_id,
        amount = origin.amount,
    };

    /// <summary>Panels, status, develop id and slot are copied; the permissions start as on a new piece.</summary>
    public static UnitData clone(UnitData origin)
    {
        // Fields not named here keep their initial values: a piece with rotate_count 3 and canPut
        // false is copied with 0 and true, and isMoving is false.
        var copy = new UnitData
        {
            status = origin.status,
            develop_id = origin.develop_id,
            index = origin.index,
        };
        // Each panel gets its own copy; adding the originals would let a change to a panel's x or
        // y show in both pieces.
        foreach (var hex in origin.hexList) copy.hexList.Add(clone(hex));
        return copy;
    }

    public static DeckData clone(DeckData origin)
    {
        // The elements are enums and ints, so adding them to the new lists copies them fully. A
        // null list in the origin throws.
        var copy = new DeckData();
        copy.natureTypeList.AddRange(origin.natureTypeList);
        copy.countList.AddRange(origin.countList);
        return copy;
    }
}
