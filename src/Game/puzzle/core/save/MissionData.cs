namespace Orvane02;

/// <summary>One stage mission ("monster"); lives in memory only.</summary>
public class MissionData
{
    public MissionType missionType;
    public MissionStatus missionStatus = MissionStatus.INACTIVE;
    /// <summary>The monster's colour.</summary>
    public NatureType natureType;
    /// <summary>Hit points: the amount of the colour's material to harvest.</summary>
    public int amount;
}
