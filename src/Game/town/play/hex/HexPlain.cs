/*
 * Turns a plain cell into a road that the player pays for. The action method offers one road card
 * when canCreateRoad finds a neighbouring town or road, and picking that card runs buildRoad,
 * which pays, rewrites the cell and its detail record, then opens the neighbours. The callback
 * runs only at the end of a completed build, where the component also destroys itself.
 */
using Engine;
using Orvane.MapModule;
using Orvane.PlannerModule;

namespace Orvane.HexModule;

/// <summary>A plain: next to a town or a road it can become a road, which opens the cells around it.</summary>
public class HexPlain : Component, IHexActionable, IHexForceActionable
{
    public bool canCreateRoad()
    {
        var map = MapManager.i;
        if (map == null) return false;
        foreach (var n in map.neighbours(GameObject))
        {
            var t = n.GetComponent<Hex>()?.hexData?.hex_type;
            if (t == HexType.TOWN || t == HexType.ROAD) return true;
        }
        return false;
    }

    public bool canAction(GameObject meeple) => canCreateRoad();

    public void forceAction(GameObject meeple, Action callback)
    {
        if (!canCreateRoad()) HexRules.cards?.hide();
        action(meeple, callback);
    }

    public void action(GameObject meeple, Action callback)
    {
        var player = HexRules.playerOf(meeple);
        if (player == null) return;
        var rows = new List<DialogRowAbstact>();
        var cost = MapPlanner.getRoadMaterialList();
        if (canCreateRoad())
        {
            // A road scores nothing, so its card shows no points.
            var r = HexRules.row(player, TownText.say("TOWN_MAKE_ROAD", "道を作る。"), 0, null, "Image/Cover/Other/road_icon", cost);
            r.canClick = HexRules.teamCanPay(player, cost);
            rows.Add(r);
        }
        HexRules.cards?.renderList(rows, _ => buildRoad(player, callback));
    }

    private void buildRoad(PlayerData player, Action callback)
    {
        var db = HexRules.db;
        var cell = HexRules.cellOf(this);
        // The cell is read again because the pick comes later: if it is no longer a plain, nothing
        // is paid or changed.
        if (db == null || cell == null || cell.hex_type != HexType.PLAIN) return;
        // Payment comes before the first write, so a failed one leaves the cell a plain with no
        // road record.
        if (!TownPayment.tryPay(player.player_id, MapPlanner.getRoadMaterialList(), db.materialPlayerDataList)) return;
        cell.hex_type = HexType.ROAD;
        var road = new HexRoadData { hex_detail_id = cell.hex_detail_id, owner_player_id = player.player_id };
        db.hexDetailDataList.Add(road);
        GetComponent<HexRenderer>()?.renderOpenedSprite();
        var map = MapManager.i;
        if (map != null)
        {
            var neighbours = map.neighbours(GameObject);
            // Two passes: each redraw runs only after open has been called on the whole ring of
            // neighbours.
            foreach (var n in neighbours) n.GetComponent<Hex>()?.open();
            foreach (var n in neighbours) n.GetComponent<HexRenderer>()?.renderOpenedSprite();
        }
        HexRules.post(this, "onUseMaterials");
        HexRules.cards?.hide();
        GameObject.Destroy(this);
        callback();
    }
}
