using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using KebbAD;
using Orvane02;
using Orvane02.UIModule;

namespace ZorvelStage;

/// <summary>
/// The stage screens. The list side shows one hexagon per stage of a world, the world's reward skins and arrows
/// to page through the worlds; choosing an open stage of an unlocked world starts it. The result side shows the
/// clear view (first-clear gems, next stage) or the failed view (retry, skip by a rewarded video), both leading
/// back to endless mode, to the world list and to sharing. The stage title overlay opens every stage game.
/// Each button that moves the game on acts once per showing of its view, however often it is pressed.
/// </summary>
public class UIStageCanvas : Component
{
    public const string EVENT_SELECT_STAGE_LEVEL = "onSelectStageLevel";
    public const string WRAPPER = "ListCanvas/Wrapper";
    public const string CLEAR_VIEW = "ResultView/StageClearResultView";
    public const string FAILED_VIEW = "ResultView/StageFailedResultView";

    public const string NEXT_BUTTON = "NextButton";
    public const string PREV_BUTTON = "PrevButton";
    public const string CLOSE_BUTTON = "CloseButton";
    public const string NEXT_STAGE_BUTTON = "NextStageButton";
    public const string RETRY_BUTTON = "RetryButton";
    public const string ENDLESS_BUTTON = "EndlessButton";
    public const string PREV_STAGE_BUTTON = "PrevStageButton";
    public const string SKIP_BUTTON = "SkipButton";
    public const string SHARE_BUTTON = "ShareButton";

    public const string BONUS_TITLE = "BONUS";
    public const float RESULT_DELAY = 0.75f;
    public const float RESULT_RISE = 0.4f;
    public const float RESULT_FALL = 0.5f;
    /// <summary>Anchored y of a closed result view, out of sight.</summary>
    public const float RESULT_HIDDEN_Y = -1000f;
    public const float RETRY_TURN = 0.5f;
    public const float SHARE_DELAY = 0.2f;

    /// <summary>Drawing order of the stage canvas's three layers and the world list between them.</summary>
    public const int RESULT_SORTING_ORDER = 30;
    public const int TITLE_SORTING_ORDER = 31;
    public const int LIST_SORTING_ORDER = 45;

    // ---- list side ----
    public GameObject? nodeListContainer;
    public List<GameObject> nodeList = new();
    public GameObject? wrapper;
    public bool is_moving;
    public float base_duration = 0.7f;
    public Vector3 originalMenuPos;
    public StageManager? stageManager;
    public Text? appTitleLabel01;
    public Text? appInfoLabel01;
    public Text? appTitleLabel02;
    public Text? appInfoLabel02;
    public ScrollRect? myScrollRect;
    public int world_id = 1;

    // Parts of the list the layout hands over.
    internal Text? stageTitleLabel;
    internal Text? progressLabel;
    internal GameObject? progressPill;
    internal GameObject? lockBanner;
    internal Text? lockLabel;
    internal Transform? headGroup;
    internal Transform? pageDots;

    // ---- result side ----
    internal RectTransform? clearView;
    internal RectTransform? failedView;
    internal UIStageTitle? stageTitle;

    // A view's moving-on buttons (next, retry, endless, skip) act once until a view is shown again.
    private bool _leaving;
    private bool _clearUp;
    private bool _failedUp;
    private bool _skipAsked;
    private bool _sharing;
    // The stage whose first-clear bonus was paid, so a clear view shown again for that clear pays nothing more.
    private int _bonusPaidLevel;

    /// <summary>Plays a rewarded video and reports whether it was earned (the ad service; tests put in their own).</summary>
    internal Action<Action<bool>> moviePlayer = callback => ADService.Instance.playMovie(callback);
    /// <summary>Whether a rewarded video is ready to play.</summary>
    internal Func<bool> movieReady = () => ADService.Instance.canPlayMovie();

