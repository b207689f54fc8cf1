using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The gem reward window. The caller has already credited the gems (silently); the window counts the amount up
/// and, when the player collects, announces the new balance. Closing resumes play and posts "onCloseGift".
/// </summary>
public class UIGiftCanvas : SlidingWindow
{
    public enum GIFT_TYPE
    {
        NONE = 0,
        FREE = 1,
        MOVIE = 2,
    }

    /// <summary>A request to show gems the caller has credited.</summary>
    public class Param
    {
        /// <summary>Empty shows the form's default title.</summary>
        public string title = "";
        public int star_value;
        public GIFT_TYPE type;
        /// <summary>The amount is already doubled: it counts to half, then on to the whole under "Double!".</summary>
        public bool isDoubleGem;
    }

    public const string COLLECT_BUTTON = "CollectButton";
    public const string OK_BUTTON = "OKButton";
    public const string DEFAULT_TITLE = "You Got!";
    public const string DOUBLE_TITLE = "Double!";

    public Text? titleLabel;
    public Text? pointLabel;
    public Button? collectButton;
    public Button? closeButton;
    public Param? param;
    private ShowCountCycle? _pointCountCycle;

    protected override Vector2 PanelSize => new(820, 820);

    protected override void BuildContent(GameObject panel)
    {
        titleLabel = AddLabel("TitleLabel", DEFAULT_TITLE, new Vector2(720, 120), new Vector2(0, 280), 72, WindowKit.Ink);
        var gem = WindowKit.Place(GameObject.CreateUI("PointIcon", panel.Transform), new Vector2(150, 150), new Vector2(0, 110));
        WindowKit.Picture(gem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK);
        pointLabel = AddLabel("PointLabel", "0", new Vector2(600, 140), new Vector2(0, -60), 110, Pallete.HONEY_ORANGE_SUPER_DARK);
        _pointCountCycle = pointLabel.GameObject.AddComponent<ShowCountCycle>();
        _pointCountCycle.text = pointLabel;
        collectButton = AddButton(COLLECT_BUTTON, WindowKit.Say("UI_COLLECT"), new Vector2(560, 140), new Vector2(0, -270), Pallete.LEAF_GREEN);
        closeButton = AddButton(OK_BUTTON, WindowKit.Say("UI_OK"), new Vector2(560, 140), new Vector2(0, -270), Pallete.LEAF_GREEN);
        NotificationCenter.DefaultCenter.AddObserver(this, "onForceCloseGift");
    }

    /// <summary>The amount shown now.</summary>
    public int shownAmount => _pointCountCycle?.show ?? 0;

    /// <summary>Opens the reward of an away-time gift, a first stage clear or a finished endless game.</summary>
    public void showBonusGift(Param p)
    {
        if (p.star_value <= 0)
        {
            Log.Error("例外発生");
            return;
        }
        param = p;
        Prepare(string.IsNullOrEmpty(p.title) ? DEFAULT_TITLE : p.title, collect: true);
        // A bonus may refill an open window, so this opening does not wait for a movement to end.
        open(pausePlay: true, onArrived: () => CountUp(p), guard: false);
    }

    /// <summary>Opens the gems of a rewarded video; they are announced at once.</summary>
    public void show(Param p)
    {
        if (p.star_value <= 0)
        {
            Log.Error("例外発生");
            return;
        }
        if (is_moving) return;
        param = p;
        Prepare(p.type == GIFT_TYPE.FREE ? "Free Gift!" : "Gift", collect: false);
        open(pausePlay: true, onArrived: () =>
        {
            PointModel.i?.changeNotify();
            if (titleLabel != null) titleLabel.Value = DEFAULT_TITLE;
            _pointCountCycle?.GetNext(p.star_value);
        });
    }

    private void Prepare(string title, bool collect)
    {
        if (titleLabel != null) titleLabel.Value = title;
        _pointCountCycle?.Stop();
        if (pointLabel != null) pointLabel.Value = "0";
        collectButton?.GameObject.SetActive(collect);
        closeButton?.GameObject.SetActive(!collect);
    }

    private void CountUp(Param p)
    {
        var counter = _pointCountCycle;
        if (counter == null) return;
        if (!p.isDoubleGem)
        {
            counter.GetNext(p.star_value);
            return;
        }
        counter.setCallback(() => GameUtil.Instance.wait(1f, () =>
        {
            if (!this.IsAlive() || !ReferenceEquals(param, p)) return;
            counter.GetNext(p.star_value);
            if (titleLabel != null) titleLabel.Value = DOUBLE_TITLE;
        }));
        counter.GetNext(p.star_value / 2);
    }

    public void close()
    {
        if (!shut(resumePlay: true, onGone: () => _pointCountCycle?.Stop())) return;
        NotificationCenter.DefaultCenter.PostNotification(this, "onCloseGift");
    }

    private void onForceCloseGift()
    {
        PointModel.i?.changeNotify();
        close();
    }

    public override void onClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case COLLECT_BUTTON:
                SoundManager.i?.play("get_gem_single");
                PointModel.i?.changeNotify();
                close();
                break;
            case OK_BUTTON:
                PointModel.i?.changeNotify();
                close();
                break;
        }
    }

    /// <summary>The amount as text, for the log and tests.</summary>
    public string amountText => pointLabel?.Value ?? "";
}
