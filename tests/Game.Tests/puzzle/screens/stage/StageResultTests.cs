/*
 * Plays the end of a stage without playing its turns: EndStage sets the current level, opens the
 * stage, reports it cleared or failed to the StageManager and waits until the result view has
 * risen. The tests then tap that view's buttons and compare the current level, the restart count,
 * the world list and the share requests, all of which come from the fixture. Stage time moves only
 * when the harness is stepped, so the waits between actions are part of each check. The title
 * overlay tests need no ended stage and call showStageTitle directly.
 */
using Engine;
using Orvane02;
using Orvane02.UIModule;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Screens.Stage;

/// <summary>The end of a stage game: the first-clear gems, the clear and failed views' buttons, and the title overlay.</summary>
public sealed class StageResultTests : StageScreenFixture
{
    /// <summary>
    /// Stages 1 and 2 count as cleared in each test, which makes stage 3 the natural stage to end
    /// and gives the 2 of "( 2 / 30 )" in the title overlay.
    /// </summary>
    public StageResultTests()
    {
        Progress(Level(1, 1), 1, 1);
        Progress(Level(1, 2), 1, 1);
    }

    /// <summary>
    /// Replaces the whole mission list, so a second call does not add to the first. The number of
    /// missions sets the first-clear bonus.
    /// </summary>
    private void Missions(params (NatureType colour, int amount)[] missions)
    {
        Store.missionDataList = missions.Select(m => new MissionData { natureType = m.colour, amount = m.amount }).ToList();
    }

    private RectTransform View(bool clear) => clear ? Stage.clearView! : Stage.failedView!;

    /// <summary>
    /// Both views have a ButtonContainer with buttons of the same names, so the flag chooses which
    /// of the two is pressed.
    /// </summary>
    private GameObject Button(bool clear, string name) => View(clear).Find("ButtonContainer/" + name)!.GameObject;

    /// <summary>A stage game ends: the stage is counted as the game over counts it, then its view rises.</summary>
    private void EndStage(int level, bool cleared)
    {
        // The level becomes current before the stage is opened and ended, because the result views
        // take no level and can only work from the stored state.
        Current(level);
        var stages = StageManager.i!;
        stages.stageOpen(level);
        if (cleared)
        {
            stages.stageClear(level);
            Stage.showClearResultView();
            // The gift window of a first clear waits on top; collect it first.
            if (GiftWindow.isOpen)
            {
                Harness.StepSeconds(0.6f);
                GiftWindow.close();
            }
        }
        else
        {
            stages.stageFailed(level);
            Stage.showFailedResultView();
        }
        // Waits out the delay and the rise with 0.1 s to spare, so that later taps meet a view at
        // rest.
        Harness.StepSeconds(UIStageCanvas.RESULT_DELAY + UIStageCanvas.RESULT_RISE + 0.1f);
    }

    // ---- first-clear bonus ----

    [Theory]
    [InlineData(10, 3, 0, 60)]
    [InlineData(3, 3, 0, 12)]
    [InlineData(3, 2, 0, 8)]
    [InlineData(3, 3, 1, 0)]
    public void The_first_clear_pays_the_doubled_bonus_and_a_later_clear_pays_nothing(int stage, int missions, int earlierClears, int paid)
    {
        Missions(Enumerable.Repeat((NatureType.RED, 5), missions).ToArray());
        // An earlier clear is written straight into the progress record, so the stageClear below
        // is the second one.
        if (earlierClears > 0) Progress(Level(1, stage), 1, earlierClears);
        int before = Store.pointData!.point;

        Current(Level(1, stage));
        StageManager.i!.stageOpen(Level(1, stage));
        StageManager.i.stageClear(Level(1, stage));
        Stage.showClearResultView();

        Assert.Equal(paid, Store.pointData.point - before);
        // A clear that pays nothing must not open the gift window either, and then there are no
        // window parameters to read.
        Assert.Equal(paid > 0, GiftWindow.isOpen);
        if (paid > 0)
        {
            Assert.Equal(UIStageCanvas.BONUS_TITLE, GiftWindow.param!.title);
            Assert.Equal(paid, GiftWindow.param.star_value);
            Assert.True(GiftWindow.param.isDoubleGem);
        }
    }

