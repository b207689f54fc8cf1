namespace Orvane02;

/// <summary>A player's score in the running game; the one player has id 1.</summary>
public class PlayerData
{
    public int player_id;
    public int team_id;
    public int score;
}
