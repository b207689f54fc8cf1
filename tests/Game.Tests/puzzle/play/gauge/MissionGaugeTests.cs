/*
 * Plays stage mode through a built gauge row: a test enters a stage, builds the row, deals damage
 * and steps the harness while labels, bars and fades catch up. Damage is added to the colour's
 * material and announced by a notification, and row.levelup then kills the monsters that are
 * ready. The store changes at once but the gauge follows over time, so several tests check the
 * data first and the picture only after stepping.
 */
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace Zorvel.Tests.Puzzle.Play.Gauge;

/// <summary>The stage's monster gauges as the player sees them, from the first hit to the stage clear.</summary>
public sealed class MissionGaugeTests : GaugeFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so these monsters start unchanged
    /// even though the tests alter their state.
    /// </summary>
    private readonly MissionData _red1 = Mission(NatureType.RED, 40);
    private readonly MissionData _red2 = Mission(NatureType.RED, 60);
    private readonly MissionData _red3 = Mission(NatureType.RED, 90);
    private readonly MissionData _green = Mission(NatureType.GREEN, 30);

    /// <summary>
    /// The pattern also fails on null, so this waits until a count has been created and has
    /// finished.
    /// </summary>
    private void Settle(UIHarvestGauge gauge) => Harness.AdvanceUntil(() => gauge.haveCountCycle is { isCounting: false }, 10f);

    /// <summary>
    /// Only active children count, because the container may also hold hidden markers.
    /// </summary>
    private static int Waiting(UIHarvestGauge gauge)
        => gauge.Transform.Find(UIHarvestGauge.MISSION_CONTAINER)!.Children.Count(s => s.GameObject.ActiveSelf);

    private void Hit(NatureType colour, int damage)
    {
        // The amount must rise before the notification goes out, so that a gauge handling it reads
        // the new total.
        Material(colour).amount += damage;
        NotificationCenter.DefaultCenter.PostNotification(null, "onHarvestAnimationEnd");
    }

    [Fact]
    public void Only_colours_with_monsters_get_a_gauge_showing_the_first_monster_and_the_ones_waiting()
    {
        // There is no blue monster, so blue gets no gauge. Red has three monsters, one fighting
        // and two waiting, and the green one between them does not disturb that count.
        EnterStage(_red1, _green, _red2, _red3);
        var row = BuildRow();

        Assert.Equal(new[] { NatureType.RED, NatureType.GREEN }, row.gaugeList.Select(g => g.GetComponent<UIHarvestGauge>()!.targetNatureType));
        Assert.Equal(MissionStatus.ACTIVE, _red1.missionStatus);
        Assert.Equal(MissionStatus.ACTIVE, _green.missionStatus);
        Assert.Equal(MissionStatus.INACTIVE, _red2.missionStatus);
        var red = GaugeOf(row, NatureType.RED);
        Assert.Same(_red1, red.missionData);
        Assert.Equal("40 / 40", red.haveCountLabel!.Value);
        Assert.Equal("", red.levelLabel!.Value);
        Assert.Equal(2, Waiting(red));
        Assert.Equal(0, Waiting(GaugeOf(row, NatureType.GREEN)));
        Assert.Equal("Image/Monster/101", red.harvestIcon!.Sprite!.Path);
    }

    [Fact]
    public void Damage_counts_the_hit_points_down_and_the_bar_drains_to_what_is_left()
    {
        EnterStage(_red1, _red2);
        var row = BuildRow();
        var red = GaugeOf(row, NatureType.RED);

        Hit(NatureType.RED, 25);
        Settle(red);
        Harness.StepSeconds(1f);

        Assert.Equal("15 / 40", red.haveCountLabel!.Value);
        // The target is 15 / 40 = 0.375, and the range reaches 0.02 below it because the last step
        // of the drain may pass the target slightly.
        Assert.InRange(red.lineGauge!.FillAmount, 0.355f, 0.375f);
        Assert.False(row.canLevelup());
        // 25 / 40 is 62.5 percent, which rounds to the even 62.
        Assert.Equal(62, red.getDamageRate(25));
    }

    [Fact]
    public void A_kill_fades_the_monster_out_and_the_next_comes_on_fresh_after_a_moment()
    {
        EnterStage(_red1, _red2, _green);
        var row = BuildRow();
        var red = GaugeOf(row, NatureType.RED);
        Hit(NatureType.RED, 25);
        // The two hits add up to 45, enough for 40 hit points, though neither would kill alone.
        Hit(NatureType.RED, 20);
        Assert.True(row.canLevelup());

        row.levelup();

        Assert.Equal(MissionStatus.CLEAR, _red1.missionStatus);
        Assert.Equal(MissionStatus.ACTIVE, _red2.missionStatus);
        Assert.Equal(0, Material(NatureType.RED).amount);
        Assert.Single(QueuedMergePieces());
        Assert.Equal(1, Store.starData!.star);
        // The gauge still holds the dead monster while it fades, although the store has already
        // made the next one active. The waiting marker is gone at once.
        Assert.Same(_red1, red.missionData);
        Assert.Equal(0, Waiting(red));
        Assert.False(row.isClear());

        Harness.StepSeconds(1.45f);
        Assert.Equal(0f, red.GetComponent<CanvasGroup>()!.Alpha, 2);
        // The swap falls between 1.45 and 1.55 seconds after the kill: first the gauge is fully
        // transparent, then it holds the next monster with a full bar.
        Harness.StepSeconds(0.1f);
        Assert.Same(_red2, red.missionData);
        Assert.Equal(2, HarvestGaugeLogic.getLevel(Store.levelDataList, NatureType.RED));
        Assert.Equal(1f, red.lineGauge!.FillAmount);
        Harness.StepSeconds(1.6f);
        Assert.Equal(1f, red.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(1f, red.harvestIcon!.Transform.LocalScale.X, 2);
        Settle(red);
        Assert.Equal("60 / 60", red.haveCountLabel!.Value);
        Assert.Equal("Image/Monster/101", red.harvestIcon.Sprite!.Path);
    }

    [Fact]
    public void The_stage_is_clear_only_once_every_colours_last_monster_is_dead()
    {
        EnterStage(_red1, _green);
        var row = BuildRow();

        Hit(NatureType.RED, 40);
        row.levelup();
        Harness.StepSeconds(2f);
        Assert.False(row.isClear());
        // Red has no further monster, so its gauge keeps the dead one even after the time a swap
        // would take, and it is not ready again.
        Assert.Same(_red1, GaugeOf(row, NatureType.RED).missionData);
        Assert.False(row.canLevelup());

        Hit(NatureType.GREEN, 31);
        row.levelup();
        Assert.True(row.isClear());
        // One announcement for each of the two levelup calls, as each had a ready gauge.
        Assert.Equal(2, Events.Levelups);
    }

    [Fact]
    public void A_monster_gauge_ignores_the_forced_level_up()
    {
        EnterStage(_red1);
        var row = BuildRow();
        // A red cell like this is enough for an endless gauge to queue a merge piece; the monster
        // gauge must leave the unit list empty.
        var cells = new List<HexAbstractData> { new() { hexType = HexType.NATURE, natureType = NatureType.RED } };
        row.levelupForce(cells);
        Assert.Empty(Store.unitDataList);
    }

    [Fact]
    public void Outside_stage_mode_the_row_is_never_clear()
    {
        var row = BuildRow();
        Assert.False(row.isClear());
    }
}
