using Engine;

namespace Orvane.HexModule;

/// <summary>A cell rule the cell panel's action button runs.</summary>
public interface IHexActionable
{
    void action(GameObject meeple, Action callback);
    bool canAction(GameObject meeple);
}
