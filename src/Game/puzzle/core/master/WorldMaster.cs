namespace Orvane02;

/// <summary>One world of stages.</summary>
public class WorldMaster
{
    public int world_id;
    public int stage_count;
    /// <summary>The rank the best score must reach to unlock the world.</summary>
    public string unlock_rank = "";
    public int min_difficulty;
    public int max_difficulty;
    /// <summary>The world's stage levels: world_id * 10000 + 1 up to + stage_count.</summary>
    public List<int> levelList = new();
    public string title = "";
    /// <summary>Display order.</summary>
    public int priority;
}
