/*
 * Drives the dialog manager frame by frame and checks how requests queue, open, accept a press and
 * close. A test builds a request with Request, hands it to add and steps a frame, because the
 * window opens on a later frame and not inside the call. WaitArrived and WaitGone then mark the
 * ends of the slide in and the slide out, and a press counts only between the two. Callbacks
 * append "title:button" to _pressed, so one list shows which presses counted and in what order.
 */
using Engine;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Foundation;
using static Orvane02.UIModule.DialogManager;

namespace Zorvel.Tests.Puzzle.Core.Dialog;

public sealed class DialogQueueTests : EngineFixture
{
    private readonly DialogManager _dialogs;
    private readonly List<string> _pressed = new();

    public DialogQueueTests()
    {
        // StringManager is shared by the whole process, so it is reset before the manager is built
        // and again in Dispose; strings then do not carry over from one test to the next.
        StringManager.resetForTests();
        _dialogs = new GameObject("DialogManager").AddComponent<DialogManager>();
        Harness.Step();
    }

    public override void Dispose()
    {
        StringManager.resetForTests();
        base.Dispose();
    }

    /// <summary>
    /// With no buttons named, the request gets a single OK. The callback captures the title, so a
    /// press on CANCEL in "ask" is recorded as "ask:CANCEL".
    /// </summary>
    private Param Request(string title, params BUTTON_TYPE[] buttons)
    {
        var p = createParam();
        p.title = title;
        p.message = "message of " + title;
        p.buttonTypes = buttons.Length == 0 ? new[] { BUTTON_TYPE.OK } : buttons;
        p.callback = type => _pressed.Add(title + ":" + type);
        return p;
    }

    /// <summary>
    /// Throws instead of returning null, so looking too early fails with a readable message. It
    /// reads the manager anew on each use, so a test that still needs a window after it closes must
    /// keep it in a local.
    /// </summary>
    private UIDialogCanvas Open => _dialogs.openDialog ?? throw new Xunit.Sdk.XunitException("no dialog is open");

    private string? OpenTitle => _dialogs.openDialog?._title?.GetComponent<Text>()?.Value;

    /// <summary>
    /// The pattern also fails on null, so this waits for a window to exist and for it to stop
    /// moving. Two seconds without that fails the test.
    /// </summary>
    private void WaitArrived() => Assert.True(Harness.AdvanceUntil(() => _dialogs.openDialog is { is_moving: false }, 2f));

    /// <summary>
    /// openDialog turns null before the next request opens, which is why the queue test steps one
    /// more frame after this wait.
    /// </summary>
    private void WaitGone() => Assert.True(Harness.AdvanceUntil(() => _dialogs.openDialog == null, 2f));

    /// <summary>
    /// "second" opens before "first" because the newest request goes first. "third" is added while
    /// "second" is showing, so it also overtakes "first", which is shown last.
    /// </summary>
    [Fact]
    public void Requests_show_one_at_a_time_newest_first_and_never_inside_the_asking_call()
    {
        _dialogs.add(Request("first"));
        _dialogs.add(Request("second"));
        Assert.Null(_dialogs.openDialog);

        Harness.Step();
        Assert.Equal("second", OpenTitle);
        _dialogs.add(Request("third"));
        WaitArrived();
        Open.buttons[0].Click();
        // The slide takes longer than 0.45 s, so the closing window must still be the open dialog
        // here.
        Harness.StepSeconds(0.45f);
        Assert.NotNull(_dialogs.openDialog);   // still sliding out: the next one waits for the window to go
        WaitGone();
        Harness.Step();

        Assert.Equal("third", OpenTitle);
        WaitArrived();
        Open.buttons[0].Click();
        WaitGone();
        Harness.Step();
        Assert.Equal("first", OpenTitle);
        Assert.Equal(new[] { "second:OK", "third:OK" }, _pressed);
    }

    /// <summary>
    /// The three delays all fall inside the slide in. An early press must neither run the callback
    /// nor use up the button, or the dialog could no longer be answered.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    [InlineData(0.45f)]
    public void A_press_while_the_window_slides_in_is_ignored_and_the_dialog_stays_usable(float after)
    {
        _dialogs.add(Request("ask", BUTTON_TYPE.OK, BUTTON_TYPE.CANCEL));
        Harness.Step();
        Harness.StepSeconds(after);
        Assert.True(Open.is_moving);

        Open.buttons[0].Click();
        Assert.Empty(_pressed);
        Assert.True(Open.buttons[0].Interactable);

        WaitArrived();
        // Taps the button's rectangle instead of calling Click, so the way from the pointer to the
        // button is covered too.
        Harness.TapUi(Open.buttons[1].GetComponent<Image>()!.Rect);
        Assert.Equal(new[] { "ask:CANCEL" }, _pressed);
        WaitGone();
    }

