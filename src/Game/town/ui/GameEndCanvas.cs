/*
 * Opens the end panel, which is the first child of this object, and fills it from
 * OrvaneDatabaseManager. show looks up the player with id 1, takes that player's highest town for
 * the picture, and writes the score beside either the best score or the new-best text. It keeps
 * its argument in _isHighScore, so a language change can fill an open panel again with the same
 * choice.
 */
using System.Globalization;
using Engine;

namespace Orvane.UIModule;

/// <summary>The end panel: the final score, the best score or the new-best notice, and retry.</summary>
public class GameEndCanvas : Component
{
    public Text? scoreLabel;
    public Text? scoreHighLabel;
    /// <summary>The picture of the player's biggest town.</summary>
    public Image? townPicture;

    private bool _isHighScore;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");

    private void onLanguageChanged()
    {
        if (isShown) show(_isHighScore);
    }

    public bool isShown => Transform.Children.Count > 0 && Transform.Children[0].GameObject.ActiveSelf;

    public void show(bool isHighScore)
    {
        _isHighScore = isHighScore;
        if (Transform.Children.Count > 0) Transform.Children[0].GameObject.SetActive(true);
        var db = OrvaneDatabaseManager.i;
        PlayerData? player = null;
        if (db != null) foreach (var p in db.playerDataList) if (p.player_id == 1) { player = p; break; }
        if (townPicture != null && db != null)
        {
            // Starting from 0 means a player without a town ends on level 0; a level with no
            // master row keeps the town00 picture.
            int best = 0;
            foreach (var d in db.hexDetailDataList)
                if (d is HexTownData t && t.owner_player_id == (player?.player_id ?? 1) && t.town_level > best) best = t.town_level;
            string sprite = "town00";
            foreach (var row in OrvaneMasterManager.townMasterList) if (row.town_level == best) { sprite = row.sprite_filename; break; }
            townPicture.Sprite = SpriteFinder.getSprite("Image/Cover/Building/" + sprite);
        }
        if (scoreLabel != null) scoreLabel.Value = (player?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        if (scoreHighLabel != null)
            scoreHighLabel.Value = isHighScore
                ? StringManager.Instance.get("WORD_HIGHSCORE_UPDATED")
                : (db?.userData?.scoreHigh ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void retry()
    {
        // Deletion comes before the load, so the scene starts up again after the game data has
        // been dropped.
        OrvaneDatabaseManager.deleteGame();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }
}
