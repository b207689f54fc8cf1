/*
 * Chooses and plays one step of a town game at a time through a TownPlayer, and asserts the
 * outcome of each. Step tries its plans in a fixed order and takes the first whose conditions
 * hold, so moving a block changes every later choice. It snapshots the counters before touching
 * anything, taps its way through the action, lets AwaitActions wait for the count to move on, and
 * hands the snapshot to Check. Done and the player's log are only written here, never read when
 * choosing, which is why a new bot can take over a resumed game.
 */
using System.Globalization;
using Engine;
using Orvane;
using Orvane.HexModule;
using Orvane.PlannerModule;

namespace Zorvel.Tests.Town.Play;

/// <summary>
/// A player with a simple plan, read off the board every action: found a town on a road once it can pay,
/// grow the start town, visit a monument now and then, build roads towards unseen land, develop its own
/// nature cells, and otherwise harvest. Every action is checked for its cost in actions, its price in
/// materials, its points and its save. The plan depends on the records only, so it replays identically.
/// </summary>
public sealed class TownBot
{
    /// <summary>
    /// The limit counts a road that has since become a town, see roadsBuilt.
    /// </summary>
    public const int MaxRoads = 4;

    private readonly TownPlayer _p;
    /// <summary>
    /// The kinds of step that passed Check so far; a whole-game test reads it to see that the bot
    /// covered them.
    /// </summary>
    public readonly HashSet<string> Done = new();

    public TownBot(TownPlayer player) { _p = player; }

    /// <summary>
    /// A missing level throws here, while townPoint answers 0. Callers must therefore ask only for
    /// levels in the master list, which Step ensures for upgrades by stopping at level 4.
    /// </summary>
    private static List<MaterialAmount> townCost(int level)
    {
        foreach (var r in OrvaneMasterManager.townMasterList) if (r.town_level == level) return r.requireMaterialList;
        throw new InvalidOperationException("no town row of level " + level);
    }

    private static int townPoint(int level)
    {
        foreach (var r in OrvaneMasterManager.townMasterList) if (r.town_level == level) return r.point;
        return 0;
    }

    private bool canPay(List<MaterialAmount> cost) => TownPayment.canPay(_p.Player.player_id, cost, _p.Store.materialPlayerDataList);

    /// <summary>
    /// Finds a town of player 1 away from the origin. The cell at (0, 0) is skipped because the
    /// start town stands there and would otherwise count as founded from the first day.
    /// </summary>
    private GameObject? founded()
    {
        foreach (var c in _p.OpenCells(HexType.TOWN))
        {
            var d = _p.Cell(c);
            if ((d.x != 0 || d.y != 0) && Orvane.MapModule.MapManager.findDetail(d.hex_detail_id) is HexTownData { owner_player_id: 1 }) return c;
        }
        return null;
    }

    /// <summary>
    /// Founding turns a road cell into a town cell, so the founded town is added back. With three
    /// roads left and one town the result is still 4, and no further road is built.
    /// </summary>
    private int roadsBuilt => _p.OpenCells(HexType.ROAD).Count() + (founded() != null ? 1 : 0);

