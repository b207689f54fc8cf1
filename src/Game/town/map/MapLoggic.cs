using System.Numerics;
using Orvane.PlannerModule;

namespace Orvane;

/// <summary>
/// Makes a new town map: the cells of the plan's rings, a maze whose paths become plains, the start towns
/// with their first natures, spaced monuments and towns, and a weighted fill of plains and natures. Every draw
/// goes through <see cref="TownRandom"/>; the master lists must be loaded first (start buildings).
/// </summary>
public static class MapLoggic
{
    /// <summary>Tries per placement step; fewer placements than asked is no error.</summary>
    public const int PLACE_TRIES = 100;
    public const int MONUMENT_SPACING = 2;
    public const int TOWN_SPACING = 3;

    /// <summary>The natures around a start town, by index in its shuffled ring.</summary>
    private static readonly NatureType[] StartNatures = { NatureType.FACTORY, NatureType.FACTORY, NatureType.WATER };

    /// <summary>One cell per offset of rings 0 to size - 1, in ring order, every other field at its default.</summary>
    public static List<HexAbstractData> makeHexAbstractDataList(MapPlan mapPlan)
    {
        var list = new List<HexAbstractData>();
        foreach (var d in HexLoggic.getDirections(0, mapPlan.size - 1))
            list.Add(new HexAbstractData { x = (int)d.X, y = (int)d.Y });
        return list;
    }

    public static List<Vector2> makeStartPosition(int player_count) => player_count switch
    {
        1 => new() { new(0, 0) },
        2 => new() { new(-2, 0), new(2, 0) },
        3 => new() { new(-2, 2), new(2, 2), new(2, -2) },
        4 => new() { new(-2, 2), new(2, 2), new(0, -2), new(4, -2) },
        _ => new(),
    };

    /// <summary>Digs the maze and turns its paths into plains (without detail records); returns the same list.</summary>
    public static List<HexAbstractData> makeHexDataListMaze(List<HexAbstractData> dataList, MapPlan mapPlan)
    {
        var items = MazeLoggic.makeItemList(dataList);
        for (int i = 0; i < dataList.Count; i++)
            if (items[i].type == MazeLoggic.PATH) setType(dataList[i], HexType.PLAIN);
        return dataList;
    }

    public static List<HexDetailData> makeHexDetailDataListMaze(List<HexAbstractData> dataList, MapPlan mapPlan) =>
        makeHexDetailDataList(dataList, mapPlan, makeHexDetailDataDefaultList(dataList, mapPlan));

    /// <summary>
    /// The start towns, open, each with three natures and three plains around it, all open, over whatever the
    /// maze made there. Neighbours off the map are moved behind the others, so the natures land on the map.
    /// </summary>
    public static List<HexDetailData> makeHexDetailDataDefaultList(List<HexAbstractData> dataList, MapPlan mapPlan)
    {
        var result = new List<HexDetailData>();
        var at = index(dataList);
        foreach (var start in makeStartPosition(mapPlan.player_count))
        {
            int sx = (int)start.X, sy = (int)start.Y;
            if (!at.TryGetValue((sx, sy), out var town)) continue;
            setType(town, HexType.TOWN);
            town.open_status = HexOpenStatus.OPEN;
            result.Add(new HexTownData { hex_detail_id = town.hex_detail_id, town_level = 0, town_type = TownType.NONE, owner_player_id = 0 });

            var ring = TownRandom.shuffle(HexLoggic.getDirections(1, 1));
            var onMap = new List<HexAbstractData>(6);
            foreach (var d in ring)
                if (at.TryGetValue((sx + (int)d.X, sy + (int)d.Y), out var cell)) onMap.Add(cell);
            for (int i = 0; i < onMap.Count; i++)
            {
                if (i < StartNatures.Length)
                {
                    setType(onMap[i], HexType.NATURE);
                    result.Add(newNature(onMap[i], StartNatures[i]));
                }
                else
                {
                    setType(onMap[i], HexType.PLAIN);
                }
            }
            foreach (var d in HexLoggic.getDirections())
                if (at.TryGetValue((sx + (int)d.X, sy + (int)d.Y), out var cell)) cell.open_status = HexOpenStatus.OPEN;
        }
        return result;
    }

