using Engine;

namespace Orvane.HexModule;

/// <summary>A map cell: its saved record (the very record of the save store) and its opening.</summary>
public class Hex : Component
{
    public HexAbstractData? hexData;

    public void open(Action? callback)
    {
        if (hexData == null || hexData.open_status == HexOpenStatus.OPEN)
        {
            callback?.Invoke();
            return;
        }
        hexData.open_status = HexOpenStatus.OPEN;
        var renderer = GetComponent<HexRenderer>();
        if (renderer == null) { callback?.Invoke(); return; }
        renderer.openEffect(() => callback?.Invoke());
    }

    public void open() => open(null);
}