    [Fact]
    public void A_press_while_the_window_slides_out_runs_no_second_callback()
    {
        _dialogs.add(Request("ask", BUTTON_TYPE.OK, BUTTON_TYPE.CANCEL));
        Harness.Step();
        WaitArrived();
        // Kept in a local because openDialog is null after WaitGone, and Open would throw there.
        var window = Open;
        window.buttons[0].Click();
        Assert.False(window.buttons[0].Interactable);
        Harness.StepSeconds(0.2f);
        window.buttons[1].Click();
        window.buttons[0].Click();
        WaitGone();

        Assert.Equal(new[] { "ask:OK" }, _pressed);
        Assert.False(window.IsAlive());
    }

    [Fact]
    public void A_request_without_title_image_or_message_shows_only_spacers_and_buttons()
    {
        var p = createParam();
        p.buttonTypes = new[] { BUTTON_TYPE.OK };
        _dialogs.add(p);
        Harness.Step();

        var dialog = Open;
        // Only active children are compared, so rows for title, image or message may exist in the
        // container as long as they are switched off.
        var shown = dialog._container!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal(new[] { "Spacer", "Spacer", "ButtonOK" }, shown);
        dialog.buttons[0].Click(); // a press before arrival is ignored; the dialog waits for the player
        WaitArrived();
        dialog.buttons[0].Click();
        WaitGone();
    }

    [Fact]
    public void An_image_path_wins_over_a_sprite()
    {
        // The path has to resolve to a registered sprite. Its name differs from that of the sprite
        // set directly, so the last assertion can tell which one won.
        Sprites.Register("Image/Test/Path", () => new Sprite("Image/Test/Path", 8, 8) { Painter = p => p.Clear(Color.White) });
        var p = Request("pic");
        p.image_path = "Image/Test/Path";
        p.sprite = new Sprite("Image/Test/Other", 8, 8);
        _dialogs.add(p);
        Harness.Step();
        Assert.Equal("Image/Test/Path", Open._image!.GetComponent<Image>()!.Sprite!.Path);
    }

    /// <summary>
    /// The animation is still off two frames after the request, on 0.12 s later, and off again once
    /// the window has gone. The merge animation must stay off, as special names only the combo.
    /// </summary>
    [Fact]
    public void The_combo_animation_shows_a_moment_after_the_window_is_built_and_goes_with_it()
    {
        var p = Request("combo");
        p.special = "combo";
        _dialogs.add(p);
        Harness.Step();
        var dialog = Open;
        Harness.Step();
        Assert.False(dialog._animationCombo!.ActiveSelf);
        Harness.StepSeconds(0.12f);
        Assert.True(dialog._animationCombo.ActiveSelf);
        Assert.False(dialog._animationMerge!.ActiveSelf);
        WaitArrived();
        dialog.buttons[0].Click();
        Harness.StepSeconds(0.49f);
        WaitGone();
        Assert.False(dialog._animationCombo.ActiveSelf);
    }

    /// <summary>
    /// Opening swaps the loop's state for a StopState that holds the former one in prevState. The
    /// accepted press puts that same object back at once, before the window has slid out.
    /// </summary>
    [Fact]
    public void Play_is_paused_from_the_opening_to_the_start_of_the_closing()
    {
        var loop = new GameObject("GameStateManager").AddComponent<Orvane02.GameModule.GameStateManager>();
        Harness.Step(2);
        var playing = loop.state;
        _dialogs.add(Request("pause"));
        Harness.Step();

        var paused = Assert.IsType<Orvane02.GameModule.StopState>(loop.state);
        Assert.Same(playing, paused.prevState);
        Assert.True(loop.isStop);
        WaitArrived();
        Open.buttons[0].Click();
        Assert.False(loop.isStop);
        Assert.Same(playing, loop.state);
        WaitGone();
    }

    [Theory]
    [InlineData(true, "Info", "DIALOG_NETWORK_OFFLINE")]
    [InlineData(false, "Error", "DIALOG_MOVIE_PLAY_FAILED")]
    public void The_canned_notices_have_one_green_ok_button_that_only_closes(bool offline, string title, string key)
    {
        // Both notices are raised through static methods, yet the window turns up on _dialogs, so
        // they reach the manager made in the constructor.
        if (offline) showNetworkOfflineDialog();
        else showMovieFailedDialog();
        Harness.Step();

        var dialog = Open;
        Assert.Equal(title, OpenTitle);
        Assert.Equal(StringManager.Instance.get(key), dialog._message!.GetComponent<Text>()!.Value);
        var ok = Assert.Single(dialog.buttons);
        Assert.Equal(Pallete.LEAF_GREEN, ok.GetComponent<Image>()!.Color);
        Assert.Equal(WindowKit.IconRoot + "icon_ok", ok.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(StringManager.Instance.get("UI_OK"), ok.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        WaitArrived();
        ok.Click();
        WaitGone();
        Assert.Equal(0, _dialogs.pendingCount);
    }
}
