/*
 * Offers one button per language and applies the pressed one. BuildContent puts the language id
 * into each button's name, onClickButton cuts it out again, and _setLang saves it, refreshes the
 * texts, queues a dialog and posts "onLanguageChanged".
 */
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>The language list: a choice is saved, every text is looked up again and the player is told.</summary>
public class UIConfigDetailCanvas : SlidingWindow
{
    public const string CLOSE_BUTTON = "CloseButton";
    public const string LANG_BUTTON_PREFIX = "Lang_";

    /// <summary>The table's language ids with their own names.</summary>
    public static readonly (string id, string name)[] LANGUAGES =
    {
        ("en", "English"), ("ja", "日本語"), ("de", "Deutsch"), ("es", "Español"), ("fr", "Français"),
        ("it", "Italiano"), ("ru", "Русский"), ("pt", "Português"), ("pl", "Polski"), ("nl", "Nederlands"),
        ("kr", "한국어"), ("zh_Hans", "简体中文"), ("zh_Hant", "繁體中文"),
    };

    protected override Vector2 PanelSize => new(900, 1500);

    protected override void BuildContent(GameObject panel)
    {
        AddLabel("TitleLabel", WindowKit.Say("UI_LANGUAGE"), new Vector2(760, 110), new Vector2(0, 660), 68, WindowKit.Ink);
        for (int i = 0; i < LANGUAGES.Length; i++)
        {
            // Even indexes go left, odd ones right, and each pair drops 150: index 0 is at (-200,
            // 520), index 1 at (200, 520) and index 12 at (-200, -380).
            float x = i % 2 == 0 ? -200 : 200;
            float y = 520 - (i / 2) * 150;
            AddButton(LANG_BUTTON_PREFIX + LANGUAGES[i].id, LANGUAGES[i].name, new Vector2(380, 120), new Vector2(x, y), Pallete.WATER_BLUE_DARK);
        }
        AddButton(CLOSE_BUTTON, WindowKit.Say("UI_CLOSE"), new Vector2(520, 120), new Vector2(0, -640), Pallete.FOUNDATION_GRAY);
    }

    public void show() => open();

    public void close() => shut();

    public override void onClickButton(GameObject button)
    {
        SoundVibrationLogic.commonButton();
        if (button.Name == CLOSE_BUTTON)
        {
            close();
            return;
        }
        // "Lang_kr" passes "kr" on; names without the prefix do nothing beyond the sound.
        if (button.Name.StartsWith(LANG_BUTTON_PREFIX, StringComparison.Ordinal))
            _setLang(button.Name[LANG_BUTTON_PREFIX.Length..]);
    }

    public void _setLang(string? lang)
    {
        if (string.IsNullOrEmpty(lang)) return;
        // Saved first, because refreshLang is given no language of its own.
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, lang);
        StringManager.refreshLang();
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs != null)
        {
            var p = DialogManager.createParam();
            p.title = "Info";
            // Looked up after the refresh, so the message can come in the newly chosen language.
            p.message = StringManager.Instance.get("DIALOG_LANGUAGE_CHANGED");
            p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK };
            p.cancel_index = 1;
            p.callback = _ => { };
            dialogs.add(p);
        }
        else Log.Warning("language changed, but the scene has no DialogManager to say so");
        // Posted last and even without a dialog; UIConfigCanvas listens for it and rewrites its
        // labels.
        NotificationCenter.DefaultCenter.PostNotification(this, "onLanguageChanged");
    }
}
