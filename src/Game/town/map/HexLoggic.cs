using System.Globalization;
using System.Numerics;

namespace Orvane;

/// <summary>
/// The town map's hex geometry: axial cells, rings of offsets in one fixed order (the highlights, the start
/// town's neighbours and "the first matching neighbour" of the cell rules all depend on it), world placement,
/// draw order, distance and the display names of cells. Holds no state.
/// </summary>
public static class HexLoggic
{
    /// <summary>Rings further out than this are not searched by <see cref="getDistance"/>.</summary>
    public const int MAX_DISTANCE = 9;

    private static readonly Vector3 SpritePosition = new(0f, 0.6f, 0f);

    /// <summary>The town's corner order: up, up-left, right, left, down-right, down. Declared before the ring cache, which is built from it.</summary>
    private static readonly Vector2[] Corners = [new(0, 1), new(-1, 1), new(1, 0), new(-1, 0), new(1, -1), new(0, -1)];

    // Read-only copies for the lookups; every public operation hands out a new list the caller may change.
    private static readonly Vector2[][] Rings = makeRings(MAX_DISTANCE);

    public static string makeHexDetailId(HexAbstractData hexData) => makeHexDetailId(hexData.map_id, hexData.x, hexData.y);

    /// <summary>"map_x_y" in invariant decimal, so (0, -2, 1) is "0_-2_1".</summary>
    public static string makeHexDetailId(int map_id, int x, int y) =>
        map_id.ToString(CultureInfo.InvariantCulture) + "_" + x.ToString(CultureInfo.InvariantCulture) + "_" + y.ToString(CultureInfo.InvariantCulture);

    /// <summary>Offset from a cell's position to the centre of its images; overlays sit there.</summary>
    public static Vector3 getHexSpritePosition() => SpritePosition;

    public static Vector2 toWorldPosition(Vector2 hexPosition) => new(2.6f * hexPosition.X + 1.3f * hexPosition.Y, 2f * hexPosition.Y);

    public static Vector2 toWorldPosition(int x, int y) => toWorldPosition(new Vector2(x, y));

    /// <summary>Rows higher on the screen draw behind lower ones.</summary>
    public static int toSortingOrder(Vector2 hexPosition) => 990 - 10 * (int)hexPosition.Y;

    /// <summary>Which of the four ground variants (1 to 4) the cell shows.</summary>
    public static int getGroundSpriteIndex(Vector2 hexPosition) => (Math.Abs((int)hexPosition.X) + Math.Abs((int)hexPosition.Y)) % 4 + 1;

    /// <summary>The six neighbour offsets, in ring order.</summary>
    public static List<Vector2> getDirections() => getDirectionsSkip(1);

    /// <summary>Rings <paramref name="from"/> to <paramref name="to"/> joined in order; empty when from &gt; to.</summary>
    public static List<Vector2> getDirections(int from, int to)
    {
        var list = new List<Vector2>();
        for (int k = from; k <= to; k++) list.AddRange(ring(k));
        return list;
    }

    /// <summary>Ring <paramref name="skip"/>: the six corners, then the edges step by step (see <see cref="makeRing"/>).</summary>
    public static List<Vector2> getDirectionsSkip(int skip) => new(ring(skip));

    /// <summary>
    /// For each offset in order, the first cell of <paramref name="hexObjectList"/> at the base cell plus the
    /// offset; offsets that fall off the map are left out. Cells are read through <paramref name="cellOf"/>, so
    /// any cell object (the board's, a test's records) can be asked.
    /// </summary>
    public static List<T> getHexObjectListFromDirections<T>(T baseHex, IReadOnlyList<T> hexObjectList, IReadOnlyList<Vector2> directions,
        Func<T, HexAbstractData?> cellOf)
    {
        var result = new List<T>(directions.Count);
        var baseCell = cellOf(baseHex);
        if (baseCell == null) return result;
        foreach (var d in directions)
        {
            int x = (int)(baseCell.x + d.X);
            int y = (int)(baseCell.y + d.Y);
            for (int i = 0; i < hexObjectList.Count; i++)
            {
                var cell = cellOf(hexObjectList[i]);
                if (cell != null && cell.x == x && cell.y == y)
                {
                    result.Add(hexObjectList[i]);
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>The same over the cell records themselves.</summary>
    public static List<HexAbstractData> getHexObjectListFromDirections(HexAbstractData baseHex, IReadOnlyList<HexAbstractData> hexList,
        IReadOnlyList<Vector2> directions) => getHexObjectListFromDirections(baseHex, hexList, directions, h => h);

    /// <summary>"集落" for a settlement, "街" for a town, "街 Lv.N" above.</summary>
    public static string getTownName(int town_level) => town_level switch
    {
        0 => "集落",
        1 => "街",
        _ => "街 Lv." + town_level.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The cell's display name; a missing or mismatched detail record gives the name of its kind.</summary>
    public static string getHexName(HexAbstractData hexData, HexDetailData? detailData)
    {
        switch (hexData.hex_type)
        {
            case HexType.NATURE:
                if (detailData is not HexNatureData nature) return natureName(NatureType.NONE);
                foreach (var develop in OrvaneMasterManager.developMasterList)
                    if (develop.develop_id == nature.develop_id) return develop.develop_name;
                return natureName(nature.nature_type);
            case HexType.TOWN:
                return getTownName(detailData is HexTownData town ? town.town_level : 0);
            case HexType.ROAD:
                return "road";
            case HexType.PLAIN:
                return "plain";
            default:
                return "TEST";
        }
    }

    /// <summary>Ring distance from 0 to <see cref="MAX_DISTANCE"/>; cells further apart than that give 0.</summary>
    public static int getDistance(Vector2 from, Vector2 to)
    {
        int tx = (int)to.X, ty = (int)to.Y;
        for (int k = 0; k <= MAX_DISTANCE; k++)
            foreach (var d in Rings[k])
                if (tx == (int)(from.X + d.X) && ty == (int)(from.Y + d.Y)) return k;
        return 0;
    }

    /// <summary>A nature cell whose building has no row (a nature type without a start building).</summary>
    private static string natureName(NatureType type) => type switch
    {
        NatureType.FACTORY => "森",
        NatureType.FARM => "野原",
        NatureType.WATER => "水辺",
        NatureType.PLAIN => "草地",
        _ => "荒れ地",
    };

    private static Vector2[] ring(int k) => k >= 0 && k < Rings.Length ? Rings[k] : makeRing(k);

    private static Vector2[][] makeRings(int max)
    {
        var rings = new Vector2[max + 1][];
        for (int k = 0; k <= max; k++) rings[k] = makeRing(k);
        return rings;
    }

    private static Vector2[] makeRing(int k)
    {
        var list = new List<Vector2>(Math.Max(1, 6 * k));
        HexRing.AddRing(list, k, Corners);
        return list.ToArray();
    }
}
