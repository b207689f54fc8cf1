namespace Orvane;

/// <summary>The town's player across games: only the best final score is ever set.</summary>
public class UserData
{
    public string? user_id;
    public string? user_name;
    /// <summary>Best final score of player 1 over finished games.</summary>
    public int scoreHigh;
}