    /// <summary>
    /// Builds the stage canvas under <paramref name="parent"/>, which must not be inside another canvas: its list,
    /// result views and title overlay are root canvases of their own, so the world list can sit between them.
    /// </summary>
    public static UIStageCanvas create(Transform? parent)
    {
        // Installed now, not by the first press: a system added while the frame's systems run would break their loop.
        Tweens.EnsureInstalled();
        var root = GameObject.CreateUI("StageCanvas", parent);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<UIStageCanvas>();
        StageCanvasLayout.Build(canvas);
        canvas.setUp();
        return canvas;
    }

    // Set-up once the parts exist: the list starts hidden at its resting place off screen.
    private void setUp()
    {
        wrapper = Transform.Find(WRAPPER)?.GameObject;
        if (wrapper == null)
        {
            Log.Error("UIStageCanvas: no child " + WRAPPER);
            return;
        }
        originalMenuPos = wrapper.Transform.LocalPosition;
        wrapper.SetActive(false);
        stageManager = StageManager.i;
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(this, EVENT_SELECT_STAGE_LEVEL);
        center.AddObserver(this, "onSkinChange");
        center.AddObserver(this, "onStageClear");
    }

    protected override void Start()
    {
        string title = StringManager.Instance.get("APP_TITLE");
        string info = "Version: " + Orvane02.Define.BUNDLE_VERSION + ", OS : " + platformName() + " "
            + Orvane02.GameModule.GameManager.languageName(Application.SystemLanguage);
        if (appTitleLabel01 != null) appTitleLabel01.Value = title;
        if (appInfoLabel01 != null) appInfoLabel01.Value = info;
        if (appTitleLabel02 != null) appTitleLabel02.Value = title;
        if (appInfoLabel02 != null) appInfoLabel02.Value = info;

        int current = StageLogic.getStageLevelCurrent();
        foreach (var world in MasterManager.worldMasterList)
            if (world.levelList.Contains(current)) world_id = world.world_id;
        hide();
    }

    private static string platformName()
    {
        if (OperatingSystem.IsAndroid()) return "Android";
        if (OperatingSystem.IsIOS()) return "IPhonePlayer";
        if (OperatingSystem.IsWindows()) return "WindowsPlayer";
        if (OperatingSystem.IsMacOS()) return "OSXPlayer";
        if (OperatingSystem.IsLinux()) return "LinuxPlayer";
        return RuntimeInformation.OSDescription;
    }

    private StageManager? Stages
    {
        get
        {
            if (!stageManager.IsAlive()) stageManager = StageManager.i;
            if (stageManager == null) Log.Error("UIStageCanvas: the scene has no StageManager");
            return stageManager;
        }
    }

    // ================= list side =================

    public bool isListShown => wrapper != null && wrapper.ActiveSelf;

    public void hide()
    {
        if (wrapper == null) return;
        wrapper.Transform.DOKill();
        is_moving = false;
        var rect = wrapper.RectTransform;
        rect.LocalPosition = new Vector3(originalMenuPos.X, originalMenuPos.Y, originalMenuPos.Z);
        wrapper.Transform.LocalEulerAngles = new Vector3(0, 0, 270);
        wrapper.SetActive(false);
    }

    /// <summary>Slides and turns the stage list in.</summary>
    public void show()
    {
        if (is_moving || wrapper == null) return;
        openMoving();
        render();
    }

    /// <summary>As <see cref="show()"/>, refreshing only the nodes already there.</summary>
    public void _show()
    {
        if (is_moving || wrapper == null) return;
        openMoving();
        renderList();
    }

    private void openMoving()
    {
        is_moving = true;
        wrapper!.SetActive(true);
        wrapper.RectTransform.DOAnchorPos(Vector2.Zero, base_duration).SetEase(Ease.OutBack);
        wrapper.Transform.DOLocalRotate(Vector3.Zero, base_duration).SetEase(Ease.OutBack).OnComplete(() => is_moving = false);
    }

