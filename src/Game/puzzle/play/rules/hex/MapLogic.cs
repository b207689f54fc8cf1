using Engine;
using ZorvelStage;

namespace Orvane02;

/// <summary>Builds a new board: every cell of the rings in ring order, with a stage's blank holes left out.</summary>
public static class MapLogic
{
    /// <summary>Draws for blank cells give up after this many tries, accepted or refused.</summary>
    public const int BLANK_TRY_MAX = 100;

    /// <summary>The endless board: 37 empty cells in ring order.</summary>
    public static List<HexAbstractData> makeHexAbstractDataList()
    {
        var list = new List<HexAbstractData>();
        foreach (var p in HexLogic.getDirections(0, Define.MAP_SIZE - 1))
            list.Add(new HexAbstractData { map_id = 1, x = (int)p.X, y = (int)p.Y });
        return list;
    }

    /// <summary>
    /// The stage board: blanks drawn from the stage's "MAP" stream, never two side by side. At least one cell
    /// is always blanked (the count is tested after a blank), so blank counts 0 and 1 give the same board.
    /// </summary>
    public static List<HexAbstractData> makeHexAbstractDataList(StageParam stageParam)
    {
        if (stageParam == null)
        {
            Log.Error("makeHexAbstractDataList: no stage parameters, the full board is used");
            return makeHexAbstractDataList();
        }

        var random = RandomCreator.getInstance("MAP").setSeed(stageParam.seed);
        var cells = makeHexAbstractDataList();
        var directions = HexLogic.getDirections();
        int blanked = 0;
        for (int attempt = 0; attempt < BLANK_TRY_MAX; attempt++)
        {
            var cell = cells[random.get(cells.Count)];
            if (cell.map_id == 0) continue;
            if (HexLogic.getHexObjectListFromDirections(cell, cells, directions).Exists(n => n.map_id == 0)) continue;
            cell.map_id = 0;
            blanked++;
            if (blanked >= stageParam.blankCount) break;
        }
        return cells.FindAll(c => c.map_id == 1);
    }

    /// <summary>Every position is allowed; nothing asks.</summary>
    public static bool canSet(int size, int x, int y) => true;
}
