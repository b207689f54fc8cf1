using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02.GameModule;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The pause menu. It holds play in a stop state of its own (pushed with an ordinary state change, not the
/// pause flag) and on close re-enters the state it interrupted. It shows the best score, the rank, the cleared
/// stages and the skin collection rate, and leads to the world select, back to endless mode, the ranking, the
/// settings and a retry; leaving a stage and retrying ask first.
/// </summary>
public class UIMenuCanvas : SlidingWindow
{
    public const string CHALLENGE = "Challenge";
    public const string ENDLESS = "Endless";
    public const string RANKING = "Ranking";
    public const string CONFIG = "Config";
    public const string RETRY = "Retry";
    public const string CLOSE_BUTTON = "CloseButton";
    public const string BADGE = "Badge";
    /// <summary>Below the stage screens, so the world select it opens comes up over it; above the play screen.</summary>
    public const int SORTING_ORDER = 35;
    public const float NEXT_SCREEN_DELAY = 0.3f;
    public const float QUICK_CLOSE_DELAY = 0.3f;
    /// <summary>Rank names this long or longer are drawn smaller so they fit.</summary>
    public const int LONG_RANK = 7;
    public const int RANK_FONT_SIZE = 70;
    public const int LONG_RANK_FONT_SIZE = 50;

    public GameObject? container;
    public Transform? closeButton;
    public Text? rankLabel;
    public Text? bestScoreLabel;
    public Text? skinLabel;
    public Text? stageLabel;
    public Transform? challengeIcon;
    public Transform? endlessIcon;
    public Transform? configIcon;
    public Transform? retryIcon;

    private readonly PressGate _gate = new();

    protected override Vector2 PanelSize => new(860, 1340);

    protected override void BuildContent(GameObject panel)
    {
        ScreenArt.RegisterAll();
        ZorvelStage.StageScreenArt.Register();
        container = panel;
        panel.Name = "MenuContainer";
        AddLocalLabel("TitleLabel", "UI_MENU", new Vector2(760, 120), new Vector2(0, 590), 76, WindowKit.Ink);

        var stats = WindowKit.Place(GameObject.CreateUI("Stats", panel.Transform), new Vector2(780, 340), new Vector2(0, 345));
        WindowKit.Panel(stats, Pallete.BG_ENOUGH);
        bestScoreLabel = Stat(stats.Transform, "UI_BEST_SCORE", "BestScoreLabel", -195, 80);
        rankLabel = Stat(stats.Transform, "UI_RANK", "RankLabel", 195, 80);
        stageLabel = Stat(stats.Transform, "SCORE_CLEAR_STAGE", "StageLabel", -195, -85);
        skinLabel = Stat(stats.Transform, "UI_SKINS", "SkinLabel", 195, -85);
        bestScoreLabel.Color = Pallete.LEAF_GREEN;
        rankLabel.Color = Pallete.WATER_BLUE;

        challengeIcon = MenuButton(CHALLENGE, "UI_CHALLENGE_MODE", ScreenArt.FLAG, 95, Pallete.HONEY_ORANGE);
        var badge = WindowKit.Place(GameObject.CreateUI(BADGE, challengeIcon.Parent!), new Vector2(56, 56), new Vector2(-250, 34));
        WindowKit.Picture(badge, ZorvelStage.StageScreenArt.BADGE, Pallete.FIRE_RED);
        endlessIcon = MenuButton(ENDLESS, "UI_ENDLESS_MODE", ScreenArt.ENDLESS, -40, Pallete.LEAF_GREEN);
        MenuButton(RANKING, "UI_RANKING", ScreenArt.CROWN, -175, Pallete.WATER_BLUE);
        configIcon = MenuButton(CONFIG, "UI_SETTINGS", ScreenArt.GEAR, -310, Pallete.WATER_BLUE_DARK);
        retryIcon = MenuButton(RETRY, "UI_RETRY", ZorvelStage.StageScreenArt.RETRY, -445, Pallete.FIRE_RED);
        closeButton = AddLocalButton(CLOSE_BUTTON, "UI_CLOSE", new Vector2(520, 120), new Vector2(0, -590), Pallete.FOUNDATION_GRAY).Transform;
        NotificationCenter.DefaultCenter.AddObserver(this, "onSelectStageLevel");
    }

    private static Text Stat(Transform parent, string captionKey, string name, float x, float y)
    {
        var caption = WindowKit.LocalLabel(name.Replace("Label", "Caption"), parent, captionKey, new Vector2(360, 50), new Vector2(x, y + 40), 32, WindowKit.SoftInk);
        caption.RaycastTarget = false;
        var value = WindowKit.Label(name, parent, "", new Vector2(360, 90), new Vector2(x, y - 22), RANK_FONT_SIZE, WindowKit.Ink);
        value.Font = "Font/FugazOne-Regular";
        value.RaycastTarget = false;
        return value;
    }

    // A wide button with its icon on the left; the icon is what turns when it is pressed.
    private Transform MenuButton(string name, string key, string iconSprite, float y, Color fill)
    {
        var button = AddLocalButton(name, key, new Vector2(700, 120), new Vector2(0, y), fill);
        var label = WindowKit.LabelOf(button);
        if (label != null)
        {
            label.Rect.SizeDelta = new Vector2(520, 100);
            label.Rect.AnchoredPosition = new Vector2(50, 0);
        }
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", button.Transform), new Vector2(80, 80), new Vector2(-280, 0));
        WindowKit.Picture(icon, iconSprite, WindowKit.InkOn(fill));
        return icon.Transform;
    }

    public void show()
    {
        // An open menu already holds its stop state: a second one would outlive the single close.
        if (is_moving || isOpen || window == null) return;
        var loop = GameStateManager.i;
        loop?.changeState(new StopState { prevState = loop.state });
        open(pausePlay: false);
        render();
    }

    /// <summary>Slides out and re-enters the state the menu interrupted (its entry step runs again).</summary>
    public void close()
    {
        // A closed menu holds no stop state of its own, so it must not pop somebody else's.
        if (is_moving || !isOpen) return;
        var loop = GameStateManager.i;
        if (loop?.state is StopState paused && paused.prevState != null) loop.changeState(paused.prevState);
        shut(resumePlay: false);
    }

    /// <summary>A stage was picked elsewhere: the menu vanishes at once and makes its close move a moment later.</summary>
    public void close(bool isQuickly)
    {
        GameObject.SetActive(false);
        GameUtil.Instance.wait(QUICK_CLOSE_DELAY, () =>
        {
            if (!this.IsAlive()) return;
            GameObject.SetActive(true);
            close();
        });
    }

    private void onSelectStageLevel() => close(false);

    public void render()
    {
        int best = DatabaseManager.i?.userData?.best_score ?? 0;
        if (bestScoreLabel != null) bestScoreLabel.Value = best.ToString(CultureInfo.InvariantCulture);
        string rank = ScoreLogic.getRank(best);
        if (rankLabel != null)
        {
            rankLabel.FontSize = rankFontSize(rank);
            rankLabel.Value = rank;
        }
        if (stageLabel != null) stageLabel.Value = StageLogic.getCountClearStage().ToString(CultureInfo.InvariantCulture);
        if (skinLabel != null)
            skinLabel.Value = skinRate(GameObject.FindObjectOfType<SkinModel>()?.getCountHaveSkin() ?? 0, MasterManager.skinMasterList.Count);
        challengeIcon?.Parent?.Find(BADGE)?.GameObject.SetActive(!StageLogic.hasPlayedStageMode());
    }

    public static int rankFontSize(string rank) => rank.Length < LONG_RANK ? RANK_FONT_SIZE : LONG_RANK_FONT_SIZE;

    /// <summary>Owned skins as a whole percentage of the table (halves to the even neighbour), then "%".</summary>
    public static string skinRate(int owned, int total)
    {
        float rate = total > 0 ? (float)owned / total * 100f : 0f;
        return MathF.Round(rate, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void onClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case CHALLENGE:
                SoundVibrationLogic.commonButton();
                if (challengeIcon != null)
                {
                    // The z of the icon's rotation quaternion, not its z angle: the turn ends leaning slightly.
                    var e = challengeIcon.LocalEulerAngles * (MathF.PI / 180f);
                    float q = Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z).Z;
                    challengeIcon.DOLocalRotate(new Vector3(0, 360, q), 1f, RotateMode.FastBeyond360).SetEase(Ease.OutBack);
                }
                GameUtil.Instance.wait(NEXT_SCREEN_DELAY, () => GameObject.FindObjectOfType<UIWorldSelectCanvas>()?.show());
                break;
            case ENDLESS:
                SoundVibrationLogic.commonButton();
                if (!StageLogic.isStageMode())
                {
                    close();
                    break;
                }
                if (!_gate.pass(ENDLESS)) break;
                endlessIcon?.DOScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo);
                GameUtil.Instance.wait(NEXT_SCREEN_DELAY, AskLeaveStage);
                break;
            case RANKING:
                if (!_gate.pass(RANKING)) break;
                SoundVibrationLogic.commonButton();
                var game = GameObject.FindObjectOfType<GameManager>();
                if (game == null) Log.Error("menu: the scene has no GameManager for the ranking");
                else game.ranking();
                break;
            case CONFIG:
                SoundVibrationLogic.commonButton();
                configIcon?.DOLocalRotate(new Vector3(0, 0, -360), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.OutBack);
                GameUtil.Instance.wait(NEXT_SCREEN_DELAY, () => GameObject.FindObjectOfType<UIConfigCanvas>()?.show());
                break;
            case RETRY:
                if (!_gate.pass(RETRY)) break;
                SoundVibrationLogic.retryButton();
                if (retryIcon == null)
                {
                    Retry();
                    break;
                }
                retryIcon.DOLocalRotate(new Vector3(0, 0, -360), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.OutBack).OnComplete(Retry);
                break;
            case CLOSE_BUTTON:
                SoundVibrationLogic.commonButton();
                StageScreenLayout.PressBounce(button.Transform, close);
                break;
        }
    }

    private void Retry()
    {
        if (retryIcon != null) retryIcon.LocalEulerAngles = Vector3.Zero;
        close();
        GameUtil.Instance.wait(NEXT_SCREEN_DELAY, () =>
        {
            SoundVibrationLogic.commonButton();
            Ask(type =>
            {
                SoundVibrationLogic.commonButton();
                if (type != DialogManager.BUTTON_TYPE.OK) return;
                var game = GameObject.FindObjectOfType<GameManager>();
                if (game == null) Log.Error("menu: the scene has no GameManager to restart");
                else game.restart();
            });
        });
    }

    private void AskLeaveStage()
    {
        close();
        Ask(type =>
        {
            if (type != DialogManager.BUTTON_TYPE.OK) return;
            var stages = StageManager.i;
            if (stages == null) Log.Error("menu: the scene has no StageManager");
            else stages.stageSelect(-1);
        });
    }

    private static void Ask(Action<DialogManager.BUTTON_TYPE> answer)
    {
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs == null)
        {
            Log.Error("menu: the scene has no DialogManager to ask");
            return;
        }
        var p = DialogManager.createParam();
        p.title = "Info";
        p.message = StringManager.Instance.get("DIALOG_PLAY_STOP_TITLE");
        p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK, DialogManager.BUTTON_TYPE.CANCEL };
        p.cancel_index = 1;
        p.callback = answer;
        dialogs.add(p);
    }

    /// <summary>Turns the settings icon once round; for animations and controls.</summary>
    public void backSpinConfigIcon()
        => configIcon?.DOLocalRotate(new Vector3(0, 0, 360), 0.7f, RotateMode.FastBeyond360).SetEase(Ease.OutBack);

    /// <summary>Turns the stage-mode icon round; for animations and controls.</summary>
    public void backSpinChallengeIcon()
        => challengeIcon?.DOLocalRotate(new Vector3(0, 360, -90), 1.5f, RotateMode.FastBeyond360).SetEase(Ease.OutBack);
}
