/*
 * Plays one whole game in memory: the constructor generates a seeded map with its detail records,
 * and play() then alternates between nextStep(), which searches for the best cell to walk to, and
 * arrive(), which applies what happens there. Both work on the same mutable cells, details, stock,
 * player and clock, so an instance is good for one run. Growing a town or paving a road opens the
 * cells around it, which widens the next search. The public totals are meant to be read once
 * play() has returned.
 */
using Engine;
using Orvane;
using Orvane.PlannerModule;

namespace Zorvel.Tests.Town.Play;

/// <summary>
/// A greedy player of the town's rules on a generated map, without the scene: it walks to the nearest town it
/// can grow, building it can afford, plain it can pave towards closed land or ripe cell, pays as the cell rules
/// do and counts actions as the turn loop does (five a day, days 1 to 29). It measures whether the shipped
/// tables carry a whole game.
/// </summary>
internal sealed class TownPlaythrough
{
    public const int ACTIONS_A_DAY = 5;
    public const int LAST_DAY = GameLoggic.DAY_MAX - 1;

    /// <summary>
    /// Holds the same cell objects the map was built with, so opening a cell or turning it into a
    /// road through this lookup is what the next search sees.
    /// </summary>
    private readonly Dictionary<(int, int), HexAbstractData> at;
    private readonly Dictionary<string, HexDetailData> detail;
    private readonly List<HexDetailData> details;
    private readonly List<MaterialPlayerData> stock = new();
    private readonly PlayerData player = new() { player_id = 1, team_id = 1, action_count = ACTIONS_A_DAY, order_index = 1 };
    private readonly GameData game = GameLoggic.makeNewGameData();
    /// <summary>
    /// Counts over the whole game and is not reset at a day's end, because the day is derived from
    /// it.
    /// </summary>
    private int actions;
    private (int x, int y) pos;

    /// <summary>
    /// A set of develop ids, so putting up the same building on several cells counts once.
    /// </summary>
    public readonly HashSet<string> built = new();
    public int topTownLevel;
    public int roads;
    public int score => player.score;

    public TownPlaythrough(int seed)
    {
        // The seed must be set before the planner runs, since the map calls below take no seed of
        // their own.
        Rng.InitState(seed);
        var plan = MapPlanner.makeMapPlan(1);
        var cells = MapLoggic.makeHexDataListMaze(MapLoggic.makeHexAbstractDataList(plan), plan);
        details = MapLoggic.makeHexDetailDataListMaze(cells, plan);
        at = cells.ToDictionary(c => (c.x, c.y));
        detail = details.ToDictionary(d => d.hex_detail_id!);
    }

    public void play()
    {
        while (game.day <= LAST_DAY)
        {
            var step = nextStep();
            pos = step;
            arrive(at[step]);
        }
    }

    private IEnumerable<(int, int)> around((int x, int y) c)
    {
        foreach (var d in HexLoggic.getDirections())
        {
            var n = (c.x + (int)d.X, c.y + (int)d.Y);
            if (at.ContainsKey(n)) yield return n;
        }
    }

    private void spend()
    {
        actions++;
        // Integer division turns the running total into a day: 4 actions give day 1, 5 give day 2,
        // and 145 give day 30, which ends the loop in play().
        game.day = 1 + actions / ACTIONS_A_DAY;
    }

    private int have(string id) => stock.FirstOrDefault(m => m.material_master_id == id)?.amount ?? 0;

    /// <summary>
    /// Checks each requirement on its own against the stock; an empty cost list is affordable.
    /// </summary>
    private bool affords(List<MaterialAmount> cost) => cost.All(c => have(c.material_master_id) >= c.amount);

    /// <summary>
    /// Subtracts without checking, so call it only after affords() has accepted the same list.
    /// </summary>
    private void pay(List<MaterialAmount> cost)
    {
        foreach (var c in cost)
            MaterialLoggic.getMaterialPlayerData(1, stock, MaterialLoggic.getMaterialMaster(OrvaneMasterManager.materialMasterList, c)!).amount -= c.amount;
    }

    /// <summary>
    /// Null when no row has the next level, which is how a town at the top stops being a goal.
    /// </summary>
    private TownMaster? nextTown(HexTownData t) => OrvaneMasterManager.townMasterList.FirstOrDefault(m => m.town_level == t.town_level + 1);

    /// <summary>
    /// Takes the first affordable row in list order, not the best one, and only on cells the player
    /// owns; ownership comes from growing a town next door.
    /// </summary>
    private DevelopMaster? affordableDevelop(HexNatureData n) =>
        n.owner_player_ids.Contains(1) ? DevelopLoggic.getCanDevlopMasterList(n, OrvaneMasterManager.developMasterList).FirstOrDefault(d => affords(d.requireMaterialList)) : null;

    private bool ripe(HexNatureData n) => HarvestLoggic.getCanHarvestMaster(OrvaneMasterManager.hexHarvestMasterList, n, HarvestLoggic.getDays(game, n)) != null;

    /// <summary>
    /// Besides the price, a plain needs a town or road beside it to connect to and a closed
    /// neighbour, because without one the road would open nothing.
    /// </summary>
    private bool paveable(HexAbstractData c) =>
        c.hex_type == HexType.PLAIN && affords(MapPlanner.getRoadMaterialList())
        && around((c.x, c.y)).Any(n => at[n].hex_type is HexType.TOWN or HexType.ROAD)
        && around((c.x, c.y)).Any(n => at[n].open_status == HexOpenStatus.CLOSE);

