namespace Orvane02;

/// <summary>The player's totals, kept across games. Field order is the saved layout.</summary>
public class PermanentUserData
{
    public int best_score;
    // The three per-colour maxima and exp are part of the saved layout but no rule uses them.
    public int max_level_red;
    public int max_level_green;
    public int max_level_blue;
    public int play_count;
    /// <summary>Revivals taken over all games; while 0 the first revival of a game costs nothing.</summary>
    public int revival_count_free;
    public int exp;
    public DateTime registDate;

    public PermanentUserData()
    {
        registDate = Kebb.DateUtil.getNow();
    }
}
