/*
 * Declares one method for cell rules that an object can damage.
 */
using Engine;

namespace Orvane.HexModule;

public interface IHexDamageable
{
    void damage(GameObject o, Action callback);
}
