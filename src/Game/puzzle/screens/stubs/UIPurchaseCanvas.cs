/*
 * Offers gems for a rewarded video and pays them when the video was earned. Both show methods set
 * from_type and then call _show, which opens the window and lets render decide whether the video
 * button appears. A click on it runs _movie, whose callback arrives after this window has closed;
 * an earned video goes on to _movieComplete, which credits the gems and opens the gift window.
 * Listeners learn of a way out without gems through the "onClosePurchase" notification.
 */
using System.Numerics;
using Engine;
using KebbAD;

namespace Orvane02.UIModule;

/// <summary>
/// The gem offer: opened from the revival offer, its one row plays a rewarded video for gems while one can be
/// played and the video window allows it. Every way out that brings no gift posts "onClosePurchase".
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

    public FROM_TYPE from_type;
    public Button? _movieButton;
    public Button? closeButton;
    private Text? _itemText;

    protected override Vector2 PanelSize => new(860, 760);

    protected override void BuildContent(GameObject panel)
    {
        AddLabel("TitleLabel", WindowKit.Say("UI_GET_GEMS"), new Vector2(760, 120), new Vector2(0, 270), 68, WindowKit.Ink);
        AddLabel("CaptionText", WindowKit.Say("UI_NOT_ENOUGH_GEMS"), new Vector2(760, 80), new Vector2(0, 170), 40, WindowKit.SoftInk);
        var gem = WindowKit.Place(GameObject.CreateUI("GemIcon", panel.Transform), new Vector2(120, 120), new Vector2(0, 60));
        WindowKit.Picture(gem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK);
        _movieButton = AddButton(MOVIE, "", new Vector2(700, 140), new Vector2(0, -90), Pallete.LEAF_GREEN);
        // The button's own label becomes the item text. The lookup uses the child's name "Text",
        // so it has to come before the rename.
        _itemText = _movieButton.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (_itemText != null) _itemText.GameObject.Name = "ItemText";
        closeButton = AddButton(CLOSE_BUTTON, WindowKit.Say("UI_CLOSE"), new Vector2(520, 120), new Vector2(0, -250), Pallete.FOUNDATION_GRAY);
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
        if (!open()) return;
        render();
    }

    public void render()
    {
        if (_movieButton == null) return;
        // Hidden first, so each early return below leaves the window without a video button.
        _movieButton.GameObject.SetActive(false);
        if (from_type != FROM_TYPE.RIVIVAL || !ADService.Instance.canPlayMovie()) return;
        // The amount depends on the gems held now. _movieComplete works it out again from the
        // total at payment time.
        int gems = ADLogic.makePoint(PointModel.i?.getPoint() ?? 0);
        if (_itemText != null) _itemText.Value = WindowKit.Say("WATCH_REWARD_VIDEO_BUTTON", "+" + gems + " Gems");
        _movieButton.GameObject.SetActive(ADLogic.canAdMovieReward());
    }

    public override void onClickButton(GameObject button)
    {
        SoundVibrationLogic.commonButton();
        switch (button.Name)
        {
            case MOVIE:
                // The video is requested before the window closes; the result callback does not
                // need the window to be open.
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

    public void close() => shut();

    private void NotifyClosed() => NotificationCenter.DefaultCenter.PostNotification(this, "onClosePurchase");

    public void _movie()
    {
        // playMovie never calls back when offline, so this case is caught here and reported, or
        // the revival flow would wait for an answer that never comes.
        if (!GameUtil.isNetworkOnline())
        {
            DialogManager.showNetworkOfflineDialog();
            NotifyClosed();
            return;
        }
        var ads = ADService.Instance;
        // The same holds with no video loaded: playMovie would show nothing and stay silent.
        if (!ads.canPlayMovie())
        {
            DialogManager.showMovieFailedDialog();
            NotifyClosed();
            return;
        }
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
            // Restarts the interstitial clock, so outside debug mode the next timed request must
            // wait the full interval: 120 s, or 90 s once days is above 3.
            ads.resetTimeElapsed();
            _movieComplete();
        });
    }

    private void _movieComplete()
    {
        var points = PointModel.i;
        if (points == null) return;
        // Must be read before attachPoint, since the credit changes the total that makePoint works
        // from.
        int gems = ADLogic.makePoint(points.getPoint());
        points.attachPoint(gems, true);
        ADLogic.updateLastMovie();
        var gift = GameObject.FindObjectOfType<UIGiftCanvas>();
        if (gift == null)
        {
            Log.Error("gem video: the scene has no UIGiftCanvas, announcing the gems at once");
            // The credit above was silent and no gift window will follow it, so the new total is
            // announced here.
            points.changeNotify();
            return;
        }
        gift.show(new UIGiftCanvas.Param { star_value = gems, type = UIGiftCanvas.GIFT_TYPE.MOVIE });
    }
}
