/*
 * Times are measured by stepping the main scene one frame at a time and counting frames until a
 * condition holds. SavedRun writes a known board, gauge and hand into the save before the scene
 * loads, and DropRedOn starts the clock by placing a panel and confirming that the turn end has
 * begun. Since whole frames are counted, each expected time is checked within a margin of a few
 * frames.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Play.Game;

/// <summary>How long the turn loop takes between what the player does and what follows, on the main scene.</summary>
public class TurnTimingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a new panel on each call, so the three units of the hand never share one object.
    /// </summary>
    private static HexAbstractData Red() => new() { hexType = HexType.NATURE, natureType = NatureType.RED };

    /// <summary>
    /// A saved run: red panels on (0,0) and (0,1), a hand of single red panels, and the red gauge
    /// <paramref name="redMaterial"/> short of nothing (15 fills it at level 1).
    /// </summary>
    private static Action SavedRun(int redMaterial) => () =>
    {
        // Seeding comes first, so the records written below replace whatever it stored under the
        // same keys.
        ScenarioPlayer.SeedFinishedTutorial();
        var board = MapLogic.makeHexAbstractDataList();
        foreach (var cell in board)
            if ((cell.x, cell.y) is (0, 0) or (0, 1)) { cell.hexType = HexType.NATURE; cell.natureType = NatureType.RED; }
        SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 4 });
        SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_MATERIAL),
            new List<MaterialPlayerData> { new() { player_id = 1, material_master_id = "40", amount = redMaterial } });
        var hand = new List<UnitData>();
        for (int slot = 0; slot < 3; slot++)
            hand.Add(new UnitData { status = UnitData.Status.OPENED, index = slot, hexList = new List<HexAbstractData> { Red() } });
        SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_UNIT), hand);
    };

    /// <summary>Seconds of play until the condition holds.</summary>
    private static float SecondsUntil(ScenarioPlayer p, Func<bool> condition, float max = 5f)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames * Frame < max, "never happened: " + p.Describe());
            p.Harness.Step();
            frames++;
        }
        return frames * Frame;
    }

    private static void DropRedOn(ScenarioPlayer p, int slot, int x, int y)
    {
        var cell = p.Store.hexDataList.Single(c => c.x == x && c.y == y);
        p.Drop(new ScenarioPlayer.Move(slot, new[] { cell }));
        // Confirms that the drop was accepted and the turn end is running, with no frame stepped
        // here since the drop.
        Assert.IsType<TurnEndState>(p.State);
    }

    [Fact]
    public void A_drop_that_fills_a_gauge_levels_up_1_3_s_after_it_and_the_hand_is_refilled_half_a_second_later()
    {
        // With 14 of the 15 already held, the harvest of the red group at (1,0) is certain to fill
        // the gauge.
        using var p = ScenarioPlayer.Start(3, prepare: SavedRun(redMaterial: 14));
        DropRedOn(p, 0, 1, 0);
        // The panel sits in its cell at once; the harvest waits for it to get there.
        Assert.Equal(HexType.NATURE, p.Store.hexDataList.Single(c => (c.x, c.y) == (1, 0)).hexType);
        Assert.Equal(0, p.Score);

        float toHarvest = SecondsUntil(p, () => p.Score > 0);
        Assert.InRange(toHarvest, 0.3f - 2 * Frame, 0.3f + 2 * Frame);
        Assert.Equal(60, Application.TargetFrameRate);
        // toHarvest is added because this wait begins at the harvest while the 1.3 s is counted
        // from the drop. The refill below is counted from the level-up alone.
        float toLevelup = toHarvest + SecondsUntil(p, () => p.State is LevelupState);
        Assert.InRange(toLevelup, 1.3f - 2 * Frame, 1.3f + 2 * Frame);
        float toRefill = SecondsUntil(p, () => p.State is ActionableState);
        Assert.InRange(toRefill, 0.5f - Frame, 0.5f + 3 * Frame);
        Assert.Equal(3, p.Hand().Count(u => u != null));
        // The saved run was at turn 4, so exactly one turn has passed.
        Assert.Equal(5, p.Store.gameData!.turn);
    }

    [Fact]
    public void A_drop_that_harvests_nothing_gives_play_back_0_3_s_after_it_and_the_frame_rate_drops_after_the_harvest_pops()
    {
        using var p = ScenarioPlayer.Start(3, prepare: SavedRun(redMaterial: 0));
        // Far from the reds: nothing chains, nothing levels up.
        DropRedOn(p, 0, -3, 3);
        float back = SecondsUntil(p, () => p.State is ActionableState);
        Assert.InRange(back, 0.3f - 2 * Frame, 0.3f + 3 * Frame);
        Assert.Equal(0, p.Score);

        // A harvest plays at the full frame rate until 1.5 s after its pops have landed.
        Assert.True(p.WaitForPlay());
        // Slot 0 was spent on the first drop, so this one takes slot 1, and its cell joins the two
        // saved reds.
        DropRedOn(p, 1, 1, 0);
        Assert.True(p.Harness.AdvanceUntil(() => p.Score > 0, 1f));
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(p.Harness.AdvanceUntil(() => Application.TargetFrameRate == 30, 5f), "the frame rate never slowed");
    }

    /// <summary>
    /// The hand shakes for one second. Untouched, it waits a second first: 1.0 + 1.0 = 2.0. A touch
    /// at frame 18 ends the wait at 0.3 s, giving 0.3 + 1.0 = 1.3.
    /// </summary>
    [Theory]
    [InlineData(false, 2.0f)]
    [InlineData(true, 1.3f)]
    public void When_nothing_fits_the_hand_shakes_after_a_second_or_at_a_touch_and_the_offer_follows_the_shake(bool touch, float offerAfter)
    {
        using var p = ScenarioPlayer.Start(3, prepare: () =>
        {
            SavedRun(0)();
            var board = MapLogic.makeHexAbstractDataList();
            // Every cell is occupied, so no unit of the hand has a place and the game is over
            // without a move. That is also why the start does not wait for play.
            foreach (var cell in board) { cell.hexType = HexType.NATURE; cell.natureType = NatureType.BLUE; }
            SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
        }, waitForPlay: false);
        Assert.True(p.Harness.AdvanceUntil(() => p.State is GameOverState, 1f), p.Describe());
        float elapsed = 0f;
        if (touch)
        {
            p.Harness.Step(17);
            p.Harness.Press(new System.Numerics.Vector2(270, 480));
            // The 17 steps and the press together count as 18 frames, which the wait below
            // continues from.
            elapsed = 18 * Frame;
        }
        elapsed += SecondsUntil(p, () => p.State is RevivalState or StopState);
        if (touch) p.Harness.Release();
        Assert.InRange(elapsed, offerAfter - 2 * Frame, offerAfter + 3 * Frame);
        Assert.Equal(1, p.Store.gameData!.game_over_count);
    }
}