    /// <summary>Opens the stage list of a world at once (from the world list).</summary>
    public void show(int world_id)
    {
        if (is_moving || wrapper == null) return;
        wrapper.SetActive(true);
        this.world_id = world_id;
        wrapper.Transform.DOKill();
        wrapper.RectTransform.AnchoredPosition = Vector2.Zero;
        wrapper.Transform.LocalEulerAngles = Vector3.Zero;
        render();
    }

    public WorldMaster? currentWorld => MasterManager.worldMasterList.Find(w => w.world_id == world_id);

    public void render()
    {
        if (nodeListContainer == null) return;
        if (nodeListContainer.Transform.ChildCount > 0) nodeListContainer.Transform.GetChild(0).GameObject.SetActive(false);
        foreach (var node in nodeList) node.SetActive(false);

        var world = currentWorld;
        if (world == null)
        {
            Log.Error($"stage list: no world {world_id}");
            return;
        }
        // A locked world is shown locked: none of its stages is opened or can be chosen.
        bool unlocked = StageLogic.isUnlocked(world);
        if (unlocked && world.levelList.Count > 0) Stages?.stageOpen(world.levelList[0]);

        for (int i = 0; i < world.levelList.Count; i++)
        {
            var node = takeNode();
            if (node == null) break;
            node.SetActive(true);
            node.RectTransform.AnchoredPosition = StageCanvasLayout.NodePosition(i);
            var stageNode = node.GetComponent<UIStageNode>()!;
            stageNode.stageLevel = world.levelList[i];
            stageNode.render(unlocked);
        }
        if (nodeListContainer.Transform is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, StageCanvasLayout.ContentHeight(world.levelList.Count));

        renderHeadGroup();
        renderHeader(world, unlocked);

        if (myScrollRect != null) myScrollRect.VerticalNormalizedPosition = 1f;
        GameUtil.Instance.wait(0.1f, () =>
        {
            if (!this.IsAlive() || myScrollRect == null) return;
            var viewport = myScrollRect.Viewport;
            viewport.OffsetMax = Vector2.Zero;
            viewport.OffsetMax = new Vector2(0f, -StageCanvasLayout.HEAD_GROUP_HEIGHT);
        });
    }

    private GameObject? takeNode()
    {
        foreach (var node in nodeList)
            if (!node.ActiveSelf) return node;
        if (nodeListContainer == null || nodeListContainer.Transform.ChildCount == 0) return null;
        var prototype = nodeListContainer.Transform.GetChild(0).GameObject;
        var copy = GameObject.Instantiate(prototype, nodeListContainer.Transform);
        nodeList.Add(copy);
        return copy;
    }

    public void renderList()
    {
        var world = currentWorld;
        bool unlocked = world != null && StageLogic.isUnlocked(world);
        foreach (var node in nodeList) node.GetComponent<UIStageNode>()?.render(unlocked);
    }

