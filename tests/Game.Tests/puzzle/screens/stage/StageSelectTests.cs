/*
 * Drives the world list and the stage list through taps and reads back what they show. The best
 * score decides which worlds are unlocked, and the progress records decide the state of each stage
 * inside an unlocked world, so a test sets both before it calls show. Showing a list can also
 * write: an unlocked world gets a record for its first stage. A choice is followed through to the
 * stored current level, the restart count and the closing of both lists. Waits use Settle where a
 * list reacts after a short delay.
 */
using Engine;
using Orvane02;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Screens.Stage;

/// <summary>The world list and the stage list: paging through the worlds, locks, the stage hexagons and choosing a stage.</summary>
public sealed class StageSelectTests : StageScreenFixture
{
    /// <summary>
    /// Paths are relative to the stage list's wrapper, as ListPart expects; a wrong one throws with
    /// the path in its message.
    /// </summary>
    private const string NextArrow = "Panel/Header/" + UIStageCanvas.NEXT_BUTTON;
    private const string PrevArrow = "Panel/Header/" + UIStageCanvas.PREV_BUTTON;

    private string ShownTitle => Stage.stageTitleLabel!.Value;

    private bool ShowsLock => ListPart("Panel/Header/LockBanner").ActiveSelf;

    /// <summary>
    /// The best score of 200000 unlocks all six worlds, so the arrows alone decide the result: next
    /// from 6 gives 1 and previous from 1 gives 6.
    /// </summary>
    [Theory]
    [InlineData(6, NextArrow, 1)]
    [InlineData(1, PrevArrow, 6)]
    [InlineData(2, NextArrow, 3)]
    [InlineData(3, PrevArrow, 2)]
    public void The_arrows_page_through_every_world_and_wrap_around(int from, string arrow, int to)
    {
        BestScore(200000);
        Stage.show(from);
        Tap(ListPart(arrow));

        Assert.Equal(to, Stage.world_id);
        Assert.Equal(MasterManager.worldMasterList.Single(w => w.world_id == to).title, ShownTitle);
        Assert.False(ShowsLock);
        Assert.Equal(30, ShownNodes.Count());
        // Nothing was cleared, so the first stage is open only because the world was shown.
        Assert.Equal(UIStageNode.State.OPEN, ShownNodes.First().state);
    }

    /// <summary>
    /// The limit is inclusive: world 2 is locked at 499 and open at 500. Each row starts one world
    /// earlier and pages forward, so the lock is tested on the arrow's path and not only on a
    /// direct show.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(499, 2, true)]
    [InlineData(500, 2, false)]
    [InlineData(4999, 4, true)]
    [InlineData(200000, 6, false)]
    public void Paging_to_a_world_shows_it_locked_until_the_best_score_reaches_its_rank(int best, int world, bool locked)
    {
        BestScore(best);
        Stage.show(world - 1);
        Tap(ListPart(NextArrow));

        Assert.Equal(world, Stage.world_id);
        Assert.Equal(locked, ShowsLock);
        // The lock banner and the progress pill take each other's place, so exactly one of them is
        // active.
        Assert.Equal(!locked, ListPart("Panel/Header/ProgressPill").ActiveSelf);
        Assert.Equal(locked ? Pallete.GRAY : Pallete.HONEY_ORANGE_SUPER_DARK, Stage.stageTitleLabel!.Color);
        // Only an unlocked world's first stage is opened by showing it.
        Assert.Equal(!locked, StageLogic.getStageDataItem(Level(world, 1)) != null);
        Assert.Equal(locked, ShownNodes.All(n => n.state == UIStageNode.State.LOCKED));
        if (locked)
        {
            var rank = MasterManager.worldMasterList.Single(w => w.world_id == world).unlock_rank;
            Assert.Equal(StringManager.Instance.get("STAGE_SELECT_UNLOCK_RANK_LABEL", rank), Stage.lockLabel!.Value);
            // The label must contain the rank itself, because the comparison above would also hold
            // for a text that ignores its argument.
            Assert.Contains(rank, Stage.lockLabel.Value);
        }
    }