    /// <summary>Plays one action (or one free step onto a road); false once the game has ended.</summary>
    public bool Step()
    {
        Assert.True(_p.WaitReady(), "the game never let the player act: day " + _p.Game.day + " action " + _p.Game.action_index);
        if (_p.Ended) return false;
        // Must be taken before the first tap: Check measures stock, score and actions as
        // differences from it.
        var before = new Snapshot(_p);
        var here = _p.CellAt(_p.Player.x, _p.Player.y)!;
        var start = _p.CellAt(0, 0)!;
        var startTown = (HexTownData)Orvane.MapModule.MapManager.findDetail(_p.Cell(start).hex_detail_id)!;

        // 1. Found a town on a road.
        if (founded() == null && canPay(townCost(1)))
        {
            var road = _p.OpenCells(HexType.ROAD).FirstOrDefault();
            if (road != null)
            {
                // Walking onto the road costs no action, so that is a whole step of its own. The
                // next call finds the player already standing there and goes on to the town offer.
                if (!ReferenceEquals(road, here))
                {
                    _p.TapCell(road);
                    Assert.True(_p.WaitReady(), "no arrival on the road");
                    Check(before, "road", cost: 0, paid: null, points: 0);
                    return true;
                }
                _p.TapButton(GameObject.Find("ActionButton")!);
                Assert.True(_p.Harness.AdvanceUntil(() => _p.Dialog<DialogRendererNature>() != null, 1f), "the town offer did not open");
                _p.Harness.Step(3);
                var row = _p.Dialog<DialogRendererNature>()!.createdObjects[0];
                _p.TapButton(row);
                AwaitActions(before, 1);
                Assert.Equal(HexType.TOWN, _p.Cell(road).hex_type);
                Check(before, "found", cost: 1, paid: townCost(1), points: 0);
                return true;
            }
        }

        // 2. Grow the start town.
        if (startTown.town_level < 4 && canPay(townCost(startTown.town_level + 1)) && _p.Game.action_index < 4)
        {
            // An upgrade takes two actions of a day of five, so it is started at action_index 3 at
            // the latest: 3 + 2 just fills the day.
            int level = startTown.town_level + 1;
            _p.TapCell(start);
            _p.ChooseCard(r => r.title == HexLoggic.getTownName(level) + "に発展");
            Assert.True(_p.Harness.AdvanceUntil(() => _p.Dialog<DialogRendererMessage>() != null, 2f), "no upgrade message");
            var message = _p.Dialog<DialogRendererMessage>()!;
            Assert.Equal("Town growth", message.titleLabel!.Value);
            _p.TapButton(message.button!.GameObject);
            AwaitActions(before, 2);
            // startTown is the record fetched before the taps, so this also requires the game to
            // have changed that same object rather than replaced it.
            Assert.Equal(level, startTown.town_level);
            Check(before, "upgrade", cost: 2, paid: townCost(level), points: townPoint(level));
            return true;
        }

        // 3. Visit a monument now and then.
        var monument = _p.OpenCells(HexType.MONUMENT).FirstOrDefault();
        // With the day's fourth action on days 4, 8, 12 and so on, the visits stay rare and leave
        // the other plans their turns.
        if (monument != null && _p.Game.action_index == 3 && _p.Game.day % 4 == 0)
        {
            _p.TapCell(monument);
            Assert.True(_p.Harness.AdvanceUntil(() => _p.Dialog<DialogRendererMessage>() != null, 1f), "no monument message");
            var message = _p.Dialog<DialogRendererMessage>()!;
            Assert.EndsWith(" and this land shall be yours.", message.messageLabel!.Value);
            _p.TapButton(message.button!.GameObject);
            AwaitActions(before, 1);
            Check(before, "monument", cost: 1, paid: null, points: 0);
            return true;
        }

        // 4. A road towards unseen land.
        var roadCost = MapPlanner.getRoadMaterialList();
        if (roadsBuilt < MaxRoads && canPay(roadCost) && _p.Game.action_index < 4)
        {
            GameObject? best = null;
            // Starting from 0 with a strict comparison rules out plains that have no closed
            // neighbour, and lets the first of several equal plains win, which keeps the choice
            // repeatable.
            int bestScore = 0;
            foreach (var plain in _p.OpenCells(HexType.PLAIN))
            {
                if (plain.GetComponent<HexPlain>()?.canCreateRoad() != true) continue;
                int closed = 0;
                foreach (var n in Map.neighbours(plain))
                {
                    var d = _p.Cell(n);
                    // A hidden monument weighs ten ordinary cells. A plain with one closed
                    // monument and one other closed neighbour scores 11 and beats a plain with six
                    // ordinary closed ones, so roads lead to monuments first.
                    if (d.open_status == HexOpenStatus.CLOSE) closed += d.hex_type == HexType.MONUMENT ? 10 : 1;
                }
                if (closed > bestScore) { best = plain; bestScore = closed; }
            }
            if (best != null)
            {
                _p.TapCell(best);
                _p.ChooseCard(r => r.title == "道を作る。");
                AwaitActions(before, 2);
                Assert.Equal(HexType.ROAD, _p.Cell(best).hex_type);
                // A new road must uncover all its neighbours; this is how later steps get new open
                // cells to work with.
                foreach (var n in Map.neighbours(best)) Assert.Equal(HexOpenStatus.OPEN, _p.Cell(n).open_status);
                Check(before, "road", cost: 2, paid: roadCost, points: 0);
                return true;
            }
        }

        // 5. Develop an owned nature cell.
        if (_p.Game.action_index < 4)
            foreach (var nature in _p.OpenCells(HexType.NATURE))
            {
                var rule = nature.GetComponent<HexNature>()!;
                if (!rule.canAction(_p.Meeple.GameObject)) continue;
                var data = (HexNatureData)Orvane.MapModule.MapManager.findDetail(_p.Cell(nature).hex_detail_id)!;
                DevelopMaster? pick = null;
                foreach (var d in DevelopLoggic.getCanDevlopMasterList(data, OrvaneMasterManager.developMasterList))
                    if (canPay(d.requireMaterialList)) { pick = d; break; }
                // A cell without an affordable development is passed over, and the search goes on
                // with the next one.
                if (pick == null) continue;
                _p.TapCell(nature);
                _p.ChooseCard(r => r.title == pick.develop_name + "を建設");
                AwaitActions(before, 2);
                Assert.Equal(pick.develop_id, data.develop_id);
                // Developing may also bring in materials, so the stock is checked only against a
                // lower limit.
                Check(before, "develop", cost: 2, paid: pick.requireMaterialList, points: pick.point, harvestAllowed: true);
                return true;
            }

        // 6. Harvest a ripe cell, or step onto the start town.
        GameObject? ripe = null;
        foreach (var nature in _p.OpenCells(HexType.NATURE))
        {
            var data = (HexNatureData)Orvane.MapModule.MapManager.findDetail(_p.Cell(nature).hex_detail_id)!;
            if (HarvestLoggic.getCanHarvestMaster(OrvaneMasterManager.hexHarvestMasterList, data, HarvestLoggic.getDays(_p.Game, data)) != null) { ripe = nature; break; }
        }
        // With nothing ripe the start town is tapped, so a step always has an action to fall back
        // on and the game moves towards its end.
        _p.TapCell(ripe ?? start);
        AwaitActions(before, 1);
        Check(before, ripe != null ? "harvest" : "town", cost: 1, paid: null, points: 0, harvestAllowed: ripe != null);
        return true;
    }

