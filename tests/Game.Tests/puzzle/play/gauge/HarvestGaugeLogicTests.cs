/*
 * Calls the static HarvestGaugeLogic functions on the fixture's records, with no gauge on screen.
 * The level-up cases set a level and an amount, run one level-up, and check the result object
 * against the store, since the function changes the material, level, unit and star records it is
 * handed. The remaining cases check the forced level-up and the small functions that turn amounts
 * into a pulse, a bar fill, a label or an animation count.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Gauge;

/// <summary>The level gauge's arithmetic: what a level-up spends, reaches, queues and awards.</summary>
public sealed class HarvestGaugeLogicTests : GaugeFixture
{
    private HarvestGaugeLogic.LevelupResult LevelUp(NatureType colour)
    {
        // The row of the level held now decides what is spent, so it is looked up before the call
        // raises the level.
        var current = RowOf(colour, HarvestGaugeLogic.getLevel(Store.levelDataList, colour));
        return HarvestGaugeLogic.levelup(colour, current, Material(colour), Store.levelDataList,
            MasterManager.developMasterList, Store.unitDataList, Stars);
    }

    [Theory]
    // level, held, stars before -> remaining, new level, stars awarded (needs: table 50/100, curve 300 at 4, 1300 at 9, 8650 at 29)
    [InlineData(1, 57, 0, 7, 2, 1)]
    [InlineData(1, 50, 0, 0, 2, 1)]
    [InlineData(1, 30, 0, 0, 2, 1)]
    [InlineData(2, 230, 10, 130, 3, 1)]
    [InlineData(4, 9000, 0, 8700, 5, 2)]
    [InlineData(9, 4000, 0, 2700, 10, 3)]
    [InlineData(29, 30000, 5, 21350, 30, 7)]
    public void A_level_up_spends_the_need_rises_one_level_queues_a_merge_piece_and_awards_the_levels_stars(
        int level, int held, int starsBefore, int remaining, int newLevel, int stars)
    {
        SetLevel(NatureType.BLUE, level);
        SetAmount(NatureType.BLUE, held);
        Store.starData!.star = starsBefore;
        // result.need is the need of the level just reached, not the one just paid, so it is
        // compared with the new level's row.
        var expectedRow = RowOf(NatureType.BLUE, newLevel);

        var result = LevelUp(NatureType.BLUE);

        Assert.Equal(newLevel, result.level);
        Assert.Equal(newLevel, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.BLUE));
        Assert.Equal(remaining, Material(NatureType.BLUE).amount);
        Assert.Equal(remaining, result.remaining);
        Assert.Equal(HarvestGaugeLogic.getNeed(expectedRow), result.need);
        Assert.Equal(stars, result.stars);
        Assert.Equal(starsBefore + stars, Store.starData.star);
        var piece = Assert.Single(QueuedMergePieces());
        // The result refers to the very unit placed in the queue, so whoever changes the one
        // changes the other.
        Assert.Same(piece, result.mergePiece);
        var panel = Assert.Single(piece.hexList);
        Assert.Equal(NatureType.BLUE, panel.natureType);
        Assert.Equal("absorber", piece.develop_id);
    }

    [Fact]
    public void The_stars_are_added_silently_so_the_counter_moves_only_when_they_land()
    {
        SetAmount(NatureType.RED, 60);
        LevelUp(NatureType.RED);
        // The balance is already correct in the store while no change event has been posted.
        // Posting it here would move the visible counter before the stars arrive.
        Assert.Equal(1, Store.starData!.star);
        Assert.Equal(0, Events.StarChanges);
    }

    [Fact]
    public void At_the_star_cap_the_level_still_rises_but_no_star_is_added()
    {
        // The single star of this level-up would bring the balance exactly to MAX_VAL. It is
        // withheld, and the result reports 0 so that it agrees with the store.
        Store.starData!.star = Stars.MAX_VAL - 1;
        SetAmount(NatureType.GREEN, 60);

        var result = LevelUp(NatureType.GREEN);

        Assert.Equal(2, result.level);
        Assert.Equal(0, result.stars);
        Assert.Equal(Stars.MAX_VAL - 1, Store.starData.star);
        Assert.Single(QueuedMergePieces());
    }

    [Theory]
    // Past the table's last row (level 3) the need follows the level curve.
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(11, 12)]
    [InlineData(39, 40)]
    [InlineData(120, 121)]
    public void Levels_past_the_masters_last_row_need_the_curves_amount_and_keep_the_top_rows_kind(int from, int to)
    {
        SetLevel(NatureType.RED, from);
        // Large enough to cover the need at level 120; otherwise the remainder would stop at 0 and
        // the subtraction below would not match.
        SetAmount(NatureType.RED, 1_000_000);

        var result = LevelUp(NatureType.RED);

        Assert.Equal(to, result.level);
        Assert.Equal(GameBalanceLogic.makeLevelData(to).amount_i, result.need);
        // The row keeps the id of the table's top row but carries the new level, so code may read
        // the kind and the level from it separately.
        Assert.Equal("red_lv03", result.developMaster!.develop_id);
        Assert.Equal(to, result.developMaster.unlock_level);
        Assert.Equal(1_000_000 - HarvestGaugeLogic.getNeed(RowOf(NatureType.RED, from)), result.remaining);
    }

    [Fact]
    public void A_missing_level_record_is_made_at_level_one_once()
    {
        // Reading the level creates the record, and attachLevel then raises that same record to 2.
        // A second record for the colour would make later lookups ambiguous.
        Assert.Equal(1, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.GREEN));
        HarvestGaugeLogic.attachLevel(Store.levelDataList, NatureType.GREEN);
        Assert.Equal(2, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.GREEN));
        var record = Assert.Single(Store.levelDataList);
        Assert.Equal(PlayerLogic.getPlayerId(), record.player_id);
    }

    [Fact]
    public void A_forced_level_up_queues_a_piece_of_the_current_level_and_changes_nothing_else()
    {
        SetLevel(NatureType.RED, 3);
        SetAmount(NatureType.RED, 42);
        Store.starData!.star = 5;

        // Takes neither a material record nor the star model, so it has nothing to spend or award;
        // the piece is built from the level as it stands.
        var piece = HarvestGaugeLogic.levelupForce(NatureType.RED, Store.levelDataList, MasterManager.developMasterList, Store.unitDataList);

        Assert.Same(piece, Assert.Single(QueuedMergePieces()));
        Assert.Equal(NatureType.RED, piece!.hexList[0].natureType);
        Assert.Equal(3, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.RED));
        Assert.Equal(42, Material(NatureType.RED).amount);
        Assert.Equal(5, Store.starData.star);
    }

    [Fact]
    public void A_colour_without_develop_rows_queues_no_piece_and_says_so()
    {
        // The fixture has no develop rows for yellow, so the call returns null, leaves the queue
        // empty and writes an error to the log. Callers must allow for the null.
        var piece = HarvestGaugeLogic.levelupForce(NatureType.YELLOW, Store.levelDataList, MasterManager.developMasterList, Store.unitDataList);
        Assert.Null(piece);
        Assert.Empty(Store.unitDataList);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("nothing queued"));
    }

    public static TheoryData<NatureType[], NatureType?> ForcedColours => new()
    {
        { new[] { NatureType.BLUE, NatureType.RED }, NatureType.BLUE },
        { new[] { NatureType.GREEN }, NatureType.GREEN },
        { Array.Empty<NatureType>(), null },
    };

    [Theory]
    [MemberData(nameof(ForcedColours))]
    public void The_forced_colour_is_the_first_cells_and_none_without_cells_with_one_random_draw_either_way(NatureType[] cells, NatureType? expected)
    {
        var list = cells.Select(c => new HexAbstractData { hexType = HexType.NATURE, natureType = c }).ToList();
        // Records the generator's state after one draw from seed 77, then reseeds. The final
        // comparison proves that the function also draws exactly once, even for an empty list, so
        // later random results do not depend on whether there were cells.
        Rng.InitState(77);
        Rng.Range(0, 3);
        var afterOneDraw = Rng.GetState();
        Rng.InitState(77);

        Assert.Equal(expected, HarvestGaugeLogic.chooseForcedColour(list));
        Assert.Equal(afterOneDraw, Rng.GetState());
    }

    /// <summary>
    /// The lower bound is included and the upper is not: 45 of 50 is 90 % and pulses, 44 is 88 %
    /// and does not, and 50 is full. Level 2 never pulses at 95 %, and a need of 0 gives false
    /// instead of a division problem.
    /// </summary>
    [Theory]
    [InlineData(1, 45, 50, true)]
    [InlineData(1, 49, 50, true)]
    [InlineData(1, 50, 50, false)]
    [InlineData(1, 44, 50, false)]
    [InlineData(2, 95, 100, false)]
    [InlineData(1, 0, 0, false)]
    public void Only_a_first_level_gauge_from_ninety_to_under_a_hundred_percent_pulses(int level, int have, int need, bool pulses)
        => Assert.Equal(pulses, HarvestGaugeLogic.isAppealable(level, have, need));

    /// <summary>
    /// The bar climbs 0.4 per second, so half a second from 0 gives 0.2. It stops at its target: 57
    /// of 50 counts as 1, and a target below the present fill leaves 0.8 alone. With a need of 0 it
    /// still climbs.
    /// </summary>
    [Theory]
    // fill, have, need, seconds -> fill after
    [InlineData(0f, 25, 50, 0.5f, 0.2f)]
    [InlineData(0.5f, 25, 50, 0.5f, 0.5f)]
    [InlineData(0.9f, 57, 50, 1f, 1f)]
    [InlineData(0.8f, 10, 50, 1f, 0.8f)]
    [InlineData(0f, 3, 0, 1f, 0.4f)]
    public void The_bar_climbs_toward_its_share_and_never_past_full_or_down(float fill, int have, int need, float seconds, float after)
    {
        float target = HarvestGaugeLogic.getFillTarget(have, need);
        Assert.Equal(after, HarvestGaugeLogic.stepFill(fill, target, seconds), 4);
    }

    [Theory]
    [InlineData(57, 50, 50)]
    [InlineData(7, 100, 7)]
    public void The_label_never_counts_past_the_need(int have, int need, int shown)
        => Assert.Equal(shown, HarvestGaugeLogic.getShownHave(have, need));

    /// <summary>
    /// 9 units give 5 gulps, 2 give 2, and no gain gives none at all.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_icon_gulps_once_per_unit_gained_at_most_five_times(int gain, int pulses)
        => Assert.Equal(pulses, HarvestGaugeLogic.getEatingPulses(gain));

    /// <summary>
    /// Unlike the gulps, this has a lower limit: 0 stars still give one swell, and 7 stop at 5.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void The_star_counter_swells_once_per_star_between_one_and_five_times(int stars, int swells)
        => Assert.Equal(swells, HarvestGaugeLogic.getStarPulses(stars));
}
