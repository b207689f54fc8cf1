/*
 * Starts the main scene through ScenarioPlayer and checks what the app does with stored settings,
 * window signals and finished games. Start installs a recording review service and a finished
 * tutorial, then runs the test's own preparation, all before the app reads its saves. Tests then
 * send backend signals or post notifications and step the harness to let the app react. Platform
 * services are static, so Dispose resets them once the player is gone.
 */
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Core.App;

/// <summary>The app's frame on the main scene: start-up settings, the app events and the review prompt.</summary>
public class AppManagerTests : IDisposable
{
    private readonly RecordingReviewPrompt _review = new();
    private ScenarioPlayer? _player;

    private ScenarioPlayer Start(Action? prepare = null)
    {
        _player = ScenarioPlayer.Start(9, prepare: () =>
        {
            Platform.Review = _review;
            ScenarioPlayer.SeedFinishedTutorial();
            // Runs last, so a test's own saves win over the seeded ones.
            prepare?.Invoke();
        });
        return _player;
    }

    public void Dispose()
    {
        _player?.Dispose();
        Platform.ResetToDefaults();
    }

    [Fact]
    public void A_first_start_stores_the_version_and_starts_with_full_effects_no_one_handed_drag_and_silent_music()
    {
        Start();
        Assert.Equal(Define.BUNDLE_VERSION, SaveWrapper.getString(KeyDefine.FIRST_VERSION));
        Assert.Equal(3, SaveWrapper.getInt(KeyDefine.SOUND_VOLUME));
        Assert.False(OneHandedCorrection.is_on);
        Assert.Equal(0, SaveWrapper.getInt(KeyDefine.BGM_VOLUME));
        Assert.Equal(0f, AudioManager.Instance.TargetVolume);
        // The music is playing at volume 0 rather than being stopped.
        Assert.True(AudioManager.Instance.CurrentAudioSource?.IsPlaying ?? false);
    }

    /// <summary>
    /// The old switch knows only off and on: off becomes step 0 and on becomes 3, the same step a
    /// first start gets.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    public void An_older_version_s_sound_switch_becomes_an_effect_step_and_the_one_handed_drag_is_turned_on(int soundOn, int step)
    {
        Start(() =>
        {
            // A version already in the save marks an earlier install. It must survive the start,
            // as it records the first version and not the current one.
            SaveWrapper.setString(KeyDefine.FIRST_VERSION, "2.0.0");
            SaveWrapper.setInt(KeyDefine.SOUND_ON, soundOn);
        });
        Assert.Equal("2.0.0", SaveWrapper.getString(KeyDefine.FIRST_VERSION));
        Assert.Equal(step, SaveWrapper.getInt(KeyDefine.SOUND_VOLUME));
        Assert.True(OneHandedCorrection.is_on);
    }

    [Fact]
    public void Leaving_and_coming_back_are_told_once_each_and_closing_is_told_as_quitting()
    {
        var p = Start();
        var probe = new GameObject("Probe").AddComponent<AppEventProbe>();
        foreach (var name in new[] { AppManager.EVENT_PAUSE, AppManager.EVENT_RESUME, AppManager.EVENT_QUIT })
            NotificationCenter.DefaultCenter.AddObserver(probe, name);

        p.Harness.Backend.SignalFocus(false);
        p.Harness.Step();
        // Losing focus and being minimised are two signals for one departure, so the second must
        // add no further pause. The way back likewise sends two signals and may give only one
        // resume.
        p.Harness.Backend.SignalMinimised(true);
        p.Harness.Step();
        Assert.Equal("pause", string.Join(" ", probe.Heard));
        p.Harness.Backend.SignalMinimised(false);
        p.Harness.Backend.SignalFocus(true);
        p.Harness.Step();
        p.Harness.Backend.SignalClose();
        p.Harness.Step();
        Assert.Equal("pause resume quit", string.Join(" ", probe.Heard));
    }

    /// <summary>
    /// Both limits are inclusive and both must hold. The first row has the score but one game too
    /// few, the second has the games but is one point short of 3000.
    /// </summary>
    [Theory]
    [InlineData(4, 5000, false)]
    [InlineData(5, 2999, false)]
    [InlineData(5, 3000, true)]
    public void A_good_enough_player_is_asked_for_a_review_two_seconds_after_a_game_and_only_once(int played, int best, bool asked)
    {
        var p = Start();
        var store = p.Store;
        store.userData!.play_count = played;
        store.userData.best_score = best;
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;

        NotificationCenter.DefaultCenter.PostNotification(null, "onGameOver");
        // 1.5 s is still inside the two-second delay, and the next second brings the total to 2.5
        // s.
        p.Harness.StepSeconds(1.5f);
        Assert.Null(dialogs.openDialog);
        p.Harness.StepSeconds(1f);

        Assert.Equal(asked, dialogs.openDialog != null);
        Assert.Equal(asked ? 1 : 0, _review.Requests);
        // The version is stored only when the player was asked, so a player below the limits can
        // still be asked later.
        Assert.Equal(asked ? Define.BUNDLE_VERSION : null, store.option().last_version_id);
        if (!asked) return;

        // Whatever the answer, the version is stored and the next game over asks nothing.
        p.Harness.StepSeconds(1f);
        p.TapButton("Button" + DialogManager.BUTTON_TYPE.CANCEL);
        p.Harness.StepSeconds(1f);
        // The player still meets both limits, so only the stored version can hold the question
        // back. The 3 s wait outlasts the delay.
        NotificationCenter.DefaultCenter.PostNotification(null, "onGameOver");
        p.Harness.StepSeconds(3f);
        Assert.Null(dialogs.openDialog);
        Assert.Equal(1, _review.Requests);
    }

    [Fact]
    public void The_store_page_is_opened_for_a_review_and_the_version_remembered()
    {
        var p = Start();
        // Called directly, without a finished game or a dialog, the request still stores the
        // version and so also uses up the question for it.
        ReviewManager.i!.RequestReview();
        Assert.Equal(1, _review.StorePageOpens);
        Assert.Equal("market://details?id=" + Define.AN_APP_ID, ReviewManager.i.StorePageUrl);
        Assert.Equal(Define.BUNDLE_VERSION, p.Store.option().last_version_id);
    }
}

/// <summary>
/// Notes each app event in the order heard. Nothing calls the private handlers directly: the
/// notification centre reaches them by the name of the event, so renaming one would silence it.
/// </summary>
public sealed class AppEventProbe : Component
{
    public readonly List<string> Heard = new();
    private void onPause() => Heard.Add("pause");
    private void onResume() => Heard.Add("resume");
    private void onQuit() => Heard.Add("quit");
}