    /// <summary>Monuments, then towns, then the fill, appended to <paramref name="result"/>.</summary>
    public static List<HexDetailData> makeHexDetailDataList(List<HexAbstractData> dataList, MapPlan mapPlan, List<HexDetailData> result)
    {
        int total = 0;
        foreach (var w in mapPlan.hexTypeWeights) total += w.Value;

        place(dataList, mapPlan, total, HexType.MONUMENT, MONUMENT_SPACING, result,
            cell => new HexMonumentData { hex_detail_id = cell.hex_detail_id, monument_id = "TEST", owner_player_id = 0 });
        place(dataList, mapPlan, total, HexType.TOWN, TOWN_SPACING, result,
            cell => new HexTownData { hex_detail_id = cell.hex_detail_id, town_type = TownType.NONE, town_level = 0, owner_player_id = 0 });

        int plain = weight(mapPlan.hexTypeWeights, HexType.PLAIN);
        foreach (var cell in dataList)
        {
            if (cell.hex_type != HexType.NONE) continue;
            if (TownRandom.range(total) < plain)
            {
                setType(cell, HexType.PLAIN);
            }
            else
            {
                setType(cell, HexType.NATURE);
                result.Add(newNature(cell, makeRandomNatureType(mapPlan)));
            }
        }
        makeReachable(dataList, mapPlan, result);
        return result;
    }

    /// <summary>
    /// Players open the map only through plains (roads) and towns: a cell that no chain of plains and towns
    /// from a start town comes next to could never be opened. Until every cell can be, the first cell in cell
    /// order that stands in the way (a nature, else a monument, a start town's own natures last) and borders
    /// the unreachable part becomes a plain and loses its detail record. This draws nothing.
    /// </summary>
    public static void makeReachable(List<HexAbstractData> dataList, MapPlan mapPlan, List<HexDetailData> details)
    {
        var at = index(dataList);
        var starts = new List<(int, int)>();
        foreach (var s in makeStartPosition(mapPlan.player_count))
            if (at.ContainsKey(((int)s.X, (int)s.Y))) starts.Add(((int)s.X, (int)s.Y));
        if (starts.Count == 0) return;
        var startRings = new HashSet<(int, int)>();
        foreach (var (sx, sy) in starts)
            foreach (var d in HexLoggic.getDirections()) startRings.Add((sx + (int)d.X, sy + (int)d.Y));
        var directions = HexLoggic.getDirections();

        while (true)
        {
            var reach = reachable(at, starts, directions, out var spread);
            if (reach.Count == at.Count) return;
            HexAbstractData? block = null;
            int blockRank = int.MaxValue;
            foreach (var cell in dataList)
            {
                if (!reach.Contains((cell.x, cell.y)) || spread.Contains((cell.x, cell.y))) continue;
                bool borders = false;
                foreach (var d in directions)
                {
                    var n = (cell.x + (int)d.X, cell.y + (int)d.Y);
                    if (at.ContainsKey(n) && !reach.Contains(n)) { borders = true; break; }
                }
                if (!borders) continue;
                int rank = startRings.Contains((cell.x, cell.y)) ? 2 : cell.hex_type == HexType.NATURE ? 0 : 1;
                if (rank < blockRank) { block = cell; blockRank = rank; }
            }
            if (block == null) return;
            details.RemoveAll(d => d.hex_detail_id == block.hex_detail_id);
            setType(block, HexType.PLAIN);
        }
    }

