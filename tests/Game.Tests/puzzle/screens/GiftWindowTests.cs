/*
 * Plays the gem reward windows in a live scene, with the harness stepping time and taps standing
 * in for the player. Gems are credited to the balance first and the window is opened afterwards,
 * so the window only presents an amount that is already saved. The header counter must keep the
 * old number until the player collects, and play stays stopped until the last window has closed.
 * GiftProbe records the close notifications for the overlapping case. The last test covers the
 * separate window that pays out the coins waiting in the game data.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>The gem reward window: its count-up, the doubling, when the gem counter follows, and overlapping requests.</summary>
public sealed class GiftWindowTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private UIGiftCanvas Gift => ScreenScene.Window<UIGiftCanvas>();

    /// <summary>
    /// Tests take the header text as their starting balance, so a counter still running would spoil
    /// their sums.
    /// </summary>
    public GiftWindowTests()
    {
        // The gem counter has counted up to the balance.
        Assert.True(_s.Harness.AdvanceUntil(() => HudGems() == _s.Store.pointData!.point.ToString(), 5f), HudGems());
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// An empty title makes the window fall back to its default title.
    /// </summary>
    private static UIGiftCanvas.Param Bonus(int gems, bool doubled = true, string title = "")
        => new() { title = title, star_value = gems, type = UIGiftCanvas.GIFT_TYPE.FREE, isDoubleGem = doubled };

    /// <summary>Credits the gems silently, as every caller does, and opens the bonus form.</summary>
    private void Credit(UIGiftCanvas.Param p)
    {
        // The window does not pay: the counter must end at the old balance plus the gems once,
        // which would fail if opening or collecting credited them again.
        PointModel.i!.attachPoint(p.star_value, true);
        Gift.showBonusGift(p);
    }

    /// <summary>
    /// A missing label reads as empty text, so a wait on it times out instead of throwing.
    /// </summary>
    private string HudGems() => Zorvel.Tests.Scenario.ScenarioPlayer.TextOf("Point") ?? "";

    [Theory]
    // amount, doubled, title asked -> first count, title then, final count, title at the end
    [InlineData(500, true, "GIFT", 250, "GIFT", 500, UIGiftCanvas.DOUBLE_TITLE)]
    [InlineData(2, true, "BONUS", 1, "BONUS", 2, UIGiftCanvas.DOUBLE_TITLE)]
    [InlineData(45, true, "", 22, UIGiftCanvas.DEFAULT_TITLE, 45, UIGiftCanvas.DOUBLE_TITLE)]
    [InlineData(300, false, "", 300, UIGiftCanvas.DEFAULT_TITLE, 300, UIGiftCanvas.DEFAULT_TITLE)]
    public void A_bonus_counts_to_half_then_a_second_later_doubles(int gems, bool doubled, string title,
        int first, string firstTitle, int last, string lastTitle)
    {
        // Read before crediting, since it is the number the header must hold on to.
        string before = HudGems();
        Credit(Bonus(gems, doubled, title));
        // No step has run yet, so opening must stop play at once.
        Assert.IsType<StopState>(_s.P.State);

        // Half is rounded down: 45 shows 22 first, and the end must be 45, not twice 22. Without
        // doubling both numbers are 300, so the later wait is met immediately.
        Assert.True(_s.Harness.AdvanceUntil(() => Gift.shownAmount == first && Gift.amountText == first.ToString(), 3f), Gift.amountText);
        Assert.Equal(firstTitle, Gift.titleLabel!.Value);
        // Half a second later the first number must still stand, so the doubling cannot follow
        // straight after the count.
        _s.Harness.StepSeconds(0.5f);
        Assert.Equal(first.ToString(), Gift.amountText);
        Assert.True(_s.Harness.AdvanceUntil(() => Gift.amountText == last.ToString(), 3f), Gift.amountText);
        Assert.Equal(lastTitle, Gift.titleLabel.Value);
        // The counter keeps the old balance until the player collects.
        Assert.Equal(before, HudGems());

        _s.Tap<UIGiftCanvas>(UIGiftCanvas.COLLECT_BUTTON);
        Assert.True(_s.Harness.AdvanceUntil(() => HudGems() == (int.Parse(before) + gems).ToString(), 5f), HudGems());
        _s.WaitClosed<UIGiftCanvas>();
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
    }

    /// <summary>
    /// Zero and a negative amount are turned away by both ways of opening, and neither may stop
    /// play, as no window would be there to resume it.
    /// </summary>
    [Fact]
    public void No_gems_open_nothing_and_leave_play_running()
    {
        Gift.showBonusGift(Bonus(0));
        Gift.show(new UIGiftCanvas.Param { star_value = -5, type = UIGiftCanvas.GIFT_TYPE.MOVIE });
        _s.Harness.Step();
        Assert.False(Gift.isOpen);
        Assert.IsType<ActionableState>(_s.P.State);
    }

    [Fact]
    public void The_box_form_counts_the_gems_up_and_the_counter_follows_only_when_they_are_collected()
    {
        string before = HudGems();
        int saved = _s.Store.pointData!.point;
        // The gem video's reward: credited silently, then the box.
        PointModel.i!.attachPoint(300, true);
        Gift.show(new UIGiftCanvas.Param { star_value = 300, type = UIGiftCanvas.GIFT_TYPE.MOVIE });
        _s.Harness.Step();
        // Read back from storage, so the credit must already be saved before the box is opened;
        // closing the game there would not lose the gems.
        Assert.Equal(saved + 300, SaveWrapper.getData<PermanentPointData>(DatabaseManager.key(DatabaseManager.KEY_POINT))!.point);
        _s.WaitOpen<UIGiftCanvas>();
        Assert.Equal(UIGiftCanvas.GIFT_TITLE, Gift.titleLabel!.Value);
        Assert.False(Gift.pointContainer!.ActiveSelf);
        // The box does not take taps until it becomes interactable, so tapping without this wait
        // could do nothing.
        Assert.True(_s.Harness.AdvanceUntil(() => Gift.giftButton!.Interactable, 2f));

        _s.Tap<UIGiftCanvas>(UIGiftCanvas.GIFT_BUTTON);
        Assert.True(_s.Harness.AdvanceUntil(() => Gift.amountText == "300", 5f), Gift.amountText);
        Assert.Equal(UIGiftCanvas.DEFAULT_TITLE, Gift.titleLabel.Value);
        Assert.True(Gift.closeButton!.GameObject.ActiveSelf);
        // Gives the header a full second in which it could wrongly start to move.
        _s.Harness.StepSeconds(1f);
        // While the window shows the gems, the header still shows what the player had.
        Assert.Equal(before, HudGems());

        _s.Tap<UIGiftCanvas>(UIGiftCanvas.OK_BUTTON);
        Assert.True(_s.Harness.AdvanceUntil(() => HudGems() == (int.Parse(before) + 300).ToString(), 5f), HudGems());
    }

    [Fact]
    public void A_gift_asked_for_while_another_is_closing_is_shown_and_play_resumes_after_it()
    {
        var events = new List<string>();
        var probe = new GameObject("Probe").AddComponent<GiftProbe>();
        probe.events = events;
        // The observer is registered by method name, so the text must match GiftProbe.onCloseGift.
        NotificationCenter.DefaultCenter.AddObserver(probe, "onCloseGift");

        Credit(Bonus(40));
        _s.WaitOpen<UIGiftCanvas>();
        _s.Tap<UIGiftCanvas>(UIGiftCanvas.COLLECT_BUTTON);
        // Makes sure the second request really falls into the closing phase, which is the case
        // under test.
        Assert.True(Gift.isClosing);
        PointModel.i!.attachPoint(300, true);
        Gift.show(new UIGiftCanvas.Param { star_value = 300, type = UIGiftCanvas.GIFT_TYPE.MOVIE });

        _s.Harness.StepSeconds(0.6f);
        _s.WaitOpen<UIGiftCanvas>();
        Assert.Equal(UIGiftCanvas.GIFT_TITLE, Gift.titleLabel!.Value);
        Assert.Equal(300, Gift.param!.star_value);
        // The first close must not restart play while the second gift is up.
        Assert.IsType<StopState>(_s.P.State);
        Assert.True(_s.Harness.AdvanceUntil(() => Gift.giftButton!.Interactable, 2f));
        _s.Tap<UIGiftCanvas>(UIGiftCanvas.GIFT_BUTTON);
        Assert.True(_s.Harness.AdvanceUntil(() => Gift.closeButton!.GameObject.ActiveSelf, 3f));
        _s.Tap<UIGiftCanvas>(UIGiftCanvas.OK_BUTTON);

        _s.WaitClosed<UIGiftCanvas>();
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
        // One notification per gift: the first close is still announced although another gift was
        // waiting.
        Assert.Equal(new[] { "onCloseGift", "onCloseGift" }, events);
    }

    /// <summary>
    /// The second tap on the box finds nothing left to pay: the balance grows by 120 and not 240.
    /// The saved gift_coin is then -1, so the paid state is kept in storage too.
    /// </summary>
    [Fact]
    public void The_plain_reward_window_pays_the_waiting_coins_once()
    {
        var reward = ScreenScene.Window<UIGiftRewardCanvas>();
        int before = _s.Store.pointData!.point;
        _s.Store.gameData!.gift_coin = 120;
        reward.show();
        _s.WaitOpen<UIGiftRewardCanvas>();
        Assert.Equal("120", reward.getCountLabel!.Value);

        _s.Tap<UIGiftRewardCanvas>(UIGiftRewardCanvas.GIFT_BOX);
        _s.Tap<UIGiftRewardCanvas>(UIGiftRewardCanvas.GIFT_BOX);

        Assert.Equal(before + 120, _s.Store.pointData.point);
        Assert.Equal(-1, SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME))!.gift_coin);
    }
}

/// <summary>
/// Writes down each close notification it receives. The list is assigned after the component is
/// added, so a call before that is ignored.
/// </summary>
public sealed class GiftProbe : Component
{
    public List<string>? events;

    public void onCloseGift() => events?.Add("onCloseGift");
}