    [Fact]
    public void A_stage_of_a_locked_world_cannot_be_chosen_even_when_it_was_opened_before()
    {
        // The best score is left unset, so world 2 stays locked although its first two stages have
        // records. The lock of the world has to win over the progress of the stage.
        Progress(Level(2, 1), -1);
        Progress(Level(2, 2), 1, 1);
        Stage.show(2);

        foreach (var node in ShownNodes.Take(2))
        {
            Assert.Equal(UIStageNode.State.LOCKED, node.state);
            Assert.Equal(Pallete.FOUNDATION_GRAY_LIGHT, node.stageHex!.Color);
            Tap(node.stageHex.GameObject);
            // Even a press that gets past the greyed button is refused.
            Stage.onClickNode(node.GameObject);
        }
        Settle();

        // A current level of 0 is the starting value here, so neither the tap nor the direct call
        // has chosen anything.
        Assert.Equal(0, CurrentLevel);
        Assert.Equal(0, Restarts.count);
        Assert.True(Stage.isListShown);
    }

    [Fact]
    public void Showing_an_unlocked_world_opens_its_first_stage_so_it_can_be_chosen()
    {
        BestScore(600);
        // Confirms that there is no record beforehand, so the one found after show must have been
        // created by it.
        Assert.Null(StageLogic.getStageDataItem(Level(2, 1)));

        Stage.show(2);

        Assert.Equal(-1, StageLogic.getStageDataItem(Level(2, 1))!.rank);
        var nodes = ShownNodes.ToList();
        Assert.Equal(UIStageNode.State.OPEN, nodes[0].state);
        Assert.Equal(Pallete.FIRE_RED_LIGHT, nodes[0].stageHex!.Color);
        Assert.All(nodes.Skip(1), n => Assert.Equal(UIStageNode.State.LOCKED, n.state));
    }

