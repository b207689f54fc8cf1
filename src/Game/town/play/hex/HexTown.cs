using Engine;
using Orvane.GameModule;
using Orvane.MapModule;
using Orvane.UIModule;

namespace Orvane.HexModule;

/// <summary>
/// A town: a worker on an unowned town, or on its own, is offered the next level as a card; the step itself
/// ends the action. The upgrade pays, takes the town, scores, raises the nature cells around it and opens every
/// neighbour; when its effect ends a message reports it and one more action ends.
/// </summary>
public class HexTown : Component, IHexActionable, IHexForceActionable, IHexInfo
{
    public bool canAction(GameObject meeple)
    {
        var town = HexRules.detailOf(this) as HexTownData;
        var player = HexRules.playerOf(meeple);
        if (town == null || player == null) return false;
        return town.owner_player_id == 0 || town.owner_player_id == player.player_id;
    }

    /// <summary>The upgrade cards of this town for the player, with their master rows in the same order.</summary>
    private (List<DialogRowAbstact> rows, List<TownMaster> masters) offer(PlayerData player, HexTownData town)
    {
        var rows = new List<DialogRowAbstact>();
        var masters = new List<TownMaster>();
        var db = HexRules.db;
        var own = new List<MaterialPlayerData>();
        if (db != null) foreach (var s in db.materialPlayerDataList) if (s.player_id == player.player_id) own.Add(s);
        foreach (var r in OrvaneMasterManager.townMasterList)
        {
            if (r.town_level != town.town_level + 1) continue;
            var row = HexRules.row(player, TownText.say("TOWN_GROW", "[p1]に発展", TownText.townName(r.town_level)), r.point, TownText.townDescription(r),
                r.sprite_filename, r.requireMaterialList);
            row.canClick = HexRules.teamCanPay(player, r.requireMaterialList);
            row.need_material = UILoggic.toRequestMaterialStr(OrvaneMasterManager.materialMasterList, r.requireMaterialList, own);
            rows.Add(row);
            masters.Add(r);
        }
        return (rows, masters);
    }

    public void info(GameObject meeple)
    {
        var town = HexRules.detailOf(this) as HexTownData;
        var player = HexRules.playerOf(meeple);
        if (town == null || player == null) return;
        var (rows, _) = offer(player, town);
        HexRules.cards?.renderList(rows, _ => HexRules.cards?.hide());
    }

    public void forceAction(GameObject meeple, Action callback)
    {
        if (!canAction(meeple)) HexRules.cards?.hide();
        action(meeple, callback);
    }

    public void action(GameObject meeple, Action callback)
    {
        _action(meeple, _ =>
        {
            GameManager.i?.finishAction(meeple);
            HexRules.showActionsLeft(meeple);
        });
    }

    public void _action(GameObject meeple, Action<bool> callback)
    {
        var town = HexRules.detailOf(this) as HexTownData;
        var player = HexRules.playerOf(meeple);
        if (!canAction(meeple) || town == null || player == null)
        {
            callback(false);
            return;
        }
        var (rows, masters) = offer(player, town);
        HexRules.cards?.renderList(rows, chosen => upgrade(player, town, masters[rows.IndexOf(chosen)], callback));
        callback(true);
    }

    private void upgrade(PlayerData player, HexTownData town, TownMaster r, Action<bool> callback)
    {
        var db = HexRules.db;
        if (db == null || !TownPayment.canPay(player.player_id, r.requireMaterialList, db.materialPlayerDataList)) return;
        // A late confirm after the game's end changes nothing: the final state stays as saved.
        if (GameManager.i?.isGameEnded ?? false) return;
        town.owner_player_id = player.player_id;
        town.town_level = r.town_level;
        TownPayment.tryPay(player.player_id, r.requireMaterialList, db.materialPlayerDataList);
        player.score += r.point;
        var renderer = GetComponent<HexRenderer>();
        void afterEffect()
        {
            renderer?.renderOpenedSprite();
            DialogManager.message(TownText.say("TOWN_GROWTH_TITLE", "街の発展"),
                TownText.say("TOWN_GREW", "[p1]は[p2]に発展した！", TownText.townName(r.town_level - 1), TownText.townName(r.town_level)));
            callback(true);
        }
        if (renderer != null) renderer.levelup(afterEffect);
        else afterEffect();
        levelup();
        HexRules.post(this, "onUseMaterials");
        HexRules.post(this, "onChangePlayerData");
        HexRules.cards?.hide();
    }

    /// <summary>Raises the nature cells around the town to its level, makes its owner theirs and opens every neighbour.</summary>
    public void levelup()
    {
        if (HexRules.detailOf(this) is not HexTownData town) return;
        int owner = town.owner_player_id, level = town.town_level;
        var map = MapManager.i;
        if (map == null) return;
        var neighbours = map.neighbours(GameObject);
        foreach (var n in neighbours)
        {
            var data = n.GetComponent<Hex>()?.hexData;
            if (data?.hex_type != HexType.NATURE) continue;
            if (MapManager.findDetail(data.hex_detail_id, skipEmpty: false) is not HexNatureData nature) continue;
            if (nature.near_town_level < level) nature.near_town_level = level;
            if (!nature.owner_player_ids.Contains(owner)) nature.owner_player_ids.Add(owner);
        }
        foreach (var n in neighbours) n.GetComponent<Hex>()?.open();
    }
}
