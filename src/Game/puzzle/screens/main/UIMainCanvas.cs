using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02.GameModule;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The main screen around the board: the header's star and menu buttons (with the menu's badge), and the endless
/// game's result view, which slides up after a game over, reveals the rank, the score and the best score one
/// after another, and offers retry, the stage list, the ranking and sharing. Retry pays the finished game's gems
/// through the gift window and starts a new game. Every button of the screen reaches <see cref="onClickButton"/>.
/// </summary>
public class UIMainCanvas : Component
{
    public const string BEST_SCORE_BUTTON = "BestScore";
    public const string STAGE_SELECT_STAR_BUTTON = "StageSelectStarButton";
    public const string STAR_BUTTON = "StarButton";
    public const string MENU_BUTTON = "MenuButton";
    public const string SHARE_BUTTON = "ShareButton";
    public const string REVIEW_BUTTON = "ReviewButton";
    public const string CHALLENGE_BUTTON = "ChallengeButton";
    public const string STAGE_BUTTON = "StageButton";
    public const string RETRY_BUTTON = "RetryButton";
    public const string RESULT_VIEW = "ResultView";
    public const string DONT_TOUCH_PANEL = "DontTouchPanel";

    public const float RESULT_DELAY = 0.75f;
    public const float RESULT_SLIDE = 0.4f;
    public const float RESULT_CLOSE_SLIDE = 0.5f;
    /// <summary>Where the result view rests when away: far enough below the screen that no edge shows.</summary>
    public const float RESULT_AWAY_Y = -1000f;
    public const float SHARE_DELAY = 0.2f;
    /// <summary>Above the play screen, below the stage screens and the windows.</summary>
    public const int SORTING_ORDER = 30;
    private static readonly Vector2 ResultViewSize = new(940, 980);

    public GameObject? menuButton;
    public Text? appTitleLabel;
    public Text? appInfoLabel;
    public GameObject? dontTouchPanel;

    public RectTransform? resultView;
    public Text? gameOverLabel;
    public Text? titleLabel;
    public Text? rankLabel;
    public Text? scoreLabel;
    public Text? bestLabel;
    public GameObject? retryButton;
    public GameObject? retryIcon;
    public GameObject? stageButton;
    /// <summary>The result view's way to the ranking; it comes in with the stage button.</summary>
    public GameObject? rankingButton;
    public GameObject? shareButton;
    public GameObject? reviewButton;
    /// <summary>What fills the third button slot: the review button until the first result view, then share.</summary>
    public GameObject? reviewButtonReplace;

    public float base_duration = 0.5f;
    public Vector3 maxScale = Vector3.One;
    public Ease backEase = Ease.OutBack;
    public float button_duration => base_duration / 2f;

    /// <summary>The reveal's step number; 0 before the first step.</summary>
    public int step { get; private set; }
    public bool is_show { get; private set; }
    /// <summary>Whether the last reveal has run to its end (every button in).</summary>
    public bool isRevealDone { get; private set; }

    // Each of these acts once per result view: a second press while the first is still working is dropped.
    private bool _retrying;
    private readonly PressGate _gate = new();
    private bool _sharing;
    private bool _resultUp;
    // The shown score and best, kept so a language change can write the labels again.
    private int _score;
    private int _best;

    /// <summary>Builds the screen on its own canvas under <paramref name="canvases"/> and binds the header's buttons.</summary>
    public static UIMainCanvas create(Transform canvases, HudBuilder.Hud hud)
    {
        WindowKit.RegisterSprites();
        StageScreenArt.Register();
        MainScreenArt.Register();
        Tweens.EnsureInstalled();
        var root = GameObject.CreateUI("MainCanvas", canvases);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SORTING_ORDER;
        var screen = root.AddComponent<UIMainCanvas>();
        MainScreenLayout.Build(screen, root.Transform, hud);
        screen.setUp();
        return screen;
    }

    private void setUp()
    {
        dontTouchPanel?.SetActive(false);
        reviewButtonReplace = reviewButton;
        reviewButton?.SetActive(false);
        switchResultViewElements(false);
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(this, GameManager.EVENT_GAME_INIT);
        center.AddObserver(this, UIStageCanvas.EVENT_SELECT_STAGE_LEVEL);
        center.AddObserver(this, "onLanguageChanged");
    }

