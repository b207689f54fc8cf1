using Engine;

namespace Orvane02;

/// <summary>The rank ladder of best scores, and the gems a finished endless game earns.</summary>
public static class ScoreLogic
{
    /// <summary>One rung: the lowest best score of the rank, and its name.</summary>
    public class RankTable
    {
        public int score;
        public string rank = "";
    }

    /// <summary>The ladder from the lowest rank up; built on first use.</summary>
    public static List<RankTable> rankTables = new();

    private static readonly (int score, string rank)[] Ladder =
    {
        (0, "D"), (100, "C"), (500, "B"), (800, "B+"), (1200, "B++"), (1500, "A"), (3000, "A+"), (4000, "A++"),
        (5000, "S"), (10000, "S+"), (20000, "S++"), (30000, "ADVANCED"), (40000, "ADVANCED+"), (50000, "ADVANCED++"),
        (60000, "EXPERT"), (70000, "EXPERT+"), (80000, "EXPERT++"), (100000, "MASTER"), (120000, "MASTER+"),
        (135000, "MASTER++"), (150000, "LEGEND"), (175000, "LEGEND+"), (200000, "QUEEN"), (250000, "QUEEN+"),
        (300000, "KING"), (400000, "NINJA"), (500000, "GOD"), (678450, "AMATERAS"),
    };

    // Unknown rank names are reported once each; tables are looked up on every render of the shop and worlds.
    private static readonly HashSet<string> ReportedUnknown = new(StringComparer.Ordinal);

    public static List<RankTable> getRankTable()
    {
        build();
        return rankTables;
    }

    /// <summary>The name of the highest rank the score reaches; "D" for anything below 100, negatives included.</summary>
    public static string getRank(int score)
    {
        build();
        string rank = "D";
        foreach (var row in rankTables)
        {
            if (row.score > score) break;
            rank = row.rank;
        }
        return rank;
    }

    /// <summary>
    /// True when the score reaches the named rank. A name that is not on the ladder is never reached (and logged
    /// once), so a mistyped unlock stays locked instead of opening at once.
    /// </summary>
    public static bool isOverScore(int score, string rank)
    {
        build();
        foreach (var row in rankTables)
            if (row.rank == rank) return score >= row.score;
        lock (ReportedUnknown)
            if (ReportedUnknown.Add(rank ?? "")) Log.Warning($"rank \"{rank}\" is not on the rank ladder; it is never reached");
        return false;
    }

    /// <summary>
    /// Gems for a finished endless game (the game over doubles them): score / 200 held to -15..985, plus 15,
    /// plus 500 / play_count for the first five games. Nothing before the first game is counted.
    /// </summary>
    public static int scoreToCoin(int score, int play_count)
    {
        if (play_count <= 0) return 0;
        int basis = Math.Clamp(score / 200, -15, 985);
        int bonus = play_count <= 5 ? 500 / play_count : 0;
        return basis + 15 + bonus;
    }

    private static void build()
    {
        if (rankTables.Count > 0) return;
        foreach (var (score, rank) in Ladder) rankTables.Add(new RankTable { score = score, rank = rank });
    }
}
