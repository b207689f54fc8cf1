using Orvane;

namespace Zorvel.Tests.Town.Map;

/// <summary>What a generated map lets a player reach: roads grow over plains and towns open their ring.</summary>
internal static class TownMapProbe
{
    public static readonly (int dx, int dy)[] Ring1 = { (0, 1), (-1, 1), (1, 0), (-1, 0), (1, -1), (0, -1) };

    /// <summary>
    /// The cells a player can ever open from the start town: plains and towns joined to it through plains and
    /// towns (roads are built on plains beside a road or a town, and a town's growth opens its ring), plus
    /// every neighbour of those.
    /// </summary>
    public static HashSet<(int, int)> Reachable(List<HexAbstractData> cells, int sx = 0, int sy = 0)
    {
        var at = cells.ToDictionary(c => (c.x, c.y));
        var spread = new HashSet<(int, int)> { (sx, sy) };
        var queue = new Queue<(int, int)>(spread);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in Ring1)
            {
                var n = (x + dx, y + dy);
                if (at.TryGetValue(n, out var c) && c.hex_type is HexType.PLAIN or HexType.TOWN && spread.Add(n)) queue.Enqueue(n);
            }
        }
        var reach = new HashSet<(int, int)>(spread);
        foreach (var (x, y) in spread)
            foreach (var (dx, dy) in Ring1)
                if (at.ContainsKey((x + dx, y + dy))) reach.Add((x + dx, y + dy));
        return reach;
    }
}
