namespace Orvane;

/// <summary>A player's piece: its tint and picture numbers.</summary>
public class PlayerVisualData
{
    public int player_id;
    public int color_number;
    public int meeple_number;
}
