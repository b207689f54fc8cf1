using System.Globalization;
using Engine;

namespace Orvane.UIModule;

/// <summary>The end panel: the final score, the best score or the new-best notice, and retry.</summary>
public class GameEndCanvas : Component
{
    public Text? scoreLabel;
    public Text? scoreHighLabel;

    public bool isShown => Transform.Children.Count > 0 && Transform.Children[0].GameObject.ActiveSelf;

    public void show(bool isHighScore)
    {
        if (Transform.Children.Count > 0) Transform.Children[0].GameObject.SetActive(true);
        var db = OrvaneDatabaseManager.i;
        PlayerData? player = null;
        if (db != null) foreach (var p in db.playerDataList) if (p.player_id == 1) { player = p; break; }
        if (scoreLabel != null) scoreLabel.Value = (player?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        if (scoreHighLabel != null)
            scoreHighLabel.Value = isHighScore
                ? StringManager.Instance.get("WORD_HIGHSCORE_UPDATED")
                : (db?.userData?.scoreHigh ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void retry()
    {
        OrvaneDatabaseManager.deleteAll();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }
}
