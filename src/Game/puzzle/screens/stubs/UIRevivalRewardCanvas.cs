/*
 * Sells the next revival for gems, or ends the game when the player declines. show opens the
 * window and renderWindow fills in the price and count. The OK click either charges the price and
 * runs execReward, or hands over to UIPurchaseCanvas when gems are short. execReward and cancel
 * both close the window, update the game record and then move the game on, but only while
 * GameStateManager is still in RevivalState.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Kebb.GoogleFirebase;
using Orvane02.GameModule;

namespace Orvane02.UIModule;

/// <summary>
/// The revival offer: the gem price of this game's next revival and which revival it is. Paying revives; a
/// player short of gems is sent to the gem offer; the close button (offered only when the revival costs
/// something) ends the game.
/// </summary>
public class UIRevivalRewardCanvas : SlidingWindow
{
    public const string OK_BUTTON = "OKButton";
    public const string MOVIE_REWARD_BUTTON = "MovieRewardButton";
    public const string CLOSE_BUTTON = "CloseButton";
    /// <summary>Marks a declined revival: no revival is left after it.</summary>
    public const int DECLINED = 99;

    public Button? okButton;
    public Button? closeButton;
    private Text? _title;
    private Text? _message;
    private Text? _price;

    protected override Vector2 PanelSize => new(860, 980);

    protected override void BuildContent(GameObject panel)
    {
        _title = AddLabel("TitleLabel", "", new Vector2(760, 120), new Vector2(0, 360), 68, WindowKit.Ink);
        _message = AddLabel("MessageText", "", new Vector2(760, 260), new Vector2(0, 150), 42, WindowKit.SoftInk);
        var gem = WindowKit.Place(GameObject.CreateUI("PriceIcon", panel.Transform), new Vector2(96, 96), new Vector2(-120, -30));
        WindowKit.Picture(gem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK);
        _price = AddLabel("PriceLabel", "0", new Vector2(300, 110), new Vector2(60, -30), 84, Pallete.HONEY_ORANGE_SUPER_DARK);
        okButton = AddButton(OK_BUTTON, WindowKit.Say("UI_REVIVE"), new Vector2(600, 150), new Vector2(0, -210), Pallete.LEAF_GREEN);
        closeButton = AddButton(CLOSE_BUTTON, WindowKit.Say("UI_NO_THANKS"), new Vector2(600, 120), new Vector2(0, -375), Pallete.FOUNDATION_GRAY);
    }

    /// <summary>
    /// Worked out afresh on each call from the revivals used so far, so the label and the charge
    /// agree while that count stays the same.
    /// </summary>
    private static int Price() => RevivalLogic.getRevivalGem(RevivalLogic.getRevivalCountUsed());

    public void show()
    {
        if (!open()) return;
        renderWindow();
        GameUtil.Instance.wait(0.15f, () =>
        {
            SoundManager.i?.play("revival_dialog");
            SoundVibrationLogic.dialogOpen();
        });
    }

    public void renderWindow()
    {
        int price = Price();
        int used = RevivalLogic.getRevivalCountUsed();
        if (_price != null) _price.Value = price.ToString(CultureInfo.InvariantCulture);
        // A free revival hides the close button, which leaves OK as the only button.
        closeButton?.GameObject.SetActive(price > 0);
        if (_title != null) _title.Value = WindowKit.Say("DIALOG_RIVIVAL_TITLE");
        // The count shown is the revival on offer, not those used: with 0 used the message says 1.
        if (_message != null)
            _message.Value = WindowKit.Say("DIALOG_RIVIVAL_MESSAGE01",
                (used + 1).ToString(CultureInfo.InvariantCulture),
                RevivalLogic.getRevivalCountMax().ToString(CultureInfo.InvariantCulture));
    }

    public override void onClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case OK_BUTTON:
            case MOVIE_REWARD_BUTTON:
                // Read once, so the check and the charge below use the same amount.
                int price = Price();
                var points = PointModel.i;
                // Without a PointModel nothing can be charged, so there is no revival and the
                // offer stays open.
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
                // The charge comes before the reward; execReward takes no gems itself, so any
                // caller must have settled the price first.
                points.detachPoint(price);
                execReward();
                break;
            case CLOSE_BUTTON:
                cancel();
                break;
        }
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
        // Has to be set before _show, because render reads it and shows the video button only for
        // RIVIVAL.
        purchase.from_type = UIPurchaseCanvas.FROM_TYPE.RIVIVAL;
        purchase._show();
        // Reached only once the gem offer has been shown; each early return above keeps this offer
        // on screen.
        close();
    }

    public void execReward()
    {
        close();
        Log.Debug("動画リワード実行！！！");
        var store = DatabaseManager.i;
        var game = store?.gameData;
        // Sends the record's game_over_count as the event value, or 0 when there is no record.
        AnalyticsWrapper.sendEvent("REVIVAL", "COUNT", game?.game_over_count ?? 0);
        if (store?.userData != null) store.userData.revival_count_free++;
        if (game != null)
        {
            // Finds the highest level in the list: levels 3, 7 and 5 store 7, and an empty list
            // stores 0.
            int highest = 0;
            foreach (var level in store!.levelDataList) highest = Math.Max(highest, level.level);
            game.last_revival_level = highest;
        }
        var loop = GameStateManager.i;
        // The counters above are updated in any state, but the game itself is revived only while
        // it still waits in RevivalState.
        if (loop?.state is RevivalState) GameObject.FindObjectOfType<GameManager>()?.revivalExecute();
    }

    public void cancel()
    {
        close();
        var game = DatabaseManager.i?.gameData;
        // Written before the state change, so whatever GameOverState starts already sees the
        // revival as declined.
        if (game != null) game.game_over_count = DECLINED;
        var loop = GameStateManager.i;
        if (loop?.state is RevivalState) loop.changeState(new GameOverState());
    }

    public void close() => shut();
}
