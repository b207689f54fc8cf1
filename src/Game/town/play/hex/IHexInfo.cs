using Engine;

namespace Orvane.HexModule;

/// <summary>What a hold on the cell shows; it ends no action.</summary>
public interface IHexInfo
{
    void info(GameObject meeple);
}
