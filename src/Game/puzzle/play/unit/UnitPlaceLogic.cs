using System.Numerics;
using Engine;
using ZorvelStage;

namespace Orvane02.UnitModule;

/// <summary>
/// The rules of a piece meeting the board: turning it, where a held piece floats and lands, setting its panels,
/// the merge piece's swallow, the chain harvest with its combo, the score, and whether the hand still fits.
/// Board lists may be cell records or cell objects; only the records are changed here, the views redraw.
/// </summary>
public static class UnitPlaceLogic
{
    /// <summary>A held piece floats this far above the finger.</summary>
    public const float HOVER_Y = 3f;
    /// <summary>A held piece never goes higher than this.</summary>
    public const float DRAG_Y_MAX = 16f;
    /// <summary>With the one-handed setting each step lifts the piece by this share of its height above the pick-up point.</summary>
    public const float ONE_HANDED_RATE = 0.3f;

    // ---- rotation ----

    /// <summary>
    /// One turn: panel k takes the place of panel k + 1 and the last panel the first one's, so the shape stays
    /// and the colours move round it. A one-panel piece does not change.
    /// </summary>
    public static void rotatePanels(List<HexAbstractData> panels)
    {
        int n = panels.Count;
        if (n < 2) return;
        int firstX = panels[0].x, firstY = panels[0].y;
        for (int k = 0; k < n - 1; k++)
        {
            panels[k].x = panels[k + 1].x;
            panels[k].y = panels[k + 1].y;
        }
        panels[n - 1].x = firstX;
        panels[n - 1].y = firstY;
    }

    // ---- drag and drop ----

    /// <summary>Where a held piece heads this frame, from the finger's scene point.</summary>
    public static Vector2 getDragTarget(Vector2 pointerWorld, float rootY, float dragStartY, bool oneHanded)
    {
        float k = oneHanded ? ONE_HANDED_RATE : 0f;
        float y = pointerWorld.Y + HOVER_Y + k * (rootY - dragStartY);
        return new Vector2(pointerWorld.X, Math.Min(y, DRAG_Y_MAX));
    }

    /// <summary>
    /// The board cells the panels would land on, one per panel in panel order, into <paramref name="result"/>
    /// (cleared first). False, with the list left partial, when a panel is off the board or over a filled cell.
    /// </summary>
    public static bool findDropCells<T>(List<GameObject> panelObjects, List<T> board, List<T> result) where T : class
    {
        result.Clear();
        for (int i = 0; i < panelObjects.Count; i++)
        {
            var p = panelObjects[i].Transform.Position;
            var cell = HexLogic.getNearHexObjectFromWorldPosition(board, new Vector2(p.X, p.Y));
            var data = HexLogic.hexDataOf(cell);
            if (cell == null || data == null || data.hexType != HexType.NONE) return false;
            result.Add(cell);
        }
        return true;
    }

    /// <summary>A placed panel's look goes into the cell; the cell keeps its place and map id.</summary>
    public static void setPanelToCell(HexAbstractData panel, HexAbstractData cell)
    {
        cell.hexType = panel.hexType;
        cell.natureType = panel.natureType;
        cell.develop_id = panel.develop_id;
        cell.mergePlus = panel.mergePlus;
    }

    // ---- placeable test ----

    /// <summary>
    /// Whether some piece of the hand fits somewhere, asked every frame while the player may act: it stops at
    /// the first piece that fits and allocates nothing. Empty slots are passed over.
    /// </summary>
    public static bool isExistSetableUnit(GameObject?[] units, List<HexAbstractData> hexDataList)
    {
        if (!hasEmptyCell(hexDataList)) return false;
        for (int i = 0; i < units.Length; i++)
        {
            var unitObject = units[i];
            if (unitObject == null || unitObject.IsDestroyed) continue;
            var unit = unitObject.GetComponent<Unit>();
            if (unit?.unitData == null) continue;
            // The piece's records are its panel objects' records, in the same order and rotation.
            if (UnitLogic.existCanSetHex(unit.unitData.hexList, hexDataList)) return true;
        }
        return false;
    }

    public static bool hasEmptyCell(List<HexAbstractData> hexDataList)
    {
        for (int i = 0; i < hexDataList.Count; i++)
            if (hexDataList[i].hexType == HexType.NONE) return true;
        return false;
    }

    // ---- merge ----

    /// <summary>
    /// Resolves a merge piece among the placed cells and edits the board records: every swallowed cell is
    /// emptied and the merge cell becomes the master for the swallowed count. A merge panel with a merge count
    /// (the revival's free piece) swallows every panel of its colour on the board; otherwise it swallows the
    /// chain it joins. Without a merge panel nothing changes and the targets are empty.
    /// </summary>
    public static MergeResult<T> resolveMerge<T>(List<T> hexList, List<T> board, List<DevelopMaster> developMasterList) where T : class
    {
        var result = new MergeResult<T>();
        T? mergeCell = null;
        HexAbstractData? m = null;
        for (int i = 0; i < hexList.Count; i++)
        {
            var data = HexLogic.hexDataOf(hexList[i]);
            if (data != null && !string.IsNullOrEmpty(data.develop_id))
            {
                mergeCell = hexList[i];
                m = data;
                break;
            }
        }
        if (mergeCell == null || m == null)
        {
            result.targets = HexLogic.getChainHexObjectListForMerge(hexList, board);
            return result;
        }

        var colour = m.natureType;
        if (m.mergePlus != 0)
        {
            for (int i = 0; i < board.Count; i++)
            {
                var data = HexLogic.hexDataOf(board[i]);
                if (data != null && data.hexType == HexType.NATURE && data.natureType == colour) result.targets.Add(board[i]);
            }
        }
        else
        {
            result.targets = HexLogic.getChainHexObjectListForMerge(hexList, board);
        }

        int amount = m.mergePlus == -1 ? 0 : m.mergePlus;
        for (int i = 0; i < result.targets.Count; i++)
        {
            var target = result.targets[i];
            if (containsSame(hexList, target)) continue;
            var data = HexLogic.hexDataOf(target)!;
            amount += getMergeHarvest(data, developMasterList) + data.mergePlus;
            data.hexType = HexType.NONE;
            data.develop_id = null;
            data.mergePlus = 0;
            result.swallowed.Add(target);
        }

        var master = DevelopLogic.getDevelopMasterFromNatureAmount(colour, amount, developMasterList);
        if (master == null) Log.Error($"merge: no develop master for {colour} {amount}");
        else m.develop_id = master.develop_id;
        m.mergePlus = amount;

        result.mergeCell = mergeCell;
        result.amount = amount;
        result.master = master;
        return result;
    }

