/*
 * Plays drops on the seven-cell board and checks what they leave in the store: cells, score,
 * materials, best score and the turn loop's state. A test colours cells with Paint, deals a known
 * hand with StartGame, then usually drops a piece through DropOnCentre and lets the harness clock
 * run until the harvest or merge has settled. The revival test calls the hand directly instead of
 * using the pointer, and the last two tests question isExistSetableUnit on boards filled by hand.
 * Paint and direct edits change records alone, so the layout must be in place before the step that
 * reads it.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Orvane02.UnitModule;

namespace Zorvel.Tests.Puzzle.Play.Unit;

/// <summary>What a drop does to the board through the turn: harvests with their combo, merges, the revival's sweep, and the fit test.</summary>
public sealed class UnitBoardTests : UnitFixture
{
    /// <summary>
    /// Single throws when player 1 has no score record or more than one, so a duplicated record
    /// fails the test as well.
    /// </summary>
    private int Score => Store.playerDataList.Single(p => p.player_id == 1).score;

    /// <summary>
    /// Sums over the records, so a material the player has not received reads as 0 and needs no
    /// record.
    /// </summary>
    private int Have(string materialId) => Store.materialPlayerDataList.Where(m => m.material_master_id == materialId).Sum(m => m.amount);

    /// <summary>
    /// The root of a piece sits at the centre of its panels, so aiming the root at that centre puts
    /// panel (0,0) on cell (0,0) and the others on the cells of their own offsets. The state is
    /// checked with no step after the release: the drop itself must have ended the turn.
    /// </summary>
    private void DropOnCentre(int slot)
    {
        var unit = UnitInSlot(slot);
        var centre = HexLogic.getCenterPositionFromHexList(unit.unitData.hexList);
        Drop(slot, new Vector3(centre.X, centre.Y, 0f));
        Assert.IsType<TurnEndState>(Loop.state);
    }

    [Theory]
    [InlineData(1, 2, null)]        // red alone chains: 2 cells x1, no combo
    [InlineData(2, 8, "×2")]        // red and green: 4 cells x2
    [InlineData(3, 24, "×4!")]      // all three: 6 cells x4
    public void A_drop_harvests_its_chains_times_the_combo_multiplier_and_shows_the_combo(int chained, int score, string? comboText)
    {
        // A best of 5 lies between the first row's score of 2 and the second's of 8, so the rows
        // cover both keeping the old record and beating it.
        Store.userData!.best_score = 5;
        // The piece red (0,0), green (1,0), blue (1,-1); a colour waits next to its panel when it should chain.
        Paint(-1, 0, NatureType.RED);
        // Green lands on (1,0), a neighbour of (0,1), and blue on (1,-1), a neighbour of (0,-1).
        // Each waiting colour therefore touches just its own panel and makes a chain of two.
        if (chained >= 2) Paint(0, 1, NatureType.GREEN);
        if (chained >= 3) Paint(0, -1, NatureType.BLUE);
        StartGame(Piece(0, Panel(0, 0, NatureType.RED), Panel(1, 0, NatureType.GREEN), Panel(1, -1, NatureType.BLUE)),
            Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));

        DropOnCentre(0);
        Harness.StepSeconds(0.4f);

        // Each chain has two cells and yields them times the multiplier: 2 / 1 = 2, 8 / 2 = 4, 24
        // / 3 = 8. A colour that did not chain must yield 0.
        int each = score / chained;
        Assert.Equal((each, chained >= 2 ? each : 0, chained >= 3 ? each : 0), (Have("40"), Have("30"), Have("10")));
        Assert.Equal(score, Score);
        Assert.Equal(Math.Max(5, score), Store.userData.best_score);
        Assert.Equal(score > 5, Store.gameData!.is_best_score);
        Assert.Equal(comboText == null ? 0 : 1, Debug.Combos);
        // With a single chain the lookup finds no combo renderer and the null-conditional chain
        // gives null, which matches the null in the first row.
        Assert.Equal(comboText, GameObject.FindObjectOfType<UIComboRenderer>()?.label?.Value);
        Assert.True(Harness.AdvanceUntil(() => Debug.HarvestEnds == 1, 3f));
        // Harvested panels stay on the board.
        Assert.All(new[] { (-1, 0), (0, 0), (1, 0) }, p => Assert.Equal(HexType.NATURE, Cell(p.Item1, p.Item2).hexType));
    }

    /// <summary>
    /// One red panel on an empty board is a chain of one cell, which must pay nothing. The turn
    /// still has to come back to ActionableState, or the player would be stuck after a plain drop.
    /// </summary>
    [Fact]
    public void A_drop_that_touches_no_chain_harvests_nothing()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        DropOnCentre(0);
        Harness.StepSeconds(0.4f);
        Assert.Equal(0, Score);
        Assert.Empty(Store.materialPlayerDataList);
        Assert.Equal(0, Debug.Combos);
        Assert.True(Harness.AdvanceUntil(() => Loop.state is ActionableState, 2f));
    }

    [Fact]
    public void A_merge_piece_swallows_its_chain_into_the_cell_it_was_placed_on_and_nothing_is_harvested()
    {
        // The four cells form a connected arc around the centre, so the merge piece placed on
        // (0,0) touches them all.
        foreach (var (x, y) in new[] { (0, 1), (1, 0), (1, -1), (0, -1) }) Paint(x, y, NatureType.RED);
        var merge = UnitLogic.makeUnitDataDevelop(MasterManager.developMasterList.First(m => m.nature_type == NatureType.RED && m.unlock_level == 1));
        // The record is opened with a slot index so that the deal puts it into slot 0, like the
        // ordinary pieces made by Piece.
        merge.status = UnitData.Status.OPENED;
        merge.index = 0;
        StartGame(merge, Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        foreach (var cell in Map.hexObjectList) cell.GetComponent<HexRenderer>()!.render();

        DropOnCentre(0);
        Harness.StepSeconds(0.4f);

        var centre = Cell(0, 0);
        // mergePlus counts the swallowed cells, four here; the label awaited below shows one more
        // than that, 5.
        Assert.Equal((HexType.NATURE, NatureType.RED, 4), (centre.hexType, centre.natureType, centre.mergePlus));
        Assert.Equal("red_lv01", centre.develop_id);
        Assert.All(new[] { (0, 1), (1, 0), (1, -1), (0, -1) }, p => Assert.Equal(HexType.NONE, Cell(p.Item1, p.Item2).hexType));
        Assert.Equal(0, Score);
        Assert.Empty(Store.materialPlayerDataList);

        // Once the merge effect has flown in, the cell shows its number.
        Assert.True(Harness.AdvanceUntil(() => CellObject(0, 0).GetComponent<HexCanvasRenderer>()!.labelRenderer!.Value == "5", 3f));
        Assert.True(Harness.AdvanceUntil(() => Loop.state is ActionableState, 2f));
    }

    [Fact]
    public void The_revivals_free_merge_piece_flies_onto_the_highest_numbered_panel_and_sweeps_the_colour_into_it()
    {
        // This panel carries mergePlus 3 against 0 on the other reds, so it is the one
        // getMostMergedHexObjectList must lead the piece to.
        Paint(1, -1, NatureType.RED, "red_lv01", 3);
        Paint(-1, 0, NatureType.RED);
        Paint(0, 1, NatureType.RED);
        Paint(1, 0, NatureType.RED);
        Paint(0, -1, NatureType.RED);
        // A green cell beside the reds shows that the sweep takes one colour and leaves the
        // others.
        Paint(-1, 1, NatureType.GREEN);
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        var red = MasterManager.developMasterList.First(m => m.nature_type == NatureType.RED && m.unlock_level == 1);
        // The merge record has to be in the store before createUnitObjectForce, which is given
        // just the target cells. The check on develop_id at the end shows that the record is used
        // up.
        Hand.createUnitData(red);
        var revival = new LevelupForceState();
        // Starting from IDLE_01 makes the later wait for IDLE_02 mean that the forced piece has
        // done its work.
        revival.changeFaze(LevelupForceState.Faze.IDLE_01);
        Loop.changeState(revival);

        Hand.createUnitObjectForce(HexLogic.getMostMergedHexObjectList(Map.hexObjectList, NatureType.RED));
        Assert.True(Harness.AdvanceUntil(() => revival.faze == LevelupForceState.Faze.IDLE_02, 1f));

        var reds = Store.hexDataList.Where(c => c.hexType == HexType.NATURE && c.natureType == NatureType.RED).ToList();
        Assert.Single(reds);
        // The target keeps its own 3 and gains one for each of the four plain reds, 7 in all.
        Assert.Equal((1, -1, 3 + 4), (reds[0].x, reds[0].y, reds[0].mergePlus));
        Assert.Equal(HexType.NATURE, Cell(-1, 1).hexType);
        Assert.DoesNotContain(Store.unitDataList, u => u.develop_id != null);
        Assert.Equal(0, Score);
    }

    [Fact]
    public void The_fit_test_finds_a_place_for_the_hand_until_the_board_has_none()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED), Panel(1, 0, NatureType.GREEN), Panel(1, -1, NatureType.BLUE)),
            Piece(1, Panel(0, 0, NatureType.BLUE), Panel(0, 1, NatureType.RED)),
            Piece(2, Panel(0, 0, NatureType.GREEN), Panel(1, 0, NatureType.RED)));
        Assert.True(Hand.isExistSetableUnit());

        // Only (0,0) and (0,1) free: just the second piece, upright, fits.
        foreach (var c in Store.hexDataList.Where(c => (c.x, c.y) is not ((0, 0) or (0, 1)))) { c.hexType = HexType.NATURE; c.natureType = NatureType.YELLOW; }
        Assert.True(Hand.isExistSetableUnit());

        TapPiece(1); // turned, (0,0)-(0,1) becomes (0,1)-(0,0): the same two cells, it still fits
        Assert.True(Hand.isExistSetableUnit());

        // This leaves (0,0) as the last free cell, and the smallest piece in the hand has two
        // panels. The loop must then find the game over by itself, since no drop follows.
        Cell(0, 1).hexType = HexType.NATURE;
        Assert.False(Hand.isExistSetableUnit());
        Assert.True(Harness.AdvanceUntil(() => Loop.state is GameOverState, 1f));
    }

    /// <summary>
    /// Measures the two outcomes separately, because a search that succeeds and one that runs out
    /// of anchors can take different paths.
    /// </summary>
    [Fact]
    public void The_fit_test_allocates_nothing()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED), Panel(1, 0, NatureType.GREEN), Panel(1, -1, NatureType.BLUE)),
            Piece(1, Panel(0, 0, NatureType.BLUE), Panel(0, 1, NatureType.RED)),
            Piece(2, Panel(0, 0, NatureType.GREEN), Panel(1, 0, NatureType.RED)));
        // The worst case: every piece is tried against every cell and only the last piece fits, at the last anchor.
        foreach (var c in Store.hexDataList.Where(c => (c.x, c.y) is not ((-1, 1) or (0, 1)))) { c.hexType = HexType.NATURE; c.natureType = NatureType.YELLOW; }
        // This call comes before the counter is read, so that one-time costs of a first run stay
        // out of the measurement.
        bool fits = Hand.isExistSetableUnit();
        Assert.True(fits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The &= keeps every answer, so a single false among the 1000 calls would show in the
        // assertion below.
        for (int i = 0; i < 1000; i++) fits &= Hand.isExistSetableUnit();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Assertions may allocate, so the difference is stored before the first of them runs.
        Assert.True(fits);
        Assert.Equal(0, allocated);

        // Leaves (0,1) as the only free cell, too little for any piece of two or three panels. The
        // counter is read afresh because the assertions above may have moved it.
        Cell(-1, 1).hexType = HexType.NATURE;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Hand.isExistSetableUnit();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(Hand.isExistSetableUnit());
    }
}
