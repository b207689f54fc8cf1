using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The window that shows the player a gem reward. The caller has already credited the gems, silently; the
/// window celebrates and counts the amount up, then announces the new balance so the gem counter follows. The
/// bonus form counts at once (in two steps for a doubled amount); the gift-box form first lets the player tap
/// a shaking box open. Closing resumes play and posts "onCloseGift".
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

    public const string GIFT_BUTTON = "Gift";
    public const string OK_BUTTON = "OKButton";
    public const string COLLECT_BUTTON = "CollectButton";
    public const string DEFAULT_TITLE = "You Got!";
    public const string DOUBLE_TITLE = "Double!";
    public const string FREE_GIFT_TITLE = "Free Gift!";
    public const string GIFT_TITLE = "Gift";
    /// <summary>The titles the window and its callers use, each shown in the player's language.</summary>
    private static readonly Dictionary<string, string> TitleKeys = new(StringComparer.Ordinal)
    {
        [DEFAULT_TITLE] = "GIFT_YOU_GOT",
        [DOUBLE_TITLE] = "GIFT_DOUBLE",
        [FREE_GIFT_TITLE] = "GIFT_FREE",
        [GIFT_TITLE] = "GIFT_GIFT",
        ["GIFT"] = "GIFT_TITLE_GIFT",
        ["BONUS"] = "GIFT_TITLE_BONUS",
    };

    public const float OPEN_WAIT = 1f;
    public const float DOUBLE_WAIT = 1f;

    public Text? titleLabel;
    public Button? closeButton;
    public Button? collectButton;
    public GameObject? gift;
    public Image? giftImage;
    public Image? giftRibon;
    public Image? giftTop;
    public Image? giftUnder;
    public Image? giftGlow;
    public Text? giftTouch;
    public Button? giftButton;
    public GameObject? pointContainer;
    public Text? pointLabel;
    public Image? pointIcon;
    public GameObject? bottomSpacerForGift;
    public Param? param;
    public Sequence? _seq1;
    public Sequence? _seq2;
    public Sequence? _seq3;

    private ShowCountCycle? _pointCountCycle;
    private Vector2 _giftTopOriginalPos;
    private Vector2 _giftUnderOriginalPos;
    private Vector2 _giftRibbonOriginalPos;
    // A box-form request that came while the window was on its way out: shown once it is gone.
    private Param? _pending;

    protected override Vector2 PanelSize => new(820, 940);

    protected override void BuildContent(GameObject panel)
    {
        ScreenArt.RegisterAll();
        titleLabel = AddLocalLabel("TitleLabel", "GIFT_YOU_GOT", new Vector2(720, 130), new Vector2(0, 350), 84, Pallete.HONEY_ORANGE_DARK);

        gift = WindowKit.Place(GameObject.CreateUI(GIFT_BUTTON, panel.Transform), new Vector2(340, 340), new Vector2(0, 40));
        giftImage = WindowKit.Plain(gift, Pallete.WHITE);
        giftButton = gift.AddComponent<Button>();
        giftButton.OnClick += Press;
        giftGlow = Part("Glow", ScreenArt.GIFT_GLOW, new Vector2(420, 420), new Vector2(0, 10), Pallete.HONEY_ORANGE);
        giftUnder = Part("GiftUnder", ScreenArt.GIFT_UNDER, new Vector2(220, 170), new Vector2(0, -65), Pallete.WHITE);
        giftTop = Part("GiftTop", ScreenArt.GIFT_TOP, new Vector2(250, 70), new Vector2(0, 50), Pallete.WHITE);
        giftRibon = Part("GiftRibbon", ScreenArt.GIFT_RIBBON, new Vector2(200, 110), new Vector2(0, 120), Pallete.WHITE);
        giftTouch = AddLabel("GiftTouch", "", new Vector2(640, 80), new Vector2(0, -210), 46, Pallete.HONEY_ORANGE_SUPER_DARK);
        WindowKit.Localize(giftTouch, "UI_TAP_TO_OPEN");
        giftTouch.RaycastTarget = false;

        pointContainer = WindowKit.Place(GameObject.CreateUI("PointContainer", panel.Transform), new Vector2(700, 200), new Vector2(0, 20));
        var icon = WindowKit.Place(GameObject.CreateUI("PointIcon", pointContainer.Transform), new Vector2(150, 150), new Vector2(-190, 0));
        pointIcon = WindowKit.Picture(icon, WindowKit.GemSprite, Pallete.WHITE);
        pointLabel = WindowKit.Label("PointLabel", pointContainer.Transform, "0", new Vector2(420, 170), new Vector2(80, 0), 130, Pallete.WHITE);
        pointLabel.Font = "Font/FugazOne-Regular";
        _pointCountCycle = pointLabel.GameObject.AddComponent<ShowCountCycle>();
        _pointCountCycle.text = pointLabel;
        bottomSpacerForGift = WindowKit.Place(GameObject.CreateUI("BottomSpacerForGift", panel.Transform), new Vector2(10, 60), new Vector2(0, -270));

        collectButton = AddLocalButton(COLLECT_BUTTON, "UI_COLLECT", new Vector2(560, 150), new Vector2(0, -340), Pallete.LEAF_GREEN);
        closeButton = AddLocalButton(OK_BUTTON, "UI_OK", new Vector2(560, 150), new Vector2(0, -340), Pallete.LEAF_GREEN);

        pointIcon.Color = Pallete.HONEY_ORANGE_DARK;
        pointLabel.Color = Pallete.HONEY_ORANGE_DARK;
        _giftTopOriginalPos = giftTop.Rect.AnchoredPosition;
        _giftUnderOriginalPos = giftUnder.Rect.AnchoredPosition;
        _giftRibbonOriginalPos = giftRibon.Rect.AnchoredPosition;
        NotificationCenter.DefaultCenter.AddObserver(this, "onForceCloseGift");
        init();
    }

    // A known title follows language changes; any other is shown as given.
    private void SetTitle(string title)
    {
        if (titleLabel == null) return;
        if (TitleKeys.TryGetValue(title, out var key)) WindowKit.Localize(titleLabel, key);
        else WindowKit.SetPlain(titleLabel, title);
    }

    private Image Part(string name, string sprite, Vector2 size, Vector2 position, Color color)
        => WindowKit.Picture(WindowKit.Place(GameObject.CreateUI(name, gift!.Transform), size, position), sprite, color);

    /// <summary>Back to a closed box and a count of 0, ready for the next opening.</summary>
    public void init()
    {
        _pointCountCycle?.GetNext(0);
        if (gift == null) return;
        Tweens.Kill(gift.Transform);
        gift.Transform.LocalScale = Vector3.Zero;
        foreach (var image in new Graphic?[] { giftImage, giftTop, giftUnder, giftRibon, giftGlow })
            if (image != null)
            {
                Tweens.Kill(image);
                Tweens.Kill(image.Transform);
                image.Color = image.Color.WithAlpha(1f);
            }
        if (giftImage != null) giftImage.Color = giftImage.Color.WithAlpha(0f);
        if (giftTouch != null)
        {
            Tweens.Kill(giftTouch);
            giftTouch.Color = giftTouch.Color.WithAlpha(0f);
        }
        gift.SetActive(true);
        bottomSpacerForGift?.SetActive(true);
        pointContainer?.SetActive(false);
        closeButton?.GameObject.SetActive(false);
        KillShakes();
        gift.RectTransform.AnchoredPosition = new Vector2(0, 40);
        if (giftTop != null)
        {
            giftTop.Rect.AnchoredPosition = _giftTopOriginalPos;
            giftTop.Transform.LocalScale = Vector3.One;
            giftTop.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (giftUnder != null)
        {
            giftUnder.Rect.AnchoredPosition = _giftUnderOriginalPos;
            giftUnder.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (giftRibon != null)
        {
            giftRibon.Rect.AnchoredPosition = _giftRibbonOriginalPos;
            giftRibon.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (giftButton != null) giftButton.Interactable = false;
    }

    private void KillShakes()
    {
        _seq1?.Kill();
        _seq2?.Kill();
        _seq3?.Kill();
        _seq1 = _seq2 = _seq3 = null;
    }

    /// <summary>The amount shown now.</summary>
    public int shownAmount => _pointCountCycle?.show ?? 0;

    /// <summary>The amount as text, as the player sees it.</summary>
    public string amountText => pointLabel?.Value ?? "";

    /// <summary>The away-time gift, a first stage clear or a finished endless game: counted up at once.</summary>
    public void showBonusGift(Param p)
    {
        if (p.star_value <= 0)
        {
            Log.Error("例外発生");
            return;
        }
        _pending = null;
        ShowZero();
        param = p;
        gift?.SetActive(false);
        bottomSpacerForGift?.SetActive(false);
        pointContainer?.SetActive(true);
        collectButton?.GameObject.SetActive(true);
        closeButton?.GameObject.SetActive(false);
        SetTitle(string.IsNullOrEmpty(p.title) ? DEFAULT_TITLE : p.title);
        // A bonus may refill an open window (or one on its way out), so this opening does not wait for a move.
        open(pausePlay: true, onArrived: () => CountUp(p), guard: false);
    }

    private void ShowZero()
    {
        _pointCountCycle?.setCallback(null);
        if (_pointCountCycle != null)
        {
            _pointCountCycle.Stop();
            _pointCountCycle.GetNext(0);
        }
        if (pointLabel != null) pointLabel.Value = "0";
    }

    private void CountUp(Param p)
    {
        SoundManager.i?.play("get_gem_dialog");
        ParticleManager.i?.confettiParticle(p.star_value);
        var counter = _pointCountCycle;
        if (counter == null) return;
        counter.GetNext(p.star_value);
        if (!p.isDoubleGem) return;
        counter.GetNext(p.star_value / 2);
        counter.setCallback(() => GameUtil.Instance.wait(DOUBLE_WAIT, () =>
        {
            if (!this.IsAlive() || !ReferenceEquals(param, p) || !isOpen || isClosing) return;
            counter.GetNext(p.star_value);
            SetTitle(DOUBLE_TITLE);
            SoundManager.i?.play("get_gem_double");
        }));
    }

    /// <summary>The gems of a rewarded video: the player taps the box open first.</summary>
    public void show(Param p)
    {
        if (p.star_value <= 0)
        {
            Log.Error("例外発生");
            return;
        }
        if (isClosing)
        {
            // The window that is leaving would swallow this reward; it comes up as soon as that one is gone.
            _pending = p;
            return;
        }
        ShowZero();
        if (is_moving) return;
        param = p;
        init();
        collectButton?.GameObject.SetActive(false);
        closeButton?.GameObject.SetActive(false);
        SetTitle(p.type == GIFT_TYPE.FREE ? FREE_GIFT_TITLE : GIFT_TITLE);
        open(pausePlay: true, onArrived: () =>
        {
            SoundManager.i?.play("gift_appear");
            _showGiftBox();
        });
    }

    private void _showGiftBox()
    {
        if (gift == null) return;
        gift.Transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (giftButton != null) giftButton.Interactable = true;
        });
        if (giftImage != null) giftImage.Color = giftImage.Color.WithAlpha(0f);
        giftTouch?.DOFade(1f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        giftGlow?.Transform.DOLocalRotate(new Vector3(0, 0, 360), 8f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        _seq1 = Wobble(giftRibon, 1f, -1f, 0f);
        _seq2 = Wobble(giftTop, -1f, 1f, 3f);
        _seq3 = Wobble(giftUnder, 1f, -1f, 3f);
    }

    // Turns to the first angle and back, then to the second and back (with a small hop when lift is set), for ever.
    private static Sequence? Wobble(Image? part, float first, float second, float lift)
    {
        if (part == null) return null;
        var t = part.Transform;
        float y = t.LocalPosition.Y;
        var seq = Tweens.Sequence();
        seq.Append(t.DOLocalRotate(new Vector3(0, 0, first), 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        if (lift != 0f) seq.Join(t.DOLocalMoveY(y + lift, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        seq.Append(t.DOLocalRotate(new Vector3(0, 0, second), 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        if (lift != 0f) seq.Join(t.DOLocalMoveY(y + lift, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        seq.SetLoops(-1).SetTarget(part);
        return seq;
    }

    private void _giftOpen()
    {
        var p = param;
        if (p == null || giftButton == null || !giftButton.Interactable) return;
        // The gems are already credited (and saved); the gem counter hears of them when they are collected, so
        // it does not run ahead of the window's own count.
        giftButton.Interactable = false;
        VibrationWrapper.success();
        SoundManager.i?.gift("splash");
        if (giftTouch != null)
        {
            Tweens.Kill(giftTouch);
            giftTouch.DOFade(0f, 0.3f);
        }
        giftGlow?.DOFade(0f, 0.3f);
        ParticleManager.i?.splashParticle(p.star_value);
        if (giftTop != null)
        {
            giftTop.Rect.DOAnchorPosY(1500f, 1f).OnComplete(() => giftTop.Color = giftTop.Color.WithAlpha(0f));
            giftTop.Transform.DOScale(1.3f, 0.5f);
        }
        giftRibon?.Rect.DOAnchorPosY(1500f, 1f);
        if (giftUnder != null)
        {
            giftUnder.Rect.DOAnchorPosY(-150f, 1f).SetDelay(0.1f);
            giftUnder.DOFade(0f, 0.5f).SetDelay(0.3f);
        }
        GameUtil.Instance.wait(OPEN_WAIT, () =>
        {
            if (!this.IsAlive() || !ReferenceEquals(param, p) || !isOpen || isClosing) return;
            SoundManager.i?.gift("confetti");
            _seq1?.Pause();
            _seq2?.Pause();
            _seq3?.Pause();
            gift?.SetActive(false);
            bottomSpacerForGift?.SetActive(false);
            pointContainer?.SetActive(true);
            closeButton?.GameObject.SetActive(true);
            ParticleManager.i?.confettiParticle(p.star_value);
            SetTitle(DEFAULT_TITLE);
            _pointCountCycle?.GetNext(p.star_value);
        });
    }

    /// <summary>Slides out; play resumes and "onCloseGift" is posted as the move starts.</summary>
    public void close()
    {
        if (!shut(resumePlay: true, onGone: Gone)) return;
        NotificationCenter.DefaultCenter.PostNotification(this, "onCloseGift");
    }

    private void Gone()
    {
        init();
        var next = _pending;
        _pending = null;
        if (next != null) show(next);
    }

    private void onForceCloseGift()
    {
        PointModel.i?.changeNotify();
        close();
    }

    /// <summary>Unused by the game; the request's amount.</summary>
    public int _getStarCount() => param?.star_value ?? 0;

    public override void onClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case GIFT_BUTTON:
                _giftOpen();
                break;
            case OK_BUTTON:
                PointModel.i?.changeNotify();
                close();
                break;
            case COLLECT_BUTTON:
                SoundManager.i?.play("get_gem_single");
                PointModel.i?.changeNotify();
                close();
                break;
        }
    }
}