    private Orvane.MapModule.MapManager Map => _p.Map;

    /// <summary>Waits until the action count has moved on by <paramref name="cost"/> (or the game has ended) and the player may act.</summary>
    private void AwaitActions(Snapshot before, int cost)
    {
        // The end of the game also stops the wait, since the last action need not bring the count
        // up to the expected figure.
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Ended || _p.ActionsTaken >= before.Actions + cost, 5f),
            $"the action did not end: {before.Actions} + {cost} vs {_p.ActionsTaken}");
        // The result is not checked here; the next Step asserts readiness before it acts.
        _p.WaitReady();
        _p.Harness.Step(2);
    }

    /// <summary>
    /// Compares the state after a step with the snapshot. Points must match exactly, and so must
    /// the action count unless the game has ended.
    /// </summary>
    private void Check(Snapshot before, string kind, int cost, List<MaterialAmount>? paid, int points, bool harvestAllowed = false)
    {
        Done.Add(kind);
        if (!_p.Ended) Assert.Equal(before.Actions + cost, _p.ActionsTaken);
        Assert.Equal(before.Score + points, _p.Player.score);
        // These ids must be the ones Snapshot records, or the lookup in before.Stock throws.
        foreach (var id in new[] { "1", "6", "10", "16", "20" })
        {
            int change = _p.Stock(id) - before.Stock[id];
            int price = 0;
            if (paid != null) foreach (var m in paid) if (m.material_master_id == id) price += m.amount;
            // With a price of 3 and a harvest of 2 the change is -1, which passes as at least -3.
            // Without a harvest only -3 is accepted.
            if (harvestAllowed) Assert.True(change >= -price, $"{kind}: material {id} changed by {change}, paid {price}");
            else Assert.Equal(-price, change);
            Assert.True(_p.Stock(id) >= 0, "a stock went below zero");
        }
        // Each step must already be saved when it ends, so the records in memory and on disk have
        // to read the same.
        Assert.Equal(_p.MemoryTown(), TownPlayer.SavedTown());
        // The resume test compares these lines one by one, so they may hold only values that
        // follow from the records.
        _p.Log.Add($"day {_p.Game.day} action {_p.Game.action_index} {kind} score {_p.Player.score} at {_p.Player.x},{_p.Player.y}");
    }

    private sealed class Snapshot
    {
        public readonly int Actions;
        public readonly int Score;
        public readonly Dictionary<string, int> Stock = new();

        /// <summary>
        /// Copies plain numbers, because the player and stock records themselves change during the
        /// step.
        /// </summary>
        public Snapshot(TownPlayer p)
        {
            Actions = p.ActionsTaken;
            Score = p.Player.score;
            foreach (var id in new[] { "1", "6", "10", "16", "20" }) Stock[id] = p.Stock(id);
        }
    }
}