    /// <summary>Plains and towns joined to a start through plains and towns, and every neighbour of those.</summary>
    private static HashSet<(int, int)> reachable(Dictionary<(int, int), HexAbstractData> at, List<(int, int)> starts,
        List<Vector2> directions, out HashSet<(int, int)> spread)
    {
        spread = new HashSet<(int, int)>(starts);
        var queue = new Queue<(int, int)>(starts);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var d in directions)
            {
                var n = (x + (int)d.X, y + (int)d.Y);
                if (at.TryGetValue(n, out var c) && c.hex_type is HexType.PLAIN or HexType.TOWN && spread.Add(n)) queue.Enqueue(n);
            }
        }
        var reach = new HashSet<(int, int)>(spread);
        foreach (var (x, y) in spread)
            foreach (var d in directions)
            {
                var n = (x + (int)d.X, y + (int)d.Y);
                if (at.ContainsKey(n)) reach.Add(n);
            }
        return reach;
    }

    public static List<HexDetailData> makeHexDetailDataList(List<HexAbstractData> dataList, MapPlan mapPlan) =>
        makeHexDetailDataList(dataList, mapPlan, makeHexDetailDataDefaultList(dataList, mapPlan));

    /// <summary>The first start building of the type in table order; "" when it has none.</summary>
    public static string makeDevelopIdDefault(NatureType natureType)
    {
        foreach (var d in OrvaneMasterManager.developMasterList)
            if (d.nature_type == natureType && d.creatable_town_level == 0) return d.develop_id;
        return "";
    }

    /// <summary>A nature type by the plan's weights, walked in insertion order; WATER when none is reached.</summary>
    public static NatureType makeRandomNatureType(MapPlan mapPlan)
    {
        int total = 0;
        foreach (var w in mapPlan.natureTypeWeights) total += w.Value;
        int r = TownRandom.range(total);
        int sum = 0;
        foreach (var w in mapPlan.natureTypeWeights)
        {
            sum += w.Value;
            if (sum > r) return w.Key;
        }
        return NatureType.WATER;
    }

    /// <summary>
    /// Places up to weight / total of the full square's cells of <paramref name="type"/> on cells still NONE,
    /// each a box of <paramref name="spacing"/> (axial, not hex distance) away from every cell of that type.
    /// </summary>
    private static void place(List<HexAbstractData> dataList, MapPlan mapPlan, int total, HexType type, int spacing,
        List<HexDetailData> result, Func<HexAbstractData, HexDetailData> detail)
    {
        if (total <= 0) return;
        int side = 2 * mapPlan.size - 1;
        int count = (int)((float)weight(mapPlan.hexTypeWeights, type) / total * (side * side));
        var candidates = new List<HexAbstractData>();
        foreach (var cell in dataList)
            if (cell.hex_type == HexType.NONE) candidates.Add(cell);
        if (candidates.Count == 0) return;

        int placed = 0;
        for (int t = 0; t < PLACE_TRIES && placed < count; t++)
        {
            var cell = candidates[TownRandom.range(candidates.Count)];
            if (nearAny(dataList, type, cell, spacing)) continue;
            setType(cell, type);
            result.Add(detail(cell));
            placed++;
        }
    }

    private static bool nearAny(List<HexAbstractData> dataList, HexType type, HexAbstractData cell, int spacing)
    {
        foreach (var other in dataList)
            if (other.hex_type == type && Math.Abs(other.x - cell.x) < spacing && Math.Abs(other.y - cell.y) < spacing) return true;
        return false;
    }

    private static HexNatureData newNature(HexAbstractData cell, NatureType type) => new()
    {
        hex_detail_id = cell.hex_detail_id,
        nature_type = type,
        develop_id = makeDevelopIdDefault(type),
        last_harvested_day = HexNatureData.NEVER_HARVESTED,
        near_town_level = 0,
    };

    private static void setType(HexAbstractData cell, HexType type)
    {
        cell.hex_type = type;
        cell.hex_detail_id = HexLoggic.makeHexDetailId(cell);
    }

    private static int weight<T>(OrderedDictionary<T, int> weights, T key) where T : notnull =>
        weights.TryGetValue(key, out int w) ? w : 0;

    private static Dictionary<(int, int), HexAbstractData> index(List<HexAbstractData> dataList)
    {
        var at = new Dictionary<(int, int), HexAbstractData>(dataList.Count);
        foreach (var cell in dataList) at.TryAdd((cell.x, cell.y), cell);
        return at;
    }
}
