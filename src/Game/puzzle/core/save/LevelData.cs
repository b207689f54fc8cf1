namespace Orvane02;

/// <summary>The level of one colour's gauge.</summary>
public class LevelData
{
    public int player_id;
    public NatureType natureType;
    public int level;
}
