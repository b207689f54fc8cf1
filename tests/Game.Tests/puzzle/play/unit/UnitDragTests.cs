/*
 * Drives pieces with the pointer and checks the gestures from tap to drop: turning, lifting,
 * lighting cells, landing, and flying back to the slot. A test deals a known hand with StartGame,
 * acts through TapPiece, HoldAndDrag or Drop, lets time pass for the animation, then reads the
 * unit's record, its objects, the board and the probe's messages. HoldAndDrag leaves the finger
 * down, so a test can look at the held piece or change the game before it releases. Refused
 * gestures are checked for what they must leave unchanged as well as for their message.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UnitModule;

namespace Zorvel.Tests.Puzzle.Play.Unit;

/// <summary>A piece under the finger: tap to turn, hold to pick up, drag over the board, drop or fly back.</summary>
public sealed class UnitDragTests : UnitFixture
{
    /// <summary>
    /// The three offsets are neighbours of one another, so a turn maps the shape onto the same
    /// three cells and moves each colour one place on. Each call builds new records, so a test may
    /// change the flags of one piece freely.
    /// </summary>
    private static UnitData Triple(int slot) => Piece(slot, Panel(0, 0, NatureType.RED), Panel(1, 0, NatureType.GREEN), Panel(1, -1, NatureType.BLUE));

    private void StartWithTriple() => StartGame(Triple(0), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));

    private static (int, int)[] Offsets(Orvane02.UnitModule.Unit unit) => unit.unitData.hexList.Select(h => (h.x, h.y)).ToArray();

    private Color Ground(int x, int y) => CellObject(x, y).GetComponent<HexRenderer>()!.groundRenderer!.Color;

    /// <summary>
    /// Read from the theme at each use, so the expected colour is the one in force when the
    /// assertion runs.
    /// </summary>
    private static Color Lit => ThemeManager.getColor(Pallete.HEX_HIGHLIGHT);
    private static Color Unlit => ThemeManager.getColor(Pallete.HEX_FOUNDATION);

    [Fact]
    public void A_tap_turns_the_piece_one_step_and_three_taps_bring_a_triple_back()
    {
        StartWithTriple();
        var unit = UnitInSlot(0);

        TapPiece(0);
        // Together with the 0.2 s inside TapPiece this gives the turn 0.55 s to finish, so the
        // positions below are final.
        Harness.StepSeconds(0.35f);

        Assert.Equal(1, unit.unitData.rotate_count);
        // The list keeps its order while the offsets move on: red goes from (0,0) to (1,0), green
        // from (1,0) to (1,-1), blue from (1,-1) to (0,0).
        Assert.Equal(new[] { (1, 0), (1, -1), (0, 0) }, Offsets(unit));
        // Records and panel objects are matched by index, so a turn must not reorder either list.
        // The local positions follow the raw offsets, without a shift for the centring.
        for (int i = 0; i < 3; i++)
        {
            var data = unit.unitData.hexList[i];
            var local = unit.hexObjectList[i].Transform.LocalPosition;
            var expected = HexLogic.toWorldPosition(data.x, data.y);
            Assert.Equal(expected.X, local.X, 3);
            Assert.Equal(expected.Y, local.Y, 3);
        }
        Assert.Equal(1, SaveWrapper.getInt(KeyDefine.TAP_ROTATE_COUNT, 0));

        TapPiece(0);
        TapPiece(0);
        // The count runs on to 3 although the shape is back where it began, so it tells the number
        // of turns and not the orientation.
        Assert.Equal(3, unit.unitData.rotate_count);
        Assert.Equal(new[] { (0, 0), (1, 0), (1, -1) }, Offsets(unit));
        Assert.False(unit.unitData.isMoving);
    }

    [Fact]
    public void A_one_panel_piece_does_not_turn()
    {
        StartWithTriple();
        TapPiece(1);
        Assert.Equal(0, UnitInSlot(1).unitData.rotate_count);
    }

    [Fact]
    public void A_hold_picks_the_piece_up_above_the_board_and_the_cells_it_would_cover_light_up()
    {
        StartWithTriple();
        var unit = UnitInSlot(0);
        // The panels are centred on the root: the root over the centre of (0,0), (1,0) and (1,-1).
        var centre = HexLogic.getCenterPositionFromHexList(unit.unitData.hexList);
        HoldAndDrag(0, new Vector3(centre.X, centre.Y, 0f));

        Assert.True(unit.unitData.isMoving);
        // A held piece has scale 1, so its panels match the cells below; in the hand it rests at
        // UnitManager.SCALE.
        Assert.Equal(1f, unit.Transform.LocalScale.X);
        Assert.Equal(Orvane02.UnitModule.Unit.LAYER_HELD, unit.hexObjectList[0].GetComponent<HexRenderer>()!.groundRenderer!.SortingLayerName);
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (1, -1) }) Assert.Equal(Lit, Ground(x, y));
        // These four and the three above make up the whole board, so no cell escapes the check.
        foreach (var (x, y) in new[] { (0, 1), (0, -1), (-1, 0), (-1, 1) }) Assert.Equal(Unlit, Ground(x, y));

        // Moved half off the board, nothing is lit.
        Harness.DragToWorld(new Vector3(9f, 0f, 0f) - new Vector3(0f, UnitPlaceLogic.HOVER_Y, 0f));
        Harness.StepSeconds(0.5f);
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (1, -1) }) Assert.Equal(Unlit, Ground(x, y));
        Harness.Release();
    }

    [Fact]
    public void A_drop_on_free_cells_sets_the_panels_on_the_board_and_the_slot_is_dealt_again()
    {
        StartWithTriple();
        var unit = UnitInSlot(0);
        // Kept before the drop, because the slot gets another unit and record once the turn is
        // over.
        var placed = unit.unitData;
        var centre = HexLogic.getCenterPositionFromHexList(placed.hexList);

        Drop(0, new Vector3(centre.X, centre.Y, 0f));

        // The board is read with no step in between: the release itself must write the cells and
        // take the record out of the store. The new piece comes later, during the turn end.
        Assert.IsType<TurnEndState>(Loop.state);
        Assert.Equal((HexType.NATURE, NatureType.RED), (Cell(0, 0).hexType, Cell(0, 0).natureType));
        Assert.Equal((HexType.NATURE, NatureType.GREEN), (Cell(1, 0).hexType, Cell(1, 0).natureType));
        Assert.Equal((HexType.NATURE, NatureType.BLUE), (Cell(1, -1).hexType, Cell(1, -1).natureType));
        Assert.Equal(HexType.NONE, Cell(0, 1).hexType);
        Assert.DoesNotContain(placed, Store.unitDataList);

        Assert.True(Harness.AdvanceUntil(() => Loop.state is ActionableState, 2f));
        Assert.True(unit.GameObject.IsDestroyed);
        Assert.NotSame(placed, UnitInSlot(0).unitData);
        // Two pieces were left in the hand and one was dealt for the freed slot.
        Assert.Equal(3, Store.unitDataList.Count);
        // The cells now wear the panels' look.
        Assert.Equal(Color.White, Ground(0, 0));
        Assert.NotNull(CellObject(1, 0).GetComponent<HexRenderer>()!.coverRenderer!.Sprite);
    }

    [Fact]
    public void A_turned_piece_lands_in_its_turned_shape()
    {
        StartWithTriple();
        TapPiece(0);
        Harness.StepSeconds(0.35f);
        var unit = UnitInSlot(0);
        // Both shapes cover the same three cells, so the landing cells alone would not reveal a
        // lost turn; the colours below do.
        var centre = HexLogic.getCenterPositionFromHexList(unit.unitData.hexList);

        Drop(0, new Vector3(centre.X, centre.Y, 0f));

        // After one turn red sits at (1,0), green at (1,-1), blue at (0,0).
        Assert.Equal(NatureType.BLUE, Cell(0, 0).natureType);
        Assert.Equal(NatureType.RED, Cell(1, 0).natureType);
        Assert.Equal(NatureType.GREEN, Cell(1, -1).natureType);
    }

    /// <summary>
    /// The target is where panel (0,0) of the two-panel piece should land. Over (1,0) that panel
    /// would fit, but its partner would need (2,0), which is not on the board. xUnit reads this
    /// member without a test instance, so the rows can use just static helpers such as WorldOf.
    /// </summary>
    public static IEnumerable<object[]> Refusals => new[]
    {
        new object[] { "over a filled cell", WorldOf(0, 0), true },
        new object[] { "off the board", new Vector3(7f, 0f, 0f), false },
        new object[] { "half off the board", WorldOf(1, 0), false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_drop_that_does_not_fit_sends_the_piece_back_to_its_slot(string where, Vector3 world, bool fillTarget)
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE), Panel(1, 0, NatureType.GREEN)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        if (fillTarget)
        {
            // The board view has been built by now and Paint changes the record alone, so the cell
            // is rendered again to show its colour.
            Paint(0, 0, NatureType.YELLOW);
            CellObject(0, 0).GetComponent<HexRenderer>()!.render();
        }
        var unit = UnitInSlot(1);
        // Copies the values out, since the cell records are mutable and comparing them with
        // themselves would prove nothing.
        var before = Store.hexDataList.Select(c => (c.hexType, c.natureType)).ToArray();
        // A two-panel piece: the root is between its panels, half a cell left of the first.
        var offset = HexLogic.getCenterPositionFromHexList(unit.unitData.hexList);

        Drop(1, world + new Vector3(offset.X, offset.Y, 0f));
        Harness.StepSeconds(0.3f);

        Assert.True(Loop.state is ActionableState, where);
        Assert.Contains("No CanSetMap", Debug.Messages);
        // The fit must be settled for the whole piece before any cell is written; otherwise the
        // half-off drop would leave one panel behind.
        Assert.Equal(before, Store.hexDataList.Select(c => (c.hexType, c.natureType)).ToArray());
        Assert.Equal(new Vector2(0f, -12f), new Vector2(unit.Transform.Position.X, unit.Transform.Position.Y));
        Assert.Equal(UnitManager.SCALE, unit.Transform.LocalScale.X);
        Assert.Equal("Unit", unit.hexObjectList[0].GetComponent<HexRenderer>()!.groundRenderer!.SortingLayerName);
        // The highlight must be gone from the empty cells. The painted cell is left out because a
        // filled cell has a ground colour of its own.
        Assert.All(Store.hexDataList.Where(c => c.hexType == HexType.NONE), c => Assert.Equal(Unlit, Ground(c.x, c.y)));
    }

    [Fact]
    public void A_drop_while_play_is_paused_sends_the_piece_back()
    {
        StartWithTriple();
        var centre = HexLogic.getCenterPositionFromHexList(UnitInSlot(0).unitData.hexList);
        HoldAndDrag(0, new Vector3(centre.X, centre.Y, 0f));

        // The pause comes while the finger is down, and one step is enough to end the hold. The
        // later release then has no piece to drop, although the cells under it are free.
        Loop.stop(true);
        Harness.Step();
        Assert.False(UnitInSlot(0).unitData.isMoving);
        Harness.Release();
        Loop.stop(false);
        Harness.StepSeconds(0.3f);

        Assert.IsType<ActionableState>(Loop.state);
        Assert.All(Store.hexDataList, c => Assert.Equal(HexType.NONE, c.hexType));
    }

    public static IEnumerable<object[]> Locks => new[]
    {
        // which flag is off, the gesture, what the player is told once the tutorial is over
        new object[] { "canRotate", "tap", "UnitStatus NoRotate" },
        new object[] { "canMove", "hold", "UnitStatus NoMove" },
        new object[] { "canPut", "drop", "No CanPut" },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_locked_piece_refuses_what_its_record_forbids(string flag, string gesture, string message)
    {
        // The flags are set before the deal, and the local keeps the same record that the hand
        // will use, so it can be read after the gesture.
        var locked = Triple(0);
        if (flag == "canRotate") locked.canRotate = false;
        if (flag == "canMove") locked.canMove = false;
        if (flag == "canPut") locked.canPut = false;
        StartGame(locked, Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        var centre = HexLogic.getCenterPositionFromHexList(locked.hexList);

        // The hold and drop rows share the full Drop: canMove stops it at the pick-up and canPut
        // at the release. The expected message tells which of the two refused.
        if (gesture == "tap") TapPiece(0);
        else Drop(0, new Vector3(centre.X, centre.Y, 0f));
        Harness.StepSeconds(0.3f);

        Assert.Contains(message, Debug.Messages);
        Assert.Equal(0, locked.rotate_count);
        Assert.False(locked.isMoving);
        Assert.IsType<ActionableState>(Loop.state);
        Assert.All(Store.hexDataList, c => Assert.Equal(HexType.NONE, c.hexType));
        Assert.Equal(new Vector2(-6f, -12f), new Vector2(Hand.units[0]!.Transform.Position.X, Hand.units[0]!.Transform.Position.Y));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("hold")]
    public void During_the_tutorial_a_locked_piece_ignores_the_gesture_silently(string gesture)
    {
        // The fixture marks the tutorial as finished by setting this to true; false puts the game
        // back inside it. That flag is what separates this silence from the messages in the test
        // above.
        Store.tutorialData!.begginer = false;
        var locked = Triple(0);
        locked.canMove = locked.canRotate = false;
        StartGame(locked, Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));

        if (gesture == "tap") TapPiece(0);
        else HoldAndDrag(0, WorldOf(0, 0));

        Assert.Empty(Debug.Messages);
        Assert.Equal(0, locked.rotate_count);
        Assert.False(locked.isMoving);
    }

    /// <summary>
    /// The two gestures differ in how they fail: the hold must report "Stop State", while for the
    /// tap the test asks just that the piece has not turned.
    /// </summary>
    [Fact]
    public void During_a_game_over_a_tap_does_nothing_and_a_hold_is_refused()
    {
        StartWithTriple();
        Loop.changeState(new GameOverState());
        TapPiece(0);
        Assert.Equal(0, UnitInSlot(0).unitData.rotate_count);
        HoldAndDrag(0, WorldOf(0, 0));
        Assert.False(UnitInSlot(0).unitData.isMoving);
        Assert.Contains("Stop State", Debug.Messages);
        Harness.Release();
    }

    [Fact]
    public void A_held_piece_never_rises_above_16()
    {
        StartWithTriple();
        // The finger goes to 30 minus HOVER_Y, far enough for the piece to follow to 30 if nothing
        // held it back.
        HoldAndDrag(0, new Vector3(0f, 30f, 0f));
        Assert.Equal(16f, UnitInSlot(0).Transform.Position.Y, 2);
        Harness.Release();
    }
}
