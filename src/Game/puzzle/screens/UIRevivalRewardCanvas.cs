using System.Globalization;
using System.Numerics;
using Engine;
using Kebb.GoogleFirebase;
using Orvane02.GameModule;

namespace Orvane02.UIModule;

/// <summary>
/// The revival offer: the gem price of this game's next revival and which revival it is. Paying revives; a
/// player short of gems is sent to the gem offer; the close button (offered only when the revival costs
/// something) ends the game. Each opening takes one answer: presses while the window moves, and any press
/// after the answer, are ignored, so a revival is paid once.
/// </summary>
public class UIRevivalRewardCanvas : SlidingWindow
{
    public const string OK_BUTTON = "OKButton";
    public const string MOVIE_REWARD_BUTTON = "MovieRewardButton";
    public const string CLOSE_BUTTON = "CloseButton";
    public const float SOUND_DELAY = 0.15f;
    /// <summary>Marks a declined revival: no revival is left after it.</summary>
    public const int DECLINED = 99;

    public Button? okButton;
    public Button? closeButton;
    private Text? _title;
    private Text? _message;
    private Text? _price;
    private bool _answered;

    protected override Vector2 PanelSize => new(860, 1000);

    protected override void BuildContent(GameObject panel)
    {
        ScreenArt.RegisterAll();
        _title = AddLocalLabel("TitleLabel", "DIALOG_RIVIVAL_TITLE", new Vector2(760, 130), new Vector2(0, 370), 80, Pallete.HONEY_ORANGE_DARK);
        var heart = WindowKit.Place(GameObject.CreateUI("Icon", panel.Transform), new Vector2(200, 230), new Vector2(0, 180));
        WindowKit.Picture(heart, WindowKit.HexSprite, Pallete.LEAF_GREEN);
        var arrow = WindowKit.Place(GameObject.CreateUI("RetryIcon", heart.Transform), new Vector2(110, 110), Vector2.Zero);
        WindowKit.Picture(arrow, ZorvelStage.StageScreenArt.RETRY, Pallete.WHITE);
        _message = AddLabel("MessageText", "", new Vector2(760, 190), new Vector2(0, -20), 40, WindowKit.SoftInk);

        okButton = AddLocalButton(OK_BUTTON, "UI_REVIVE", new Vector2(640, 170), new Vector2(0, -220), Pallete.LEAF_GREEN);
        var caption = WindowKit.LabelOf(okButton);
        if (caption != null)
        {
            caption.Rect.SizeDelta = new Vector2(330, 120);
            caption.Rect.AnchoredPosition = new Vector2(-125, 0);
            caption.FontSize = 54;
        }
        var plate = WindowKit.Place(GameObject.CreateUI("PricePlate", okButton.Transform), new Vector2(250, 110), new Vector2(170, 0));
        var plateImage = WindowKit.Panel(plate, Pallete.WHITE.WithAlpha(0.9f));
        plateImage.RaycastTarget = false;
        var gem = WindowKit.Place(GameObject.CreateUI("GemIcon", plate.Transform), new Vector2(70, 70), new Vector2(-75, 0));
        WindowKit.Picture(gem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK);
        _price = WindowKit.Label("PriceLabel", okButton.Transform, "0", new Vector2(160, 100), new Vector2(205, 0), 60, Pallete.HONEY_ORANGE_SUPER_DARK);
        _price.RaycastTarget = false;
        closeButton = AddLocalButton(CLOSE_BUTTON, "UI_NO_THANKS", new Vector2(520, 120), new Vector2(0, -400), Pallete.FOUNDATION_GRAY);
    }

    private static int Price() => RevivalLogic.getRevivalGem(RevivalLogic.getRevivalCountUsed());

    public void show()
    {
        if (!open(pausePlay: false)) return;
        _answered = false;
        renderWindow();
        GameStateManager.i?.stop(true);
        GameUtil.Instance.wait(SOUND_DELAY, () =>
        {
            if (!this.IsAlive() || !isOpen) return;
            SoundVibrationLogic.dialogOpen();
            SoundManager.i?.play("revival_dialog");
        });
    }

    public void renderWindow()
    {
        int price = Price();
        int used = RevivalLogic.getRevivalCountUsed();
        if (_price != null) _price.Value = price.ToString(CultureInfo.InvariantCulture);
        // A free revival cannot be declined.
        closeButton?.GameObject.SetActive(price > 0);
        if (_message != null)
            WindowKit.Localize(_message, "DIALOG_RIVIVAL_MESSAGE01",
                (used + 1).ToString(CultureInfo.InvariantCulture),
                RevivalLogic.getRevivalCountMax().ToString(CultureInfo.InvariantCulture));
    }

    public override void onClickButton(GameObject button)
    {
        // Refused while the window moves (a close would be refused too, leaving a paid offer on screen).
        if (_answered || is_moving) return;
        switch (button.Name)
        {
            case OK_BUTTON:
            case MOVIE_REWARD_BUTTON:
                Pay();
                break;
            case CLOSE_BUTTON:
                _answered = true;
                cancel();
                break;
        }
    }

    private void Pay()
    {
        int price = Price();
        if (price < 0)
        {
            // No revival is left for this game (the offer should not be up): taking a negative price would
            // hand out gems, so the game simply ends.
            Log.Warning("revival: no revival left in this game; ending it");
            _answered = true;
            cancel();
            return;
        }
        var points = PointModel.i;
        if (points == null)
        {
            Log.Error("revival: the scene has no PointModel");
            return;
        }
        if (!points.isEnoughPoint(price))
        {
            openPurchaseWindow();
            return;
        }
        _answered = true;
        points.detachPoint(price);
        execReward();
    }

    /// <summary>Online, the gem offer takes over; offline the offer stays up under the offline notice.</summary>
    public void openPurchaseWindow()
    {
        if (!GameUtil.isNetworkOnline())
        {
            DialogManager.showNetworkOfflineDialog();
            return;
        }
        var purchase = GameObject.FindObjectOfType<UIPurchaseCanvas>();
        if (purchase == null)
        {
            Log.Error("revival: the scene has no UIPurchaseCanvas");
            return;
        }
        _answered = true;
        purchase.from_type = UIPurchaseCanvas.FROM_TYPE.RIVIVAL;
        purchase._show();
        close();
    }

    public void execReward()
    {
        close();
        Log.Debug("動画リワード実行！！！");
        var store = DatabaseManager.i;
        var game = store?.gameData;
        AnalyticsWrapper.sendEvent("REVIVAL", "COUNT", game?.game_over_count ?? 0);
        if (store?.userData != null) store.userData.revival_count_free++;
        if (game != null)
        {
            int highest = 0;
            foreach (var level in store!.levelDataList) highest = Math.Max(highest, level.level);
            game.last_revival_level = highest;
        }
        var loop = GameStateManager.i;
        if (loop?.state is RevivalState) GameObject.FindObjectOfType<GameManager>()?.revivalExecute();
    }

    public void cancel()
    {
        close();
        var game = DatabaseManager.i?.gameData;
        if (game != null) game.game_over_count = DECLINED;
        var loop = GameStateManager.i;
        if (loop?.state is RevivalState) loop.changeState(new GameOverState());
    }

    /// <summary>Slides out; play returns to the state the offer interrupted as the move starts.</summary>
    public void close() => shut(resumePlay: true);
}
