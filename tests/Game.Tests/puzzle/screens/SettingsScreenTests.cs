/*
 * Drives the settings screen through its buttons and checks the stored preferences, the icons and
 * the calls that reach the recorded platform services. The constructor opens the pause menu and
 * then the settings over it, so each test starts with play stopped. Switches are judged by what
 * SaveWrapper returns straight after a press, page buttons by the links, clipboard texts and
 * dialogs they cause. Several tests press twice in a row to show that a button answers once until
 * some time has passed or its dialog is answered.
 */
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>The settings screen over the pause menu: each switch's steps, what it stores, and what it leaves alone.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly ScreenScene _s = new();
    /// <summary>
    /// Looks the window up in the current scene at each use, so it works only after _s has been
    /// built.
    /// </summary>
    private UIConfigCanvas Config => ScreenScene.Window<UIConfigCanvas>();

    public SettingsScreenTests()
    {
        // The menu comes first because it is what stops play, while the settings leave the state
        // alone. The menu slides and needs a wait, but the settings snap into place and need just
        // a frame.
        ScreenScene.Window<UIMenuCanvas>().show();
        _s.WaitOpen<UIMenuCanvas>();
        Config.show();
        _s.Harness.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Reads the preference from storage and not from the screen, so a switch that changes its icon
    /// without saving is caught. Flags come out as "True" or "False", the spelling used in the
    /// rows.
    /// </summary>
    private static string Stored(string key, bool isBool)
        => isBool ? SaveWrapper.getBool(key).ToString() : SaveWrapper.getInt(key).ToString();

    /// <summary>
    /// Volumes step down and wrap from 0 to 3: sound gives 2, 1, 0 and then 3 again. Four presses
    /// take a volume once round its cycle and a flag twice, so both the wrap and the way back are
    /// covered.
    /// </summary>
    [Theory]
    // button, preference, stored as a flag, icon, values stored after each of four presses, icons shown after each
    [InlineData(UIConfigCanvas.SOUND, "sound_volume", false, "2 1 0 3", "sound_volume2 sound_volume1 sound_off sound_on")]
    [InlineData(UIConfigCanvas.BGM, "bgm_volume", false, "3 2 1 0", "sound_on sound_volume2 sound_volume1 sound_off")]
    [InlineData(UIConfigCanvas.VIBRATION, "vibration_on", true, "False True False True", "vibration_off vibration_on vibration_off vibration_on")]
    [InlineData(UIConfigCanvas.NOTIFICATION, "notification_on", true, "False True False True", "switch_off switch_on switch_off switch_on")]
    [InlineData(UIConfigCanvas.ONE_HANDED, "one_handed_correction_on", true, "True False True False", "switch_on switch_off switch_on switch_off")]
    [InlineData(UIConfigCanvas.BRIGHTNESS, "brightness_on", true, "False True False True", "skin031 skin004 skin031 skin004")]
    public void Each_press_steps_the_setting_and_stores_it_at_once(string button, string key, bool isBool, string values, string icons)
    {
        // Fetched once, before the presses, so a press has to change the sprite of this same
        // image.
        var icon = Config.window!.Transform.Find(button + "/Icon")!.GameObject.GetComponent<Image>()!;
        var stored = new List<string>();
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            _s.Tap<UIConfigCanvas>(button);
            stored.Add(Stored(key, isBool));
            // Keeps the part of the path after the last slash. Without a slash LastIndexOf gives
            // -1, and the range then starts at 0 and keeps the whole path.
            shown.Add(icon.Sprite!.Path[(icon.Sprite.Path.LastIndexOf('/') + 1)..]);
        }
        Assert.Equal(values, string.Join(" ", stored));
        Assert.Equal(icons, string.Join(" ", shown));
        Assert.IsType<StopState>(_s.P.State);
    }

    /// <summary>
    /// Vibration starts on, so the first press turns it off and must stay silent, and the second
    /// turns it on and adds one request. Counting from a baseline leaves out requests made while
    /// the screens opened.
    /// </summary>
    [Fact]
    public void Turning_vibration_on_gives_one_sample_and_turning_it_off_none()
    {
        int before = _s.Haptics.Requests.Count;
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.VIBRATION);
        Assert.Equal(before, _s.Haptics.Requests.Count);
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.VIBRATION);
        Assert.Equal(before + 1, _s.Haptics.Requests.Count);
    }

    /// <summary>
    /// The first press stores step 3 and the second step 2, which set targets of 0.8 and 0.4. No
    /// frame runs in between, so the target has to change inside the press.
    /// </summary>
    [Fact]
    public void Music_follows_its_step_at_once()
    {
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.BGM);
        Assert.Equal(0.8f, AudioManager.Instance.TargetVolume);
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.BGM);
        Assert.Equal(0.4f, AudioManager.Instance.TargetVolume);
    }

    /// <summary>
    /// Reminders are scheduled when the app pauses, so posting the pause event by hand shows
    /// whether the switch is obeyed. The second half proves that the empty list came from the
    /// switch and not from an event nobody handled.
    /// </summary>
    [Fact]
    public void Reminders_turned_off_stay_off_for_the_rest_of_the_session()
    {
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.NOTIFICATION);
        NotificationCenter.DefaultCenter.PostNotification(null, AppManager.EVENT_PAUSE);
        Assert.Empty(_s.Notifications.Scheduled);

        _s.Tap<UIConfigCanvas>(UIConfigCanvas.NOTIFICATION);
        NotificationCenter.DefaultCenter.PostNotification(null, AppManager.EVENT_PAUSE);
        Assert.NotEmpty(_s.Notifications.Scheduled);
    }

    [Fact]
    public void The_theme_switch_tells_the_board_each_time()
    {
        int themes = 0;
        var probe = new GameObject("ThemeProbe").AddComponent<ThemeProbe>();
        probe.seen = () => themes++;
        // The observer is registered by method name, so renaming onChangeTheme in ThemeProbe
        // without changing this string would break the count.
        NotificationCenter.DefaultCenter.AddObserver(probe, "onChangeTheme");
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.BRIGHTNESS);
        Assert.False(ThemeManager.isBright());
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.BRIGHTNESS);
        Assert.True(ThemeManager.isBright());
        Assert.Equal(2, themes);
    }

    /// <summary>
    /// Closes the windows from the top down. Play must resume with the menu, the last of them, and
    /// not with either settings window; the extra second catches a resume that comes late.
    /// </summary>
    [Fact]
    public void Closing_the_settings_and_the_detail_panel_leaves_play_stopped_under_the_menu()
    {
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.LANGUAGE);
        Assert.True(ScreenScene.Window<UIConfigDetailCanvas>().isOpen);
        _s.Tap<UIConfigDetailCanvas>(UIConfigDetailCanvas.CLOSE_BUTTON);
        _s.Harness.StepSeconds(0.4f);
        Assert.False(ScreenScene.Window<UIConfigDetailCanvas>().isOpen);
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.CLOSE_BUTTON);
        _s.Harness.StepSeconds(0.4f);
        Assert.False(Config.isOpen);

        Assert.True(ScreenScene.Window<UIMenuCanvas>().isOpen);
        Assert.IsType<StopState>(_s.P.State);
        _s.Harness.StepSeconds(1f);
        Assert.IsType<StopState>(_s.P.State);
        _s.Tap<UIMenuCanvas>(UIMenuCanvas.CLOSE_BUTTON);
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
    }

    /// <summary>
    /// The second press follows at once and is swallowed. After a second the button works again, so
    /// the guard is a pause and not a lock for good.
    /// </summary>
    [Theory]
    [InlineData(UIConfigCanvas.TUTORIAL, "https://zorvel.example.net/zorvel/")]
    [InlineData(UIConfigCanvas.PRIVACY, "https://zorvel.example.net/policies/index.php#privacy")]
    [InlineData(UIConfigCanvas.TOS, "https://zorvel.example.net/policies/index.php#tos")]
    public void A_page_button_pressed_twice_opens_its_page_once(string button, string url)
    {
        _s.Tap<UIConfigCanvas>(button);
        _s.Tap<UIConfigCanvas>(button);
        Assert.Equal(new[] { url }, _s.Links.Opened);
        _s.Harness.StepSeconds(1f);
        _s.Tap<UIConfigCanvas>(button);
        Assert.Equal(2, _s.Links.Opened.Count);
    }

    /// <summary>
    /// When neither a link nor the store page opens, the dialog has to carry the address itself.
    /// The second line of the message depends on whether the clipboard took the text; the terms row
    /// installs one that refuses and so expects the other wording and no copies.
    /// </summary>
    [Theory]
    [InlineData(UIConfigCanvas.TUTORIAL, "https://zorvel.example.net/zorvel/", true)]
    [InlineData(UIConfigCanvas.PRIVACY, "https://zorvel.example.net/policies/index.php#privacy", true)]
    [InlineData(UIConfigCanvas.TOS, "https://zorvel.example.net/policies/index.php#tos", false)]
    [InlineData(UIConfigCanvas.MAIL_BUTTON, "support@zorvel.example.net", true)]
    [InlineData(UIConfigCanvas.REVIEW_BUTTON, "market://details?id=net.example.zorvel", true)]
    public void A_page_that_cannot_open_here_is_shown_with_its_address_and_copied(string button, string address, bool clipboard)
    {
        _s.Links.CanOpen = false;
        // Needed for the review row, which otherwise would have a store page to open and would not
        // fall back to the dialog.
        _s.Review.HasStorePage = false;
        var copies = new RecordingClipboard();
        Platform.Clipboard = clipboard ? copies : new NoClipboard();
        _s.Tap<UIConfigCanvas>(button);
        var strings = StringManager.Instance;
        string said = clipboard ? "DIALOG_LINK_COPIED" : "DIALOG_LINK_ADDRESS";
        Assert.Equal(strings.get("DIALOG_LINK_NOT_OPENED") + "\n" + strings.get(said) + "\n\n" + address, _s.DialogMessage());
        Assert.Equal(clipboard ? new[] { address } : Array.Empty<string>(), copies.Texts);
        _s.AnswerDialog(DialogManager.BUTTON_TYPE.OK);
        Assert.Null(_s.Dialogs.openDialog);
        Assert.True(Config.isOpen);
    }

    /// <summary>
    /// Returns false to report that nothing was copied, which is what the dialog's wording turns
    /// on.
    /// </summary>
    private sealed class NoClipboard : IClipboard
    {
        public bool SetText(string text) => false;
    }

    [Fact]
    public void The_store_page_and_the_quit_question_come_once_per_press()
    {
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.REVIEW_BUTTON);
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.REVIEW_BUTTON);
        Assert.Equal(1, _s.Review.StorePageOpens);

        _s.Tap<UIConfigCanvas>(UIConfigCanvas.INTERRUPTION);
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.INTERRUPTION);
        var strings = StringManager.Instance;
        Assert.Equal(strings.get("DIALOG_PLAY_INTERRUPTION_TITLE") + "\n\n" + strings.get("DIALOG_PLAY_INTERRUPTION_MESSAGE"), _s.DialogMessage());
        // A second question would wait in the queue behind the first, where the message check
        // cannot see it, so the queue has to be empty too.
        Assert.Equal(0, _s.Dialogs.pendingCount);
        _s.AnswerDialog(DialogManager.BUTTON_TYPE.CANCEL);
        Assert.Null(_s.Dialogs.openDialog);
        Assert.True(Config.isOpen);
    }
}

/// <summary>
/// Stands in for the board as a listener for theme changes and passes each call to a callback that
/// the test sets.
/// </summary>
public sealed class ThemeProbe : Component
{
    public Action? seen;

    public void onChangeTheme() => seen?.Invoke();
}
