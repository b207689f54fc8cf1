using System.Numerics;

namespace Orvane;

/// <summary>
/// Digs a maze over the map's cells, two cells at a time from (0, 0) along four of the six hex directions;
/// the paths become plains. Cells whose x and y are both odd are never dug.
/// </summary>
public static class MazeLoggic
{
    public const int WALL = 9;
    public const int PATH = 1;

    public class Item
    {
        public enum Status
        {
            NONE = 0,
            OPEN = 1,
            CLOSE = 2,
        }

        public int x;
        public int y;
        /// <summary><see cref="WALL"/> or <see cref="PATH"/>.</summary>
        public int type;
        public Status status;
    }

    /// <summary>(0, 1), (1, 0), (0, -1), (-1, 0): the maze never steps along (1, -1) or (-1, 1).</summary>
    public static List<Vector2> makeDirections() => new() { new(0, 1), new(1, 0), new(0, -1), new(-1, 0) };

    /// <summary>One item per cell, in cell order, then the maze dug on them.</summary>
    public static List<Item> makeItemList(List<HexAbstractData> dataList)
    {
        var items = new List<Item>(dataList.Count);
        foreach (var cell in dataList)
        {
            var item = new Item { x = cell.x, y = cell.y, type = WALL, status = Item.Status.NONE };
            if (cell.x == 0 && cell.y == 0) item.status = Item.Status.OPEN;
            items.Add(item);
        }
        IrAnahori(items);
        return items;
    }

    /// <summary>
    /// Picks an open even cell at random and digs two cells on in the first direction that reaches a cell not
    /// yet a path; a cell that cannot dig closes. Ends when no item is alone any more or no cell can dig.
    /// </summary>
    public static void IrAnahori(List<Item> list)
    {
        var at = new Dictionary<(int, int), Item>(list.Count);
        foreach (var item in list) at.TryAdd((item.x, item.y), item);
        var directions = makeDirections();
        var candidates = new List<Item>();
        while (true)
        {
            candidates.Clear();
            foreach (var item in list)
                if (item.status == Item.Status.OPEN && isEven(item.x) && isEven(item.y)) candidates.Add(item);
            if (candidates.Count == 0) return;

            var pick = candidates[TownRandom.range(candidates.Count)];
            bool dug = false;
            foreach (var d in directions)
            {
                int dx = (int)d.X, dy = (int)d.Y;
                if (!at.TryGetValue((pick.x + 2 * dx, pick.y + 2 * dy), out var far) || far.type == PATH) continue;
                far.type = PATH;
                far.status = Item.Status.OPEN;
                if (at.TryGetValue((pick.x + dx, pick.y + dy), out var between))
                {
                    between.type = PATH;
                    between.status = Item.Status.OPEN;
                }
                dug = true;
                break;
            }
            if (!dug) pick.status = Item.Status.CLOSE;
            if (getCountAlone(list) <= 0) return;
        }
    }

    /// <summary>Items with no path among their four maze neighbours.</summary>
    public static int getCountAlone(List<Item> list)
    {
        var paths = new HashSet<(int, int)>();
        foreach (var item in list)
            if (item.type == PATH) paths.Add((item.x, item.y));
        int alone = 0;
        foreach (var item in list)
        {
            if (!paths.Contains((item.x, item.y + 1)) && !paths.Contains((item.x + 1, item.y))
                && !paths.Contains((item.x, item.y - 1)) && !paths.Contains((item.x - 1, item.y)))
                alone++;
        }
        return alone;
    }

    private static bool isEven(int n) => n % 2 == 0;
}