    [Fact]
    public void A_clear_view_shown_again_for_the_same_clear_pays_once()
    {
        Missions((NatureType.RED, 5), (NatureType.BLUE, 6));
        int before = Store.pointData!.point;
        // EndStage already shows the clear view once, so with the two calls below it is shown
        // three times for one clear. Two missions at stage 3 pay 8 in total.
        EndStage(Level(1, 3), cleared: true);

        Stage.showClearResultView();
        Stage.showClearResultView();

        Assert.Equal(8, Store.pointData.point - before);
    }

    // ---- the views' buttons ----

    public static IEnumerable<object[]> Buttons => new[]
    {
        // view cleared?, button, current stage after, restarts, world list shown, shares
        new object[] { true, UIStageCanvas.NEXT_STAGE_BUTTON, 10004, 1, false, 0 },
        new object[] { true, UIStageCanvas.RETRY_BUTTON, 10003, 1, false, 0 },
        new object[] { true, UIStageCanvas.ENDLESS_BUTTON, -1, 1, false, 0 },
        new object[] { true, UIStageCanvas.PREV_STAGE_BUTTON, 10003, 0, true, 0 },
        new object[] { true, UIStageCanvas.SHARE_BUTTON, 10003, 0, false, 1 },
        new object[] { false, UIStageCanvas.RETRY_BUTTON, 10003, 1, false, 0 },
        new object[] { false, UIStageCanvas.ENDLESS_BUTTON, -1, 1, false, 0 },
        new object[] { false, UIStageCanvas.PREV_STAGE_BUTTON, 10003, 0, true, 0 },
        new object[] { false, UIStageCanvas.SHARE_BUTTON, 10003, 0, false, 1 },
    };

    /// <summary>
    /// Starting from 10003, Next ends at 10004 with one restart, Endless ends at -1, and the world
    /// list and share buttons keep 10003 without a restart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_result_button_pressed_twice_acts_once(bool cleared, string button, int currentAfter, int restarts, bool worldList, int shares)
    {
        Missions((NatureType.RED, 5));
        EndStage(Level(1, 3), cleared);
        Assert.True(View(cleared).AnchoredPosition.Y > 0);

        Tap(Button(cleared, button));
        Tap(Button(cleared, button));
        // Two seconds let delayed actions finish, so a second press that had been accepted would
        // show up in the counts.
        Harness.StepSeconds(2f);

        Assert.Equal(currentAfter, CurrentLevel);
        Assert.Equal(restarts, Restarts.count);
        Assert.Equal(worldList, Worlds.isShown);
        Assert.Equal(shares, Shares.Requests.Count);
        // A button that moves on takes its view down with it.
        Assert.Equal(restarts > 0, View(cleared).AnchoredPosition.Y <= UIStageCanvas.RESULT_HIDDEN_Y);
    }

    [Fact]
    public void Retry_restarts_the_stage_after_its_icon_has_turned()
    {
        EndStage(Level(1, 3), cleared: false);
        var retry = Button(false, UIStageCanvas.RETRY_BUTTON);

        Tap(retry);
        // The first 0.3 s end while the icon is still turning, so its angle is not 0 and nothing
        // has restarted; the next 0.3 s cover the end of the turn.
        Harness.StepSeconds(0.3f);
        Assert.Equal(0, Restarts.count);
        Assert.NotEqual(0f, retry.Transform.Find("Icon")!.LocalEulerAngles.Z);
        Harness.StepSeconds(0.3f);

        Assert.Equal(1, Restarts.count);
        Assert.Equal(Level(1, 3), CurrentLevel);
    }

