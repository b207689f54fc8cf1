using System.Globalization;
using Engine;
using Orvane02.UIModule;

namespace KebbRanking;

/// <summary>One ranking row: rank, name, the ranking it belongs to, and the score.</summary>
public class UIRankingNode : Component
{
    public string user_name = "";
    /// <summary>Kept as the server sends it; rows show the same hex picture for everyone.</summary>
    public string image_file = "";
    public string label = "";
    public int score;
    public int rank;

    public void init(string user_name, string image_file, string label, int score, int rank)
    {
        this.user_name = user_name;
        this.image_file = image_file;
        this.label = label;
        this.score = score;
        this.rank = rank;
        render();
    }

    public void render()
    {
        Set("NameLabel", user_name);
        Set("CategoryLabel", UIRankingCanvas.labelName(label));
        Set("ScoreLabel", score.ToString(CultureInfo.InvariantCulture));
        Set("RankLabel", rank.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The category follows a language change; the rest are the server's words and numbers.</summary>
    private void onLanguageChanged() => Set("CategoryLabel", UIRankingCanvas.labelName(label));

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");

    private void Set(string child, string value)
    {
        var text = Transform.Find(child)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }

    public string text(string child) => Transform.Find(child)?.GetComponent<Text>()?.Value ?? "";
}
