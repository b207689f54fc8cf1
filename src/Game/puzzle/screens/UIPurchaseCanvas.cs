/*
 * Offers gems for a rewarded video and reports back to whoever opened it. Each way in sets
 * from_type and then runs _show, which opens the window, renders the row and stops play; close
 * slides out and resumes it. A press on the row goes to _movie, which checks the network and the
 * video before playing it, and an earned result continues in _movieComplete, where the gems are
 * credited and handed to UIGiftCanvas. Outcomes without a gift are told by the "onClosePurchase"
 * notification, which is separate from closing the window.
 */
using System.Numerics;
using Engine;
using KebbAD;
using Orvane02.GameModule;

namespace Orvane02.UIModule;

/// <summary>
/// The gem offer: opened from the revival offer, its one row plays a rewarded video for gems while one can be
/// played and the video window allows it. Every way out that brings no gift posts "onClosePurchase", so the
/// revival offer always comes back.
/// </summary>
public class UIPurchaseCanvas : SlidingWindow
{
    public enum FROM_TYPE
    {
        NORMAL = 0,
        RIVIVAL = 1,
    }

    public const string MOVIE = "Movie";
    public const string CLOSE_BUTTON = "CloseButton";

    /// <summary>
    /// Read by render, so it has to be set before _show is called; only RIVIVAL lets the video row
    /// appear.
    /// </summary>
    public FROM_TYPE from_type;
    public Button? _movieButton;
    public Button? closeButton;
    public readonly List<Button> buttonList = new();
    private Text? _itemText;
    private Text? _captionText;
    private Text? _priceText;
    private Text? _noOffer;

    protected override Vector2 PanelSize => new(860, 820);

    protected override void BuildContent(GameObject panel)
    {
        ScreenArt.RegisterAll();
        AddLocalLabel("TitleLabel", "UI_GET_GEMS", new Vector2(760, 120), new Vector2(0, 300), 76, Pallete.HONEY_ORANGE_DARK);
        AddLocalLabel("SubtitleText", "UI_NOT_ENOUGH_GEMS", new Vector2(760, 70), new Vector2(0, 200), 40, WindowKit.SoftInk);
        var gem = WindowKit.Place(GameObject.CreateUI("GemIcon", panel.Transform), new Vector2(150, 150), new Vector2(0, 60));
        WindowKit.Picture(gem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK);

        _movieButton = AddButton(MOVIE, "", new Vector2(720, 170), new Vector2(0, -120), Pallete.WATER_BLUE_DARK);
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", _movieButton.Transform), new Vector2(90, 90), new Vector2(-270, 0));
        WindowKit.Picture(icon, ScreenArt.MOVIE, Pallete.WHITE);
        // The button is created with an empty caption, and its own label is reused for the gem
        // amount that render writes.
        _itemText = WindowKit.LabelOf(_movieButton);
        if (_itemText != null)
        {
            _itemText.GameObject.Name = "ItemText";
            _itemText.Rect.SizeDelta = new Vector2(520, 90);
            _itemText.Rect.AnchoredPosition = new Vector2(50, 18);
            _itemText.FontSize = 44;
        }
        _captionText = WindowKit.Label("CaptionText", _movieButton.Transform, "", new Vector2(520, 44), new Vector2(50, -46), 28, Pallete.WHITE);
        _priceText = WindowKit.Label("PriceText", _movieButton.Transform, "", new Vector2(140, 60), new Vector2(280, 0), 34, Pallete.WHITE);
        buttonList.Add(_movieButton);
        // Sits at the same spot as the video row, so just one of the two may be visible; render
        // keeps them opposite.
        _noOffer = AddLocalLabel("NoOfferText", "PURCHASE_NO_VIDEO", new Vector2(720, 150), new Vector2(0, -120), 38, WindowKit.SoftInk);
        closeButton = AddLocalButton(CLOSE_BUTTON, "UI_CLOSE", new Vector2(520, 120), new Vector2(0, -320), Pallete.FOUNDATION_GRAY);
        // The observer is registered by method name, so renaming onLanguageChanged means changing
        // this string too.
        NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");
    }

    // The row's amount is worded in the language too, so the row is written again.
    private void onLanguageChanged()
    {
        // A closed window needs no rewrite, since _show renders on every opening, and one sliding
        // out is left as it is.
        if (isOpen && !isClosing) render();
    }