    [Fact]
    public void Next_after_the_last_stage_with_nothing_left_opens_the_world_list()
    {
        // With all of world 1 cleared, Next finds neither a following stage in this world nor an
        // uncleared one to go back to, so the current level stays at stage 30.
        ClearWorld(1);
        EndStage(Level(1, 30), cleared: true);

        Tap(Button(true, UIStageCanvas.NEXT_STAGE_BUTTON));
        Settle();

        Assert.True(Worlds.isShown);
        Assert.Equal(0, Restarts.count);
        Assert.Equal(Level(1, 30), CurrentLevel);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_skip_button_shows_only_while_the_next_stage_is_not_yet_open(bool nextOpened, bool skipShown)
    {
        // Rank -1 marks a stage as opened but not cleared, which is enough to remove the skip
        // button.
        if (nextOpened) Progress(Level(1, 4), -1);
        EndStage(Level(1, 3), cleared: false);
        Assert.Equal(skipShown, Button(false, UIStageCanvas.SKIP_BUTTON).ActiveSelf);
    }

    [Fact]
    public void A_skip_whose_video_reports_its_reward_twice_moves_on_one_stage_once()
    {
        int plays = 0;
        Stage.movieReady = () => true;
        Stage.moviePlayer = report =>
        {
            plays++;
            report(true);
            GameUtil.Instance.wait(0.5f, () => report(true));
        };
        EndStage(Level(1, 3), cleared: false);
        var skip = Button(false, UIStageCanvas.SKIP_BUTTON).GetComponent<Engine.Button>()!;

        // Both presses land before the question has opened over the view.
        skip.Click();
        skip.Click();
        Assert.True(Harness.AdvanceUntil(() => Dialogs.openDialog != null, 2f));
        Harness.StepSeconds(0.6f);
        // A second accepted press would have left another question waiting behind the open one.
        Assert.Equal(0, Dialogs.pendingCount);
        var movie = Dialogs.openDialog!.buttons.Single(b => b.Name == "Button" + DialogManager.BUTTON_TYPE.MOVIE);
        Tap(movie.GameObject);
        Harness.StepSeconds(3f);

        Assert.Equal(1, plays);
        Assert.Equal(Level(1, 4), CurrentLevel);
        Assert.Equal(-1, StageLogic.getStageDataItem(Level(1, 4))!.rank);
        // Had the second report counted, stage 5 would have been opened too. Stage 4 has rank -1,
        // so the skip opens it without clearing it.
        Assert.Null(StageLogic.getStageDataItem(Level(1, 5)));
        Assert.Equal(1, Restarts.count);
        Assert.True(View(false).AnchoredPosition.Y <= UIStageCanvas.RESULT_HIDDEN_Y);
    }

    [Fact]
    public void A_skip_without_a_ready_video_stays_on_the_failed_view()
    {
        Stage.movieReady = () => false;
        // Playing a video here throws, so the test fails even if the later state happened to look
        // right.
        Stage.moviePlayer = _ => throw new InvalidOperationException("no video should play");
        EndStage(Level(1, 3), cleared: false);

        Tap(Button(false, UIStageCanvas.SKIP_BUTTON));
        Assert.True(Harness.AdvanceUntil(() => Dialogs.openDialog != null, 2f));
        Harness.StepSeconds(0.6f);
        Tap(Dialogs.openDialog!.buttons.Single(b => b.Name == "Button" + DialogManager.BUTTON_TYPE.MOVIE).GameObject);
        Harness.StepSeconds(1.5f);

        Assert.Equal(Level(1, 3), CurrentLevel);
        Assert.Equal(0, Restarts.count);
        Assert.True(Stage.isFailedViewUp);
    }

    [Fact]
    public void The_share_text_names_the_stage_and_goes_out_with_the_screenshot()
    {
        EndStage(Level(1, 3), cleared: true);
        Tap(Button(true, UIStageCanvas.SHARE_BUTTON));
        Harness.StepSeconds(1.5f);

        // Assert.Single also fails on a second request, so one tap must give exactly one share.
        var request = Assert.Single(Shares.Requests);
        Assert.Contains("[STAGE] Meadow 003 CLEAR", request.Text);
        Assert.Contains("\nDL:" + Orvane02.Define.SHARE_URL_TEXT + "\n", request.Text);
        Assert.Contains(StringManager.Instance.get("HASHTAG"), request.Text);
        Assert.Equal("", request.Url);
        Assert.True(File.Exists(request.ImagePath));
    }

    [Fact]
    public void Choosing_a_stage_from_the_world_list_takes_the_result_view_down()
    {
        EndStage(Level(1, 3), cleared: false);
        Tap(Button(false, UIStageCanvas.PREV_STAGE_BUTTON));
        Tap(Worlds.rowOf(1)!);
        // The node list counts from zero, so index 1 is stage 2, which the constructor has already
        // opened.
        Tap(Stage.nodeList[1].GetComponent<UIStageNode>()!.stageHex!.GameObject);
        Harness.StepSeconds(1f);

        Assert.Equal(Level(1, 2), CurrentLevel);
        Assert.False(Stage.isResultOpen);
        Assert.True(View(false).AnchoredPosition.Y <= UIStageCanvas.RESULT_HIDDEN_Y);
    }

    // ---- title overlay ----

    [Fact]
    public void The_title_overlay_names_the_stage_and_lines_up_the_monsters_strongest_first()
    {
        // The amounts 5, 9 and 7 are given out of order, so green, blue, red can only come from
        // sorting by amount, largest first.
        Missions((NatureType.RED, 5), (NatureType.GREEN, 9), (NatureType.BLUE, 7));
        Stage.showStageTitle(Level(1, 3));

        var title = Stage.stageTitle!;
        Assert.True(title.isShown);
        Assert.Equal("Meadow 003", title.stageText);
        Assert.Equal("( 2 / 30 )", title.progressText);
        var tints = title.monsterList.Select(m => m.GetComponent<Image>()!.Color).ToList();
        Assert.Equal(new[] { NatureType.GREEN, NatureType.BLUE, NatureType.RED }.Select(SkinLogic.getSkinColor), tints);
    }

    /// <summary>
    /// Closing has two steps: active turns false at the touch or at 3 s, while the overlay stays
    /// shown for its exit and is hidden within the next 0.55 s. Without a touch the clock reads
    /// about 3.05 s at the first check.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0f)]
    [InlineData(false, 3.0f)]
    public void The_title_overlay_closes_at_the_first_touch_or_after_three_seconds(bool touch, float closesAt)
    {
        Stage.showStageTitle(Level(1, 3));
        var title = Stage.stageTitle!;
        Harness.StepSeconds(1f);
        if (touch) Harness.Tap(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 4f));
        else Harness.StepSeconds(2.05f);

        Assert.False(title.active);
        Assert.InRange(title.time, closesAt - 0.1f, closesAt + 0.1f);
        Assert.True(title.isShown);
        Harness.StepSeconds(0.55f);
        Assert.False(title.isShown);
    }

    [Fact]
    public void A_new_overlay_is_not_hidden_by_the_one_closed_before_it()
    {
        Stage.showStageTitle(Level(1, 3));
        // At 3.2 s the first overlay is closing but not yet hidden. The second one then runs 0.6
        // s, past the moment the first would have hidden it, so a leftover hide would be caught.
        Harness.StepSeconds(3.2f);
        Stage.showStageTitle(Level(1, 4));
        Harness.StepSeconds(0.6f);

        Assert.True(Stage.stageTitle!.isShown);
        Assert.Equal("Meadow 004", Stage.stageTitle.stageText);
    }
}
