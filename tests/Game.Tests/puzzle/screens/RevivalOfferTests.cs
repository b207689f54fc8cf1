/*
 * Checks what paying does on the revival offer, in a headless scene with recorded ads and a fake
 * network. The tests set the revival counters and the balance in the store, open the offer, tap
 * through it, then read back the balance, the counters, the open windows and the loop's state. A
 * player with enough gems goes on to LevelupForceState, while a short one is sent to
 * UIPurchaseCanvas, and from there a video or the close button leads back to the offer. xUnit
 * builds a new instance for each test, so no balance or window carries over.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>The revival offer and the gem offer behind it, from the game waiting in its revival state.</summary>
public sealed class RevivalOfferTests : IDisposable
{
    private readonly ScreenScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The price follows game_over_count, which is stored as one more than the revivals used. For a
    /// player who has revived before, used = 0 stores 1 and costs 300, used = 1 stores 2 and costs
    /// 600, used = 2 stores 3 and costs 1200. A revival_count_free of 0 makes the first revival
    /// free.
    /// </summary>
    private void Offer(int used, bool revivedBefore, int balance)
    {
        _s.Store.gameData!.game_over_count = used + 1;
        _s.Store.userData!.revival_count_free = revivedBefore ? 4 : 0;
        _s.Store.pointData!.point = balance;
        _s.Store.saveForPoint();
        _s.P.Loop.changeState(new RevivalState());
        // Presses are refused while the window slides, so a tap made before this wait ends would
        // do nothing.
        _s.WaitOpen<UIRevivalRewardCanvas>();
    }

    public enum Outcome { Revived, GemOffer }

    /// <summary>
    /// With two revivals used and 999 gems the price is 1200: the player is 201 short, nothing is
    /// taken and the video offers 300. At 1100 gems the gap is 100 and so is the video. The gap
    /// alone does not set the amount, since 250 gems against a price of 300 also brings an offer of
    /// 300.
    /// </summary>
    [Theory]
    // revivals used this game, revived ever, balance -> price shown, what pay does, gems left, gems the video offers
    [InlineData(0, false, 0, 0, Outcome.Revived, 0, 0)]
    [InlineData(0, true, 250, 300, Outcome.GemOffer, 250, 300)]
    [InlineData(0, true, 300, 300, Outcome.Revived, 0, 0)]
    [InlineData(1, true, 700, 600, Outcome.Revived, 100, 0)]
    [InlineData(2, true, 1100, 1200, Outcome.GemOffer, 1100, 100)]
    [InlineData(2, true, 999, 1200, Outcome.GemOffer, 999, 300)]
    [InlineData(2, true, 1250, 1200, Outcome.Revived, 50, 0)]
    public void Pay_revives_at_the_price_or_sends_a_short_player_to_the_gem_offer(int used, bool revivedBefore, int balance,
        int price, Outcome outcome, int left, int videoGems)
    {
        Offer(used, revivedBefore, balance);
        Assert.Equal(price.ToString(), ScenarioPlayer.TextOf("PriceLabel"));
        // A free revival cannot be declined.
        Assert.Equal(price > 0, GameObject.Find(UIRevivalRewardCanvas.CLOSE_BUTTON) != null);
        // Read before the tap, because a successful payment raises this counter by one and both
        // branches below compare with the old value.
        int revivals = _s.Store.userData!.revival_count_free;

        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);

        Assert.Equal(left, _s.Store.pointData!.point);
        // Reads the saved record as well, so a payment made in memory but not stored would fail
        // here.
        Assert.Equal(left, SaveWrapper.getData<PermanentPointData>(DatabaseManager.key(DatabaseManager.KEY_POINT))!.point);
        if (outcome == Outcome.Revived)
        {
            Assert.True(_s.Harness.AdvanceUntil(() => _s.P.State is LevelupForceState, 3f), _s.P.Describe());
            Assert.Equal(revivals + 1, _s.Store.userData.revival_count_free);
            Assert.False(ScreenScene.Window<UIPurchaseCanvas>().isOpen);
            return;
        }
        _s.WaitOpen<UIPurchaseCanvas>();
        Assert.Equal(revivals, _s.Store.userData.revival_count_free);
        // A window stays open by its flag until its slide out ends, so one that is already closing
        // counts as gone.
        Assert.False(ScreenScene.Window<UIRevivalRewardCanvas>().isOpen && !ScreenScene.Window<UIRevivalRewardCanvas>().isClosing);
        Assert.Equal($"Watch a video: +{videoGems} Gems", ScenarioPlayer.TextOf("ItemText"));
    }

    /// <summary>
    /// The price is 300 here, so one payment leaves 700 of 1000 and a second would leave 400. There
    /// is no wait after the state change because the first presses must land during the slide.
    /// </summary>
    [Fact]
    public void Presses_while_the_offer_moves_or_after_the_answer_pay_once()
    {
        _s.Store.gameData!.game_over_count = 1;
        _s.Store.userData!.revival_count_free = 1;
        _s.Store.pointData!.point = 1000;
        _s.Store.saveForPoint();
        _s.P.Loop.changeState(new RevivalState());
        var offer = ScreenScene.Window<UIRevivalRewardCanvas>();
        Assert.True(offer.is_moving);
        // Mid-slide: refused.
        offer.onClickButton(offer.okButton!.GameObject);
        _s.Harness.Step();
        _s.P.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        _s.WaitOpen<UIRevivalRewardCanvas>();
        Assert.Equal(1000, _s.Store.pointData.point);

        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        // Both presses come after the answer: the first must not charge again, and the second must
        // not turn the paid revival into a refusal.
        offer.onClickButton(offer.okButton.GameObject);
        offer.onClickButton(offer.closeButton!.GameObject);

        Assert.Equal(700, _s.Store.pointData.point);
        Assert.Equal(2, _s.Store.userData.revival_count_free);
        // Declining would overwrite this count with DECLINED, so the untouched 1 shows that the
        // late close press was ignored.
        Assert.Equal(1, _s.Store.gameData.game_over_count);
        Assert.True(_s.Harness.AdvanceUntil(() => _s.P.State is LevelupForceState, 3f), _s.P.Describe());
    }

    /// <summary>
    /// A count of 4 means three revivals used, which is past the last price, and the label reads
    /// -1. Taking that as a real price would raise the balance from 50 to 51, so the test holds it
    /// at 50 and expects the same DECLINED mark that ends the game.
    /// </summary>
    [Fact]
    public void With_no_revival_left_pay_hands_out_nothing_and_the_game_ends()
    {
        _s.Store.gameData!.game_over_count = 4;
        _s.Store.userData!.revival_count_free = 3;
        _s.Store.pointData!.point = 50;
        ScreenScene.Window<UIRevivalRewardCanvas>().show();
        _s.WaitOpen<UIRevivalRewardCanvas>();
        Assert.Equal("-1", ScenarioPlayer.TextOf("PriceLabel"));

        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);

        Assert.Equal(50, _s.Store.pointData.point);
        Assert.Equal(3, _s.Store.userData.revival_count_free);
        Assert.Equal(UIRevivalRewardCanvas.DECLINED, _s.Store.gameData.game_over_count);
    }

    [Fact]
    public void Offline_a_short_player_is_told_and_the_offer_stays()
    {
        Offer(0, true, 100);
        // Cut after the offer is up, so the press on pay is what meets the missing network.
        _s.Network.Online = false;

        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);

        Assert.Equal(StringManager.Instance.get("DIALOG_NETWORK_OFFLINE"), _s.DialogMessage());
        Assert.True(ScreenScene.Window<UIRevivalRewardCanvas>().isOpen);
        Assert.False(ScreenScene.Window<UIPurchaseCanvas>().isOpen);
        Assert.Equal(100, _s.Store.pointData!.point);
    }

    /// <summary>
    /// The 250 gems grow by the video's 300 to 550, which is saved before the box is opened, and
    /// paying the price of 300 then leaves 250 again.
    /// </summary>
    [Fact]
    public void A_gem_video_pays_through_the_gift_box_and_the_offer_comes_back_to_be_paid()
    {
        Offer(0, true, 250);
        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        _s.WaitOpen<UIPurchaseCanvas>();

        _s.Tap<UIPurchaseCanvas>(UIPurchaseCanvas.MOVIE);
        var video = _s.Ads.Rewarded.Last();
        video.Earn();
        video.Finish(earned: true);
        _s.WaitOpen<UIGiftCanvas>();
        var gift = ScreenScene.Window<UIGiftCanvas>();
        Assert.Equal(UIGiftCanvas.GIFT_TITLE, gift.titleLabel!.Value);
        // Credited at once (and saved), shown when the box opens.
        Assert.Equal(550, SaveWrapper.getData<PermanentPointData>(DatabaseManager.key(DatabaseManager.KEY_POINT))!.point);
        // The box cannot be pressed as soon as its window has settled, so the tap waits for the
        // button to become active.
        Assert.True(_s.Harness.AdvanceUntil(() => gift.giftButton!.Interactable, 2f));
        _s.Tap<UIGiftCanvas>(UIGiftCanvas.GIFT_BUTTON);
        Assert.True(_s.Harness.AdvanceUntil(() => gift.amountText == "300", 5f), gift.amountText);
        Assert.Equal(UIGiftCanvas.DEFAULT_TITLE, gift.titleLabel.Value);
        _s.Tap<UIGiftCanvas>(UIGiftCanvas.OK_BUTTON);

        _s.WaitOpen<UIRevivalRewardCanvas>();
        // Play has to stay stopped through the video and the gift, or the game would run on behind
        // the returning offer.
        Assert.IsType<StopState>(_s.P.State);
        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        Assert.Equal(250, _s.Store.pointData!.point);
        Assert.True(_s.Harness.AdvanceUntil(() => _s.P.State is LevelupForceState, 3f), _s.P.Describe());
    }

    [Fact]
    public void Closing_the_gem_offer_or_an_unrewarded_video_brings_the_offer_back_with_the_balance_unchanged()
    {
        Offer(0, true, 250);
        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        _s.WaitOpen<UIPurchaseCanvas>();
        _s.Tap<UIPurchaseCanvas>(UIPurchaseCanvas.CLOSE_BUTTON);
        _s.WaitOpen<UIRevivalRewardCanvas>();

        _s.Tap<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        _s.WaitOpen<UIPurchaseCanvas>();
        _s.Tap<UIPurchaseCanvas>(UIPurchaseCanvas.MOVIE);
        // Finishes without Earn, as when a player leaves the video early, so no gift window may
        // open and the 250 gems stay as they were.
        _s.Ads.Rewarded.Last().Finish(earned: false);
        _s.WaitOpen<UIRevivalRewardCanvas>();
        Assert.Equal(250, _s.Store.pointData!.point);
        Assert.False(ScreenScene.Window<UIGiftCanvas>().isOpen);
    }
}
