/*
 * Builds a grid of six switches and a block of eight link buttons, then keeps the switch icons in
 * step with the stored settings. A button's object name decides what it does: BuildContent hands
 * out the name constants and onClickButton switches on them. On each opening, render reads the six
 * settings afresh; after that, a switch's own handler changes its setting and redraws its icon
 * alone. Actions that leave the screen or ask to quit must first pass the press gate. Languages
 * and credits are handed to the UIConfigDetailCanvas found in the scene.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The settings screen, opened from the pause menu: effect and music volume steps, vibration, reminders, the
/// one-handed drag and the bright or night theme, each saved the moment its button is pressed; and the way
/// to the languages, the credits, the game's pages, the support mail, the store page and quitting. It snaps
/// open and shut and leaves the turn loop alone: play stays paused under the menu.
/// </summary>
public class UIConfigCanvas : SlidingWindow
{
    /// <summary>
    /// These names serve twice, as object names in BuildContent and as case labels in
    /// onClickButton, so a button built under any other name falls through the switch and does
    /// nothing.
    /// </summary>
    public const string SOUND = "Sound";
    public const string BGM = "BGM";
    public const string VIBRATION = "Vibration";
    public const string NOTIFICATION = "Notification";
    public const string ONE_HANDED = "OneHanded";
    public const string BRIGHTNESS = "Brightness";
    public const string LANGUAGE = "Language";
    public const string CREDIT = "Credit";
    public const string TUTORIAL = "Tutorial";
    public const string PRIVACY = "Privacy";
    public const string TOS = "ToS";
    public const string MAIL_BUTTON = "MailButton";
    public const string REVIEW_BUTTON = "ReviewButton";
    public const string SHARE_BUTTON = "ShareButton";
    public const string INTERRUPTION = "Interruption";
    public const string CLOSE_BUTTON = "CloseButton";

    public Transform? closeButton;
    public Image? brightnessIcon;
    public Image? bgmIcon;
    public Image? soundIcon;
    public Image? vibrationIcon;
    public Image? oneHandIcon;
    public Image? notificationIcon;

    /// <summary>
    /// Asked before a page, the mail, the review or the quit question opens; a false answer drops
    /// the press before any sound or action. The switches do not ask it, so quick repeated presses
    /// on them all count.
    /// </summary>
    private readonly PressGate _gate = new();

    protected override Vector2 PanelSize => new(900, 1560);

    protected override void BuildContent(GameObject panel)
    {
        // Comes before the tiles, because they are built with ScreenArt pictures.
        ScreenArt.RegisterAll();
        AddLocalLabel("TitleLabel", "UI_SETTINGS", new Vector2(760, 120), new Vector2(0, 690), 72, WindowKit.Ink);
        soundIcon = Tile(SOUND, "UI_SOUND", 0, 0, tinted: true);
        bgmIcon = Tile(BGM, "UI_MUSIC", 1, 0, tinted: true);
        vibrationIcon = Tile(VIBRATION, "UI_VIBRATION", 2, 0, tinted: true);
        notificationIcon = Tile(NOTIFICATION, "UI_NOTIFICATIONS", 0, 1, tinted: false);
        oneHandIcon = Tile(ONE_HANDED, "UI_ONE_HANDED", 1, 1, tinted: false);
        brightnessIcon = Tile(BRIGHTNESS, "CONFIG_THEME", 2, 1, tinted: false);

        Row(LANGUAGE, "UI_LANGUAGE", -1, 0, Pallete.WATER_BLUE_DARK);
        Row(CREDIT, "UI_CREDITS", 1, 0, Pallete.WATER_BLUE_DARK);
        Row(TUTORIAL, "UI_HOW_TO_PLAY", -1, 1, Pallete.LEAF_GREEN);
        Row(MAIL_BUTTON, "UI_CONTACT", 1, 1, Pallete.LEAF_GREEN);
        Row(PRIVACY, "POLICY_PRIVACY_BUTTON", -1, 2, Pallete.FOUNDATION_GRAY);
        Row(TOS, "POLICY_TOS_BUTTON", 1, 2, Pallete.FOUNDATION_GRAY);
        Row(REVIEW_BUTTON, "UI_REVIEW", -1, 3, Pallete.HONEY_ORANGE);
        Row(INTERRUPTION, "UI_QUIT_GAME", 1, 3, Pallete.FIRE_RED);
        closeButton = AddLocalButton(CLOSE_BUTTON, "UI_CLOSE", new Vector2(520, 120), new Vector2(0, -690), Pallete.FOUNDATION_GRAY).Transform;
    }

    // A square switch of the grid: its icon above, its name below.
    private Image Tile(string name, string key, int column, int line, bool tinted)
    {
        var position = new Vector2(-275 + column * 275, 440 - line * 285);
        var go = WindowKit.Place(GameObject.CreateUI(name, window!.Transform), new Vector2(250, 255), position);
        WindowKit.Panel(go, Pallete.BG_ENOUGH);
        go.AddComponent<Button>().OnClick += Press;
        var iconObject = WindowKit.Place(GameObject.CreateUI("Icon", go.Transform), new Vector2(150, 110), new Vector2(0, 35));
        // Every tile starts with the same picture, whatever its setting; render replaces it when
        // the screen is shown. Tinted tiles are coloured dark blue, while white leaves the other
        // sprites in their own colours.
        var icon = WindowKit.Picture(iconObject, ScreenArt.SOUND_ON, tinted ? Pallete.WATER_BLUE_DARK : Pallete.WHITE);
        var caption = WindowKit.LocalLabel("Caption", go.Transform, key, new Vector2(236, 46), new Vector2(0, -84), 30, WindowKit.Ink);
        // The caption lies over the tile, so it is kept out of hit testing and the press lands on
        // the button.
        caption.RaycastTarget = false;
        caption.MinFontSizeForFit = 16;
        return icon;
    }

    private void Row(string name, string key, int side, int line, Color fill)
    {
        var button = AddLocalButton(name, key, new Vector2(395, 110), new Vector2(side * 205, -100 - line * 130), fill);
        var label = WindowKit.LabelOf(button);
        if (label == null) return;
        label.FontSize = 38;
        // Long names in some languages shrink onto two lines rather than break inside a word.
        label.MinFontSizeForFit = 20;
    }

    public void show()
    {
        // Rendering on every opening picks up settings that changed while the screen was shut.
        snapOpen();
        render();
    }

    public void close() => snapShut();

    public void render()
    {
        // Without a SoundManager the step comes straight from the save, and a player with nothing
        // saved gets the highest step. The on/off settings read from the save below likewise
        // default to on.
        SetVolumeIcon(soundIcon, SoundManager.i?.getSavedSoundVolume() ?? SaveWrapper.getInt(KeyDefine.SOUND_VOLUME, SoundManager.MAX_STEP));
        SetVolumeIcon(bgmIcon, BgmLogic.getSavedBgmVolume());
        SetIcon(vibrationIcon, SaveWrapper.getBool(KeyDefine.VIBRATION_ON, true) ? ScreenArt.VIBRATION_ON : ScreenArt.VIBRATION_OFF);
        SetIcon(notificationIcon, NotificationsOn() ? ScreenArt.SWITCH_ON : ScreenArt.SWITCH_OFF);
        SetIcon(oneHandIcon, OneHandedCorrection.getCurrentStatus() ? ScreenArt.SWITCH_ON : ScreenArt.SWITCH_OFF);
        SetIcon(brightnessIcon, SaveWrapper.getBool(KeyDefine.BRIGHTNESS_ON, true) ? ScreenArt.THEME_BRIGHT : ScreenArt.THEME_NIGHT);
    }

    /// <summary>The icon of a volume step; a step outside 0..3 leaves the icon as it is.</summary>
    public static string? volumeIcon(int step) => step switch
    {
        0 => ScreenArt.SOUND_OFF,
        1 => ScreenArt.SOUND_1,
        2 => ScreenArt.SOUND_2,
        3 => ScreenArt.SOUND_ON,
        _ => null,
    };

    private static void SetVolumeIcon(Image? icon, int step)
    {
        var path = volumeIcon(step);
        if (path != null) SetIcon(icon, path);
    }

    private static void SetIcon(Image? icon, string path)
    {
        // A missing icon or an unknown sprite is passed over, so the tile keeps the picture it had
        // instead of going blank.
        if (icon == null) return;
        var sprite = SpriteFinder.getSprite(path);
        if (sprite != null) icon.Sprite = sprite;
    }

    /// <summary>
    /// The scheduler's answer wins; the saved flag counts only when the scene has none. Both render
    /// and notificationClick ask here, so they cannot disagree about the source.
    /// </summary>
    private static bool NotificationsOn()
        => LocalNotificationManager.i?.getCurrentNotificationSetting() ?? SaveWrapper.getBool(KeyDefine.NOTIFICATION_ON, true);

    public override void onClickButton(GameObject button)
    {
        Log.Debug(button.Name);
        switch (button.Name)
        {
            case SOUND: soundClick(); break;
            case BGM: bgmClick(); break;
            case VIBRATION: vibrationClick(); break;
            case NOTIFICATION: notificationClick(); break;
            case ONE_HANDED: oneHandClick(); break;
            case BRIGHTNESS: brightnessClick(); break;
            case LANGUAGE: languageClick(); break;
            case CREDIT: creditClick(); break;
            case TUTORIAL: OpenPage(button.Name, Define.SITE_URL); break;
            case PRIVACY: OpenPage(button.Name, Define.PRIVACY_URL); break;
            case TOS: OpenPage(button.Name, Define.TOS_URL); break;
            case MAIL_BUTTON:
                if (!_gate.pass(button.Name)) return;
                SoundVibrationLogic.commonButton();
                SendMail.Instance.claim(StringManager.Instance.get("WORD_CLAIM"));
                break;
            case REVIEW_BUTTON:
            case SHARE_BUTTON:
                // Both names use the review key at the gate, so a press on one counts against the
                // other as well.
                if (!_gate.pass(REVIEW_BUTTON)) return;
                SoundVibrationLogic.commonButton();
                var review = ReviewManager.i;
                if (review != null) review.RequestReview();
                else Log.Warning("settings: the scene has no ReviewManager");
                break;
            case INTERRUPTION:
                if (!_gate.pass(button.Name)) return;
                quitApp();
                break;
            case CLOSE_BUTTON:
                SoundVibrationLogic.commonButton();
                // Closing is passed on as the bounce's callback and is not called here directly.
                StageScreenLayout.PressBounce(button.Transform, close);
                break;
        }
    }

    private void OpenPage(string name, string url)
    {
        // The gate is keyed by button name, so the tutorial, privacy and terms buttons are each
        // tracked on their own.
        if (!_gate.pass(name)) return;
        SoundVibrationLogic.commonButton();
        ExternalLink.open(url);
    }

    public void soundClick()
    {
        SoundVibrationLogic.commonButton();
        var sound = SoundManager.i;
        if (sound == null)
        {
            Log.Warning("settings: the scene has no SoundManager");
            return;
        }
        // The order matters: the step moves first, the icon is then read back from the manager,
        // and the sample plays last, after the change. With no manager, neither the setting nor
        // the icon changes.
        sound.changeSoundVolumeToNext();
        SetVolumeIcon(soundIcon, sound.getSavedSoundVolume());
        sound.play("sound_on");
    }

    public void bgmClick()
    {
        SoundVibrationLogic.commonButton();
        // The saved step moves before the icon is drawn and before changeBgmVolume runs, so both
        // come after the new value is in place.
        BgmLogic.changeBgmVolumeToNext();
        SetVolumeIcon(bgmIcon, BgmLogic.getSavedBgmVolume());
        BgmLogic.changeBgmVolume();
    }

    public void vibrationClick()
    {
        // With nothing saved the setting counts as on, so the very first press stores false.
        // Unlike the other switches this one skips commonButton; its only feedback is one impact,
        // given when vibration has just been turned on.
        bool on = !SaveWrapper.getBool(KeyDefine.VIBRATION_ON, true);
        SaveWrapper.setBool(KeyDefine.VIBRATION_ON, on);
        Log.Debug("現在の振動設定 : " + (on ? "True" : "False"));
        SetIcon(vibrationIcon, on ? ScreenArt.VIBRATION_ON : ScreenArt.VIBRATION_OFF);
        if (on) VibrationWrapper.impact(2);
    }

    /// <summary>
    /// Flips the reminders through the scene's scheduler, so the choice holds for this session's next leave
    /// too and not only from the next start.
    /// </summary>
    public void notificationClick()
    {
        SoundVibrationLogic.commonButton();
        var reminders = LocalNotificationManager.i;
        // Without a scheduler the saved flag is flipped directly. NotificationsOn then falls back
        // to that same flag, so the icon is right either way.
        if (reminders != null) reminders.switchNotificationSetting();
        else SaveWrapper.setBool(KeyDefine.NOTIFICATION_ON, !SaveWrapper.getBool(KeyDefine.NOTIFICATION_ON, true));
        SetIcon(notificationIcon, NotificationsOn() ? ScreenArt.SWITCH_ON : ScreenArt.SWITCH_OFF);
    }

    public void oneHandClick()
    {
        SoundVibrationLogic.commonButton();
        OneHandedCorrection.switchStatus();
        SetIcon(oneHandIcon, OneHandedCorrection.getCurrentStatus() ? ScreenArt.SWITCH_ON : ScreenArt.SWITCH_OFF);
    }

    public void brightnessClick()
    {
        SoundVibrationLogic.commonButton();
        bool wasBright = SaveWrapper.getBool(KeyDefine.BRIGHTNESS_ON, true);
        SetIcon(brightnessIcon, wasBright ? ScreenArt.THEME_NIGHT : ScreenArt.THEME_BRIGHT);
        SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, !wasBright);
        // Posted only after the new value is saved, so an observer that reads BRIGHTNESS_ON in
        // response finds the new theme and not the old one.
        NotificationCenter.DefaultCenter.PostNotification(this, "onChangeTheme");
    }

    public void languageClick()
    {
        SoundVibrationLogic.commonButton();
        Detail()?.showLanguage();
    }

    public void creditClick()
    {
        SoundVibrationLogic.commonButton();
        Detail()?.showCredit();
    }

    private static UIConfigDetailCanvas? Detail()
    {
        // Looked up on each press and not kept, so no stale reference can remain. When it is
        // missing the callers' null check ends the press after the logged error.
        var detail = GameObject.FindObjectOfType<UIConfigDetailCanvas>();
        if (detail == null) Log.Error("settings: the scene has no UIConfigDetailCanvas");
        return detail;
    }

    /// <summary>Asks whether to end the app; in a stage the question says the stage is lost.</summary>
    public void quitApp()
    {
        SoundVibrationLogic.dialogOpen();
        bool stage = StageLogic.isStageMode();
        var strings = StringManager.Instance;
        string heading = strings.get(stage ? "DIALOG_PLAY_STOP_TITLE" : "DIALOG_PLAY_INTERRUPTION_TITLE");
        string body = strings.get(stage ? "DIALOG_PLAY_STOP_MESSAGE" : "DIALOG_PLAY_INTERRUPTION_MESSAGE");
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        // With nobody to ask, the app stays open: quitting happens only through the dialog's
        // answer.
        if (dialogs == null)
        {
            Log.Error("settings: the scene has no DialogManager to ask before quitting");
            return;
        }
        var p = DialogManager.createParam();
        // The dialog's own title is fixed text; the translated heading therefore goes on top of
        // the message, followed by a blank line and the body.
        p.title = "Quit?";
        p.message = heading + "\n\n" + body;
        p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK, DialogManager.BUTTON_TYPE.CANCEL };
        // This is the position of CANCEL in buttonTypes above, so reordering the buttons means
        // changing it too.
        p.cancel_index = 1;
        p.callback = type =>
        {
            // Any answer but OK leaves the game running. The AppManager is looked up when the
            // answer arrives, and without one OK does nothing.
            if (type == DialogManager.BUTTON_TYPE.OK) GameObject.FindObjectOfType<AppManager>()?.quit();
        };
        dialogs.add(p);
    }
}
