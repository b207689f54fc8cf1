using System.Globalization;
using System.Text;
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
            callback();
            return;
        }
        var text = new StringBuilder();
        foreach (var d in m.developList)
        {
            string name = d.develop_id;
            foreach (var dev in OrvaneMasterManager.developMasterList) if (dev.develop_id == d.develop_id) { name = dev.develop_name; break; }
            text.Append(name).Append('を').Append(d.count.ToString(CultureInfo.InvariantCulture)).Append("個つくればこの土地を授けようぞ。");
        }
        DialogManager.message(m.monument_name, text.ToString(), _ => callback());
    }
}
