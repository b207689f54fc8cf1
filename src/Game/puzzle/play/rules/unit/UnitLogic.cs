using System.Numerics;
using Engine;
using Orvane02.UnitModule;
using ZorvelStage;

namespace Orvane02;

/// <summary>
/// Making pieces: a random connected shape grown from (0, 0) and coloured from the deck, the merge piece of a
/// level-up, the tutorial's fixed pieces, and where a piece could go on the board.
/// </summary>
public static class UnitLogic
{
    public const string ABSORBER = "absorber";
    public const int GROW_TRY_MAX = 99;

    public static int makeUnitCount() => UnitDeck.getDeck().drawCount();

    /// <summary>The shape of a piece, drawn from the engine-wide generator.</summary>
    public static List<Vector2> makePositionList(int count)
    {
        var list = new List<Vector2> { Vector2.Zero };
        if (count != 1) IrCreateDirection(Vector2.Zero, list, count);
        return list;
    }

    /// <summary>The shape of a piece, drawn from the stage's "UNIT_POSITION" stream.</summary>
    public static List<Vector2> makePositionList(int count, int seed)
    {
        var list = new List<Vector2> { Vector2.Zero };
        if (count != 1) IrCreateDirection(Vector2.Zero, list, count, seed);
        return list;
    }

    /// <summary>Adds a free neighbour of the base, then grows on from it: the shape is a path.</summary>
    public static void IrCreateDirection(Vector2 basePosition, List<Vector2> positionList, int count)
    {
        var directions = HexLogic.getDirections();
        for (int attempt = 0; attempt < GROW_TRY_MAX; attempt++)
        {
            var position = basePosition + directions[Rng.Range(0, directions.Count)];
            if (positionList.Contains(position)) continue;
            positionList.Add(position);
            if (positionList.Count < count) IrCreateDirection(position, positionList, count);
            return;
        }
    }

    public static void IrCreateDirection(Vector2 basePosition, List<Vector2> positionList, int count, int seed)
    {
        // Only the first seeding of a game takes; every later step runs the same stream on.
        var random = RandomCreator.getInstance("UNIT_POSITION").setSeed(seed);
        var directions = HexLogic.getDirections();
        for (int attempt = 0; attempt < GROW_TRY_MAX; attempt++)
        {
            var position = basePosition + directions[random.get(0, directions.Count)];
            if (positionList.Contains(position)) continue;
            positionList.Add(position);
            if (positionList.Count < count) IrCreateDirection(position, positionList, count, seed);
            return;
        }
    }

    public static List<HexAbstractData> makeUnit(List<Vector2> positionList) => makeUnit(positionList, new List<NatureType>());

    /// <summary>Panel i takes position i and colour i; with no colours given they are drawn from the deck.</summary>
    public static List<HexAbstractData> makeUnit(List<Vector2> positionList, List<NatureType> natureTypeList)
    {
        if (natureTypeList.Count == 0) natureTypeList = UnitDeck.getDeck().drawNature(positionList.Count);
        int count = Math.Min(positionList.Count, natureTypeList.Count);
        var panels = new List<HexAbstractData>(count);
        for (int i = 0; i < count; i++)
            panels.Add(makePanel((int)positionList[i].X, (int)positionList[i].Y, natureTypeList[i]));
        return panels;
    }

    /// <summary>The one-panel merge piece a gauge level-up queues.</summary>
    public static UnitData makeUnitDataDevelop(DevelopMaster developMaster)
    {
        var panel = makePanel(0, 0, developMaster.nature_type);
        panel.develop_id = ABSORBER;
        panel.mergePlus = 0;
        return new UnitData
        {
            status = UnitData.Status.CLOSED,
            develop_id = ABSORBER,
            hexList = new List<HexAbstractData> { panel },
        };
    }

    /// <summary>The tutorial's three pieces, locked until the tutorial frees them.</summary>
    public static List<UnitData> makeUnitDataListTutorial()
    {
        return new List<UnitData>
        {
            tutorialPiece(makePanel(0, 0, NatureType.GREEN), makePanel(1, 0, NatureType.RED)),
            tutorialPiece(makePanel(0, 0, NatureType.RED), makePanel(0, 1, NatureType.BLUE)),
            tutorialPiece(makePanel(0, 0, NatureType.RED), makePanel(1, 0, NatureType.BLUE), makePanel(1, -1, NatureType.GREEN)),
        };
    }

    private static UnitData tutorialPiece(params HexAbstractData[] panels) => new()
    {
        status = UnitData.Status.OPENED,
        hexList = panels.ToList(),
        canPut = false,
        canMove = false,
        canRotate = false,
    };

    /// <summary>The colour order of the deck, the gauges and the revival.</summary>
    public static List<NatureType> getNatureTypeList() => new() { NatureType.RED, NatureType.BLUE, NatureType.GREEN };

    /// <summary>
    /// The empty cells the piece could cover, one placement after another (an anchor already covered by an
    /// earlier placement is not tried again).
    /// </summary>
    public static List<HexAbstractData> getCanSetHexList(List<HexAbstractData> unitList, List<HexAbstractData> mapList)
    {
        var result = new List<HexAbstractData>();
        foreach (var anchor in mapList)
        {
            if (anchor.hexType != HexType.NONE || result.Contains(anchor)) continue;
            if (!fitsAt(anchor, unitList, mapList)) continue;
            foreach (var panel in unitList) result.Add(emptyCellAt(mapList, anchor.x + panel.x, anchor.y + panel.y)!);
        }
        return result;
    }

    /// <summary>
    /// Whether <see cref="getCanSetHexList"/> would find anything, without building the list: the hand asks
    /// this every frame while the player may act.
    /// </summary>
    public static bool existCanSetHex(List<HexAbstractData> unitList, List<HexAbstractData> mapList)
    {
        for (int i = 0; i < mapList.Count; i++)
        {
            var anchor = mapList[i];
            if (anchor.hexType == HexType.NONE && fitsAt(anchor, unitList, mapList)) return true;
        }
        return false;
    }

    private static bool fitsAt(HexAbstractData anchor, List<HexAbstractData> unitList, List<HexAbstractData> mapList)
    {
        for (int p = 0; p < unitList.Count; p++)
        {
            var panel = unitList[p];
            if (emptyCellAt(mapList, anchor.x + panel.x, anchor.y + panel.y) == null) return false;
        }
        return true;
    }

    private static HexAbstractData? emptyCellAt(List<HexAbstractData> mapList, int x, int y)
    {
        for (int i = 0; i < mapList.Count; i++)
        {
            var cell = mapList[i];
            if (cell.hexType == HexType.NONE && cell.x == x && cell.y == y) return cell;
        }
        return null;
    }

    internal static HexAbstractData makePanel(int x, int y, NatureType natureType) => new()
    {
        map_id = 1,
        x = x,
        y = y,
        hexType = HexType.NATURE,
        natureType = natureType,
    };
}
