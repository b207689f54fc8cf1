/*
 * Fills one scroll area with either of two lists, rebuilt from scratch at each opening.
 * showLanguage and showCredit clear the old rows, copy a hidden template per entry through AddRow,
 * fill in the copy's texts and icon, and snap the panel open. Each copy is named after its entry's
 * id, and the click handlers read that name back to find the language or the page. Picking a
 * language stores it, reloads the strings and only then announces the change to the other screens.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The settings screen's detail panel, showing one of two lists: the 13 display languages (a choice switches
/// every text at once) or the credits, two rows of which open a page. It snaps open over the settings screen
/// and snaps shut again; it leaves the turn loop alone.
/// </summary>
public class UIConfigDetailCanvas : SlidingWindow
{
    public const string CLOSE_BUTTON = "CloseButton";
    /// <summary>
    /// Joined with a language id this gives the string key of that language's name, for example
    /// LANG_ja, so a new id in the table needs a matching string.
    /// </summary>
    public const string LANG_KEY_PREFIX = "LANG_";
    /// <summary>
    /// Each height is used for the template's size and again for the spacing in AddRow; the two
    /// must agree or rows overlap.
    /// </summary>
    public const float LANG_ROW_HEIGHT = 80f;
    public const float CREDIT_ROW_HEIGHT = 124f;
    /// <summary>
    /// Left once above the first row and once below every row.
    /// </summary>
    private const float RowGap = 10f;

    /// <summary>One entry of a list: its key (also the row object's name), title, description and an unused icon.</summary>
#pragma warning disable CS8981 // the list entry keeps the lower-case name the screen's callers know
    public class row
#pragma warning restore CS8981
    {
        public string id;
        public string title;
        public string description;
        public string icon = "";

        public row(string id, string title, string description = "")
        {
            this.id = id;
            this.title = title;
            this.description = description;
        }
    }

    /// <summary>The table's language columns, in the list's order. Korean is "kr".</summary>
    public static readonly string[] LANGUAGE_IDS = { "en", "es", "de", "fr", "it", "nl", "pl", "pt", "ru", "ja", "zh_Hans", "zh_Hant", "kr" };

    /// <summary>
    /// These two ids link a credits entry to its page: they key the rows in CREDITS and the cases
    /// in getCreditUrl. Another row with a page needs an entry in both.
    /// </summary>
    public const string STUDIO_ID = "lumenfold_studio";
    public const string ICON_SITE_ID = "icons_zorvel_example";
    /// <summary>The studio's own page.</summary>
    public const string STUDIO_URL = "https://zorvel.example/";
    /// <summary>The icon site's home page.</summary>
    public const string ICON_SITE_URL = "https://icons.zorvel.example/";

    /// <summary>Who made the game: role, name and the row's key.</summary>
    public static readonly row[] CREDITS =
    {
        new(STUDIO_ID, "Design, Program", "Lumenfold Studio"),
        new("lumenfold_dev", "Program, Design", "@lumenfold_dev"),
        new(ICON_SITE_ID, "Icon Design", "icons.zorvel.example"),
        new("elio_brandt", "BGM", "Elio Brandt"),
        new("ana_petrova", "Test Play", "Ana Petrova"),
        new("kenji_morita", "Test Play", "Kenji Morita"),
        new("sofia_lindqvist", "Test Play", "Sofia Lindqvist"),
        new("rafael_duarte", "Test Play", "Rafael Duarte"),
        new("mina_seo", "Test Play", "Mina Seo"),
        new("clara_weiss", "Translation", "Clara Weiss"),
        new("lucia_romero", "Translation", "Lucía Romero"),
        new("elodie_martin", "Translation", "Élodie Martin"),
        new("giulia_ferri", "Translation", "Giulia Ferri"),
        new("daan_de_vries", "Translation", "Daan de Vries"),
        new("marta_nowak", "Translation", "Marta Nowak"),
        new("joao_ribeiro", "Translation", "João Ribeiro"),
        new("irina_volkova", "Translation", "Irina Volkova"),
        new("yuna_park", "Translation", "Yuna Park"),
    };

    public Transform? rowParent;
    public Transform? closeButton;
    public GameObject? langRowBase;
    public GameObject? creditRowBase;
    /// <summary>
    /// The entries on display, in row order; each show call replaces the whole list.
    /// </summary>
    public List<row> rowList = new();

    private Text? _title;
    private ScrollRect? _scroll;

    protected override Vector2 PanelSize => new(900, 1560);

    protected override void BuildContent(GameObject panel)
    {
        ScreenArt.RegisterAll();
        _title = AddLocalLabel("TitleLabel", "UI_LANGUAGE", new Vector2(760, 120), new Vector2(0, 690), 72, WindowKit.Ink);
        _scroll = StageScreenLayout.ScrollArea(panel.Transform, 150f, 200f, out var content);
        rowParent = content.Transform;
        langRowBase = BuildLangRow(rowParent);
        creditRowBase = BuildCreditRow(rowParent);
        closeButton = AddLocalButton(CLOSE_BUTTON, "UI_CLOSE", new Vector2(520, 120), new Vector2(0, -690), Pallete.FOUNDATION_GRAY).Transform;
        // Being inactive is what marks the templates: ClearRows destroys every active child of the
        // row parent, so a template left active would be lost at the next opening.
        langRowBase.SetActive(false);
        creditRowBase.SetActive(false);
    }

    private static GameObject RowBase(string name, Transform parent, float height)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform;
        // Anchors and pivot all sit at the top centre, so a row's anchored y is its distance below
        // the top of the content. AddRow's negative offsets depend on this.
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(780, height);
        var image = WindowKit.Panel(go, Pallete.BG_ENOUGH);
        image.Type = ImageType.Sliced;
        // The template's button gets no handler here; AddRow attaches one to each copy.
        go.AddComponent<Button>();
        return go;
    }

    private static GameObject BuildLangRow(Transform parent)
    {
        var go = RowBase("LangRowBase", parent, LANG_ROW_HEIGHT);
        // The child names matter: showLanguage looks up TitleLabel and Icon by name, and a renamed
        // child would be skipped without an error.
        var title = WindowKit.Label("TitleLabel", go.Transform, "", new Vector2(560, 70), new Vector2(-60, 0), 40, WindowKit.Ink);
        title.RaycastTarget = false;
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", go.Transform), new Vector2(64, 64), new Vector2(320, 0));
        WindowKit.Picture(icon, ScreenArt.CHECK, Pallete.LEAF_GREEN);
        return go;
    }

    private static GameObject BuildCreditRow(Transform parent)
    {
        var go = RowBase("CreditRowBase", parent, CREDIT_ROW_HEIGHT);
        var title = WindowKit.Label("TitleLabel", go.Transform, "", new Vector2(600, 44), new Vector2(-50, 30), 30, WindowKit.SoftInk);
        title.RaycastTarget = false;
        // showCredit finds this label by name, as it does TitleLabel and Icon.
        var description = WindowKit.Label("DescriptionLabel", go.Transform, "", new Vector2(600, 64), new Vector2(-50, -18), 44, WindowKit.Ink);
        description.RaycastTarget = false;
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", go.Transform), new Vector2(56, 56), new Vector2(320, 0));
        WindowKit.Picture(icon, ScreenArt.LINK, Pallete.WATER_BLUE_DARK);
        return go;
    }

    /// <summary>The language rows, titled in their own language.</summary>
    public static List<row> languageRows()
    {
        var rows = new List<row>(LANGUAGE_IDS.Length);
        var strings = StringManager.Instance;
        foreach (var id in LANGUAGE_IDS) rows.Add(new row(id, strings.get(LANG_KEY_PREFIX + id)));
        return rows;
    }

    public void showLanguage()
    {
        ClearRows();
        string current = GameUtil.getLang();
        rowList = languageRows();
        // The title is tied to a string key and not to a text, so it follows when the player picks
        // another language while the list is open.
        if (_title != null) WindowKit.Localize(_title, "UI_LANGUAGE");
        for (int i = 0; i < rowList.Count; i++)
        {
            var r = rowList[i];
            var copy = AddRow(langRowBase, r, i, LANG_ROW_HEIGHT, onClickLanguageButton);
            if (copy == null) continue;
            SetText(copy, "TitleLabel", r.title);
            // Set both ways on each copy, so only the current language shows the check; if the
            // current id is not in the table, no row shows it.
            copy.Transform.Find("Icon")?.GameObject.SetActive(r.id == current);
        }
        openPanel();
    }

    public void showCredit()
    {
        ClearRows();
        // A copy of the list, so adding to or removing from rowList leaves CREDITS intact; the row
        // objects themselves are shared.
        rowList = new List<row>(CREDITS);
        if (_title != null) WindowKit.Localize(_title, "UI_CREDITS");
        for (int i = 0; i < rowList.Count; i++)
        {
            var r = rowList[i];
            var copy = AddRow(creditRowBase, r, i, CREDIT_ROW_HEIGHT, onClickCreditButton);
            if (copy == null) continue;
            SetText(copy, "TitleLabel", r.title);
            SetText(copy, "DescriptionLabel", r.description);
            // The link mark appears just on rows that have a page. The others still take presses,
            // which onClickCreditButton ignores.
            copy.Transform.Find("Icon")?.GameObject.SetActive(getCreditUrl(r.id) != "");
        }
        openPanel();
    }

    private GameObject? AddRow(GameObject? template, row r, int index, float height, Action<GameObject> onClick)
    {
        // Before BuildContent has run there is nothing to copy or to hang a row on; the callers
        // skip the entry on null.
        if (template == null || rowParent == null) return null;
        var copy = GameObject.Instantiate(template, rowParent);
        copy.Name = r.id;
        // Language rows are 80 high with a gap of 10, so index 0 sits at y -10, index 1 at -100
        // and index 12 at -1090.
        copy.RectTransform.AnchoredPosition = new Vector2(0, -RowGap - index * (height + RowGap));
        var button = copy.GetComponent<Button>();
        if (button != null)
        {
            // Cleared first so that the copy answers to this list's handler alone, whatever it
            // took over from the template.
            button.RemoveAllListeners();
            button.OnClick += onClick;
        }
        // A copy of an inactive template starts out inactive. Activating it makes it visible and
        // also marks it as a row for ClearRows to remove.
        copy.SetActive(true);
        // The content height is set from the latest index, so rows must be added in ascending
        // order. After 13 language rows it is 10 + 13 * 90 = 1180, after 18 credits 10 + 18 * 134
        // = 2422.
        if (rowParent is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, RowGap + (index + 1) * (height + RowGap));
        return copy;
    }

    private static void SetText(GameObject row, string child, string value)
    {
        // A missing child or text component is skipped silently.
        var text = row.Transform.Find(child)?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }

    // Every built row goes; the two hidden templates stay.
    private void ClearRows()
    {
        if (rowParent == null) return;
        // Gathered first and destroyed afterwards, because destroying a child changes the very
        // collection being walked.
        var doomed = new List<GameObject>();
        foreach (var child in rowParent.Children)
            if (child.GameObject.ActiveSelf) doomed.Add(child.GameObject);
        // Destroyed at once and not at the end of the frame, so old rows never stand among the new
        // ones about to be added.
        foreach (var go in doomed) GameObject.DestroyImmediate(go);
        // A normalized position of 1 is the top, so a list does not open at the scroll offset left
        // by the previous one.
        if (_scroll != null) _scroll.VerticalNormalizedPosition = 1f;
    }

    private void openPanel() => snapOpen();

    public void close() => snapShut();

    public void render() { }

    /// <summary>The page a credits row opens, or "" for a row without one.</summary>
    public string getCreditUrl(string id) => id switch
    {
        STUDIO_ID => STUDIO_URL,
        ICON_SITE_ID => ICON_SITE_URL,
        _ => "",
    };

    public void onClickLanguageButton(GameObject rowObject)
    {
        SoundVibrationLogic.commonButton();
        string id = rowObject.Name;
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, id);
        // Only an id from the table switches the texts; any other is stored and logged.
        if (Array.IndexOf(LANGUAGE_IDS, id) >= 0) _setLang(id);
        else Log.Warning("language list: '" + id + "' is not a language of the table; stored without a switch");
        if (rowParent == null) return;
        // Moves the check to the pressed row by object identity. The walk also reaches the hidden
        // templates and turns their icons off, which is why both show methods must set the icon
        // explicitly on every copy.
        foreach (var child in rowParent.Children)
            child.Find("Icon")?.GameObject.SetActive(ReferenceEquals(child.GameObject, rowObject));
    }

    public void onClickCreditButton(GameObject rowObject)
    {
        // The row's object name is the credit's id; a row without a page does nothing, not even a
        // sound.
        string url = getCreditUrl(rowObject.Name);
        if (url != "") ExternalLink.open(url);
    }

    public override void onClickButton(GameObject button)
    {
        // Only the close button is handled here; the rows have their own handlers from AddRow.
        if (button.Name != CLOSE_BUTTON) return;
        SoundVibrationLogic.commonButton();
        StageScreenLayout.PressBounce(button.Transform, close);
    }

    /// <summary>Switches every text to the language, tells the player, and lets every screen redraw.</summary>
    public void _setLang(string? lang)
    {
        // Null or empty leaves the language, the save and the other screens untouched.
        if (string.IsNullOrEmpty(lang)) return;
        // The player's own pick wins over the command line's from now on.
        GameUtil.commandLineLang = null;
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, lang);
        // Must follow the two assignments above and precede everything below: the dialog's message
        // is fetched after it, so the player reads the notice in the language just chosen.
        StringManager.refreshLang();
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        // A missing DialogManager costs only the notice; the switch itself and the announcement
        // below still happen.
        if (dialogs != null)
        {
            var p = DialogManager.createParam();
            p.title = "Info";
            p.message = StringManager.Instance.get("DIALOG_LANGUAGE_CHANGED");
            p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK };
            p.callback = _ => { };
            dialogs.add(p);
        }
        else Log.Warning("language changed, but the scene has no DialogManager to say so");
        // Posted last, once the strings are reloaded, so observers that redraw their texts in
        // response get the new language.
        NotificationCenter.DefaultCenter.PostNotification(this, "onLanguageChanged");
    }
}
