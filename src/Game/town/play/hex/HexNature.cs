/*
 * Handles harvest and development on a nature cell, both working on its HexNatureData and the
 * shared save lists. A worker's arrival calls collect and then forceAction: the first pays out a
 * ripe harvest, the second offers development cards to an owner. info shows the same cards with
 * clicks that do nothing. The callback ends the worker's action; collect runs it on each of its
 * paths, while the cards run it only after a development has been paid for.
 */
using Engine;
using Orvane.UIModule;

namespace Orvane.HexModule;

/// <summary>
/// A nature cell: every worker that enters it harvests it when it is ripe; its owners develop it through
/// cards. A harvest whose header counter cannot be found still ends its action, without the flight.
/// </summary>
public class HexNature : Component, IHexCollectable, IHexActionable, IHexForceActionable, IHexInfo
{
    public void collect(GameObject meeple, Action callback)
    {
        var nature = HexRules.detailOf(this) as HexNatureData;
        var player = HexRules.playerOf(meeple);
        var db = HexRules.db;
        var game = db?.gameData;
        if (nature == null || player == null || db == null || game == null) { callback(); return; }
        var last = lastOf(db, player);
        var ripe = HarvestLoggic.getCanHarvestMaster(OrvaneMasterManager.hexHarvestMasterList, nature, HarvestLoggic.getDays(game, nature));
        if (ripe == null)
        {
            // Emptied so that the record does not keep an earlier harvest after a visit that
            // yields nothing.
            if (last != null) last.materialList = new List<MaterialAmount>();
            callback();
            return;
        }
        SoundManager.i?.play("get1");
        int total = 0;
        MaterialMaster? first = null;
        var got = new List<MaterialAmount>();
        foreach (var entry in ripe.getMaterialList)
        {
            var master = MaterialLoggic.getMaterialMaster(OrvaneMasterManager.materialMasterList, entry);
            // An entry without a master row is left out of stock, total and record alike: amounts
            // 2 and 3 with the second unknown give a total of 2.
            if (master == null) continue;
            MaterialLoggic.getMaterialPlayerData(player.player_id, db.materialPlayerDataList, master).amount += entry.amount;
            total += entry.amount;
            first ??= master;
            got.Add(new MaterialAmount { material_master_id = entry.material_master_id, amount = entry.amount });
        }
        if (last != null) last.materialList = got;
        nature.last_harvested_day = game.day;
        // The first material only serves to find the header counter; the flight is given the total
        // of all the materials.
        var counter = first == null ? null : UILoggic.getMaterialHeaderIconObject(first)?.GetComponentInParent<HarvestCountUI>();
        counter?.animationFromHex(GameObject, total);
        GetComponent<HexRenderer>()?.renderOpenedSprite();
        void done()
        {
            SoundManager.i?.getMaterial(total);
            HexRules.post(this, "onHarvestAnimationEnd");
            callback();
        }
        // Stock, record and harvest day are already written, so the wait only delays the sound,
        // the notification and the end of the action.
        if (UtilManager.i is { } util) util.wait(0.7f, done);
        else done();
    }

    private static PlayerLastGetMaterial? lastOf(OrvaneDatabaseManager db, PlayerData player)
    {
        foreach (var l in db.playerLastGetMaterialList) if (l.player_id == player.player_id) return l;
        return null;
    }

    private bool owns(PlayerData player, HexNatureData nature) => nature.owner_player_ids.Contains(player.player_id);

    /// <summary>
    /// Asks for ownership and at least one development, not for the means to pay; that is judged
    /// card by card in showCards.
    /// </summary>
    public bool canAction(GameObject meeple)
    {
        var nature = HexRules.detailOf(this) as HexNatureData;
        var player = HexRules.playerOf(meeple);
        if (nature == null || player == null || !owns(player, nature)) return false;
        return DevelopLoggic.getCanDevlopMasterList(nature, OrvaneMasterManager.developMasterList).Count > 0;
    }

    public void forceAction(GameObject meeple, Action callback)
    {
        // Needed for a worker who is not an owner: showCards returns early then and would leave
        // earlier cards on screen.
        if (!canAction(meeple)) HexRules.cards?.hide();
        action(meeple, callback);
    }

    public void action(GameObject meeple, Action callback) => showCards(meeple, callback, informationOnly: false);

    public void info(GameObject meeple) => showCards(meeple, null, informationOnly: true);

    private void showCards(GameObject meeple, Action? callback, bool informationOnly)
    {
        var nature = HexRules.detailOf(this) as HexNatureData;
        var player = HexRules.playerOf(meeple);
        if (nature == null || player == null || !owns(player, nature)) return;
        var developments = DevelopLoggic.getCanDevlopMasterList(nature, OrvaneMasterManager.developMasterList);
        var rows = new List<DialogRowAbstact>();
        foreach (var d in developments)
        {
            var r = HexRules.row(player, TownText.say("TOWN_BUILD", "[p1]を建設", TownText.developName(d)), d.point, TownText.developDescription(d),
                d.sprite_filename, d.requireMaterialList);
            // Judged when the card is drawn; tryPay checks the stock again when the card is
            // chosen.
            r.canClick = HexRules.teamCanPay(player, d.requireMaterialList);
            rows.Add(r);
        }
        if (informationOnly)
        {
            HexRules.cards?.renderList(rows, _ => { });
            return;
        }
        // The row's index picks the development, so rows must keep one entry per development in
        // the same order.
        HexRules.cards?.renderList(rows, chosen => develop(meeple, player, nature, developments[rows.IndexOf(chosen)], callback));
    }

    private void develop(GameObject meeple, PlayerData player, HexNatureData nature, DevelopMaster d, Action? callback)
    {
        var db = HexRules.db;
        // Payment comes first: when it is refused, the cell and the score stay as they are and the
        // action does not end.
        if (db == null || !TownPayment.tryPay(player.player_id, d.requireMaterialList, db.materialPlayerDataList)) return;
        nature.develop_id = d.develop_id;
        player.score += d.point;
        var renderer = GetComponent<HexRenderer>();
        renderer?.renderOpenedSprite();
        void after()
        {
            HexRules.showActionsLeft(meeple);
            callback?.Invoke();
        }
        // The action ends when the level-up reports back, or at once without a renderer.
        if (renderer != null) renderer.levelup(after);
        else after();
        HexRules.post(this, "onUseMaterials");
        HexRules.post(this, "onChangePlayerData");
        HexRules.cards?.hide();
    }
}