    protected override void Start()
    {
        if (appInfoLabel != null)
            appInfoLabel.Value = "Version: " + Define.BUNDLE_VERSION + ", OS : " + platformName() + " "
                                 + GameManager.languageName(Application.SystemLanguage);
        render();
    }

    /// <summary>The running platform as the engine names it.</summary>
    public static string platformName()
        => OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    protected override void Update()
    {
        if (menuButton == null) return;
        bool stopped = GameStateManager.i?.state is StopState;
        if (menuButton.ActiveSelf == stopped) menuButton.SetActive(!stopped);
    }

    /// <summary>The menu's badge shows once the tutorial is over until a stage has been played.</summary>
    public void render()
    {
        var badge = menuButton?.Transform.Find("Badge")?.GameObject;
        badge?.SetActive(!TutorialLogic.isTutor() && !StageLogic.hasPlayedStageMode());
    }

    private void onGameInit() => render();

    private void onSelectStageLevel()
    {
        render();
        closeResultViewToStage();
    }

    private void onLanguageChanged()
    {
        if (_resultUp) fillResultLabels();
    }

    public void toggleStageButton() { }

    // ---- the result view ----

    /// <summary>The endless game's result view: it slides up a moment after the game over and reveals itself.</summary>
    public void showResultView()
    {
        dontTouchPanel?.SetActive(true);
        reviewButton?.SetActive(false);
        reviewButtonReplace = shareButton;
        _retrying = false;
        GameUtil.Instance.wait(RESULT_DELAY, () =>
        {
            if (!this.IsAlive() || resultView == null) return;
            resultView.DOKill();
            resultView.DOAnchorPosY(AdjustManager.getResultViewY(), RESULT_SLIDE).SetEase(Ease.Linear);
            var store = DatabaseManager.i;
            _score = currentScore(store);
            _best = store?.userData?.best_score ?? 0;
            _resultUp = true;
            fillResultLabels();
            switchResultViewElements(true);
        });
    }

    private void fillResultLabels()
    {
        var inv = CultureInfo.InvariantCulture;
        if (rankLabel != null) rankLabel.Value = ScoreLogic.getRank(_score);
        if (scoreLabel != null) scoreLabel.Value = WindowKit.Say("UI_SCORE") + ": " + _score.ToString(inv);
        if (bestLabel != null)
            bestLabel.Value = _score >= _best ? WindowKit.Say("WORD_HIGHSCORE_UPDATED")
                : WindowKit.Say("UI_BEST_SCORE") + ": " + _best.ToString(inv);
    }

    /// <summary>The score of the running game's one player.</summary>
    internal static int currentScore(DatabaseManager? store)
    {
        if (store == null) return 0;
        foreach (var player in store.playerDataList)
            if (player.player_id == PlayerLogic.getPlayerId()) return player.score;
        return 0;
    }

    /// <summary>Whether the result view is up (sliding in, revealing or waiting for a choice).</summary>
    public bool isResultViewUp => _resultUp;

    /// <summary>Slides the result view away and starts a new game at once.</summary>
    public void closeResultView()
    {
        if (!slideAway()) return;
        var game = GameObject.FindObjectOfType<GameManager>();
        if (game == null) Log.Error("retry: the scene has no GameManager");
        else game.restart();
    }

    /// <summary>Slides the result view away; a stage was chosen, so no endless game starts.</summary>
    public void closeResultViewToStage() => slideAway();

    private bool slideAway()
    {
        dontTouchPanel?.SetActive(false);
        if (resultView == null) return false;
        _resultUp = false;
        resultView.DOKill();
        resultView.DOAnchorPosY(RESULT_AWAY_Y, RESULT_CLOSE_SLIDE).SetEase(Ease.Linear)
            .OnComplete(() => switchResultViewElements(false));
        return true;
    }

