namespace Orvane;

/// <summary>The progress counters of the running town game.</summary>
public class GameData
{
    /// <summary>Completed days.</summary>
    public int turn_total;
    /// <summary>Index in the player list of the player whose turn it is.</summary>
    public int turn_index;
    /// <summary>Index of the current action within that player's day.</summary>
    public int action_index;
    /// <summary>The current day, from 1.</summary>
    public int day;
    /// <summary>Play goes on while day is below this.</summary>
    public int dayMax;
}
