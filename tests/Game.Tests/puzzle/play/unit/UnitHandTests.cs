/*
 * Checks how the hand is filled, emptied and shown, mostly by calling UnitManager directly and
 * comparing its units array with the records in the store. A record waits in the store as CLOSED
 * or belongs to a slot as OPENED with that slot's index, and createUnitObjects gives the free
 * slots their records and objects. Tests therefore follow a piece by reference, with Assert.Same,
 * to tell a kept piece from a new one that looks alike. Tests of the first deal call Map.init and
 * a single step themselves, because StartGame would run past the entry slide.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UnitModule;

namespace Zorvel.Tests.Puzzle.Play.Unit;

/// <summary>The hand: dealing three pieces, which piece a slot gets, the trash, and how a piece looks.</summary>
public sealed class UnitHandTests : UnitFixture
{
    [Fact]
    public void A_fresh_game_deals_three_pieces_that_slide_up_into_their_slots()
    {
        // An empty store makes the hand deal new pieces instead of restoring saved ones.
        Store.unitDataList.Clear();
        Map.init();
        Harness.Step();

        Assert.Equal(3, Store.unitDataList.Count);
        var xs = new[] { -6f, 0f, 6f };
        for (int i = 0; i < 3; i++)
        {
            var unit = UnitInSlot(i);
            Assert.Equal((UnitData.Status.OPENED, i), (unit.unitData.status, unit.unitData.index));
            Assert.Contains(unit.unitData, Store.unitDataList);
            // startPosition is the place of rest in the slot, not the place where the slide
            // begins: it reads -12 while the piece is still at -22.
            Assert.Equal(new Vector2(xs[i], -12f), unit.startPosition);
            Assert.Equal(-22f, unit.Transform.Position.Y, 3); // starts 10 below
            Assert.Equal(UnitManager.SCALE, unit.Transform.LocalScale.X);
            Assert.Equal(unit.unitData.hexList.Count, unit.hexObjectList.Count);
        }

        Harness.StepSeconds(0.35f);
        for (int i = 0; i < 3; i++)
        {
            var p = Hand.units[i]!.Transform.Position;
            // Compared without a tolerance, so the slide has to end exactly on the resting place.
            Assert.Equal((xs[i], -12f), (p.X, p.Y));
        }
    }

    [Fact]
    public void A_pieces_panels_are_its_own_records_drawn_in_the_equipped_skin_and_centred_on_the_piece()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED), Panel(1, 0, NatureType.BLUE)));
        var unit = UnitInSlot(0);

        for (int i = 0; i < 2; i++)
        {
            var panel = unit.hexObjectList[i];
            // Panel object and piece must share one record; with a copy, a change to the piece's
            // record would not reach the panel.
            Assert.Same(unit.unitData.hexList[i], panel.GetComponent<Hex>()!.hexData);
            var renderer = panel.GetComponent<HexRenderer>()!;
            var colour = unit.unitData.hexList[i].natureType;
            Assert.Same(SpriteFinder.getSprite(SkinManager.i!.getSkinFilePath(colour)), renderer.coverRenderer!.Sprite);
            // Assert.Same also passes for two nulls, so this makes sure that a sprite was found at
            // all.
            Assert.NotNull(renderer.coverRenderer.Sprite);
            Assert.Equal("Unit", renderer.groundRenderer!.SortingLayerName);
        }
        // The two panels sit either side of the piece's root.
        var a = unit.hexObjectList[0].Transform.Position;
        var b = unit.hexObjectList[1].Transform.Position;
        var root = unit.Transform.Position;
        Assert.Equal(root.X, (a.X + b.X) / 2f, 3);
        Assert.Equal(root.Y, (a.Y + b.Y) / 2f, 3);
    }

    [Fact]
    public void Equipping_another_skin_redraws_the_hand_in_it()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        // The renderer is held and its sprite saved apart, so the same object can be read again
        // after the change.
        var cover = UnitInSlot(0).hexObjectList[0].GetComponent<HexRenderer>()!.coverRenderer!;
        var before = cover.Sprite;
        var pebble = MasterManager.skinMasterList.Single(m => m.skin_id == "skin004");
        var skins = GameObject.FindObjectOfType<SkinModel>()!;

        // No step runs between equipping and the assertions, so the hand must be redrawn within
        // the call itself.
        skins.addSkin(pebble);
        skins.equipSkin(pebble);

        Assert.NotSame(before, cover.Sprite);
        Assert.Same(SpriteFinder.getSprite(SkinManager.SKIN_IMAGE_ROOT + pebble.filename), cover.Sprite);
    }

    [Fact]
    public void A_restored_run_deals_each_piece_back_into_its_own_slot()
    {
        // The records go into the store in the order 2, 0, 1, so a deal that followed the list
        // instead of the index would mix up the slots.
        var second = Piece(2, Panel(0, 0, NatureType.GREEN));
        var first = Piece(0, Panel(0, 0, NatureType.RED));
        StartGame(second, first, Piece(1, Panel(0, 0, NatureType.BLUE)));

        Assert.Same(first, UnitInSlot(0).unitData);
        Assert.Same(second, UnitInSlot(2).unitData);
        // Still three: a restored hand must not be topped up with new pieces.
        Assert.Equal(3, Store.unitDataList.Count);
    }

    /// <summary>
    /// Status 1 is a record waiting in the queue and 0 one that already belongs to the slot given
    /// next to it. The slot of a waiting record does not count: the first row's records name slot 0
    /// and are still picked for slot 1. In the last row both records belong to other slots, so even
    /// the merge piece is passed over, and -1 stands for null.
    /// </summary>
    public static IEnumerable<object[]> SlotPicks => new[]
    {
        // queue (status, slot, merge) -> index of the record slot 1 gets
        new object[] { new[] { (1, 0, false), (1, 0, false) }, 0 },
        new object[] { new[] { (1, 0, false), (1, 0, true), (1, 0, true) }, 1 },   // the earlier merge piece first
        new object[] { new[] { (1, 0, true), (0, 1, false) }, 1 },                  // a restored piece keeps its slot
        new object[] { new[] { (0, 0, false), (0, 2, true) }, -1 },                 // nothing waits
    };

    [Theory]
    [MemberData(nameof(SlotPicks))]
    public void A_free_slot_takes_its_own_piece_then_a_queued_merge_piece_then_the_first_queued(
        (int status, int slot, bool merge)[] queue, int expected)
    {
        // A develop_id is all that marks a merge piece here; panels play no part in the choice, so
        // none are given.
        var list = queue.Select(q => new UnitData
        {
            status = (UnitData.Status)q.status,
            index = q.slot,
            develop_id = q.merge ? UnitLogic.ABSORBER : null,
        }).ToList();

        var picked = UnitHandLogic.pickUnitDataForSlot(list, 1);

        // Compared by reference, because the queue can hold records with equal values and the rule
        // is about which of them comes first.
        if (expected < 0) Assert.Null(picked);
        else Assert.Same(list[expected], picked);
    }

    [Fact]
    public void A_queued_merge_piece_takes_the_freed_slot_before_the_queued_ordinary_pieces()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        // Added before the merge piece, so by plain queue order this record would get the slot.
        var waiting = new UnitData { status = UnitData.Status.CLOSED, hexList = { Panel(0, 0, NatureType.GREEN) } };
        Store.unitDataList.Add(waiting);
        var green = MasterManager.developMasterList.First(m => m.nature_type == NatureType.GREEN && m.unlock_level == 1);
        Hand.createUnitData(green);
        // createUnitData appends its record, so the last one in the store is the merge piece.
        var merge = Store.unitDataList[^1];

        Hand.dropUnit(Hand.units[1]);
        // The slot is emptied by hand after dropUnit, since createUnitObjects fills free slots.
        // The step that follows lets the dropped object go before the refill.
        Hand.units[1] = null;
        Harness.Step();
        Hand.createUnitObjects();

        Assert.Same(merge, UnitInSlot(1).unitData);
        // The passed-over piece must stay in the queue for a later slot.
        Assert.Equal(UnitData.Status.CLOSED, waiting.status);
    }

    [Fact]
    public void The_trash_drops_the_ordinary_pieces_and_the_refill_keeps_the_merge_piece_in_its_slot()
    {
        var merge = UnitLogic.makeUnitDataDevelop(MasterManager.developMasterList.First(m => m.nature_type == NatureType.RED && m.unlock_level == 1));
        merge.status = UnitData.Status.OPENED;
        merge.index = 1;
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), merge, Piece(2, Panel(0, 0, NatureType.GREEN)));
        // The records are taken now because dropUnits clears their slots.
        var before0 = UnitInSlot(0).unitData;
        var before2 = UnitInSlot(2).unitData;

        Hand.dropUnits();
        Assert.Null(Hand.units[0]);
        Assert.Null(Hand.units[2]);
        Assert.DoesNotContain(before0, Store.unitDataList);
        Assert.DoesNotContain(before2, Store.unitDataList);

        Hand.createUnitObjects();
        Assert.Same(merge, UnitInSlot(1).unitData);
        Assert.NotSame(before0, UnitInSlot(0).unitData);
        Assert.NotSame(before2, UnitInSlot(2).unitData);
        // The kept merge piece and two new ones. A refill that dealt for all three slots would
        // leave more.
        Assert.Equal(3, Store.unitDataList.Count);
    }

    [Fact]
    public void A_restart_drops_every_piece_record_and_object()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        // A copy of the array, because the drop sets its entries to null and the objects are still
        // needed for the last check.
        var objects = Hand.units.ToArray();

        Hand.dropUnitsForce();
        // Destruction is checked after a step, which gives the engine a frame to carry it out.
        Harness.Step();

        Assert.All(Hand.units, Assert.Null);
        Assert.Empty(Store.unitDataList);
        Assert.All(objects, o => Assert.True(o!.IsDestroyed));
    }

    [Fact]
    public void The_tutorial_deals_its_three_fixed_pieces_into_a_one_slot_hand()
    {
        // With this false the tutorial is still running, and the empty store makes it deal its own
        // pieces.
        Store.tutorialData!.begginer = false;
        Store.unitDataList.Clear();
        Map.init();
        Harness.Step();

        Assert.Single(Hand.units);
        // All three records exist from the start although there is one slot; the other two wait
        // for their turn.
        Assert.Equal(3, Store.unitDataList.Count);
        var unit = UnitInSlot(0);
        Assert.Equal(new Vector2(0f, -12f), unit.startPosition);
        Assert.False(unit.unitData.canMove);
    }

    [Fact]
    public void Once_the_tutorial_frees_its_pieces_the_hand_grows_to_three_slots_and_keeps_the_dealt_piece()
    {
        Store.tutorialData!.begginer = false;
        Store.unitDataList.Clear();
        Map.init();
        Harness.Step();
        var dealt = UnitInSlot(0);
        // The tutorial record is left unfinished, so in this test it is the freed flags that make
        // the hand grow.
        foreach (var u in Store.unitDataList) u.canMove = u.canPut = u.canRotate = true;

        Hand.createUnitObjects();

        Assert.Equal(3, Hand.units.Length);
        Assert.Same(dealt, UnitInSlot(0));
        Assert.Equal(3, Hand.units.Count(u => u.IsAlive()));
        // Growing the hand must move the existing unit over. A second unit built for the same
        // record would show up here even though the slots look right.
        Assert.Single(GameObject.FindObjectsOfType<Orvane02.UnitModule.Unit>(), u => ReferenceEquals(u.unitData, dealt.unitData));
    }

    [Fact]
    public void Coming_back_from_the_background_puts_a_held_piece_back_in_its_slot()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        HoldAndDrag(1, WorldOf(0, 0));
        Assert.True(UnitInSlot(1).unitData.isMoving);

        // Sent while the finger is still down. The release after it must not count as a drop,
        // although the held piece hovers over a free cell where it would fit.
        NotificationCenter.DefaultCenter.PostNotification(null, "onResume");
        Harness.Release();
        Harness.StepSeconds(0.3f);

        var unit = UnitInSlot(1);
        Assert.False(unit.unitData.isMoving);
        Assert.Equal(new Vector2(0f, -12f), new Vector2(unit.Transform.Position.X, unit.Transform.Position.Y));
        Assert.Equal(HexType.NONE, Cell(0, 0).hexType);
    }

    [Fact]
    public void When_nothing_fits_the_hand_shakes_slot_after_slot_and_slides_away()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        // One second is shared by three slots, so at 0.2 s the first is shaking and the last has
        // not begun.
        Hand.shake(1f);
        Harness.StepSeconds(0.2f);
        Assert.NotEqual(new Vector2(-6f, -12f), Flat(Hand.units[0]!));
        Assert.Equal(new Vector2(6f, -12f), Flat(Hand.units[2]!)); // its turn comes at 0.67 s
        // Brings the time to 1.2 s, past the end of the shake, so that it cannot disturb the slide
        // that is checked next.
        Harness.StepSeconds(1f);

        Hand.hideUnitObjects();
        Harness.StepSeconds(1f);
        // The pieces are moved out of sight but not destroyed: their slots must still hold them.
        Assert.All(Hand.units, u => Assert.Equal(-40f, u!.Transform.LocalPosition.Y, 3));
    }

    /// <summary>
    /// Leaves out z, so that a comparison of places does not depend on drawing depth.
    /// </summary>
    private static Vector2 Flat(GameObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}

/// <summary>On a screen at least twice as tall as wide the hand rests one unit lower.</summary>
public sealed class UnitHandTallScreenTests : UnitFixture
{
    /// <summary>
    /// 1080 / 540 is exactly 2, the smallest ratio that counts as tall, so the limit itself is
    /// tested. The size goes to the base constructor because the scene is built there.
    /// </summary>
    public UnitHandTallScreenTests() : base(new HostOptions { Seed = 1234, Width = 540, Height = 1080 }) { }

    [Fact]
    public void The_hand_rests_at_minus_13()
    {
        StartGame(Piece(0, Panel(0, 0, NatureType.RED)), Piece(1, Panel(0, 0, NatureType.BLUE)), Piece(2, Panel(0, 0, NatureType.GREEN)));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(-13f, UnitInSlot(i).startPosition.Y));
        // StartGame has waited for the entry slides, so the piece must have arrived at the lowered
        // place and not merely have it as its goal.
        Assert.Equal(-13f, Hand.units[1]!.Transform.Position.Y, 3);
    }
}