    /// <summary>The world's reward skins, one per slot of "HeadGroup".</summary>
    private void renderHeadGroup()
    {
        if (headGroup == null) return;
        var skins = new List<SkinMaster>();
        string id = world_id.ToString(CultureInfo.InvariantCulture);
        foreach (var skin in MasterManager.skinMasterList)
            if (skin.unlock_type == SkinUnlockType.STAGE && skin.unlock_value == id) skins.Add(skin);
        int shown = Math.Min(skins.Count, headGroup.ChildCount);
        for (int i = 0; i < headGroup.ChildCount; i++)
        {
            var slot = headGroup.GetChild(i).GameObject;
            bool used = i < shown;
            slot.SetActive(used);
            if (!used) continue;
            slot.RectTransform.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * StageCanvasLayout.HEAD_GROUP_STEP, 0f);
            slot.GetComponent<UISkinNode>()?.init(skins[i]);
        }
    }

    private void renderHeader(WorldMaster world, bool unlocked)
    {
        if (stageTitleLabel != null)
        {
            stageTitleLabel.Value = world.title;
            stageTitleLabel.Color = unlocked ? Pallete.HONEY_ORANGE_SUPER_DARK : Pallete.GRAY;
        }
        progressPill?.SetActive(unlocked);
        lockBanner?.SetActive(!unlocked);
        var inv = CultureInfo.InvariantCulture;
        if (progressLabel != null)
            progressLabel.Value = StageLogic.getCountClearStage(world.world_id).ToString(inv) + " / " + world.stage_count.ToString(inv);
        if (lockLabel != null) WindowKit.Localize(lockLabel, "STAGE_SELECT_UNLOCK_RANK_LABEL", world.unlock_rank);
        if (pageDots != null) StageCanvasLayout.RenderPageDots(pageDots, world.world_id);
    }

    /// <summary>The reward merge skin of a world: the STAGE skin whose unlock value is the world id.</summary>
    public static SkinMaster? rewardSkinOf(int worldId)
    {
        string id = worldId.ToString(CultureInfo.InvariantCulture);
        return MasterManager.skinMasterList.Find(s => s.unlock_type == SkinUnlockType.STAGE && s.unlock_value == id);
    }

    public void onClickNode(GameObject node)
    {
        var stageNode = node.GetComponent<UIStageNode>();
        if (stageNode == null) return;
        int level = stageNode.stageLevel;
        var world = StageCreator.getWorldMaster(level);
        if (world == null || !StageLogic.isUnlocked(world))
        {
            Log.Info($"stage {level}: its world is locked, it cannot be chosen");
            return;
        }
        var stages = Stages;
        if (stages == null || !stages.canSelect(level)) return;
        SoundVibrationLogic.commonButton();
        stages.stageSelect(level);
        hide();
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_SELECT_STAGE_LEVEL);
    }

    public void onClickWorldButton(GameObject button)
    {
        int step;
        switch (button.Name)
        {
            case NEXT_BUTTON: step = 1; break;
            case PREV_BUTTON: step = -1; break;
            default: return;
        }
        world_id += step;
        SoundVibrationLogic.commonButton();
        attachWorldId(step);
        render();
    }

    /// <summary>
    /// An id that no world has moves on in id order, the way the page was turned: forward to the next larger id
    /// (past the last world to the first), back to the next smaller one (before the first to the last). The
    /// table's ids may have gaps.
    /// </summary>
    public void attachWorldId(int step = 1)
    {
        var worlds = MasterManager.worldMasterList;
        if (worlds.Count == 0 || worlds.Exists(w => w.world_id == world_id)) return;
        int min = int.MaxValue, max = int.MinValue;
        int above = int.MaxValue, below = int.MinValue;
        foreach (var w in worlds)
        {
            min = Math.Min(min, w.world_id);
            max = Math.Max(max, w.world_id);
            if (w.world_id > world_id) above = Math.Min(above, w.world_id);
            if (w.world_id < world_id) below = Math.Max(below, w.world_id);
        }
        if (step >= 0) world_id = above != int.MaxValue ? above : min;
        else world_id = below != int.MinValue ? below : max;
    }

    public void onClickButton(GameObject button)
    {
        if (button.Name != CLOSE_BUTTON) return;
        SoundVibrationLogic.commonButton();
        StageScreenLayout.PressBounce(button.Transform, hide);
    }

    private void onSelectStageLevel() => closeResultView();

    private void onSkinChange() => render();

    private void onStageClear() => render();

    // ================= title overlay =================

    public void showStageTitle(int stageLevel)
    {
        if (stageTitle == null) Log.Error("UIStageCanvas: no " + UIStageTitle.NAME);
        else stageTitle.init(stageLevel);
    }

    // ================= result side =================

    /// <summary>Whether a result view is up (or on its way up) and its moving-on buttons still act.</summary>
    public bool isResultOpen => !_leaving && (_clearUp || _failedUp);

    public bool isClearViewUp => _clearUp;

    public bool isFailedViewUp => _failedUp;

    public void showClearResultView()
    {
        gift();
        _clearUp = true;
        openView(clearView);
        setButtonShown(clearView, NEXT_STAGE_BUTTON, true);
    }

    public void showFailedResultView()
    {
        _failedUp = true;
        openView(failedView);
        var stages = Stages;
        bool skip = stages != null && stages.canSkip(StageLogic.getStageLevelCurrent());
        setButtonShown(failedView, SKIP_BUTTON, skip);
        StageCanvasLayout.PlaceFailedButtons(failedView, skip);
    }

    private void openView(RectTransform? view)
    {
        _leaving = false;
        _skipAsked = false;
        if (view == null) return;
        var title = view.Find("RankContainer/TitleLabel")?.GameObject.GetComponent<Text>();
        if (title != null) title.Value = StageLogic.makeStageTitle(StageLogic.getStageLevelCurrent());
        StageCanvasLayout.FitView(view);
        view.DOKill();
        GameUtil.Instance.wait(RESULT_DELAY, () =>
        {
            if (!view.IsAlive() || _leaving) return;
            view.DOAnchorPosY(AdjustManager.getResultViewY(), RESULT_RISE).SetEase(Ease.Linear);
        });
    }

    private static void setButtonShown(RectTransform? view, string name, bool shown)
        => view?.Find("ButtonContainer/" + name)?.GameObject.SetActive(shown);

    /// <summary>The first-clear gems: twice the stage's clear bonus, credited silently and shown in the gift window.</summary>
    private void gift()
    {
        int level = StageLogic.getStageLevelCurrent();
        var item = StageLogic.getStageDataItem(level);
        // Only the first clear pays; the clear was counted before the view opened.
        if (item == null || item.clearCount != 1) return;
        if (_bonusPaidLevel == level) return;
        int bonus = StageLogic.getClearBonus(level) * 2;
        if (bonus <= 0) return;
        var points = PointModel.i;
        if (points == null)
        {
            Log.Error("first-clear bonus: the scene has no PointModel");
            return;
        }
        _bonusPaidLevel = level;
        points.attachPoint(bonus, true);
        var window = GameObject.FindObjectOfType<UIGiftCanvas>();
        if (window == null)
        {
            Log.Error("first-clear bonus: the scene has no UIGiftCanvas; " + bonus + " gems credited without the window");
            points.changeNotify();
            return;
        }
        window.showBonusGift(new UIGiftCanvas.Param
        {
            title = BONUS_TITLE,
            star_value = bonus,
            type = UIGiftCanvas.GIFT_TYPE.FREE,
            isDoubleGem = true,
        });
    }

    /// <summary>Every view that is up moves down out of sight; its buttons stop acting.</summary>
    private void closeResultView()
    {
        _leaving = true;
        if (_clearUp) moveDown(clearView);
        if (_failedUp) moveDown(failedView);
        _clearUp = _failedUp = false;
    }

    private static void moveDown(RectTransform? view)
    {
        if (view == null) return;
        view.DOKill();
        view.DOAnchorPosY(RESULT_HIDDEN_Y, RESULT_FALL).SetEase(Ease.Linear);
    }

    public void onClickResultViewButton(GameObject button)
    {
        int level = StageLogic.getStageLevelCurrent();
        switch (button.Name)
        {
            case NEXT_STAGE_BUTTON:
                if (_leaving) return;
                SoundVibrationLogic.commonButton();
                var stages = Stages;
                if (stages == null) return;
                if (stages.getNextStageLevelAuto(level) <= 0)
                {
                    showWorldList();
                    return;
                }
                closeResultView();
                stages.stageNext(level);
                ADService.Instance.showInterstitialWithTimeLimit();
                break;
            case RETRY_BUTTON:
                if (_leaving) return;
                _leaving = true;
                VibrationWrapper.failure();
                var icon = button.Transform.Find("Icon");
                if (icon == null) { retry(level); return; }
                icon.DOKill();
                icon.LocalEulerAngles = Vector3.Zero;
                icon.DOLocalRotate(new Vector3(0, 0, -360), RETRY_TURN, RotateMode.FastBeyond360).SetEase(Ease.OutBack)
                    .OnComplete(() => retry(level));
                break;
            case ENDLESS_BUTTON:
                if (_leaving) return;
                SoundVibrationLogic.commonButton();
                closeResultView();
                Stages?.stageSelect(-1);
                ADService.Instance.showInterstitialWithTimeLimit();
                break;
            case PREV_STAGE_BUTTON:
                SoundVibrationLogic.commonButton();
                showWorldList();
                break;
            case SKIP_BUTTON:
                if (_leaving || _skipAsked) return;
                SoundVibrationLogic.commonButton();
                askSkip(level);
                break;
            case SHARE_BUTTON:
                _share(true);
                break;
        }
    }

    private void retry(int level)
    {
        // Another stage chosen from the world list during the icon's turn wins.
        if (StageLogic.getStageLevelCurrent() != level) return;
        closeResultView();
        Stages?.stageSelect(level);
        ADService.Instance.showInterstitialWithTimeLimit();
    }

    private static void showWorldList()
    {
        var worlds = GameObject.FindObjectOfType<UIWorldSelectCanvas>();
        if (worlds == null) Log.Error("stage results: the scene has no UIWorldSelectCanvas");
        else worlds.show();
    }

    private void askSkip(int level)
    {
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs == null)
        {
            Log.Error("skip: the scene has no DialogManager");
            return;
        }
        _skipAsked = true;
        var p = DialogManager.createParam();
        p.title = "Skip?";
        p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.MOVIE, DialogManager.BUTTON_TYPE.CANCEL };
        p.cancel_index = 1;
        p.callback = pressed =>
        {
            _skipAsked = false;
            SoundVibrationLogic.commonButton();
            if (pressed != DialogManager.BUTTON_TYPE.MOVIE) return;
            skipByMovie(level);
        };
        dialogs.add(p);
    }

    private void skipByMovie(int level)
    {
        if (!GameUtil.isNetworkOnline())
        {
            DialogManager.showNetworkOfflineDialog();
            return;
        }
        if (!movieReady())
        {
            DialogManager.showMovieFailedDialog();
            return;
        }
        // One video may report its reward twice; only its first report counts.
        bool reported = false;
        moviePlayer(earned =>
        {
            if (reported) return;
            reported = true;
            if (!earned) return;
            ADService.Instance.timeElapsed = 0f;
            // The watched video is honoured: the view's other moving-on buttons stop acting now. The report
            // comes after the video has closed, so the next stage follows at once: a pause here only showed the
            // finished stage a while longer.
            _leaving = true;
            // Unless another stage was chosen while the video played.
            if (!this.IsAlive() || StageLogic.getStageLevelCurrent() != level) return;
            var stages = Stages;
            if (stages == null) return;
            stages.stageOpen(StageLogic.getNextOpenStageLevel(level));
            closeResultView();
            stages.stageNext(level);
        });
    }

    private void _share(bool withScreenshot)
    {
        string text = _getShareText();
        if (GameUtil.isEditor())
        {
            Log.Info(text);
            return;
        }
        if (_sharing) return;
        _sharing = true;
        GameUtil.Instance.wait(SHARE_DELAY, () =>
        {
            if (!withScreenshot)
            {
                _sharing = false;
                Engine.Services.Platform.Share.Share(text, "");
                return;
            }
            ScreenShot.Instance.Take(path =>
            {
                _sharing = false;
                // A capture that failed leaves no file; the text goes out alone.
                Engine.Services.Platform.Share.Share(text, "", File.Exists(path) ? path : null);
            });
        });
    }

    private string _getShareText()
    {
        var strings = StringManager.Instance;
        return strings.get("SHARE_MESSAGE01",
            "[STAGE] " + StageLogic.makeStageTitle(StageLogic.getStageLevelCurrent()) + " CLEAR",
            "\nDL:" + Orvane02.Define.SHARE_URL_TEXT + "\n",
            "\n" + strings.get("HASHTAG"));
    }
}
