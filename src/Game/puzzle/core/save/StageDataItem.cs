namespace Orvane02;

/// <summary>Progress of one opened stage: rank -1 opened, 0 failed, 1 and up cleared.</summary>
public class StageDataItem
{
    public int stageLevel;
    public int rank;
    public int clearCount;
}
