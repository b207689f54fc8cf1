/*
 * Writes the current worker's score and the day into the header. Start and two notifications call
 * render, which reaches the player through MeepleManager and the day through the database, and
 * leaves a label alone when its source is missing. The last written values are cached, so repeated
 * notifications do not rebuild unchanged text.
 */
using System.Globalization;
using Engine;
using Orvane.MeepleModule;

namespace Orvane.UIModule;

/// <summary>The header: the score of the player whose turn it is, the day, and the menu button.</summary>
public class HeaderCanvas : Component
{
    public Text? scoreLabel;
    public Text? dayLabel;
    /// <summary>
    /// The starting value lies outside normal scores and days, so the first render writes even a 0.
    /// </summary>
    private int _score = int.MinValue, _day = int.MinValue;

    protected override void Awake()
    {
        Transform.Find("Window")?.GameObject.SetActive(true);
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangePlayerData");
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangePlayerAction");
    }

    protected override void Start() => render();

    public void onChangePlayerData() => render();

    public void onChangePlayerAction() => render();

    public void render()
    {
        var meeple = GameObject.FindObjectOfType<MeepleManager>()?.getMeeple();
        var player = meeple?.GetComponent<Meeple>()?.playerData;
        if (player != null && scoreLabel != null && player.score != _score)
        {
            _score = player.score;
            scoreLabel.Value = _score.ToString(CultureInfo.InvariantCulture);
        }
        var game = OrvaneDatabaseManager.i?.gameData;
        if (game != null && dayLabel != null && game.day != _day)
        {
            _day = game.day;
            int last = GameLoggic.lastDay(game);
            // The day shown stops at the last one: day 11 of 10 reads "10 / 10".
            dayLabel.Value = Math.Min(game.day, last).ToString(CultureInfo.InvariantCulture) + " / " + last.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void onClickButton(GameObject button)
    {
        if (button.Name == "MenuButton") GameObject.FindObjectOfType<MenuCanvas>(true)?.show();
    }
}
