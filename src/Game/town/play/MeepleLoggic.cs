using Orvane.MeepleModule;

namespace Orvane;

/// <summary>The day's action counters that the harvest meter reads.</summary>
public static class MeepleLoggic
{
    /// <summary>Actions of all players in one day.</summary>
    public static int getDayActionCountMax(List<Meeple> meeples)
    {
        int total = 0;
        foreach (var m in meeples) total += m.playerData?.action_count ?? 0;
        return total;
    }

    /// <summary>
    /// Actions taken today: the whole day of each player before the turn, the current action index for the
    /// others (a sum, so the order the players are visited in does not change it).
    /// </summary>
    public static int getDayActionIndex(List<Meeple> meeples, GameData game)
    {
        int total = 0;
        foreach (var m in meeples)
        {
            if (m.playerData == null) continue;
            total += m.playerData.order_index < game.turn_index ? m.playerData.action_count : game.action_index;
        }
        return total;
    }
}
