/*
 * Exercises the endless row of red, blue and green gauges, from the store's amounts and levels to
 * what the screen shows. Tests usually set amounts before BuildRow, since the row takes its
 * starting picture from the store, and then post the harvest notification or call the row
 * directly. A level-up changes the store at once, while labels, gains, star announcements and
 * confetti play out over stepped time. The remaining tests cover standby markers, the forced
 * level-up, rebuilding for a new game, the slide for the revival and the cost of the bar
 * animation.
 */
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace Zorvel.Tests.Puzzle.Play.Gauge;

/// <summary>The endless gauges as the player sees them: labels, bar, markers, gains and the row's level-ups.</summary>
public sealed class UIHarvestGaugeTests : GaugeFixture
{
    /// <summary>
    /// Waits for a count that exists and has stopped. Reading the label earlier could catch a
    /// number halfway through its count.
    /// </summary>
    private void SettleLabels(UIHarvestGauge gauge) => Harness.AdvanceUntil(() => gauge.haveCountCycle is { isCounting: false }, 10f);

    /// <summary>
    /// Posts only the signal. A test that wants a gain must change the amount beforehand, because
    /// the gauge compares it with what it last knew.
    /// </summary>
    private void HarvestEnds() => NotificationCenter.DefaultCenter.PostNotification(null, "onHarvestAnimationEnd");

    [Fact]
    public void The_row_shows_a_red_a_blue_and_a_green_gauge_and_keeps_its_parts_hidden()
    {
        var row = BuildRow();
        Assert.Equal(new[] { NatureType.RED, NatureType.BLUE, NatureType.GREEN },
            row.gaugeList.Select(g => g.GetComponent<UIHarvestGauge>()!.targetNatureType));
        Assert.All(row.gaugeList, g => Assert.True(g.ActiveInHierarchy));
        // These two are found by child index, so placing something ahead of them in the row would
        // break the check.
        Assert.False(row.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(row.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_full_gauge_shows_its_need_and_a_level_up_leaves_the_rest_against_the_next_need()
    {
        SetAmount(NatureType.RED, 57);
        var row = BuildRow();
        var red = GaugeOf(row, NatureType.RED);
        SettleLabels(red);
        Harness.StepSeconds(3f);
        // The label stops at the need: 57 is held, but level 1 needs 50, so it reads 50 / 50 with
        // a full bar.
        Assert.Equal("50 / 50", red.haveCountLabel!.Value);
        Assert.Equal(1f, red.lineGauge!.FillAmount);
        Assert.Equal("1", red.levelLabel!.Value);
        Assert.True(row.canLevelup());

        row.levelup();

        Assert.Equal("2", red.levelLabel.Value);
        // 57 - 50 leaves 7, and level 2 needs 100, hence 0.07. The bar is already there right
        // after the call, while the label still has to count to its new value.
        Assert.Equal(0.07f, red.lineGauge.FillAmount, 4);
        SettleLabels(red);
        Assert.Equal("7 / 100", red.haveCountLabel.Value);
        Assert.Equal(1, Events.Levelups);
        Assert.False(row.canLevelup());
    }

    [Fact]
    public void Ready_gauges_level_up_together_red_first_once_each_with_one_announcement()
    {
        SetAmount(NatureType.RED, 50);
        // Three times the first need still gives green a single level, because one call raises a
        // ready gauge once whatever is left over.
        SetAmount(NatureType.GREEN, 3 * NEED_1);
        var row = BuildRow();

        row.levelup();

        Assert.Equal(2, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.RED));
        Assert.Equal(2, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.GREEN));
        Assert.Equal(1, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.BLUE));
        Assert.Equal(new[] { NatureType.RED, NatureType.GREEN }, QueuedMergePieces().Select(p => p.hexList[0].natureType));
        // Two gauges level up but the row announces it once, so listeners do not react once per
        // colour.
        Assert.Equal(1, Events.Levelups);
        // The store holds both stars immediately. The change events come only after time has
        // passed, one for each star.
        Assert.Equal(2, Store.starData!.star);
        // The counter hears of the stars when they land.
        Assert.Equal(0, Events.StarChanges);
        Harness.StepSeconds(2.5f);
        Assert.Equal(2, Events.StarChanges);
    }

