using Engine;

namespace Orvane02;

/// <summary>
/// The arithmetic of a colour's level gauge: its level record, its need, the ready test, the level-up (the need
/// is spent, the level rises by one, a merge piece of the colour is queued and stars are awarded) and the forced
/// level-up of the revival. The gauge view animates what these decide.
/// </summary>
public static class HarvestGaugeLogic
{
    /// <summary>Fill per second while the bar climbs to its share.</summary>
    public const float FILL_SPEED = 0.4f;

    /// <summary>The share (in percent) from which a first-level gauge pulses to say it is nearly full.</summary>
    public const float APPEAL_FROM = 90f;

    /// <summary>What one level-up did.</summary>
    public sealed class LevelupResult
    {
        /// <summary>The level reached.</summary>
        public int level;
        /// <summary>Material left after the need was spent.</summary>
        public int remaining;
        /// <summary>The develop row of the new level: the next need, and the merge piece's kind.</summary>
        public DevelopMaster? developMaster;
        public int need;
        /// <summary>The merge piece queued in the piece list, or null when the colour has no develop row.</summary>
        public UnitData? mergePiece;
        /// <summary>Stars added (silently) for the level; 0 when the balance would reach its cap.</summary>
        public int stars;
    }

    /// <summary>The player's level record of the colour; a missing one is appended at level 1.</summary>
    public static LevelData getLevelData(List<LevelData> levelDataList, NatureType natureType)
    {
        int player = PlayerLogic.getPlayerId();
        foreach (var data in levelDataList)
            if (data.player_id == player && data.natureType == natureType) return data;
        var created = new LevelData { player_id = player, natureType = natureType, level = 1 };
        levelDataList.Add(created);
        return created;
    }

    public static int getLevel(List<LevelData> levelDataList, NatureType natureType) => getLevelData(levelDataList, natureType).level;

    public static void attachLevel(List<LevelData> levelDataList, NatureType natureType) => getLevelData(levelDataList, natureType).level += 1;

    /// <summary>The material of the colour: the first master row with the colour's id.</summary>
    public static MaterialMaster? getMaterialMaster(NatureType natureType, List<MaterialMaster> materialMasterList)
    {
        string id = MaterialLogic.getMateriaMasterIdFromNatureType(natureType);
        return materialMasterList.Find(m => m.material_master_id == id);
    }

    /// <summary>The player's counter of the colour's material (created at 0); null when the material has no master row.</summary>
    public static MaterialPlayerData? getMaterialPlayerData(NatureType natureType, List<MaterialPlayerData> materialPlayerDataList, List<MaterialMaster> materialMasterList)
    {
        var master = getMaterialMaster(natureType, materialMasterList);
        if (master == null)
        {
            Log.Error("no material master for " + natureType);
            return null;
        }
        return MaterialLogic.getMaterialPlayerData(PlayerLogic.getPlayerId(), materialPlayerDataList, master);
    }

    /// <summary>The first required amount of a level row; 0 when there is no row or it requires nothing.</summary>
    public static int getNeed(DevelopMaster? developMaster)
        => developMaster == null ? 0 : DevelopLogic.getRequireMaterialOne(developMaster)?.amount ?? 0;

    public static bool canLevelup(int have, int need) => have >= need;

    /// <summary>
    /// One level-up of an endless gauge: the need of <paramref name="current"/> is spent (never below 0), the level
    /// rises by one, a merge piece of the new level's row is queued CLOSED at the end of <paramref name="unitDataList"/>,
    /// and the level's stars are added silently when the cap allows (they are announced when their flight lands).
    /// </summary>
    public static LevelupResult levelup(NatureType natureType, DevelopMaster? current, MaterialPlayerData material,
        List<LevelData> levelDataList, List<DevelopMaster> developMasterList, List<UnitData> unitDataList, StarModel? starModel)
    {
        material.amount = Math.Max(material.amount - getNeed(current), 0);
        attachLevel(levelDataList, natureType);
        int level = getLevel(levelDataList, natureType);
        var row = DevelopLogic.getDevelopMasterFromLevel(natureType, level, developMasterList);
        var result = new LevelupResult
        {
            level = level,
            remaining = material.amount,
            developMaster = row,
            need = getNeed(row),
            mergePiece = queueMergePiece(row, unitDataList),
            stars = awardStars(starModel, level),
        };
        return result;
    }

