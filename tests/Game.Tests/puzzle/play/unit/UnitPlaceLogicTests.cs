/*
 * Runs the placement rules on plain hex records: turning a piece, its height above the finger,
 * merging, harvesting and scoring. The constructor loads the master tables into the static
 * MasterManager and Dispose clears them, because harvest and merge look up levels and materials
 * there. A board test paints the neighbours, lays the piece with Place, then hands the returned
 * cells to Harvest or resolveMerge. Those calls change the board records themselves, so the
 * asserts read both the result object and the cells. Rotation, drag and score tests build their
 * own small inputs and leave the board alone.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UnitModule;
using Zorvel.Tests.Puzzle.Play.Rules;

namespace Zorvel.Tests.Puzzle.Play.Unit;

/// <summary>The placement rules on bare board records: turning, floating, merging, harvesting and scoring.</summary>
public sealed class UnitPlaceLogicTests : RulesFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so Board() is called before this class
    /// loads the masters. xUnit builds a new instance for each case, so the call is repeated for
    /// each one.
    /// </summary>
    private readonly List<HexAbstractData> _board = Board();
    /// <summary>
    /// Starts empty and is filled by resolveChain through Harvest; Have reads the credited amounts
    /// back.
    /// </summary>
    private readonly List<MaterialPlayerData> _materials = new();

    public UnitPlaceLogicTests()
    {
        // The tables are static, so whatever an earlier test left is dropped before loading.
        MasterManager.clear();
        MasterManager.loadMasters();
    }

    public override void Dispose()
    {
        MasterManager.clear();
        base.Dispose();
    }

    /// <summary>
    /// Lays the panels on the board and returns the board's own cells in the order given. The order
    /// matters to callers: placed[0] is expected to head the harvest chain. A developId of
    /// UnitLogic.ABSORBER makes a merge piece, while null makes a plain one.
    /// </summary>
    private List<HexAbstractData> Place(params (int x, int y, NatureType colour, string? developId)[] panels)
    {
        var cells = new List<HexAbstractData>();
        foreach (var (x, y, colour, developId) in panels)
        {
            var cell = At(_board, x, y);
            UnitPlaceLogic.setPanelToCell(new HexAbstractData { hexType = HexType.NATURE, natureType = colour, develop_id = developId }, cell);
            cells.Add(cell);
        }
        return cells;
    }

    /// <summary>
    /// Call it after the neighbours and the piece are on the board, as it resolves the board as it
    /// stands. Gains come back in the result and are also credited to _materials.
    /// </summary>
    private HarvestResult<HexAbstractData> Harvest(List<HexAbstractData> placed) => UnitPlaceLogic.resolveChain(placed, _board,
        MasterManager.developMasterList, MasterManager.hexHarvestMasterList, MasterManager.materialMasterList, _materials);

    /// <summary>
    /// Sums the matching records, so a material that was never credited reads as 0 and needs no
    /// special case.
    /// </summary>
    private int Have(string materialId) => _materials.Where(m => m.material_master_id == materialId).Sum(m => m.amount);

    // ---- rotation ----

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_turn_moves_each_panel_onto_the_next_ones_place_and_a_full_round_restores_the_piece(int size, int turnsForRound)
    {
        // Size 3 gives (0,0), (1,0), (1,-1); sizes 1 and 2 take the front part of that list.
        var shape = new[] { (0, 0), (1, 0), (1, -1) }.Take(size).ToArray();
        var panels = shape.Select(p => new HexAbstractData { x = p.Item1, y = p.Item2 }).ToList();

        UnitPlaceLogic.rotatePanels(panels);
        var once = panels.Select(p => (p.x, p.y)).ToArray();
        // The expected places are the shape shifted by one: for size 3 the panels stand on (1,0),
        // (1,-1), (0,0) after a turn. For size 1 the shift leaves (0,0) where it was.
        Assert.Equal(shape.Skip(1).Append(shape[0]).ToArray(), once);
        Assert.Equal(shape.OrderBy(p => p), once.OrderBy(p => p)); // the shape itself stays

        // Starts at 1 because one turn is already done above, so size 3 turns twice more and size
        // 1 not at all.
        for (int i = 1; i < turnsForRound; i++) UnitPlaceLogic.rotatePanels(panels);
        Assert.Equal(shape, panels.Select(p => (p.x, p.y)).ToArray());
    }

    // ---- floating ----

    [Theory]
    [InlineData(false, 0f, 0f, 0f, 3f)]       // 3 above the finger
    [InlineData(false, 0f, 10f, 0f, 3f)]      // without the setting height does not matter
    [InlineData(true, 0f, 10f, 0f, 6f)]       // 10 above the pick-up point: 0.3 x 10 higher still
    [InlineData(true, 0f, -5f, 0f, 1.5f)]     // below the pick-up point it is pulled lower
    [InlineData(false, 20f, 0f, 0f, 16f)]     // never above 16
    [InlineData(true, 12f, 30f, 0f, 16f)]
    public void A_held_piece_floats_above_the_finger(bool oneHanded, float fingerY, float rootY, float startY, float expectedY)
    {
        // The height is the finger plus 3, plus 0.3 times the rise since pick-up when one-handed,
        // cut off at 16. The last row would give 12 + 3 + 9 = 24 and ends at 16; the row at -5
        // gives 3 - 1.5 = 1.5. X passes through unchanged.
        var target = UnitPlaceLogic.getDragTarget(new Vector2(2f, fingerY), rootY, startY, oneHanded);
        Assert.Equal(2f, target.X);
        Assert.Equal(expectedY, target.Y, 4);
    }

    // ---- chain harvest ----

    [Theory]
    [InlineData(1, 1, 2, 0, 0)]   // only red touches red: 2 red cells x1
    [InlineData(2, 2, 4, 4, 0)]   // red and green: 2 cells each x2
    [InlineData(3, 4, 8, 8, 8)]   // all three: x4
    public void The_combo_counts_the_panels_that_chain_and_multiplies_every_gain(int chained, int multi, int red, int green, int blue)
    {
        // The piece: red (0,0), green (1,0), blue (1,-1). Each colour's neighbour is laid only when it should chain.
        Paint(_board, -1, 0, NatureType.RED);
        if (chained >= 2) Paint(_board, 2, 0, NatureType.GREEN);
        if (chained >= 3) Paint(_board, 1, -2, NatureType.BLUE);
        // The three panels touch one another but differ in colour, so without a painted neighbour
        // none of them chains.
        var placed = Place((0, 0, NatureType.RED, null), (1, 0, NatureType.GREEN, null), (1, -1, NatureType.BLUE, null));

        var result = Harvest(placed);

        Assert.Equal(chained, result.combo);
        Assert.Equal(multi, result.multi);
        // With two colours chained, red has 2 cells and green 2, each times 2, giving 4 and 4.
        // Blue stays 0 because its lone panel is not counted.
        Assert.Equal((red, green, blue), (result.red, result.green, result.blue));
        Assert.Equal(red + green + blue, result.total);
        // The credited amounts must equal the reported ones, multiplier included: red is paid as
        // material 40, green as 30 and blue as 10.
        Assert.Equal((red, green, blue), (Have("40"), Have("30"), Have("10")));
        Assert.All(result.chains, c => Assert.Equal(HexType.NATURE, c.hexType)); // harvested cells stay
    }

    /// <summary>
    /// The red panel at (2,1) does not touch (0,0), so there is no chain. The placed panel is not
    /// harvested by itself, and the material list stays empty instead of gaining a zero record.
    /// </summary>
    [Fact]
    public void A_lone_panel_harvests_nothing()
    {
        Paint(_board, 2, 1, NatureType.RED);
        var result = Harvest(Place((0, 0, NatureType.RED, null)));
        Assert.Equal(0, result.combo);
        Assert.Empty(result.chains);
        Assert.Equal(0, result.total);
        Assert.Empty(_materials);
    }

    /// <summary>
    /// The cells (-1,0), (0,0), (0,1), (0,2) form one red line holding both placed panels. Both
    /// count for the combo, giving a multiplier of 2, but the four cells are gathered once: 4 x 2 =
    /// 8, not 16.
    /// </summary>
    [Fact]
    public void A_chain_reached_from_two_placed_panels_is_harvested_once_nearest_the_first_panel_first()
    {
        Paint(_board, -1, 0, NatureType.RED);
        Paint(_board, 0, 2, NatureType.RED);
        var placed = Place((0, 0, NatureType.RED, null), (0, 1, NatureType.RED, null));

        var result = Harvest(placed);

        Assert.Equal(2, result.combo);
        Assert.Equal(4, result.chains.Count);
        Assert.Equal(4, result.chains.Distinct().Count());
        Assert.Same(placed[0], result.chains[0]);
        Assert.Equal(4 * 2, result.total);
    }

    /// <summary>
    /// The neighbour yields its own 1 plus its count of 5 and the placed panel yields 1, so red is
    /// 7 at a multiplier of 1.
    /// </summary>
    [Fact]
    public void A_merged_cells_count_is_added_to_each_of_its_materials_before_the_multiplier()
    {
        Paint(_board, -1, 0, NatureType.RED, "red_lv01", 5);
        var result = Harvest(Place((0, 0, NatureType.RED, null)));
        Assert.Equal(1, result.combo);
        Assert.Equal((1 + 5) + 1, result.red);
    }

    // ---- merge ----

    [Fact]
    public void A_merge_piece_swallows_the_chain_it_joins_into_one_numbered_cell()
    {
        // All four are direct neighbours of (0,0), so they join the merge piece without relying on
        // one another.
        foreach (var (x, y) in new[] { (0, 1), (1, 0), (1, -1), (0, -1) }) Paint(_board, x, y, NatureType.RED);
        // The empty cell (2,0) separates this red panel from the chain, while the blue one below
        // touches the piece but has the wrong colour.
        var far = Paint(_board, 3, 0, NatureType.RED);
        var blue = Paint(_board, -1, 0, NatureType.BLUE);
        var placed = Place((0, 0, NatureType.RED, UnitLogic.ABSORBER));

        var result = UnitPlaceLogic.resolveMerge(placed, _board, MasterManager.developMasterList);

        Assert.True(result.isMerge);
        Assert.Same(placed[0], result.mergeCell);
        Assert.Equal(4, result.swallowed.Count);
        // Swallowed cells must be fully reset; a leftover level or count would survive on an empty
        // cell.
        Assert.All(result.swallowed, c => Assert.Equal((HexType.NONE, (string?)null, 0), (c.hexType, c.develop_id, c.mergePlus)));
        Assert.Equal(4, placed[0].mergePlus);
        // The expected level is looked up from the count of 4, so the test follows the master
        // table instead of fixing a level name. It also shows that the ABSORBER mark is gone after
        // the merge.
        var master = DevelopLogic.getDevelopMasterFromNatureAmount(NatureType.RED, 4, MasterManager.developMasterList)!;
        Assert.Equal(master.develop_id, placed[0].develop_id);
        Assert.Equal(HexType.NATURE, far.hexType);   // not part of the chain
        Assert.Equal(HexType.NATURE, blue.hexType);
    }

    /// <summary>
    /// A swallowed cell is worth 1 plus its count: (1 + 3) from the merged one and 1 from the plain
    /// one make 5, which becomes the count of the surviving cell.
    /// </summary>
    [Fact]
    public void Swallowed_merged_cells_bring_their_own_count_along()
    {
        Paint(_board, 0, 1, NatureType.GREEN, "green_lv01", 3);
        Paint(_board, 1, 0, NatureType.GREEN);
        var placed = Place((0, 0, NatureType.GREEN, UnitLogic.ABSORBER));

        var result = UnitPlaceLogic.resolveMerge(placed, _board, MasterManager.developMasterList);

        Assert.Equal((1 + 3) + 1, result.amount);
        Assert.Equal(5, placed[0].mergePlus);
    }

    /// <summary>
    /// With only a blue neighbour there is nothing to swallow, yet isMerge is still true: the piece
    /// must lose its ABSORBER mark and become a normal level with count 0.
    /// </summary>
    [Fact]
    public void A_merge_piece_that_joins_nothing_becomes_the_first_level_for_nothing()
    {
        Paint(_board, 0, 1, NatureType.BLUE);
        var placed = Place((0, 0, NatureType.RED, UnitLogic.ABSORBER));

        var result = UnitPlaceLogic.resolveMerge(placed, _board, MasterManager.developMasterList);

        Assert.True(result.isMerge);
        Assert.Empty(result.targets);
        Assert.Equal(0, placed[0].mergePlus);
        Assert.Equal("red_lv01", placed[0].develop_id);
    }

    /// <summary>
    /// Without the ABSORBER mark a touching panel of the same colour is left alone, so resolveMerge
    /// can be called for ordinary pieces too.
    /// </summary>
    [Fact]
    public void An_ordinary_piece_merges_nothing_and_changes_nothing()
    {
        Paint(_board, 0, 1, NatureType.RED);
        var placed = Place((0, 0, NatureType.RED, null));
        var result = UnitPlaceLogic.resolveMerge(placed, _board, MasterManager.developMasterList);
        Assert.False(result.isMerge);
        Assert.Empty(result.targets);
        Assert.Equal(HexType.NATURE, At(_board, 0, 1).hexType);
        Assert.Null(placed[0].develop_id);
    }

    /// <summary>
    /// Each row holds boxed tuples whose types must match the theory's parameters. A highest count
    /// of 0 means that no numbered panel is painted, so (-9,-9) is never looked up. The plain
    /// panels do not touch the target, so a merge by adjacency could not collect them. In the first
    /// row the 3 already held and 1 for each of the 4 others make 7.
    /// </summary>
    public static IEnumerable<object[]> SweepCases => new[]
    {
        // highest panel (x, y, count), the other plain panels -> where the one cell ends and its count
        new object[] { (2, -1, 3), new[] { (0, 0), (3, 0), (-2, 2), (0, -3) }, (2, -1), 3 + 4 },
        // all plain: the first in board order becomes the cell, counting the others
        new object[] { (-9, -9, 0), new[] { (0, 0), (3, 0), (-2, 2), (0, -3), (2, -1) }, (0, 0), 4 },
    };

    [Theory]
    [MemberData(nameof(SweepCases))]
    public void The_revivals_free_merge_piece_sweeps_its_colour_onto_the_highest_numbered_panel(
        (int x, int y, int plus) highest, (int x, int y)[] plain, (int x, int y) expectedCell, int expectedCount)
    {
        if (highest.plus > 0) Paint(_board, highest.x, highest.y, NatureType.RED, "red_lv01", highest.plus);
        foreach (var (x, y) in plain) Paint(_board, x, y, NatureType.RED);
        Paint(_board, 1, 1, NatureType.GREEN);
        var panels = HexLogic.getMostMergedHexObjectList(_board, NatureType.RED);

        var target = UnitPlaceLogic.getForceTarget(panels)!;
        Assert.Equal(expectedCell, (target.x, target.y));
        // The carried count is read from the target while the target still holds its old state. It
        // is also what sets this panel apart from the merge pieces laid by Place, which carry
        // none.
        var freePanel = new HexAbstractData
        {
            hexType = HexType.NATURE, natureType = NatureType.RED, develop_id = UnitLogic.ABSORBER,
            mergePlus = UnitPlaceLogic.getForceMergePlus(target),
        };
        // The cell is emptied and then refilled with the free panel, so the numbered panel is
        // replaced and not counted as one more swallowed cell.
        target.hexType = HexType.NONE;
        UnitPlaceLogic.setPanelToCell(freePanel, target);
        UnitPlaceLogic.resolveMerge(new List<HexAbstractData> { target }, _board, MasterManager.developMasterList);

        var reds = _board.Where(c => c.hexType == HexType.NATURE && c.natureType == NatureType.RED).ToList();
        // Searches the whole board, so a red panel left anywhere fails the test.
        Assert.Equal(new[] { expectedCell }, Positions(reds));
        Assert.Equal(expectedCount, reds[0].mergePlus);
        Assert.Equal(HexType.NATURE, At(_board, 1, 1).hexType); // other colours stay
    }

    /// <summary>
    /// An empty list yields null, so callers have to check before using the target.
    /// </summary>
    [Fact]
    public void No_panel_of_the_colour_gives_the_free_piece_no_target()
        => Assert.Null(UnitPlaceLogic.getForceTarget(new List<HexAbstractData>()));

    // ---- score ----

    [Theory]
    [InlineData(90, 100, 20, 110, 110, true)]
    [InlineData(10, 100, 20, 30, 100, false)]
    [InlineData(80, 100, 20, 100, 100, false)] // equal is not a new best
    public void The_score_grows_by_the_harvest_and_a_score_past_the_best_becomes_the_best(int score, int best, int gain, int expectedScore, int expectedBest, bool marked)
    {
        // Player 1 stands second in the list, so the gain has to be matched by player_id and not
        // by position. 90 + 20 = 110 passes the best of 100 and sets the mark; 80 + 20 = 100 only
        // equals it and does not.
        var players = new List<PlayerData> { new() { player_id = 2, score = 500 }, new() { player_id = 1, score = score } };
        var user = new PermanentUserData { best_score = best };
        var game = new GameData();

        UnitPlaceLogic.addScore(players, user, game, gain);

        Assert.Equal(expectedScore, players[1].score);
        Assert.Equal(500, players[0].score);
        Assert.Equal(expectedBest, user.best_score);
        Assert.Equal(marked, game.is_best_score);
    }
}