    [Fact]
    public void A_level_up_bursts_the_colours_confetti_over_its_gauge()
    {
        SetAmount(NatureType.GREEN, 50);
        var row = BuildRow();
        // Time must pass before the confetti is checked, so that it is linked to its gauge and
        // placed over it.
        Harness.StepSeconds(0.35f);
        var green = GaugeOf(row, NatureType.GREEN);
        var confetti = GameObject.Find("ConfettiBlastGreen")!.GetComponent<GaugeConfetti>()!;
        Assert.Same(confetti, green.confetti);
        var at = UILogic.rectToWorldPosition(green.GameObject);
        Assert.Equal(at.X, confetti.Transform.Position.X, 3);
        Assert.Empty(confetti.burst!.Particles);

        // Playing the effect must leave the shared random stream untouched; otherwise a purely
        // visual burst would change later draws of the game.
        var before = Rng.GetState();
        confetti.play();
        Assert.Equal(before, Rng.GetState());
        // Removes the particles of the direct play, so those found later can only come from the
        // level-up.
        confetti.burst.Particles.Clear();

        row.levelup();

        Assert.NotEmpty(confetti.burst.Particles);
        Assert.Contains(confetti.burst.Particles, p => p.Color == Pallete.LEAF_GREEN);
        Assert.Empty(GameObject.Find("ConfettiBlastRed")!.GetComponent<ParticleBurst>()!.Particles);
        Harness.StepSeconds(2f);
        // The particles run out but the confetti object stays, ready for the next level-up.
        Assert.Empty(confetti.burst.Particles);
        Assert.False(confetti.IsDestroyed);
    }

    [Fact]
    public void A_level_up_call_with_no_ready_gauge_announces_nothing()
    {
        var row = BuildRow();
        Assert.False(row.canLevelup());
        row.levelup();
        Assert.Equal(0, Events.Levelups);
        Assert.Empty(QueuedMergePieces());
    }

    [Fact]
    public void Queued_merge_pieces_show_as_markers_on_their_colours_gauge()
    {
        var row = BuildRow();
        HarvestGaugeLogic.queueMergePiece(RowOf(NatureType.RED, 1), Store.unitDataList);
        HarvestGaugeLogic.queueMergePiece(RowOf(NatureType.RED, 2), Store.unitDataList);
        HarvestGaugeLogic.queueMergePiece(RowOf(NatureType.BLUE, 1), Store.unitDataList);
        // A merge piece already dealt to the hand is no longer waiting.
        HarvestGaugeLogic.queueMergePiece(RowOf(NatureType.GREEN, 1), Store.unitDataList)!.status = UnitData.Status.OPENED;

        // The pieces were put straight into the store, so the row has to be told to draw its
        // markers again.
        row.renderStanbyList();

        // Counts active children only, since unused marker slots stay in the list hidden.
        int Markers(NatureType c) => GaugeOf(row, c).Transform.Find(UIHarvestGauge.STANDBY_LIST)!.Children.Count(m => m.GameObject.ActiveSelf);
        Assert.Equal(2, Markers(NatureType.RED));
        Assert.Equal(1, Markers(NatureType.BLUE));
        Assert.Equal(0, Markers(NatureType.GREEN));
    }