    public void show()
    {
        from_type = FROM_TYPE.NORMAL;
        _show();
    }

    public void show(FROM_TYPE fromType)
    {
        from_type = fromType;
        _show();
    }

    public void _show()
    {
        // When the opening is refused, play must not be stopped here, because no new window would
        // be there to resume it.
        if (!open(pausePlay: false)) return;
        render();
        GameStateManager.i?.stop(true);
    }

    public void render()
    {
        if (_movieButton == null) return;
        // Hidden first, so the row shows only if every later test passes: a playable video, a
        // revival origin and canAdMovieReward.
        _movieButton.GameObject.SetActive(false);
        if (ADService.Instance.canPlayMovie() && from_type == FROM_TYPE.RIVIVAL)
        {
            // The offered amount is derived from the player's current balance, so it is worked out
            // afresh at each render.
            int gems = ADLogic.makePoint(PointModel.i?.getPoint() ?? 0);
            _movieButton.GameObject.SetActive(true);
            if (_itemText != null)
                WindowKit.Localize(_itemText, "WATCH_REWARD_VIDEO_BUTTON",
                    StringManager.Instance.get("PURCHASE_GEMS", gems.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            if (_captionText != null) _captionText.Value = "";
            if (_priceText != null) _priceText.Value = "";
            if (!ADLogic.canAdMovieReward()) _movieButton.GameObject.SetActive(false);
        }
        // Taken from the row's final state, after canAdMovieReward has had its chance to hide it
        // again.
        _noOffer?.GameObject.SetActive(!_movieButton.GameObject.ActiveSelf);
    }

    public override void onClickButton(GameObject button)
    {
        SoundVibrationLogic.commonButton();
        switch (button.Name)
        {
            case MOVIE:
                // The window closes whatever _movie did. The video's result comes through a
                // callback that doesn't need the window open.
                _movie();
                close();
                break;
            case CLOSE_BUTTON:
                NotifyClosed();
                close();
                break;
            default:
                close();
                break;
        }
    }

    /// <summary>Slides out, resuming play as the move starts.</summary>
    public void close() => shut(resumePlay: true);

    /// <summary>
    /// Kept apart from close because a started video also closes the window while its outcome is
    /// still unknown; posting then would bring the revival offer back too early.
    /// </summary>
    private void NotifyClosed() => NotificationCenter.DefaultCenter.PostNotification(this, "onClosePurchase");

    public void _movie()
    {
        if (!GameUtil.isNetworkOnline())
        {
            DialogManager.showNetworkOfflineDialog();
            NotifyClosed();
            return;
        }
        var ads = ADService.Instance;
        // Asked again although render already did, since the video may have become unavailable
        // while the window was up.
        if (!ads.canPlayMovie())
        {
            DialogManager.showMovieFailedDialog();
            NotifyClosed();
            return;
        }
        // A local captured by the callback, so each showing has its own flag and a new video
        // starts unreported.
        bool reported = false;
        ads.playMovie(earned =>
        {
            // One result per video: a later report of the same showing changes nothing.
            if (reported) return;
            reported = true;
            if (!earned)
            {
                NotifyClosed();
                return;
            }
            // Reached only for an earned video; an unearned one leaves the elapsed time alone.
            ads.resetTimeElapsed();
            _movieComplete();
        });
    }

    private void _movieComplete()
    {
        var points = PointModel.i;
        if (points == null) return;
        // Computed before the credit because makePoint depends on the balance. The same number
        // goes to the gift window, so the amount announced is the amount credited.
        int gems = ADLogic.makePoint(points.getPoint());
        // The true argument holds back the announcement, which is why the branch without a gift
        // window calls changeNotify itself.
        points.attachPoint(gems, true);
        ADLogic.updateLastMovie();
        var gift = GameObject.FindObjectOfType<UIGiftCanvas>();
        if (gift == null)
        {
            Log.Error("gem video: the scene has no UIGiftCanvas, announcing the gems at once");
            points.changeNotify();
            NotifyClosed();
            return;
        }
        // No "onClosePurchase" is posted on this path: the gift window takes over from here.
        gift.show(new UIGiftCanvas.Param { star_value = gems, type = UIGiftCanvas.GIFT_TYPE.MOVIE });
    }
}
