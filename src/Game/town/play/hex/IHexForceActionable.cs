using Engine;

namespace Orvane.HexModule;

/// <summary>The last step of an arrival.</summary>
public interface IHexForceActionable
{
    void forceAction(GameObject meeple, Action callback);
    bool canAction(GameObject meeple);
}