    /// <summary>What one swallowed cell is worth: its master's harvest, 1 when no master row has its id.</summary>
    public static int getMergeHarvest(HexAbstractData cell, List<DevelopMaster> developMasterList)
    {
        if (!string.IsNullOrEmpty(cell.develop_id))
        {
            for (int i = 0; i < developMasterList.Count; i++)
                if (developMasterList[i].develop_id == cell.develop_id) return developMasterList[i].harvest;
        }
        return 1;
    }

    // ---- chain harvest ----

    /// <summary>Panels of the placed piece whose own chain is not empty.</summary>
    public static int getComboCount<T>(List<T> hexList, List<T> board) where T : class
    {
        int combo = 0;
        for (int i = 0; i < hexList.Count; i++)
            if (HexLogic.getChainHexObject(hexList[i], board).Count > 0) combo++;
        return combo;
    }

    /// <summary>
    /// Harvests the chains the placed cells touch: counts the combo, gathers the chains (each cell once; in
    /// stage mode only the colours still fought), orders them nearest to the first placed cell first, and adds
    /// each cell's materials, plus its merge count, times the combo multiplier to the player's counters.
    /// The harvested cells stay on the board.
    /// </summary>
    public static HarvestResult<T> resolveChain<T>(List<T> hexList, List<T> board,
        List<DevelopMaster> developMasterList, List<HexHarvestMaster> harvestMasterList,
        List<MaterialMaster> materialMasterList, List<MaterialPlayerData> materialPlayerDataList) where T : class
    {
        var result = new HarvestResult<T> { combo = getComboCount(hexList, board) };
        if (hexList.Count == 0) return result;

        var chains = HexLogic.getChainHexObjectList(hexList, board);
        chains = StageLogic.trimChainListMission(chains, static c => HexLogic.hexDataOf(c)?.natureType ?? NatureType.NONE);
        result.chains = HexLogic.sortRoundList(hexList[0], chains);

        int multi = HarvestLogic.getMulti(result.combo);
        foreach (var cell in result.chains)
        {
            var data = HexLogic.hexDataOf(cell)!;
            var dm = DevelopLogic.getDevelopMasterFromHexData(data, developMasterList);
            var hm = HarvestLogic.getHarvestMasterFromDevelop(dm, harvestMasterList);
            if (hm == null) continue;
            foreach (var ma in hm.getMaterialList)
            {
                var material = MaterialLogic.getMaterialMasterFromMaterialAmount(materialMasterList, ma);
                if (material == null)
                {
                    Log.Error("harvest: no material master " + ma.material_master_id);
                    continue;
                }
                var counter = MaterialLogic.getMaterialPlayerData(PlayerLogic.getPlayerId(), materialPlayerDataList, material);
                int gain = (ma.amount + data.mergePlus) * multi;
                counter.amount += gain;
                result.total += gain;
                result.add(MaterialLogic.getNatureTypeFromMaterialMasterId(ma.material_master_id), gain);
            }
        }
        return result;
    }

    /// <summary>The player's score grows by the harvest; a score past the best becomes the best and marks the game.</summary>
    public static void addScore(List<PlayerData> playerDataList, PermanentUserData? userData, GameData? gameData, int total)
    {
        var player = playerDataList.Find(p => p.player_id == PlayerLogic.getPlayerId());
        if (player == null)
        {
            Log.Error("addScore: no player " + PlayerLogic.getPlayerId());
            return;
        }
        player.score += total;
        if (userData != null && userData.best_score < player.score)
        {
            userData.best_score = player.score;
            if (gameData != null) gameData.is_best_score = true;
        }
    }

    // ---- the revival's free merge piece ----

    /// <summary>The panel with the highest merge count, the earliest on ties; null for an empty list.</summary>
    public static T? getForceTarget<T>(List<T> mostChainList) where T : class
    {
        T? best = null;
        int bestPlus = int.MinValue;
        for (int i = 0; i < mostChainList.Count; i++)
        {
            var data = HexLogic.hexDataOf(mostChainList[i]);
            if (data == null) continue;
            if (data.mergePlus > bestPlus)
            {
                bestPlus = data.mergePlus;
                best = mostChainList[i];
            }
        }
        return best;
    }

    /// <summary>The free merge piece takes its target's merge count, -1 standing for "none" so it still sweeps the colour.</summary>
    public static int getForceMergePlus(HexAbstractData target) => target.mergePlus == 0 ? -1 : target.mergePlus;

    private static bool containsSame<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return true;
        return false;
    }
}
