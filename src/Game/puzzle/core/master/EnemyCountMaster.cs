namespace Orvane02;

/// <summary>How many monsters a stage has, by its last digit and its difficulty's tens.</summary>
public class EnemyCountMaster
{
    /// <summary>Stage level mod 10.</summary>
    public int stage_id;
    /// <summary>Difficulty div 10, 0 to 9.</summary>
    public int difficult_id;
    /// <summary>At least 3.</summary>
    public int enemy_count;
}
