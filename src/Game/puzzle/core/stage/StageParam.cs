namespace ZorvelStage;

/// <summary>Everything generated for one stage from its level and the master tables.</summary>
public class StageParam
{
    public int difficulty;
    /// <summary>Cells left out of the board.</summary>
    public int blankCount;
    /// <summary>Number of missions.</summary>
    public int enemyCount;
    public List<MissionParam> missionParamList = new();
    /// <summary>The average chain length the missions are sized for.</summary>
    public float chainAvg;
    /// <summary>The average combo factor the missions are sized for.</summary>
    public float comboAvg;
    /// <summary>Seed of the stage's random streams: the stage level.</summary>
    public int seed;
}
