/*
 * Tests the effects that VisitorEffectManager plays over the board: merging copies of cells, the
 * sweep, clearing the board, the lock shake and the flip. The constructor makes the manager and
 * lets one frame pass; the effect tests then start an effect and move time on by hand through
 * Harness, looking at copies, tweens, pools and callback counts between steps. Merge tests get
 * their copies from MergeCopies, in the shape mergeEffect takes them. Sound tests first call
 * WithSounds, then compare the device's history, and Dispose undoes the clip registrations
 * remembered in _stood.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Orvane02;
using Orvane02.GameModule;
using Zorvel.Sound;

namespace Zorvel.Tests.Puzzle.Play.Effect;

public sealed class VisitorEffectManagerTests : PlayFixture
{
    private readonly VisitorEffectManager _fx;
    /// <summary>
    /// Clip paths registered by WithSounds. The clip registry is static and outlives the test, so
    /// Dispose needs this list to take them out again.
    /// </summary>
    private readonly List<string> _stood = new();

    public VisitorEffectManagerTests()
    {
        _fx = new GameObject("Effects").AddComponent<VisitorEffectManager>();
        Harness.Step();
    }

    public override void Dispose()
    {
        // Unregistering by path also empties a path that the sound catalogue fills, so the
        // catalogue is registered again afterwards, before the next test can look for it. Tests
        // that registered no clip skip this.
        foreach (var path in _stood) AudioClips.Unregister(path);
        if (_stood.Count > 0) SoundCatalogue.RegisterAll();
        base.Dispose();
    }

    /// <summary>
    /// Registers a silent clip under each name, adds a SoundManager and returns the headless device
    /// whose history the test reads. Call it before starting the effect, and list each clip the
    /// effect could choose, also the ones that must not be heard.
    /// </summary>
    private NullAudioDevice WithSounds(params string[] names)
    {
        foreach (var name in names)
        {
            string path = AudioClips.SeFolder + name;
            // 80 zero samples at 8000 a second last 0.01 s, so a clip is over long before an
            // effect ends.
            AudioClips.Register(path, () => AudioClip.FromFloat(name, new float[80], 1, 8000));
            _stood.Add(path);
        }
        new GameObject("Sound").AddComponent<SoundManager>();
        var device = AudioSystem.Headless!;
        // Emptied here so that History() holds only what plays after this point and can be
        // compared as a whole list.
        device.ClearHistory();
        Harness.Step();
        return device;
    }

    // A merge as placement makes it: copies of the swallowed cells and of the merge cell.
    private (List<HexDummy> copies, HexDummy mergeCopy) MergeCopies(MapManager map, (int x, int y) merge, params (int x, int y)[] swallowed)
    {
        // ToList makes the copies now, once per cell and before the merge cell's own copy. Left
        // lazy, every walk over the sequence would call createMergeDummy again.
        var copies = swallowed.Select(c => _fx.createMergeDummy(CellObject(map, c.x, c.y))).ToList();
        return (copies, _fx.createMergeDummy(CellObject(map, merge.x, merge.y)));
    }

    /// <summary>
    /// Tells whether a tween still runs anywhere in the object's tree. Tweens are looked up by the
    /// component they act on, so the components are asked first and the children then in the same
    /// way, down to the leaves.
    /// </summary>
    private static bool AnyTweenOn(GameObject obj)
    {
        if (obj.AllComponents.Any(c => Tweens.IsTweening(c))) return true;
        return obj.Transform.Children.Any(c => AnyTweenOn(c.GameObject));
    }

    [Fact]
    public void A_pool_hands_out_its_oldest_parked_object_first_and_passes_over_destroyed_ones()
    {
        var pool = new VisitorEffectManager.Pooler();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        pool.put(a);
        pool.put(b);
        pool.put(c);
        Assert.Same(a, pool.take());
        // The order is now b, c, a, because a parked object joins at the back. With b destroyed,
        // take skips it and gives c, then a, then null once nothing is left.
        pool.put(a);
        GameObject.DestroyImmediate(b);
        Assert.Same(c, pool.take());
        Assert.Same(a, pool.take());
        Assert.Null(pool.take());
    }

    [Fact]
    public void A_one_cell_merge_counts_up_calls_back_once_near_one_second_and_leaves_only_parked_copies()
    {
        var map = BuildBoard(Board(Cell(0, 0, NatureType.RED), Cell(0, 1, NatureType.RED)));
        // Counted before the copies exist, so equal active counts at the end mean that the copies
        // and whatever the merge made are inactive or gone.
        var before = CountObjects();
        var (copies, b) = MergeCopies(map, (0, 0), (0, 1));
        int calls = 0;
        string? shown = null;

        // The label is read inside the callback, since the final number must already show when the
        // callback runs. Two cells without a number count one each, giving 2.
        _fx.mergeEffect(copies, b, -1, () => { calls++; shown = b.labelRenderer!.Value; });
        Harness.StepSeconds(0.95f);
        Assert.Equal(0, calls);
        // 0.95 + 0.07 = 1.02 s, so the callback has to fall between 0.95 s and 1.02 s.
        Harness.StepSeconds(0.07f);
        Assert.Equal(1, calls);
        Assert.Equal("2", shown);

        // Two more seconds let the confetti end and would expose a second callback.
        Harness.StepSeconds(2f);
        Assert.Equal(1, calls);
        Assert.Empty(Named(ConfettiBlast.NAME));
        var parked = Named(VisitorEffectManager.DUMMY_NAME).ToList();
        Assert.Equal(2, parked.Count);
        Assert.All(parked, d => Assert.False(d.ActiveSelf));
        Assert.All(parked, d => Assert.False(AnyTweenOn(d)));
        Assert.Equal(2, _fx.mergeDummyPooler.Count);
        Assert.Equal(before.active, CountObjects().active);
    }

    [Fact]
    public void Numbers_add_up_each_copy_without_a_number_counting_one()
    {
        // Shown numbers are the kind's harvest (1) plus the cell's mergePlus.
        var map = BuildBoard(Board(
            Cell(0, 0, NatureType.RED, 3, "red_lv01"),
            Cell(0, 1, NatureType.RED, 2, "red_lv01"),
            Cell(1, 0, NatureType.RED, 4, "red_lv01"),
            Cell(0, -1, NatureType.RED)));
        // With the harvest of 1 added, the cells count 3+1, 2+1 and 4+1, and the one without a
        // number counts 1: 4 + 3 + 5 + 1 = 13.
        var (copies, b) = MergeCopies(map, (0, 0), (0, 1), (1, 0), (0, -1));
        string? shown = null;

        _fx.mergeEffect(copies, b, -1, () => shown = b.labelRenderer!.Value);
        Harness.StepSeconds(1.5f);

        Assert.Equal("13", shown);
    }

    [Fact]
    public void A_merge_with_nothing_to_swallow_destroys_its_copy_and_calls_back_at_once()
    {
        var map = BuildBoard(Board(Cell(0, 0, NatureType.RED)));
        var (_, b) = MergeCopies(map, (0, 0));
        int calls = 0;
        _fx.mergeEffect(new List<HexDummy>(), b, -1, () => calls++);
        // No frame has passed yet, so the callback runs inside mergeEffect itself. The destroyed
        // copy is only checked after a step, and it must not end up parked.
        Assert.Equal(1, calls);
        Harness.Step();
        Assert.True(b.IsDestroyed);
        Assert.Empty(Named(VisitorEffectManager.DUMMY_NAME));
    }

    [Fact]
    public void A_second_merge_reuses_the_parked_copies_and_the_copies_start_from_their_new_cell()
    {
        var map = BuildBoard(Board(Cell(0, 0, NatureType.RED), Cell(0, 1, NatureType.RED), Cell(2, 0, NatureType.BLUE), Cell(2, -1, NatureType.BLUE)));
        var (copies, b) = MergeCopies(map, (0, 0), (0, 1));
        _fx.mergeEffect(copies, b, -1, () => { });
        Harness.StepSeconds(1.2f);
        Assert.Equal(2, Named(VisitorEffectManager.DUMMY_NAME).Count());

        // The count stays at 2 because this copy comes out of the pool. It was last used on a red
        // cell and animated, so position, cover rotation and ground sprite must all be set afresh;
        // a value left over would show on the new cell.
        var again = _fx.createMergeDummy(CellObject(map, 2, -1));
        Assert.Equal(2, Named(VisitorEffectManager.DUMMY_NAME).Count());
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal(CellObject(map, 2, -1).Transform.Position, again.Transform.Position);
        Assert.Equal(Vector3.Zero, again.cover!.Transform.LocalEulerAngles);
        Assert.Equal("Image/Ground/blue01", again.groundRenderer!.Sprite!.Path);
    }

    [Fact]
    public void The_merge_draws_three_numbers_per_copy_from_the_game_generator_and_its_confetti_none()
    {
        var map = BuildBoard(Board(Cell(0, 0, NatureType.GREEN), Cell(0, 1, NatureType.GREEN), Cell(1, 0, NatureType.GREEN)));
        var (copies, b) = MergeCopies(map, (0, 0), (0, 1), (1, 0));
        var start = Rng.GetState();
        // Works out the expected state by drawing 3 x 2 = 6 numbers ahead, then winds the
        // generator back so that the merge starts from the same point. One draw more or less would
        // shift all later numbers from this generator.
        for (int i = 0; i < 3 * copies.Count; i++) Rng.NextUInt();
        var expected = Rng.GetState();
        Rng.SetState(start);

        _fx.mergeEffect(copies, b, -1, () => { });
        // Compared before any frame passes, so the draws must all happen during the call. The
        // second comparison, after two seconds, shows that neither the animation nor the confetti
        // draws any.
        Assert.Equal(expected, Rng.GetState());
        Harness.StepSeconds(2f);
        Assert.Equal(expected, Rng.GetState());
    }

    /// <summary>
    /// The index passed to mergeEffect picks the closing clip: 0, 1 and 2 give clean_up01, 02 and
    /// 03.
    /// </summary>
    [Theory]
    [InlineData(0, "clean_up01")]
    [InlineData(1, "clean_up02")]
    [InlineData(2, "clean_up03")]
    public void The_revival_merges_start_with_bubbles_whatever_skin_is_worn_and_end_with_their_colour_step(int index, string end)
    {
        // The worn skin's chime is registered as well, so its absence from the history shows that
        // it was not chosen, rather than that it could not be found.
        var device = WithSounds("bubble_effect_03", "skin_merge_chime", end);
        WearMergeSkin("merge002");
        var game = new GameObject("Game").AddComponent<GameStateManager>();
        Harness.Step();
        var revival = new LevelupForceState();
        revival.changeFaze(LevelupForceState.Faze.IDLE_01);
        game.changeState(revival, true);
        var map = BuildBoard(Board(Cell(0, 0, NatureType.RED), Cell(0, 1, NatureType.RED)));
        var (copies, b) = MergeCopies(map, (0, 0), (0, 1));

        _fx.mergeEffect(copies, b, index, () => { });
        Harness.StepSeconds(1.2f);

        Assert.Equal(new[] { "bubble_effect_03", end }, device.History().Select(h => h.ClipName));
    }

    /// <summary>
    /// Counterpart to the revival case: index -1 and no revival state, so the worn skin decides the
    /// opening sound and the harp closes.
    /// </summary>
    [Fact]
    public void A_merge_in_play_starts_with_the_worn_merge_skin_sound_and_ends_with_the_harp()
    {
        var device = WithSounds("skin_merge_chime", "PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo");
        WearMergeSkin("merge002");
        var map = BuildBoard(Board(Cell(0, 0, NatureType.BLUE), Cell(0, 1, NatureType.BLUE)));
        var (copies, b) = MergeCopies(map, (0, 0), (0, 1));

        _fx.mergeEffect(copies, b, -1, () => { });
        Harness.StepSeconds(1.2f);

        Assert.Equal(new[] { "skin_merge_chime", "PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo" }, device.History().Select(h => h.ClipName));
    }

    /// <summary>
    /// Adds the skin to the model before equipping it. Single throws if the id is absent from the
    /// master list or occurs twice, so a changed list fails here and not in a sound comparison.
    /// </summary>
    private void WearMergeSkin(string id)
    {
        var model = Managers.GetComponent<SkinModel>()!;
        var master = MasterManager.skinMasterList.Single(m => m.skin_id == id);
        model.addSkin(master);
        model.equipSkin(master);
    }

    [Fact]
    public void The_sweep_swings_until_hidden_then_fades_and_is_destroyed_with_its_loops()
    {
        // Taken before the sweep exists; the later counts are relative to it, so tweens already
        // running do not matter.
        int tweensBefore = Tweens.ActiveCount;
        var sweep = _fx.createSweep();
        var sprite = sweep.GetComponent<SpriteRenderer>()!;
        Assert.Equal("SWEEP", sweep.Name);
        Assert.Equal(EffectArt.SWEEP, sprite.Sprite!.Path);
        Assert.Equal(("FX", 9999), (sprite.SortingLayerName, sprite.SortingOrder));
        Assert.Equal(new Vector3(0.5f, 14f, 0f), sweep.Transform.Position);

        Harness.StepSeconds(1.5f);
        Assert.True(sweep.IsAlive());
        // The sweep starts at X 0.5 and stays between -0.5 and 0.5 while its angle stays between
        // -45 and 15 degrees. The extra 0.01 allows for rounding.
        Assert.InRange(sweep.Transform.Position.X, -0.5f, 0.5f);
        Assert.InRange(sweep.Transform.LocalEulerAngles.Z, -45.01f, 15.01f);
        // Three tweens are still running after 1.5 s. They do not end by themselves, so hiding the
        // sweep has to get rid of them.
        Assert.Equal(tweensBefore + 3, Tweens.ActiveCount);

        _fx.hideSweep(sweep);
        // Still alive at 0.45 s and destroyed by 0.55 s after hiding. One more frame passes before
        // the tweens are counted again.
        Harness.StepSeconds(0.45f);
        Assert.True(sweep.IsAlive());
        Harness.StepSeconds(0.1f);
        Assert.True(sweep.IsDestroyed);
        Harness.Step();
        Assert.Equal(tweensBefore, Tweens.ActiveCount);
    }

    [Fact]
    public void The_board_clear_empties_every_cell_drops_copies_one_by_one_and_parks_them_all_when_done()
    {
        // Fills all 37 cells, cycling through three colours and merge counts 0 to 3, so that
        // neighbouring copies differ.
        var full = MapLogic.makeHexAbstractDataList().Select((c, i) => Cell(c.x, c.y, (NatureType)(2 + i % 3), i % 4)).ToArray();
        var map = BuildBoard(Board(full));
        int rootsBefore = ActiveRoots();
        int calls = 0;
        float calledAt = -1f;
        float start = Time.TimeSinceStart;

        // Read inside the callback, because the last copy may be parked in the same frame just
        // after it. That is why 36 is accepted as well as 37.
        int parkedAtCall = -1;
        _fx.resetHexObjectList(map.hexObjectList, () => { calls++; calledAt = Time.TimeSinceStart - start; parkedAtCall = _fx.resetDummyPooler.Count; });

        // The data and the cells' sprites are blank before any frame passes; what is seen falling
        // afterwards are copies only.
        Assert.All(Store.hexDataList, d => Assert.Equal(HexType.NONE, d.hexType));
        Assert.All(map.hexObjectList, o => Assert.Equal(PuzzleSprites.BLANK, o.GetComponent<HexRenderer>()!.groundRenderer!.Sprite!.Path));
        // The copy lies at the scene's root, so asking for no parent leaves out an object of the
        // same name that hangs under another.
        var copies = Named("HEX_0_0_").Where(o => o.Transform.Parent == null).ToList();
        var copy = Assert.Single(copies);
        Assert.Equal(HexType.NATURE, copy.GetComponent<Hex>()!.hexData.hexType);
        Assert.Equal("UnitHand", copy.GetComponent<HexRenderer>()!.groundRenderer!.SortingLayerName);
        Assert.False(copy.GetComponent<Collider2D>()!.Enabled);
        // The copy drives its own bars, not the cell's it was copied from.
        Assert.All(copy.GetComponent<HexConnectRenderer>()!.connecterList, c => Assert.Same(copy.Transform, c.connecter!.Transform.Parent!.Parent));

        // The 36 gaps between 37 copies are 22 shrinking ones, together about 0.90 s, and 14 of
        // 0.01 s, or 0.14 s. That gives 1.04 s, and 1.5 s of shaking and falling makes the lower
        // bound of 2.54 s.
        Assert.True(Harness.AdvanceUntil(() => calls > 0, 5f));
        // Gaps from 0.1 s shrinking by a tenth to 0.01 s: the 37th copy starts about 1.04 s in and has shaken
        // and fallen 1.5 s later, when the next game may come (each wait ends on a frame, so the frames add a
        // little). Nothing is left to watch by then.
        Assert.InRange(calledAt, 2.54f, 3.1f);
        Assert.InRange(parkedAtCall, 36, 37);
        Harness.StepSeconds(1f);
        Assert.Equal(1, calls);
        Assert.Equal(37, _fx.resetDummyPooler.Count);
        Assert.All(_fx.resetDummyPooler.objectList, o => Assert.False(o.ActiveSelf || AnyTweenOn(o)));
        Assert.Equal(rootsBefore, ActiveRoots());

        // The next game's clear reuses the parked copies.
        foreach (var d in Store.hexDataList) { d.hexType = HexType.NATURE; d.natureType = NatureType.BLUE; }
        // The total includes parked objects, so an unchanged total after the second clear means
        // that no new copy was made.
        int total = CountObjects().total;
        _fx.resetHexObjectList(map.hexObjectList, () => calls++);
        Assert.Equal(total, CountObjects().total);
        Assert.True(Harness.AdvanceUntil(() => calls == 2, 5f));
        Harness.StepSeconds(1f);
        Assert.Equal(37, _fx.resetDummyPooler.Count);
    }

    [Fact]
    public void Clearing_an_empty_board_calls_back_in_the_next_frame_and_makes_nothing()
    {
        var map = BuildBoard(Board());
        var before = CountObjects();
        int calls = 0;
        _fx.resetHexObjectList(map.hexObjectList, () => calls++);
        // Unlike a merge with nothing to swallow, the callback waits for the next frame, so a
        // caller can finish its own work first.
        Assert.Equal(0, calls);
        Harness.Step();
        Assert.Equal(1, calls);
        Assert.Equal(before, CountObjects());
    }

    [Fact]
    public void A_locked_skin_shakes_briefly_and_settles_where_it_was()
    {
        var tile = new GameObject("Tile");
        // Placed away from the origin so that a shake settling at zero instead of at the starting
        // place would fail.
        tile.Transform.Position = new Vector3(3f, 4f, 0f);
        _fx.lockShake(tile);
        Harness.StepSeconds(0.1f);
        Assert.NotEqual(new Vector3(3f, 4f, 0f), tile.Transform.Position);
        Harness.StepSeconds(0.15f);
        Assert.Equal(3f, tile.Transform.Position.X, 3);
        Assert.Equal(4f, tile.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_flip_turns_whole_turns_while_the_icon_vanishes_and_fades_back_late()
    {
        var tile = GameObject.CreateUI("Tile");
        var icon = GameObject.CreateUI("Icon", tile.Transform).AddComponent<Image>();
        _fx.flipObject(tile, 2);
        // The icon is transparent as soon as the call returns, still so at 0.2 s, and opaque again
        // by 0.5 s.
        Assert.Equal(0f, icon.Color.a);
        Harness.StepSeconds(0.2f);
        Assert.Equal(0f, icon.Color.a, 2);
        Harness.StepSeconds(0.3f);
        Assert.Equal(1f, icon.Color.a, 3);
        // Two turns read as 720 degrees, not wrapped to 0, so the number of turns can be checked
        // and not just the final facing.
        Assert.Equal(720f, tile.Transform.EulerAngles.Y, 2);
    }
}
