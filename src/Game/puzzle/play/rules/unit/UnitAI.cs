using Engine;
using Orvane02.UnitModule;

namespace Orvane02;

/// <summary>
/// The endless-mode piece helper: now and then it shapes the next piece to fit an empty region of the board,
/// always at the first levels and again in the turns after a revival, so a stuck board gets a way out.
/// </summary>
public static class UnitAI
{
    /// <summary>Empty cells tried as anchors for a piece of a given size.</summary>
    public const int ANCHOR_TRY = 3;

    /// <summary>An anchor tried for the helper's piece and the empty region around it (anchor first).</summary>
    public class TempData
    {
        public HexAbstractData hexData;
        public List<HexAbstractData> chainList;

        public TempData(HexAbstractData hexData, List<HexAbstractData> chainList)
        {
            this.hexData = hexData;
            this.chainList = chainList;
        }
    }

    /// <summary>Whether the helper shapes the next piece, with the running game's last revival level.</summary>
    public static bool canUseAI(int levelMax)
    {
        var gameData = DatabaseManager.i?.gameData;
        if (gameData == null) Log.Error("canUseAI: no running game, taken as never revived");
        return canUseAI(levelMax, gameData?.last_revival_level ?? 0);
    }

    public static bool canUseAI(int levelMax, int last_revival_level) => Rng.Range(0, 100) < getChance(levelMax, last_revival_level);

    /// <summary>The helper's chance in percent: the larger of the level's and the revival's.</summary>
    public static int getChance(int levelMax, int last_revival_level)
    {
        int levelChance;
        if (levelMax == 1 || levelMax == 2) levelChance = 100;
        else if (levelMax == 3) levelChance = 75;
        else if ((levelMax - 1) % 3 == 0) levelChance = 50;
        else levelChance = 10;

        int revivalChance = 100 - (levelMax - last_revival_level) % 5 * 20;
        return Math.Max(levelChance, revivalChance);
    }

    /// <summary>A piece of <paramref name="count"/> panels that fits an empty region, or null when none of the first anchors has room.</summary>
    public static UnitData? makeUnitData(List<HexAbstractData> hexDataList, int count)
    {
        var blanks = hexDataList.FindAll(h => h.hexType == HexType.NONE).Shuffle();
        if (blanks.Count < count) return null;

        var tried = new List<TempData>(ANCHOR_TRY);
        for (int i = 0; i < ANCHOR_TRY && i < blanks.Count; i++)
            tried.Add(new TempData(blanks[i], getBlankChainList(hexDataList, blanks[i])));

        var chosen = tried.Find(t => t.chainList.Count >= count);
        if (chosen == null) return null;
        return new UnitData
        {
            status = UnitData.Status.CLOSED,
            hexList = makeHexDataList(chosen.hexData, chosen.chainList, count),
        };
    }

    /// <summary>
    /// The sizeless form: every empty cell is tried and the largest fitting size up to three taken, coloured
    /// from a shuffled colour list. Nothing asks it.
    /// </summary>
    public static UnitData? makeUnitData(List<HexAbstractData> hexDataList)
    {
        var blanks = hexDataList.FindAll(h => h.hexType == HexType.NONE).Shuffle();
        if (blanks.Count == 0) return null;

        var tried = new List<TempData>(blanks.Count);
        foreach (var blank in blanks) tried.Add(new TempData(blank, getBlankChainList(hexDataList, blank)));

        TempData? chosen = null;
        for (int size = 3; size >= 1 && chosen == null; size--) chosen = tried.Find(t => t.chainList.Count >= size);
        if (chosen == null) return null;
        return new UnitData
        {
            status = UnitData.Status.CLOSED,
            hexList = makeHexDataList(chosen.hexData, chosen.chainList),
        };
    }

    /// <summary>The connected empty area around <paramref name="hexData"/>, in discovery order, starting with it.</summary>
    public static List<HexAbstractData> getBlankChainList(List<HexAbstractData> baseList, HexAbstractData hexData)
    {
        var chainList = new List<HexAbstractData> { hexData };
        IrChain(baseList, hexData, chainList);
        return chainList;
    }

    /// <summary>Depth first, the neighbour order shuffled anew at every step, so the region's first cells take a random connected shape.</summary>
    public static void IrChain(List<HexAbstractData> baseList, HexAbstractData parent, List<HexAbstractData> chainList)
    {
        foreach (var offset in HexLogic.getDirections().Shuffle())
        {
            var cell = baseList.Find(h => h.hexType == HexType.NONE && h.x == parent.x + (int)offset.X && h.y == parent.y + (int)offset.Y);
            if (cell == null || chainList.Contains(cell)) continue;
            chainList.Add(cell);
            IrChain(baseList, cell, chainList);
        }
    }

    /// <summary>Panels on the region's first cells, relative to the anchor, coloured from the deck.</summary>
    public static List<HexAbstractData> makeHexDataList(HexAbstractData baseData, List<HexAbstractData> blankList, int count)
        => makePanels(baseData, blankList, UnitDeck.getDeck().drawNature(count), count);

    /// <summary>Up to three panels coloured from a shuffled RED, BLUE, GREEN.</summary>
    public static List<HexAbstractData> makeHexDataList(HexAbstractData baseData, List<HexAbstractData> blankList)
        => makePanels(baseData, blankList, UnitLogic.getNatureTypeList().Shuffle(), 3);

    private static List<HexAbstractData> makePanels(HexAbstractData baseData, List<HexAbstractData> blankList, List<NatureType> colours, int count)
    {
        var panels = new List<HexAbstractData>();
        for (int i = 0; i < count && i < blankList.Count && i < colours.Count; i++)
            panels.Add(UnitLogic.makePanel(blankList[i].x - baseData.x, blankList[i].y - baseData.y, colours[i]));
        return panels;
    }
}
