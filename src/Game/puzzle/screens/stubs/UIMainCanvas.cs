/*
 * Fills in and opens the result window after an endless game, and runs the retry. BuildContent
 * makes the labels; showResultView writes their values from DatabaseManager and opens the window
 * after a delay. The retry click calls gift, closes the window and restarts the GameManager, in
 * that order. The gift_coin field carries the amount still owed, and -1 once it has been paid.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02.GameModule;

namespace Orvane02.UIModule;

/// <summary>
/// The main screen's endless result view: rank, score and best score (or the new-record note), and the retry
/// that pays the game's waiting gems and starts a new game.
/// </summary>
public class UIMainCanvas : SlidingWindow
{
    public const string RETRY_BUTTON = "RetryButton";
    public const float RESULT_DELAY = 0.75f;

    private Text? _rank;
    private Text? _score;
    private Text? _best;

    protected override Vector2 PanelSize => new(860, 1000);

    protected override Vector2 OpenPosition => new(0f, AdjustManager.getResultViewY());

    protected override void BuildContent(GameObject panel)
    {
        AddLabel("TitleLabel", WindowKit.Say("UI_GAME_OVER"), new Vector2(760, 120), new Vector2(0, 380), 72, WindowKit.Ink);
        AddLabel("RankCaption", WindowKit.Say("UI_RANK"), new Vector2(760, 60), new Vector2(0, 270), 38, WindowKit.SoftInk);
        _rank = AddLabel("RankLabel", "", new Vector2(760, 130), new Vector2(0, 185), 110, Pallete.HONEY_ORANGE_SUPER_DARK);
        AddLabel("ScoreCaption", WindowKit.Say("UI_SCORE"), new Vector2(760, 60), new Vector2(0, 70), 38, WindowKit.SoftInk);
        _score = AddLabel("ScoreLabel", "", new Vector2(760, 110), new Vector2(0, -5), 90, WindowKit.Ink);
        _best = AddLabel("BestScoreLabel", "", new Vector2(760, 80), new Vector2(0, -120), 42, WindowKit.SoftInk);
        AddButton(RETRY_BUTTON, WindowKit.Say("UI_RETRY"), new Vector2(600, 150), new Vector2(0, -330), Pallete.LEAF_GREEN);
    }

    /// <summary>The game's waiting gems: credited silently, marked paid, saved, then shown in the gift window.</summary>
    public void gift()
    {
        var store = DatabaseManager.i;
        var game = store?.gameData;
        // A missing store or record gives 0, and a paid record holds -1, so the guard below stops
        // both and a second call pays nothing.
        int amount = game?.gift_coin ?? 0;
        if (game == null || amount <= 0)
        {
            Log.Debug("Star Value: " + amount);
            return;
        }
        // The credit is silent, so the branch without a gift window has to call changeNotify
        // itself.
        PointModel.i?.attachPoint(amount, true);
        game.gift_coin = -1;
        // Saved before the window lookup, so the paid mark is stored even when the scene has no
        // gift window.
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

    /// <summary>Opens the endless result view a moment after the game over.</summary>
    public void showResultView()
    {
        var store = DatabaseManager.i;
        int best = store?.userData?.best_score ?? 0;
        int score = 0;
        // A player list without the current id leaves the score at 0; if several entries match,
        // the last one wins.
        if (store != null)
            foreach (var player in store.playerDataList)
                if (player.player_id == PlayerLogic.getPlayerId()) score = player.score;
        bool record = store?.gameData?.is_best_score ?? false;
        // The rank is worked out from the best score, not from the score of the game just played.
        if (_rank != null) _rank.Value = ScoreLogic.getRank(best);
        if (_score != null) _score.Value = score.ToString(CultureInfo.InvariantCulture);
        if (_best != null)
            _best.Value = record ? WindowKit.Say("WORD_HIGHSCORE_UPDATED")
                : WindowKit.Say("UI_BEST_SCORE") + "  " + best.ToString(CultureInfo.InvariantCulture);
        // The labels are already filled when the wait starts. The component can be destroyed
        // during the 0.75 s, hence the IsAlive check, and the sound plays only if open() succeeds.
        GameUtil.Instance.wait(RESULT_DELAY, () =>
        {
            if (this.IsAlive() && open()) SoundVibrationLogic.resultElements();
        });
    }

    /// <summary>Stage buttons follow the turns; the main screen has none yet.</summary>
    public void toggleStageButton() { }

    public override void onClickButton(GameObject button)
    {
        if (button.Name != RETRY_BUTTON) return;
        SoundVibrationLogic.retryButton();
        // gift reads the finished game's record, so it must run before restart begins a new game.
        gift();
        shut(resumePlay: false);
        var game = GameObject.FindObjectOfType<GameManager>();
        if (game == null) Log.Error("retry: the scene has no GameManager");
        else game.restart();
    }
}