    [Fact]
    public void More_merge_pieces_than_marker_slots_get_more_markers()
    {
        var row = BuildRow();
        // Two more pieces than the row builder's slots force the gauge to add markers instead of
        // stopping at the number it was built with.
        for (int i = 0; i < HarvestGaugeRowBuilder.STANDBY_SLOTS + 2; i++)
            HarvestGaugeLogic.queueMergePiece(RowOf(NatureType.BLUE, 1), Store.unitDataList);
        row.renderStanbyList();
        var list = GaugeOf(row, NatureType.BLUE).Transform.Find(UIHarvestGauge.STANDBY_LIST)!;
        Assert.Equal(HarvestGaugeRowBuilder.STANDBY_SLOTS + 2, list.Children.Count(m => m.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_harvest_shows_the_gain_rising_over_the_gauge_and_a_harvest_without_gain_shows_nothing()
    {
        SetAmount(NatureType.BLUE, 12);
        var row = BuildRow();
        var blue = GaugeOf(row, NatureType.BLUE);
        // The row was built at 12, so raising the amount to 20 makes the next harvest a gain of 8.
        SetAmount(NatureType.BLUE, 20);

        HarvestEnds();
        Assert.Equal(1, Events.PlayerDataChanges);
        // The gain does not appear in the same moment as the signal: it is shown by 0.15 seconds
        // and gone again by 1.45.
        Assert.Equal("", blue.getCountLabel!.Value);
        Harness.StepSeconds(0.15f);
        Assert.Equal("+8", blue.getCountLabel.Value);
        Harness.StepSeconds(1.3f);
        Assert.Equal("", blue.getCountLabel.Value);

        // The amount has not changed since the last signal, so the gain is 0 and the label stays
        // empty. The player data event is still sent, which brings the count to 2.
        HarvestEnds();
        Harness.StepSeconds(0.5f);
        Assert.Equal("", blue.getCountLabel.Value);
        Assert.Equal(2, Events.PlayerDataChanges);
    }

    [Fact]
    public void The_forced_level_up_queues_a_piece_for_the_first_cells_colour_and_spends_nothing()
    {
        SetLevel(NatureType.BLUE, 3);
        SetAmount(NatureType.BLUE, 42);
        var row = BuildRow();
        var cells = new List<HexAbstractData>
        {
            new() { hexType = HexType.NATURE, natureType = NatureType.BLUE },
            new() { hexType = HexType.NATURE, natureType = NatureType.BLUE, mergePlus = 3 },
        };

        // Two cells give one piece, not one each. Unlike a normal level-up, this leaves the level
        // at 3, the amount at 42 and the stars at 0.
        Assert.Equal(NatureType.BLUE, row.levelupForce(cells));

        var piece = Assert.Single(QueuedMergePieces());
        Assert.Equal(NatureType.BLUE, piece.hexList[0].natureType);
        Assert.Equal(3, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.BLUE));
        Assert.Equal(42, Material(NatureType.BLUE).amount);
        Assert.Equal(0, Store.starData!.star);
        Assert.Equal("3", GaugeOf(row, NatureType.BLUE).levelLabel!.Value);
    }

    [Fact]
    public void A_forced_level_up_for_a_colour_with_no_panel_on_the_board_queues_nothing()
    {
        var row = BuildRow();
        // An empty cell list offers no colour, so the result is null and the unit list stays
        // untouched.
        Assert.Null(row.levelupForce(new List<HexAbstractData>()));
        Assert.Empty(Store.unitDataList);
    }

    [Fact]
    public void A_new_game_builds_fresh_gauges_and_the_level_crest_finds_its_new_gauge_next_frame()
    {
        var row = BuildRow();
        var crest = GameObject.CreateUI("Crest", Canvas.Transform).AddComponent<TestMonster>();
        crest.targetNatureType = NatureType.GREEN;
        Harness.Step();
        var oldGreen = GaugeOf(row, NatureType.GREEN);
        Assert.Same(oldGreen, crest.gauge);

        SetLevel(NatureType.GREEN, 7);
        // init replaces the gauges, so references held from before go stale. The list must hold
        // three again and not six.
        row.init();
        Harness.Step();

        Assert.True(oldGreen.IsDestroyed);
        Assert.Equal(3, row.gaugeList.Count);
        // The crest needs one more frame after the rebuild to pick up the new gauge, and only then
        // is its picture checked against level 7.
        Harness.Step();
        Assert.Same(GaugeOf(row, NatureType.GREEN), crest.gauge);
        Assert.Equal("Image/UI/gameicons/green07", crest.GetComponent<Image>()!.Sprite!.Path);
    }

    [Fact]
    public void The_row_and_the_score_slide_up_for_the_revival_and_back_after()
    {
        var score = GameObject.CreateUI("Score", Canvas.Transform);
        score.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, -120);
        var row = BuildRow();
        // The resting heights are read after the row is built, and the slide is measured from
        // them, so the test does not depend on the layout's actual numbers.
        float rowY = row.Transform.LocalPosition.Y, scoreY = score.Transform.LocalPosition.Y;

        row.hide();
        // Steps slightly over a second so that the slide has ended before the 500 units are
        // compared.
        Harness.StepSeconds(1.1f);
        Assert.Equal(rowY + 500f, row.Transform.LocalPosition.Y, 2);
        Assert.Equal(scoreY + 500f, score.Transform.LocalPosition.Y, 2);

        row.show();
        Harness.StepSeconds(1.1f);
        Assert.Equal(rowY, row.Transform.LocalPosition.Y, 2);
        Assert.Equal(scoreY, score.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_bar_animation_allocates_nothing_per_frame()
    {
        SetAmount(NatureType.RED, 30);
        var row = BuildRow();
        var red = GaugeOf(row, NatureType.RED);
        // Empties the bar so that the steps have a real distance to cover up to 30 / 50 = 0.6.
        red.lineGauge!.FillAmount = 0f;
        // A first call outside the measurement keeps one-time costs, such as compiling the method,
        // out of the byte count.
        red.stepBar(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) red.stepBar(1f / 600f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Shows that the measured loop really moved the bar to its target; the small margin above
        // 0.6 is for the last step passing it.
        Assert.InRange(red.lineGauge.FillAmount, 0.6f, 0.61f);
    }
}
