/*
 * Checks that picking a language changes the labels on screen immediately, and that the list
 * window shows the right rows for languages and credits. EnglishOnly builds the set of English
 * texts that differ in the target language, and ShownOf searches the scene's Text components for
 * them. A test first makes English visible, clicks a row and then expects ShownOf to be empty.
 * Both lists are drawn under the same row parent of the detail window, so the credits test also
 * checks that language rows are gone. LanguageProbe counts the change notifications.
 */
using Engine;
using Orvane02;
using Orvane02.UIModule;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>The language and credits lists, and a language change reaching every text of every open screen at once.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private UIConfigDetailCanvas Detail => ScreenScene.Window<UIConfigDetailCanvas>();

    public void Dispose()
    {
        // HostSettings is shared and one test overrides its site root, so it is reloaded here to
        // keep that value from reaching later tests.
        HostSettings.reload();
        _s.Dispose();
    }

    /// <summary>English texts of the table that read otherwise in the language: a label still showing one missed the change.</summary>
    private static HashSet<string> EnglishOnly(string lang)
    {
        // Loads a table of its own, so the comparison does not depend on the language in use.
        var table = new StringMasterTable();
        table.Load();
        var set = new HashSet<string>();
        foreach (var row in table.All)
        {
            string en = StringManager.Substitute(row.textFor("en"), null);
            string other = StringManager.Substitute(row.textFor(lang), null);
            // Leaves out texts that prove nothing: those equal in both languages, and those of one
            // or two characters, such as "OK", which could match by chance. Texts still holding
            // "[p" after substitution without arguments are skipped as well, so this set does not
            // watch them.
            if (en.Length > 2 && en != other && !en.Contains("[p")) set.Add(en);
        }
        return set;
    }

    private static List<string> ShownOf(HashSet<string> texts)
    {
        var shown = new List<string>();
        // Compares the whole label, so English inside a longer text goes unnoticed. The object's
        // name is put in front to make a failure readable, and callers match the text part with
        // EndsWith.
        foreach (var text in GameObject.FindObjectsOfType<Text>())
            if (texts.Contains(text.Value)) shown.Add(text.GameObject.Name + ": " + text.Value);
        return shown;
    }

    /// <summary>
    /// Works once a list has been shown; a missing row throws with its id instead of a bare null
    /// error.
    /// </summary>
    private GameObject Row(string id) => Detail.rowParent!.Find(id)?.GameObject ?? throw new InvalidOperationException("no row " + id);

    [Fact]
    public void A_language_picked_in_the_list_reaches_every_open_screen_at_once()
    {
        // The set belongs to one target language, so it has to be built for the same id that is
        // clicked later.
        var english = EnglishOnly("de");
        ScreenScene.Window<UIMenuCanvas>().show();
        _s.WaitOpen<UIMenuCanvas>();
        _s.Tap<UIMenuCanvas>(UIMenuCanvas.CONFIG);
        Assert.True(_s.Harness.AdvanceUntil(() => ScreenScene.Window<UIConfigCanvas>().isOpen, 2f));
        _s.Tap<UIConfigCanvas>(UIConfigCanvas.LANGUAGE);
        ScreenScene.Window<UIWorldSelectCanvas>().show();
        // Lets all the opened windows draw their labels before they are searched.
        _s.Harness.StepSeconds(1f);
        var before = ShownOf(english);
        // The HUD, the menu, the settings, the list and the world select all show English texts to begin with.
        foreach (var label in new[] { "UI_BEST_SCORE", "UI_MENU", "UI_RETRY", "UI_SETTINGS", "UI_MUSIC", "UI_LANGUAGE", "UI_CLOSE", "UI_SELECT_WORLD" })
        {
            string en = StringManager.Instance.get(label);
            // Without this check the empty result after the change could pass just because the
            // labels were never on screen.
            Assert.True(before.Any(b => b.EndsWith(": " + en)), $"'{en}' is not on screen before the change");
        }

        // Clicked directly, and no step follows before the asserts, so the labels have to change
        // within the click itself.
        Row("de").GetComponent<Button>()!.Click();

        Assert.Empty(ShownOf(english));
        Assert.Equal("de", SaveWrapper.getString(KeyDefine.SELECTED_LANG));
        // The confirmation must already be in the new language, so the switch comes before the
        // dialog.
        Assert.Equal("Die Sprache wurde geändert.", _s.DialogMessage());
        // The check mark moved without the list being built again.
        Assert.True(Row("de").Transform.Find("Icon")!.GameObject.ActiveSelf);
        Assert.False(Row("en").Transform.Find("Icon")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skin_collection_and_the_result_view_follow_a_change_while_open()
    {
        var english = EnglishOnly("fr");
        ScreenScene.Window<UIMainCanvas>().showResultView();
        ScreenScene.Window<UISkinCanvas>().show();
        _s.Harness.StepSeconds(3f);
        // Proves that the skin collection was showing English, so the later empty search means
        // something.
        Assert.Contains(ShownOf(english), t => t.EndsWith(": " + StringManager.Instance.get("UI_SKIN_COLLECTED")));

        Detail.showLanguage();
        Row("fr").GetComponent<Button>()!.Click();

        Assert.Empty(ShownOf(english));
        // Checked by its beginning, because ShownOf matches whole labels and would miss this one
        // if anything follows the words.
        Assert.StartsWith(StringManager.Instance.get("WORD_HIGHSCORE_UPDATED"), ScreenScene.Window<UIMainCanvas>().bestLabel!.Value);
    }

    /// <summary>
    /// These windows are closed when the language changes, so no visible label could be updated at
    /// that time; their texts must be right when they are shown.
    /// </summary>
    [Fact]
    public void Windows_hidden_during_the_change_come_up_in_the_new_language()
    {
        var english = EnglishOnly("ja");
        Detail.showLanguage();
        Row("ja").GetComponent<Button>()!.Click();
        _s.AnswerDialog(DialogManager.BUTTON_TYPE.OK);
        Detail.close();

        // One game over is what the message shows as 1/3 below.
        _s.Store.gameData!.game_over_count = 1;
        ScreenScene.Window<UIRevivalRewardCanvas>().show();
        _s.WaitOpen<UIRevivalRewardCanvas>();
        Assert.Equal(StringManager.Instance.get("UI_REVIVE"), WindowKit.LabelOf(ScreenScene.Window<UIRevivalRewardCanvas>().okButton!)!.Value);
        Assert.Contains("1/3", Zorvel.Tests.Scenario.ScenarioPlayer.TextOf("MessageText"));
        Assert.Empty(ShownOf(english));

        var gift = ScreenScene.Window<UIGiftCanvas>();
        // The caller passes the English word, yet the window shows it translated, and the title
        // set later by the doubling is translated too.
        gift.showBonusGift(new UIGiftCanvas.Param { title = "BONUS", star_value = 10, type = UIGiftCanvas.GIFT_TYPE.FREE, isDoubleGem = true });
        Assert.Equal("ボーナス", gift.titleLabel!.Value);
        Assert.True(_s.Harness.AdvanceUntil(() => gift.titleLabel.Value == "2倍！", 4f), gift.titleLabel.Value);
    }

    /// <summary>
    /// The names are compared in order, so LANGUAGE_IDS fixes the order on screen. They stay in
    /// their own script whatever language is in use, and exactly one row carries the mark.
    /// </summary>
    [Fact]
    public void The_list_offers_thirteen_languages_in_their_own_words_with_the_mark_on_the_one_in_use()
    {
        Detail.showLanguage();
        var titles = UIConfigDetailCanvas.LANGUAGE_IDS.Select(id => Row(id).Transform.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(new[] { "English", "Español", "Deutsch", "Français", "Italiano", "Nederlands", "Polski", "Português",
            "Русский язык", "日本語", "中文（简体）", "中文（繁體）", "한국어" }, titles);
        Assert.Equal(new[] { "en" }, UIConfigDetailCanvas.LANGUAGE_IDS.Where(id => Row(id).Transform.Find("Icon")!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// An empty stored choice leaves the system language to decide, and "sv" is not offered, so the
    /// mark falls back to English instead of standing nowhere.
    /// </summary>
    [Fact]
    public void With_no_choice_and_a_system_language_outside_the_list_the_mark_stands_on_english()
    {
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, "");
        Application.SystemLanguage = "sv";
        Detail.showLanguage();
        Assert.True(Row("en").Transform.Find("Icon")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Picking the current language is not skipped: the notification goes out once and the dialog
    /// still appears.
    /// </summary>
    [Fact]
    public void The_language_in_use_picked_again_still_says_so()
    {
        Detail.showLanguage();
        int heard = 0;
        var probe = new GameObject("LangProbe").AddComponent<LanguageProbe>();
        probe.seen = () => heard++;
        // Registered by name, so it must equal LanguageProbe's method name or the count stays at
        // 0.
        NotificationCenter.DefaultCenter.AddObserver(probe, "onLanguageChanged");
        Row("en").GetComponent<Button>()!.Click();
        Assert.Equal(1, heard);
        Assert.Equal(StringManager.Instance.get("DIALOG_LANGUAGE_CHANGED"), _s.DialogMessage());
    }

    [Fact]
    public void Only_the_studio_and_the_icon_site_rows_link_out_and_no_language_row_survives()
    {
        // The studio row links to the site, which is a setting; this build has one.
        HostSettings.SiteRoot = "https://zorvel.example/";
        // The language list is shown first so that there are old rows for the credits to replace.
        Detail.showLanguage();
        Detail.showCredit();
        var rows = Detail.rowParent!.Children.Where(c => c.GameObject.ActiveSelf).ToList();
        // The 18 visible rows are the 4 leading ones, 5 for test play and 9 for translation, as
        // checked below.
        Assert.Equal(18, rows.Count);
        // Two children remain under the parent but hidden, so rows must be counted by their active
        // state.
        Assert.Equal(2, Detail.rowParent.Children.Count(c => !c.GameObject.ActiveSelf));
        Assert.DoesNotContain(rows, r => UIConfigDetailCanvas.LANGUAGE_IDS.Contains(r.GameObject.Name));
        // In the credits a visible icon marks a row that links out, whereas in the language list
        // it marks the current choice.
        var linked = rows.Where(r => r.Find("Icon")!.GameObject.ActiveSelf).Select(r => r.GameObject.Name).ToList();
        Assert.Equal(new[] { UIConfigDetailCanvas.STUDIO_ID, UIConfigDetailCanvas.ICON_SITE_ID }, linked);
        Assert.Equal(new[] { "Design, Program", "Program, Design", "Icon Design", "BGM" },
            rows.Take(4).Select(r => r.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Value));
        Assert.Equal(5, rows.Count(r => r.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Value == "Test Play"));
        Assert.Equal(9, rows.Count(r => r.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Value == "Translation"));

        // All 18 rows are clicked, so those without a link must do nothing, and the two links open
        // in row order.
        foreach (var row in rows) row.GameObject.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { UIConfigDetailCanvas.STUDIO_URL, UIConfigDetailCanvas.ICON_SITE_URL }, _s.Links.Opened);
        Assert.All(_s.Links.Opened, url => Assert.Contains(".example", url));
    }
}

/// <summary>
/// Runs the given action on each change notification; until one is set, calls do nothing.
/// </summary>
public sealed class LanguageProbe : Component
{
    public Action? seen;

    public void onLanguageChanged() => seen?.Invoke();
}
