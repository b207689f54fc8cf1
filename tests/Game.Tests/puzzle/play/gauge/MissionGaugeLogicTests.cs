/*
 * Checks the monster rules of stage mode through static MissionGaugeLogic calls, without building
 * any gauge on screen. The damage dealt to a colour's monster is kept as that colour's material
 * amount, so hit points left, bar share and readiness to die are worked out from amount and hit
 * points. A kill goes through levelup, which changes the shared store: mission states, the
 * material amount, the queued merge pieces and the star count. The kill tests therefore set the
 * stage, then the damage, then kill, and read the store afterwards.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Gauge;

/// <summary>The stage monsters' rules: damage, the kill, the next monster and the clear test.</summary>
public sealed class MissionGaugeLogicTests : GaugeFixture
{
    /// <summary>
    /// Passes the store's own lists and the material of the mission's colour, so the effects of a
    /// kill can be read back from Store, Material and QueuedMergePieces once it returns.
    /// </summary>
    private MissionGaugeLogic.KillResult Kill(MissionData mission)
        => MissionGaugeLogic.levelup(mission, Store.missionDataList, Material(mission.natureType), Store.levelDataList,
            MasterManager.developMasterList, Store.unitDataList, Stars);

    /// <summary>
    /// The share is hit points left over full hit points, so 25 damage on 40 gives 15 / 40 = 0.375.
    /// Damage above the hit points stops at 0 left, and damage equal to them already counts as a
    /// kill.
    /// </summary>
    [Theory]
    // hit points, damage -> hit points left, bar share, ready
    [InlineData(40, 25, 15, 0.375f, false)]
    [InlineData(40, 45, 0, 0f, true)]
    [InlineData(40, 40, 0, 0f, true)]
    [InlineData(8, 0, 8, 1f, false)]
    public void Damage_takes_hit_points_off_and_a_monster_at_zero_is_ready_to_die(int hp, int damage, int left, float share, bool ready)
    {
        var mission = Mission(NatureType.RED, hp);
        mission.missionStatus = MissionStatus.ACTIVE;
        Assert.Equal(left, MissionGaugeLogic.getHp(damage, hp));
        Assert.Equal(share, MissionGaugeLogic.getFillTarget(damage, hp), 4);
        Assert.Equal(ready, MissionGaugeLogic.canLevelup(mission, damage));
    }

    [Fact]
    public void A_dead_monster_is_never_ready_again_and_shows_as_fully_damaged()
    {
        var mission = Mission(NatureType.RED, 40);
        mission.missionStatus = MissionStatus.CLEAR;
        // The state outranks the damage: 500 is far above 40 hit points, but a CLEAR monster must
        // not die twice.
        Assert.False(MissionGaugeLogic.canLevelup(mission, 500));
        // A dead monster reports its full hit points as damage even when the amount passed is 0,
        // which keeps its bar empty.
        Assert.Equal(40, MissionGaugeLogic.getHave(mission, 0));
    }

    [Fact]
    public void A_kill_brings_the_next_monster_of_the_colour_on_with_no_damage_and_gives_a_merge_piece_and_a_star()
    {
        var first = Mission(NatureType.RED, 40);
        var blue = Mission(NatureType.BLUE, 30);
        var second = Mission(NatureType.RED, 90);
        EnterStage(first, blue, second);
        first.missionStatus = MissionStatus.ACTIVE;
        // 45 damage on 40 hit points leaves 5 over. The amount is 0 after the kill, so the surplus
        // does not carry to the next monster.
        SetAmount(NatureType.RED, 45);

        var result = Kill(first);

        Assert.Equal(MissionStatus.CLEAR, first.missionStatus);
        // The blue monster stands between the two reds in the list, so the next one is picked by
        // colour and not by position alone.
        Assert.Same(second, result.next);
        Assert.Equal(MissionStatus.ACTIVE, second.missionStatus);
        Assert.Equal(MissionStatus.INACTIVE, blue.missionStatus);
        Assert.Equal(0, Material(NatureType.RED).amount);
        var piece = Assert.Single(QueuedMergePieces());
        Assert.Equal(NatureType.RED, piece.hexList[0].natureType);
        Assert.Equal(1, result.stars);
        Assert.Equal(1, Store.starData!.star);
    }

    [Fact]
    public void The_last_monster_of_a_colour_leaves_the_damage_and_no_next_monster()
    {
        var only = Mission(NatureType.GREEN, 20);
        var boss = Mission(NatureType.GREEN, 60, MissionType.BOSS);
        EnterStage(only, boss);
        SetAmount(NatureType.GREEN, 25);

        var result = Kill(only);

        // A boss is not the next of an ordinary monster.
        Assert.Null(result.next);
        Assert.Equal(MissionStatus.INACTIVE, boss.missionStatus);
        // With no next monster the amount is not reset and keeps all 25, though the merge piece is
        // still queued.
        Assert.Equal(25, Material(NatureType.GREEN).amount);
        Assert.Single(QueuedMergePieces());
    }

    /// <summary>
    /// Outside stage mode the answer is false even with all monsters dead. In stage mode one ACTIVE
    /// or INACTIVE monster is enough to block the clear, and an empty list counts as clear.
    /// </summary>
    public static TheoryData<bool, MissionStatus[], bool> ClearCases => new()
    {
        { false, new[] { MissionStatus.CLEAR }, false },
        { true, new[] { MissionStatus.CLEAR, MissionStatus.CLEAR }, true },
        { true, new[] { MissionStatus.CLEAR, MissionStatus.ACTIVE }, false },
        { true, new[] { MissionStatus.CLEAR, MissionStatus.INACTIVE }, false },
        { true, Array.Empty<MissionStatus>(), true },
    };

    [Theory]
    [MemberData(nameof(ClearCases))]
    public void The_stage_is_clear_when_every_monster_is_dead(bool stageMode, MissionStatus[] statuses, bool clear)
    {
        var missions = statuses.Select(s => new MissionData { natureType = NatureType.RED, amount = 10, missionStatus = s }).ToList();
        Assert.Equal(clear, MissionGaugeLogic.isClear(stageMode, missions));
    }

    /// <summary>
    /// Halves go to the even neighbour: 1 / 8 is 12.5 and gives 12, while 3 / 8 is 37.5 and gives
    /// 38. The rate may pass 100, and zero hit points give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(8, 8, 100)]
    [InlineData(12, 8, 150)]
    [InlineData(0, 8, 0)]
    [InlineData(5, 0, 0)]
    public void The_damage_rate_is_a_whole_percentage_with_halves_to_even(int damage, int hp, int rate)
        => Assert.Equal(rate, MissionGaugeLogic.getDamageRate(damage, hp));

    /// <summary>
    /// The bar falls by 1.2 a second: 0.05 s takes 0.06 off 0.5, giving 0.44. In the last row the
    /// target is 0.75, above the fill of 0.2, so the fill stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 25, 40, 0.05f, 0.44f)]
    [InlineData(1f, 10, 40, 0.1f, 0.88f)]
    [InlineData(0.2f, 10, 40, 1f, 0.2f)]
    public void The_monster_bar_drains_toward_the_hit_points_left_and_never_rises(float fill, int have, int hp, float seconds, float after)
        => Assert.Equal(after, MissionGaugeLogic.stepFill(fill, MissionGaugeLogic.getFillTarget(have, hp), seconds), 4);

    [Theory]
    [InlineData(2, 1, 4, 1)]
    [InlineData(9, 5, 9, 2)]
    [InlineData(0, 1, 4, 1)]
    public void A_bigger_hit_shakes_harder_with_the_first_draw_always_made(int gain, int low, int high, int draws)
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            Rng.InitState(seed);
            // Makes the expected number of draws first to learn the state they lead to; the real
            // call must end in that same state. An extra or missing draw would shift later results
            // of the shared random stream.
            for (int i = 0; i < draws; i++) Rng.Range(0, 1);
            var expectedState = Rng.GetState();
            Rng.InitState(seed);
            int vibrato = MissionGaugeLogic.drawVibrato(gain);
            Assert.InRange(vibrato, low, high);
            Assert.Equal(expectedState, Rng.GetState());
        }
    }

    [Fact]
    public void The_waiting_monsters_are_the_inactive_ones_of_the_colour_in_order()
    {
        var a = Mission(NatureType.RED, 10);
        var b = Mission(NatureType.RED, 20);
        var c = Mission(NatureType.RED, 30);
        var d = Mission(NatureType.BLUE, 30);
        a.missionStatus = MissionStatus.ACTIVE;
        var list = new List<MissionData> { a, b, c, d };
        // The ACTIVE red is left out and the blue one is filtered away, leaving the two reds in
        // list order.
        Assert.Equal(new[] { b, c }, MissionGaugeLogic.getWaitingMissions(list, NatureType.RED));
        Assert.Equal(2, MissionGaugeLogic.getWaitingCount(list, NatureType.RED));
        Assert.Same(a, MissionGaugeLogic.getFirstMission(list, NatureType.RED));
    }
}
