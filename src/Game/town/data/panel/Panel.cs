using Engine;

namespace Ploven.PanelModule;

/// <summary>An early cell component that the town no longer creates: it forwards a visit to its event and opens nothing.</summary>
public class Panel : Component
{
    public PanelData panelData = new();
    public IPanelEvent? panelEvent;

    public void execute(GameObject meeple) => panelEvent?.execute(meeple);

    public void open() { }
}
