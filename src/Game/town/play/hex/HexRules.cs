using Engine;
using Orvane.GameModule;
using Orvane.MapModule;
using Orvane.MeepleModule;
using Orvane.UIModule;

namespace Orvane.HexModule;

/// <summary>What the cell rules share: the cell's records, the acting player, the card list and the events.</summary>
internal static class HexRules
{
    public static HexAbstractData? cellOf(Component rule) => rule.GetComponent<Hex>()?.hexData;

    public static HexDetailData? detailOf(Component rule) => MapManager.findDetail(cellOf(rule)?.hex_detail_id, skipEmpty: false);

    public static PlayerData? playerOf(GameObject meeple) => meeple.GetComponent<Meeple>()?.playerData;

    public static OrvaneDatabaseManager? db => OrvaneDatabaseManager.i;

    public static CardListView? cards => GameObject.FindObjectOfType<CardListView>(true);

    public static void post(Component sender, string name) => NotificationCenter.DefaultCenter.PostNotification(sender, name);

    /// <summary>Whether the player's team holds every amount of the cost.</summary>
    public static bool teamCanPay(PlayerData player, List<MaterialAmount> cost)
    {
        var store = db;
        if (store == null) return false;
        foreach (var need in cost)
        {
            var master = UILoggic.findMaterial(need.material_master_id);
            if (master == null) return false;
            if (MaterialLoggic.getMaterialAmountTeam(player.team_id, store.playerDataList, store.materialPlayerDataList, master) < need.amount) return false;
        }
        return true;
    }

    /// <summary>An offer; its title and description keep the tables' text, and show in the player's language.</summary>
    public static DialogDevelopRow row(PlayerData player, TownPhrase title, int point, TownPhrase? description, string? icon, List<MaterialAmount> cost)
    {
        var r = new DialogDevelopRow
        {
            player_id = player.player_id, title = title.tableText, title_phrase = title, point = point,
            description = description?.tableText, description_phrase = description, icon_filename = icon, need_turn = 0,
        };
        foreach (var need in cost)
        {
            r.need_material_id_list.Add(need.material_master_id);
            r.need_material_count_list.Add(need.amount);
        }
        return r;
    }

    /// <summary>Actions left today for the balloon: the player's count less the actions taken.</summary>
    public static void showActionsLeft(GameObject meeple)
    {
        var player = playerOf(meeple);
        var game = db?.gameData;
        if (player == null || game == null || (GameManager.i?.isGameEnded ?? false)) return;
        GameManager.balloonOf(meeple)?.setCount(player.action_count - game.action_index);
    }
}
