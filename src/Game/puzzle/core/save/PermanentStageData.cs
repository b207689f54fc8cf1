namespace Orvane02;

/// <summary>Stage progress and the current stage (0 endless, -1 on the way back to endless).</summary>
public class PermanentStageData
{
    public int stageLevel;
    public List<StageDataItem> stageDataList = new();
}
