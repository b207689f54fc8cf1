namespace Orvane;

/// <summary>One player of the town game and the cell its piece stands on.</summary>
public class PlayerData
{
    public int player_id;
    /// <summary>Stocks are summed over a team when a price is checked.</summary>
    public int team_id;
    public int map_id;
    public int x;
    public int y;
    /// <summary>Sort key of the players within a day.</summary>
    public int order_index;
    /// <summary>Actions per day.</summary>
    public int action_count;
    public int score;
}
