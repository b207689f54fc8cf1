/*
 * Checks the timing and resting places of window movements and their effect on play. One theory
 * runs the four sliding windows through the same timeline, choosing the window by name through
 * Open, Close and Of. The other test covers the two settings windows, which jump into place within
 * the call and do not stop play.
 */
using System.Numerics;
using Engine;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>How the windows come and go: the sliding ones turn in from below and back out, the settings snap.</summary>
public sealed class WindowMoveTests : IDisposable
{
    private readonly ScreenScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A name without a case does nothing here or in Close, while Of falls back to the menu. A new
    /// window therefore has to be added to all three, or its row would look at a menu that nobody
    /// opened.
    /// </summary>
    private static void Open(string window)
    {
        switch (window)
        {
            case nameof(UIRevivalRewardCanvas): ScreenScene.Window<UIRevivalRewardCanvas>().show(); break;
            case nameof(UIPurchaseCanvas): ScreenScene.Window<UIPurchaseCanvas>().show(); break;
            // The gift window needs a gift to show; the amount has no bearing on the movement.
            case nameof(UIGiftCanvas): ScreenScene.Window<UIGiftCanvas>().show(new UIGiftCanvas.Param { star_value = 10, type = UIGiftCanvas.GIFT_TYPE.MOVIE }); break;
            case nameof(UIMenuCanvas): ScreenScene.Window<UIMenuCanvas>().show(); break;
        }
    }

    private static void Close(string window)
    {
        switch (window)
        {
            case nameof(UIRevivalRewardCanvas): ScreenScene.Window<UIRevivalRewardCanvas>().close(); break;
            case nameof(UIPurchaseCanvas): ScreenScene.Window<UIPurchaseCanvas>().close(); break;
            case nameof(UIGiftCanvas): ScreenScene.Window<UIGiftCanvas>().close(); break;
            case nameof(UIMenuCanvas): ScreenScene.Window<UIMenuCanvas>().close(); break;
        }
    }

    private static SlidingWindow Of(string window) => window switch
    {
        nameof(UIRevivalRewardCanvas) => ScreenScene.Window<UIRevivalRewardCanvas>(),
        nameof(UIPurchaseCanvas) => ScreenScene.Window<UIPurchaseCanvas>(),
        nameof(UIGiftCanvas) => ScreenScene.Window<UIGiftCanvas>(),
        _ => ScreenScene.Window<UIMenuCanvas>(),
    };

    /// <summary>
    /// Half a second each way, sampled at 0.4 and 0.55 seconds when opening and at 0.1 and 0.55
    /// when closing. The early sample catches the ease beyond the resting place, the late one the
    /// end of the move.
    /// </summary>
    [Theory]
    [InlineData(nameof(UIRevivalRewardCanvas))]
    [InlineData(nameof(UIPurchaseCanvas))]
    [InlineData(nameof(UIGiftCanvas))]
    [InlineData(nameof(UIMenuCanvas))]
    public void A_window_turns_in_over_half_a_second_overshooting_and_turns_back_out(string name)
    {
        var w = Of(name);
        var panel = w.window!;
        // Taken before opening, so that the end of the closing move can be compared with where the
        // panel really started.
        var closed = panel.RectTransform.AnchoredPosition;
        Assert.False(w.isOpen);

        Open(name);
        Assert.True(w.is_moving);
        _s.Harness.StepSeconds(0.4f);
        // The overshoot ease passes the resting place before it settles.
        Assert.True(panel.RectTransform.AnchoredPosition.Y > 0f, panel.RectTransform.AnchoredPosition.ToString());
        _s.Harness.StepSeconds(0.15f);
        Assert.False(w.is_moving);
        Assert.Equal(Vector2.Zero, panel.RectTransform.AnchoredPosition);
        // Angles are compared to three decimals, since the turn is worked out in floating point
        // and may miss the exact value slightly.
        Assert.Equal(0f, panel.Transform.LocalEulerAngles.Z, 3);
        Assert.IsType<StopState>(_s.P.State);

        Close(name);
        _s.Harness.StepSeconds(0.1f);
        // The back ease first draws the panel up a little before it falls away.
        Assert.True(panel.RectTransform.AnchoredPosition.Y > 0f, panel.RectTransform.AnchoredPosition.ToString());
        _s.Harness.StepSeconds(0.45f);
        Assert.False(w.isOpen);
        Assert.Equal(closed, panel.RectTransform.AnchoredPosition);
        Assert.Equal(SlidingWindow.OffScreenTurn, panel.Transform.LocalEulerAngles.Z, 3);
        // Play was stopped while the window was open and has to come back by itself once it has
        // closed.
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
    }

    /// <summary>
    /// No frame is run anywhere in this test, so the positions and flags have to be right as soon
    /// as each call returns.
    /// </summary>
    [Fact]
    public void The_settings_and_the_detail_panel_snap_and_leave_play_alone()
    {
        var config = ScreenScene.Window<UIConfigCanvas>();
        var detail = ScreenScene.Window<UIConfigDetailCanvas>();
        config.show();
        detail.showCredit();
        Assert.Equal(Vector2.Zero, config.window!.RectTransform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, detail.window!.RectTransform.AnchoredPosition);
        Assert.False(config.is_moving || detail.is_moving);
        Assert.IsType<ActionableState>(_s.P.State);

        detail.close();
        config.close();
        Assert.False(config.isOpen || detail.isOpen);
        Assert.Equal(SlidingWindow.OffScreen, config.window.RectTransform.AnchoredPosition);
        Assert.IsType<ActionableState>(_s.P.State);
    }
}