    /// <summary>The finished game's gems: credited silently, marked paid, saved, then counted up in the gift window.</summary>
    public void gift()
    {
        var store = DatabaseManager.i;
        var game = store?.gameData;
        int amount = game?.gift_coin ?? 0;
        if (game == null || amount <= 0)
        {
            Log.Debug("Star Value: " + amount);
            return;
        }
        PointModel.i?.attachPoint(amount, true);
        game.gift_coin = -1;
        store!.saveForGame();
        var window = GameObject.FindObjectOfType<UIGiftCanvas>();
        if (window == null)
        {
            Log.Error("gift: the scene has no UIGiftCanvas, announcing the gems at once");
            PointModel.i?.changeNotify();
            return;
        }
        window.showBonusGift(new UIGiftCanvas.Param
        {
            star_value = amount,
            type = UIGiftCanvas.GIFT_TYPE.FREE,
            isDoubleGem = true,
        });
    }

    // ---- the reveal ----

    /// <summary>What one step of the reveal brings in.</summary>
    public enum RevealElement { GameOverLabel, TitleLabel, RankLabel, ScoreLabels, RetryButton, StageButton, ThirdButton, End }

    /// <summary>
    /// The reveal's schedule, seconds from its start: two waits of the base duration, the game-over text fading
    /// out, then one label group per base duration and one button per half of it, a closing wait and one frame.
    /// </summary>
    public static (float at, RevealElement element)[] revealTimeline(float base_duration)
    {
        float b = base_duration, h = base_duration / 2f;
        return new[]
        {
            (2 * b, RevealElement.GameOverLabel),
            (3 * b, RevealElement.TitleLabel),
            (4 * b, RevealElement.RankLabel),
            (5 * b, RevealElement.ScoreLabels),
            (6 * b, RevealElement.RetryButton),
            (6 * b + h, RevealElement.StageButton),
            (6 * b + 2 * h, RevealElement.ThirdButton),
            (6 * b + 3 * h + b, RevealElement.End),
        };
    }

    /// <summary>Runs the reveal (<paramref name="show"/>) or sets every element hidden at once.</summary>
    public void switchResultViewElements(bool show)
    {
        is_show = show;
        step = 0;
        isRevealDone = false;
        if (!show)
        {
            hideElementsAtOnce();
            return;
        }
        base_duration = 0.5f;
        StartCoroutine(reveal());
    }

    private IEnumerator reveal()
    {
        float clock = 0f;
        foreach (var (at, element) in revealTimeline(base_duration))
        {
            if (at > clock) yield return new WaitForSeconds(at - clock);
            clock = at;
            step++;
            if (element == RevealElement.End)
            {
                yield return null;
                isRevealDone = true;
                break;
            }
            bringIn(element);
        }
    }

    private void bringIn(RevealElement element)
    {
        switch (element)
        {
            case RevealElement.GameOverLabel:
                gameOverLabel?.DOFade(0f, base_duration * 2f);
                break;
            case RevealElement.TitleLabel:
                titleLabel?.DOFade(1f, base_duration);
                break;
            case RevealElement.RankLabel:
                if (rankLabel == null) break;
                rankLabel.Transform.DOScale(maxScale, base_duration).SetEase(Ease.OutBounce);
                rankLabel.DOFade(1f, base_duration).SetEase(Ease.OutBounce);
                break;
            case RevealElement.ScoreLabels:
                scoreLabel?.DOFade(1f, base_duration);
                bestLabel?.DOFade(1f, base_duration);
                break;
            case RevealElement.RetryButton:
                buttonIn(retryButton);
                break;
            case RevealElement.StageButton:
                buttonIn(stageButton);
                buttonIn(rankingButton, haptic: false);
                break;
            case RevealElement.ThirdButton:
                reviewButtonReplace?.SetActive(true);
                buttonIn(reviewButtonReplace);
                break;
        }
    }

    private void buttonIn(GameObject? button, bool haptic = true)
    {
        if (button == null) return;
        if (haptic) SoundVibrationLogic.resultElements();
        CanvasFader.Begin(button, false, button_duration, true);
        button.Transform.DOScale(maxScale, button_duration).SetEase(backEase);
    }

    private void hideElementsAtOnce()
    {
        base_duration = 0f;
        SetAlpha(gameOverLabel, 1f);
        SetAlpha(titleLabel, 0f);
        SetAlpha(rankLabel, 0f);
        SetAlpha(scoreLabel, 0f);
        SetAlpha(bestLabel, 0f);
        if (rankLabel != null) rankLabel.Transform.LocalScale = Vector3.Zero;
        foreach (var button in new[] { reviewButtonReplace, retryButton, stageButton, rankingButton })
        {
            if (button == null) continue;
            button.Transform.DOKill();
            CanvasFader.Begin(button, true, 0f, true);
            button.Transform.LocalScale = Vector3.Zero;
        }
        base_duration = 0.5f;
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic == null) return;
        graphic.DOKill();
        graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    // ---- buttons ----