    /// <summary>
    /// No record means locked, and rank -1 and 0 both mean open. From rank 1 the stage is cleared
    /// and the stars follow the rank, not the clear count: rank 3 with 2 clears shows 3 stars.
    /// </summary>
    [Theory]
    [InlineData(null, null, UIStageNode.State.LOCKED, 0)]
    [InlineData(-1, 0, UIStageNode.State.OPEN, 0)]
    [InlineData(0, 0, UIStageNode.State.OPEN, 0)]
    [InlineData(1, 1, UIStageNode.State.CLEARED, 1)]
    [InlineData(3, 2, UIStageNode.State.CLEARED, 3)]
    public void A_stage_hexagon_shows_its_progress(int? rank, int? clearCount, UIStageNode.State state, int stars)
    {
        // A null rank writes no record at all, which is different from a record with rank 0.
        if (rank is int r) Progress(Level(1, 4), r, clearCount ?? 0);
        Stage.show(1);

        // Index 3 is the fourth hexagon, the stage the progress was written for.
        var node = ShownNodes.ElementAt(3);
        Assert.Equal(Level(1, 4), node.stageLevel);
        Assert.Equal("04", node.stageLabel!.Value);
        Assert.Equal(state, node.state);
        var colour = state switch
        {
            UIStageNode.State.LOCKED => Pallete.FOUNDATION_GRAY_LIGHT,
            UIStageNode.State.OPEN => Pallete.FIRE_RED_LIGHT,
            _ => Pallete.WATER_BLUE_LIGHT,
        };
        Assert.Equal(colour, node.stageHex!.Color);
        Assert.Equal(state == UIStageNode.State.LOCKED, node.lockIcon!.ActiveSelf);
        Assert.Equal(stars, node.stars.Count(s => s.ActiveSelf));
        Assert.Equal(state != UIStageNode.State.LOCKED, node.stageHex.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Stage_numbers_read_with_two_digits()
    {
        BestScore(600);
        Stage.show(2);
        var labels = ShownNodes.Select(n => n.stageLabel!.Value).ToList();
        Assert.Equal("01", labels[0]);
        // Labels count from 1 and the list from 0, so index 11 reads 12.
        Assert.Equal("12", labels[11]);
        Assert.Equal("30", labels[29]);
    }

    [Fact]
    public void Choosing_an_open_stage_starts_it_and_both_lists_close()
    {
        // The probe checks that the choice is announced once, apart from the restart it causes.
        var selections = new GameObject("SelectionListener").AddComponent<SelectionProbe>();
        NotificationCenter.DefaultCenter.AddObserver(selections, UIStageCanvas.EVENT_SELECT_STAGE_LEVEL);
        // Goes through the world list instead of calling Stage.show, so that both lists are open
        // and both have to close.
        Worlds.show();
        Tap(Worlds.rowOf(1)!);
        Assert.True(Stage.isListShown);

        Tap(ShownNodes.First().stageHex!.GameObject);
        Settle();

        Assert.Equal(Level(1, 1), CurrentLevel);
        Assert.Equal(1, Restarts.count);
        Assert.Equal(1, selections.count);
        Assert.False(Stage.isListShown);
        Assert.False(Worlds.isShown);
    }

    [Fact]
    public void The_close_button_hides_the_stage_list_after_its_bounce()
    {
        Stage.show(1);
        Tap(ListPart("Panel/Header/" + UIStageCanvas.CLOSE_BUTTON));
        // The list must still be shown right after the tap, since it closes only when the button's
        // bounce is over; Settle then covers that delay.
        Assert.True(Stage.isListShown);
        Settle();
        Assert.False(Stage.isListShown);
    }

    [Fact]
    public void The_world_list_counts_cleared_stages_and_shows_each_world_by_its_lock()
    {
        // Seven stages are cleared and the eighth is only open with rank 0, so the rate is 7 of 6
        // worlds with 30 stages each, written as 007 / 180.
        foreach (int stage in new[] { 1, 2, 3, 4, 5, 6, 7 }) Progress(Level(1, stage), 1, 1);
        Progress(Level(1, 8), 0);
        // 600 unlocks world 2 but not world 3, which gives one open row and one locked row to
        // compare.
        BestScore(600);

        Worlds.show();

        Assert.Equal("007 / 180", Worlds.rateText);
        var open = Worlds.rowOf(2)!;
        Assert.Equal("0 / 30", Text(open, "UnlockLabel"));
        Assert.Equal(Pallete.HONEY_ORANGE_SUPER_DARK, open.Transform.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Color);
        Assert.Equal("7 / 30", Text(Worlds.rowOf(1)!, "UnlockLabel"));

        var locked = Worlds.rowOf(3)!;
        Assert.Equal(StringManager.Instance.get("STAGE_SELECT_UNLOCK_RANK_LABEL", "A"), Text(locked, "UnlockLabel"));
        Assert.Equal(StageScreenArt.LOCK, locked.Transform.Find("ArrowIcon")!.GameObject.GetComponent<Image>()!.Sprite!.Path);
        // The locked row is tapped first, while the stage list is still closed; after the open row
        // has been tapped this check would prove nothing.
        Tap(locked);
        Settle();
        Assert.False(Stage.isListShown);

        Tap(open);
        Assert.True(Stage.isListShown);
        Assert.Equal(2, Stage.world_id);
    }

    [Fact]
    public void A_cleared_world_shows_its_badge_until_its_reward_skin_is_owned()
    {
        ClearWorld(1);
        Worlds.show();
        var badge = Worlds.rowOf(1)!.Transform.Find("MergeHex/Badge")!.GameObject;
        Assert.True(badge.ActiveSelf);

        var reward = UIStageCanvas.rewardSkinOf(1)!;
        // The skin goes straight into the store, which does not redraw the rows, so render is
        // called by hand.
        Store.skinDataList.Add(new PermanentSkinData { skin_id = reward.skin_id });
        Worlds.render();

        // The row is looked up again so that the check reads what render left in the list, not an
        // object kept from before it.
        var row = Worlds.rowOf(1)!;
        Assert.False(row.Transform.Find("MergeHex/Badge")!.GameObject.ActiveSelf);
        Assert.Equal(SkinManager.MERGE_IMAGE_ROOT + reward.filename,
            row.Transform.Find("MergeHex/MergePanel")!.GameObject.GetComponent<Image>()!.Sprite?.Path);
    }

    /// <summary>
    /// Finds a direct child by name; a missing child or text component throws instead of giving an
    /// empty text.
    /// </summary>
    private static string Text(GameObject row, string child) => row.Transform.Find(child)!.GameObject.GetComponent<Text>()!.Value;
}

/// <summary>Counts "onSelectStageLevel".</summary>
public sealed class SelectionProbe : Component
{
    public int count;

    /// <summary>
    /// Called through the notification centre by its name, so the name has to match the selection
    /// event.
    /// </summary>
    private void onSelectStageLevel() => count++;
}
