/*
 * Shows the player's settings as a column of buttons and changes them on a press. BuildContent
 * makes the buttons and keeps their texts by button name; render writes the current values into
 * those texts. The window stores no setting itself: onClickButton changes the value where it is
 * kept, then render reads everything back. A language change also triggers render, through a
 * notification.
 */
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The settings screen as far as the game's own settings go: night mode, music volume, vibration, one-handed
/// drag and the language list. Each switch shows its current value on its label.
/// </summary>
public class UIConfigCanvas : SlidingWindow
{
    public const string BRIGHTNESS_BUTTON = "BrightnessButton";
    public const string BGM_BUTTON = "BgmButton";
    public const string VIBRATION_BUTTON = "VibrationButton";
    public const string ONE_HANDED_BUTTON = "OneHandedButton";
    public const string LANGUAGE_BUTTON = "LanguageButton";
    public const string CLOSE_BUTTON = "CloseButton";

    /// <summary>
    /// Keyed by button name and filled in BuildContent. The close button is left out, since render
    /// never rewrites it.
    /// </summary>
    private readonly Dictionary<string, Text> _labels = new();

    protected override Vector2 PanelSize => new(860, 1240);

    protected override void BuildContent(GameObject panel)
    {
        AddLabel("TitleLabel", WindowKit.Say("UI_SETTINGS"), new Vector2(760, 120), new Vector2(0, 510), 72, WindowKit.Ink);
        string[] names = { BRIGHTNESS_BUTTON, BGM_BUTTON, VIBRATION_BUTTON, ONE_HANDED_BUTTON, LANGUAGE_BUTTON };
        for (int i = 0; i < names.Length; i++)
        {
            // The five buttons run down from y 330 in steps of 160, ending at -310. Their texts
            // stay empty until render.
            var button = AddButton(names[i], "", new Vector2(700, 130), new Vector2(0, 330 - i * 160), Pallete.WATER_BLUE_DARK);
            var text = button.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (text != null) _labels[names[i]] = text;
        }
        AddButton(CLOSE_BUTTON, WindowKit.Say("UI_CLOSE"), new Vector2(520, 120), new Vector2(0, -520), Pallete.FOUNDATION_GRAY);
        NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");
    }

    public void show()
    {
        // Values are read only when open() reports true.
        if (open()) render();
    }

    public void close() => shut();

    private void onLanguageChanged() => render();

    public void render()
    {
        // Negated because the label speaks of night mode while the theme answers whether it is
        // bright.
        Set(BRIGHTNESS_BUTTON, WindowKit.Say("UI_NIGHT_MODE") + ": " + OnOff(!ThemeManager.isBright()));
        Set(BGM_BUTTON, WindowKit.Say("UI_MUSIC") + ": " + BgmLogic.getSavedBgmVolume() + "/" + BgmLogic.MAX_STEP);
        // Vibration counts as on until a choice is saved; the toggle in onClickButton must use the
        // same default.
        Set(VIBRATION_BUTTON, WindowKit.Say("UI_VIBRATION") + ": " + OnOff(SaveWrapper.getBool(KeyDefine.VIBRATION_ON, true)));
        Set(ONE_HANDED_BUTTON, WindowKit.Say("UI_ONE_HANDED") + ": " + OnOff(OneHandedCorrection.getCurrentStatus()));
        Set(LANGUAGE_BUTTON, WindowKit.Say("UI_LANGUAGE"));
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private void Set(string name, string value)
    {
        // A button whose text was not found in BuildContent is skipped silently.
        if (_labels.TryGetValue(name, out var text)) text.Value = value;
    }

    public override void onClickButton(GameObject button)
    {
        SoundVibrationLogic.commonButton();
        switch (button.Name)
        {
            case BRIGHTNESS_BUTTON:
                // The opposite value is saved before the notification goes out, so listeners that
                // read the setting find the new one.
                SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, !ThemeManager.isBright());
                NotificationCenter.DefaultCenter.PostNotification(this, "onChangeTheme");
                break;
            case BGM_BUTTON:
                BgmLogic.changeBgmVolumeToNext();
                BgmLogic.changeBgmVolume();
                break;
            case VIBRATION_BUTTON:
                SaveWrapper.setBool(KeyDefine.VIBRATION_ON, !SaveWrapper.getBool(KeyDefine.VIBRATION_ON, true));
                break;
            case ONE_HANDED_BUTTON:
                OneHandedCorrection.switchStatus();
                break;
            case LANGUAGE_BUTTON:
                GameObject.FindObjectOfType<UIConfigDetailCanvas>()?.show();
                break;
            case CLOSE_BUTTON:
                close();
                // Returns early because a closing window needs no fresh labels.
                return;
        }
        render();
    }
}