    public void onClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case BEST_SCORE_BUTTON:
                // One press, one send of the scores and one opening of the ranking.
                if (!_gate.pass(BEST_SCORE_BUTTON)) return;
                SoundVibrationLogic.commonButton();
                GameObject.FindObjectOfType<GameManager>()?.ranking();
                break;
            case STAGE_SELECT_STAR_BUTTON:
                SoundVibrationLogic.commonButton();
                GameObject.FindObjectOfType<UISkinCanvas>()?.show();
                break;
            case STAR_BUTTON:
                if (TutorialLogic.isTutor()) return;
                if (GameStateManager.i?.state is not (ActionableState or StopState)) return;
                GameUtil.Instance.changeFrameRateNormal();
                SoundVibrationLogic.commonButton();
                GameObject.FindObjectOfType<UISkinCanvas>()?.show();
                break;
            case MENU_BUTTON:
                if (TutorialLogic.isTutor() || GameStateManager.i?.state is not ActionableState) return;
                GameUtil.Instance.changeFrameRateNormal();
                SoundVibrationLogic.commonButton();
                if (menuButton == null) break;
                menuButton.Transform.DOKill(true);
                menuButton.Transform.LocalScale = Vector3.One;
                menuButton.Transform.DOScale(0.9f, 0.1f).SetLoops(2, LoopType.Yoyo)
                    .OnComplete(() => GameObject.FindObjectOfType<UIMenuCanvas>()?.show());
                break;
            case SHARE_BUTTON:
                SoundVibrationLogic.commonButton();
                _share(false);
                break;
            case REVIEW_BUTTON:
                if (!_gate.pass(REVIEW_BUTTON)) return;
                SoundVibrationLogic.commonButton();
                ReviewManager.i?.RequestReview();
                break;
            case CHALLENGE_BUTTON:
                SoundVibrationLogic.commonButton();
                GameObject.FindObjectOfType<UIWorldSelectCanvas>()?.show();
                break;
            case STAGE_BUTTON:
                SoundVibrationLogic.commonButton();
                GameObject.FindObjectOfType<UIStageCanvas>()?.show();
                button.SetActive(false);
                break;
            case RETRY_BUTTON:
                retry();
                break;
        }
    }

    private void retry()
    {
        if (_retrying || !_resultUp) return;
        _retrying = true;
        SoundVibrationLogic.retryButton();
        if (retryIcon == null)
        {
            gift();
            closeResultView();
            return;
        }
        retryIcon.Transform.DOKill();
        retryIcon.Transform.LocalEulerAngles = Vector3.Zero;
        retryIcon.Transform.DOLocalRotate(new Vector3(0, 0, -360), 0.5f, RotateMode.FastBeyond360).SetEase(backEase)
            .OnComplete(() =>
            {
                gift();
                closeResultView();
            });
    }

    /// <summary>Whether a share is on its way (its capture not yet taken).</summary>
    public bool isSharing => _sharing;

    public void _share(bool is_gameover)
    {
        if (GameUtil.isEditor())
        {
            Log.Debug("Shareは、Android, iOSの実機のみに対応");
            return;
        }
        if (_sharing) return;
        _sharing = true;
        string text = _getShareText();
        GameUtil.Instance.wait(SHARE_DELAY, () =>
        {
            ScreenShot.Instance.Take(path =>
            {
                _sharing = false;
                // A capture that failed leaves no file; the text goes out alone.
                Engine.Services.Platform.Share.Share(text, "", File.Exists(path) ? path : null);
            });
        });
    }

    public string _getShareText()
    {
        int score = currentScore(DatabaseManager.i);
        var strings = StringManager.Instance;
        return strings.get("SHARE_MESSAGE01",
            "[Score] " + score.ToString(CultureInfo.InvariantCulture) + "\n[Rank] " + ScoreLogic.getRank(score),
            "\nDL:" + Define.SHARE_URL_TEXT + "\n",
            "\n" + strings.get("HASHTAG"));
    }
}