    /// <summary>How much a cell is worth walking to; lower is better, null is not worth it.</summary>
    private double? worth(HexAbstractData c)
    {
        detail.TryGetValue(c.hex_detail_id ?? "", out var d);
        // The value is added to the walking distance, so it ranks goals that are about equally
        // far: a ripe cell 1 action away scores 1.5 and beats a growable town 2 away, but loses to
        // an affordable building 1 away.
        return c.hex_type switch
        {
            HexType.TOWN when d is HexTownData t && (t.owner_player_id is 0 or 1) && nextTown(t) is { } row && affords(row.requireMaterialList) => 0,
            HexType.NATURE when d is HexNatureData n && affordableDevelop(n) != null => 0,
            HexType.NATURE when d is HexNatureData n && ripe(n) => 0.5,
            HexType.PLAIN when paveable(c) => 1,
            _ => null,
        };
    }

    /// <summary>The first step towards the best cell (roads cost no action); any open neighbour when nothing is worth it.</summary>
    private (int, int) nextStep()
    {
        var dist = new Dictionary<(int, int), int> { [pos] = 0 };
        var first = new Dictionary<(int, int), (int, int)>();
        // Entering a road costs 0 and other cells cost 1, so roads go to the front of the queue
        // and the rest to the back; cells are then expanded in order of cost without a priority
        // queue.
        var queue = new LinkedList<(int, int)>();
        queue.AddFirst(pos);
        while (queue.Count > 0)
        {
            var c = queue.First!.Value;
            queue.RemoveFirst();
            foreach (var n in around(c))
            {
                if (at[n].open_status != HexOpenStatus.OPEN) continue;
                int cost = dist[c] + (at[n].hex_type == HexType.ROAD ? 0 : 1);
                if (dist.TryGetValue(n, out int known) && known <= cost) continue;
                dist[n] = cost;
                // Each cell inherits the first step of the path that reached it, so the goal's
                // entry is directly the move to make.
                first[n] = c == pos ? n : first[c];
                if (at[n].hex_type == HexType.ROAD) queue.AddFirst(n); else queue.AddLast(n);
            }
        }
        (int, int)? best = null;
        double bestScore = double.MaxValue;
        foreach (var (cell, d) in dist)
        {
            // The current cell is skipped: it has no first step, and its effects come from
            // arriving, not from staying.
            if (cell == pos || worth(at[cell]) is not { } w) continue;
            double score = d + w;
            if (score < bestScore) { bestScore = score; best = cell; }
        }
        if (best is { } goal) return first[goal];
        // Throws when no neighbour is open.
        return around(pos).First(n => at[n].open_status == HexOpenStatus.OPEN);
    }

    private void open((int x, int y) c)
    {
        foreach (var n in around(c)) at[n].open_status = HexOpenStatus.OPEN;
    }

    private void arrive(HexAbstractData c)
    {
        detail.TryGetValue(c.hex_detail_id ?? "", out var d);
        switch (c.hex_type)
        {
            case HexType.ROAD:
                return;
            case HexType.NATURE:
                var n = (HexNatureData)d!;
                // The harvest comes before spend(), so it is dated to the day of arrival and its
                // materials can pay for a building in the same visit.
                var row = HarvestLoggic.getCanHarvestMaster(OrvaneMasterManager.hexHarvestMasterList, n, HarvestLoggic.getDays(game, n));
                if (row != null)
                {
                    foreach (var m in row.getMaterialList)
                        MaterialLoggic.getMaterialPlayerData(1, stock, MaterialLoggic.getMaterialMaster(OrvaneMasterManager.materialMasterList, m)!).amount += m.amount;
                    n.last_harvested_day = game.day;
                }
                spend();
                if (affordableDevelop(n) is { } develop)
                {
                    pay(develop.requireMaterialList);
                    n.develop_id = develop.develop_id;
                    player.score += develop.point;
                    built.Add(develop.develop_id);
                    spend();
                }
                return;
            case HexType.TOWN:
                var t = (HexTownData)d!;
                spend();
                if ((t.owner_player_id is 0 or 1) && nextTown(t) is { } next && affords(next.requireMaterialList))
                {
                    pay(next.requireMaterialList);
                    t.owner_player_id = 1;
                    t.town_level = next.town_level;
                    player.score += next.point;
                    topTownLevel = Math.Max(topTownLevel, t.town_level);
                    // Growing a town hands the neighbouring nature cells to the player. Taking the
                    // maximum keeps a cell beside a level 3 town at 3 when a level 1 town grows on
                    // its other side.
                    foreach (var cell in around((c.x, c.y)))
                    {
                        if (at[cell].hex_type != HexType.NATURE) continue;
                        var nature = (HexNatureData)detail[at[cell].hex_detail_id!];
                        nature.near_town_level = Math.Max(nature.near_town_level, t.town_level);
                        if (!nature.owner_player_ids.Contains(1)) nature.owner_player_ids.Add(1);
                    }
                    open((c.x, c.y));
                    spend();
                }
                return;
            case HexType.PLAIN:
                spend();
                if (paveable(c))
                {
                    pay(MapPlanner.getRoadMaterialList());
                    c.hex_type = HexType.ROAD;
                    // The road takes over the plain's detail id, so the lookup entry is replaced
                    // and the cell still finds its record.
                    var road = new HexRoadData { hex_detail_id = c.hex_detail_id, owner_player_id = 1 };
                    details.Add(road);
                    detail[road.hex_detail_id!] = road;
                    roads++;
                    open((c.x, c.y));
                    spend();
                }
                return;
            default:
                spend();
                return;
        }
    }
}
