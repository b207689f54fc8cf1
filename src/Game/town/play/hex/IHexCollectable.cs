using Engine;

namespace Orvane.HexModule;

/// <summary>The first step of an arrival: a harvest.</summary>
public interface IHexCollectable
{
    void collect(GameObject meeple, Action callback);
}
