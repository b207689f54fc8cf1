using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.UIModule;

namespace KebbRanking;

/// <summary>
/// The online ranking screen: a label button per ranking, the player's own entry with how many players are behind
/// and in all, and the list in pages of 50 with a "Next" control at its end. A second panel changes the name shown
/// in the rankings; a name holding the hidden debug word sends the debug command instead, which may bring up the
/// debug panel. Its openers have paused play already, so the window leaves the turn loop alone.
/// </summary>
public class UIRankingCanvas : SlidingWindow
{
    public const string CLOSE_BUTTON = "CloseButton";
    public const string NAME_CHANGE_BUTTON = "NameChangeButton";
    public const string PRIVACY_POLICY = "PrivacyPolicy";
    public const string NAME_CHANGE_OK_BUTTON = "NameChangeOKButton";
    public const string BACK_TO_RANKING_BUTTON = "BackToRankingButton";
    public const string NEXT = "Next";
    /// <summary>Where the accepted ranking name is kept, to fill the name input next time.</summary>
    public const string NAME_KEY = "kebb_ranking_name";
    /// <summary>The longest name shown for a row; the server's names are not ours to trust.</summary>
    public const int SHOWN_NAME_UNITS = 40;

    public int LIMIT = 50;
    public int PAGE_AVAILABLE_LIMIT = 50;
    public GameObject? rankingContainer;
    public GameObject? nameChangeContainer;
    public GameObject? myData;
    public GameObject? content;
    public List<GameObject> nodeList = new();
    public List<string> labelButtonList = new();
    public List<string> labelButtonNameList = new();
    public InputManager? inputManager;
    public RectTransform? backToRankingButton;
    public RectTransform? topTitleLabel;
    public RectTransform? topPeopleLabel;
    public int page;
    public string user_uid = "";
    public string label = Define.RANKING_LABEL_BEST;

    internal Transform? labelSelectContainer;
    internal Text? myPeopleText;
    internal Text? topPeopleText;
    internal ScrollRect? scroll;

    // Replies of an earlier show (another label, or before a reset) are dropped when they arrive late.
    private int _generation;
    // Rows stacked so far in the list, for placing the next page under them.
    private int _listRows;

    protected override Vector2 PanelSize => RankingScreenLayout.PanelSize(GameUtil.isVertically());

    protected override void BuildContent(GameObject panel) => RankingScreenLayout.Build(this, panel);

    protected override void Start()
    {
        labelButtonList = new List<string> { Define.RANKING_LABEL_BEST, Define.RANKING_LABEL_STAGE };
        readLabelNames();
        rankingContainer?.SetActive(true);
        nameChangeContainer?.SetActive(false);
        // Emptied here rather than when the input first shows, which would wipe the name put there to edit.
        inputManager?.InitInputField();
        _adjust();
        NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");
    }

    private void readLabelNames()
    {
        labelButtonNameList = new List<string> { labelName(Define.RANKING_LABEL_BEST), labelName(Define.RANKING_LABEL_STAGE) };
    }

    /// <summary>The shown name of a ranking label.</summary>
    public static string labelName(string label)
        => label == Define.RANKING_LABEL_STAGE ? WindowKit.Say("SCORE_CLEAR_STAGE")
            : label == Define.RANKING_LABEL_BEST ? WindowKit.Say("SCORE_HIGHSCORE") : label;

    // The label buttons are named once at set-up; a language change names them again at once.
    private void onLanguageChanged()
    {
        readLabelNames();
        if (isOpen) createSelectLabelButtons();
    }

    public void _adjust()
    {
        bool tall = GameUtil.isVertically();
        SetY(backToRankingButton, tall ? 455f : 353.5f);
        SetY(topTitleLabel, tall ? 430f : 312f);
        SetY(topPeopleLabel, tall ? 430f : 312f);
    }

    private static void SetY(RectTransform? rect, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>Opens the screen on <paramref name="label"/>, or fills it anew when it is open.</summary>
    /// <summary>The note shown over the list while no ranking host is set.</summary>
    public GameObject? offlineLabel;

    public void show(string label)
    {
        page = 0;
        user_uid = SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID);
        this.label = label;
        _generation++;
        foreach (var node in nodeList)
            if (node.IsAlive()) GameObject.Destroy(node);
        nodeList.Clear();
        if (!isOpen) open(pausePlay: false);
        createSelectLabelButtons();
        hideNextButton();
        if (offlineLabel != null) offlineLabel.SetActive(Define.RANKING_CONNECTOR_URL.Length == 0);
        int generation = _generation;
        RankingService.Instance.getData(user_uid, label, json =>
        {
            if (generation == _generation && this.IsAlive()) onOwnEntry(json, generation);
        });
        showList(label, false);
    }