    /// <summary>
    /// The revival's forced level-up: a merge piece of the current level's row is queued; nothing is spent and
    /// the level and stars stay. Returns the queued piece, or null when the colour has no develop row.
    /// </summary>
    public static UnitData? levelupForce(NatureType natureType, List<LevelData> levelDataList, List<DevelopMaster> developMasterList, List<UnitData> unitDataList)
    {
        var row = DevelopLogic.getDevelopMasterFromLevel(natureType, getLevel(levelDataList, natureType), developMasterList);
        return queueMergePiece(row, unitDataList);
    }

    /// <summary>
    /// The colour the revival forces for a list of board cells: the first cell's colour. With no cells (the colour
    /// has no panel on the board) nothing is forced, since a free merge piece there would have nothing to land
    /// on. A colour is still drawn at random first, as it always was, so the generator's later draws stay put.
    /// </summary>
    public static NatureType? chooseForcedColour<T>(List<T> mostChainList) where T : class
    {
        var colours = UnitLogic.getNatureTypeList();
        _ = colours[Rng.Range(0, colours.Count)];
        if (mostChainList.Count == 0) return null;
        var first = HexLogic.hexDataOf(mostChainList[0]);
        if (first == null)
        {
            Log.Warning("forced level-up: the first cell carries no cell record, nothing forced");
            return null;
        }
        return first.natureType;
    }

    /// <summary>A one-panel merge piece of the row's colour, appended CLOSED to the piece queue.</summary>
    public static UnitData? queueMergePiece(DevelopMaster? developMaster, List<UnitData> unitDataList)
    {
        if (developMaster == null)
        {
            Log.Error("no develop row for the merge piece: nothing queued");
            return null;
        }
        var piece = UnitLogic.makeUnitDataDevelop(developMaster);
        piece.status = UnitData.Status.CLOSED;
        unitDataList.Add(piece);
        return piece;
    }

    /// <summary>The stars of a level-up to <paramref name="level"/>, added silently; 0 (nothing added) at the cap or without a star model.</summary>
    public static int awardStars(StarModel? starModel, int level)
    {
        if (starModel == null)
        {
            Log.Warning("no StarModel in the scene: the level-up awards no stars");
            return 0;
        }
        int stars = starModel.calcStarValue(level);
        if (!starModel.canAdd(stars)) return 0;
        starModel.attachStar(stars, true);
        return stars;
    }

    /// <summary>have / need as the bar's share (1 when nothing is needed).</summary>
    public static float getFillTarget(int have, int need) => need <= 0 ? 1f : (float)have / need;

    /// <summary>The bar climbs toward its share at <see cref="FILL_SPEED"/>; it never drains by itself.</summary>
    public static float stepFill(float fill, float target, float deltaTime)
        => fill < target ? Math.Clamp(fill + FILL_SPEED * deltaTime, 0f, 1f) : fill;

    /// <summary>The label counts no further than the need.</summary>
    public static int getShownHave(int have, int need) => Math.Min(have, need);

    /// <summary>A first-level gauge between 90 and 100 percent full pulses; higher levels never do.</summary>
    public static bool isAppealable(int level, int have, int need)
    {
        if (level > 1) return false;
        float p = (float)have / need * 100f;
        return p >= APPEAL_FROM && p < 100f;
    }

    /// <summary>How many times the icon pulses for a gain: once per unit, at most five.</summary>
    public static int getEatingPulses(int total_amount) => Math.Clamp(total_amount, 0, 5);

    /// <summary>How many times the star button swells for a star flight: the count held to 1..5.</summary>
    public static int getStarPulses(int count) => Math.Clamp(count, 1, 5);
}
