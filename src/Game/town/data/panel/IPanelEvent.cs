using Engine;

namespace Ploven.PanelModule;

/// <summary>What an early cell component did when a meeple arrived.</summary>
public interface IPanelEvent
{
    void execute(GameObject meeple);
}