    public void hide() => shut(resumePlay: false);

    public void close() => hide();

    /// <summary>Whether the name panel is the one shown.</summary>
    public bool isNamePanelShown => nameChangeContainer != null && nameChangeContainer.ActiveSelf;

    public void createSelectLabelButtons()
    {
        if (labelSelectContainer == null) return;
        clearChildNodes(labelSelectContainer.GameObject);
        for (int i = 0; i < labelButtonList.Count; i++)
        {
            string name = i < labelButtonNameList.Count ? labelButtonNameList[i] : labelButtonList[i];
            var button = createLabelSelectButton(labelButtonList[i], name, labelButtonList[i] == label);
            float width = RankingScreenLayout.LabelButtonSize.X + 20f;
            button.RectTransform.AnchoredPosition = new Vector2((i - (labelButtonList.Count - 1) / 2f) * width, 0f);
        }
    }

    public GameObject createLabelSelectButton(string label, string label_name, bool is_selected)
    {
        var go = RankingScreenLayout.LabelButton(labelSelectContainer!);
        go.Name = "Label_" + label;
        var select = go.AddComponent<UIRankingLabelSelectButton>();
        select.init(label, label_name, is_selected);
        go.GetComponent<Button>()!.OnClick += _ =>
        {
            if (!is_moving) select.onClickButton();
        };
        return go;
    }

