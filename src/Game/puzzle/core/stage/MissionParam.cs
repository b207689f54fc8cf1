using Orvane02;

namespace ZorvelStage;

/// <summary>One planned mission of a stage.</summary>
public class MissionParam
{
    public NatureType natureType;
    public MissionType missionType = MissionType.NORMAL;
    /// <summary>Position among the missions of its colour, from 0.</summary>
    public int level;
}
