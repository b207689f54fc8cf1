using Engine;

namespace Orvane;

/// <summary>
/// Takes a cost from one player's own stock. The stock is checked again at the moment of paying (a choice may
/// come long after its card was drawn): when any entry is missing or short, nothing at all is paid and the
/// caller changes nothing, so a stock never goes below zero.
/// </summary>
public static class TownPayment
{
    public static bool canPay(int player_id, List<MaterialAmount> cost, List<MaterialPlayerData> stocks)
    {
        foreach (var need in cost)
        {
            if (need.amount <= 0) continue;
            if (findStock(player_id, need.material_master_id, need.amount, stocks) == null) return false;
        }
        return true;
    }

    /// <summary>Pays every entry, or nothing when the stock no longer covers the whole cost.</summary>
    public static bool tryPay(int player_id, List<MaterialAmount> cost, List<MaterialPlayerData> stocks)
    {
        if (!canPay(player_id, cost, stocks))
        {
            Log.Info("town: the stock no longer covers the cost; nothing is paid");
            return false;
        }
        foreach (var need in cost)
        {
            if (need.amount <= 0)
            {
                // A negative cost is a gift: it goes to the player's entry, made when missing.
                var master = UILoggic.findMaterial(need.material_master_id);
                if (master != null && need.amount < 0) MaterialLoggic.getMaterialPlayerData(player_id, stocks, master).amount -= need.amount;
                continue;
            }
            findStock(player_id, need.material_master_id, need.amount, stocks)!.amount -= need.amount;
        }
        return true;
    }

    /// <summary>The first own stock entry of the material that holds at least the amount.</summary>
    private static MaterialPlayerData? findStock(int player_id, string? material_master_id, int amount, List<MaterialPlayerData> stocks)
    {
        foreach (var s in stocks)
            if (s.player_id == player_id && s.material_master_id == material_master_id && s.amount >= amount) return s;
        return null;
    }
}