    private void onOwnEntry(JsonElement json, int generation)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            Log.Error("json is null");
            return;
        }
        if (myData == null) return;
        clearChildNodes(myData);
        var row = createNode(json);
        row.Transform.SetParent(myData.Transform, false);
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        row.RectTransform.AnchoredPosition = Vector2.Zero;
        nodeList.Add(row);
        int rank = Json.GetInt(json, "rank");
        RankingService.Instance.getUserCount(label, meta =>
        {
            if (generation != _generation || !this.IsAlive()) return;
            int count = Json.GetInt(meta, "count");
            if (myPeopleText != null) myPeopleText.Value = StringManager.Instance.get("RANKING_MY_PEOPLE_LABEL", (count - rank).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (topPeopleText != null) topPeopleText.Value = StringManager.Instance.get("RANKING_TOP_PEOPLE_LABEL", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    private GameObject createNode(JsonElement entry)
        => createNode(Json.GetString(entry, "user_name"), Json.GetString(entry, "image_file"), Json.GetString(entry, "label"),
            Json.GetInt(entry, "score"), Json.GetInt(entry, "rank"));

    public GameObject createNode(string user_name, string image_file, string label, int score, int rank)
    {
        var row = RankingScreenLayout.Row(null);
        row.AddComponent<UIRankingNode>().init(InputManager.cutToLimit(user_name, SHOWN_NAME_UNITS), image_file, label, score, rank);
        return row;
    }

    public void showList(string label, bool is_append)
    {
        if (content == null) return;
        if (!is_append)
        {
            clearChildNodes(content);
            _listRows = 0;
        }
        int generation = _generation;
        int requestedPage = page;
        RankingService.Instance.getList(label, LIMIT * page, LIMIT, "desc", json =>
        {
            if (generation != _generation || requestedPage != page || !this.IsAlive()) return;
            onList(json);
        });
    }

    private void onList(JsonElement json)
    {
        int count = 0;
        if (json.ValueKind == JsonValueKind.Array)
        {
            foreach (var entry in json.EnumerateArray())
            {
                // A page holds what was asked for; rows past it are not ours to show.
                if (count == LIMIT) break;
                var row = createNode(entry);
                if (Json.GetString(entry, "user_uid") == user_uid && user_uid.Length > 0)
                    row.GetComponent<Image>()!.Color = RankingScreenLayout.OwnRowTint;
                row.Transform.SetParent(content!.Transform, false);
                row.RectTransform.AnchoredPosition = RankingScreenLayout.ListRowPosition(_listRows++);
                nodeList.Add(row);
                count++;
            }
        }
        else if (json.ValueKind != JsonValueKind.Null)
        {
            Log.Warning("ranking: the list reply is not a list; nothing shown");
        }
        if (count == LIMIT && page < PAGE_AVAILABLE_LIMIT) showNextButton();
        else hideNextButton();
        RankingScreenLayout.FitContent(content!, _listRows, nextShown: nextControl?.ActiveSelf ?? false);
    }

    internal GameObject? nextControl => content?.Transform.Find(NEXT)?.GameObject;

    /// <summary>Rows in the list now.</summary>
    public int listRowCount => _listRows;

    public void showNextButton()
    {
        var next = nextControl;
        if (next == null) return;
        next.SetActive(true);
        next.Transform.SetAsLastSibling();
        next.RectTransform.AnchoredPosition = RankingScreenLayout.ListRowPosition(_listRows) - new Vector2(0, 20);
    }

    public void hideNextButton() => nextControl?.SetActive(false);

    /// <summary>Destroys the children of <paramref name="parent"/> except the "Next" control.</summary>
    public void clearChildNodes(GameObject parent)
    {
        foreach (var child in parent.Transform.Children.ToArray())
        {
            if (child.GameObject.Name == NEXT) continue;
            nodeList.Remove(child.GameObject);
            // Off the parent at once, so a list rebuilt in the same frame does not count the old rows.
            child.SetParent(null, false);
            GameObject.Destroy(child.GameObject);
        }
    }

    public override void onClickButton(GameObject button)
    {
        SoundVibrationLogic.commonButton();
        switch (button.Name)
        {
            case CLOSE_BUTTON:
                rankingContainer?.SetActive(true);
                nameChangeContainer?.SetActive(false);
                hide();
                break;
            case NAME_CHANGE_BUTTON:
                rankingContainer?.SetActive(false);
                nameChangeContainer?.SetActive(true);
                inputManager?.inputField?.SetTextWithoutNotify(SaveWrapper.getString(NAME_KEY));
                break;
            case PRIVACY_POLICY:
                ExternalLink.open(Define.PRIVACY_URL);
                break;
            case NAME_CHANGE_OK_BUTTON:
                string text = inputManager?.inputField?.Text ?? "";
                if (RankingService.isDebugCommand(text)) __hiddenDebugCommandServer(text);
                else changeName();
                break;
            case BACK_TO_RANKING_BUTTON:
                backToRanking();
                break;
            default:
                // The control comes back with the page it asked for; a second press meanwhile would skip a page.
                hideNextButton();
                page++;
                showList(label, true);
                break;
        }
    }

    /// <summary>
    /// Sends the typed name and goes back to the list at once. The name counts as changed only when the server
    /// answers: then it is kept and the list is read again; a refusal or no answer leaves the old name.
    /// </summary>
    public void changeName()
    {
        var field = inputManager?.inputField;
        string text = field?.Text ?? "";
        if (text.Length == 0) return;
        if (text.Length > (inputManager?.character_limit ?? 14)) return;
        string uid = user_uid.Length > 0 ? user_uid : SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID);
        RankingService.Instance.updateUserData(uid, text, "", reply =>
        {
            if (!isAcceptedName(reply))
            {
                Log.Warning("ranking: the server did not take the new name; the old one stays");
                tellNameRefused();
                return;
            }
            SaveWrapper.setString(NAME_KEY, text);
            if (this.IsAlive() && isOpen && !isNamePanelShown) show(label);
        });
        backToRanking();
    }

    private static void tellNameRefused()
    {
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs == null) return;
        var p = DialogManager.createParam();
        p.title = "Info";
        p.message = StringManager.Instance.get("RANKING_NAME_REFUSED");
        p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK };
        p.cancel_index = 1;
        p.callback = _ => { };
        dialogs.add(p);
    }

    /// <summary>A reply takes the name unless it is empty or says so ("status" other than 1, or an "error").</summary>
    public static bool isAcceptedName(JsonElement reply)
    {
        if (reply.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined) return false;
        if (Json.TryGet(reply, "error", out var error) && error.ValueKind is not (JsonValueKind.Null or JsonValueKind.False)) return false;
        if (Json.TryGet(reply, "status", out _) && Json.GetInt(reply, "status") != 1) return false;
        return true;
    }

    public void backToRanking()
    {
        rankingContainer?.SetActive(true);
        nameChangeContainer?.SetActive(false);
        show(label);
    }

    /// <summary>Asks the server whether the typed command opens the debug panel; the text is never sent as a name.</summary>
    public void __hiddenDebugCommandServer(string input)
        => RankingService.Instance.sendDebugCommand(input, () => DebugCanvas.getInstance().show());
}
