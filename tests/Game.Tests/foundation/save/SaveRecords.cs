namespace Zorvel.Tests.Foundation.Save;

// Small records in the shape the game saves: snake_case fields, an enum, a nested list.

public enum Mood { NONE, HAPPY, SAD }

public class SmallRecord
{
    public int best_score;
    public string name = "";
    public bool is_new;
    public Mood mood;
    public List<int> counts = new();
}

/// <summary>Shaped like the player's lasting record: a few counters and the registration date.</summary>
public class PlayerTotals
{
    public int best_score;
    public int play_count;
    public int revival_count;
    public DateTime regist_date;
}

public class OtherRecord
{
    public int id;
    public string label = "";
}

/// <summary>Never asked for by the game, so the save store must not build it from stored text.</summary>
public class UnlistedRecord
{
    public int id;
}
