namespace Orvane02;

/// <summary>The running game.</summary>
public class GameData
{
    public int turn;
    public bool is_best_score;
    /// <summary>Game-over gems waiting to be paid; -1 once paid.</summary>
    public int gift_coin;
    /// <summary>Game overs of this game; 99 once the revival offer was declined.</summary>
    public int game_over_count;
    /// <summary>"revival" while a granted revival is carried out, "" after the next turn start.</summary>
    public string? state;
    public int last_revival_level;
}
