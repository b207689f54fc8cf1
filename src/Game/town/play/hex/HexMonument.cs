/*
 * Shows a monument's demands in a message built from its master row, one phrase for each entry of
 * developList. Arrival reaches it through forceAction, and the callback passed in runs when the
 * dialog is closed, which ends the worker's action.
 */
using Engine;

namespace Orvane.HexModule;

/// <summary>A monument: a message with what it asks for; closing it ends the action.</summary>
public class HexMonument : Component, IHexActionable, IHexForceActionable
{
    public bool canAction(GameObject meeple) => true;

    public void forceAction(GameObject meeple, Action callback) => action(meeple, callback);

    public void action(GameObject meeple, Action callback)
    {
        var monument = HexRules.detailOf(this) as HexMonumentData;
        MonumentMaster? m = null;
        foreach (var row in OrvaneMasterManager.monumentMasterList) if (row.monument_id == monument?.monument_id) { m = row; break; }
        if (m == null)
        {
            Log.Error("town: monument without its master row: " + monument?.monument_id);
            // Ending the action here keeps the turn from stalling on a cell that has no dialog to
            // close.
            callback();
            return;
        }
        var text = new List<TownPhrase>();
        foreach (var d in m.developList)
        {
            // The raw id serves as the name when no develop row matches.
            var name = TownText.plain(d.develop_id);
            foreach (var dev in OrvaneMasterManager.developMasterList) if (dev.develop_id == d.develop_id) { name = TownText.developName(dev); break; }
            text.Add(TownText.say("TOWN_MONUMENT_ASK", "[p1]を[p2]個つくればこの土地を授けようぞ。", name, TownText.number(d.count)));
        }
        DialogManager.message(TownText.plain(m.monument_name), TownText.join(text), _ => callback());
    }
}
