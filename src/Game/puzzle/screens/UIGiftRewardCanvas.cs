/*
 * Builds the window once in BuildContent, then runs on object names: a press arrives in
 * onClickButton, which switches on the pressed object's name. The box leads to receiveGift, which
 * credits the waiting coins through PointModel, and then to render, which rereads the game record.
 * The close button slides the window out and restarts the game after a delay. The coin count lives
 * only in DatabaseManager's gameData.gift_coin, so the window keeps no copy that could go stale.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02.GameModule;

namespace Orvane02.UIModule;

/// <summary>
/// A plain window for a finished endless game's gift coins: a tap on the box pays them (announced at once) and
/// marks them paid. The game opens the gift window instead; this one is kept for the debug panel and tests.
/// </summary>
public class UIGiftRewardCanvas : SlidingWindow
{
    public const string GIFT_BOX = "GiftBox";
    public const string MOVIE_REWARD_BUTTON = "MovieRewardButton";
    public const string CLOSE_BUTTON = "CloseButton";
    /// <summary>
    /// Seconds between the close press and the restart, leaving the window time to slide out first.
    /// </summary>
    public const float RESTART_DELAY = 0.5f;

    public Text? getCountLabel;
    public Button? movieRewardButton;
    public Button? closeButton;

    protected override Vector2 PanelSize => new(820, 860);

    protected override void BuildContent(GameObject panel)
    {
        ScreenArt.RegisterAll();
        AddLocalLabel("TitleLabel", "WORD_GIFT", new Vector2(720, 120), new Vector2(0, 330), 72, WindowKit.Ink);
        var box = WindowKit.Place(GameObject.CreateUI(GIFT_BOX, panel.Transform), new Vector2(260, 240), new Vector2(0, 120));
        // Fully transparent: this plain image only gives the box a surface, and the three gift
        // pictures placed under it are what the player sees.
        WindowKit.Plain(box, Color.White.WithAlpha(0f));
        box.AddComponent<Button>().OnClick += Press;
        WindowKit.Picture(WindowKit.Place(GameObject.CreateUI("Under", box.Transform), new Vector2(200, 155), new Vector2(0, -40)), ScreenArt.GIFT_UNDER, Pallete.WHITE);
        WindowKit.Picture(WindowKit.Place(GameObject.CreateUI("Top", box.Transform), new Vector2(228, 64), new Vector2(0, 60)), ScreenArt.GIFT_TOP, Pallete.WHITE);
        WindowKit.Picture(WindowKit.Place(GameObject.CreateUI("Ribbon", box.Transform), new Vector2(180, 100), new Vector2(0, 120)), ScreenArt.GIFT_RIBBON, Pallete.WHITE);
        var gem = WindowKit.Place(GameObject.CreateUI("GemIcon", panel.Transform), new Vector2(100, 100), new Vector2(-130, -90));
        WindowKit.Picture(gem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK);
        getCountLabel = AddLabel("GetCountLabel", "0", new Vector2(300, 110), new Vector2(60, -90), 90, Pallete.HONEY_ORANGE_DARK);
        movieRewardButton = AddLocalButton(MOVIE_REWARD_BUTTON, "UI_WATCH_VIDEO", new Vector2(560, 130), new Vector2(0, -230), Pallete.WATER_BLUE_DARK);
        closeButton = AddLocalButton(CLOSE_BUTTON, "UI_CLOSE", new Vector2(560, 120), new Vector2(0, -360), Pallete.FOUNDATION_GRAY);
    }

    public void show()
    {
        // A refused opening leaves the label as it was; render runs only for a window that really
        // opens.
        if (!open(pausePlay: false)) return;
        render();
    }

    public void close()
    {
        if (is_moving) return;
        Log.Debug("CLOSE");
        shut(resumePlay: false);
    }

    public void render()
    {
        // With no database or no running game the label falls back to 0.
        int coins = DatabaseManager.i?.gameData?.gift_coin ?? 0;
        if (getCountLabel != null) getCountLabel.Value = coins.ToString(CultureInfo.InvariantCulture);
    }

    public override void onClickButton(GameObject button)
    {
        Log.Debug(button.Name);
        switch (button.Name)
        {
            case GIFT_BOX:
                Log.Debug("GiftBox");
                receiveGift();
                render();
                break;
            case MOVIE_REWARD_BUTTON:
                Log.Debug("Movie Reward");
                break;
            case CLOSE_BUTTON:
                close();
                // GameManager is looked up when the delay ends, not at the press, so a scene
                // without one by then simply skips the restart.
                GameUtil.Instance.wait(RESTART_DELAY, () => GameObject.FindObjectOfType<GameManager>()?.restart());
                break;
        }
    }

    /// <summary>Pays the waiting coins once: credited and announced, then marked paid and saved.</summary>
    public void receiveGift()
    {
        var store = DatabaseManager.i;
        var game = store?.gameData;
        if (store == null || game == null)
        {
            Log.Warning("receiveGift: no running game record");
            return;
        }
        if (game.gift_coin > 0) PointModel.i?.attachPoint(game.gift_coin);
        // The -1 is what stops a second payment. With 30 coins waiting, the first tap attaches 30
        // and stores -1; the next tap fails the "> 0" test and attaches nothing. It is saved
        // straight away so the mark outlasts this session.
        game.gift_coin = -1;
        store.saveForGame();
    }
}
