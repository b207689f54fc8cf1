/*
 * Lets a worker found a level-1 town on a road cell. The action method builds one offer from the
 * town table and shows it in a dialog; the answer goes to found, which checks again, takes the
 * cost, swaps the road's detail record for a town's and hands the cell over to HexTown. The
 * meeple's action is finished in afterEffect, which is passed to the renderer's level-up, or runs
 * at once without a renderer.
 */
using Engine;
using Orvane.GameModule;
using Orvane.MapModule;

namespace Orvane.HexModule;

/// <summary>A road: crossed without an action; its panel offers to found a level-1 town on it from the player's own stock.</summary>
public class HexRoad : Component, IHexActionable
{
    public bool canAction(GameObject meeple) => true;

    /// <summary>
    /// Takes the first level-1 row in table order; null means the table has none, and then no town
    /// can be offered or founded.
    /// </summary>
    private static TownMaster? levelOneRow()
    {
        foreach (var r in OrvaneMasterManager.townMasterList) if (r.town_level == 1) return r;
        return null;
    }

    public void action(GameObject meeple, Action callback)
    {
        var player = HexRules.playerOf(meeple);
        var cell = HexRules.cellOf(this);
        var row = levelOneRow();
        var db = HexRules.db;
        if (player == null || cell == null || row == null || db == null)
        {
            if (row == null) Log.Error("town: the town table has no level-1 row");
            callback();
            return;
        }
        // Founding scores nothing (the level's points come with upgrades), so the offer shows none.
        var offer = HexRules.row(player, TownText.say("TOWN_FOUND_TOWN", HexLoggic.getTownName(1) + "を作る。"), 0, TownText.townDescription(row), null,
            row.requireMaterialList);
        offer.icon_filename = row.sprite_filename;
        offer.canClick = TownPayment.canPay(player.player_id, row.requireMaterialList, db.materialPlayerDataList);
        var rows = new List<DialogRowAbstact> { offer };
        DialogManager.nature(TownText.hexName(cell, HexRules.detailOf(this)), TownText.plain(""), rows, result => found(meeple, player, result.index, callback));
    }

    private void found(GameObject meeple, PlayerData player, int index, Action callback)
    {
        var db = HexRules.db;
        var cell = HexRules.cellOf(this);
        var row = levelOneRow();
        // Index 0 is the single offer. The records are fetched again since the dialog answers
        // later, and any other answer, a missing record or an ended game leaves the road as it is.
        if (index != 0 || db == null || cell == null || row == null || (GameManager.i?.isGameEnded ?? false)) { callback(); return; }
        if (!TownPayment.tryPay(player.player_id, row.requireMaterialList, db.materialPlayerDataList)) { callback(); return; }
        cell.hex_type = HexType.TOWN;
        db.hexDetailDataList.Add(new HexTownData { hex_detail_id = cell.hex_detail_id, town_type = TownType.NONE, town_level = row.town_level, owner_player_id = player.player_id });
        var roadRecord = HexRules.detailOf(this);
        // Both records carry the cell's hex_detail_id, so the road's has to go before town.levelup
        // below, which looks the detail up by that id and returns early unless it gets a
        // HexTownData.
        if (roadRecord is HexRoadData) db.hexDetailDataList.Remove(roadRecord);
        var town = GetComponent<HexTown>() ?? GameObject.AddComponent<HexTown>();
        var renderer = GetComponent<HexRenderer>();
        renderer?.renderOpenedSprite();
        var map = MapManager.i;
        if (map != null) foreach (var n in map.neighbours(GameObject)) n.GetComponent<HexRenderer>()?.renderOpenedSprite();
        void afterEffect()
        {
            GameManager.i?.finishAction(meeple);
            HexRules.showActionsLeft(meeple);
            callback();
        }
        if (renderer != null) renderer.levelup(afterEffect);
        else afterEffect();
        town.levelup();
        HexRules.post(this, "onUseMaterials");
        GameObject.Destroy(this);
        callback();
    }
}
